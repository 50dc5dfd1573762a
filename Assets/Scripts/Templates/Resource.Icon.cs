using Tavrel.Application.Entities;
using Tavrel.Entities;

namespace Tavrel.Application.Templates;

/// <summary>Where flying resource icons land.</summary>
public partial class Resource : IIconTargetable
{
    /// <summary>The node icons fly to.</summary>
    public Node? icon;

    public Node? GetContainer() => icon;
    public Node? GetIcon() => icon;

    public virtual void OnIconReceived() { }
}
