/*
 * Checks the upgrade tracks for instrument, weapon and health: which level counts as current, what
 * is stored, which events fire and what a restart makes of it. An upgrade goes through
 * OnUpgradeStarted, OnUpgradeFinished and OnUpgradeCompleted in that order. Starting already
 * writes the new index to storage, but the track reports the old one until the upgrade finishes.
 * The instrument track keeps its index under a key of its own, whereas the health track takes its
 * level from SkillsManager. Restart tests close one ManagerRun and open another on the same
 * content.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Entities.Instruments;
using Tavrel.Application.Managers;
using Tavrel.Application.Skills;
using Tavrel.Pools;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class UpgradeManagerTests
{
    /// <summary>
    /// Storage key of the instrument track's index, written out in full so that a changed key,
    /// which would cut players off from saved progress, fails these tests.
    /// </summary>
    private const string instrumentKey = "UpgradeInstrument (Tavrel.Application.Settings.UpgradeInstrument)";

    private static readonly Type[] types = { typeof(PoolsManager), typeof(SkillsManager), typeof(UpgradeManager) };

    private static TemporaryContent Content() => new TemporaryContent().WithUpgradeTables().WithSkills("HealthRestore", 4, 6);

    [Fact]
    public void InstrumentTrack_FreshInstall_WalksOneLevelPerUpgrade()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var track = UpgradeManager.Instrument;

        Assert.Equal(0, track.GetCurrentIndex());
        Assert.True(track.HasUpgrade());
        // Levels count from one and indexes from zero: index 0 holds level 1, so the next item is
        // level 2.
        Assert.Equal(2, track.GetItemNext().level);
        Assert.Equal(40f, track.GetItemNext().costs.time);

        track.OnUpgradeStarted();
        Assert.Equal((true, false, false), (track.IsStarted(), track.IsFinished(), track.IsCompleted()));
        track.OnUpgradeFinished();
        track.OnUpgradeCompleted();
        // Completion leaves all three flags set; it takes the next start to clear them.
        Assert.Equal((true, true, true), (track.IsStarted(), track.IsFinished(), track.IsCompleted()));
        Assert.Equal(1, track.GetCurrentIndex());
        // The default of -1 tells a missing key apart from a stored index.
        Assert.Equal(1, Storage.GetInt(instrumentKey, -1));

        track.OnUpgradeStarted();
        // The store moves to 2 at the start, while the current index stays at 1 because the
        // running upgrade is not counted yet.
        Assert.Equal(2, Storage.GetInt(instrumentKey, -1));
        Assert.Equal(1, track.GetCurrentIndex());
        Assert.False(track.IsFinished());
    }

    [Fact]
    public void InstrumentTrack_Completion_HandsOutTheNewInstrumentAtIndexPlusOne()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var order = new List<string>();
        Instrument? handed = null;
        // All four handlers write to one list, so the test can compare the order across events:
        // the general event comes before the instrument's own at both start and completion.
        GameEvents.UpgradeCompleted += () => order.Add("UpgradeCompleted");
        GameEvents.InstrumentUpgradeCompleted += i => { order.Add("InstrumentUpgradeCompleted"); handed = i; };
        GameEvents.UpgradeStarted += () => order.Add("UpgradeStarted");
        GameEvents.InstrumentUpgradeStarted += () => order.Add("InstrumentUpgradeStarted");

        UpgradeManager.Instrument.OnUpgradeStarted();
        UpgradeManager.Instrument.OnUpgradeFinished();
        UpgradeManager.Instrument.OnUpgradeCompleted();

        Assert.NotNull(handed);
        // Completion moves the track to index 1, whose item is level 2, and the instrument handed
        // out must match that item.
        Assert.Equal(2, handed!.level);
        Assert.Equal(10f, handed.attackPower);
        Assert.True(handed.GetGameObject().activeSelf);
        Assert.Equal(new[] { "UpgradeStarted", "InstrumentUpgradeStarted", "UpgradeCompleted", "InstrumentUpgradeCompleted" }, order);
        Assert.True(UpgradeManager.Instrument.IsClaimable());
        Assert.False(UpgradeManager.Health.IsClaimable());
    }

    [Fact]
    public void WeaponTrack_RestartAfterAStartedUpgrade_CountsItDoneWithEveryFlagClear()
    {
        using var content = Content();
        // Not declared with using, because Close ends this run and returns the time the next one
        // starts from.
        var run = new ManagerRun(content, types);
        UpgradeManager.Weapon.OnUpgradeStarted();
        var closed = run.Close();

        using var again = new ManagerRun(content, types, closed.AddMinutes(5));
        var track = UpgradeManager.Weapon;
        // The started upgrade had already stored index 1. After the restart no upgrade is marked
        // as running, so nothing is held back and level 2 is current.
        Assert.Equal(1, track.GetCurrentIndex());
        Assert.Equal((false, false, false), (track.IsStarted(), track.IsFinished(), track.IsCompleted()));
        Assert.Equal(2, track.GetItemCurrent().level);
    }

    [Fact]
    public void Track_AtItsLastItem_HasNoUpgrade()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var track = UpgradeManager.Instrument;
        for (int i = 0; i < 2; i++)
        {
            track.OnUpgradeStarted();
            // Finishing is enough to advance the index; completion is left out on purpose here.
            // Two rounds go from index 0 to 2, the last of three items.
            track.OnUpgradeFinished();
        }
        Assert.Equal(2, track.GetCurrentIndex());
        Assert.False(track.HasUpgrade());
        Assert.Throws<IndexOutOfRangeException>(() => track.GetItemNext());
    }

    /// <summary>Content shortened since the save: the stored level lies beyond the table.</summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-3)]
    public void Track_StoredIndexOutsideTheTable_ClampsToTheTableAndKeepsTheStore(int stored)
    {
        using var content = Content();
        var run = new ManagerRun(content, types);
        Storage.SetInt(instrumentKey, stored);
        var closed = run.Close();

        using var again = new ManagerRun(content, types, closed);
        var track = UpgradeManager.Instrument;
        // With three items in the table, 7 clamps to index 2 and level 3, and -3 clamps to index 0
        // and level 1. Only the second case leaves anything to upgrade to.
        var expected = stored < 0 ? 0 : 2;
        Assert.Equal(expected, track.GetCurrentIndex());
        Assert.Equal(expected + 1, track.GetItemCurrent().level);
        Assert.Equal(stored < 0, track.HasUpgrade());
        // The clamp applies to what is read, so the out-of-range number stays in storage.
        Assert.Equal(stored, Storage.GetInt(instrumentKey, 0));
        Assert.Single(again.Logged(LogKind.Warning), l => l.message.Contains(instrumentKey));
    }

    [Fact]
    public void HealthTrack_WhileAnUpgradeRuns_CountsOnlyTheLevelsSelectedBefore()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var track = UpgradeManager.Health;
        Assert.Equal(0, track.GetCurrentIndex());
        Assert.Equal(5f, track.GetItemCurrent().GetDelay());

        track.OnUpgradeStarted();
        // Starting selects the skill level at once, so SkillsManager already answers 1. The track
        // leaves out the level in progress and stays at 0 until the upgrade finishes.
        Assert.Equal(1, SkillsManager.GetElementIndex<HealthRestore>());
        Assert.Equal(1, Storage.GetInt("Tavrel.Application.Skills.HealthRestore", 0));
        Assert.Equal(0, track.GetCurrentIndex());
        Assert.Equal(2f, track.GetItemCurrent().GetValue());

        track.OnUpgradeFinished();
        Assert.Equal(1, track.GetCurrentIndex());
        Assert.Equal(4f, track.GetItemCurrent().GetValue());
    }

    [Fact]
    public void HealthTrack_MoreSelectedLevelsThanItems_AnswersTheLastItem()
    {
        using var content = new TemporaryContent().WithUpgradeTables(healthItems: 2).WithSkills("HealthRestore", 4, 6, 9);
        using var run = new ManagerRun(content, types);
        SkillsManager.Propagate<HealthRestore>();
        SkillsManager.Propagate<HealthRestore>();

        // The index is not clamped here: two selected levels give 2 although the last item is at
        // 1. Only the item lookup falls back to the last one, with value 4.
        Assert.Equal(2, UpgradeManager.Health.GetCurrentIndex());
        Assert.Equal(4f, UpgradeManager.Health.GetItemCurrent().GetValue());
        Assert.False(UpgradeManager.Health.HasUpgrade());
    }

    [Fact]
    public void Track_WithoutItsTable_FailsNamingTheTable()
    {
        using var content = new TemporaryContent().WithResources("Stone");
        using var run = new ManagerRun(content, new[] { typeof(PoolsManager) });
        // The constructor itself must throw, so a missing table shows up when the track is built
        // and not at its first use.
        var error = Assert.Throws<InvalidOperationException>(() => new Upgrades.Instrument());
        Assert.Contains("UpgradeInstrument", error.Message);
    }
}
