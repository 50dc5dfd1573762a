/*
 * Covers the three states of Music and how a change reaches its pooled nodes, the stored value and
 * the events. Tests start an AudioRun, bring Music to a starting state, then change it and compare
 * the journal, the nodes and Storage. Whatever must be in place when Music loads, such as a stored
 * value, a plugin or the defaults, goes in through beforeStart.
 */
using Engine;
using Tavrel.Pools;
using Xunit;

namespace Tavrel.Tests;

public class MusicTests
{
    /// <summary>
    /// Call it after the preparing steps: the list records only events raised from then on.
    /// </summary>
    private static List<string> Journal()
    {
        var journal = new List<string>();
        Events.MusicEnabled += () => journal.Add("enabled");
        Events.MusicDisabled += () => journal.Add("disabled");
        Events.MusicPaused += () => journal.Add("paused");
        Events.MusicResumed += () => journal.Add("resumed");
        Events.MusicStopped += () => journal.Add("stopped");
        return journal;
    }

    [Fact]
    public void ChangeState_DisabledWhilePlaying_StoresAnnouncesThenStopsEveryNode()
    {
        using var audio = new AudioRun();
        var node = Music.Play(AudioRun.Clip(), loop: true)!;
        var journal = Journal();
        // Added after Journal's own handler, so it runs second. Counting inside the event shows
        // that the nodes have already gone back when MusicStopped is raised.
        Events.MusicStopped += () => journal.Add("nodes " + PoolsManager.GetPool<Tavrel.Audio.Entities.Music>().GetCount());

        Assert.Equal(Music.State.Disabled, Music.ChangeState(Music.State.Disabled));

        Assert.Equal(new[] { "disabled", "stopped", "nodes 0" }, journal);
        Assert.False(node.IsCreated());
        Assert.Equal(1, Storage.GetInt(Music.storageKey, 0));
    }

    [Fact]
    public void Pause_ThenEnabled_ResumesTheNodesAndStoresEnabled()
    {
        using var audio = new AudioRun();
        var node = Music.Play(AudioRun.Clip(), loop: true)!;
        var journal = Journal();

        Music.ChangeState(Music.State.Paused);
        Assert.False(node.GetSource().isPlaying);
        // Pausing is not written to storage; the key is still absent.
        Assert.False(Storage.HasKey(Music.storageKey));
        Music.ChangeState(Music.State.Enabled);

        Assert.Equal(new[] { "paused", "resumed" }, journal);
        Assert.True(node.GetSource().isPlaying);
        // Enabled is stored as 0, so the fallback of -1 is what tells a stored value from a
        // missing key.
        Assert.Equal(0, Storage.GetInt(Music.storageKey, -1));
    }

    [Fact]
    public void Enabled_FromDisabled_OnlyAnnounces()
    {
        using var audio = new AudioRun();
        Music.ChangeState(Music.State.Disabled);
        var journal = Journal();

        Music.ChangeState(Music.State.Enabled);

        Assert.Equal(new[] { "enabled" }, journal);
        Assert.Empty(Music.GetNodes());
    }

    [Fact]
    public void Play_WithoutClip_AnswersNoneAndLeavesThePoolAlone()
    {
        using var audio = new AudioRun();

        Assert.Null(Music.Play(new Tavrel.Audio.Reference(), loop: true));
        // No node is in use, and the pool keeps its capacity of 5.
        Assert.Equal((0, 5), (PoolsManager.GetPool<Tavrel.Audio.Entities.Music>().GetCount(), PoolsManager.GetPool<Tavrel.Audio.Entities.Music>().GetCapacity()));
    }

    /// <summary>
    /// Paused and Disabled both toggle to Enabled; from Enabled the toggle goes to Disabled, not to
    /// Paused.
    /// </summary>
    [Theory]
    [InlineData(Music.State.Paused, Music.State.Enabled)]
    [InlineData(Music.State.Disabled, Music.State.Enabled)]
    [InlineData(Music.State.Enabled, Music.State.Disabled)]
    public void ToggleState_GoesToTheOtherSide(Music.State from, Music.State to)
    {
        using var audio = new AudioRun();
        Music.ChangeState(from);

        Assert.Equal(to, Music.ToggleState());
    }

    [Fact]
    public void Load_DeviceWithoutMusic_ReadsDisabledAndKeepsTheStoredChoice()
    {
        using var audio = new AudioRun(() =>
        {
            // The stored 0 means Enabled, yet the plugin's answer wins for the state. The stored
            // value is left as it was.
            Storage.SetInt(Music.storageKey, 0);
            PluginBridge.current.Register(DesktopPlugins.musicClass, new NoMusic());
        });

        Assert.Equal(Music.State.Disabled, Music.state);
        Assert.Equal(0, Storage.GetInt(Music.storageKey, -1));
    }

    [Fact]
    public void Load_NothingStored_FollowsTheSettingsDefaults()
    {
        using var audio = new AudioRun(() =>
        {
            // Opposite defaults for music and sound show that each follows its own setting.
            Settings.settings.audio.music.isEnableByDefault = false;
            Settings.settings.audio.sound.isEnableByDefault = true;
        });

        Assert.Equal((Music.State.Disabled, Sound.State.Enabled), (Music.state, Sound.state));
    }

    private sealed class NoMusic : IPluginClass
    {
        /// <summary>
        /// Answers false to any method name, which Music takes as a device without music.
        /// </summary>
        public object? CallStatic(string method, object?[] args) => false;
    }
}
