namespace Tavrel;

public static partial class Media
{
    /// <summary>The publisher's own pages, by the ids its adapter answers (none when unbound).</summary>
    public static void OpenPublisherTwitter() => OpenTwitter(Publisher.GetPublisherTwitterId(), Publisher.GetPublisherTwitterName());
    public static void OpenPublisherFacebook() => OpenFacebook(Publisher.GetPublisherFacebookId());
    public static void OpenPublisherInstagram() => OpenInstagram(Publisher.GetPublisherInstagramId());
    public static void OpenPublisherYoutube() => OpenYoutube(Publisher.GetPublisherYoutubeId());
}
