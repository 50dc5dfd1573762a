using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>Where flying resource icons land; each landing bumps the template.</summary>
public partial class Resource : IIconTargetable
{
    public const float ICON_SCALE = 1.1f;
    public const float ICON_TIME = 0.2f;

    /// <summary>The node icons fly to.</summary>
    public Node? icon;

    public Node? GetContainer() => icon;
    public Node? GetIcon() => icon;

    public virtual void OnIconReceived()
    {
        StopTweens();
        SetScale(ICON_SCALE);
        Sequence(Scale(ICON_TIME, 1f));
    }
}
