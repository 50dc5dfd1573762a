namespace Tavrel.Packages.Notifications.Settings;

/// <summary>
/// Reminders scheduled together ("Notifications/Notification.Group.000"): one group, drawn at random, is
/// scheduled at each pause, and its members are never scheduled on their own.
/// </summary>
public class NotificationGroup : BaseSettings
{
    public List<NotificationTime> notifications = new();

    public List<NotificationTime> GetNotifications() => notifications;

    public bool HasNotifications() => notifications.Count > 0;
}
