/*
 * Tests that reminders written as asset files are scheduled when the application loses focus and
 * cleared when it gets it back. A test writes its YAML assets first and then calls Start, which
 * runs the framework on that folder, fixes the clock and waits until the application has started.
 * After that the test changes the focus, runs one frame and reads the pending notifications.
 */
using Engine;
using Tavrel.Packages.Notifications.Managers;
using Xunit;
using Facade = Tavrel.Packages.Notifications.Notifications;

namespace Tavrel.Tests;

/// <summary>The notification managers with authored reminders in a temporary content folder.</summary>
public sealed class NotificationsManagerTests : IDisposable
{
    private readonly TemporaryContent content = new();
    /// <summary>
    /// Null until a test calls Start, which is why Dispose allows for a missing run.
    /// </summary>
    private FrameworkRun? run;

    public void Dispose()
    {
        // The run goes first, because it was given the content folder as its root and may still
        // hold on to it.
        run?.Dispose();
        content.Dispose();
    }

    private void Write(string name, string yaml) => content.Write("Notifications/" + name + ".asset.yaml", yaml);

    /// <summary>
    /// The content is built from the title, as in "Generator text", so a test can tell the two
    /// fields apart. Parts of the delay that are left out are written as 0.
    /// </summary>
    private static string Reminder(string title, int days = 0, int hours = 0, int minutes = 0, int seconds = 0) =>
        $"type: NotificationTime\ntitle: {title}\ndescription: note\ncontent: {title} text\ndays: {days}\nhours: {hours}\nminutes: {minutes}\nseconds: {seconds}\n";

    private FrameworkRun Start()
    {
        run = new FrameworkRun(new[] { typeof(Facade), typeof(NotificationsManager), typeof(NotificationsManagerGroups) }, withTestHooks: false, content.root);
        // The clock is replaced before the director runs, so anything scheduled from then on is
        // counted from a fixed midnight.
        LocalNotifications.current.clock = () => new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Directors.Director.Execute(null);
        // Start-up takes several frames, so the host is run until the director reports it done;
        // the limit of 100 makes a hang fail here.
        Assert.True(run.host.RunUntil(() => Directors.Director.isApplicationStarted, 100));
        return run;
    }

    [Fact]
    public void Pause_SchedulesUngroupedInOrderAndOneWholeGroup_ResumeClearsThem()
    {
        Write("Notification.000", Reminder("Generator", days: 1, hours: 2, seconds: 30));
        Write("Notification.001", Reminder("Trader", minutes: 5));
        Write("Notification.002", Reminder("GroupedA", hours: 1));
        Write("Notification.003", Reminder("GroupedB", hours: 3));
        // Reminders 002 and 003 belong to this group, so they must not be scheduled as single ones
        // as well. Each appears once, after the ungrouped two.
        Write("Notification.Group.000", "type: NotificationGroup\nnotifications:\n  - { asset: Notifications/Notification.002 }\n  - { asset: Notifications/Notification.003 }\n");
        var run = Start();

        run.host.SetFocus(false);
        // The change of focus is given a frame to take effect before the list is read.
        run.host.RunFrames(1);

        var pending = LocalNotifications.current.pending;
        Assert.Equal(new[] { "Generator", "Trader", "GroupedA", "GroupedB" }, pending.Select(n => n.title));
        Assert.Equal("Generator text", pending[0].text);
        // From midnight, a delay of 1 day, 2 hours and 30 seconds ends at 02:00:30 on the
        // following day.
        Assert.Equal(new DateTime(2030, 1, 2, 2, 0, 30, DateTimeKind.Utc), pending[0].fireTimeUtc);

        run.host.SetFocus(true);
        run.host.RunFrames(1);
        Assert.Empty(LocalNotifications.current.pending);
    }

    [Fact]
    public void Pause_NoReminders_SchedulesNothing()
    {
        var run = Start();

        run.host.SetFocus(false);
        run.host.RunFrames(1);

        Assert.Empty(LocalNotifications.current.pending);
    }

    [Fact]
    public void Pause_PermissionsSupportedButNotGranted_SchedulesNothing()
    {
        Write("Notification.000", Reminder("Generator", minutes: 1));
        var run = Start();
        // Replaced after start-up, so the answer is the one in force at the moment the focus is
        // lost.
        Facade.isPermissionsSupported = () => true;
        Facade.isPermissionsGranted = () => false;

        run.host.SetFocus(false);
        run.host.RunFrames(1);

        Assert.Empty(LocalNotifications.current.pending);
    }

    [Fact]
    public void Start_WithPermissionQueriesUnbound_StillClearsAndSchedules()
    {
        Write("Notification.000", Reminder("Generator", minutes: 1));
        var run = Start();
        // Null queries mean that no permission system is known, so the reminder is still
        // scheduled, and the log must show no exception from the missing delegates.
        Facade.isPermissionsSupported = Facade.isPermissionsGranted = Facade.isPermissionsDetermined = null;

        run.host.SetFocus(false);
        run.host.RunFrames(1);

        Assert.Single(LocalNotifications.current.pending);
        Assert.DoesNotContain(run.host.logs, l => l.kind == LogKind.Exception);
    }
}
