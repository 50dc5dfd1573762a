using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Services;

[Collection(SerialTests.name)]
public class DesktopAdsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });
    private readonly DesktopAds ads;
    private readonly List<(bool result, int frame)> results = new();

    public DesktopAdsTests()
    {
        ads = DesktopAds.current;
        ads.rewardedSeconds = 1f;
        ads.interstitialSeconds = 0.5f;
    }

    public void Dispose() => host.Dispose();

    private void Record(bool result) => results.Add((result, Time.frameCount));

    [Fact]
    public void Rewarded_WatchedToTheEnd_ReportsTrueOnceOnALaterFrame()
    {
        ads.ShowRewarded("revive", Record);
        host.RunSeconds(1.1f);
        Assert.True(ads.overlay!.rewardEarned);
        Assert.Empty(results);

        ads.Close();
        int closedOn = Time.frameCount;
        Assert.Empty(results);
        host.RunFrames(3);
        Assert.Equal(new[] { (true, closedOn + 1) }, results);
    }

    [Fact]
    public void Rewarded_ClosedEarly_FailsTheReward()
    {
        ads.ShowRewarded("skill", Record);
        host.RunSeconds(0.5f);
        ads.Close();
        host.RunFrames(2);
        Assert.False(Assert.Single(results).result);
    }

    [Fact]
    public void Rewarded_CountdownUsesRealTime_WhenTheGameIsFrozen()
    {
        Time.timeScale = 0f;
        ads.ShowRewarded("revive", Record);
        host.RunSeconds(1.1f);
        Assert.True(ads.overlay!.rewardEarned);
    }

    [Fact]
    public void Unavailable_ReportsFalseOnALaterFrame_AndShowsNothing()
    {
        ads.SetAvailable(AdKind.Rewarded, false, "car");
        ads.ShowRewarded("car", Record);
        Assert.Null(ads.overlay);
        Assert.Empty(results);
        host.RunFrames(1);
        Assert.False(Assert.Single(results).result);
        Assert.True(ads.IsAvailable(AdKind.Rewarded, "revive"));
    }

    [Fact]
    public void Interstitial_ClosedByTheButton_ReportsDone_AndBlocksThePointerWhileOpen()
    {
        ads.ShowInterstitial("main", Record);
        host.RunFrames(1);
        var button = ads.overlay!.closeButton.center;

        host.PointerDown(button);
        host.RunFrames(1);
        Assert.False(Input.GetMouseButton(0));
        Assert.Equal(0, Input.touchCount);
        host.PointerUp();
        host.RunFrames(1);
        Assert.Null(ads.overlay);
        host.RunFrames(1);
        Assert.True(Assert.Single(results).result);
    }

    [Fact]
    public void PressStartedOutsideTheCloseButton_DoesNotClose()
    {
        ads.ShowInterstitial("main", Record);
        host.RunFrames(1);
        host.PointerDown(new Vector2(10, 10));
        host.RunFrames(1);
        host.SetPointer(ads.overlay!.closeButton.center);
        host.PointerUp();
        host.RunFrames(1);
        Assert.NotNull(ads.overlay);
    }

    [Fact]
    public void SecondShowWhileOneIsOpen_IsRefusedWithFalse()
    {
        ads.ShowInterstitial("main", Record);
        ads.ShowRewarded("revive", Record);
        host.RunFrames(1);
        Assert.Equal(AdKind.Interstitial, ads.overlay!.kind);
        Assert.False(Assert.Single(results).result);
    }

    [Fact]
    public void Banner_ShowsAsAStripAlongTheBottom()
    {
        ads.ShowBanner("main");
        Assert.True(ads.bannerVisible);
        Assert.True(ads.BlocksPointerAt(new Vector2(100, 10)));
        Assert.False(ads.BlocksPointerAt(new Vector2(100, 400)));
        ads.HideBanner();
        Assert.False(ads.bannerVisible);
    }
}

public class ServiceStandInTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Analytics_AppendsOneJsonObjectPerLine()
    {
        var log = AnalyticsLog.current;
        log.ProgressionStart("level.1");
        log.Event("digging \"rock\"\n", new Dictionary<string, object?> { ["count"] = 3, ["rare"] = true, ["name"] = "a,b", ["none"] = null });
        log.ProgressionComplete("level.1", new Dictionary<string, object?> { ["time"] = 12.5f });

        var lines = File.ReadAllLines(log.path);
        Assert.Equal(3, lines.Length);
        var docs = lines.Select(l => System.Text.Json.JsonDocument.Parse(l)).ToArray();
        Assert.Equal("progressionStart", docs[0].RootElement.GetProperty("kind").GetString());
        Assert.Equal("digging \"rock\"\n", docs[1].RootElement.GetProperty("name").GetString());
        Assert.Equal(3, docs[1].RootElement.GetProperty("values").GetProperty("count").GetInt32());
        Assert.True(docs[1].RootElement.GetProperty("values").GetProperty("rare").GetBoolean());
    }

    [Fact]
    public void Notifications_AreKeptAndCancelled_AndPermissionsAreNotSupported()
    {
        var n = LocalNotifications.current;
        var now = new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
        n.clock = () => now;
        n.RegisterChannel(new NotificationChannel("tavrel", "Channel", "Game notifications", 4));
        n.Schedule("tavrel", "Come back", "Your generators are full", new TimeSpan(1, 2, 0, 30));
        Assert.Equal(now + new TimeSpan(1, 2, 0, 30), Assert.Single(n.pending).fireTimeUtc);
        Assert.Throws<ArgumentException>(() => n.Schedule("other", "x", "y", TimeSpan.Zero));
        n.CancelAll();
        Assert.Empty(n.pending);
        Assert.False(n.permissionsSupported);
    }

    [Fact]
    public void Prompt_TypedTextIsAnsweredOnALaterFrame_WhileThePointerIsBlocked()
    {
        string? answer = "unset";
        NativeDialogs.current.ShowPrompt("Name", "Your name?", "hero", text => answer = text);
        host.input.AppendText("Ada!");
        host.PointerDown(new Vector2(5, 5));
        host.RunFrames(1);
        Assert.Equal("Ada!", NativeDialogs.current.open!.text);
        Assert.False(Input.GetMouseButton(0));

        host.SetKey(Key.Enter, true);
        host.RunFrames(1);
        Assert.Equal("unset", answer);
        host.RunFrames(1);
        Assert.Equal("Ada!", answer);
        Assert.False(NativeDialogs.current.isOpen);
    }

    [Fact]
    public void Dialogs_QueueInOrder_AndCancelAnswersNone()
    {
        var seen = new List<string?>();
        var dialogs = NativeDialogs.current;
        dialogs.ShowAlert("One", "first", () => seen.Add("alert"));
        dialogs.ShowPrompt("Two", "second", "", seen.Add);
        Assert.Equal("One", dialogs.open!.title);
        dialogs.Accept();
        Assert.Equal("Two", dialogs.open!.title);
        dialogs.Cancel();
        host.RunFrames(1);
        Assert.Equal(new[] { "alert", null }, seen);
    }

    [Theory]
    [InlineData("https://example.org/page?id=1", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("C:\\Windows\\System32\\calc.exe", false)]
    [InlineData("calc.exe", false)]
    [InlineData("https://example.org/; rm -rf ~", false)]
    [InlineData("https://example.org/`reboot`", true)]
    [InlineData("https://user:pass@example.org/", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Links_OnlyAbsoluteHttpsReachTheOpener(string? link, bool opened)
    {
        var launched = new List<(string program, IReadOnlyList<string> args)>();
        var previous = LinkOpener.launcher;
        LinkOpener.launcher = (program, args) => launched.Add((program, args));
        try
        {
            Assert.Equal(opened, LinkOpener.TryOpen(link));
            Assert.Equal(opened ? 1 : 0, launched.Count);
            if (opened)
            {
                // The address travels as one argument of its own, escaped, never as shell text.
                var address = launched[0].args[^1];
                Assert.StartsWith("https://example.org/", address);
                Assert.DoesNotContain(" ", address);
            }
            else Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.StartsWith("Refused"));
        }
        finally { LinkOpener.launcher = previous; }
    }

    [Fact]
    public void PluginBridge_ServesTheDesktopClasses()
    {
        Assert.False(PluginBridge.CallStatic<bool>(DesktopPlugins.vibrationClass, "isAvailable"));
        Assert.True(PluginBridge.CallStatic<bool>(DesktopPlugins.musicClass, "isAvailable"));
        Assert.IsType<int>(PluginBridge.CallStatic(DesktopPlugins.internalClass, "getBuildNumber"));
        Assert.Throws<PluginException>(() => PluginBridge.CallStatic("com.tavrel.unknown.Thing", "x"));
        Assert.Throws<PluginException>(() => PluginBridge.CallStatic(DesktopPlugins.alertClass, "Explode"));
        Assert.Throws<PluginException>(() => PluginBridge.CallStatic(DesktopPlugins.alertClass, "Show", "only a title"));

        var responses = new List<string>();
        PluginBridge.current.messageReceived += (cls, message, text) => responses.Add($"{message}:{text}");
        PluginBridge.CallStatic(DesktopPlugins.promptClass, "Show", "t", "m", "p");
        NativeDialogs.current.Type("yes");
        NativeDialogs.current.Accept();
        host.RunFrames(1);
        Assert.Equal(new[] { "OnResponse:yes" }, responses);
    }

    [Fact]
    public void MediaLinks_WithoutAConfiguredPattern_OpenNothing()
    {
        MediaLinks.patterns.Clear();
        PluginBridge.CallStatic(DesktopPlugins.mediaClass, "openStore", "com.tavrel.delver");
        Assert.Contains(host.logs, l => l.message.Contains("No link is configured for openStore"));
    }
}
