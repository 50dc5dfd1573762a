/*
 * Shows the tester where the notification permission stands, with one button to request it and one
 * to send a trial notification. OnEnable and the permissions-completed event both lead to
 * UpdateContainers, which asks the notification service afresh each time, so the popup holds no
 * copy of the state that could go stale. Subscribe and Unsubscribe add and remove the same handler
 * and must stay paired.
 */
using Tavrel.Entities;
using Tavrel.Packages.Notifications;

namespace Tavrel.Packages.UI.Popups;

/// <summary>Lets a tester ask for the notification permission and schedule a notification a second away.</summary>
public class NotificationsTests : Popup
{
    public Node? containerPermissions;
    public Node? containerPermissionsStateDetermine;
    public Node? containerPermissionsStateRestriction;
    public Node? containerPermissionsStateGrant;
    public Button? buttonPermissions;
    public Button? buttonNotification;

    public override void Subscribe()
    {
        base.Subscribe();
        Notifications.Notifications.Events.NotificationsPermissionsCompleted += OnNotificationsPermissionsCompleted;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Notifications.Notifications.Events.NotificationsPermissionsCompleted -= OnNotificationsPermissionsCompleted;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateContainers();
    }

    public virtual void OnNotificationsPermissionsCompleted() => UpdateContainers();

    public void OnCloseButtonPressed() => UI.CloseCurrentPopup();

    public void OnPermissionsButtonPressed() => Notifications.Notifications.RequestPermissions();

    public void OnNotificationButtonPressed() =>
        Notifications.Notifications.CreateNotification(new Data("Notifications Test", "", "This is a test notification", TimeSpan.FromSeconds(1)));

    /// <summary>
    /// With permissions supported, one state is shown: undetermined gives Determine plus the
    /// request button, granted gives Grant, refused gives Restriction, the last two without the
    /// button. The three state nodes are switched off first because an earlier call may have left a
    /// different one on.
    /// </summary>
    public void UpdateContainers()
    {
        if (Notifications.Notifications.IsPermissionsSupported())
        {
            containerPermissions?.Activate();
            containerPermissionsStateDetermine?.Deactivate();
            containerPermissionsStateRestriction?.Deactivate();
            containerPermissionsStateGrant?.Deactivate();
            if (Notifications.Notifications.IsPermissionsDetermined())
            {
                buttonPermissions?.Deactivate();
                if (Notifications.Notifications.IsPermissionsGranted()) containerPermissionsStateGrant?.Activate();
                else containerPermissionsStateRestriction?.Activate();
            }
            else
            {
                containerPermissionsStateDetermine?.Activate();
                buttonPermissions?.Activate();
            }
        }
        else containerPermissions?.Deactivate();
        // Set after either branch and from IsAvailable alone, so the button can show even where
        // permissions are not supported.
        buttonNotification?.Activate(Notifications.Notifications.IsAvailable());
    }
}
