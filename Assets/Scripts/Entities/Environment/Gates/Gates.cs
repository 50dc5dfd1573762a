namespace Tavrel.Application.Entities;

/// <summary>The gates of the home base.</summary>
public partial class Gates : Mortal, IRepairable
{
    [NonSerialized] public bool isBroken;

    public bool IsBroken() => isBroken;

    /// <summary>Sets the current health, at most full health.</summary>
    public void SetHealth(float value) => currentHealth = Math.Min(value, targetHealth);
}
