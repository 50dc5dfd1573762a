using Engine;

namespace Tavrel.Packages.Media.Desktop;

public static partial class Internal
{
    [LoadHook(LoadPhase.Earliest)]
    private static void BindStoreLink() => Tavrel.Internal.getStoreLink += GetStoreLink;

    /// <summary>The store page of this package over https; none while the settings name no store host.</summary>
    private static string? GetStoreLink()
    {
        var host = Tavrel.Settings.settings.media?.storeHost;
        if (string.IsNullOrWhiteSpace(host)) return null;
        return "https://" + host + "/store/apps/details?id=" + Uri.EscapeDataString(Tavrel.Internal.GetPackageName());
    }
}
