using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

/// <summary>
/// The pooled floating text over a character or a world object: a damage, a critical hit or a resource count.
/// It stands on the misc panel at the receiver's notification point, its container rises and fades, and the
/// last step of its motion gives it back to its pool. Callers set the receiver and the value in the pool's
/// initialisation callback or right after creating it, in the same frame.
/// </summary>
public partial class Notification : ElementPartial.Full, IPoolable
{
    /// <summary>The object it follows, and the anchor under it to stand at (the object itself without one).</summary>
    [NonSerialized] public Node? character;
    [NonSerialized] public Node? anchor;
    /// <summary>The number it shows.</summary>
    [NonSerialized] public float value;

    public void SetCharacter(Node target, Node? location = null)
    {
        character = target;
        anchor = location;
    }

    /// <summary>Follows the receiver's notification point; answers it.</summary>
    public Entities.INotificationReceivable SetCharacter(Entities.INotificationReceivable receiver)
    {
        character = receiver as Node;
        anchor = null;
        receivable = receiver;
        return receiver;
    }

    public Entities.INotificationReceivable? GetCharacter() => receivable ?? character as Entities.INotificationReceivable;

    public void SetValue(float number) => SetData(value = number);
    public void SetValue(int number)
    {
        value = number;
        SetData(number);
    }

    public float GetValue() => value;

    /// <summary>Parents itself under the misc panel, at scale 1, after the base steps; each variant then starts its motion.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        if (Panels.Misc.instance is { isDestroyed: false } misc) transform.SetParent(misc.transform, worldPositionStays: false);
        SetScale(1f);
    }
}
