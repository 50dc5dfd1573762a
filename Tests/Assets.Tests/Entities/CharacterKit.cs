using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Engine.Animation;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Pools;
using Tavrel.Skeletons;

namespace Assets.Tests.Entities;

/// <summary>A character that fights the candidates it is given and logs what its animators are told.</summary>
internal class Fighter : Character
{
    public readonly List<Mortal> candidates = new();
    public readonly List<string> log = new();

    public override IEnumerable<Mortal> GetAttackTargets() => candidates;

    public override void SendKnockedAimToAnimator(bool value)
    {
        log.Add("IsStumbled=" + value);
        base.SendKnockedAimToAnimator(value);
    }

    public override void SendSkeletonToAnimator(bool value)
    {
        log.Add("IsRagdoll=" + value);
        base.SendSkeletonToAnimator(value);
    }
}

/// <summary>A fighter whose knock-down waits for a revival, as the hero's does.</summary>
internal sealed class Revivable : Fighter
{
    public new class Knock : Character.Knock
    {
        public override bool IsDeath() => false;
    }
}

/// <summary>Tiny characters built in code: a body, a collider part, a damage point, a hand, one look with an animator, and a ragdoll if asked.</summary>
internal static class CharacterKit
{
    public static readonly string[] boolParameters = { "IsRagdoll", "IsStumbled", "IsCriticalHit", "IsAiming.Attack", "IsGathering", "IsFrightened", "IsWaitingForHire", "IsWorking", "IsWaving", "IsInAir" };
    public static readonly string[] triggerParameters = { "Hitted", "Equipped", "Attacked", "Kicked" };

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Tiny");
        foreach (var name in boolParameters) controller.AddParameter(name, AnimatorParameterKind.Bool);
        foreach (var name in triggerParameters) controller.AddParameter(name, AnimatorParameterKind.Trigger);
        controller.AddParameter("Speed.Physical", AnimatorParameterKind.Float);
        controller.AddLayer("Base").AddState("Idle");
        return controller;
    }

    public static SceneObject Child(string name, SceneObject parent, Vector3 position = default)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = position;
        return child;
    }

    /// <summary>
    /// Builds the parts first and adds the character last, so it wakes with every part in place (the interactable
    /// finds only active animators), then subscribes and creates it; <paramref name="set"/> authors its fields before that.
    /// The look's animator runs <paramref name="controller"/>, else <see cref="Controller"/>.
    /// </summary>
    /// <param name="modelParts">Builds more of the look's model (renderers, say) before the look wakes.</param>
    public static T Make<T>(Vector3 position, float health, bool skeleton = false, bool animator = true, Action<T>? set = null, Action<SceneObject>? modelParts = null, AnimatorController? controller = null) where T : Character, new()
    {
        var root = new SceneObject(typeof(T).Name);
        root.transform.position = position;
        root.AddComponent<Rigidbody>().useGravity = false;
        var body = Child("Collider", root);
        body.AddComponent<BoxCollider>();
        body.AddComponent<CharacterCollider>();
        Child("Damage", root, new Vector3(0f, 1f, 0f)).AddComponent<CharacterLocationParticlesDamage>();
        Child("Hand", root, new Vector3(0.5f, 1f, 0f)).AddComponent<Slot>();
        var look = Child("Visual", root);
        var model = Child("Model", look);
        model.AddComponent<CharacterAnimationsParameters>();
        if (animator) model.AddComponent<Animator>().runtimeAnimatorController = controller ?? Controller();
        if (skeleton) Ragdoll(model);
        modelParts?.Invoke(model);
        look.AddComponent<CharacterVisual>();
        var character = root.AddComponent<T>();
        character.targetHealth = health;
        set?.Invoke(character);
        character.Subscribe();
        character.Create();
        return character;
    }

    /// <summary>A pelvis and a head bone, each a body with a collider, and an aim point.</summary>
    public static Skeleton Ragdoll(SceneObject parent)
    {
        var bones = Child("Skeleton", parent);
        var pelvis = Child("Pelvis", bones, new Vector3(0f, 1f, 0f));
        pelvis.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
        pelvis.AddComponent<Rigidbody>();
        pelvis.AddComponent<Pelvis>();
        var head = Child("Head", pelvis, new Vector3(0f, 0.6f, 0f));
        head.AddComponent<SphereCollider>().radius = 0.2f;
        head.AddComponent<Rigidbody>();
        head.AddComponent<Head>();
        Child("Aim", pelvis, new Vector3(0f, 0.3f, 0f)).AddComponent<Aim>();
        return bones.AddComponent<Skeleton>();
    }

    public static Animator AnimatorOf(Character character) => character.GetAnimator()!;

    /// <summary>A started run with the pools and linear tweens, over the test's content when it has some.</summary>
    public static GameRun Run(TemporaryContent? content = null)
    {
        var run = new GameRun(new[] { typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration) }, content?.root);
        run.StartDirector();
        return run;
    }

    /// <summary>An item template under "Prefabs/" with its numbers, of the instrument kind unless told.</summary>
    public static TemporaryContent WithItem(this TemporaryContent content, string path, string fields, string type = "Tavrel.Application.Entities.Instruments.Instrument")
    {
        content.Write($"Prefabs/{path}.object.yaml", $"components:\n  - type: {type}\n    {fields}\n");
        return content;
    }

    /// <summary>A new item from the template's pool.</summary>
    public static T Item<T>(string path) where T : Instrument =>
        PoolsManager.CreateElement<T>(Engine.Resources.Load<T>("Prefabs/" + path))!;
}
