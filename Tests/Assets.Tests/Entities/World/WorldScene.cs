using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;

namespace Assets.Tests.Entities.World;

/// <summary>
/// A run with pools and resources, a hero with a solid box and a body, and world objects built in code: each
/// wakes, subscribes and is created as its environment would do it.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    public readonly ManagerRun run;
    public readonly Hero hero;
    public readonly List<string> events = new();

    public WorldScene(TemporaryContent content, bool home = true)
    {
        EnvironmentsManager.sceneReferenceTarget = home ? EnvironmentsManager.environments.home : new SceneReference { name = "Destination" };
        run = new ManagerRun(content, new[] { typeof(PoolsManager), typeof(ResourcesManager), typeof(FocusManager), typeof(FeaturesManager) });
        var heroObject = new SceneObject("Hero");
        heroObject.transform.position = new Vector3(-50, 0, 0);
        heroObject.AddComponent<BoxCollider>().size = Vector3.One;
        var body = heroObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        Object("Body", new Vector3(-50, 0.5f, 0), heroObject).AddComponent<MortalLocationParticlesDamage>();
        hero = heroObject.AddComponent<Hero>();
        HeroManager.hero = hero;
    }

    /// <summary>Resources Stone (with a pointer template), Fuel, Key and Experience (with an icon that pays its unit on landing).</summary>
    public static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources("Fuel", "Key");
        content.Write("Prefabs/UI/Pointer.object.yaml", "layer: UI\ncomponents:\n  - type: Tavrel.Application.Pointers.Pointer\n  - type: CanvasGroup\n");
        content.Write("Prefabs/UI/IconExperience.object.yaml", "components:\n  - type: Tavrel.Application.Pointers.IconResource\n");
        content.Write("Data/Resources/Stone.asset.yaml",
            "type: Tavrel.Application.Resources.Resource\nid: Stone\ntemplates: { pointer: { asset: Prefabs/UI/Pointer } }\n");
        content.Write("Data/Resources/Experience.asset.yaml",
            "type: Tavrel.Application.Resources.Resource\nid: Experience\ntemplates: { icon: { asset: Prefabs/UI/IconExperience } }\n");
        return content;
    }

    public static Tavrel.Application.Resources.Resource Resource(string id) => ResourcesManager.GetResources().First(r => r.id == id);

    public int Wallet(string id) => hero.wallet.Get(id);

    /// <summary>Puts the hero at the point, at rest.</summary>
    public void PlaceHero(Vector3 position)
    {
        hero.transform.position = position;
        hero.GetComponent<Rigidbody>()!.position = position;
    }

    public static SceneObject Object(string name, Vector3 position, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent.transform, false);
        obj.transform.position = position;
        return obj;
    }

    /// <summary>A child with a trigger box and the marker component.</summary>
    public static T TriggerChild<T>(SceneObject parent, Vector3 size) where T : Component, new()
    {
        var child = Object(typeof(T).Name, parent.transform.position, parent);
        var box = child.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return child.AddComponent<T>();
    }

    /// <summary>Wakes the object (built inactive), subscribes and creates it.</summary>
    public static T Live<T>(T node) where T : Tavrel.Entities.Node
    {
        node.sceneObject.SetActive(true);
        node.Subscribe();
        node.Create();
        return node;
    }

    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    public void Dispose()
    {
        HeroManager.hero = null;
        EnvironmentsManager.sceneReferenceTarget = EnvironmentsManager.environments.home;
        run.Dispose();
    }
}
