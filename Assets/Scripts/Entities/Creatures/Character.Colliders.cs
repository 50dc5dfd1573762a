using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The body's colliders: switched off by disabling them and on again in their authored pose. Contacts end at
/// once, with no collider parked far below the world where it could still be met.
/// </summary>
public partial class Character
{
    [NonSerialized] public CharacterCollider? characterCollider;

    [Partial]
    protected virtual void AwakeCollider() => characterCollider = GetComponentInChildren<CharacterCollider>(includeInactive: true);

    [Partial]
    protected virtual void OnCreateCollider() => base.EnableCollider();

    [Partial]
    protected virtual void OnDisposeCollider()
    {
        base.DisableCollider();
        ResetCollider();
    }

    public CharacterCollider? GetCharacterCollider() => characterCollider;

    public override void EnableCollider() => characterCollider?.Enable();

    public override void DisableCollider() => characterCollider?.Disable();

    public void ResetCollider() => characterCollider?.ResetTransform();
}
