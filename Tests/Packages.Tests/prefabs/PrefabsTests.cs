/*
 * Checks how Prefabs makes copies of templates, finds templates by path, class or folder, and
 * clears what it made. New nodes are registered in the static Prefabs.instances, and normally
 * created and then subscribed, which the probes note in a static journal. The constructor empties
 * that journal and starts a run on the "FirstScene" content, whose scene also holds the objects
 * that Baked adopts.
 */
using Engine;
using Tavrel.Directors;
using Tavrel.Tests.Fixtures;
using Xunit;

namespace Tavrel.Tests;

public class PrefabsTests : IDisposable
{
    private readonly ContentRun run;

    public PrefabsTests()
    {
        PrefabProbe.journal.Clear();
        run = new ContentRun("FirstScene", typeof(Prefabs));
    }

    public void Dispose() => run.Dispose();

    [Fact]
    public void Instantiate_NamesTheCopyAfterTheTemplateCreatesThenSubscribes()
    {
        var first = Prefabs.Instantiate<PrefabProbe>("Door");
        var second = Prefabs.Instantiate<PrefabProbe>("Door");
        // This template's own name ends in "(Clone)", and the copy is expected to lose that
        // ending.
        var gate = Prefabs.Instantiate<PrefabProbe>("Gate(Clone)");

        Assert.Equal(new[] { "Door", "Door", "Gate" }, new[] { first.name, second.name, gate.name });
        Assert.NotSame(first, second);
        Assert.Equal(new[] { "create Door", "subscribe Door", "create Door", "subscribe Door", "create Gate", "subscribe Gate" }, PrefabProbe.journal);
        Assert.True(first.isCreated && first.sceneObject.activeInHierarchy);
        Assert.Equal(new Entities.Node[] { first, second, gate }, Prefabs.instances);
    }

    [Fact]
    public void Instantiate_BeforeTheDirectorLoaded_RegistersWithoutCreating()
    {
        // With the flag down, the copy is registered but neither created nor subscribed.
        Director.isDirectorLoaded = false;

        var door = Prefabs.Instantiate<PrefabProbe>("Door");

        Assert.Equal((false, 0, 0), (door.isCreated, door.createdCount, door.subscribedCount));
        Assert.Contains(door, Prefabs.instances);
    }

    [Fact]
    public void InstantiateAll_IsLazy()
    {
        var misc = Prefabs.InstantiateAll<PrefabProbe>("Misc");
        // Nothing is made until the result is enumerated, which the first assert on names below
        // does.
        Assert.Empty(PrefabProbe.journal);

        Assert.Equal(new[] { "Light", "Rig" }, misc.Select(p => p.name));
        // Holding just two instances shows that the enumeration ran once.
        Assert.Equal(new[] { "Light", "Rig" }, Prefabs.instances.Select(p => p.name));
    }

    [Fact]
    public void InstantiateFirst_FindsTheFirstTemplateOfTheClassInListingOrder()
    {
        Assert.Equal("Special", Prefabs.Instantiate<SpecialProbe>().name);
        Assert.Equal(new[] { "Helper", "Door", "Gate(Clone)", "Other", "Special", "Light", "Rig" }, Prefabs.GetPrefabs<PrefabProbe>().Select(p => p.name));
        // Folders are searched in the order given, so the Misc templates come before Helper here,
        // the reverse of the full listing.
        Assert.Equal(new[] { "Light", "Rig", "Helper" }, Prefabs.GetPrefabs<PrefabProbe>("Misc", "Auto").Select(p => p.name));
        Assert.Throws<ArgumentException>(() => Prefabs.Instantiate<PrefabProbe>("Nowhere"));
    }

    [Fact]
    public void ClearPrefabsOfAClass_DestroysItAndSubclassesLastFirstAndKeepsTheRest()
    {
        var door = Prefabs.Instantiate<PrefabProbe>("Door");
        var special = Prefabs.Instantiate<SpecialProbe>("Kinds/Special");
        var other = Prefabs.Instantiate<PrefabProbe>("Kinds/Other");
        var second = Prefabs.Instantiate<SpecialProbe>("Kinds/Special");
        PrefabProbe.journal.Clear();

        Prefabs.ClearPrefabs<SpecialProbe>();
        // Destruction takes effect with the frame, so one is run before the hooks and the objects
        // are checked.
        run.host.RunFrames(1);

        // Each copy is unsubscribed before it is disposed.
        Assert.Equal(new[] { "unsubscribe Special", "dispose Special", "unsubscribe Special", "dispose Special" }, PrefabProbe.journal);
        // Clearing a subclass leaves nodes of the base class registered, in the order they were
        // made.
        Assert.Equal(new Entities.Node[] { door, other }, Prefabs.instances);
        Assert.False(EngineObject.IsAlive(special.sceneObject) || EngineObject.IsAlive(second.sceneObject));
        Assert.True(EngineObject.IsAlive(door.sceneObject));

        // The end of the application clears the remaining instances, whatever their class.
        Tavrel.Events.ApplicationFinished.Call();
        run.host.RunFrames(1);
        Assert.Empty(Prefabs.instances);
        Assert.False(EngineObject.IsAlive(door.sceneObject));
    }

    [Fact]
    public void Baked_AdoptsAnInactiveSceneObjectWithoutActivatingIt()
    {
        var popup = Prefabs.Baked.Instantiate<ProbePopup>();

        Assert.Equal("Pause", popup.name);
        Assert.False(popup.sceneObject.activeSelf);
        // The adopted object stays inactive, so OnCreate does not run, but it is subscribed and
        // can react to events.
        Assert.Equal((0, 1), (popup.createdCount, popup.subscribedCount));
        Assert.Contains(popup, Prefabs.instances);
        Assert.Throws<InvalidOperationException>(() => Prefabs.Baked.Instantiate<PrefabProbe>("No.Such.Tag"));
    }
}
