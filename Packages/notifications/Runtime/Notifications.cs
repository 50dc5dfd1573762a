using Engine;
using Tavrel.Attributes;

namespace Tavrel.Packages.Notifications;

/// <summary>
/// The local-notification facade: schedules and clears the reminders the device shows while the game is
/// away, and asks about the permission to show them. Unbound, actions do nothing and every permission query
/// answers false (so <see cref="IsAvailable"/> answers true: nothing stands in the way of scheduling).
/// </summary>
[RuntimeInitialization]
public static partial class Notifications
{
    public static Action? requestPermissions;
    public static Action? cancelPermissions;
    public static Action? clearNotifications;
    public static Action<Data>? createNotification;
    public static Func<bool>? isPermissionsGranted;
    public static Func<bool>? isPermissionsSupported;
    public static Func<bool>? isPermissionsDetermined;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        requestPermissions = cancelPermissions = clearNotifications = null;
        createNotification = null;
        isPermissionsGranted = isPermissionsSupported = isPermissionsDetermined = null;
    }

    public static void RequestPermissions() => requestPermissions?.Invoke();
    public static void CancelPermissions() => cancelPermissions?.Invoke();
    public static void ClearNotifications() => clearNotifications?.Invoke();
    public static void CreateNotification(Data data) => createNotification?.Invoke(data);

    public static bool IsPermissionsGranted() => isPermissionsGranted?.Invoke() ?? false;
    public static bool IsPermissionsSupported() => isPermissionsSupported?.Invoke() ?? false;
    public static bool IsPermissionsDetermined() => isPermissionsDetermined?.Invoke() ?? false;

    /// <summary>Whether notifications may be scheduled: permissions are not a concept here, or they were granted.</summary>
    public static bool IsAvailable() => !IsPermissionsSupported() || IsPermissionsGranted();
}
