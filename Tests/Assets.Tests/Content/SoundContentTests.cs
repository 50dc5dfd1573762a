/*
 * Checks the shipped sound, vibration and music assets, first as data and then in play. The Sounds
 * table is the reference: one test takes it row by row to inspect the bound clip, and another
 * compares its event names with the whole asset. Those tests read a content library shared by the
 * class, while the last one starts the managers, raises events and watches the sound pool fill and
 * empty.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Inspector;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The shipped sound and haptic bindings and the music: what plays on which event.</summary>
public class SoundContentTests
{
    /// <summary>Every sound of the game and the events that play it.</summary>
    public static TheoryData<string, string> Sounds => new()
    {
        { "DiggingSucceed", "dig_thud" }, { "DiggingFailed", "dig_clank" }, { "BlockDisposed", "block_crumble" },
        { "WeaponAttackStarted", "shot" }, { "EnemyDied", "zombie_groan" }, { "HeroDamaged", "hurt" }, { "HeroDied", "down" },
        { "CollectableCollected", "pickup" }, { "ExperienceCollected", "xp" }, { "HeroLevel", "level_up" },
        { "TaskFinished", "task_done" }, { "RoomOpened", "room_reveal" }, { "DoorsOpened", "door" },
        { "UpgradeStarted", "hammer" }, { "UpgradeCompleted", "claim" }, { "CarRequested", "engine" },
        { "GatesBroken", "gate_crash" }, { "MachinistCollected", "cheer" }, { "MoverCollected", "cheer" },
        { "SurvivorCollected", "cheer" }, { "PickerStarted", "sparkle" }, { "FocusStarted", "whoosh" },
        { "IntroRequested", "whoosh" }, { "SkillSelected", "card" }, { "ButtonClicked", "click" }, { "HeroStepped", "step" },
    };

    /// <summary>
    /// Opened on first use and then shared by the tests of this class, so an asset loaded by one
    /// test may be the same object in another.
    /// </summary>
    private static readonly Lazy<ContentLibrary> library = new(GameContent.Library);

    /// <summary>
    /// Loads by type from the whole library, which also proves that there is exactly one asset of
    /// that type.
    /// </summary>
    private static T Single<T>() where T : class => Assert.Single(library.Value.LoadAll<T>(""));

    [Theory]
    [MemberData(nameof(Sounds))]
    public void SoundEffects_BindTheEvent_ToItsOwnSynthesisedClip(string eventName, string clipName)
    {
        var asset = Single<SoundEventAsset>();
        Assert.Equal("settings.sound.000", asset.name);

        // The event must sit in exactly one node, though a node may serve several events, as the
        // three that play the cheer may do.
        var node = Assert.Single(asset.nodes, n => n.events.Any(e => e.name == eventName));
        Assert.All(node.events, e => Assert.True(e.validated, e.name));
        Assert.False(node.spatial);
        // One reference per node means the event has a single clip and no random choice between
        // several.
        var clip = Assert.Single(node.references).clip;
        Assert.Equal(clipName, clip?.name);
        // It sounds, one-shot sized, without clipping into a square wall.
        Assert.InRange(clip!.length, 0.02f, 1.6f);
        var samples = clip.interleaved.ToArray();
        float peak = samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 1f);
        // Fewer than one sample in a hundred may touch full scale. The division is whole: a clip
        // of 10,050 samples gives 100, so 99 loud samples pass and 100 fail.
        Assert.True(samples.Count(s => MathF.Abs(s) >= 0.999f) < samples.Length / 100, "clips too often");
    }

    [Fact]
    public void SoundEffects_BindNoEventTwice_AndEveryRecordNamesAnEventOfTheGame()
    {
        var names = Single<SoundEventAsset>().nodes.SelectMany(n => n.events).Select(e => e.name).ToList();

        // A name bound in two nodes, or twice in one, makes the distinct count smaller.
        Assert.Equal(names.Distinct().Count(), names.Count);
        // Both lists are sorted and compared whole, so an event missing from the asset and one
        // missing from the table both fail.
        Assert.Equal(Sounds.Select(row => (string)row[0]).Order(), names.Order());
    }

    [Fact]
    public void Vibration_IsLightForEachBlow_MediumWhenHurt_HeavyWhenDown()
    {
        // Flattens the nodes to one row per event, each carrying its node's style.
        var bound = Single<VibrationEventAsset>().nodes.SelectMany(n => n.events.Select(e => (e.name, n.style, e.validated)));

        // Compares rows in the asset's own order, so moving a node fails the test even when its
        // binding is unchanged.
        Assert.Equal(new[] { ("DiggingSucceed", Vibration.Style.Light, true), ("HeroDamaged", Vibration.Style.Medium, true), ("HeroDied", Vibration.Style.Heavy, true) }, bound);
    }

    [Fact]
    public void Music_IsANinetySecondLoop_RenderedOnlyWhenItFirstPlays()
    {
        var music = library.Value.Load<Tavrel.Application.Settings.Music>("Settings/settings.music")!.music;
        var clip = music.clip!;

        // Has to come before the samples are read below. It also relies on no other test reading
        // this clip's samples through the shared library.
        Assert.False(clip.isRendered);
        Assert.Equal(90f, clip.length, 2);
        var samples = clip.interleaved.ToArray();
        // The lower bound catches a track that is nearly silent, and the upper one keeps its peak
        // short of full scale.
        Assert.InRange(samples.Max(MathF.Abs), 0.2f, 0.99f);
        // No seam: the last sample runs on into the first as neighbouring samples do.
        float jump = MathF.Abs(samples[^1] - samples[0]);
        Assert.True(jump < 0.05f, $"the loop jumps by {jump}");
        // Never silent for long: every second has some sound.
        for (int second = 0; second < 90; second++)
        {
            // Cuts the samples into whole seconds: at a frequency of 1,000, second 3 would cover
            // samples 3,000 to 3,999. A clip shorter than 90 seconds would make the slice throw.
            int from = second * clip.frequency;
            Assert.True(samples.AsSpan(from, clip.frequency).ToArray().Max(MathF.Abs) > 0.02f, $"second {second} is silent");
        }
    }

    [Fact]
    public void RaisingAnEvent_PlaysItsSound_OnTheSilentDevice_UntilTheClipEnds()
    {
        using var run = new ManagerRun(GameContent.root, null, new[] { typeof(PoolsManager), typeof(Sound), typeof(AudioSubscriber) });
        var pool = PoolsManager.GetPool<Tavrel.Audio.Entities.Sound>();
        Assert.Empty(pool.GetActiveElements());

        // Passing nulls is enough here because the sound is chosen by the event, not by what it
        // carries.
        Tavrel.Application.Events.DiggingSucceed.Call(null!, null!);
        Tavrel.Events.ButtonClicked.Call();

        // Copied to a list now, so the same sources can still be inspected once the pool has let
        // go of them.
        var playing = pool.GetActiveElements().Cast<Tavrel.Audio.Entities.Sound>().Select(s => s.GetSource()).ToList();
        Assert.Equal(new[] { "click", "dig_thud" }, playing.Select(s => s.clip!.name).Order());
        Assert.All(playing, s => Assert.True(s.isPlaying));
        // A range and not an exact 1, so the sound may be played slightly higher or lower.
        Assert.InRange(playing.Single(s => s.clip!.name == "dig_thud").pitch, 0.9f, 1.1f);

        // Both clips have to be over within this time for the pool to be empty again.
        run.RunSeconds(0.2f);

        Assert.Empty(pool.GetActiveElements());
        Assert.All(playing, s => Assert.False(s.isPlaying));
    }
}
