using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Instruments;
using Box = Tavrel.Application.Generation.Generator;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Pools;
using Environment = Tavrel.Application.Environment;

namespace Assets.Tests.Entities.Diggables;

/// <summary>
/// A small digging level built in code: an environment (home unless told otherwise) holding generation boxes and
/// rooms, block templates from content, and a hero with an instrument. The level is assembled inactive and
/// wakes at <see cref="Create"/>, which subscribes it and applies every creation action in hierarchy order.
/// </summary>
internal sealed class DiggingWorld : IDisposable
{
    public static readonly Type[] types =
        { typeof(Tavrel.Tweening.Configuration), typeof(PoolsManager), typeof(ResourcesManager), typeof(BlocksManager), typeof(Box.Storage) };

    public readonly ManagerRun run;
    public readonly Environment environment;
    public readonly Hero hero;
    public readonly Instrument instrument;

    /// <summary>A Stone block of health 10 and rate 0.1 at "Prefabs/Blocks/Dirt", with three stages; more templates may be written first.</summary>
    public static TemporaryContent Content(Action<TemporaryContent>? more = null)
    {
        var content = new TemporaryContent().WithResources("Stone", "Wood");
        content.Write("Prefabs/Blocks/Dirt.object.yaml", Block("Dirt", 10f, 0, "{ resource: { asset: Data/Resources/Stone }, rate: 0.1 }"));
        more?.Invoke(content);
        return content;
    }

    /// <summary>A block template: three stage visuals of one cube each under a visuals container.</summary>
    public static string Block(string name, float health, int level, params string[] resources) => $$"""
        name: {{name}}
        components:
          - type: Block
            targetHealth: {{health}}
            level: {{level}}
            resources: [ {{string.Join(", ", resources)}} ]
        children:
          - name: Visuals
            components: [ { type: BlockContainerVisuals } ]
            children:
              - { name: Intact, components: [ { type: BlockVisual } ], children: [ { name: Model, components: [ { type: DiggableModel }, { type: MeshFilter, mesh: Cube }, { type: MeshRenderer } ] } ] }
              - { name: Cracked, components: [ { type: BlockVisual } ], children: [ { name: Model, components: [ { type: DiggableModel }, { type: MeshFilter, mesh: Cube }, { type: MeshRenderer } ] } ] }
              - { name: Crumbling, components: [ { type: BlockVisual } ], children: [ { name: Model, components: [ { type: DiggableModel }, { type: MeshFilter, mesh: Cube }, { type: MeshRenderer } ] } ] }
        """;

    public DiggingWorld(TemporaryContent content, bool home = true, int instrumentLevel = 1, float power = 5f)
    {
        run = new ManagerRun(content, types);
        var level = new SceneObject(home ? "Home" : "Destination");
        level.SetActive(false);
        environment = home ? level.AddComponent<EnvironmentHome>() : level.AddComponent<Environment>();
        hero = new SceneObject("Hero").AddComponent<Hero>();
        hero.transform.position = new Vector3(-4f, 0f, 0f);
        instrument = new SceneObject("Pick").AddComponent<Instrument>();
        instrument.level = instrumentLevel;
        instrument.attackPower = power;
        HeroManager.hero = hero;
    }

    public static Block Template(string name) =>
        Engine.Resources.Load<SceneObject>("Prefabs/Blocks/" + name)?.GetComponent<Block>() ?? throw new InvalidOperationException($"No block template {name}.");

    /// <summary>A generation box from <paramref name="min"/> to <paramref name="max"/> as the next child of the level.</summary>
    public Box AddGenerator(Vector2 min, Vector2 max, params string[] templates)
    {
        var obj = new SceneObject("Generator");
        obj.transform.SetParent(environment.transform, worldPositionStays: false);
        obj.transform.position = new Vector3((min + max) / 2f, 0f);
        obj.AddComponent<BoxCollider>().size = new Vector3(max - min, 1f);
        var generator = obj.AddComponent<Box>();
        generator.blocks = templates.Select(Template).ToArray();
        return generator;
    }

    /// <summary>A room over the box, with its two content sets, as the next child of the level.</summary>
    public Room AddRoom(Vector2 min, Vector2 max, bool accentable = false)
    {
        var obj = new SceneObject("Room");
        obj.transform.SetParent(environment.transform, worldPositionStays: false);
        obj.transform.position = new Vector3((min + max) / 2f, 0f);
        var collider = obj.AddComponent<BoxCollider>();
        collider.size = new Vector3(max - min, 4f);
        collider.isTrigger = true;
        var room = obj.AddComponent<Room>();
        room.isAccentable = accentable;
        Child<RoomContentOpen>("Open", room).sceneObject.SetActive(false);
        Child<RoomContentClose>("Closed", room);
        return room;
    }

    public static T Child<T>(string name, Component parent) where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }

    /// <summary>Wakes the level, makes it the live one, subscribes its elements and applies their creation actions in hierarchy order.</summary>
    public void Create()
    {
        environment.sceneObject.SetActive(true);
        EnvironmentsManager.environment = environment;
        foreach (var element in environment.GetComponentsInChildren<Tavrel.Partial.ElementPartial.Base>(includeInactive: true))
            if (element != environment) element.Subscribe();
        hero.Create();
        // After the creation, which takes the hero's own instrument from its track.
        hero.ApplyInstrument(instrument);
        foreach (var environmentable in environment.GetComponentsInChildren<IEnvironmentable>())
            if (environmentable is Node { isCreated: false }) Environment.ApplyCreationAction(environmentable);
    }

    public List<Block> Blocks() => BlocksManager.GetBlocks().OrderBy(b => b.GetPosition().X).ThenByDescending(b => b.GetPosition().Y).ToList();

    /// <summary>One frame: the store writes what was saved.</summary>
    public void RunFrame() => run.RunSeconds(1f / 60f);

    public int Wallet(string id) => hero.wallet.Get(id);

    public void Dispose()
    {
        EnvironmentsManager.environment = null;
        EnvironmentsManager.sceneReferenceTarget = EnvironmentsManager.environments.home;
        HeroManager.hero = null;
        run.Dispose();
    }
}
