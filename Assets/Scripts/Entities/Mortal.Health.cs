namespace Tavrel.Application.Entities;

public partial class Mortal
{
    /// <summary>The current health; not clamped at 0.</summary>
    public float currentHealth;

    public bool IsAlive() => currentHealth > 0f;
}
