/*
 * Tests the static notification facade, first with its delegates removed or replaced and then with
 * the desktop adapter that a FrameworkRun binds at start. Calls on the facade go through
 * delegates, and the adapter turns them into entries of LocalNotifications.current, where the
 * tests read the channels and pending notifications.
 */
using Engine;
using Tavrel.Packages.Notifications;
using Xunit;
using Facade = Tavrel.Packages.Notifications.Notifications;

namespace Tavrel.Tests;

public class NotificationsFacadeTests
{
    [Fact]
    public void Queries_Unbound_AnswerFalseAndSchedulingStaysAllowed()
    {
        using var run = new FrameworkRun();
        // Done after the run has started, so that the desktop bindings are removed and the calls
        // below meet null delegates.
        Facade.isPermissionsSupported = Facade.isPermissionsGranted = Facade.isPermissionsDetermined = null;
        Facade.requestPermissions = Facade.cancelPermissions = Facade.clearNotifications = null;
        Facade.createNotification = null;

        Facade.CreateNotification(new Data("t", "d", "c", TimeSpan.FromSeconds(1)));
        Facade.ClearNotifications();
        Facade.RequestPermissions();

        Assert.False(Facade.IsPermissionsSupported());
        Assert.False(Facade.IsPermissionsGranted());
        Assert.False(Facade.IsPermissionsDetermined());
        // An unbound support query counts as no permission system, and where there is none,
        // scheduling needs no grant.
        Assert.True(Facade.IsAvailable());
    }

    /// <summary>
    /// The third row is the telling one: nothing is granted, but permissions are not supported
    /// either, so the facade is available.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, true)]
    public void IsAvailable_ByPermission_NeedsAGrantOnlyWherePermissionsExist(bool supported, bool granted, bool expected)
    {
        using var run = new FrameworkRun();
        Facade.isPermissionsSupported = () => supported;
        Facade.isPermissionsGranted = () => granted;

        Assert.Equal(expected, Facade.IsAvailable());
    }

    [Fact]
    public void DesktopAdapter_AtStart_RegistersTheGameChannel()
    {
        using var run = new FrameworkRun();

        // No facade call has been made yet, so the single channel must come from the start of the
        // run itself.
        var channel = Assert.Single(LocalNotifications.current.registeredChannels);
        Assert.Equal(new NotificationChannel("tavrel", "Channel", "Game notifications", 4), channel);
        Assert.False(Facade.IsPermissionsSupported());
        Assert.True(Facade.IsAvailable());
    }

    [Fact]
    public void DesktopAdapter_Create_SchedulesTitleAndContentAtNowPlusTheDelay()
    {
        using var run = new FrameworkRun();
        var now = new DateTime(2030, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        // A fixed clock makes the fire time predictable to the second.
        LocalNotifications.current.clock = () => now;

        // Data takes a title, a description, a content and a delay. The description is not passed
        // on: title and content alone reach the scheduled notification.
        Facade.CreateNotification(new Data("Come back", "author's note", "Your generator is full", new TimeSpan(1, 2, 0, 30)));

        var scheduled = Assert.Single(LocalNotifications.current.pending);
        Assert.Equal(("tavrel", "Come back", "Your generator is full"), (scheduled.channelId, scheduled.title, scheduled.text));
        // 1 day, 2 hours and 30 seconds are 26 × 3600 + 30 = 93,630 seconds after the fixed time.
        Assert.Equal(now + TimeSpan.FromSeconds(26 * 3600 + 30), scheduled.fireTimeUtc);

        Facade.ClearNotifications();
        Assert.Empty(LocalNotifications.current.pending);
    }
}
