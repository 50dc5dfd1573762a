using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>How a character colours and fades every part of itself.</summary>
public interface ICharacterRenderer
{
    MaterialPropertyBlock GetMaterialPropertyBlock(int materialIndex);
    bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class;
    void SetFinalColor(Color color, int materialIndex);
    void SetFinishColor(Color color, int materialIndex);
    void SetFinalFade(float fade, int materialIndex);
}

/// <summary>One selectable look of a character, with the ragdoll its body may carry.</summary>
public class CharacterVisual : CreatureVisual
{
    [NonSerialized] public Skeletons.Skeleton? skeleton;

    [Partial]
    protected virtual void AwakeSkeleton() => skeleton = GetComponentInChildren<Skeletons.Skeleton>(includeInactive: true);

    public Skeletons.Skeleton? GetSkeleton() => skeleton;

    /// <summary>The look's animation parameters when they are a character's, else none.</summary>
    public new CharacterAnimationsParameters? GetAnimationsParameters() => base.GetAnimationsParameters() as CharacterAnimationsParameters;
}

/// <summary>The animated object of a character's look, with the scale between physical speed and the walk clip.</summary>
public class CharacterAnimationsParameters : CreatureAnimationsParameters
{
    public float characterMovementAnimationFactor = 1f;
}

public class CharacterModel : CreatureModel, ICharacterRenderer;

/// <summary>
/// The base model: the body that flashes on damage. Its flash reaches every renderer at and below it, so a base
/// that is a plain pivot flashes the whole body; what its slots hold keeps its own colours.
/// </summary>
public class CharacterBase : CharacterModel
{
    public IEnumerable<Engine.Renderer> GetFlashRenderers() =>
        GetComponentsInChildren<Engine.Renderer>(includeInactive: true).Where(r => r.GetComponentInParent<Slot>(includeInactive: true) is null);

    /// <summary>A white overlay of the given alpha on every part.</summary>
    public void SetFlash(float fade)
    {
        foreach (var renderer in GetFlashRenderers()) SetFinalColor(renderer, new Color(1f, 1f, 1f, fade));
    }

    /// <summary>One sequence per part, of the steps made for its renderer.</summary>
    public void PlayFlash(Func<Engine.Renderer, Engine.Tweening.Tween?[]> steps)
    {
        foreach (var renderer in GetFlashRenderers()) Sequence(steps(renderer));
    }

    /// <summary>The overlay's alpha goes to the fade over the time on every part.</summary>
    public void FadeFlash(float time, float fade) => PlayFlash(renderer => new[] { FinalFade(renderer, time, fade) });
}

/// <summary>Any further renderer of a character.</summary>
public class CharacterRenderer : Entity, ICharacterRenderer;

/// <summary>The root of the animated body.</summary>
public class CharacterRoot : Entity;

/// <summary>A marker that stays where the character was created.</summary>
public partial class CharacterOrigin
{
    [NonSerialized] public Character? character;
    [NonSerialized] public System.Numerics.Vector3 position;
    [NonSerialized] public System.Numerics.Quaternion rotation = System.Numerics.Quaternion.Identity;

    protected override void Awake()
    {
        base.Awake();
        character = GetComponentInParent<Character>(includeInactive: true);
        position = transform.localPosition;
        rotation = transform.localRotation;
    }

    /// <summary>Back under the character where it was authored, whatever world place it kept meanwhile.</summary>
    public void ReturnTo(Character owner)
    {
        transform.SetParent(owner.transform, worldPositionStays: false);
        transform.localPosition = position;
        transform.localRotation = rotation;
    }
}

public class CharacterLocationNotification : MortalLocation;

public class CharacterLocationParticlesHealthRegeneration : MortalLocation;

public class CharacterLocationParticlesDamage : MortalLocationParticlesDamage;

/// <summary>
/// The colliders of a character's body object and the pose they were authored in. The body is switched off by
/// disabling its colliders, so contacts end at once and nothing is left far away in the physics world.
/// </summary>
public class CharacterCollider : Entity
{
    [NonSerialized] public Collider[] colliders = Array.Empty<Collider>();
    [NonSerialized] public Vector3 position;
    [NonSerialized] public Vector3 rotation;

    protected override void Awake()
    {
        base.Awake();
        colliders = GetComponents<Collider>();
        position = transform.localPosition;
        rotation = transform.localEulerAngles;
    }

    public void EnableCollider(int index) => colliders[index].enabled = true;

    public void DisableCollider(int index) => colliders[index].enabled = false;

    /// <summary>Every collider on, in the captured pose.</summary>
    public void Enable()
    {
        ResetTransform();
        foreach (var collider in colliders) collider.enabled = true;
    }

    public void Disable()
    {
        foreach (var collider in colliders) collider.enabled = false;
    }

    public bool IsEnabled() => colliders.Any(c => c.enabled);

    public void ResetTransform()
    {
        transform.localPosition = position;
        transform.localEulerAngles = rotation;
    }
}
