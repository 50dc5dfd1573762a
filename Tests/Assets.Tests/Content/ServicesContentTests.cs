/*
 * Boots the application headless on the shipped content and reads back the state of its services.
 * The director is started first, then the host runs until both the director and the application
 * report themselves ready, and only then are the settings checked, because the services are set up
 * during that start.
 */
using Engine;
using Tavrel;
using Tavrel.Application.Launch;
using Tavrel.Directors;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

public class ServicesContentTests
{
    /// <summary>The shipped content starts every service quiet: no crash reports, no web host, no built-in keys, the audio pools made.</summary>
    [Fact]
    public void ApplicationStart_OnTheGameContent_ServicesStartWithTheShippedSettings()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });

        // Only begins the start; the work goes on while the host runs below.
        Director.Execute(null);
        // The limit of 400 turns a start that never completes into a failed assertion instead of
        // an endless wait.
        Assert.True(host.RunUntil(() => Director.isDirectorStarted && Director.IsApplicationStartedAndReset(), 400));

        Assert.False(Tavrel.Packages.Crashes.Reporter.IsEnabled());
        Assert.Equal("", Tavrel.Packages.Crashes.Reporter.GetToken());
        Assert.Equal("", Settings.settings.api.host);
        Assert.Null(Internal.GetStoreLink());
        Assert.Equal(("", "", ""), (Publisher.GetTwitterId(), Publisher.GetTenjinId(), Publisher.GetApplovinId()));
        // Capacities in the order music, flat sound, spatial sound.
        Assert.Equal((5, 20, 20), (PoolsManager.GetPool<Tavrel.Audio.Entities.Music>().GetCapacity(),
            PoolsManager.GetPool<Tavrel.Audio.Entities.Sound>().GetCapacity(), PoolsManager.GetPool<Tavrel.Audio.Entities.SoundSpatial>().GetCapacity()));
        // Music and sound start switched on, while vibration starts switched off.
        Assert.Equal((Music.State.Enabled, Sound.State.Enabled, Vibration.State.Disabled), (Music.state, Sound.state, Vibration.state));
        Assert.True(Tavrel.Ad.Ad.IsEnabled());
    }
}
