/*
 * Loads the reminder groups and marks their members as grouped, which makes NotificationsManager
 * skip them when it schedules single reminders. Each pause event then schedules the members of one
 * drawn group, if notifications are allowed.
 */
using Engine;
using Tavrel.Attributes;
using Tavrel.Packages.Notifications.Settings;

namespace Tavrel.Packages.Notifications.Managers;

/// <summary>Schedules the whole of one reminder group, drawn at random, when the game loses focus.</summary>
public static class NotificationsManagerGroups
{
    public static List<NotificationGroup> groups = new();

    [StaticInitializer]
    private static void Initialize()
    {
        Events.ApplicationPaused += Schedule;
        groups = Resources.LoadAll<NotificationGroup>(NotificationsManager.folder).ToList();
        foreach (var group in groups)
            foreach (var member in group.GetNotifications())
                member?.SetGrouped();
    }

    private static void Schedule(bool paused)
    {
        if (!NotificationsManager.IsAllowed() || groups.Count == 0) return;
        // The count check above must come first, since an empty list has no valid index to draw.
        var group = groups[Rng.Range(0, groups.Count)];
        foreach (var member in group.GetNotifications())
            if (member is not null) Notifications.CreateNotification(member.GetData());
    }
}
