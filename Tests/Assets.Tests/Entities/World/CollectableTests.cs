/*
 * Checks pickups from touch to payment: what reaches the wallet and when, which events come in
 * which order, and whether the id is stored under a key made of "collectable." and the id.
 * Authored builds an inactive pickup that WorldScene.Live or the test itself activates, and Record
 * writes the three collection events to the scene's list with their time since start. Further
 * tests cover timed pickups, pooled drops, task pointers and experience, whose point arrives later
 * than its events.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Entities.Collectables;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Pools;
using Xunit;
using Key = Tavrel.Application.Entities.Collectables.Key;
using AppEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Entities.World;

public class CollectableTests
{
    /// <summary>An authored collectable at the point, inactive until <see cref="WorldScene.Live"/>, with a trigger child.</summary>
    private static T Authored<T>(string id, Vector3 position, string resource = "Stone") where T : Collectable, new()
    {
        var obj = WorldScene.Object(id, position);
        obj.SetActive(false);
        WorldScene.TriggerChild<CollectableTrigger>(obj, Vector3.One);
        var collectable = obj.AddComponent<T>();
        collectable.id = id;
        // The resource name has no effect on a type that is not a CollectableResource.
        if (collectable is CollectableResource pickup) pickup.targetResource = WorldScene.Resource(resource);
        return collectable;
    }

    private static void Record(WorldScene scene)
    {
        AppEvents.CollectableCollectionStarted += c => scene.events.Add($"started:{c.id}@{Time()}");
        AppEvents.CollectableCollected += c => scene.events.Add($"collected:{c.id}@{Time()}");
        AppEvents.CollectableCollectionFinished += c => scene.events.Add($"finished:{c.id}@{Time()}");
    }

    /// <summary>
    /// Zero point of the logged times, shared by the class. A test that reads the times sets it
    /// just before the touch; others may see a value left from an earlier test.
    /// </summary>
    private static float start;
    /// <summary>
    /// One decimal with an invariant point, so the test can split and parse the text again under
    /// any culture.
    /// </summary>
    private static string Time() => MathF.Round(Engine.Time.time - start, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void Collectable_HeroTouchesResource_PaysOneAfterItsFlightAndStoresItsId()
    {
        using var content = WorldScene.Content();
        using var scene = new WorldScene(content);
        Record(scene);
        var stone = WorldScene.Live(Authored<CollectableResource>("stone.1", Vector3.Zero));
        scene.RunSeconds(0.1f);
        start = Engine.Time.time;
        scene.PlaceHero(Vector3.Zero);
        scene.RunSeconds(0.1f);

        Assert.True(stone.IsCollected());
        Assert.Equal(0, scene.Wallet("Stone"));
        stone.OnInteractionWithHero(scene.hero);   // a second touch during the flight
        scene.RunSeconds(1f);

        Assert.Equal(1, scene.Wallet("Stone"));
        Assert.False(stone.isCreated);
        Assert.Equal(3, scene.events.Count);
        // The prefix accepts 0 and 0.1, as the touch may be noticed a frame or more after the
        // start.
        Assert.StartsWith("started:stone.1@0", scene.events[0]);
        Assert.Equal(new[] { "collected:stone.1", "finished:stone.1" }, scene.events.Skip(1).Select(e => e.Split('@')[0]));
        // Takes the difference of two times that were each rounded to one decimal, so the range
        // below lets through 0.5 and 0.6.
        var arrival = float.Parse(scene.events[1].Split('@')[1], System.Globalization.CultureInfo.InvariantCulture)
            - float.Parse(scene.events[0].Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(arrival, 0.5f, 0.65f);
        Assert.True(Storage.GetBool("collectable.stone.1", false));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Collectable_CollectedBeforeARestart_ShowsAgainOnlyAwayFromHome(bool home, bool shown)
    {
        using var content = WorldScene.Content();
        // The inner scope ends the first scene before the second opens on the same content, which
        // is how the stored id gets across the restart.
        using (var first = new WorldScene(content, home))
        {
            var key = WorldScene.Live(Authored<Key>("key.tunnel", Vector3.Zero, "Key"));
            key.Collect();
            first.RunSeconds(1f);
            Assert.Equal(1, first.Wallet("Key"));
            first.run.Close();
        }
        using var second = new WorldScene(content, home);
        var again = Authored<Key>("key.tunnel", Vector3.Zero, "Key");
        // Activated directly, because whether the object stays active is the result under test.
        again.sceneObject.SetActive(true);

        Assert.Equal(shown, again.sceneObject.activeSelf);
        // True in both cases: away from home the pickup knows it was taken and still shows.
        Assert.True(again.WasCollected());
    }

    [Fact]
    public void Collectable_Disposable_GoesAfterFifteenToTwentySecondsWithoutEvents()
    {
        using var content = WorldScene.Content();
        using var scene = new WorldScene(content);
        Record(scene);
        var stone = Authored<CollectableResource>("stone.2", Vector3.Zero);
        stone.isDisposable = true;
        WorldScene.Live(stone);

        // Checked at 14.9 s and 20.3 s, just outside both ends of the range of 15 to 20 s.
        scene.RunSeconds(14.9f);
        Assert.True(stone.isCreated);
        scene.RunSeconds(5.4f);

        Assert.False(stone.isCreated);
        Assert.Empty(scene.events);
        Assert.Equal(0, scene.Wallet("Stone"));
        Assert.False(Storage.GetBool("collectable.stone.2", false));
    }

    /// <summary>Drops are pool copies of one template and share its id: none of them may write or read the key.</summary>
    [Fact]
    public void Collectable_PooledDrop_NeitherStoresNorHidesByItsTemplatesId()
    {
        using var content = WorldScene.Content();
        content.Write("Prefabs/World/BoltsPickup.object.yaml", """
            components:
              - { type: CollectableResource, id: bolts, targetResource: { asset: Data/Resources/Stone } }
            children:
              - name: Trigger
                components: [ { type: CollectableTrigger }, { type: BoxCollider, isTrigger: true } ]
            """);
        using var scene = new WorldScene(content);
        var template = Engine.Resources.Load<CollectableResource>("Prefabs/World/BoltsPickup")!;
        var drop = PoolsManager.CreateElement<CollectableResource>(template, c => c.transform.position = Vector3.Zero)!;
        drop.Collect();
        scene.RunSeconds(1f);
        // Taken from the same template after the first was collected, so a stored or leftover mark
        // would show on it.
        var next = PoolsManager.CreateElement<CollectableResource>(template)!;

        Assert.Equal(1, scene.Wallet("Stone"));
        Assert.False(Storage.HasKey("collectable.bolts"));
        Assert.False(next.WasCollected());
        Assert.True(next.isCreated);
    }

    /// <summary>A task naming the collectable twice (target and targets) used to take two pointers and return one.</summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Collectable_TaskTargetsIt_ShowsOnePointerUnlessDisabledAndReturnsItWhenGone(bool enabled, int pointers)
    {
        using var content = WorldScene.Content();
        using var scene = new WorldScene(content);
        var stone = WorldScene.Live(Authored<CollectableResource>("stone.3", Vector3.Zero));
        if (!enabled) stone.DisablePointer();
        var task = new SceneObject("Task").AddComponent<Task>();
        task.target = stone;
        // The same pickup is named in both places and the event is raised twice below, so four
        // chances arise to take a pointer, and one may be used.
        task.targets = new Tavrel.Entities.Node[] { stone };

        AppEvents.TaskStarted.Call(task);
        AppEvents.TaskStarted.Call(task);
        var template = WorldScene.Resource("Stone").GetPointerTemplate();
        Assert.Equal(pointers, PoolsManager.GetPoolActiveElements<Pointer>(template).Count);

        stone.Dispose();
        Assert.Empty(PoolsManager.GetPoolActiveElements<Pointer>(template));
    }

    [Fact]
    public void Experience_Collected_PaysNothingAtArrivalAndItsPointWithTheIcon()
    {
        using var content = WorldScene.Content();
        using var scene = new WorldScene(content);
        var events = new List<string>();
        AppEvents.CollectableCollected += _ => events.Add("collected");
        AppEvents.ExperienceCollected += _ => events.Add("experience");
        var star = WorldScene.Live(Authored<Experience>("xp.1", Vector3.Zero, "Experience"));

        star.Collect();
        scene.RunSeconds(0.2f);
        // 0.2 + 0.4 s reach the 0.6 s at which the star goes and both events have come, with the
        // wallet still at 0.
        scene.RunSeconds(0.4f);
        Assert.False(star.isCreated, "disposed at 0.6");
        Assert.Equal(new[] { "collected", "experience" }, events);
        Assert.Equal(0, scene.Wallet("Experience"));
        // The point arrives during these 1.1 s, which end 1.7 s after the collection.
        scene.RunSeconds(1.1f);

        Assert.Equal(1, scene.Wallet("Experience"));
    }
}
