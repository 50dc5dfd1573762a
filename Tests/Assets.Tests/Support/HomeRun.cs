using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Launch;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.Support;

/// <summary>
/// The shipped game started headless on a store written before it starts, as a saved game is found: the home's
/// first tasks done and whatever else the test stores. The store's folder goes with the run.
/// </summary>
internal sealed class HomeRun : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("delver-home-run").FullName;

    /// <param name="tasksDone">The home's tasks before this index are stored done.</param>
    /// <param name="stored">Further values of the store.</param>
    public HomeRun(int tasksDone, IReadOnlyDictionary<string, int>? stored = null)
    {
        var store = new PrefsStore(Path.Combine(data, PrefsStore.fileName));
        // A store of this build, or the game wipes it as an older one.
        store.SetInt(BuildsManager.StorageKey, BuildsManager.Build);
        for (int i = 0; i < tasksDone; i++) store.SetInt(EnvironmentHome.GetTaskStateKey(i), 1);
        // A player this far has long been steered through the control lesson.
        store.SetInt(typeof(FeaturesManager.Features.Tutorial).ToString(), 1);
        foreach (var (key, value) in stored ?? new Dictionary<string, int>()) store.SetInt(key, value);
        store.Save();
        // Leftovers of an earlier run in this process that the game's own start does not clear.
        HeroManager.hero = null;
        TasksManager.currentTasks = null;
        TasksManager.currentIndex = 0;
        SkillsManager.Elements.normal = new();
        SkillsManager.Elements.select = new();
        host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = Content.GameContent.root, dataFolder = data, assemblies = GameLauncher.LoadHookAssemblies() });
        try
        {
            Assert.True(host.RunUntil(() => Director.IsApplicationStartedAndReset() && IsLive<EnvironmentHome>(), 900), "the home did not become the live level");
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost host { get; }

    /// <summary>The hero's wallet key of a resource.</summary>
    public static string Wallet(string resource) => Tavrel.Application.Entities.Hero.HeroWallet.GetKey(resource);

    /// <summary>The live level is of that class and has been reset.</summary>
    public static bool IsLive<T>() where T : Tavrel.Application.Environment => EnvironmentsManager.GetCurrentEnvironment() is T { } level && level.IsReset();

    public static Tavrel.Application.Entities.Hero hero => HeroManager.GetHero() ?? throw new InvalidOperationException("The level brought no hero.");

    /// <summary>The first live component of the class in the running game.</summary>
    public static T Live<T>() where T : Component => SceneObject.FindAll<T>(includeInactive: false).FirstOrDefault() ?? throw new InvalidOperationException($"No live {typeof(T).Name}.");

    /// <summary>Steps until the condition holds, at most that many game seconds; answers whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, (int)(seconds * 60f));

    public void RunSeconds(float seconds) => host.RunSeconds(seconds);

    public void Dispose()
    {
        host.Dispose();
        IntroManager.isIntroRunning = false;
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
    }
}
