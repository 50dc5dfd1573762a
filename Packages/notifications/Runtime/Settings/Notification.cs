namespace Tavrel.Packages.Notifications.Settings;

/// <summary>An authored reminder: its title, the author's description and the text the device shows.</summary>
public class Notification : BaseSettings
{
    public string title = "";
    public string description = "";
    public string content = "";

    /// <summary>Set at run time when a group claims the reminder; never authored.</summary>
    private bool isGrouped;

    public Data GetData(TimeSpan time) => new(title, description, content, time);

    public void SetGrouped() => isGrouped = true;

    public bool IsGrouped() => isGrouped;
}
