/*
 * Drives EnvironmentsManager through start-up, trips, resets and restarts, and checks the live
 * environment, the loaded scenes and the stored keys. Most tests build temporary content, start a
 * run that waits for the home, ask for a trip and then step frames until the wanted scene is live.
 * Scene changes take frames, so results are read only after that wait. The manager's state is
 * static, and restart tests close one run before opening the next over the same content.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Managers;
using Tavrel.Directors;
using Xunit;
using Events = Tavrel.Events;
using GameEvents = Tavrel.Application.Events;
using Environment = Tavrel.Application.Environment;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Managers;

public class EnvironmentsManagerTests
{
    private static readonly Type[] types = { typeof(EnvironmentsManager) };

    /// <summary>A started run over the travel content, its live environment started and reset.</summary>
    private static ManagerRun Start(TemporaryContent content)
    {
        var run = new ManagerRun(content, types);
        WaitForEnvironment(run, EnvironmentsContent.home);
        return run;
    }

    /// <summary>Steps until the environment of the scene is live and reset; the other environment scenes are gone by then.</summary>
    private static Environment WaitForEnvironment(ManagerRun run, string scene)
    {
        // The pattern also covers the time when no environment is live. If the limit passes first,
        // the message names the scene that is live instead.
        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == scene && e.IsReset(), 10),
            $"{scene} did not become the live environment (live: {EnvironmentsManager.GetCurrentEnvironment()?.sceneObject.scene?.name ?? "none"})");
        // One more frame runs after the condition holds, since callers compare the exact list of
        // loaded scenes right afterwards.
        run.host.RunFrames(1);
        return EnvironmentsManager.GetCurrentEnvironment()!;
    }

    private static string[] LoadedScenes() => SceneLoader.loadedScenes.Select(s => s.name).ToArray();

    /// <summary>
    /// Needed before a trip that should switch at once: with the intro on, RunEnvironment only
    /// raises IntroRequested and the switch waits for a reset. Call it inside a started run.
    /// </summary>
    private static void DisableIntro()
    {
        Properties.DisableIntro.Enable();
        Storage.Save();
    }

    [Fact]
    public void Start_PreloadsHomeHeldUntilTheFirstReset_ThenCreatesIt_AndStoresNoTravel()
    {
        using var content = new TemporaryContent().WithEnvironments();
        // Starts as true so that the check below fails if PreReset is never raised; the progress
        // starts at 0 for the same reason.
        bool homeLoadedAtFirstPreReset = true;
        float progressAtFirstPreReset = 0;
        int resets = 0;
        // A second service gives the load frames to be read before the first reset.
        using var run = new GameRun(new[] { typeof(EnvironmentsManager), typeof(TimeManager), typeof(IntroManager) }, content.root);
        var host = run.host;
        // The manager's fields are its own run's once it starts; until then they may hold an earlier test's.
        EnvironmentsManager.environment = null;
        // Both listeners are attached before the director starts, otherwise the first reset could
        // pass unseen.
        Events.PreReset += () =>
        {
            // Only what happens before the first environment reset is of interest; later resets
            // must not overwrite the readings.
            if (resets > 0) return;
            homeLoadedAtFirstPreReset = LoadedScenes().Contains(EnvironmentsContent.home);
            progressAtFirstPreReset = EnvironmentsManager.sceneOperation!.progress;
        };
        GameEvents.EnvironmentReset += _ => resets++;
        Director.Execute(null);
        Assert.True(host.RunUntil(() => EnvironmentsManager.IsEnvironmentReset(), 20));
        host.RunFrames(1);

        Assert.False(homeLoadedAtFirstPreReset, "the home must wait for the first reset to activate ");
        // The preloaded scene is held at 0.9, loaded but not activated, until the first reset lets
        // it through.
        Assert.Equal(0.9f, progressAtFirstPreReset);
        var home = Assert.IsType<EnvironmentHome>(EnvironmentsManager.GetCurrentEnvironment());
        Assert.True(home.IsCreated() && EnvironmentsManager.HasCurrentEnvironment());
        Assert.Equal(1, resets);
        Assert.Equal(new[] { "Boot", EnvironmentsContent.home }, LoadedScenes());
        Assert.Equal("Boot", SceneLoader.activeScene.name);
        Assert.False(EnvironmentsManager.isPreloadingScene);
        Assert.True(EnvironmentsManager.IsEnvironmentHomeRunning());
        Assert.False(EnvironmentsManager.IsTravel());
        // The travel key is present even though no travel is under way, so the presence of the key
        // alone says nothing about a trip; IsTravel gives the answer.
        Assert.True(Storage.HasKey(EnvironmentsManager.TravelStorageKey));
    }

    [Fact]
    public void Travel_HomeToDestinationAndBack_SwapsTheScenesAndTheEnvironments_AndStoresTravel()
    {
        using var content = new TemporaryContent().WithEnvironments();
        using var run = Start(content);
        DisableIntro();
        var home = EnvironmentsManager.GetCurrentEnvironment()!;
        // Starts as true, so the check fails if the trip raises no reset.
        bool homeRunningDuringTripReset = true;
        Events.Reset += () => homeRunningDuringTripReset = EnvironmentsManager.IsEnvironmentHomeRunning();

        EnvironmentsManager.RunEnvironment();

        // No frames are stepped between the call and this check: with the intro off,
        // RunEnvironment goes through the reset before it returns, and the old home is already no
        // longer created. The destination scene becomes live only after the wait.
        Assert.False(homeRunningDuringTripReset, "the destination counts as running during the reset of the trip");
        Assert.False(home.IsCreated());
        var destination = WaitForEnvironment(run, "D0.Normal");
        Assert.IsNotType<EnvironmentHome>(destination);
        Assert.Equal(new[] { "Boot", "D0.Normal" }, LoadedScenes());
        Assert.False(EngineObject.IsAlive(home), "the home's scene unloaded");
        Assert.True(EnvironmentsManager.IsTravel());
        // The stored index is the turn for the next trip, not the one being made: turn 0 was used,
        // so 1 is stored.
        Assert.Equal(1, Storage.GetInt(EnvironmentsManager.EnvironmentIndexKey, 0));
        Assert.Same(EnvironmentsManager.GetEnvironment(0), EnvironmentsManager.GetCurrentSceneReference());

        EnvironmentsManager.RunEnvironmentHome();

        var back = WaitForEnvironment(run, EnvironmentsContent.home);
        // The home is loaded afresh on return, so references to the earlier home object must not
        // be kept.
        Assert.NotSame(home, back);
        Assert.Equal(new[] { "Boot", EnvironmentsContent.home }, LoadedScenes());
        Assert.False(EnvironmentsManager.IsTravel());
        // Going home does not use up a turn; the index stays at 1.
        Assert.Equal(1, Storage.GetInt(EnvironmentsManager.EnvironmentIndexKey, 0));
        // The predicate accepts every entry, so this demands that both the error and the exception
        // log are empty.
        Assert.DoesNotContain(run.Logged(LogKind.Error).Concat(run.Logged(LogKind.Exception)), _ => true);
    }

    /// <summary>
    /// The trip is requested from inside the home's first post-reset handler, before the home has
    /// had a frame of its own, and must not be lost.
    /// </summary>
    [Fact]
    public void Trip_AskedForBeforeThePreloadedHomesFirstFrame_StillGoes()
    {
        using var content = new TemporaryContent().WithEnvironments();
        using var run = new GameRun(types, content.root);
        EnvironmentsManager.environment = null;
        bool asked = false;
        GameEvents.EnvironmentPostReset += _ =>
        {
            // The destination's own post-reset comes through this handler too; without the flag it
            // would ask for another trip.
            if (asked) return;
            asked = true;
            // Set here, ahead of the request, so that the trip does not wait for an intro that
            // nothing in this run would play.
            Properties.DisableIntro.Enable();
            EnvironmentsManager.RunEnvironment();
        };
        Director.Execute(null);

        Assert.True(run.host.RunUntil(() => EnvironmentsManager.GetCurrentEnvironment() is { } e && e.sceneObject.scene?.name == "D0.Normal" && e.IsReset(), 20));
        run.host.RunFrames(2);
        Assert.Equal(new[] { "Boot", "D0.Normal" }, LoadedScenes());
        Assert.Equal("D0.Normal", EnvironmentsManager.GetCurrentEnvironment()!.sceneObject.scene!.name);
    }

    [Fact]
    public void Travel_WithTheIntro_SwitchesOnlyWhenTheIntroAsksForTheReset()
    {
        using var content = new TemporaryContent().WithEnvironments();
        using var run = Start(content);
        int requested = 0;
        GameEvents.IntroRequested += () => requested++;

        EnvironmentsManager.RunEnvironment();
        run.host.RunFrames(5);

        // Five frames pass with one intro request and the home still live, which shows that time
        // alone does not start the switch.
        Assert.Equal(1, requested);
        Assert.Equal(EnvironmentsContent.home, EnvironmentsManager.GetCurrentEnvironment()!.sceneObject.scene!.name);
        // What the intro screen does once it has faded in.
        Events.RequestReset();
        WaitForEnvironment(run, "D0.Normal");
    }

    /// <summary>
    /// Closing in a destination does not resume there: the next run begins at home with travel off,
    /// while the car and target marks and the turn index survive in storage.
    /// </summary>
    [Fact]
    public void Restart_AfterLeavingInADestination_BeginsAtHome_AndKeepsTheTripKeysAndTheTurn()
    {
        using var content = new TemporaryContent().WithEnvironments();
        DateTime closed;
        using (var run = Start(content))
        {
            DisableIntro();
            EnvironmentsManager.RunEnvironment();
            WaitForEnvironment(run, "D0.Normal");
            EnvironmentsManager.Travel.SetCarComplete(true);
            EnvironmentsManager.Travel.SetTargetComplete(true);
            // The numbered mark is separate from the plain one set above: of targets 1 to 5 only 3
            // reads as complete later.
            EnvironmentsManager.Travel.SetTargetComplete(true, 3);
            run.host.RunFrames(1);
            closed = run.Close();
        }

        using var again = new ManagerRun(content, types, closed.AddMinutes(5));
        WaitForEnvironment(again, EnvironmentsContent.home);

        Assert.False(EnvironmentsManager.IsTravel());
        Assert.Equal(1, EnvironmentsManager.GetCurrentEnvironmentIndex());
        Assert.True(EnvironmentsManager.Travel.IsCarComplete());
        Assert.True(EnvironmentsManager.Travel.IsTargetComplete());
        Assert.Equal(new[] { false, false, true, false, false }, Enumerable.Range(1, 5).Select(EnvironmentsManager.Travel.IsTargetComplete));

        // The turn goes on where it was: the second destination now.
        EnvironmentsManager.RunEnvironment();
        WaitForEnvironment(again, "D1.Normal");
        Assert.Equal(2, Storage.GetInt(EnvironmentsManager.EnvironmentIndexKey, 0));

        // One call clears the plain mark and the numbered ones together.
        EnvironmentsManager.Travel.ResetTargetComplete();
        Assert.False(EnvironmentsManager.Travel.IsTargetComplete());
        Assert.DoesNotContain(Enumerable.Range(1, 5), EnvironmentsManager.Travel.IsTargetComplete);
    }

    /// <summary>
    /// With three destinations a stored turn of 7 gives entry 7 mod 3 = 1 and stores 8, so the
    /// index keeps growing and only the lookup wraps. A stored -1 must give entry 2, whereas the C#
    /// remainder of -1 by 3 is -1, so a plain remainder would not do; the next turn is then 0.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 1, 8)]
    [InlineData(3, 0, 0, 1)]
    [InlineData(3, 2, 2, 3)]
    [InlineData(1, 5, 0, 6)]
    [InlineData(3, -1, 2, 0)]
    public void RunEnvironment_StoredTurn_TakesTheEntryOfTheTurnModuloTheList_AndStoresTheNextTurn(int destinations, int stored, int entry, int next)
    {
        using var content = new TemporaryContent().WithEnvironments(destinations);
        using var run = Start(content);
        DisableIntro();
        Storage.SetInt(EnvironmentsManager.EnvironmentIndexKey, stored);
        // The reset comes after the write, so the home is live again with the new turn in storage
        // before the trip is asked for.
        Events.RequestReset();
        WaitForEnvironment(run, EnvironmentsContent.home);

        EnvironmentsManager.RunEnvironment();

        // The target reference is known as soon as the call returns, before the scene is live.
        Assert.Same(EnvironmentsManager.GetEnvironment(entry), EnvironmentsManager.GetTargetSceneReference());
        Assert.Equal(next, Storage.GetInt(EnvironmentsManager.EnvironmentIndexKey, 0));
        WaitForEnvironment(run, $"D{entry}.Normal");
    }

    /// <summary>
    /// A destination named by a current task takes precedence over the turn. Turn 0 would lead to
    /// D0.Normal, yet the trip goes to D1.Task.
    /// </summary>
    [Fact]
    public void RunEnvironment_WhileTheTaskGroupNamesADestination_GoesThere_AndLeavesTheTurnAlone()
    {
        using var content = new TemporaryContent().WithEnvironments();
        using var run = Start(content);
        DisableIntro();
        var task = new SceneObject("Task").AddComponent<Task>();
        task.environment = new SceneReference { name = "D1.Task" };
        // The first task names no environment, so the search has to go past it to find the second.
        TasksManager.currentTasks = new[] { new SceneObject("Plain").AddComponent<Task>(), task };
        try
        {
            EnvironmentsManager.RunEnvironment();

            Assert.True(EnvironmentsManager.IsEnvironmentRunning(task.environment));
            // The key was never written, so the next ordinary trip still starts at turn 0, which
            // is also what the index reads as below.
            Assert.False(Storage.HasKey(EnvironmentsManager.EnvironmentIndexKey));
            WaitForEnvironment(run, "D1.Task");
            Assert.Equal(0, EnvironmentsManager.GetCurrentEnvironmentIndex());
            Assert.True(EnvironmentsManager.IsTravel());
        }
        finally { TasksManager.currentTasks = null; }
    }

    /// <summary>
    /// A reset with no trip pending loads the current scene again and makes a new environment
    /// object; the old one does not live on.
    /// </summary>
    [Fact]
    public void ResetWithoutATrip_ReloadsTheSameEnvironment()
    {
        using var content = new TemporaryContent().WithEnvironments();
        using var run = Start(content);
        var home = EnvironmentsManager.GetCurrentEnvironment()!;

        Events.RequestReset();

        var reloaded = WaitForEnvironment(run, EnvironmentsContent.home);
        Assert.NotSame(home, reloaded);
        Assert.Equal(new[] { "Boot", EnvironmentsContent.home }, LoadedScenes());
    }

    [Theory]
    [InlineData("Sandbox")]
    [InlineData("")]
    public void Start_WithTheDeveloperToggle_BeginsInTheDeveloperEnvironment_OrAtHomeWhenThereIsNone(string develop)
    {
        using var content = new TemporaryContent().WithEnvironments(develop: develop);
        DateTime closed;
        using (var run = Start(content))
        {
            // The toggle is switched on once this run is already at home, so it takes effect only
            // in the second run, which reads it from storage.
            Properties.DevelopEnvironment.Enable();
            Storage.Save();
            run.host.RunFrames(1);
            closed = run.Close();
        }

        using var again = new ManagerRun(content, types, closed);
        WaitForEnvironment(again, develop.Length > 0 ? develop : EnvironmentsContent.home);
        Assert.Equal(develop.Length > 0, EnvironmentsManager.IsEnvironmentDevelopRunning());
        Assert.Equal(develop.Length > 0, EnvironmentsManager.IsTravel());
        // Falling back to the home is reported by exactly one error; when the developer
        // environment exists there is none.
        Assert.Equal(develop.Length > 0 ? 0 : 1, again.Logged(LogKind.Error).Count(l => l.message.Contains("names no developer environment")));
    }

    /// <summary>
    /// Each list breaks one rule: a home scene that does not exist, a home without a name, an entry
    /// without a normal scene, and a task scene that does not exist. The message must give the path
    /// of the field, with the entry's index where there is one.
    /// </summary>
    [Theory]
    [InlineData("home: { name: Nowhere }\nenvironments: []\n", "home names the scene \"Nowhere\", which is not in Scenes/")]
    [InlineData("home: { name: \"\" }\nenvironments: []\n", "home names no scene")]
    [InlineData("home: { name: Home }\nenvironments: [ { name: X, environmentNormal: { name: \"\" } } ]\n", "environments[0].environmentNormal names no scene")]
    [InlineData("home: { name: Home }\nenvironments: [ { name: X, environmentNormal: { name: Home }, environmentTask: { name: Gone } } ]\n", "environments[0].environmentTask names the scene \"Gone\"")]
    public void Start_WithABadEnvironmentsList_StopsStartUpNamingTheField(string list, string message)
    {
        using var content = new TemporaryContent().WithEnvironments();
        content.Write("Settings/settings.environments.asset.yaml", "type: Tavrel.Application.Settings.Environments\n" + list);

        // The run's constructor performs the start-up, so the failure surfaces here and there is
        // no run to dispose of.
        var error = Assert.ThrowsAny<Exception>(() => new ManagerRun(content, types));

        Assert.Contains("Start-up did not finish", error.Message);
        Assert.Contains("Settings/settings.environments: " + message, error.Message);
    }
}
