/*
 * Finds a child entity on waking and puts it back at the node's origin on each enable.
 */
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>Where the car's templates show.</summary>
public partial class CarLocationTemplates : CarLocation
{
    [NonSerialized] public Entity? container;

    protected override void Awake()
    {
        base.Awake();
        // Entities on this node's own object are skipped; without another, container stays null.
        container = GetComponentsInChildren<Entity>(includeInactive: true).FirstOrDefault(e => e.sceneObject != sceneObject);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (container is not null) container.transform.localPosition = System.Numerics.Vector3.Zero;
    }
}
