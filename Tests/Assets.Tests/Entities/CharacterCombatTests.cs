/*
 * Checks how an armed fighter picks a target, decides whether it can be reached, and lands a hit.
 * Tests write a gun into temporary content, arm a fighter at the origin, add others to its
 * candidates and run a frame, in which the target is chosen and, within reach, an attack begins.
 * The damage itself comes only with OnAttackAction, which the tests call in place of the
 * animation. Victims then show the result in their health, damping and inertia.
 */
using System.Numerics;
using Assets.Tests.Support;
using Tavrel.Application.Entities;
using Tavrel.Application.Entities.Weapons;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;

namespace Assets.Tests.Entities;

public class CharacterCombatTests
{
    /// <summary>A gun that reaches 3 and aims at 6, hitting for 10 (25 critical) once a second.</summary>
    private static TemporaryContent Content(float chanceCritical = 0f) => new TemporaryContent().WithItem("Weapons/Gun",
        $"{{ attackPower: 10, attackPowerCritical: 25, attackChanceCritical: {chanceCritical}, attackInterval: 1, attackDistance: 3, aimDistance: 6, attackVelocity: 2, attackVelocityCritical: 9, attackDamping: 0.5 }}"
            .Trim('{', '}', ' ').Replace(", ", "\n    "),
        "Tavrel.Application.Entities.Weapons.Weapon");

    private static Fighter Armed(float chanceCritical = 0f) => Armed<Fighter>();

    private static T Armed<T>() where T : Fighter, new()
    {
        var fighter = Make<T>(Vector3.Zero, 100f);
        fighter.ApplyWeapon(Item<Weapon>("Weapons/Gun"));
        // ApplyWeapon followed by RestoreWeapon is the same pair of calls that brings an
        // instrument through the backup into an empty hand; the tests need the gun ready to
        // attack.
        fighter.RestoreWeapon();
        return fighter;
    }

    [Fact]
    public void Target_NearestValidCandidate_ListedOrderBreaksTiesAndInvincibleOnesAreSkipped()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Armed();
        var far = Make<Fighter>(new Vector3(5f, 0f, 0f), 10f);
        var leftTwin = Make<Fighter>(new Vector3(-2f, 0f, 0f), 10f);
        var rightTwin = Make<Fighter>(new Vector3(2f, 0f, 0f), 10f);
        var outOfAim = Make<Fighter>(new Vector3(0.5f, 7f, 0f), 10f);
        // The twins are both 2 away, and the right one wins because it is listed first, although
        // it was created last. The candidate at (0.5, 7) is about 7.02 away, beyond the aim
        // distance of 6.
        fighter.candidates.AddRange(new Mortal[] { far, outOfAim, rightTwin, leftTwin });

        run.host.RunFrames(1);
        Assert.Same(rightTwin, fighter.GetAttackTarget());

        rightTwin.SetAttackable(false);
        leftTwin.EnableInvincible();
        run.host.RunFrames(1);
        // With one twin not attackable and the other invincible, the choice falls on the one at 5:
        // within aim, though beyond the attack distance of 3.
        Assert.Same(far, fighter.GetAttackTarget());
    }

    /// <summary>A fighter that looks for solid ground between itself and its target, as the hero does.</summary>
    private sealed class Sighted : Fighter
    {
        public override bool IsReachableValidationNeeded() => true;
    }

    /// <summary>
    /// Solid bones of the target itself must not block the view, as the second row shows; only the
    /// wall makes the target unreachable.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    public void Reach_SeesPastTheTargetsOwnBonesButNotThroughSolidGround(bool bonesAreTriggers, bool wallBetween, bool reachable)
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Armed<Sighted>();
        // Bones around the target's normal point: triggers while it lives, solid while a ragdoll holds it rigid (the dummy).
        var target = Make<Fighter>(new Vector3(3f, 0f, 0f), 10f, skeleton: true);
        foreach (var bone in target.GetComponentsInChildren<Tavrel.Skeletons.Bone>().Select(b => b.GetComponent<Engine.Collider>()!))
        {
            // Bone colliders are switched on by hand so that they really stand in the line of
            // sight; otherwise the rows would not test them.
            bone.enabled = true;
            bone.isTrigger = bonesAreTriggers;
        }
        if (wallBetween)
        {
            var wall = new Engine.SceneObject("Wall") { layer = Engine.Layers.NameToLayer("Base") };
            // The wall stands halfway to the target at x = 3 and spans y from -0.5 to 2.5, so it
            // cuts the line between the two fighters.
            wall.transform.position = new Vector3(1.5f, 1f, 0f);
            wall.AddComponent<Engine.BoxCollider>().size = new Vector3(0.5f, 3f, 1f);
        }
        fighter.candidates.Add(target);

        run.host.RunFrames(1);

        Assert.Equal(reachable, fighter.IsMortalReachable(target, 6f));
        Assert.Equal(reachable ? target : null, fighter.GetAttackTarget());
    }

    [Fact]
    public void Attack_InReach_DealsItsDamageOnceAtTheActionEvent()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Armed();
        var target = Make<Fighter>(new Vector3(2f, 0f, 0f), 30f);
        fighter.candidates.Add(target);
        // The factor multiplies the gun's power: 10 times 2 takes 20 of the target's 30 health.
        fighter.SetCurrentAttackFactor(2f);

        run.host.RunFrames(1);
        Assert.True(fighter.IsAttacking());
        Assert.True(AnimatorOf(fighter).GetBool("Attacked"));

        fighter.OnAttackAction();
        // The first action empties the list of attack targets, so a repeated event finds nobody to
        // hurt and the health stays at 10.
        fighter.OnAttackAction();

        Assert.Equal(10f, target.GetCurrentHealth());
        Assert.Empty(fighter.GetCurrentAttackTargets());
        Assert.Equal(0.5f, target.GetCurrentDamping());
        // The push points from the attacker to the target with the gun's velocity of 2, here along
        // positive x.
        Assert.Equal(new Vector3(2f, 0f, 0f), target.GetCurrentInertia());
    }

    [Fact]
    public void Attack_WhoseActionNeverCame_LeavesNoTargetForTheNextAttack()
    {
        using var content = Content();
        using var run = Run(content);
        var fighter = Armed();
        var first = Make<Fighter>(new Vector3(2f, 0f, 0f), 30f);
        var second = Make<Fighter>(new Vector3(-2.5f, 0f, 0f), 30f);
        fighter.candidates.AddRange(new Mortal[] { first, second });
        run.host.RunFrames(1);
        Assert.Same(first, Assert.Single(fighter.GetCurrentAttackTargets()));

        first.SetAttackable(false);
        // Longer than the attack interval of 1 s, so a new attack begins while the first still
        // waits for its action. Its target list must replace the old one, not add to it.
        run.host.RunSeconds(1.2f);
        Assert.Same(second, Assert.Single(fighter.GetCurrentAttackTargets()));
        fighter.OnAttackAction();

        Assert.Equal(30f, first.GetCurrentHealth());
        // Only the second fighter pays: 30 less the gun's 10. The first keeps its full health
        // although it was aimed at earlier.
        Assert.Equal(20f, second.GetCurrentHealth());
    }

    [Fact]
    public void CriticalHit_UsesTheCriticalPowerAndPushesWithTheCriticalVelocity()
    {
        // A chance of 1 makes the hit critical on every run, so the test does not depend on luck.
        using var content = Content(chanceCritical: 1f);
        using var run = Run(content);
        var fighter = Armed();
        var target = Make<Fighter>(new Vector3(-2f, 0f, 0f), 100f);
        fighter.candidates.Add(target);
        run.host.RunFrames(1);

        fighter.OnAttackAction();

        Assert.Equal(75f, target.GetCurrentHealth());
        Assert.True(target.IsHitCritical());
        // The target stands to the left, so the critical velocity of 9 comes out negative; its
        // health lost 25 of 100 above.
        Assert.Equal(-9f, target.GetCurrentInertia().X, 3);
    }

    [Fact]
    public void DeadOrUnarmedCharacter_ChoosesNoTarget()
    {
        using var content = Content();
        using var run = Run(content);
        var unarmed = Make<Fighter>(Vector3.Zero, 10f);
        var armed = Armed();
        var target = Make<Fighter>(new Vector3(1f, 0f, 0f), 10f);
        unarmed.candidates.Add(target);
        armed.candidates.Add(target);
        run.host.RunFrames(1);
        Assert.Null(unarmed.GetAttackTarget());
        Assert.Same(target, armed.GetAttackTarget());

        // Damage is called on the victim and takes the attacker as its argument: here the armed
        // fighter, with 100 health, dies from a hit of 500.
        armed.Damage(target, new Mortal.AttackParameters { power = 500f });
        run.host.RunFrames(1);

        Assert.Null(armed.GetAttackTarget());
    }

    /// <summary>
    /// A level target gives 20 degrees on either side, so left or right does not change the sign. A
    /// target almost straight above gives -45 and one below gives 45, the limits of the clamp.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 20f)]
    [InlineData(-5f, 0f, 20f)]
    [InlineData(0.1f, 50f, -45f)]
    [InlineData(0.1f, -50f, 45f)]
    public void AimAngle_IsTwentyDegreesLevelAndClampedToFortyFive(float dx, float dy, float angle)
    {
        Assert.Equal(angle, Character.GetAimAngle(Vector3.Zero, new Vector3(dx, dy, 0f)), 3);
    }
}
