using Assets.Tests.Support;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The siege in the shipped home: "Hold the gates!", the repair, the zombies that come from then on, the tower.</summary>
public class HomeSiegeTests
{
    private static Dictionary<string, int> Stored(bool gatesFeature) =>
        gatesFeature ? new() { [typeof(FeaturesManager.Features.Gates).ToString()] = 1 } : new();

    /// <summary>
    /// The task's walker comes out of the wasteland, claws the gates to pieces while the camera holds on them, and
    /// the camera flies home once they broke; also in a game resumed during the siege, with the gates feature on.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HoldTheGates_TheWalkerBreaksTheGatesDuringThePausedFocus_ThenTheFocusEnds(bool resumed)
    {
        using var run = new HomeRun(25, Stored(resumed));
        var task = HomeRun.Live<TaskGatesRepair>();
        var gates = Assert.IsType<Gates>(task.GetTarget());
        Assert.Equal("Gates.West", gates.name);
        Assert.True(task.IsScenarioRunning());
        var walker = Assert.IsType<Zombie>(task.enemy);
        Assert.True(FocusManager.IsFocusRunning(), "the camera does not fly to the gates");
        float start = walker.GetPosition().X;

        Assert.True(run.RunUntil(() => gates.IsBroken(), 30f), $"the walker did not break the gates: it stands at {walker.GetPosition()} (from x {start}), the gates at {gates.currentHealth} health");
        Assert.True(walker.GetPosition().X > start + 8f, "the gates broke without the walker coming to them");
        Assert.True(task.IsScenarioComplete());
        Assert.True(run.RunUntil(() => !FocusManager.IsFocusRunning(), 10f), "the camera stays on the broken gates");
    }
}
