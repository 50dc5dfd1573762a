/*
 * Turns game events into named reports and passes them to AnalyticsLog.current. Initialize
 * subscribes the handlers; each builds a name, sometimes with pairs, and goes through Report or
 * the progression methods. Indices are zero-based in the game and sent one-based. An environment
 * change takes two steps: the pre-reset event must come before the reset event, because the first
 * captures the travel mark that the second uses to tell a return from a plain load.
 */
using System.Globalization;
using Engine;
using Tavrel.Attributes;
using Environment = Tavrel.Application.Environment;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Managers;

/// <summary>Reports the player's progress (tasks, deaths, trips, upgrades) to the analytics service.</summary>
public static partial class AnalyticsManager
{
    /// <summary>The "travel" mark as the environment being left wrote it: read before the loader stores the new one.</summary>
    private static bool isBackFromTravel;

    [StaticInitializer]
    private static void Initialize()
    {
        isBackFromTravel = false;
        Events.TaskStarted += OnTaskStarted;
        Events.TaskFinished += OnTaskFinished;
        Events.HeroDied += _ => Report("hero.died", ("task", TaskNumber()));
        Events.EnvironmentPreReset += OnEnvironmentPreReset;
        Events.EnvironmentReset += OnEnvironmentReset;
        // An index of 0 reports "picker.upgrade.2": one is added for one-based counting and one
        // for the level being upgraded to.
        Events.InstrumentUpgradeStarted += () => Report(Format("picker.upgrade.{0}", UpgradeManager.Instrument.GetCurrentIndex() + 2));
        Events.WeaponUpgradeStarted += () => Report(Format("weapon.upgrade.{0}", UpgradeManager.Weapon.GetCurrentIndex() + 2));
    }

    private static int TaskNumber() => TasksManager.currentIndex + 1;

    private static string Format(string format, int number) => string.Format(CultureInfo.InvariantCulture, format, number);

    public static void OnTaskStarted(Task task)
    {
        // Tasks started outside the home environment send nothing, neither the progression nor the
        // event.
        if (!EnvironmentsManager.IsEnvironmentHomeRunning()) return;
        ReportProgressionStart(task.currentIndex + 1);
        Report("task.start", ("index", task.currentIndex + 1));
    }

    public static void OnTaskFinished(Task task)
    {
        if (!EnvironmentsManager.IsEnvironmentHomeRunning()) return;
        ReportProgressionComplete(task.currentIndex + 1);
        Report("task.complete", ("index", task.currentIndex + 1));
    }

    /// <summary>Reads "travel" as the environment being left wrote it, before the loader stores the new one.</summary>
    public static void OnEnvironmentPreReset(Environment environment) => isBackFromTravel = EnvironmentsManager.IsTravel();

    /// <summary>
    /// Away from home this reports a raid start; at home it reports a finish only if the travel
    /// mark was set, so an ordinary home load stays silent. The flag is not cleared here, as the
    /// next pre-reset overwrites it.
    /// </summary>
    public static void OnEnvironmentReset(Environment environment)
    {
        var trip = EnvironmentsManager.GetCurrentEnvironmentIndex() + 1;
        if (!EnvironmentsManager.IsEnvironmentHomeRunning())
        {
            Report("raid.start", ("index", trip), ("task", TaskNumber()));
            Report(Format("raid.start.{0}", TaskNumber()));
        }
        else if (isBackFromTravel)
        {
            var pairs = new List<(string, object?)>
            {
                ("index", trip), ("task", TaskNumber()),
                ("car", EnvironmentsManager.Travel.IsCarComplete()), ("target", EnvironmentsManager.Travel.IsTargetComplete()),
            };
            // Targets are numbered from 1 up to and including targetsCount, so a count of 2 adds
            // "target1" and "target2" beside the overall "target".
            for (int i = 1; i <= EnvironmentsManager.Travel.targetsCount; i++)
                pairs.Add(("target" + i.ToString(CultureInfo.InvariantCulture), EnvironmentsManager.Travel.IsTargetComplete(i)));
            Report("raid.finish", pairs.ToArray());
            Report(Format("raid.finish.{0}", TaskNumber()));
        }
    }

    /// <summary>
    /// Data.Convert drops nulls and unsupported types, so a pair can be missing from what is sent
    /// without any error.
    /// </summary>
    public static void Report(string name, params (string name, object? value)[] pairs) => AnalyticsLog.current.Event(name, new Data(pairs).Convert());

    /// <summary>
    /// A call without pairs binds here rather than to the params overload, so no empty dictionary
    /// is sent.
    /// </summary>
    public static void Report(string name) => AnalyticsLog.current.Event(name);

    /// <summary>The pairs are not sent with a progression.</summary>
    public static void ReportProgressionStart(int index, params (string name, object? value)[] pairs) => AnalyticsLog.current.ProgressionStart(Level(index));

    public static void ReportProgressionComplete(int index, params (string name, object? value)[] pairs) => AnalyticsLog.current.ProgressionComplete(Level(index));

    private static string Level(int index) => index.ToString(CultureInfo.InvariantCulture);
}
