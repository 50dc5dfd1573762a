/*
 * Checks how a clip player starts, stops, rewinds and finishes clips, reading playback progress
 * from the object's X position. Every test gets its player from one helper, which configures it
 * before it is first enabled. The default clip climbs by 1 per 0.125 s frame, so X after a few
 * frames equals the number of frames played.
 */
using Engine.Animation;
using Xunit;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static ClipPlayer Player(SceneObject obj, bool playAutomatically = true)
    {
        // Enabling is what starts automatic playback, so the object is inactive while the clips
        // and the flag are set. Adding the component to an active object would enable it before it
        // had a clip.
        obj.SetActive(false);
        var player = obj.AddComponent<ClipPlayer>();
        player.clip = Ramp("Open", 0f, 8f);
        player.clips.Add(Ramp("Spin", 0f, 2f, length: 0.5f, loop: true));
        player.playAutomatically = playAutomatically;
        obj.SetActive(true);
        return player;
    }

    [Fact]
    public void DefaultClip_PlaysOnEnable_AndStopsAtItsEndHoldingTheLastPose()
    {
        using var host = Host();
        var player = Player(new SceneObject("Door"));
        Assert.True(player.IsPlaying("Open"));
        host.RunFrames(4);
        Assert.Equal(4f, player.X());
        // Ten frames are 1.25 s, past the end of the 1 s clip.
        host.RunFrames(6);
        Assert.False(player.isPlaying);
        Assert.Equal(8f, player.X());
    }

    [Fact]
    public void PlayAutomaticallyOff_WaitsForPlay()
    {
        using var host = Host();
        var player = Player(new SceneObject("Door"), playAutomatically: false);
        host.RunFrames(2);
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player.X());
        Assert.True(player.Play("Spin"));
        host.RunFrames(5);
        Assert.True(player.IsPlaying("Spin"));
        Assert.False(player.IsPlaying("Open"));
        // 5/8 s of a 0.5 s loop: a quarter into the second pass.
        Assert.Equal(0.5f, player.X(), 4);
    }

    [Fact]
    public void StopAndRewind_ControlPlayback()
    {
        using var host = Host();
        var player = Player(new SceneObject("Door"));
        host.RunFrames(2);
        player.Stop();
        host.RunFrames(2);
        Assert.False(player.isPlaying);
        Assert.Equal(2f, player.X());
        // Play after Stop begins again from the start: four frames give 4, where resuming from the
        // held pose would give 6.
        player.Play();
        host.RunFrames(4);
        Assert.Equal(4f, player.X());
        player.Rewind();
        host.RunFrames(1);
        Assert.Equal(1f, player.X());
        Assert.False(player.Play("Missing"));
    }

    [Fact]
    public void Play_SameClipWhilePlaying_DoesNotRewind()
    {
        using var host = Host();
        var player = Player(new SceneObject("Door"));
        host.RunFrames(3);
        player.Play("Open");
        host.RunFrames(1);
        // Three frames plus one give 4; a restart would give 1.
        Assert.Equal(4f, player.X());
    }
}
