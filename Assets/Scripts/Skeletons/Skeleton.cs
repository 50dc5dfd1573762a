/*
 * Gathers the parts below its node on waking and switches them together between animation and
 * ragdoll. Enable and Disable record the state, then their delegate runs the matching Sections
 * step, which passes the switch to each section; bones are sections too, so their physics changes
 * with it. The other commands fan a call out to the bones alone, and the getters hand out what
 * waking found. A named part stays null when the hierarchy lacks it, and its position getter then
 * throws.
 */
using System.Numerics;
using Engine.Animation;
using Tavrel.Application.Entities;
using Tavrel.Partial;

namespace Tavrel.Skeletons;

/// <summary>
/// A ragdoll: bones that lie still and follow the animation while the character lives, and take over from it
/// when the character falls, so a hit can throw the body.
/// </summary>
public class Skeleton : ElementPartial.Foundation
{
    [NonSerialized] public Aim? aim;
    [NonSerialized] public Animator? animator;
    [NonSerialized] public Bone[] bones = Array.Empty<Bone>();
    [NonSerialized] public Head? head;
    [NonSerialized] public Pelvis? pelvis;
    [NonSerialized] public Spine? spine;
    [NonSerialized] public Toe? toeRight;
    [NonSerialized] public Toe? toeLeft;
    [NonSerialized] public Character? character;
    [NonSerialized] public Section[] sections = Array.Empty<Section>();
    /// <summary>
    /// Written by Enable and Disable alone; EnableBones, EnableCollisions and their counterparts
    /// leave it as it was.
    /// </summary>
    [NonSerialized] private bool isEnabled;

    [Partial] protected virtual void AwakeSkeletonAim() => aim = GetComponentInChildren<Aim>(includeInactive: true);
    [Partial] protected virtual void AwakeAnimator() => animator = GetComponentInParent<Animator>(includeInactive: true);
    [Partial] protected virtual void AwakeBones() => bones = GetComponentsInChildren<Bone>(includeInactive: true);
    [Partial] protected virtual void AwakeBonesHead() => head = GetComponentInChildren<Head>(includeInactive: true);
    [Partial] protected virtual void AwakeBonesPelvis() => pelvis = GetComponentInChildren<Pelvis>(includeInactive: true);
    [Partial] protected virtual void AwakeBonesSpine() => spine = GetComponentInChildren<Spine>(includeInactive: true);

    /// <summary>
    /// Searched by the class of each side, since a search for Toe would match either foot.
    /// </summary>
    [Partial]
    protected virtual void AwakeBonesToe()
    {
        toeRight = GetComponentInChildren<ToeRight>(includeInactive: true);
        toeLeft = GetComponentInChildren<ToeLeft>(includeInactive: true);
    }

    [Partial] protected virtual void AwakeCharacter() => character = GetComponentInParent<Character>(includeInactive: true);
    [Partial] protected virtual void AwakeSections() => sections = GetComponentsInChildren<Section>(includeInactive: true);

    /// <summary>A skeleton that belongs to no character lies still from its creation; characters switch their own.</summary>
    [Partial]
    protected virtual void OnCreateCharacter()
    {
        if (character is null) Disable();
    }

    public void Enable()
    {
        // Set before the steps run, so a step that asks IsEnabled gets the new state.
        isEnabled = true;
        OnSkeletonEnabled();
    }

    public void Disable()
    {
        isEnabled = false;
        OnSkeletonDisabled();
    }

    /// <summary>Whether the ragdoll drives the body (bones dynamic) rather than the animation.</summary>
    public bool IsEnabled() => isEnabled;

    [Delegate] public virtual void OnSkeletonEnabled() => Delegate(nameof(OnSkeletonEnabled));
    [Delegate] public virtual void OnSkeletonDisabled() => Delegate(nameof(OnSkeletonDisabled));

    [Partial] protected virtual void OnSkeletonEnabledSections() => EnableSections();
    [Partial] protected virtual void OnSkeletonDisabledSections() => DisableSections();

    public void EnableSections()
    {
        foreach (var section in sections) section.Enable();
    }

    public void DisableSections()
    {
        // Each section restores a local pose, relative to its parent, so the order of parents and
        // children does not matter.
        foreach (var section in sections) section.Disable();
    }

    /// <summary>
    /// Narrower than EnableSections: the aim and the toes are not touched.
    /// </summary>
    public void EnableBones()
    {
        foreach (var bone in bones) bone.Enable();
    }

    public void DisableBones()
    {
        foreach (var bone in bones) bone.Disable();
    }

    /// <summary>
    /// Switches the colliders themselves on, which Enable does not do after Disable has switched
    /// them off; velocities are not zeroed here.
    /// </summary>
    public void EnableCollisions()
    {
        foreach (var bone in bones) bone.EnableCollisions();
    }

    public void DisableCollisions()
    {
        foreach (var bone in bones) bone.DisableCollisions();
    }

    public virtual void ResetMotion()
    {
        foreach (var bone in bones) bone.ResetMotion();
    }

    /// <summary>
    /// Each bone with a rigidbody gets the whole impulse, not a share: with a direction of length 1
    /// and power 5, ten such bones take 5 each, 50 in all. The direction is not normalised, so its
    /// length scales the push.
    /// </summary>
    public virtual void AssignMotion(Vector3 direction, float power)
    {
        foreach (var bone in bones) bone.AssignMotion(direction, power);
    }

    public virtual void AssignExplosionForce(float force, Vector3 centre, float radius)
    {
        foreach (var bone in bones) bone.AssignExplosionForce(force, centre, radius);
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through a base-typed reference
    /// does not reach the bones' tweens.
    /// </summary>
    public new void StopTweens()
    {
        base.StopTweens();
        StopBonesTweens();
    }

    public void StopBonesTweens()
    {
        foreach (var bone in bones) bone.StopTweens();
    }

    public Aim? GetSkeletonAim() => aim;
    public bool HasSkeletonAim() => aim is not null;
    public Animator? GetAnimator() => animator;
    public Bone[] GetBones() => bones;
    public Bone GetRandomBone() => bones.Random();
    public Vector3 GetRandomBonePosition() => GetRandomBone().GetPosition();
    public Head? GetHead() => head;
    public Vector3 GetHeadPosition() => Required(head).GetPosition();
    public Pelvis? GetPelvis() => pelvis;
    public Vector3 GetPelvisPosition() => Required(pelvis).GetPosition();
    public Spine? GetSpine() => spine;
    public Vector3 GetSpinePosition() => Required(spine).GetPosition();
    public Toe? GetToeRight() => toeRight;
    public Toe? GetToeLeft() => toeLeft;
    public Vector3 GetToeRightPosition() => Required(toeRight).GetPosition();
    public Vector3 GetToeLeftPosition() => Required(toeLeft).GetPosition();
    public Section[] GetSections() => sections;
    public Character? GetCharacter() => character;
    public bool HasCharacter() => character is not null;

    /// <summary>
    /// The message names the declared type, so a missing toe of either side is reported as Toe.
    /// </summary>
    private T Required<T>(T? part) where T : Section =>
        part ?? throw new InvalidOperationException($"The skeleton \"{sceneObject.name}\" has no {typeof(T).Name}.");
}
