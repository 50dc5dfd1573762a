namespace Tavrel.Application.Entities;

/// <summary>Every person and monster.</summary>
public partial class Character
{
    /// <summary>The character's origin point, which the cameras follow.</summary>
    public CharacterOrigin? origin;

    /// <summary>Sets the scale of the character's visual, not of its physics.</summary>
    public virtual void SetVisualScale(float x, float y, float z) => GetVisual()?.SetScale(x, y, z);
}
