/*
 * Drives a tower through its repair states and checks which of them outlives a restart. A restart
 * here means disposing the tower and creating another with the same id: Broken alone comes back as
 * None, while a repair that had started comes back as Normal.
 */
using Assets.Tests.Entities.Machines;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities.World;

public class TowerTests
{
    /// <summary>
    /// The default id matters: the tower made after the restart shares id 1 with the one disposed
    /// before it.
    /// </summary>
    private static Tower Created(int id = 1) => RepairRun.Created(RepairRun.Tower(id));

    private static string State(Tower tower) => tower.GetMachine()!.GetCurrentState()!.GetType().Name;

    /// <summary>The steps before a restart: "task" (a repair task targets it), "start" (its repair starts), "finish".</summary>
    [Theory]
    [InlineData("", "None", "None")]
    [InlineData("task", "Broken", "None")]
    [InlineData("task start", "Process", "Normal")]
    [InlineData("task start finish", "Normal", "Normal")]
    [InlineData("task start finish task", "Broken", "Normal")]
    public void Tower_ShowsItsState_AndAfterARestartIsWholeOnceItsRepairHadStarted(string steps, string before, string after)
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var tower = Created();
        // Dropping empty entries makes "" mean no steps; an empty step would otherwise reach the
        // last branch and set Normal.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "task") GameEvents.TaskRepairStarted.Call(RepairRun.TaskFor<TaskRepair>(tower));
            else if (step == "start") tower.GetMachine()!.ChangeState<Tower.Process>();
            else tower.GetMachine()!.ChangeState<Tower.Normal>();
        }
        Assert.Equal(before, State(tower));
        // Single also fails when no container, or more than one, is active.
        Assert.Same(tower.GetContainers().Single(c => c.sceneObject.activeSelf), tower.GetActiveContainer());
        tower.Dispose();

        Assert.Equal(after, State(Created()));
    }

    [Fact]
    public void RepairTask_ForAnotherObject_LeavesTheTowerAlone()
    {
        using var run = new MachineRun(typeof(FeaturesManager));
        var tower = Created();
        GameEvents.TaskRepairStarted.Call(RepairRun.TaskFor<TaskRepair>(RepairRun.Tower(2)));
        Assert.Equal("None", State(tower));
    }
}
