namespace Tavrel.SettingsData;

/// <summary>The store and the addresses of the store and social pages.</summary>
public class Media
{
    /// <summary>The store's host; the store link is "https://" + host + "/store/apps/details?id=" + the package. Empty: no link.</summary>
    public string storeHost = "";

    /// <summary>
    /// Page addresses by the media plugin's method ("openStore", "openReview", "openTwitter", ...), with "{0}" and
    /// "{1}" for the call's arguments. Only https addresses open; a method without one opens nothing.
    /// </summary>
    public Dictionary<string, string> links = new();
}

/// <summary>The maker's social accounts and SDK keys; all empty until configured.</summary>
public class Publisher
{
    public string twitterId = "";
    public string twitterName = "";
    public string facebookId = "";
    public string instagramId = "";
    /// <summary>A channel path: "channel/" and the channel's id.</summary>
    public string youtubeId = "";
    public string tenjinId = "";
    public string applovinId = "";
}

public partial class Settings
{
    public Media media = new();
    public Publisher publisher = new();
}
