/*
 * Supplies the digging and intro tests with a hero, its instruments and blocks that log their
 * blows. The expected order is Kit to write the prefabs, Run to start the managers over that
 * content, Make for the hero and Arm for the shovel, then Block as needed. Instruments come from
 * the pools, so Item and Arm need a started run. Names and numbers here are relied on by the
 * tests, for example the shovel's power of 3 and its delay of 0.2 s.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Engine.Animation;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Pools;

namespace Assets.Tests.Entities.Creatures;

/// <summary>A bare diggable that notes the power of every blow that lands on it.</summary>
internal sealed class TestBlock : Diggable
{
    public readonly List<float> blows = new();

    /// <summary>
    /// Noted before the base call, so the blow that destroys the block is in the list too.
    /// </summary>
    public override void OnDamageReceived(Mortal? mortal, float power)
    {
        blows.Add(power);
        base.OnDamageReceived(mortal, power);
    }
}

/// <summary>A tiny hero built in code, the instruments it digs with, and the blocks it digs.</summary>
internal static class HeroKit
{
    /// <summary>
    /// Paths relative to "Prefabs/" and without an extension. Kit writes the files under them and
    /// Item loads from them, so both sides stay in step.
    /// </summary>
    public const string shovel = "Instruments/Shovel";
    public const string gun = "Weapons/Gun";

    /// <summary>
    /// Parented first and positioned afterwards, so the position is an offset from the parent and
    /// not a place in the world.
    /// </summary>
    public static SceneObject Child(string name, SceneObject parent, Vector3 position = default)
    {
        var child = new SceneObject(name);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = position;
        return child;
    }

    /// <summary>
    /// Declares the triggers and flags the hero's code may set, around a single Idle state. There
    /// is no dig or equip state, so tests call callbacks such as OnDiggingAction themselves.
    /// </summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Hero");
        foreach (var name in new[] { "Attacked", "Attacked.Fail", "Respawned", "Direction.Changed", "Hitted", "Equipped" })
            controller.AddParameter(name, AnimatorParameterKind.Trigger);
        foreach (var name in new[] { "IsAiming.Dig", "IsAiming.Attack", "IsReactionHit" })
            controller.AddParameter(name, AnimatorParameterKind.Bool);
        controller.AddLayer("Base").AddState("Idle");
        return controller;
    }

    /// <summary>A wide static floor whose top is at y 0.</summary>
    public static void Floor()
    {
        var floor = new SceneObject("Floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(100f, 1f, 2f);
    }

    /// <summary>The hero's parts first and the hero last, so it wakes with them in place; then subscribed and created.</summary>
    public static Hero Make(Vector3 position, float speed = 4f, float health = 100f)
    {
        Floor();
        var root = new SceneObject("Hero");
        root.transform.position = position;
        // Gravity is off, so the hero stays at the height it was given.
        root.AddComponent<Rigidbody>().useGravity = false;
        var body = Child("Collider", root, new Vector3(0f, 0.55f, 0f));
        // Centred at 0.55 with a height of 1, the box spans y 0.05 to 1.05 and starts just clear
        // of the floor.
        body.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1f, 0.6f);
        body.AddComponent<CharacterCollider>();
        Child("Damage", root, new Vector3(0f, 1f, 0f)).AddComponent<CharacterLocationParticlesDamage>();
        Child("Hand", root, new Vector3(0.5f, 1f, 0f)).AddComponent<Slot>();
        Child("Origin", root).AddComponent<HeroOrigin>();
        var look = Child("Visual", root);
        var model = Child("Model", look);
        model.AddComponent<CharacterAnimationsParameters>();
        model.AddComponent<Animator>().runtimeAnimatorController = Controller();
        look.AddComponent<CharacterVisual>();
        var hero = root.AddComponent<Hero>();
        // Health and speed are set before Create, so the hero's life begins with them.
        hero.targetHealth = health;
        hero.targetSpeed = speed;
        hero.Subscribe();
        hero.Create();
        return hero;
    }

    /// <summary>A started run with the pools, linear tweens and the registries the hero reads, over the test's content.</summary>
    public static GameRun Run(TemporaryContent content)
    {
        var types = new[] { typeof(PoolsManager), typeof(Tavrel.Tweening.Configuration), typeof(ResourcesManager), typeof(DiggablesManager), typeof(EnemiesManager), typeof(ReviveManager) };
        var run = new GameRun(types, content.root);
        run.StartDirector();
        return run;
    }

    /// <summary>A shovel of level 2 and power 3 reaching 2.5 (aim 4), a gun, each under "Prefabs/".</summary>
    public static TemporaryContent Kit(string shovelFields = "")
    {
        var content = new TemporaryContent();
        content.Write($"Prefabs/{shovel}.object.yaml", $$"""
            components:
              - type: Tavrel.Application.Entities.Instruments.Instrument
                level: 2
                attackPower: 3
                attackDistance: 2.5
                aimDistance: 4
                attackDelayMin: 0.2
                attackDelayMax: 0.2
                {{shovelFields}}
            """);
        content.Write($"Prefabs/{gun}.object.yaml", """
            components:
              - type: Tavrel.Application.Entities.Weapons.Weapon
                level: 1
                attackPower: 5
                attackDistance: 3
                aimDistance: 6
            """);
        return content;
    }

    /// <summary>A resource that deaths may take from.</summary>
    public static TemporaryContent WithWastable(this TemporaryContent content, string id)
    {
        content.Write($"Data/Resources/{id}.asset.yaml", $"type: Tavrel.Application.Resources.Resource\nid: {id}\nisWastable: true\nwastableCountMin: 5\nwastableCountMax: 6\n");
        return content;
    }

    /// <summary>
    /// Takes an instance from the pool of the loaded prefab, so two calls give two separate
    /// instruments while the first is in use. The prefab must carry a component of type T, as with
    /// Weapon for the gun.
    /// </summary>
    public static T Item<T>(string path) where T : Instrument =>
        PoolsManager.CreateElement<T>(Engine.Resources.Load<T>("Prefabs/" + path))!;

    /// <summary>Puts the kit's shovel in the hero's hand.</summary>
    public static Instrument Arm(Hero hero)
    {
        var instrument = Item<Instrument>(shovel);
        hero.AttachInstrument(instrument);
        hero.ResetCurrentSpeedFactor();
        return instrument;
    }

    /// <summary>
    /// A level above 2 is refused by the kit's shovel and a negative one counts as reserved. The
    /// default health of 10 lasts four blows of power 3.
    /// </summary>
    public static TestBlock Block(Vector3 position, int level = 0, float health = 10f)
    {
        var block = new SceneObject("Block").AddComponent<TestBlock>();
        block.transform.position = position;
        block.level = level;
        block.targetHealth = health;
        // The component is already live once added, so it is disposed and created anew after its
        // fields are set; otherwise it could start with the level and health it had before them.
        block.Dispose(false);
        block.Create();
        return block;
    }
}
