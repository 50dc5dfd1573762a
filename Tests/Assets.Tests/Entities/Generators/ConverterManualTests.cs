/*
 * Covers a manually started converter from choosing a batch size to claiming the product. A press
 * takes Stone from the wallet when a batch starts, runs for a time proportional to the batch,
 * waits in its Done state and pays Currency on the claim. Tests drive it through its own methods
 * or through the template and bar that the hero's arrival opens, while ProductionRun supplies the
 * wallet, the clock, the answers to skip requests and restarts. Progress is stored under the
 * press's number, so it outlives the object.
 */
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.Generators.ProductionRun;

namespace Assets.Tests.Entities.Generators;

public class ConverterManualTests
{
    /// <summary>
    /// One batch unit turns 5 Stone into 1 Currency in 4 seconds, so 25 Stone makes 5 units in 20
    /// seconds. The number 3 is part of the storage keys, so a press made again after a restart
    /// picks up the same state.
    /// </summary>
    private static ConverterBolts MakePress(ProductionRun run) =>
        run.Make<ConverterBolts>(3, c => { c.consumeResource = Stone; c.consumeRate = 5; c.targetResource = Currency; c.targetProcessingTime = 4f; });

    /// <summary>
    /// The size is 1 + round(factor * (fitting - 1)), with the rounding done before the 1 is added.
    /// For 25 Stone, 5 fit: factor 0.375 gives 1.5, rounded to 2, so 3; factor 0.625 gives 2.5,
    /// also rounded to 2, so 3 again. With 4 Stone none fit, and factor 0.5 gives -0.5, rounded to
    /// 0, so the size reads 1 although processing is impossible.
    /// </summary>
    [Theory]
    [InlineData(25, 1f, 5)]
    [InlineData(25, 0f, 1)]
    [InlineData(25, 0.25f, 2)]
    [InlineData(25, 0.375f, 3)]
    [InlineData(25, 0.5f, 3)]
    [InlineData(25, 0.625f, 3)]
    [InlineData(25, 0.875f, 5)]
    [InlineData(12, 0.5f, 1)]
    [InlineData(12, 0.51f, 2)]
    [InlineData(4, 1f, 0)]
    [InlineData(4, 0.5f, 1)]
    public void BatchSize_FollowsTheSliderFromOneToEveryBatchTheWalletPaysFor_TiesToEven(int stone, float factor, int batch)
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, stone);
        var press = MakePress(run);
        press.SetFactor(factor);
        Assert.Equal(batch, press.GetCurrentTargetCount());
        Assert.Equal(stone >= 5, press.IsProcessingPossible());
        // Below the price of one unit the count shows the Stone held, not the batch's price.
        Assert.Equal(stone < 5 ? stone : batch * 5, press.GetCurrentConsumeCount());
    }

    /// <summary>
    /// Nine Stone pays for one unit, so converting is possible but there is nothing to slide. Four
    /// pays for none, so the held resources appear in place of the slider and the button is
    /// disabled.
    /// </summary>
    [Theory]
    [InlineData(25, 1f, false, true, true, 25, 5)]
    [InlineData(25, 0f, false, true, true, 5, 1)]
    [InlineData(9, 1f, false, false, true, 5, 1)]
    [InlineData(4, 1f, true, false, false, 4, 0)]
    public void ActiveTemplate_ShowsTheBatchItsInputAndTheSliderWhileMoreThanOneFits_OrTheInputHeldWhenNoneIsPossible(
        int stone, float factor, bool resources, bool slider, bool possible, int consume, int batch)
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, stone);
        var press = MakePress(run);
        press.OnInteractionWithHeroStarts(run.hero);
        var active = (ConverterManualTemplateActive)press.GetCurrentTemplate()!;
        press.SetFactor(factor);
        // The factor changes after the template has opened, so the resource callback is invoked by
        // hand before the containers are read.
        active.OnResourcesUpdated(Stone, 0);
        static bool Shows(Tavrel.Entities.Node? node) => node is not null && node.sceneObject.activeSelf;
        Assert.Equal((resources, slider), (Shows(active.GetContainerResources()), Shows(active.GetContainerSlider())));
        Assert.Equal((possible, !possible), (Shows(active.GetContentEnable()), Shows(active.GetContentDisable())));
        Assert.Equal(possible, active.GetButtonConvert()!.IsEnabled());
        Assert.Equal((consume, batch), (press.GetCurrentConsumeCount(), press.GetCurrentTargetCount()));
    }

    [Fact]
    public void Batch_TakesItsWholeInputOnce_RunsForTheCycleTimesItsSize_FinishesOnce_AndTheClaimPaysItOnce()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, 25);
        var press = MakePress(run);
        var finished = new List<Converter>();
        Tavrel.Application.Events.ConverterBoltsProcessingFinished += finished.Add;
        try
        {
            press.OnInteractionWithHeroStarts(run.hero);
            var active = (ConverterManualTemplateActive)press.GetCurrentTemplate()!;
            Assert.True(active.GetButtonConvert()!.IsEnabled());
            active.OnConvertButtonPressed();
            // The second press arrives while the batch is running and must neither restart nor
            // lengthen it: the time left stays near 5 * 4 = 20 seconds. No factor was set, so the
            // batch starts at the full five units.
            active.OnConvertButtonPressed();
            Assert.Equal(0, run.wallet.Get(Stone));
            Assert.True(press.IsProcessing() && press.IsBarActive());
            Assert.InRange(press.GetProcessingTime(), 19.9f, 20.01f);

            // The two runs of 19.8 and 0.3 seconds bracket the finish at 20, catching one that
            // comes early as well as one that comes late.
            run.RunSeconds(19.8f);
            Assert.Empty(finished);
            run.RunSeconds(0.3f);
            Assert.Single(finished);
            Assert.True(press.IsState<ConverterManual.Done>() && press.GetBar()!.GetContainerClaim()!.IsShowed());

            press.GetBar()!.GetContainerClaim()!.OnButtonClaimPressed();
            // The claim button has already paid, so completing again must add nothing; the two
            // seconds that follow would expose a late second payment.
            press.UpgradeComplete();
            Assert.Equal(5, run.wallet.Get(Currency));
            run.RunSeconds(2f);
            Assert.Equal(5, run.wallet.Get(Currency));
            Assert.True(press.IsNormal() && !press.IsBarActive());
            Assert.Single(finished);
        }
        finally
        {
            // The event outlives the test, so the handler is removed even when an assertion
            // throws.
            Tavrel.Application.Events.ConverterBoltsProcessingFinished -= finished.Add;
        }
    }

    /// <summary>
    /// The order matters: the restart test compares moments with &gt;= to run the batch to its end
    /// for both of the last two.
    /// </summary>
    public enum Moment { RightAfterTheStart, TwelveSecondsIn, AfterTheFinish, AfterTheClaim }

    [Theory]
    [InlineData(Moment.RightAfterTheStart, 20f, 0)]
    [InlineData(Moment.TwelveSecondsIn, 8f, 0)]
    [InlineData(Moment.AfterTheFinish, 0f, 0)]
    [InlineData(Moment.AfterTheClaim, 0f, 5)]
    public void Restart_KeepsTheBatchItsInputPaidFor_WithoutChargingAgain(Moment closed, float left, int paidBefore)
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, 25);
        var press = MakePress(run);
        press.OnInteractionWithHeroStarts(run.hero);
        press.StartProcessing();
        if (closed == Moment.TwelveSecondsIn) run.RunSeconds(12f);
        if (closed >= Moment.AfterTheFinish) run.RunSeconds(20.2f);
        if (closed == Moment.AfterTheClaim) press.UpgradeComplete();

        // Two hours pass while closed, yet a batch stopped after 12 of its 20 seconds must resume
        // with 8 left: time away does not count.
        run.Restart(TimeSpan.FromHours(2));
        press = MakePress(run);
        Assert.Equal((0, paidBefore), (run.wallet.Get(Stone), run.wallet.Get(Currency)));
        switch (closed)
        {
            // This batch was paid before the restart, so the test ends here without a second
            // claim.
            case Moment.AfterTheClaim:
                Assert.True(press.IsNormal() && !press.IsBarActive());
                return;
            case Moment.AfterTheFinish:
                Assert.True(press.IsState<ConverterManual.Done>() && press.IsBarActive());
                break;
            default:
                Assert.True(press.IsProcessing());
                Assert.InRange(press.GetProcessingTime(), left - 0.1f, left + 0.05f);
                run.RunSeconds(left + 0.2f);
                Assert.True(press.IsState<ConverterManual.Done>());
                break;
        }
        press.UpgradeComplete();
        // A total of 5 holds wherever the run was interrupted, and Stone stays at 0 because
        // resuming takes no further input.
        Assert.Equal((0, 5), (run.wallet.Get(Stone), run.wallet.Get(Currency)));
    }

    [Fact]
    public void Skip_WatchedFinishesTheBatchWithoutItsStage_AndTheClaimGivesTheFullBatch()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, 15);
        var press = MakePress(run);
        int staged = 0;
        press.ProcessStaged += () => staged++;
        press.OnInteractionWithHeroStarts(run.hero);
        press.StartProcessing();
        run.RunSeconds(1f);
        var skip = press.GetBar()!.GetContainerSkip()!;
        Assert.True(skip.IsShowed());
        skip.OnButtonSkipPressed();
        // Pressing skip only asks; the batch finishes when the latest recorded request is answered
        // with true.
        run.answers[^1](true);
        Assert.True(press.IsState<ConverterManual.Done>());
        // The batch is already done, so this call must not raise a stage or change the three units
        // due from 15 Stone.
        press.UpgradeDone();
        press.GetBar()!.GetContainerClaim()!.OnButtonClaimPressed();
        Assert.Equal((0, 3, 0), (run.wallet.Get(Stone), run.wallet.Get(Currency), staged));
    }

    [Fact]
    public void WalkingAway_FromAFinishedBatch_HidesTheClaimAndKeepsTheFinishedSign_AndComingBackShowsItAgain()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, 5);
        var press = MakePress(run);
        press.OnInteractionWithHeroStarts(run.hero);
        press.StartProcessing();
        run.RunSeconds(4.2f);
        var bar = press.GetBar()!;
        // Leaving hides the claim, which needs the hero nearby, but the finished sign stays and
        // the state remains Done, so returning can offer the claim again.
        press.OnInteractionWithHeroEnds(run.hero);
        Assert.Equal((false, true), (bar.GetContainerClaim()!.IsShowed(), bar.GetContainerComplete()!.IsShowed()));
        press.OnInteractionWithHeroStarts(run.hero);
        Assert.True(bar.GetContainerClaim()!.IsShowed());
        Assert.True(press.IsState<ConverterManual.Done>());
    }

    [Fact]
    public void ResourceTask_ForItsProduct_LeavesARunningBatchAlone()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Stone, 10);
        var press = MakePress(run);
        press.StartProcessing();
        run.RunSeconds(3f);
        var task = new Engine.SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskResources>();
        task.targetResource = Currency;
        // The task asks for what the press makes. The two-unit batch must carry on from 8 - 3 = 5
        // seconds left, with its Stone neither returned nor taken again.
        Tavrel.Application.Events.TaskResourcesStarted.Call(task);
        Assert.Equal(0, run.wallet.Get(Stone));
        Assert.InRange(press.GetProcessingTime(), 4.9f, 5.05f);
    }

    [Fact]
    public void StoredBatchSize_BelowOne_IsReportedByKey_AndTheClaimStillPaysOneUnit()
    {
        using var run = new ProductionRun();
        // Both keys are written before the press is made, because it reads its stored state at
        // creation: a finished batch with an impossible size of 0.
        Tavrel.Storage.SetBool("generator.3.processing.finished", true);
        Tavrel.Storage.SetInt("generator.3.processing.count.manage", 0);
        var press = MakePress(run);
        Assert.Contains(run.run.Logged(Engine.LogKind.Error), e => e.message.Contains("generator.3.processing.count.manage"));
        Assert.True(press.IsState<ConverterManual.Done>());
        press.UpgradeComplete();
        Assert.Equal(1, run.wallet.Get(Currency));
        // The default of -1 tells a missing key from a stored 0, so this shows that the bad value
        // was left in storage and not rewritten or deleted.
        Assert.Equal(0, Tavrel.Storage.GetInt("generator.3.processing.count.manage", -1));
    }
}
