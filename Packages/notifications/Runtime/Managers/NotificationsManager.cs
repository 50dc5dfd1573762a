using Engine;
using Tavrel.Attributes;
using Tavrel.Packages.Notifications.Settings;

namespace Tavrel.Packages.Notifications.Managers;

/// <summary>
/// Schedules every reminder that belongs to no group when the game loses focus, and clears every scheduled
/// reminder when it starts or comes back, while the device allows notifications.
/// </summary>
public static class NotificationsManager
{
    public const string folder = "Notifications";

    public static List<NotificationTime> notifications = new();

    [StaticInitializer]
    private static void Initialize()
    {
        Events.ApplicationStarted += Clear;
        Events.ApplicationResumed += Clear;
        Events.ApplicationPaused += Schedule;
        notifications = Resources.LoadAll<NotificationTime>(folder).ToList();
    }

    /// <summary>Permissions are not a concept on the device, or they were granted.</summary>
    public static bool IsAllowed() => Notifications.IsAvailable();

    private static void Clear()
    {
        if (IsAllowed()) Notifications.ClearNotifications();
    }

    private static void Schedule(bool paused)
    {
        if (!IsAllowed() || notifications.Count == 0) return;
        foreach (var notification in notifications)
            if (!notification.IsGrouped()) Notifications.CreateNotification(notification.GetData());
    }
}
