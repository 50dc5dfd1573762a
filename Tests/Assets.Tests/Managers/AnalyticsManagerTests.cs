/*
 * Calls the analytics handlers, directly or through game events, and compares the lines they
 * append to the log. The log may already hold lines when a test begins, so the constructor counts
 * them once the run has started and Reported skips that many. Reported flattens each remaining
 * JSON line to a short text, which lets a test compare kind, name, values and order in one
 * assertion.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;
using Assets.Tests.Interface;
using Engine;
using Tavrel.Application.Managers;
using Xunit;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Managers;

/// <summary>What the game reports to the analytics log, read back from the run's log file.</summary>
public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// This initializer runs before the constructor body, so lines written while the run starts
    /// fall under the count in linesBefore.
    /// </summary>
    private readonly InterfaceRun run = new();
    private readonly int linesBefore;

    public AnalyticsManagerTests() => linesBefore = Lines().Count;

    public void Dispose() => run.Dispose();

    private static List<string> Lines() =>
        File.Exists(AnalyticsLog.current.path) ? File.ReadAllLines(AnalyticsLog.current.path).ToList() : new List<string>();

    /// <summary>Each new line as kind, name and its values written as "key=value".</summary>
    private List<string> Reported() => Lines().Skip(linesBefore).Select(line =>
    {
        var json = JsonDocument.Parse(line).RootElement;
        var text = json.GetProperty("kind").GetString() + " " + json.GetProperty("name").GetString();
        // An event without values has no such property and stays as kind and name, as in "event
        // weapon.upgrade.3".
        if (json.TryGetProperty("values", out var values))
            text += " " + string.Join(" ", values.EnumerateObject().Select(p => $"{p.Name}={p.Value}"));
        return text;
    }).ToList();

    private static Task TaskAt(int index)
    {
        // Only the task's index is read.
        var task = (Task)RuntimeHelpers.GetUninitializedObject(typeof(Task));
        task.currentIndex = index;
        return task;
    }

    [Fact]
    public void Report_WithARepeatedName_DoesNotThrow_AndTheLaterValueHolds()
    {
        // The second index replaces the first but keeps its place ahead of task, while the float
        // and the null do not reach the log.
        AnalyticsManager.Report("probe", ("index", 1), ("task", 2), ("index", 3), ("skipped", 1.5f), ("none", null));

        Assert.Equal(new[] { "event probe index=3 task=2" }, Reported());
        var data = new AnalyticsManager.Data(new (string, object?)[] { ("a", 1), ("b", "x"), ("a", true) });
        Assert.Equal("[a, True],[b, x],", data.ToString());
    }

    [Theory]
    [InlineData(true, "progressionStart 4|event task.start index=4|progressionComplete 4|event task.complete index=4")]
    [InlineData(false, "")]
    public void Tasks_AreReportedOnlyAtHome(bool home, string expected)
    {
        // With environment 0 as the target the hero is not at home, and neither call may write a
        // line.
        if (!home) EnvironmentsManager.sceneReferenceTarget = EnvironmentsManager.GetEnvironment(0);

        // Other handlers of the task events need a whole task; these read only its index.
        AnalyticsManager.OnTaskStarted(TaskAt(3));
        AnalyticsManager.OnTaskFinished(TaskAt(3));

        Assert.Equal(expected, string.Join("|", Reported()));
    }

    [Fact]
    public void DeathsAndUpgradeStarts_AreReportedWithTheirNumbers()
    {
        TasksManager.currentIndex = 6;
        // A stored weapon index of 1 gives the event number 3, the same offset of 2 that the
        // expected picker name adds to its current index.
        Tavrel.Storage.SetInt(UpgradeManager.Weapon.GetStorageKey(), 1);
        UpgradeManager.Weapon.ResetIndex();

        GameEvents.HeroDied.Call(null!);
        GameEvents.WeaponUpgradeStarted.Call();
        GameEvents.InstrumentUpgradeStarted.Call();

        Assert.Equal(new[] { "event hero.died task=7", "event weapon.upgrade.3", $"event picker.upgrade.{UpgradeManager.Instrument.GetCurrentIndex() + 2}" },
            Reported());
    }

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(false, true, "event raid.finish index=1 task=3 car=True target=False target1=False target2=True target3=False target4=False target5=False|event raid.finish.3")]
    [InlineData(true, false, "event raid.start index=1 task=3|event raid.start.3")]
    public void Trips_AreReportedOnTheWayOutAndBack(bool toDestination, bool backFromTrip, string expected)
    {
        TasksManager.currentIndex = 2;
        // The travel flag holds backFromTrip for the pre-reset call and is switched to
        // toDestination before the reset call. A finish is expected only when it goes from true to
        // false, a start only when it goes from false to true, so the order of these steps decides
        // the outcome.
        Tavrel.Storage.SetBool(EnvironmentsManager.TravelStorageKey, backFromTrip);
        Tavrel.Storage.SetBool(EnvironmentsManager.Travel.CarStorageKey, true);
        Tavrel.Storage.SetBool(EnvironmentsManager.Travel.GetTargetStorageKey(2), true);
        if (toDestination) EnvironmentsManager.sceneReferenceTarget = EnvironmentsManager.GetEnvironment(0);
        // The environment is only passed on.
        var environment = (Tavrel.Application.Environment)RuntimeHelpers.GetUninitializedObject(typeof(Tavrel.Application.Environment));

        AnalyticsManager.OnEnvironmentPreReset(environment);
        Tavrel.Storage.SetBool(EnvironmentsManager.TravelStorageKey, toDestination);
        AnalyticsManager.OnEnvironmentReset(environment);

        Assert.Equal(expected, string.Join("|", Reported()));
    }
}
