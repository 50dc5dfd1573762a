using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

// The engine's contact reports. The engine tells both sides of a pair, and the start of a contact and a
// trigger's end each run the hooks of both objects, so only the first report of a pair in a physics step
// runs them; the second would run every hook twice. A lasting contact runs only the reporting object's own
// hooks, once per counterpart and step. An object touching itself runs nothing.
public partial class Interactable
{
    private enum ContactPhase { Begins, Lasts, Ends }

    private static readonly HashSet<(int first, int second, ContactPhase phase)> dispatched = new();
    private static EngineContext? dispatchedContext;
    private static int dispatchedStep = -1;

    /// <summary>The object's side of a contact: the nearest interactable on the collider's object or its parents.</summary>
    public static Interactable? GetCounterpart(Collider other) => other.GetComponentInParent<Interactable>();

    protected override void OnTriggerStay(Collider other) => Lasts(other, null);

    protected override void OnCollisionStay(Collision collision) => Lasts(collision.collider, collision);

    protected override void OnTriggerEnter(Collider other) => Begins(other, null);

    protected override void OnTriggerExit(Collider other)
    {
        var entity = GetCounterpart(other);
        if (entity == this || !IsFirstReport(ContactPhase.Ends, entity, other)) return;
        OnInteractionEnds(this, entity, null);
        OnInteractionEnds(entity, this, null);
    }

    protected override void OnCollisionEnter(Collision collision) => Begins(collision.collider, collision);

    private void Begins(Collider other, Collision? collision)
    {
        var entity = GetCounterpart(other);
        if (entity == this || !IsFirstReport(ContactPhase.Begins, entity, other)) return;
        OnInteraction(this, entity, collision);
    }

    private void Lasts(Collider other, Collision? collision)
    {
        var entity = GetCounterpart(other);
        if (entity == this || !IsFirstReport(ContactPhase.Lasts, entity, other)) return;
        OnInteractionContinues(this, entity, collision);
    }

    /// <summary>
    /// Whether this is the step's first report of the contact. A start or an end is the pair's, whichever side
    /// reports it; a lasting contact is this object's about its counterpart (or, without one, about the collider).
    /// </summary>
    private bool IsFirstReport(ContactPhase phase, Interactable? entity, Collider other)
    {
        // A report comes from the physics of the engine this object is in.
        var context = sceneObject.engine ?? EngineContext.Current;
        int step = context.GetModule<PhysicsWorld>().stepCount;
        if (!ReferenceEquals(context, dispatchedContext) || step != dispatchedStep)
        {
            dispatched.Clear();
            dispatchedContext = context;
            dispatchedStep = step;
        }
        int self = instanceId, counterpart = entity?.instanceId ?? other.instanceId;
        if (phase != ContactPhase.Lasts && counterpart < self) (self, counterpart) = (counterpart, self);
        return dispatched.Add((self, counterpart, phase));
    }

    /// <summary>
    /// Reports reach the behaviours of the collider's object and of its rigid body's object. Colliders further
    /// down, whose reports would reach neither this object nor its rigid body, get a relay that passes them on.
    /// </summary>
    [Partial]
    protected virtual void AwakeContacts()
    {
        foreach (var child in GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (child.GetComponentInParent<Interactable>(includeInactive: true) != this) continue;
            var receiver = ReceiverOf(child);
            if (receiver is null) continue;
            // A copy of a template brings the template's relay along; it serves the copy.
            var relay = receiver.GetComponent<InteractableRelay>() ?? receiver.AddComponent<InteractableRelay>();
            relay.owner = this;
        }
    }

    /// <summary>The object whose reports must be passed on to reach this one, or none when they come here already.</summary>
    private SceneObject? ReceiverOf(Collider child)
    {
        for (var t = child.transform; t is not null; t = t.parent)
        {
            if (t.sceneObject == sceneObject) return child.sceneObject == sceneObject || GetComponent<Rigidbody>() is not null ? null : child.sceneObject;
            if (t.sceneObject.GetComponent<Rigidbody>() is not null) return t.sceneObject;
        }
        return null;
    }

    internal void Relay(ContactReport report, Collider other, Collision? collision)
    {
        switch (report)
        {
            case ContactReport.TriggerEnter: OnTriggerEnter(other); break;
            case ContactReport.TriggerStay: OnTriggerStay(other); break;
            case ContactReport.TriggerExit: OnTriggerExit(other); break;
            case ContactReport.CollisionEnter: OnCollisionEnter(collision!); break;
            default: OnCollisionStay(collision!); break;
        }
    }

    internal enum ContactReport { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionStay }
}
