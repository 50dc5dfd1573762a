/*
 * Follows the golden and power picker bonuses through their cycle of run, wait and renewed
 * availability. Each test writes its own settings and prefabs, starts a ManagerRun over the listed
 * managers and steps its clock just short of a limit and then just past it. The bonuses are
 * reached through static members and keep their stamps and use counts in storage, which is how the
 * tests that close a run and open another carry state across. Bonus times are compared in
 * milliseconds, while the settings give them in seconds.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Xunit;
using Storage = Tavrel.Storage;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

public class BonusesManagerTests
{
    /// <summary>
    /// Storage key of the golden bonus, the full name of its nested type. The key alone holds the
    /// time stamp, and ".index" after it holds the use count, so renaming or moving the type would
    /// lose saved progress.
    /// </summary>
    private const string goldenKey = "Tavrel.Application.Managers.BonusesManager+Bonuses+PickerGolden";

    private static readonly Type[] types = { typeof(PoolsManager), typeof(SkillsManager), typeof(UpgradeManager), typeof(BonusesManager) };

    /// <summary>The golden picker: (60 s run, 120 s wait), then (90 s, 300 s) for every later use; the power picker one row.</summary>
    private static TemporaryContent Content()
    {
        var content = new TemporaryContent().WithUpgradeTables();
        // The last number is the attack power the hero's instrument shows during a run, so the
        // golden picker's 30 can be told from the 10 of the level 2 track instrument.
        content.WithInstrument("Instruments/Golden", 1, 30).WithInstrument("Weapons/Golden", 1, 40, type: "Tavrel.Application.Entities.Weapons.Weapon");
        // The power picker's own attack power is 0, so the 15 expected during its run can only
        // come from the instrument held before.
        content.WithInstrument("Instruments/Power", 1, 0);
        content.Write("Settings/BonusPickerGolden.asset.yaml", """
            type: BonusPickerGolden
            data: [ { duration: 60, delay: 120 }, { duration: 90, delay: 300 } ]
            targetInstrument: { asset: Prefabs/Instruments/Golden }
            targetWeapon: { asset: Prefabs/Weapons/Golden }
            """);
        content.Write("Settings/BonusPickerPower.asset.yaml", """
            type: BonusPickerPower
            data: [ { duration: 45, delay: 600 } ]
            targetInstrument: { asset: Prefabs/Instruments/Power }
            """);
        return content;
    }

    private static Hero CreateHero()
    {
        var hero = new SceneObject("Hero").AddComponent<Hero>();
        // The bonuses find the hero through this static, so it has to be set before Start for an
        // instrument to be swapped.
        HeroManager.hero = hero;
        return hero;
    }

    [Fact]
    public void Golden_AfterItsFirstAvailability_UsesTheNextRowForEveryLaterRun()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var golden = BonusesManager.PickerGolden;
        Assert.False(golden.isAvailable);

        // The first row applies: the run ends after 60 s, checked at 59.9 s and 60.1 s, and the
        // 120 s wait follows it, so the bonus returns at 180 s, checked at 179.9 s and 180.2 s.
        golden.Start(false);
        run.RunSeconds(59.9f);
        Assert.True(golden.isRunning);
        run.RunSeconds(0.2f);
        Assert.False(golden.isRunning);

        run.RunSeconds(119.8f);
        Assert.False(golden.isAvailable);
        run.RunSeconds(0.3f);
        Assert.True(golden.isAvailable);
        // Becoming available raises the index from 0 to 1, which selects the 90 s and 300 s row
        // for the next run.
        Assert.Equal(1, golden.index);
        Assert.Equal(1, Storage.GetInt(goldenKey + ".index", 0));
        Assert.Equal(90_000f, golden.GetDuration());

        golden.Start(false);
        run.RunSeconds(89.9f);
        Assert.True(golden.isRunning);
        run.RunSeconds(0.2f);
        Assert.False(golden.isRunning);
        // The delay still comes from the second row, as ending a run does not move the index; only
        // the next availability would.
        Assert.Equal(300_000f, golden.GetDelay());
    }

    [Fact]
    public void Golden_Start_RaisesItsEventsInOrderAndStoresTheStartUnderItsTypeName()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        CreateHero();
        var order = new List<string>();
        // The fields are looked up by name, so a renamed event fails here with a null reference
        // instead of going unnoticed.
        foreach (var name in new[] { "BonusBecameUnavailable", "PickerBecameUnavailable", "PickerGoldenBecameUnavailable", "BonusStarted", "PickerStarted", "PickerGoldenStarted" })
            ((Event)typeof(GameEvents).GetField(name)!.GetValue(null)!).Subscribe(() => order.Add(name));
        // Subscribed after the handler that records "BonusStarted", so its entry follows that
        // name. It reads "stamp stored" only if Start wrote the stamp before raising the event.
        GameEvents.BonusStarted += () => order.Add(Storage.GetLong(goldenKey, 0) == run.nowMilliseconds ? "stamp stored" : "stamp missing");

        BonusesManager.PickerGolden.Start(false);

        Assert.Equal(new[] { "BonusBecameUnavailable", "PickerBecameUnavailable", "PickerGoldenBecameUnavailable", "BonusStarted", "stamp stored", "PickerStarted", "PickerGoldenStarted" }, order);
    }

    [Fact]
    public void Pickers_AreApplicableOnceThePickerFeatureIsOn()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types.Append(typeof(FeaturesManager)).ToArray());
        Assert.False(BonusesManager.PickerGolden.IsApplicable());

        FeaturesManager.Picker.Enable();

        Assert.True(BonusesManager.PickerGolden.IsApplicable());
        Assert.True(BonusesManager.PickerPower.IsApplicable());
        Assert.Equal(("picker.golden", "picker.power"), (BonusesManager.PickerGolden.GetTag(), BonusesManager.PickerPower.GetTag()));
    }

    [Fact]
    public void Power_BoughtWithAnAdvertisement_CountsOneUseAndNeverComesBackByItself()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var power = BonusesManager.PickerPower;

        // A start paid by an advertisement raises the index at once, unlike Start(false), where
        // the count waits for the next availability.
        power.Start(true);
        Assert.Equal(1, power.index);
        run.RunSeconds(45.2f);
        Assert.False(power.isRunning);
        // 700 s is past the 600 s delay of the only row, so a bonus that renewed itself would be
        // available by now.
        run.RunSeconds(700f);
        Assert.False(power.isAvailable);
        Assert.Equal(1, power.index);
    }

    [Fact]
    public void Power_Start_TriplesThePowerOfTheInstrumentHeldBefore()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = CreateHero();
        // The hero holds the current track instrument, whose attack power of 5 becomes 15.
        hero.ApplyInstrument(PoolsManager.CreateElement<Tavrel.Application.Entities.Instruments.Instrument>(UpgradeManager.Instrument.GetItemCurrent())!);

        float? announced = null;
        // Reads the power inside the event, which proves that the tripled value is set before
        // listeners hear of the start.
        GameEvents.PickerPowerStarted += () => announced = hero.GetActiveInstrument()!.attackPower;

        BonusesManager.PickerPower.Start(true);

        Assert.Equal(15f, hero.GetActiveInstrument()!.attackPower);
        Assert.Equal(15f, announced);
    }

    /// <summary>The clock of a run is held while the camera focuses and while the game's time is slowed.</summary>
    [Theory]
    [InlineData("focus", 2f)]
    [InlineData("time scale 0", 10f)]
    public void RunningBonus_WhileHeld_EndsThatMuchLater(string hold, float seconds)
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var golden = BonusesManager.PickerGolden;
        golden.Start(false);
        var end = golden.GetDurationTimestamp();

        if (hold == "focus") GameEvents.FocusStarted.Call();
        else Engine.Time.timeScale = 0f;
        run.RunSeconds(seconds);
        if (hold == "focus") GameEvents.FocusFinished.Call();
        else Engine.Time.timeScale = 1f;

        // The end moves by at least the held time, less 1 ms for rounding, and at most 3% more for
        // whole frames: 1999 to 2060 ms for the 2 s focus.
        Assert.InRange(golden.GetDurationTimestamp() - end, seconds * 1000 - 1, seconds * 1030);
        // No frame has run since the release, so the pause must lift with the event or the time
        // scale itself.
        Assert.False(golden.isPaused);
    }

    [Fact]
    public void IdleBonus_AtTimeScaleZero_KeepsItsStamp()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        Engine.Time.timeScale = 0f;
        run.RunSeconds(5f);
        // The hold may push a stamp on only for a running bonus; writing one here would give a
        // bonus that never ran a start time.
        Assert.False(Storage.HasKey(goldenKey));
    }

    [Fact]
    public void Golden_HeroKnockedDuringARun_GetsTheTrackInstrumentBackAtOnce()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var hero = CreateHero();
        // Finishing an upgrade takes the track to level 2. The golden instrument shows that level
        // as well, so only the attack power tells the two apart.
        UpgradeManager.Instrument.OnUpgradeStarted();
        UpgradeManager.Instrument.OnUpgradeFinished();
        BonusesManager.PickerGolden.Start(false);
        Assert.Equal(30f, hero.GetActiveInstrument()!.attackPower);
        Assert.Equal(2, hero.GetActiveInstrument()!.level);

        // No frame is stepped after this call, so the event handler itself must end the run and
        // hand back the instrument.
        GameEvents.HeroKnocked.Call(hero);

        Assert.False(BonusesManager.PickerGolden.isRunning);
        Assert.Equal(10f, hero.GetActiveInstrument()!.attackPower);
        Assert.Equal(2, hero.GetActiveInstrument()!.level);
    }

    [Fact]
    public void Reset_DuringARun_EndsItSilentlyAndTheDelayCountsFromTheReset()
    {
        using var content = Content();
        using var run = new ManagerRun(content, types);
        var stopped = 0;
        GameEvents.BonusStopped += () => stopped++;
        var golden = BonusesManager.PickerGolden;
        golden.Start(false);
        run.RunSeconds(10f);

        Tavrel.Events.RequestReset();

        Assert.False(golden.isRunning);
        Assert.Equal(0, stopped);
        // The reset moves the stamp to the current time, so the 120 s wait starts now and not at
        // the planned end of the run. The index is still 0, hence the first row's delay.
        Assert.Equal(run.nowMilliseconds, golden.GetTimestamp());
        Assert.Equal(run.nowMilliseconds + 120_000, golden.GetAvailableTimestamp());
    }

    [Fact]
    public void Golden_AvailableWhenClosed_IsAvailableAgainInTheFirstFrameAndCountsOneMoreUse()
    {
        using var content = Content();
        // Not in a using statement, because Close ends this run and returns the time from which
        // the next one continues.
        var run = new ManagerRun(content, types);
        BonusesManager.PickerGolden.Start(false);
        // 181 s passes the 60 s run and the 120 s wait, so the use count is already 1 on closing.
        run.RunSeconds(181f);
        Assert.True(BonusesManager.PickerGolden.isAvailable);
        var closed = run.Close();

        using var again = new ManagerRun(content, types, closed.AddHours(1));
        // Availability is not restored by loading; the first frame works it out from the stored
        // stamp. That counts as a new availability, which takes the index from 1 to 2.
        Assert.False(BonusesManager.PickerGolden.isAvailable);
        again.host.RunFrames(1);
        Assert.True(BonusesManager.PickerGolden.isAvailable);
        Assert.Equal(2, BonusesManager.PickerGolden.index);
    }

    /// <summary>A stamp far in the future (a never-run bonus keeps the largest long) must not wrap when a delay is added.</summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(long.MaxValue - 1000)]
    public void StampFarInTheFuture_SaturatesInsteadOfWrapping(long stamp)
    {
        using var content = Content();
        var run = new ManagerRun(content, types);
        // With long.MaxValue - 1000, adding the 60,000 ms duration would wrap to a negative time,
        // and the bonus would seem to have ended long ago.
        Storage.SetLong(goldenKey, stamp);
        var closed = run.Close();

        using var again = new ManagerRun(content, types, closed);
        again.RunSeconds(1f);
        var golden = BonusesManager.PickerGolden;
        Assert.Equal(long.MaxValue, golden.GetAvailableTimestamp());
        Assert.Equal(long.MaxValue, golden.GetDurationTimestamp());
        Assert.False(golden.IsDelayPassed());
        Assert.False(golden.isAvailable);
    }

    [Fact]
    public void StampFarInThePast_CountsAsPassed()
    {
        using var content = Content();
        var run = new ManagerRun(content, types);
        // Subtracting long.MinValue from the current time overflows a long, so the comparison must
        // not depend on a plain difference.
        Storage.SetLong(goldenKey, long.MinValue);
        var closed = run.Close();

        using var again = new ManagerRun(content, types, closed);
        again.RunSeconds(0.1f);
        Assert.True(BonusesManager.PickerGolden.isAvailable);
    }
}
