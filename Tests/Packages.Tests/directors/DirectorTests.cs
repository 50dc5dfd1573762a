/*
 * Checks how Director starts a list of types over several frames, reports progress and failures,
 * and relays the application's events. Most tests build a FrameworkRun with fixture types, call
 * Director.Execute, run a known number of frames and compare the results. The fixtures and Record
 * write into one static journal, each entry ending in "@" and its frame, so order and timing can
 * be checked together. Director and StaticInitialization keep static state that must begin afresh
 * with each run, which the last two tests cover.
 */
using Engine;
using Tavrel.Directors;
using Tavrel.Tests.Fixtures;
using Tavrel.Tests.Fixtures.Managers;
using Xunit;

namespace Tavrel.Tests;

public class DirectorTests
{
    private static List<string> journal => StartJournal.entries;

    /// <summary>Notes the life-cycle events of the director in the journal.</summary>
    private static void Record()
    {
        // Called once the run exists and before Execute, so that the events of the first frame are
        // noted too.
        Events.DirectorLoaded += () => StartJournal.Note("DirectorLoaded");
        Events.DirectorStarted += () => StartJournal.Note("DirectorStarted");
        Events.DirectorExecuted += data => StartJournal.Note($"DirectorExecuted {data.name} {data.index}/{data.total}");
        Events.ApplicationLoaded += () => StartJournal.Note("ApplicationLoaded");
        Events.ApplicationStarted += () => StartJournal.Note("ApplicationStarted");
        Events.PreReset += () => StartJournal.Note("PreReset");
        Events.FinalReset += () => StartJournal.Note("FinalReset");
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the shared static journal starts
    /// empty every time.
    /// </summary>
    public DirectorTests() => journal.Clear();

    [Fact]
    public void Execute_ThreeTypes_StartsOnePerFrameAfterAnnouncingIt()
    {
        using var run = new FrameworkRun(typeof(FirstManager), typeof(SecondManager), typeof(ThirdManager));
        Record();
        var steps = new List<ExecutionData>();
        // Taken before Execute, so the expected frames can be given relative to it.
        int f = run.frame;

        Director.Execute(data => steps.Add(data));
        run.host.RunFrames(4);

        // Execute announces the first type at once in frame f. Each later frame starts the type
        // announced before and then announces the next, so three types end in frame f + 3, which
        // also raises the loaded, started and reset events. A type's static initializer runs
        // before its Constructor, and either may be missing.
        Assert.Equal(new[]
        {
            $"DirectorLoaded@{f}", $"DirectorExecuted FirstManager 0/3@{f}",
            $"DirectorStarted@{f + 1}", $"init First@{f + 1}", $"ctor First@{f + 1}", $"DirectorExecuted SecondManager 1/3@{f + 1}",
            $"init Second@{f + 2}", $"DirectorExecuted ThirdManager 2/3@{f + 2}",
            $"ctor Third@{f + 3}", $"ApplicationLoaded@{f + 3}", $"ApplicationStarted@{f + 3}", $"PreReset@{f + 3}", $"FinalReset@{f + 3}",
        }, journal);
        Assert.Equal(new[] { typeof(FirstManager), typeof(SecondManager), typeof(ThirdManager) }, steps.Select(s => s.type));
        // Progress runs from 0 to 1 over the announcements: indexes 0, 1 and 2 of 3 give 0/2, 1/2
        // and 2/2.
        Assert.Equal(new[] { 0f, 0.5f, 1f }, steps.Select(s => s.GetProgress()));
        Assert.True(Director.IsApplicationStartedAndReset());
        Assert.True(Director.isDirectorStarted && Director.isApplicationLoaded);
        Assert.Null(Director.executionFailure);
    }

    [Fact]
    public void Execute_WithoutCallback_StartsTheSameTypesWithoutAnnouncing()
    {
        using var run = new FrameworkRun(typeof(FirstManager), typeof(ThirdManager));
        Record();
        int f = run.frame;

        Director.Execute(null);
        run.host.RunFrames(3);

        Assert.DoesNotContain(journal, e => e.StartsWith("DirectorExecuted"));
        // Leaving out the callback does not change the pace: the second of two types still starts
        // in frame f + 2, which also ends the loading.
        Assert.Contains($"ctor Third@{f + 2}", journal);
        Assert.Contains($"ApplicationLoaded@{f + 2}", journal);
    }

    [Fact]
    public void Execute_CalledAgain_StartsNothingTwice()
    {
        using var run = new FrameworkRun(typeof(FirstManager));
        Director.Execute(_ => { });
        var director = Director.instance;
        run.host.RunFrames(2);
        // Start-up has already ended here; the second call keeps the same director and runs no
        // Constructor again.
        Director.Execute(_ => { });
        run.host.RunFrames(2);

        Assert.Single(journal, e => e.StartsWith("ctor First"));
        Assert.Same(director, Director.instance);
    }

    [Fact]
    public void Execute_TypeFailsToStart_ReportsTheFailureAndStartsNothingAfterIt()
    {
        using var run = new FrameworkRun(typeof(FirstManager), typeof(FailingManager), typeof(ThirdManager));
        Record();
        var failures = new List<ExecutionFailure>();
        Director.executionFailed += failures.Add;

        Director.Execute(_ => { });
        // More frames than three types need, so a type started after the failure would have shown
        // up in the journal.
        run.host.RunFrames(5);

        var failure = Assert.Single(failures);
        Assert.Same(failure, Director.executionFailure);
        Assert.Equal(nameof(FailingManager), failure.step?.name);
        // The message counts from one: the failing type has index 1 and reads as "2 of 3".
        Assert.Equal("Start-up stopped: FailingManager (2 of 3) failed: the failing manager broke", failure.message);
        // The original exception is also logged with its own type, message and stack trace,
        // besides the failure handed to listeners.
        Assert.Contains(run.Logged(LogKind.Exception), l => l.message == "InvalidOperationException: the failing manager broke" && l.stackTrace.Length > 0);
        Assert.DoesNotContain(journal, e => e.StartsWith("ctor Third") || e.StartsWith("ApplicationLoaded"));
        Assert.False(Director.isApplicationLoaded);
    }

    [Fact]
    public void SelectInitializationTypes_KeepsMarkedAndManagersTypesInTheirOrder()
    {
        // A type is kept when it carries the mark itself or its namespace ends in "Managers";
        // nested types and generic definitions count as well. Compiler-generated types, an
        // inherited mark and a type without a namespace are left out.
        var candidates = new[]
        {
            typeof(UnmarkedService), typeof(HeroLikeManager.Nested), typeof(HeroLikeManager.Generated), typeof(HeroLikeManager),
            typeof(Tavrel.Managers.Extra.NotStarted), typeof(MarkedService), typeof(DerivedFromMarked), typeof(UnspacedMarkedService),
            typeof(GenericManager<>), typeof(FirstManager),
        };

        var selected = Director.SelectInitializationTypes(candidates);

        // The order of the candidates is kept, and since it decides the order of starting, sorting
        // here would change start-up.
        Assert.Equal(new[] { typeof(HeroLikeManager.Nested), typeof(HeroLikeManager), typeof(MarkedService), typeof(GenericManager<>), typeof(FirstManager) }, selected);
    }

    [Fact]
    public void Execute_GenericTypeDefinition_IsAnnouncedButStartsNothing()
    {
        // Selection keeps an open generic type, but its methods cannot be invoked without a type
        // argument. Its step passes without running anything and the next type still starts.
        using var run = new FrameworkRun(typeof(GenericManager<>), typeof(FirstManager));
        Director.Execute(_ => { });
        run.host.RunFrames(3);

        Assert.DoesNotContain(journal, e => e.StartsWith("ctor Generic"));
        Assert.True(Director.isApplicationLoaded);
    }

    [Fact]
    public void Update_FlowsOnlyFromTheFirstFinalResetUntilApplicationFinished()
    {
        using var run = new FrameworkRun(typeof(FirstManager), typeof(ThirdManager));
        int updates = 0, lateUpdates = 0;
        Events.Update += () => updates++;
        Events.LateUpdate += () => lateUpdates++;

        Director.Execute(_ => { });
        // Two types take two frames, so start-up ends within the second one, when that frame's
        // Update has already passed.
        run.host.RunFrames(2);
        Assert.Equal(0, updates);

        run.host.RunFrames(3);
        Assert.Equal(3, updates);
        // Start-up ends in the routine step after Update, so the late relay already runs in that frame.
        Assert.Equal(4, lateUpdates);

        // Finishing stops the relay and clears both flags, so the two frames after it add no
        // updates.
        Events.ApplicationFinished.Call();
        run.host.RunFrames(2);
        Assert.Equal(3, updates);
        Assert.False(Director.isApplicationStarted || Director.isApplicationLoaded);
    }

    [Fact]
    public void Focus_LostPausesWithFalseAndRegainedResumes_QuitFinishes()
    {
        // Disposed by hand rather than with using, because the Finished event raised on disposal
        // has to be in the list before the assertion.
        var run = new FrameworkRun();
        var seen = new List<string>();
        // The flag is false when focus is lost, so listeners must not read it as "is paused".
        // Regaining focus raises ApplicationResumed instead of this event with true.
        Events.ApplicationPaused += paused => seen.Add("Paused " + paused);
        Events.ApplicationResumed += () => seen.Add("Resumed");
        Events.ApplicationFinished += () => seen.Add("Finished");
        Director.Execute(_ => { });

        run.host.SetFocus(false);
        run.host.RunFrames(1);
        run.host.SetFocus(true);
        run.host.RunFrames(1);
        run.Dispose();

        Assert.Equal(new[] { "Paused False", "Resumed", "Finished" }, seen);
    }

    [Fact]
    public void Load_EachRun_ClearsTheFlagsOfAnEarlierRun()
    {
        using (var run = new FrameworkRun())
        {
            Director.Execute(_ => { });
            // With no types to start, a single frame is enough to reach the started and reset
            // state.
            run.host.RunFrames(1);
            Assert.True(Director.IsApplicationStartedAndReset());
        }
        using (var run = new FrameworkRun())
        {
            // A new run is already marked as loaded before Execute is called, while the later
            // flags are down and no director exists yet.
            Assert.True(Director.isDirectorLoaded);
            Assert.False(Director.isDirectorStarted || Director.isApplicationLoaded || Director.isApplicationStarted || Director.isApplicationReset);
            Assert.Null(Director.instance);
        }
    }

    [Fact]
    public void StaticInitialization_RunsOncePerRun()
    {
        using (var run = new FrameworkRun())
        {
            StaticInitialization.Run(typeof(FirstManager));
            StaticInitialization.Run(typeof(FirstManager));
            Assert.True(StaticInitialization.HasRun(typeof(FirstManager)));
        }
        using (var run = new FrameworkRun())
        {
            Assert.False(StaticInitialization.HasRun(typeof(FirstManager)));
            StaticInitialization.Run(typeof(FirstManager));
        }
        // Three calls give two entries: the repeated call in the first run does nothing, and the
        // second run starts with a clean record.
        Assert.Equal(2, journal.Count(e => e.StartsWith("init First")));
    }
}
