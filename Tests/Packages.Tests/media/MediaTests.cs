/*
 * Checks what the static Media, Internal and Publisher calls do: which address reaches the link
 * opener, which events are raised and which links are refused. The constructor empties the shared
 * pattern table and swaps the static launcher for one that only records, so a test reads the
 * opened addresses from a list. Each test starts a FrameworkRun first, then sets the patterns or
 * delegates it needs. The patterns and the launcher are static, so Dispose must put them back or
 * they would leak into later tests.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

/// <summary>Media pages through the desktop plugin: the link patterns and the opener are replaced for each test.</summary>
public sealed class MediaTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the launcher as it was
    /// before the recording one replaces it.
    /// </summary>
    private readonly Action<string, IReadOnlyList<string>> originalLauncher = LinkOpener.launcher;
    private readonly List<string> opened = new();

    public MediaTests()
    {
        MediaLinks.patterns.Clear();
        // Just the last argument is kept, as that is where the address stands; anything passed
        // before it is dropped.
        LinkOpener.launcher = (_, args) => opened.Add(args[^1]);
    }

    public void Dispose()
    {
        MediaLinks.patterns.Clear();
        LinkOpener.launcher = originalLauncher;
    }

    [Fact]
    public void OpenTwitter_WithPattern_OpensTheEscapedPageAndRaisesTheEvent()
    {
        using var run = new FrameworkRun();
        MediaLinks.patterns["openTwitter"] = "https://social.example/{1}?id={0}";
        int raised = 0;
        Events.TwitterOpened += () => raised++;

        Media.OpenTwitter("123", "a b&c");

        // The first argument fills {0} and the second {1}. The space becomes %20 and the ampersand
        // %26, so the name cannot start a new query parameter.
        Assert.Equal(new[] { "https://social.example/a%20b%26c?id=123" }, opened);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void SocialOpeners_Unbound_StillRaiseTheirEvents()
    {
        using var run = new FrameworkRun();
        // Cleared after the run has started, so that the bindings made at start are gone when the
        // openers are called.
        Media.openFacebook = Media.openInstagram = Media.openYoutube = null;
        var raised = new List<string>();
        Events.FacebookOpened += () => raised.Add("facebook");
        Events.InstagramOpened += () => raised.Add("instagram");
        Events.YoutubeOpened += () => raised.Add("youtube");

        Media.OpenFacebook("1");
        Media.OpenInstagram("2");
        Media.OpenYoutube("channel/3");

        Assert.Equal(new[] { "facebook", "instagram", "youtube" }, raised);
        Assert.Empty(opened);
    }

    /// <summary>
    /// One case per reason for refusal: a scheme without encryption, a local file, and an https
    /// address with an unescaped space.
    /// </summary>
    [Theory]
    [InlineData("http://plain.example/page")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://ok.example/a b")]
    public void OpenLink_NotASafeHttpsAddress_IsRefused(string link)
    {
        using var run = new FrameworkRun();

        Media.OpenLink(link);

        Assert.Empty(opened);
    }

    [Fact]
    public void OpenLink_HttpsAddress_Opens()
    {
        using var run = new FrameworkRun();

        Media.OpenLink("https://ok.example/page?x=1");

        Assert.Equal(new[] { "https://ok.example/page?x=1" }, opened);
    }

    /// <summary>
    /// The pattern for openStore has one argument, {0}. The cases are an index beyond it, an
    /// unclosed brace, a placeholder that is not a number and a stray closing brace.
    /// </summary>
    [Theory]
    [InlineData("https://store.example/{1}")]
    [InlineData("https://store.example/{0")]
    [InlineData("https://store.example/{x}")]
    [InlineData("https://store.example/}")]
    public void OpenStore_MalformedPattern_IsRefusedWithAWarning(string pattern)
    {
        using var run = new FrameworkRun();
        MediaLinks.patterns["openStore"] = pattern;

        Media.OpenStore("id", "com.example.game");

        Assert.Empty(opened);
        var warning = Assert.Single(run.Logged(LogKind.Warning));
        Assert.StartsWith("The link pattern for openStore (\"" + pattern + "\") is malformed: its argument is {0}", warning.message);
    }

    [Fact]
    public void OpenStore_PatternToALocalHost_IsRefused()
    {
        using var run = new FrameworkRun();
        // The second argument of OpenStore fills {0}, so the finished host is 127.0.0.1. The
        // pattern itself is well formed, and the refusal comes from the address it produces.
        MediaLinks.patterns["openStore"] = "https://{0}/details";

        Media.OpenStore("id", "127.0.0.1");

        Assert.Empty(opened);
        Assert.Contains(run.Logged(LogKind.Warning), l => l.message.Contains("numeric address"));
    }

    [Fact]
    public void OpenStore_NoPatternConfigured_OpensNothing()
    {
        using var run = new FrameworkRun();

        Media.OpenStore("id", "com.example.game");

        Assert.Empty(opened);
    }

    [Fact]
    public void ChangeIconAndMail_OnDesktop_AreNotImplemented()
    {
        using var run = new FrameworkRun();

        Assert.Throws<NotImplementedException>(() => Media.ChangeIcon("alt"));
        Assert.Throws<NotImplementedException>(() => Media.OpenMail());
    }

    [Fact]
    public void Internal_Build_ComesFromThePluginAsDecimalText()
    {
        using var run = new FrameworkRun();

        Assert.Equal(AppInfo.buildNumberValue.ToString(System.Globalization.CultureInfo.InvariantCulture), Internal.GetBuild());
        Assert.Equal(Engine.Application.identifier, Internal.GetPackageName());

        // With no delegate bound the getter answers null and does not throw.
        Internal.getBuild = null;
        Assert.Null(Internal.GetBuild());
    }

    [Fact]
    public void Publisher_NothingBound_AnswersNoneButAnnouncesPromotion()
    {
        using var run = new FrameworkRun();
        int raised = 0;
        Events.PublisherAggressivePromotionEnabled += () => raised++;

        Publisher.EnableAggressivePromotion();

        Assert.Null(Publisher.GetPublisherTwitterId());
        Assert.Equal(1, raised);
    }
}
