namespace Tavrel.Packages.Notifications.Settings;

/// <summary>A reminder that fires a fixed time after the game lost focus ("Notifications/Notification.000").</summary>
public class NotificationTime : Notification
{
    public int days;
    public int hours;
    public int minutes;
    public int seconds;

    public TimeSpan GetTime() => new(days, hours, minutes, seconds);

    public Data GetData() => GetData(GetTime());
}
