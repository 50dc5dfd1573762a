using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Notification
{
    /// <summary>Only the root follows the receiver; the container's motion is local to it, so the text rises past a moving receiver.</summary>
    [Partial]
    protected virtual void LateUpdatePosition()
    {
        if (GetWorldPosition() is { } world) WorldTemplates.Follow(this, world);
    }
}
