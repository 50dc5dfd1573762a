/*
 * Checks what the audio manager does with application events: the announcements at start, and the
 * effect of focus, pause and resume on playing music. Each test starts an AudioRun and observes
 * Music or the event order.
 */
using Xunit;

namespace Tavrel.Tests;

public class AudioManagerTests
{
    [Fact]
    public void ApplicationStarted_AnnouncesMusicThenSound()
    {
        var journal = new List<string>();
        // The handlers are added through beforeStart because the announcements are made during
        // Start; subscribing afterwards would miss them.
        using var audio = new AudioRun(() =>
        {
            Events.MusicEnabled += () => journal.Add("music");
            Events.SoundEnabled += () => journal.Add("sound");
        });

        Assert.Equal(new[] { "music", "sound" }, journal);
    }

    [Fact]
    public void FocusLost_LeavesTheMusicPlaying()
    {
        using var audio = new AudioRun();
        var node = Music.Play(AudioRun.Clip(), loop: true)!;

        audio.host.SetFocus(false);
        audio.host.RunFrames(1);

        Assert.Equal(Music.State.Enabled, Music.state);
        Assert.True(node.GetSource().isPlaying);
    }

    [Fact]
    public void Paused_HoldsTheMusic_ResumedPlaysItAgain()
    {
        using var audio = new AudioRun();
        var node = Music.Play(AudioRun.Clip(), loop: true)!;

        Events.ApplicationPaused.Call(true);
        Assert.Equal(Music.State.Paused, Music.state);
        Assert.False(node.GetSource().isPlaying);
        Events.ApplicationResumed.Call();

        Assert.Equal(Music.State.Enabled, Music.state);
        Assert.True(node.GetSource().isPlaying);
    }
}
