namespace Tavrel.Application.Templates;

public partial class Notification
{
    /// <summary>The receiver given as such; none when the caller gave a plain node.</summary>
    [NonSerialized] public Entities.INotificationReceivable? receivable;

    /// <summary>Where the text stands in the world: the receiver's notification point, else the anchor's or the node's place.</summary>
    public System.Numerics.Vector3? GetWorldPosition()
    {
        if (GetCharacter() is { } receiver) return receiver.GetNotificationPosition();
        if (anchor is { isDestroyed: false } point) return point.transform.position;
        if (character is { isDestroyed: false } node) return node.transform.position;
        return null;
    }
}
