/*
 * Drives converters, which turn a Wood portion from the hero's wallet into Fuel over a timed
 * cycle, through whole runs of the production kit. A test fills the wallet first, creates the
 * converter, advances simulated time or raises a task event, then compares wallet amounts, state
 * flags and the current template. The order matters because creation already tries to start a
 * cycle and takes its Wood. Still covers the automatic rules, while ConverterFuel adds a disabled
 * state that lasts until exploration.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.Generators.ProductionRun;

namespace Assets.Tests.Entities.Generators;

using Generator = Tavrel.Application.Entities.Generator;

/// <summary>An automatic converter that is always available: Wood into Fuel.</summary>
internal sealed partial class Still : ConverterAuto
{
    /// <summary>
    /// The tag is the only member written here, so the behaviour under test is that of
    /// ConverterAuto.
    /// </summary>
    public override string GetTag() => "still";
}

public class ConverterTests
{
    /// <summary>
    /// The values reach the converter through the kit's callback, which runs before creation, so
    /// the first cycle already uses them. The cycle time stays at the kit's 10 seconds, or 2 in
    /// special time.
    /// </summary>
    private static Still MakeStill(ProductionRun run, int rate = 3, int capacity = 6) =>
        run.Make<Still>(20, c => { c.consumeResource = Wood; c.consumeRate = rate; c.targetResource = Fuel; c.targetCapacity = capacity; });

    /// <summary>
    /// With 7 Wood at rate 3, two 10-second cycles fit in 25 seconds: 7 - 3 - 3 leaves 1 Wood and 2
    /// Fuel. In the third row 2 Wood cannot cover a portion, so nothing is taken. In the last row
    /// the capacity of 2 stops the work with 30 - 6 = 24 Wood left.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 6, 25f, 1, 2)]
    [InlineData(9, 3, 6, 35f, 0, 3)]
    [InlineData(2, 3, 6, 15f, 2, 0)]
    [InlineData(30, 3, 2, 60f, 24, 2)]
    public void Auto_EachCycleTakesOnePortionAndAddsOneUnitToTheWallet_UntilTheInputOrTheRoomRunsOut(int wood, int rate, int capacity, float seconds, int woodLeft, int fuel)
    {
        using var run = new ProductionRun();
        run.wallet.Update(Wood, wood);
        var still = MakeStill(run, rate, capacity);
        run.RunSeconds(seconds);
        Assert.Equal((woodLeft, fuel), (run.wallet.Get(Wood), run.wallet.Get(Fuel)));
        Assert.False(still.IsProcessingRunning());
        // Only a lack of input counts as an error; a converter stopped by its capacity is full, as
        // in the last row, where 2 Fuel meet a capacity of 2.
        bool full = fuel >= capacity;
        Assert.Equal(!full, still.IsProcessingError());
        Assert.Same(still.GetTemplateError(), still.GetCurrentTemplate());
    }

    [Fact]
    public void Auto_AtCapacity_FinishesAtOnce_AndSpendingOneUnitStartsACycleOnTheWalletChange()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Wood, 9);
        run.wallet.Update(Fuel, 6);
        var still = MakeStill(run);
        Assert.True(still.IsProcessingCompleted() && !still.IsProcessingRunning());
        // Fuel drops from 6 to 5, below the capacity. No time is run afterwards, so the cycle has
        // to start inside the wallet's change notification, taking 9 - 3 = 6 Wood.
        run.wallet.Take(Fuel, 1);
        Assert.True(still.IsProcessing());
        Assert.Equal(6, run.wallet.Get(Wood));
    }

    [Fact]
    public void Auto_WalletChangesDuringACycle_OnlyRefreshIt_NeitherRestartingNorCharging()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Wood, 9);
        var still = MakeStill(run);
        int touched = 0, started = 0;
        // The handlers are attached after creation, so the start of the first cycle is not counted
        // and any start seen later would be a restart.
        still.ProcessTouched += () => touched++;
        still.ProcessStarted += () => started++;
        run.RunSeconds(4f);
        run.wallet.Update(Stone, 5);
        run.wallet.Update(Wood, 1);
        // Two wallet updates give two touches. Wood is 9 - 3 for the running cycle + 1 from the
        // update = 7; a second charge would leave 4.
        Assert.Equal((2, 0, 7), (touched, started, run.wallet.Get(Wood)));
        // The duration is the time still to run: 10 - 4 = 6 seconds, so the updates did not set
        // the timer back.
        Assert.InRange(still.GetProcessingDuration(), 5.9f, 6.05f);
    }

    /// <summary>The refund of the cancelled cycle is the converter's own change: it must not start a second cycle inside the restart.</summary>
    [Fact]
    public void Auto_SpecialTimeRestart_RefundsAndTakesOnce_WithOneTimer()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Wood, 9);
        var still = MakeStill(run);
        run.RunSeconds(4f);
        int started = 0;
        still.ProcessStarted += () => started++;
        var task = new Engine.SceneObject("Task").AddComponent<Tavrel.Application.Tasks.TaskResources>();
        task.targetResource = Fuel;
        Tavrel.Application.Events.TaskResourcesStarted.Call(task);
        // The cancelled cycle returns its 3 Wood (6 + 3 = 9) and the new one takes 3 again,
        // leaving 6. A second start set off by the refund would show in the count.
        Assert.Equal((1, 6), (started, run.wallet.Get(Wood)));
        // A timer left over from the cancelled cycle would finish as well and add a Fuel that was
        // not paid for.
        Assert.Single(still.GetTweens(Generator.TWEEN_PROCESS));
        Assert.InRange(still.GetProcessingDuration(), 1.99f, 2.01f);
        run.RunSeconds(2.1f);
        Assert.Equal(1, run.wallet.Get(Fuel));
    }

    /// <summary>Its units are the wallet's own: nothing can hand them out a second time, and the free grant pays once.</summary>
    [Fact]
    public void Auto_HasNoClaim_AndItsFreeGrantPaysOnce()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Wood, 3);
        run.wallet.Update(Fuel, 4);
        var still = MakeStill(run);
        // The free grant is set to 5, so the final amount is 4 + 5 = 9.
        still.freeResourcesCount = 5;
        still.OnInteractionWithHeroStarts(run.hero);
        var active = (GeneratorTemplateActive)still.GetCurrentTemplate()!;
        Assert.False(still.IsClaimAvailable());
        Assert.False(active.GetButtonClaim()!.sceneObject.activeSelf);
        // The handler is called directly although the button is hidden, to show that the wallet
        // stays at 4 even then.
        active.OnClaimButtonPressed();
        Assert.Equal(4, run.wallet.Get(Fuel));

        Assert.True(active.GetButtonFree()!.sceneObject.activeSelf);
        active.OnFreeButtonPressed();
        run.answers[^1](true);
        // Two seconds leave time for anything that follows the grant to pay again, yet stay below
        // the 10-second cycle, whose own unit would otherwise blur the count.
        run.RunSeconds(2f);
        Assert.Equal(9, run.wallet.Get(Fuel));
    }

    [Fact]
    public void Fuel_DisabledUntilExplored_IgnoresTheWallet_ThenAnExplorationTaskShowsTheErrorUntilTheFeatureIsOn()
    {
        using var run = new ProductionRun();
        run.wallet.Update(Wood, 9);
        var fuel = run.Make<ConverterFuel>(2, c => { c.consumeResource = Wood; c.consumeRate = 3; c.targetResource = Fuel; c.targetCapacity = 6; });
        Assert.True(fuel.IsDisable());
        // While disabled, the converter must not react to a wallet change although 10 Wood would
        // cover a portion.
        run.wallet.Update(Wood, 1);
        Assert.True(fuel.IsDisable() && !fuel.IsProcessingRunning());

        var task = new Engine.SceneObject("Explore").AddComponent<Tavrel.Application.Tasks.TaskExplore>();
        task.target = fuel;
        Tavrel.Application.Events.TaskExploreStarted.Call(task);
        Assert.True(fuel.IsNormal() && fuel.IsProcessingError());
        Assert.Same(fuel.GetTemplateError(), fuel.GetCurrentTemplate());
        run.RunSeconds(1f);
        Assert.False(fuel.IsProcessingRunning());

        // Only the stored flag changes and no event is raised, so the converter has to notice it
        // while frames run. It then takes its first portion: 9 + 1 - 3 = 7.
        Tavrel.Storage.SetBool(FeaturesManager.FuelExplore.ToString(), true);
        run.RunSeconds(0.1f);
        Assert.True(fuel.IsProcessing());
        Assert.Equal(7, run.wallet.Get(Wood));
    }
}
