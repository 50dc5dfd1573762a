using Assets.Tests.Support;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Tasks;
using Xunit;
using static Assets.Tests.Content.HomeFirstTripTests;

namespace Assets.Tests.Content;

/// <summary>The siege in the shipped home: "Hold the gates!", the repair, the zombies that come from then on, the tower.</summary>
public class HomeSiegeTests
{
    private static Dictionary<string, int> Stored(bool gatesFeature) =>
        gatesFeature ? new() { [typeof(FeaturesManager.Features.Gates).ToString()] = 1 } : new();

    /// <summary>
    /// The task's walker comes out of the wasteland, claws the gates to pieces while the camera holds on them, and
    /// the camera flies home once they broke; also in a game resumed during the siege, with the gates feature on,
    /// and with Nadia on guard inside, who may shoot the walker only once the gates broke.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void HoldTheGates_TheWalkerBreaksTheGatesDuringThePausedFocus_ThenTheFocusEnds(bool resumed, bool nadiaOnGuard)
    {
        var stored = Stored(resumed);
        // Freed on the trip before, Nadia guards the gates from inside, at the last of her waypoints.
        if (nadiaOnGuard) (stored["survivor.1.collect"], stored["survivor.1.step"]) = (1, 2);
        using var run = new HomeRun(25, stored);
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
        Assert.False(walker.IsInvincible(), "the walker stays unhurtable once the gates broke");
    }

    /// <summary>
    /// While the camera holds on the gates for the break-in, their health bar, drawn above the interface for it,
    /// stands inside the view between the letterbox bars, where the player watches it fall.
    /// </summary>
    [Fact]
    public void HoldTheGates_DuringThePausedFocus_TheGatesHealthBarIsInView()
    {
        using var run = new HomeRun(25);
        var gates = HomeRun.Live<TaskGatesRepair>().GetGates()!;
        bool focused = false;
        void OnFocused(Gates _) => focused = true;
        Tavrel.Application.Events.GatesFocused += OnFocused;
        try { Assert.True(run.RunUntil(() => focused, 10f), "the camera did not reach the gates"); }
        finally { Tavrel.Application.Events.GatesFocused -= OnFocused; }
        run.RunSeconds(0.5f);

        Assert.NotNull(gates.currentHealthBar);
        var letterbox = SceneObject.FindAll<Tavrel.Application.Screens.Focus>(includeInactive: true).Single();
        float barShare = letterbox.background1!.GetHeight() / ((Engine.RectTransform)letterbox.transform).rect.height;
        var bar = gates.GetComponentInChildren<MortalLocationHealth>()!.transform.position;
        var seen = Engine.Camera.main!.WorldToViewportPoint(bar);
        Assert.True(seen.X is > 0f and < 1f && seen.Y > barShare && seen.Y < 1f - barShare,
            $"the gates' bar at {bar} is seen at {seen}, outside the view between the letterbox bars ({barShare:0.00} each)");
    }

    /// <summary>
    /// After the break-in the hero repairs the gates at their bench, which ends the task; the tower is rebuilt at
    /// its own; from then on the home sends zombies one at a time, and five of them fall to the hero's gun.
    /// </summary>
    [Fact]
    public void AfterTheBreakIn_TheHeroRepairsTheGatesAndTheTower_AndTheHomeSendsTheFiveZombiesThatFall()
    {
        using var run = new HomeRun(25, new Dictionary<string, int>
        {
            [typeof(FeaturesManager.Features.Weapon).ToString()] = 1,
            [HomeRun.Wallet("Stone")] = 80,
            [HomeRun.Wallet("Wood")] = 50,
        });
        var hero = HomeRun.hero;
        hero.targetHealth = hero.currentHealth = 100000f;
        var siege = Assert.IsType<TaskGatesRepair>(Current(run, 25));
        var gates = siege.GetGates()!;
        Assert.True(PlayUntil(run, () => gates.IsBroken() && !FocusManager.IsFocusRunning(), 40f), "the gates did not break");

        var gatesBench = gates.GetComponentInChildren<MachineGates>()!;
        Place(gatesBench.transform.position);
        Assert.True(PlayUntil(run, siege.IsFinished, 40f), $"the gates were not repaired: their bench is in {gatesBench.GetCurrentState()?.GetType().Name}");
        Assert.False(gates.IsBroken());

        var tower = Assert.IsType<TaskRepair>(Current(run, 26));
        var towerBench = HomeRun.Live<MachineTower>();
        Place(towerBench.transform.position);
        Assert.True(PlayUntil(run, tower.IsFinished, 80f), $"the tower was not rebuilt: its bench is in {towerBench.GetCurrentState()?.GetType().Name}");

        var zombies = Assert.IsType<TaskEnemies>(Current(run, 27));
        int fallen = 0;
        Tavrel.Application.Events.EnemyDied += OnDied;
        try
        {
            // The hero walks up to whichever zombie the home sent and lets its gun work.
            bool Hunted()
            {
                if (EnemiesManager.GetEnemies().FirstOrDefault(e => e.IsAlive() && e.isActiveAndEnabled) is { } zombie
                    && Math.Abs(zombie.GetPosition().X - hero.GetPosition().X) > 4f)
                    Place(zombie.GetPosition() + new System.Numerics.Vector3(3f, 0f, 0f));
                return zombies.IsFinished();
            }
            Assert.True(PlayUntil(run, Hunted, 600f), $"{fallen} zombies fell, the task counts {zombies.GetCurrentCount()} of 5");
        }
        finally { Tavrel.Application.Events.EnemyDied -= OnDied; }
        Assert.True(fallen >= 5);

        void OnDied(Enemy enemy) => fallen++;
    }
}
