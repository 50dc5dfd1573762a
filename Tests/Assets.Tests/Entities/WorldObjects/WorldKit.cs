/*
 * Supplies the world, characters and gathering nodes that the neighbouring tests share. A test
 * opens a WorldRun, builds objects with Gatherer and Node, and moves time on with RunSeconds. The
 * run must exist first, because Node looks up the Wood resource through a manager.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;

namespace Assets.Tests.Entities.WorldObjects;

/// <summary>A gatherer of a set pace.</summary>
internal class Picker : Fighter
{
    public int completed;

    public override void CompleteGathering()
    {
        // Counted before the base call, so whatever the base method sets off already sees the new
        // count.
        completed++;
        base.CompleteGathering();
    }
}

/// <summary>An enemy that gathers.</summary>
internal class Gnawer : Enemy;

/// <summary>A run with resources, pools and linear tweens, and the world objects the tests build in it.</summary>
internal sealed class WorldRun : IDisposable
{
    public readonly TemporaryContent content;
    public readonly ManagerRun run;

    public WorldRun(Action<TemporaryContent>? write = null)
    {
        content = new TemporaryContent().WithResources("Wood", "Stone");
        // Extra files have to be written before the managers are built on this content in the next
        // step.
        write?.Invoke(content);
        run = new ManagerRun(content, new[] { typeof(ResourcesManager), typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration) });
    }

    public static Tavrel.Application.Resources.Resource Wood => ResourcesManager.GetResource("Wood");

    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    public static T Gatherer<T>(float time = 1f) where T : Character, new()
    {
        var character = CharacterKit.Make<T>(Vector3.Zero, 10f, animator: false);
        // Seconds per gathering step: 0.5 gathers twice as fast as the default.
        character.gatheringTime = time;
        return character;
    }

    /// <summary>A node with both looks, a model in the normal look and its trigger, created.</summary>
    public static Gather Node(int count, int value, int delay, float factor = 2f, Gather? template = null)
    {
        var root = new SceneObject("Tree");
        var normal = CharacterKit.Child("Normal", root);
        var model = CharacterKit.Child("Model", normal);
        model.AddComponent<MeshFilter>();
        model.AddComponent<MeshRenderer>();
        model.AddComponent<GatherModel>();
        normal.AddComponent<GatherContainerNormal>();
        CharacterKit.Child("Delay", root).AddComponent<GatherContainerDelay>();
        CharacterKit.Child("Trigger", root).AddComponent<GatherTrigger>();
        var gather = root.AddComponent<Gather>();
        gather.gatheringCount = count;
        gather.gatheringValue = value;
        gather.gatheringDelay = delay;
        gather.gatheringEnemyFactor = factor;
        gather.resource = Wood;
        gather.progress = template?.progress;
        // The settings above must be in place before Create, which puts the node into its first
        // state.
        gather.Subscribe();
        gather.Create();
        return gather;
    }

    public void Dispose()
    {
        // The run goes before the content it was built on, the reverse of the constructor.
        run.Dispose();
        content.Dispose();
    }
}
