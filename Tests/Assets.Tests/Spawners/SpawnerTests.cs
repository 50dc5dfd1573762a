/*
 * Tests what spawners put into the world, the events they raise, and what they answer about focus
 * and creation. World starts a run whose content holds small character templates, At places a
 * spawner of the wanted kind on a new object, and Template loads a character to give to it. Each
 * test opens a World before it makes a spawner. At does not call Create, so a test that needs a
 * created spawner calls it itself.
 */
using System.Numerics;
using Assets.Tests.Entities;
using Assets.Tests.Entities.WorldObjects;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Spawners;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Spawners;

public class SpawnerTests
{
    /// <summary>Tiny stand-in templates: a zombie (that hunts, as no environment offers it anything), a dummy and a rater, each with a visual.</summary>
    private static WorldRun World() => new(content =>
    {
        // The raw string starts with two dollar signs, so only double braces are filled in and the
        // single ones remain as YAML.
        foreach (var (name, component) in new[] { ("Zombie", "type: Zombie, strategy: Player"), ("Dummy", "type: Dummy"), ("Rater", "type: Rater") })
            content.Write($"Prefabs/Characters/{name}.object.yaml", $$"""
                components: [ { {{component}} } ]
                children:
                  - { name: Visual, components: [ { type: CharacterVisual } ] }
                """);
    });

    /// <summary>
    /// The position and scale are set before the component is added. A scaleX of -1 mirrors the
    /// spawner, which makes it face the other way.
    /// </summary>
    private static T At<T>(Vector3 position, float scaleX = 1f) where T : Spawner, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.transform.position = position;
        obj.transform.localScale = new Vector3(scaleX, 1f, 1f);
        return obj.AddComponent<T>();
    }

    private static T Template<T>(string name) where T : Component => Engine.Resources.Load<T>("Prefabs/Characters/" + name)!;

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Zombies_SpawnFromThePoolAtTheSpawner_FacingItsWay(float facing)
    {
        using var world = World();
        var spawner = At<SpawnerZombies>(new Vector3(-42, 0, 0), facing);
        spawner.enemies.Add(Template<Zombie>("Zombie"));
        spawner.Create();

        var zombie = spawner.Spawn()!;
        Assert.True(zombie.isCreated);
        Assert.Equal(new Vector3(-42, 0, 0), zombie.transform.position);
        // The direction shows in the X scale of the zombie's visual: a spawner scaled by -1 gives
        // a visual scaled by -1.
        Assert.Equal(facing, zombie.GetVisual()!.transform.localScale.X);
    }

    [Fact]
    public void Raters_KnowTheirSpawner_AndOnlyTheirSpawnerNeedsAGraphNode()
    {
        using var world = World();
        var spawner = At<SpawnerRaters>(new Vector3(38, -5, 0));
        spawner.rater = Template<Rater>("Rater");
        // Spawning works here without Create having been called on the spawner.
        var rater = spawner.Spawn()!;
        Assert.Same(spawner, rater.GetSpawner());
        Assert.Equal(new Vector3(38, -5, 0), rater.transform.position);
        Assert.True(spawner.IsNodeNeeded());
        Assert.False(At<SpawnerZombies>(Vector3.Zero).IsNodeNeeded());
    }

    [Fact]
    public void Spawn_WithoutATemplatePool_GivesNone_PlaceMarkingSpawnersGiveNone_AnEmptyListIsAnError()
    {
        using var world = World();
        // No rater was assigned, and the answer is null rather than an exception. Movers and
        // bunches spawners answer null as well.
        Assert.Null(At<SpawnerRaters>(Vector3.Zero).Spawn());
        Assert.Null(At<SpawnerMovers>(Vector3.Zero).Spawn());
        Assert.Null(At<SpawnerBunches>(Vector3.Zero).Spawn());
        // An empty list of enemies is treated differently from a missing template: Spawn throws,
        // and the message names the kind of spawner.
        var empty = At<SpawnerDummies>(Vector3.Zero);
        Assert.Contains("SpawnerDummies", Assert.Throws<InvalidOperationException>(() => empty.Spawn()).Message);
    }

    [Fact]
    public void Events_FromTheMostGeneralToTheKind_OnCreationAndDisposal()
    {
        using var world = World();
        var log = new List<string>();
        GameEvents.SpawnerCreated += s => log.Add("created");
        GameEvents.SpawnerEnemiesCreated += s => log.Add("enemies created");
        GameEvents.SpawnerZombiesCreated += s => log.Add("zombies created");
        GameEvents.SpawnerDisposed += s => log.Add("disposed");
        GameEvents.SpawnerEnemiesDisposed += s => log.Add("enemies disposed");
        GameEvents.SpawnerDummiesDisposed += s => log.Add("dummies disposed");

        At<SpawnerZombies>(Vector3.Zero).Create();
        var dummies = At<SpawnerDummies>(Vector3.Zero);
        dummies.Create();
        // The listeners hear all spawners and share one log, so what the two creations wrote is
        // cleared to leave the disposal alone.
        log.Clear();
        dummies.Dispose();
        Assert.Equal(new[] { "disposed", "enemies disposed", "dummies disposed" }, log);

        log.Clear();
        // Creation follows the same order as disposal: the event for any spawner, then the one for
        // enemies, then the one for zombies.
        At<SpawnerZombies>(Vector3.Zero).Create();
        Assert.Equal(new[] { "created", "enemies created", "zombies created" }, log);
    }

    [Fact]
    public void Focus_AMetreOverTheSpawnerFrom15Metres_ForThreeSeconds()
    {
        using var world = World();
        // Held as IFocusable, since that is the interface the focus values are asked through.
        IFocusable spawner = At<SpawnerDummies>(new Vector3(9.5f, -5, 0));
        // The spawner's height of -5 plus one metre gives -4; X is passed on unchanged, and 15 is
        // the distance.
        Assert.Equal((9.5f, -4f, 15f), (spawner.GetFocusPositionX(), spawner.GetFocusPositionY(), spawner.GetFocusPositionZ()));
        // The three times add up to 0.7 + 0.7 + 1.6 = 3 seconds.
        Assert.Equal((0.7f, 0.7f, 1.6f), (spawner.GetFocusTimeA(), spawner.GetFocusTimeB(), spawner.GetFocusTimeDelay()));
    }

    [Fact]
    public void CreationAction_AnInactiveSpawnerIsDisposed()
    {
        using var world = World();
        var spawner = At<SpawnerZombies>(Vector3.Zero);
        Assert.Equal(IEnvironmentable.CreationAction.Create, spawner.GetCreationAction());
        // The answer follows the object's active state at the moment of asking, so the same
        // spawner goes from Create to Dispose.
        spawner.sceneObject.SetActive(false);
        Assert.Equal(IEnvironmentable.CreationAction.Dispose, spawner.GetCreationAction());
    }
}
