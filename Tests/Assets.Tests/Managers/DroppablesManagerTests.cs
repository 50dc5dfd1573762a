/*
 * Checks how droppables are registered, announced and picked out per resource. Each test starts a
 * run, raises game events such as GatherCreated or EnemyCreated by hand, then queries the static
 * DroppablesManager or collects what its added and removed events report. The run has to be
 * started before the first source is created, because the source helper announces the node
 * straight away. HeroManager.hero is static state shared between tests, so the tests that set it
 * clear it again at the end.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class DroppablesManagerTests
{
    private static GameRun Started()
    {
        var run = new GameRun(typeof(DiggablesManager), typeof(DroppablesManager));
        run.StartDirector();
        return run;
    }

    /// <summary>
    /// One shared instance serves as the key: sources are given this object and the queries pass
    /// the same one.
    /// </summary>
    private static readonly Resource wood = new() { id = "Wood" };

    /// <summary>A hero whose body point is at the origin.</summary>
    private static Hero HeroAtOrigin()
    {
        // The Body child and its component are put in place before the Hero component is added, so
        // they already exist when Hero is attached.
        var hero = new SceneObject("Hero");
        new SceneObject("Body").transform.SetParent(hero.transform, false);
        hero.transform.GetChild(0).sceneObject.AddComponent<MortalLocationParticlesDamage>();
        return HeroManager.hero = hero.AddComponent<Hero>();
    }

    /// <summary>A gathering node of wood at (x, -1): its pointer aims one metre up, level with the hero.</summary>
    private static Gather Source(float x, string name)
    {
        var obj = new SceneObject(name);
        // Position and resource are set before the event is raised, so handlers see a finished
        // node.
        obj.transform.position = new Vector3(x, -1, 0);
        var gather = obj.AddComponent<Gather>();
        gather.resource = wood;
        GameEvents.GatherCreated.Call(gather);
        return gather;
    }

    /// <summary>Distances from the hero at the origin to each source, and the source pointed at.</summary>
    [Theory]
    [InlineData(new[] { 4f, 12f, 30f }, 1)]
    [InlineData(new[] { 4f, 9f }, 1)]
    [InlineData(new[] { 15f, 15f }, 0)]
    [InlineData(new[] { 3f, 10f }, 1)]
    [InlineData(new[] { 9f, -9f, 2f }, 0)]
    public void Closest_NearestBeyondTenElseFarthest_TiesKeepRegistrationOrder(float[] distances, int expected)
    {
        using var run = Started();
        HeroAtOrigin();
        var sources = distances.Select((d, i) => Source(d, "Source" + i)).ToArray();
        // With 4, 12 and 30 the nearest source beyond ten is 12, so index 1 wins. With 4 and 9
        // none lies beyond ten and the farther one, 9, is taken. For 9, -9 and 2 the two farthest
        // tie and the first registered stays.
        Assert.Same(sources[expected], DroppablesManager.GetClosestDroppable(wood));
        // Asking through a droppable gives the same answer as asking through its resource.
        Assert.Same(sources[expected], DroppablesManager.GetClosestDroppable(sources[0]));
        HeroManager.hero = null;
    }

    [Fact]
    public void Closest_WithoutSources_IsNone_AndTheListIsAnErrorToAskFor()
    {
        using var run = Started();
        Assert.Null(DroppablesManager.GetClosestDroppable(wood));
        Assert.Null(DroppablesManager.GetRandomDroppable(wood));
        Assert.False(DroppablesManager.HasDroppables(wood));
        // The closest, random and has queries accept a resource without sources; only the list
        // query throws, and its message quotes the resource id.
        Assert.Contains("\"Wood\"", Assert.Throws<KeyNotFoundException>(() => DroppablesManager.GetDroppables(wood)).Message);
    }

    /// <summary>
    /// Death and disposal each raise DroppableRemoved for the same enemy, so a listener must cope
    /// with a second removal of something it has already dropped.
    /// </summary>
    [Fact]
    public void Enemy_DyingThenDisposed_IsAnnouncedRemovedTwice()
    {
        using var content = new TemporaryContent().WithResources("Currency");
        using var run = new GameRun(new[] { typeof(ResourcesManager), typeof(DroppablesManager) }, content.root);
        run.StartDirector();
        var currency = ResourcesManager.GetResource("Currency");
        var removed = new List<IDroppable>();
        GameEvents.DroppableRemoved += removed.Add;
        var enemy = new SceneObject("Zombie").AddComponent<Zombie>();
        GameEvents.EnemyCreated.Call(enemy);
        Assert.Same(enemy, DroppablesManager.GetDroppables(currency).Single());
        GameEvents.EnemyDied.Call(enemy);
        GameEvents.EnemyDisposed.Call(enemy);
        Assert.Equal(new IDroppable[] { enemy, enemy }, removed);
        Assert.False(DroppablesManager.HasConstantDroppables(currency));
    }

    [Fact]
    public void Diggables_InstrumentChange_RemovesAllQuietlyThenAddsAndAnnouncesEveryOneItDigs()
    {
        using var run = Started();
        var hero = new SceneObject("Hero").AddComponent<Hero>();
        HeroManager.hero = hero;
        var pick = new SceneObject("Pick").AddComponent<Instrument>();
        pick.level = 1;
        hero.ApplyInstrument(pick);
        // The second number of each pair is the level, which also goes into the name: 0, 2 and -1.
        // A level 1 pick digs only the first, a level 2 pick digs the first two, and -1 is
        // announced for neither.
        var diggables = new[] { (0, 0), (1, 2), (2, -1) }.Select((entry, i) =>
        {
            var obj = new SceneObject("Diggable" + entry.Item2);
            obj.transform.position = new Vector3(i, 0, 0);
            var d = obj.AddComponent<Block>();
            d.level = entry.Item2;
            d.resources = new[] { new Diggable.Resources { resource = wood } };
            GameEvents.DiggableCreated.Call(d);
            return d;
        }).ToArray();
        // Created before the listeners below subscribe, so Tree is missing from the added list.
        var gather = Source(50, "Tree");
        var added = new List<string>();
        var removed = new List<string>();
        GameEvents.DroppableAdded += d => added.Add(((Component)d).name);
        GameEvents.DroppableRemoved += d => removed.Add(((Component)d).name);

        GameEvents.HeroInstrumentAttached.Call(hero);
        Assert.Equal(new[] { "Diggable0" }, added);
        pick.level = 2;
        GameEvents.InstrumentUpgradeCompleted.Call(pick);
        // The first entry is left from the attachment; the upgrade adds Diggable0 again and then
        // Diggable2.
        Assert.Equal(new[] { "Diggable0", "Diggable0", "Diggable2" }, added);
        Assert.Empty(removed);
        // Diggable0 is listed once although it was announced twice, because the old entries are
        // taken out before the new ones go in.
        Assert.Equal(new[] { "Tree", "Diggable0", "Diggable2" }, DroppablesManager.GetDroppables(wood).Select(d => ((Component)d).name));
        Assert.True(DroppablesManager.HasConstantDroppables(wood));
        // Unlike an instrument change, disposal does announce the removal.
        GameEvents.DiggableDisposed.Call(diggables[0]);
        Assert.Equal(new[] { "Diggable0" }, removed);
        HeroManager.hero = null;
    }
}
