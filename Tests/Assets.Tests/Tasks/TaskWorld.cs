using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Templates;
using Tavrel.Entities;
using Tavrel.Pools;
using Environment = Tavrel.Application.Environment;
using Task = Tavrel.Application.Tasks.Task;
using TasksRoot = Tavrel.Application.Tasks.Tasks;

namespace Assets.Tests.Tasks;

/// <summary>
/// A small level built in code: an environment (home unless told otherwise) with a tasks root, its tasks, and a
/// hero whose wallet takes the rewards. The level is assembled inactive and wakes at <see cref="Create"/>, which
/// subscribes and creates it as the loader does.
/// </summary>
internal sealed class TaskWorld : IDisposable
{
    public static readonly Type[] types = { typeof(PoolsManager), typeof(ResourcesManager), typeof(TasksManager) };

    public readonly ManagerRun run;
    public Environment environment { get; private set; } = null!;
    public TasksRoot root { get; private set; } = null!;
    public readonly Hero hero;
    /// <summary>The task-list item template every task of this level uses.</summary>
    public readonly BaseTask item;

    public TaskWorld(TemporaryContent content, bool home = true, params Type[] moreTypes)
    {
        run = new ManagerRun(content, types.Concat(moreTypes).ToArray());
        Build(home);
        // The hero wakes with its body point, which pointers and the closest-source search aim from.
        var body = new SceneObject("Hero");
        body.SetActive(false);
        hero = body.AddComponent<Hero>();
        Make<MortalLocationParticlesDamage>("Body", hero);
        body.SetActive(true);
        HeroManager.hero = hero;
        item = SceneObject.CreateDetached("Item").AddComponent<BaseTask>();
        item.progressBackground = Make<Entity>("Progress", item);
    }

    /// <summary>Leaves the live level, as a switch of environment does, and builds the next one (created by <see cref="Create"/>).</summary>
    public void Switch(bool home)
    {
        environment.Unsubscribe();
        environment.Dispose();
        environment.sceneObject.SetActive(false);
        EnvironmentsManager.environment = null;
        Build(home);
    }

    /// <summary>Takes a copy of an authored level template (authored inactive) in place of the level built in code.</summary>
    public void Load(string path)
    {
        var template = Engine.Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"No template at {path}.");
        environment.sceneObject.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        environment = copy.GetComponent<Environment>()!;
        root = copy.GetComponentInChildren<TasksRoot>(includeInactive: true)!;
        SetTarget(environment is EnvironmentHome);
    }

    private void Build(bool home)
    {
        var level = new SceneObject(home ? "Home" : "Destination");
        level.SetActive(false);
        environment = home ? level.AddComponent<EnvironmentHome>() : level.AddComponent<Environment>();
        root = Make<TasksRoot>("Tasks", environment);
        SetTarget(home);
    }

    /// <summary>The loader's target decides whether the home runs.</summary>
    private static void SetTarget(bool home) =>
        EnvironmentsManager.sceneReferenceTarget = home ? EnvironmentsManager.environments.home : new SceneReference { name = "Destination" };

    /// <summary>Resources Stone and Wood; Stone has a pooled icon that flies to its counter.</summary>
    public static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithResources("Wood");
        content.Write("Prefabs/UI/IconStone.object.yaml", "components:\n  - type: Tavrel.Application.Pointers.IconResource\n");
        content.Write("Data/Resources/Stone.asset.yaml",
            "type: Tavrel.Application.Resources.Resource\nid: Stone\ntemplates: { icon: { asset: Prefabs/UI/IconStone } }\n");
        return content;
    }

    public static T Make<T>(string name, Component? parent) where T : Component, new()
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }

    /// <summary>A task of the kind as the next child of the parent (the tasks root when none).</summary>
    public T Add<T>(Component? parent = null, int targetCount = 1, Action<T>? set = null) where T : Task, new()
    {
        var task = Make<T>(typeof(T).Name, parent ?? root);
        task.targetCount = targetCount;
        task.templates.normal = item;
        task.templates.target = item;
        set?.Invoke(task);
        return task;
    }

    public int Wallet(string id) => hero.wallet.Get(id);

    /// <summary>Wakes the level, makes it the live one, subscribes it (and so its elements) and creates it (and so its tasks).</summary>
    public void Create()
    {
        environment.sceneObject.SetActive(true);
        EnvironmentsManager.environment = environment;
        environment.Subscribe();
        environment.Create();
    }

    public void RunSeconds(float seconds) => run.RunSeconds(seconds);

    public void Dispose()
    {
        EnvironmentsManager.environment = null;
        EnvironmentsManager.sceneReferenceTarget = EnvironmentsManager.environments.home;
        HeroManager.hero = null;
        run.Dispose();
    }
}
