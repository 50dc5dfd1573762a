/*
 * Tests a greenhouse's repair states and its one-time planting. Run wraps a MachineRun and records
 * the actions raised, while Created builds a greenhouse from whatever has been stored so far.
 * Disposing one and creating another with the same id stands for a restart. Planting is remembered
 * by the GreenhouseAction feature, so later greenhouses show their crops too.
 */
using Assets.Tests.Entities.Machines;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.World;

public class GreenhouseTests
{
    private sealed class Run : IDisposable
    {
        public readonly MachineRun machines;
        public readonly List<IActionable> actions = new();

        public Run()
        {
            machines = new MachineRun(typeof(FeaturesManager));
            GameEvents.Action += actions.Add;
        }

        /// <summary>
        /// Takes the handler off the static event, which would otherwise keep this list referenced
        /// and filling after the test.
        /// </summary>
        public void Dispose()
        {
            GameEvents.Action -= actions.Add;
            machines.Dispose();
        }
    }

    private static Greenhouse Created(int id = 1) => RepairRun.Created(RepairRun.Greenhouse(id));

    /// <summary>
    /// Gives the state's short type name, so nested states such as Greenhouse.Normal read as
    /// "Normal".
    /// </summary>
    private static string State(Greenhouse greenhouse) => greenhouse.GetMachine()!.GetCurrentState()!.GetType().Name;

    [Fact]
    public void Greenhouse_BrokenUntilItsRepairStarts_ThenWholeAfterARestart_AndARepairTaskBreaksItUntilTheNextRestart()
    {
        using var run = new Run();
        var greenhouse = Created();
        Assert.Equal("Broken", State(greenhouse));
        Assert.False(greenhouse.GetTrigger()!.sceneObject.activeSelf);

        // Entering Process, the repair itself, is enough to count as repaired after a restart; the
        // repair needn't finish.
        greenhouse.GetMachine()!.ChangeState<Greenhouse.Process>();
        greenhouse.Dispose();
        greenhouse = Created();
        Assert.Equal("Normal", State(greenhouse));

        // A repair task breaks the living greenhouse without undoing the stored repair, so the
        // next one created is Normal again.
        GameEvents.TaskRepairStarted.Call(RepairRun.TaskFor<TaskRepair>(greenhouse));
        Assert.Equal("Broken", State(greenhouse));
        greenhouse.Dispose();
        Assert.Equal("Normal", State(Created()));
    }

    /// <summary>A planting contact plants only with seeds in the wallet, takes one, and happens once per action task.</summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, 3, 0, 1)]
    [InlineData(3, 2, 2, 1)]
    public void Planting_OnlyWithSeeds_TakesOne_AndOnlyOnce(int seeds, int contacts, int seedsLeft, int planted)
    {
        using var run = new Run();
        var hero = run.machines.hero;
        hero.GetWallet().Update("Seeds", seeds);
        var greenhouse = Created();
        // Goes straight to Normal, since a new greenhouse starts Broken with its trigger off.
        greenhouse.GetMachine()!.ChangeState<Greenhouse.Normal>();
        GameEvents.TaskActionStarted.Call(RepairRun.TaskFor<TaskAction>(greenhouse));
        Assert.True(greenhouse.GetTrigger()!.sceneObject.activeSelf);

        // With 3 seeds and 2 contacts, the first contact takes one seed and switches the trigger
        // off; the second does nothing, leaving 2. With no seeds the trigger stays on, so the hero
        // can come back.
        for (int i = 0; i < contacts; i++) greenhouse.OnInteractionWithHero(hero);

        Assert.Equal(seedsLeft, hero.GetWallet().Get("Seeds"));
        Assert.Equal(planted, run.actions.Count);
        Assert.Equal(planted == 1, FeaturesManager.GreenhouseAction.IsEnabled());
        Assert.Equal(planted == 1, greenhouse.GetContentPlant()!.sceneObject.activeSelf);
        Assert.Equal(planted == 0, greenhouse.GetTrigger()!.sceneObject.activeSelf);
    }

    [Fact]
    public void PlantedCrops_ShowAgainWheneverTheGreenhouseIsCreated()
    {
        using var run = new Run();
        Assert.False(Created(1).GetContentPlant()!.sceneObject.activeSelf);
        FeaturesManager.GreenhouseAction.Enable();
        // The second greenhouse has another id and was never planted itself: the enabled feature
        // alone brings up its crops.
        Assert.True(Created(2).GetContentPlant()!.IsCreated());
    }
}
