using Engine;

namespace Tavrel.Packages.Notifications.Desktop;

/// <summary>
/// Binds the notification facade to the engine's local notifications on one channel. A desktop has no
/// permission to ask for: permissions read as not supported, so nothing reaches the permission requests and
/// answers, which fail as not implemented.
/// </summary>
public static class Notifications
{
    public const string notificationChannelId = "tavrel";
    public const string notificationChannelName = "Channel";
    public const string notificationChannelDescription = "Game notifications";
    public const int notificationChannelImportance = 4;

    [LoadHook(LoadPhase.Earliest)]
    private static void CreateChannel() => LocalNotifications.current.RegisterChannel(
        new NotificationChannel(notificationChannelId, notificationChannelName, notificationChannelDescription, notificationChannelImportance));

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Packages.Notifications.Notifications.createNotification += Create;
        Tavrel.Packages.Notifications.Notifications.clearNotifications += Clear;
        Tavrel.Packages.Notifications.Notifications.isPermissionsSupported += () => LocalNotifications.current.permissionsSupported;
        Tavrel.Packages.Notifications.Notifications.requestPermissions += () => throw new NotImplementedException();
        Tavrel.Packages.Notifications.Notifications.cancelPermissions += () => throw new NotImplementedException();
        Tavrel.Packages.Notifications.Notifications.isPermissionsGranted += () => throw new NotImplementedException();
        Tavrel.Packages.Notifications.Notifications.isPermissionsDetermined += () => throw new NotImplementedException();
    }

    /// <summary>The title and the content are shown; the description is the author's note and is not sent.</summary>
    private static void Create(Data data) =>
        LocalNotifications.current.Schedule(notificationChannelId, data.title, data.content, data.time);

    private static void Clear() => LocalNotifications.current.CancelAll();
}
