namespace Tavrel.Application.Entities;

/// <summary>The pooled health bar that floats over a hurt mortal.</summary>
public partial class Mortal
{
    /// <summary>The health bar over it, or none.</summary>
    [NonSerialized] public Bars.Bar? currentHealthBar;
}
