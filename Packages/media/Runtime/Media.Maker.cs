namespace Tavrel;

public static partial class Media
{
    /// <summary>The maker's own pages, by the ids in the settings.</summary>
    public static void OpenTwitter() => OpenTwitter(Publisher.GetTwitterId(), Publisher.GetTwitterName());
    public static void OpenFacebook() => OpenFacebook(Publisher.GetFacebookId());
    public static void OpenInstagram() => OpenInstagram(Publisher.GetInstagramId());
    public static void OpenYoutube() => OpenYoutube(Publisher.GetYoutubeId());
}
