/*
 * Covers playing sounds through pooled nodes: which pool serves a reference, when a one-shot
 * returns its node, and how stopping or disabling ends playback. Tests start an AudioRun, play
 * silent clips of known length and advance the host by seconds around the expected end. A node's
 * IsCreated turns false once it has gone back to its pool, and the same object may be handed out
 * again.
 */
using System.Numerics;
using Engine;
using Tavrel.Audio.Entities;
using Tavrel.Pools;
using Xunit;

namespace Tavrel.Tests;

public class SoundTests
{
    [Fact]
    public void Play_PlainAndSpatial_TakeNodesFromTheirOwnPoolsAtTheOrigin()
    {
        using var audio = new AudioRun();
        var parent = new SceneObject("holder");

        var plain = Sound.Play(AudioRun.Clip(), loop: false);
        var spatial = Sound.Play(AudioRun.Clip(spatial: true), loop: false);

        Assert.IsType<Tavrel.Audio.Entities.Sound>(plain);
        // The reference's spatial flag selects the node type and pool; the blends of 0 and 1 come
        // from the templates AudioRun writes.
        Assert.IsType<SoundSpatial>(spatial);
        Assert.True(plain!.GetSource().isPlaying);
        Assert.Equal((0f, 1f), (plain.GetSource().spatialBlend, spatial!.GetSource().spatialBlend));
        Assert.Null(spatial.transform.parent);
        Assert.Equal(Vector3.Zero, spatial.transform.position);
        Assert.Equal(20, PoolsManager.GetPool<SoundSpatial>().GetCapacity());
    }

    [Fact]
    public void Play_NoClipOffOrMissedChance_AnswersNone()
    {
        using var audio = new AudioRun();
        var never = AudioRun.Clip();
        // A negative chance makes the miss certain, so the test does not depend on a random draw.
        never.chance = -1f;

        Assert.Null(Sound.Play(new Tavrel.Audio.Reference(), loop: false));
        Assert.Null(Sound.Play(never, loop: false));
        Sound.ChangeState(Sound.State.Disabled);
        Assert.Null(Sound.Play(AudioRun.Clip(), loop: false));
    }

    /// <summary>
    /// Life is delay + length / pitch for a 1 s clip: 1 / 0.5 = 2 s in the second row, 0.5 + 1 / 2
    /// = 1 s in the third. The last two values bracket that moment by 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.9f, 1.1f)]
    [InlineData(0.5f, 0f, 1.9f, 2.1f)]
    [InlineData(2f, 0.5f, 0.9f, 1.1f)]
    public void OneShot_GoesBackAfterItsClipAtItsPitchPlusTheDelay(float pitch, float delay, float stillPlaying, float gone)
    {
        using var audio = new AudioRun();
        var reference = AudioRun.Clip(seconds: 1f);
        reference.delay = delay;

        var node = Sound.Play(reference, pitch)!;
        audio.host.RunSeconds(stillPlaying);
        Assert.True(node.IsCreated());
        // Runs only the remainder, so the total since Play equals "gone".
        audio.host.RunSeconds(gone - stillPlaying);

        Assert.False(node.IsCreated());
        Assert.Equal(0, PoolsManager.GetPool<Tavrel.Audio.Entities.Sound>().GetCount());
    }

    [Fact]
    public void OneShot_WithDelay_StartsAfterTheDelayOnRealTime()
    {
        using var audio = new AudioRun();
        var reference = AudioRun.Clip(seconds: 2f);
        reference.delay = 0.5f;
        // Scaled time stands still, so the 0.5 s delay can only pass on real time: silent at 0.4
        // s, playing at 0.6 s.
        Time.timeScale = 0f;

        var node = Sound.Play(reference, loop: false)!;
        audio.host.RunSeconds(0.4f);
        Assert.False(node.GetSource().isPlaying);
        audio.host.RunSeconds(0.2f);

        Assert.True(node.GetSource().isPlaying);
    }

    [Fact]
    public void SetLoop_OnAOneShot_KeepsItPastItsClip()
    {
        using var audio = new AudioRun();
        var node = Sound.Play(AudioRun.Clip(seconds: 0.5f), loop: false)!;

        // As a one-shot the node would return after 0.5 s; 2 s covers four clip lengths.
        node.SetLoop(true);
        audio.host.RunSeconds(2f);

        Assert.True(node.IsCreated());
        Assert.True(node.GetSource().isPlaying);
    }

    [Fact]
    public void Node_StoppedEarlyAndTakenAgain_IsNotEndedByItsOldTimer()
    {
        using var audio = new AudioRun();
        var first = Sound.Play(AudioRun.Clip(seconds: 1f), loop: false)!;
        first.Stop();

        var again = Sound.Play(AudioRun.Clip(seconds: 3f), loop: false)!;
        // 1.5 s lies past the first clip's end at 1 s but before the second's at 3 s, so a
        // leftover timer would show.
        audio.host.RunSeconds(1.5f);

        // The test relies on the pool handing back the same node.
        Assert.Same(first, again);
        Assert.True(again.IsCreated());
    }

    [Fact]
    public void Bind_HearsTheNodeNowAndNoneWhenItGoesBack()
    {
        using var audio = new AudioRun();
        var heard = new List<Node?>();
        var node = Sound.Play(AudioRun.Clip(), loop: true)!;

        // Bind calls the handler at once with the node, and again with null when the node is
        // returned.
        node.Bind(n => heard.Add(n));
        Sound.Stop();

        Assert.Equal(new Node?[] { node, null }, heard);
        Assert.Null(node.GetSource().clip);
    }

    [Fact]
    public void Play_FromSeveral_PicksOneOfThem()
    {
        using var audio = new AudioRun();
        var references = new[] { AudioRun.Clip(), AudioRun.Clip() };

        var node = Sound.Play(references, loop: false)!;

        // Either clip may be chosen, so the check accepts both.
        Assert.Contains(node.reference, references);
    }

    [Fact]
    public void ChangeState_Disabled_StoresAnnouncesAndStopsEverySound()
    {
        using var audio = new AudioRun();
        // Both sounds loop, so neither ends by itself and only the state change can return them.
        var plain = Sound.Play(AudioRun.Clip(), loop: true)!;
        var spatial = Sound.Play(AudioRun.Clip(spatial: true), loop: true)!;
        int disabled = 0;
        Events.SoundDisabled += () => disabled++;

        Sound.ChangeState(Sound.State.Disabled);
        Sound.ChangeState(Sound.State.Disabled);

        Assert.Equal(1, disabled);
        Assert.False(plain.IsCreated() || spatial.IsCreated());
        Assert.Equal(1, Storage.GetInt(Sound.storageKey, 0));
    }
}
