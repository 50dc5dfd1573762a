/*
 * Fills the icon and the count from the deal each time the part is entered. Both nodes are found
 * by their marker types, so other nodes and texts in the part are not taken for them.
 */
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>What the deal gives: the resource's icon and the count.</summary>
public partial class DealContainerTarget : DealContainer
{
    [NonSerialized] public Node? icon;
    [NonSerialized] public Text? text;

    [Partial] protected virtual void AwakeIcon() => icon = GetComponentInChildren<DealContainerTargetIcon>();
    [Partial] protected virtual void AwakeText() => text = GetComponentInChildren<DealContainerTargetText>();

    public Node? GetIcon() => icon;

    [Partial]
    protected virtual void OnEnterIcon()
    {
        // Without a resource or sprite the icon keeps its previous picture, whereas the count
        // below falls back to 0.
        if (deal?.GetTargetResource()?.GetIcon() is { } sprite) icon?.SetSprite(sprite);
    }

    [Partial] protected virtual void OnEnterText() => text?.SetData(deal?.GetTargetResourceCount() ?? 0);
}

/// <summary>Marks the target's icon.</summary>
public class DealContainerTargetIcon : Node;

/// <summary>Marks the target's count.</summary>
public class DealContainerTargetText : Text;
