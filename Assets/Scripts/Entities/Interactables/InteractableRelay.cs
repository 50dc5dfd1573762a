/*
 * Forwards the contact callbacks of its own object to the owner's Relay, tagged with the kind of
 * contact; while owner is null they do nothing.
 */
using Engine;

namespace Tavrel.Application.Entities;

/// <summary>Passes the contact reports of a child's collider on to the interactable above it.</summary>
internal sealed class InteractableRelay : Behaviour
{
    public Interactable? owner;

    /// <summary>
    /// A trigger contact has no collision data, hence the null.
    /// </summary>
    protected override void OnTriggerEnter(Collider other) => owner?.Relay(Interactable.ContactReport.TriggerEnter, other, null);

    protected override void OnTriggerStay(Collider other) => owner?.Relay(Interactable.ContactReport.TriggerStay, other, null);

    protected override void OnTriggerExit(Collider other) => owner?.Relay(Interactable.ContactReport.TriggerExit, other, null);

    /// <summary>
    /// The other side's collider is unpacked here, so Relay receives one for triggers and
    /// collisions alike.
    /// </summary>
    protected override void OnCollisionEnter(Collision collision) => owner?.Relay(Interactable.ContactReport.CollisionEnter, collision.collider, collision);

    protected override void OnCollisionStay(Collision collision) => owner?.Relay(Interactable.ContactReport.CollisionStay, collision.collider, collision);
}
