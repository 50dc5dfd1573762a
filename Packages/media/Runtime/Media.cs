using Engine;

namespace Tavrel;

/// <summary>
/// Store, review and social pages and plain links. Every page goes through a slot that an adapter binds;
/// the social openers report that they were asked even when nothing could open.
/// </summary>
public static partial class Media
{
    public const string reviewStorageKey = "media.review";

    public static Action<string?, string?>? openReview;
    public static Action<string?, string?>? openStore;
    public static Action<string?, string?>? openApplication;
    public static Action<string?, string?>? openTwitter;
    public static Action<string?>? openFacebook;
    public static Action<string?>? openInstagram;
    public static Action<string?>? openYoutube;
    public static Action<string?>? openLink;
    public static Action<string?>? changeIcon;
    public static Action? openSettings;
    public static Action? openPrivacyPolicy;
    public static Action? openServiceTerms;
    public static Action? openMail;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        openReview = openStore = openApplication = openTwitter = null;
        openFacebook = openInstagram = openYoutube = openLink = changeIcon = null;
        openSettings = openPrivacyPolicy = openServiceTerms = openMail = null;
    }

    public static void OpenStore(string? id, string? bundle) => openStore?.Invoke(id, bundle);

    public static void OpenApplication(string? id, string? bundle) => openApplication?.Invoke(id, bundle);

    public static void OpenTwitter(string? id, string? name)
    {
        openTwitter?.Invoke(id, name);
        Events.TwitterOpened.Call();
    }

    public static void OpenFacebook(string? id)
    {
        openFacebook?.Invoke(id);
        Events.FacebookOpened.Call();
    }

    public static void OpenInstagram(string? id)
    {
        openInstagram?.Invoke(id);
        Events.InstagramOpened.Call();
    }

    /// <summary>Opens a channel page; the id is a path such as "channel/" and the channel's id.</summary>
    public static void OpenYoutube(string? id)
    {
        openYoutube?.Invoke(id);
        Events.YoutubeOpened.Call();
    }

    public static void OpenLink(string? link) => openLink?.Invoke(link);
    public static void ChangeIcon(string? id) => changeIcon?.Invoke(id);
    public static void OpenSettings() => openSettings?.Invoke();
    public static void OpenPrivacyPolicy() => openPrivacyPolicy?.Invoke();
    public static void OpenServiceTerms() => openServiceTerms?.Invoke();
    public static void OpenMail() => openMail?.Invoke();
}
