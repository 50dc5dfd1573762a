/*
 * Checks the links that the media calls open and the values that come from the settings. The
 * constructor swaps the static link launcher for one that records links, fills in the settings and
 * only then starts the services. Dispose undoes the static changes, so the next test does not
 * inherit them.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

/// <summary>The media facade with what the settings configure: link patterns, the maker's ids, the store host.</summary>
public sealed class MediaSettingsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher as it was
    /// before the swap.
    /// </summary>
    private readonly Action<string, IReadOnlyList<string>> originalLauncher = LinkOpener.launcher;
    private readonly List<string> opened = new();
    private readonly ServiceRun services = new();

    public MediaSettingsTests()
    {
        // The link is the last argument of a launch, so that is what gets recorded; nothing is
        // really opened.
        LinkOpener.launcher = (_, args) => opened.Add(args[^1]);
        var settings = Settings.settings;
        settings.meta.index = "app-7";
        settings.media.links["openReview"] = "https://store.example/review?id={0}";
        settings.media.links["openStore"] = "https://store.example/details?id={0}";
        // This pattern uses {1}, which receives the account name; the id is left out of the link.
        settings.media.links["openTwitter"] = "https://social.example/{1}";
        settings.publisher.twitterId = "123456789";
        settings.publisher.twitterName = "tavrelgames";
        services.Start();
    }

    public void Dispose()
    {
        services.Dispose();
        // The patterns are static and would otherwise still be there for the next test.
        MediaLinks.patterns.Clear();
        LinkOpener.launcher = originalLauncher;
    }

    [Fact]
    public void OpenReview_FirstTime_ReviewsThenOpensTheStorePage()
    {
        int raised = 0;
        Events.ReviewOpened += () => raised++;
        var package = Uri.EscapeDataString(Internal.GetPackageName());

        // No review flag is stored yet, so this call opens the review link and stores the flag.
        // The second call finds it and opens the store page instead. Both raise ReviewOpened,
        // hence the count of 2.
        Media.OpenReview();
        Assert.True(Storage.GetBool(Media.reviewStorageKey, false));
        Assert.True(Storage.isSavingRequired);
        Media.OpenReview();

        Assert.Equal(new[] { "https://store.example/review?id=" + package, "https://store.example/details?id=" + package }, opened);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void OpenTwitter_MakersAccount_ComesFromTheSettings()
    {
        Media.OpenTwitter();

        Assert.Equal(new[] { "https://social.example/tavrelgames" }, opened);
        Assert.Equal("app-7", Internal.GetApplicationID());
    }

    [Fact]
    public void Publisher_KeysUnconfigured_AreEmpty()
    {
        Assert.Equal("", Publisher.GetTenjinId());
        Assert.Equal("", Publisher.GetApplovinId());
        // This getter throws, unlike the two above, which return an empty string when nothing is
        // configured.
        Assert.Throws<NotImplementedException>(() => Publisher.GetHeyzapId());
    }

    [Fact]
    public void StoreLink_ByStoreHost_IsHttpsOrNone()
    {
        // Without a store host there is no link to build, so the result is null and callers must
        // be ready for that.
        Assert.Null(Internal.GetStoreLink());

        Settings.settings.media.storeHost = "store.example";

        Assert.Equal("https://store.example/store/apps/details?id=" + Uri.EscapeDataString(Internal.GetPackageName()), Internal.GetStoreLink());
    }
}
