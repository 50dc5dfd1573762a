using Engine;

namespace Tavrel;

/// <summary>
/// The accounts and keys of the maker and of a publisher: the maker's social pages and SDK keys come from
/// the settings, the publisher's from slots its adapter may bind (none is bound on a desktop).
/// </summary>
public static partial class Publisher
{
    public static Action? enableAggressivePromotion;
    public static Func<string?>? getPublisherTwitterId;
    public static Func<string?>? getPublisherTwitterName;
    public static Func<string?>? getPublisherFacebookId;
    public static Func<string?>? getPublisherInstagramId;
    public static Func<string?>? getPublisherYoutubeId;
    public static Func<string?>? getPublisherTenjinId;
    public static Func<string?>? getPublisherHeyzapId;
    public static Func<string?>? getPublisherApplovinId;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        enableAggressivePromotion = null;
        getPublisherTwitterId = getPublisherTwitterName = getPublisherFacebookId = getPublisherInstagramId = null;
        getPublisherYoutubeId = getPublisherTenjinId = getPublisherHeyzapId = getPublisherApplovinId = null;
    }

    public static string? GetPublisherTwitterId() => getPublisherTwitterId?.Invoke();
    public static string? GetPublisherTwitterName() => getPublisherTwitterName?.Invoke();
    public static string? GetPublisherFacebookId() => getPublisherFacebookId?.Invoke();
    public static string? GetPublisherInstagramId() => getPublisherInstagramId?.Invoke();
    public static string? GetPublisherYoutubeId() => getPublisherYoutubeId?.Invoke();
    public static string? GetPublisherTenjinId() => getPublisherTenjinId?.Invoke();
    public static string? GetPublisherHeyzapId() => getPublisherHeyzapId?.Invoke();
    public static string? GetPublisherApplovinId() => getPublisherApplovinId?.Invoke();

    public static void EnableAggressivePromotion()
    {
        enableAggressivePromotion?.Invoke();
        Events.PublisherAggressivePromotionEnabled.Call();
    }
}
