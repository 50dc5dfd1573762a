/*
 * Checks how a Mortal takes damage, clamps and regenerates health, announces its creation and
 * disposal, and shows its health bar. Make builds the mortal with its location points, and Run or
 * BarRun supplies the started game run that tweens need. Timed behaviour moves only when a test
 * calls host.RunSeconds, so windows are tested just before and just after their end.
 * CountingMortal records knock requests without carrying them out; tests that need the real
 * knock-down handling call OnKnock themselves.
 */
using System.Numerics;
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Bars;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Entities;

public class MortalTests
{
    /// <summary>A mortal that counts the knock requests and the health updates it gets.</summary>
    private sealed class CountingMortal : Mortal
    {
        public int knocks;
        public int updates;

        /// <summary>
        /// The base is deliberately left out, so a fatal hit is counted but starts no knock state.
        /// OnUpdateHealth below does call its base, which keeps the normal health handling working.
        /// </summary>
        public override void StateKnock() => knocks++;

        public override void OnUpdateHealth()
        {
            updates++;
            base.OnUpdateHealth();
        }
    }

    /// <summary>A started run whose tweens are linear, as the shipped start-up makes them.</summary>
    private static GameRun Run()
    {
        var run = new GameRun(typeof(Tavrel.Tweening.Configuration));
        run.StartDirector();
        return run;
    }

    /// <summary>A mortal with a damage point 1 m up and a health point 2 m up, added after its points so it finds them.</summary>
    private static CountingMortal Make(float health, Vector3? position = null)
    {
        var body = new SceneObject("Mortal");
        body.transform.position = position ?? Vector3.Zero;
        foreach (var (name, height) in new[] { ("Damage", 1f), ("Health", 2f) })
        {
            var point = new SceneObject(name);
            // The point keeps its local values under the body, so the heights set next are
            // measured from the mortal wherever it stands.
            point.transform.SetParent(body.transform, worldPositionStays: false);
            point.transform.localPosition = new Vector3(0f, height, 0f);
            if (name == "Damage") point.AddComponent<MortalLocationParticlesDamage>();
            else point.AddComponent<MortalLocationHealth>();
        }
        var mortal = body.AddComponent<CountingMortal>();
        // Health must be set before Create, which fills the current health from it.
        mortal.targetHealth = health;
        // Puts the mortal into its disposed state first. Passing false raises no dispose events:
        // the creation test subscribes before Make and still sees "create" first.
        mortal.Dispose(false);
        mortal.Create();
        return mortal;
    }

    /// <summary>
    /// The two velocities differ so that a test can tell which one the critical flag selected.
    /// </summary>
    private static Mortal.AttackParameters Power(float power, bool critical = false) =>
        new() { power = power, critical = critical, velocity = 2f, velocityCritical = 7f };

    /// <summary>
    /// Remaining health may go below zero, while the health taken is capped at what was there: 30
    /// health hit with 500 leaves -470 and takes 30, yet the hit power still reads 500. A hit of
    /// zero power is recorded too.
    /// </summary>
    [Theory]
    [InlineData(30f, 10f, 20f, true, 10f, 0)]
    [InlineData(30f, 30f, 0f, false, 30f, 1)]
    [InlineData(30f, 500f, -470f, false, 30f, 1)]
    [InlineData(30f, 0f, 30f, true, 0f, 0)]
    public void Damage_LeavesHealthUnclampedAndKnocksAtZeroOrBelow(float health, float power, float left, bool alive, float taken, int knocks)
    {
        using var run = Run();
        var mortal = Make(health);
        // Standing 3 m away on the negative X side, the attacker gives an offset of (3, 0, 0),
        // which normalises to the unit X vector expected below.
        var attacker = Make(10f, new Vector3(-3f, 0f, 0f));

        mortal.Damage(attacker, Power(power));

        Assert.Equal(left, mortal.GetCurrentHealth());
        Assert.Equal(alive, mortal.IsAlive());
        Assert.Equal(knocks, mortal.knocks);
        Assert.Equal(taken, mortal.GetHitHealth());
        Assert.Equal(power, mortal.GetHitPower());
        Assert.Same(attacker, mortal.GetHit().mortal);
        Assert.Equal(Vector3.UnitX, mortal.GetHitVector());
    }

    [Fact]
    public void Damage_ToADeadMortal_ChangesNothing()
    {
        using var run = Run();
        var mortal = Make(10f);
        var attacker = Make(10f);
        mortal.Damage(attacker, Power(12f));

        // The first hit left 10 - 12 = -2. This one must not touch health, request a second knock
        // or overwrite the stored hit, which is why the critical flag stays false.
        mortal.Damage(attacker, Power(5f, critical: true));

        Assert.Equal(-2f, mortal.GetCurrentHealth());
        Assert.Equal(1, mortal.knocks);
        Assert.False(mortal.IsHitCritical());
    }

    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 7f)]
    public void HitVelocity_FollowsTheCriticalFlag(bool critical, float velocity)
    {
        using var run = Run();
        var mortal = Make(100f);
        // Attacker and target share a position, so there is no direction to normalise and the hit
        // vector must come out as zero.
        var attacker = Make(10f, mortal.GetPosition());

        mortal.Damage(attacker, Power(1f, critical));

        Assert.Equal(velocity, mortal.GetHitVelocity());
        Assert.Equal(Vector3.Zero, mortal.GetHitVector());
    }

    [Fact]
    public void Health_SettersClampToTheFullHealthAndOnlySetTargetHealthRunsNoUpdate()
    {
        using var run = Run();
        var mortal = Make(50f);
        Assert.True(mortal.IsFullHealth());
        // Taken after Make, so updates run during creation do not count.
        var updates = mortal.updates;

        mortal.SetTargetHealth(80f);
        Assert.Equal((50f, 80f, updates), (mortal.GetCurrentHealth(), mortal.GetCurrentHealthTarget(), mortal.updates));

        // Setting health clamps 200 to the new target of 80, but removal has no lower clamp: 80 -
        // 100 = -20. Removing 5 more from the dead mortal does nothing, so these four calls add
        // three updates.
        mortal.SetCurrentHealth(200f);
        Assert.Equal(80f, mortal.GetCurrentHealth());
        mortal.RemoveHealth(100f);
        Assert.Equal(-20f, mortal.GetCurrentHealth());
        mortal.RemoveHealth(5f);
        Assert.Equal(-20f, mortal.GetCurrentHealth());
        mortal.RestoreHealth();
        Assert.Equal(1f, mortal.GetCurrentHealthProgress());
        Assert.Equal(updates + 3, mortal.updates);
    }

    [Fact]
    public void Regeneration_ClimbsToFullAtItsSpeedAndRunsItsCallbackOnce()
    {
        using var run = Run();
        var mortal = Make(30f);
        mortal.SetCurrentHealth(10f);
        var calls = 0;

        mortal.StartHealthRegeneration(10f, () => calls++);
        // A second start while one is running is ignored. Had it taken over, the speed would drop
        // to 1 and its callback would add 100 to the count.
        mortal.StartHealthRegeneration(1f, () => calls += 100);
        // From 10 health at 10 per second, one second gives about 20, and the full 30 is due after
        // two. The next run reaches 2.2 s in total.
        run.host.RunSeconds(1f);
        Assert.InRange(mortal.GetCurrentHealth(), 19f, 21f);
        Assert.True(mortal.IsHealthRegenerationRunning());
        Assert.True(mortal.ContainsTween(Mortal.TWEEN_REGENERATION));

        run.host.RunSeconds(1.2f);
        Assert.Equal(30f, mortal.GetCurrentHealth());
        Assert.False(mortal.IsHealthRegenerationRunning());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Regeneration_CutByAKnockDown_StopsBothTimersAndRunsItsCallbackOnce()
    {
        using var run = Run();
        var mortal = Make(30f);
        mortal.SetCurrentHealth(10f);
        var calls = 0;
        mortal.StartHealthRegeneration(5f, () => calls++);
        run.host.RunSeconds(0.5f);

        // Half a second at 5 per second has brought health to about 12.5. The following 5 s would
        // be enough to fill it to 30, so a value still between 11 and 14 shows that the climb
        // stopped. The callback runs on this cut as well as on a normal finish.
        mortal.OnKnock();
        run.host.RunSeconds(5f);

        Assert.Equal(1, calls);
        Assert.False(mortal.ContainsTween(Mortal.TWEEN_REGENERATION));
        Assert.False(mortal.ContainsTween(Mortal.TWEEN_REGENERATION_HEALTH));
        Assert.InRange(mortal.GetCurrentHealth(), 11f, 14f);
    }

    /// <summary>
    /// With no positive speed the start is refused outright: no tween is created and the callback
    /// does not run, so a caller cannot wait for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void Regeneration_WithoutAPositiveSpeed_DoesNotStart(float speed)
    {
        using var run = Run();
        var mortal = Make(30f);
        mortal.SetCurrentHealth(10f);
        var calls = 0;

        mortal.StartHealthRegeneration(speed, () => calls++);
        run.host.RunSeconds(1f);

        Assert.False(mortal.IsHealthRegenerationRunning());
        Assert.False(mortal.ContainsTween(Mortal.TWEEN_REGENERATION_HEALTH));
        Assert.Equal(10f, mortal.GetCurrentHealth());
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Creation_ResetsTheFlagsAndAnnouncesTheMortal()
    {
        using var run = Run();
        var order = new List<string>();
        // Subscribed before Make so that the first creation is recorded as well.
        GameEvents.MortalCreate += _ => order.Add("create");
        GameEvents.MortalCreated += _ => order.Add("created");
        GameEvents.MortalDispose += _ => order.Add("dispose");
        GameEvents.MortalDisposed += _ => order.Add("disposed");
        var mortal = Make(20f);
        // Both flags are set to the opposite of what is expected at the end, so the final check
        // passes only if recreation resets them.
        mortal.EnableInvincible();
        mortal.SetAttackable(false);
        mortal.Damage(mortal, Power(5f));

        mortal.Dispose();
        mortal.Create();

        Assert.Equal(new[] { "create", "created", "dispose", "disposed", "create", "created" }, order);
        Assert.Equal((20f, true, false), (mortal.GetCurrentHealth(), mortal.IsAttackable(), mortal.IsInvincible()));
    }

    /// <summary>A mortal with a health point and the health-bar template of the content, in a run with the pools.</summary>
    private static (GameRun run, CountingMortal mortal) BarRun(TemporaryContent content, float health = 30f)
    {
        // The template has to exist in the content folder before Resources.Load asks for it below,
        // by its path without the extension.
        content.Write("Prefabs/UI/HealthBar.object.yaml", "components:\n  - type: Tavrel.Application.Entities.Bars.HealthBar\n");
        var run = new GameRun(new[] { typeof(Tavrel.Pools.PoolsManager), typeof(Tavrel.Tweening.Configuration) }, content.root);
        run.StartDirector();
        var mortal = Make(health);
        mortal.healthBarPrototype = Engine.Resources.Load<HealthBar>("Prefabs/UI/HealthBar");
        return (run, mortal);
    }

    [Fact]
    public void HealthBar_ComesWithAHitReadsLiveAndGoesTwoSecondsAfterHealthIsFullAgain()
    {
        using var content = new TemporaryContent();
        var (run, mortal) = BarRun(content);
        // A deconstructed tuple cannot be declared with using, so the run gets its own
        // declaration. Coming after content, it is disposed first, while its content folder is
        // still held.
        using var _ = run;
        Assert.False(mortal.HasHealthBar());

        mortal.Damage(mortal, Power(10f));
        var bar = mortal.GetHealthBar()!;
        // The bar holds functions, not copied numbers, so it reads the mortal's present health: 30
        // - 10 = 20.
        Assert.Equal((20f, 30f), (bar.targetParameters!.current!(), bar.targetParameters.target!()));
        // The health point sits 2 m above a mortal at the origin.
        Assert.Equal(2f, bar.targetParameters.position!().Y, 3);

        mortal.RestoreHealth();
        run.host.RunSeconds(1.5f);
        // Setting full health again restarts the two-second wait. At 3.0 s overall, 1.5 s have
        // passed since the restart and the bar is still there; 0.6 s more makes 2.1 s and it is
        // gone.
        mortal.SetCurrentHealth(30f);
        run.host.RunSeconds(1.5f);
        Assert.True(mortal.HasHealthBar());
        run.host.RunSeconds(0.6f);

        Assert.False(mortal.HasHealthBar());
        Assert.False(bar.IsCreated());
    }

    [Fact]
    public void HealthBar_AfterAFatalHit_IsHiddenHalfASecondLater()
    {
        using var content = new TemporaryContent();
        var (run, mortal) = BarRun(content);
        using var _ = run;
        mortal.Damage(mortal, Power(10f));
        var bar = mortal.GetHealthBar()!;

        // The hit before left 20 health and just brought up the bar; this call is the knock-down
        // itself. The checks at 0.4 s and 0.6 s enclose the half-second delay before the bar is
        // disposed.
        mortal.OnKnock();
        run.host.RunSeconds(0.4f);
        Assert.True(bar.IsCreated());
        run.host.RunSeconds(0.2f);

        Assert.False(bar.IsCreated());
        Assert.False(mortal.HasHealthBar());
    }
}
