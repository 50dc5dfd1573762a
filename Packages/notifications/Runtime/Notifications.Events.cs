// The scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Packages.Notifications;

public static partial class Notifications
{
    /// <summary>The notification package's own events, built by the registry scan like the framework's.</summary>
    public static class Events
    {
        public static Event NotificationsPermissionsRequested;
        public static Event NotificationsPermissionsCompleted;
        public static Event NotificationsPermissionsAccepted;
        public static Event NotificationsPermissionsDeclined;
    }
}
