namespace Tavrel;

public static partial class Media
{
    /// <summary>
    /// The first request opens the in-app review and remembers it under "media.review"; every later one opens
    /// the store page. Both raise <c>ReviewOpened</c>.
    /// </summary>
    public static void OpenReview()
    {
        if (!Storage.GetBool(reviewStorageKey, false))
        {
            Storage.SetBool(reviewStorageKey, true);
            Storage.Save();
            openReview?.Invoke(Internal.GetApplicationID(), Internal.GetPackageName());
        }
        else OpenStore();
        Events.ReviewOpened.Call();
    }

    /// <summary>This application's store page.</summary>
    public static void OpenStore() => OpenStore(Internal.GetApplicationID(), Internal.GetPackageName());
}
