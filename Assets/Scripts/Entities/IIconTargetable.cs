using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>What a flying resource icon lands on.</summary>
public partial interface IIconTargetable
{
    /// <summary>The node the icon flies to.</summary>
    Node? GetContainer();

    /// <summary>An icon landed.</summary>
    void OnIconReceived();
}
