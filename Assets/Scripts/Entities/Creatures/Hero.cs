namespace Tavrel.Application.Entities;

/// <summary>The player character.</summary>
public partial class Hero
{
    /// <summary>The player steers the hero with the joystick this frame.</summary>
    [NonSerialized] public bool isControlled;

    public bool IsControlled() => isControlled;

    /// <summary>Called after the hero's position was set from outside; announces the jump.</summary>
    public virtual void Warp() => Events.HeroWarped.Call(this);
}
