/*
 * Runs the repair machines against the objects they mend, from the hero's first touch to the
 * mended state. RepairRun.Make builds a machine and its object for a kind, and the run records the
 * started, finished and explored events that the tests compare. Time passes only through
 * RunSeconds, so a timer ends when a test has advanced far enough. World tasks are imitated by
 * raising the static task events with a task whose target is the mended object.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.Machines.MachineRun;

namespace Assets.Tests.Entities.Machines;

public class RepairMachineTests
{
    /// <summary>
    /// Reads the node's own active flag, so an inactive parent does not count, and a null node
    /// reads as not shown.
    /// </summary>
    private static bool Shows(Tavrel.Entities.Node? node) => node is not null && node.sceneObject.activeSelf;

    /// <summary>What the mended object shows once its repair has ended.</summary>
    private static void AssertMended(RepairKind kind, IRepairable repaired)
    {
        switch (repaired)
        {
            case Greenhouse greenhouse:
                Assert.True(greenhouse.GetMachine()!.GetCurrentState() is Greenhouse.Normal && greenhouse.IsRepaired());
                Assert.True(FeaturesManager.GreenhouseRepair.IsEnabled());
                break;
            case Gates gates:
                Assert.True(gates.IsClosed() && gates.IsRepaired());
                break;
            case Tower tower:
                Assert.True(tower.GetMachine()!.GetCurrentState() is Tower.Normal && tower.IsRepaired());
                break;
            // Car and oil pump have no case of their own: their repair is read from the feature
            // flag it enables. The kind is needed here to choose between the two flags.
            default:
                Assert.True(kind == RepairKind.Car ? FeaturesManager.CarRepair.IsEnabled() : FeaturesManager.OilRepair.IsEnabled());
                break;
        }
    }

    /// <summary>
    /// Follows a paid repair of 20 s through its states: Normal, enabled by touch, processing, then
    /// disabled. No claim step comes between the end of the timer and the disabled state.
    /// </summary>
    [Theory]
    [InlineData(RepairKind.Car)]
    [InlineData(RepairKind.Oil)]
    [InlineData(RepairKind.Greenhouse)]
    [InlineData(RepairKind.Gates)]
    [InlineData(RepairKind.Tower)]
    public void Repair_PaidInPartsAtTheMachine_RunsItsTimerWithTheBar_MendsTheObject_AndRestsInDisable(RepairKind kind)
    {
        using var run = new RepairRun();
        var (machine, repaired) = run.Make(kind, 20f, (Wood, 4), (Stone, 2));
        run.RunSeconds(0.3f);
        Assert.True(machine.IsState<Machine.Normal>());

        machine.OnInteractionWithHeroStarts(run.hero);
        Assert.True(machine.IsEnabled());
        Assert.Contains(machine, run.explored);
        var template = (MachineEnable)machine.GetTemplateEnable()!;
        var held = new List<bool>();
        // The price of 4 wood and 2 stone arrives in three steps, and the button is read after
        // each. With 4 and 0, then 4 and 1, it stays off; with 4 and 2 it turns on. This also
        // shows that the open template follows wallet changes.
        foreach (var (resource, count) in new[] { (Wood, 4), (Stone, 1), (Stone, 1) })
        {
            run.hero.GetWallet().Update(resource, count);
            held.Add(template.GetButtonUpgrade()!.IsEnabled());
        }
        Assert.Equal(new[] { false, false, true }, held);

        template.OnUpgradeButtonPressed();
        Assert.True(machine.IsProcessing());
        Assert.Equal(new[] { repaired }, run.started);
        // The wallet held exactly the price, so both counts drop to zero when processing starts.
        Assert.Equal((0, 0), (run.hero.GetWallet().Get(Wood), run.hero.GetWallet().Get(Stone)));
        var bar = machine.GetBar()!;
        // Halfway through the 20 s the bar must offer progress and skip, with no finish reported
        // yet.
        run.RunSeconds(10f);
        Assert.True(Shows(bar) && Shows(bar.GetContainerProgress()) && Shows(bar.GetContainerSkip()));
        Assert.Empty(run.finished);

        // Brings the total to 20.3 s, just past the timer.
        run.RunSeconds(10.3f);
        Assert.True(machine.IsDisabled());
        Assert.Equal(new[] { repaired }, run.finished);
        Assert.False(Shows(bar.GetContainerComplete()) || Shows(bar.GetContainerClaim()));
        // The bar may outlast the repair briefly, so it gets another 0.3 s before it must be
        // hidden.
        run.RunSeconds(0.3f);
        Assert.False(Shows(bar));
        AssertMended(kind, repaired);
    }

    /// <summary>
    /// Ends a 60 s repair without advancing time, so that a finish can come only from the skip.
    /// </summary>
    [Theory]
    [InlineData(RepairKind.Car, "car.repair")]
    [InlineData(RepairKind.Oil, "oil.repair")]
    [InlineData(RepairKind.Greenhouse, "greenhouse.repair")]
    [InlineData(RepairKind.Gates, "gates.repair")]
    [InlineData(RepairKind.Tower, "tower.repair")]
    public void Repair_SkippedByARewardedAdvertisementWithTheMachinesTag_EndsAtOnceAndMends_ANotEarnedOneChangesNothing(RepairKind kind, string tag)
    {
        using var run = new RepairRun();
        var (machine, repaired) = run.Make(kind, 60f, (Wood, 1));
        run.hero.GetWallet().Update(Wood, 1);
        machine.OnInteractionWithHeroStarts(run.hero);
        ((MachineEnable)machine.GetTemplateEnable()!).OnUpgradeButtonPressed();
        var skip = machine.GetBar()!.GetContainerSkip()!;

        skip.OnButtonSkipPressed();
        // Answers are indexed by request: the first is refused and leaves the repair processing,
        // so the button can be pressed again for the second. Both requests must carry the
        // machine's tag.
        run.machines.answers[0](false);
        Assert.True(machine.IsProcessing());
        skip.OnButtonSkipPressed();
        run.machines.answers[1](true);

        Assert.Equal(new[] { tag, tag }, run.machines.tags);
        Assert.True(machine.IsDisabled());
        Assert.Equal(new[] { repaired }, run.finished);
        AssertMended(kind, repaired);
    }

    [Theory]
    [InlineData(RepairKind.Car)]
    [InlineData(RepairKind.Oil)]
    [InlineData(RepairKind.Greenhouse)]
    public void ExploreTask_ForTheObject_OpensAMachineWhoseExploreFeatureIsOff_AndTouchingItExploresBoth(RepairKind kind)
    {
        using var run = new RepairRun();
        var (machine, repaired) = run.Make(kind, 10f, (Wood, 1));
        // Make has already enabled the explore feature, so its stored flag, keyed by the feature's
        // ToString(), is turned off again. DeterminateState then makes the machine read it. The
        // cast on the first arm gives the switch a common type.
        Tavrel.Storage.SetBool((kind switch { RepairKind.Car => (FeaturesManager.Features.Feature)FeaturesManager.CarExplore, RepairKind.Oil => FeaturesManager.OilExplore, _ => FeaturesManager.GreenhouseExplore }).ToString(), false);
        machine.DeterminateState();
        Assert.True(machine.IsDisabled());

        Tavrel.Application.Events.TaskExploreStarted.Call(RepairRun.TaskFor<Tavrel.Application.Tasks.TaskExplore>((Tavrel.Entities.Node)repaired));
        Assert.True(machine.IsState<Machine.Normal>());
        machine.OnInteractionWithHeroStarts(run.hero);
        Assert.True(machine.IsEnabled());
        // The order counts: the machine is reported as explored before the object it mends.
        Assert.Equal(new IExplorable[] { machine, (IExplorable)repaired }, run.explored);
    }

    [Fact]
    public void GatesMachine_FollowsTheGates_AndPricesTheRepairTaskByItsIndex()
    {
        using var run = new RepairRun();
        // Make gives the gates two prices: index 0 takes 20 s and costs both resources, index 1
        // takes half the time and keeps only the first resource. Stone therefore has to come first
        // here.
        var (machine, repaired) = run.Make(RepairKind.Gates, 20f, (Stone, 40), (Wood, 20));
        var gates = (Gates)repaired;
        Assert.Equal(40, machine.GetUpgradeCosts()!.GetCosts().First().GetCount());
        Tavrel.Application.Events.TaskRepairStarted.Call(RepairRun.TaskFor<Tavrel.Application.Tasks.TaskGatesRepair>(gates));
        // The task moves the gates to repair index 1, and the machine's time follows: 20 / 2 = 10
        // s.
        Assert.Equal((1, 10f), (gates.GetCurrentRepairIndex(), machine.GetUpgradeTime()));

        machine.StartProcessing(true);
        run.RunSeconds(10.3f);
        Assert.True(gates.IsClosed() && machine.IsDisabled());

        // Breaking the closed gates brings the disabled machine back to Normal without a
        // DeterminateState call from the test, so the machine reacts to the gates themselves.
        gates.Brake();
        Assert.True(machine.IsState<Machine.Normal>());
    }

    [Fact]
    public void GreenhouseMachine_DuringThePlantingTask_ShowsOnlyItsSign_ThenRestsInDisable()
    {
        using var run = new RepairRun();
        var (machine, repaired) = run.Make(RepairKind.Greenhouse, 10f, (Wood, 1));
        var task = RepairRun.TaskFor<Tavrel.Application.Tasks.TaskAction>((Greenhouse)repaired);
        // The machine leaves its repair offer for the Icon state while an action task targets its
        // greenhouse. Finishing the same task disables it and hides its trigger, although the
        // explore feature is still on.
        Tavrel.Application.Events.TaskActionStarted.Call(task);
        run.RunSeconds(0.3f);
        Assert.True(machine.IsState<Machine.Icon>());
        Assert.True(Shows(machine.GetTemplateNormal()));
        Tavrel.Application.Events.TaskActionFinished.Call(task);
        Assert.True(machine.IsDisabled());
        Assert.False(Shows(machine.GetTrigger()));
    }
}
