/*
 * Reads the maker's social accounts and SDK keys from the settings' publisher block at the time of
 * the call, caching nothing, so changed settings show at the next call.
 */
namespace Tavrel;

public static partial class Publisher
{
    // Configured values (the settings' publisher block), empty until set: none is built in.
    public static string GetTwitterId() => Settings.settings.publisher?.twitterId ?? "";
    /// <summary>
    /// A missing block and a null field both come out as empty text.
    /// </summary>
    public static string GetTwitterName() => Settings.settings.publisher?.twitterName ?? "";
    public static string GetFacebookId() => Settings.settings.publisher?.facebookId ?? "";
    public static string GetInstagramId() => Settings.settings.publisher?.instagramId ?? "";
    public static string GetYoutubeId() => Settings.settings.publisher?.youtubeId ?? "";
    public static string GetTenjinId() => Settings.settings.publisher?.tenjinId ?? "";
    public static string GetApplovinId() => Settings.settings.publisher?.applovinId ?? "";
    public static string GetHeyzapId() => throw new NotImplementedException();
}
