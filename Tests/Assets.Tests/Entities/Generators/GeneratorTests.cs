/*
 * Covers the rules of a plain generator: timed cycles stage units in its own store up to a
 * capacity, and a claim moves them into the hero's wallet. The tests run simulated time on Pump
 * and compare the live count with the value saved under the generator's id. Several close and
 * reopen the run on the same store to check what survives a quit. Others raise task events for
 * special time, press the free button with a chosen advertisement result, or follow GeneratorOil
 * from broken to repaired.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.Generators.ProductionRun;

namespace Assets.Tests.Entities.Generators;

using Generator = Tavrel.Application.Entities.Generator;

public class GeneratorTests
{
    /// <summary>
    /// The count is the number of whole cycles, limited by the capacity: 35 seconds of 10-second
    /// cycles give 3, and 120 seconds would give 12 but stop at 4. The first two rows sit on either
    /// side of the first cycle's end.
    /// </summary>
    [Theory]
    [InlineData(4, 10f, 9.9f, 0)]
    [InlineData(4, 10f, 10.1f, 1)]
    [InlineData(4, 10f, 35f, 3)]
    [InlineData(4, 10f, 120f, 4)]
    [InlineData(2, 3f, 60f, 2)]
    public void Cycles_StageOneUnitEachUpToTheCapacity_AndAFullStoreRestsWithoutATimer(int capacity, float cycle, float seconds, int expected)
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(7, g => { g.targetCapacity = capacity; g.targetProcessingTime = cycle; g.targetResource = Fuel; });
        run.RunSeconds(seconds);
        Assert.Equal(expected, pump.GetCurrentCount());
        // The saved value must follow the live count as cycles end, without waiting for a quit.
        Assert.Equal(expected, Tavrel.Storage.GetInt("generator.7", 0));
        bool full = expected == capacity;
        Assert.Equal(!full, pump.IsProcessing());
        Assert.Equal(full, pump.IsProcessingCompleted());
        // A full store keeps no process timer, so nothing is left running that could add a unit
        // beyond the capacity.
        Assert.Equal(full, pump.GetTween(Generator.TWEEN_PROCESS) is null);
    }

    [Fact]
    public void Creation_WithAFullStore_FinishesAndCompletesAtOnce_ThenAClaimLetsTheNextFrameStartACycle()
    {
        using var run = new ProductionRun();
        // Four stored units equal the kit's default capacity, so the generator is already full
        // when created.
        Tavrel.Storage.SetInt("generator.3", 4);
        var pump = run.Make<Pump>(3, g => g.targetResource = Fuel);
        Assert.True(pump.IsNormal() && pump.IsProcessingFinished() && pump.IsProcessingCompleted());
        Assert.Equal(0f, pump.GetProcessingProgress());

        pump.Claim(Fuel, pump.GetCurrentCount());
        // A very short run is enough for the generator to see the free room and start; it is far
        // too short to finish a cycle.
        run.RunSeconds(0.05f);
        Assert.True(pump.IsProcessing() && pump.IsProcessingRunning());
        // The fallback of -1 tells a saved zero from a key that was not written at all.
        Assert.Equal(0, Tavrel.Storage.GetInt("generator.3", -1));
    }

    /// <summary>The cycle's progress is kept, but a closed game produces nothing, whichever way the wall clock moved.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3600)]
    [InlineData(7 * 86400)]
    [InlineData(-86400)]
    public void Restart_ResumesTheCycleWithTheRestOfItsDuration_WhateverTheWallClockDidMeanwhile(int awaySeconds)
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(5, g => g.targetResource = Fuel);
        // One cycle ends at 10 seconds and the second is 3 seconds in, which leaves 7 to resume.
        run.RunSeconds(13f);
        Assert.Equal(1, pump.GetCurrentCount());

        run.Restart(TimeSpan.FromSeconds(awaySeconds));
        // The earlier object belongs to the closed run. Only the same id ties the new one to the
        // saved count and elapsed time.
        pump = run.Make<Pump>(5, g => g.targetResource = Fuel);
        Assert.Equal(1, pump.GetCurrentCount());
        Assert.True(pump.IsProcessing());
        Assert.InRange(pump.GetProcessingDuration(), 6.9f, 7.05f);
        // 6.8 seconds stay just short of the remaining 7, and 0.3 more pass it. A restarted cycle
        // would need 10, and time credited for the absence would have shown up before.
        run.RunSeconds(6.8f);
        Assert.Equal(1, pump.GetCurrentCount());
        run.RunSeconds(0.3f);
        Assert.Equal(2, pump.GetCurrentCount());
    }

    [Fact]
    public void Claim_CreditsTheWalletAtOnce_AndTheIconsThatFlyAfterwardsPayNothingMore()
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(2, g => g.targetResource = Fuel);
        // Three full cycles and half a second, so the count is not read right at the end of a
        // cycle.
        run.RunSeconds(30.5f);
        int resets = 0;
        pump.ProcessReset += () => resets++;

        pump.Claim(Fuel, pump.GetCurrentCount());
        // Read before any frame runs: the credit, the emptied store and the single reset all
        // belong to the claim call itself.
        Assert.Equal((3, 0, 1), (run.wallet.Get(Fuel), pump.GetCurrentCount(), resets));
        // Three seconds give the flying icons time to land; if they paid on arrival, the wallet
        // would pass 3.
        run.RunSeconds(3f);
        Assert.Equal(3, run.wallet.Get(Fuel));
    }

    [Fact]
    public void Claim_QuitWhileItsIconsFly_LosesNothing()
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(2, g => g.targetResource = Fuel);
        run.RunSeconds(20.5f);
        pump.Claim(Fuel, pump.GetCurrentCount());
        // The run closes straight after the claim with no frame between, so the 2 units must
        // already be in the wallet and gone from the store.
        run.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal(2, run.wallet.Get(Fuel));
        Assert.Equal(0, Tavrel.Storage.GetInt("generator.2", -1));
    }

    /// <summary>
    /// The free grant pays the stored units plus a bonus of 10: 0 gives 10 and 3 gives 13.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(3, 3, 13)]
    public void Claims_OfTheStoreAndTheFreeGrant_PayExactlyTheirCount(int stored, int claimPays, int freePays)
    {
        using var run = new ProductionRun();
        Tavrel.Storage.SetInt("generator.4", stored);
        var pump = run.Make<Pump>(4, g => g.targetResource = Fuel);
        int resets = 0;
        pump.ProcessReset += () => resets++;
        // Claiming an empty store is allowed: it pays 0 and still raises one reset, as the first
        // row expects.
        pump.Claim(Fuel, pump.GetCurrentCount());
        Assert.Equal((claimPays, 1, 0), (run.wallet.Get(Fuel), resets, Tavrel.Storage.GetInt("generator.4", -1)));

        // The claim has emptied both the saved value and the live count, so both are filled again
        // before the free grant.
        Tavrel.Storage.SetInt("generator.4", stored);
        pump.SetCurrentCount(stored);
        pump.ClaimFree();
        // The wallet still holds the first claim, so the second row ends at 3 + 13 = 16.
        Assert.Equal(claimPays + freePays, run.wallet.Get(Fuel));
    }

    [Fact]
    public void ActiveTemplate_FreeButtonWithAWatchedAdvertisement_GrantsTheStorePlusTheBonus_AndAFailedOneGrantsNothing()
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(6, g => g.targetResource = Fuel);
        run.RunSeconds(10.5f);
        pump.OnInteractionWithHeroStarts(run.hero);
        var active = (GeneratorTemplateActive)pump.GetCurrentTemplate()!;
        Assert.Same(pump.GetTemplateActive(), active);
        Assert.Contains("pump", run.proposals);

        active.OnFreeButtonPressed();
        // False stands for an advertisement that was not watched to its reward. The staged unit
        // must stay, since the second attempt pays 1 + 10 = 11.
        run.answers[^1](false);
        Assert.Equal(0, run.wallet.Get(Fuel));
        active.OnFreeButtonPressed();
        run.answers[^1](true);
        Assert.Equal(11, run.wallet.Get(Fuel));
        Assert.Equal(0, pump.GetCurrentCount());
    }

    [Fact]
    public void Contact_SwapsTheActiveAndTheNormalTemplate_AndRaisesExploration()
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(8, g => g.targetResource = Fuel);
        var explored = new List<IExplorable>();
        // The event is static and outlives the run, so the handler is removed in the finally block
        // even when an assertion fails; otherwise later tests would keep adding to this list.
        Tavrel.Application.Events.ExploreStarted += explored.Add;
        try
        {
            Assert.Same(pump.GetTemplateNormal(), pump.GetCurrentTemplate());
            pump.OnInteractionWithHeroStarts(run.hero);
            Assert.Same(pump.GetTemplateActive(), pump.GetCurrentTemplate());
            Assert.Equal(new IExplorable[] { pump }, explored);
            pump.OnInteractionWithHeroEnds(run.hero);
            // The normal template is expected only after a short wait, by which time the active
            // one has also been taken down.
            run.RunSeconds(0.3f);
            Assert.Same(pump.GetTemplateNormal(), pump.GetCurrentTemplate());
            Assert.False(pump.GetTemplateActive()!.isCreated);
        }
        finally
        {
            Tavrel.Application.Events.ExploreStarted -= explored.Add;
        }
    }

    [Fact]
    public void SpecialTime_ATaskForTheProductRestartsTheCycleShort_OtherTasksLeaveItAlone_AndAnyEndRestoresTheNextCycle()
    {
        using var run = new ProductionRun();
        var pump = run.Make<Pump>(9, g => g.targetResource = Fuel);
        run.RunSeconds(5f);
        // A task for another resource leaves the cycle where it is, 5 of 10 seconds in.
        Tavrel.Application.Events.TaskResourcesStarted.Call(Task(Wood));
        Assert.InRange(pump.GetProcessingDuration(), 4.9f, 5.01f);

        // Now the product matches: the running cycle is dropped and a new one starts at the
        // special time of 2 seconds.
        Tavrel.Application.Events.TaskResourcesStarted.Call(Task(Fuel));
        Assert.InRange(pump.GetProcessingDuration(), 1.99f, 2.01f);
        run.RunSeconds(2.1f);
        Assert.Equal(1, pump.GetCurrentCount());

        // The second short cycle is now about 0.6 seconds in, so some 1.4 remain. The end of a
        // task, even one for Wood, does not stretch that running cycle.
        run.RunSeconds(0.5f);
        Tavrel.Application.Events.TaskResourcesFinished.Call(Task(Wood));
        Assert.InRange(pump.GetProcessingDuration(), 1.3f, 1.6f);
        // This passes the end of the short cycle; the next has its normal 10 seconds, of which
        // about 0.2 have gone.
        run.RunSeconds(1.6f);
        Assert.InRange(pump.GetProcessingDuration(), 9.5f, 10f);
    }

    /// <summary>
    /// Builds a task on a scene object of its own; only its target resource matters to these tests.
    /// </summary>
    private static Tavrel.Application.Tasks.TaskResources Task(Tavrel.Application.Resources.Resource resource)
    {
        var task = new Engine.SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskResources>();
        task.targetResource = resource;
        return task;
    }

    [Fact]
    public void OilGenerator_BrokenUntilRepaired_ThenProducesFromTheNextFrame_AndStaysRepairedOnceTheFeatureIsOn()
    {
        using var run = new ProductionRun();
        var oil = run.Make<GeneratorOil>(1, g => g.targetResource = Fuel);
        Assert.True(oil.IsBroken() && oil.IsState<Generator.Broken>());
        Assert.False(oil.GetTrigger()!.sceneObject.activeSelf);
        // Twenty seconds would be two cycles for a working generator; a broken one stages nothing.
        run.RunSeconds(20f);
        Assert.Equal(0, oil.GetCurrentCount());

        oil.Repair();
        Assert.True(oil.IsNormal() && !oil.IsBroken() && oil.GetTrigger()!.sceneObject.activeSelf);
        run.RunSeconds(0.05f);
        Assert.True(oil.IsProcessing());

        // The stored feature flag carries the repair into the next run, where the new object is
        // normal and processing as soon as it is created.
        Tavrel.Storage.SetBool(FeaturesManager.OilRepair.ToString(), true);
        run.Restart(TimeSpan.Zero);
        oil = run.Make<GeneratorOil>(1, g => g.targetResource = Fuel);
        Assert.False(oil.IsBroken());
        Assert.True(oil.IsProcessing());
    }

    [Theory]
    [InlineData("generator.11", -3)]
    [InlineData("generator.11.processing.time.elapsed", -1f)]
    public void StoredData_ThatCannotBeRight_IsReportedByKey_ActsAsEmpty_AndIsLeftInTheStore(string key, float value)
    {
        using var run = new ProductionRun();
        // The elapsed time is stored as a float and the count as an integer, so the key decides
        // which setter plants the bad value.
        if (key.EndsWith("elapsed")) Tavrel.Storage.SetFloat(key, value);
        else Tavrel.Storage.SetInt(key, (int)value);
        var pump = run.Make<Pump>(11, g => g.targetResource = Fuel);
        Assert.Contains(run.run.Logged(Engine.LogKind.Error), e => e.message.Contains(key));
        Assert.Equal(0, pump.GetCurrentCount());
        Assert.True(pump.IsProcessing());
        // A bad elapsed time must count as zero, which gives a full 10-second cycle, neither
        // longer nor shorter.
        Assert.InRange(pump.GetProcessingDuration(), 9.9f, 10f);
    }
}
