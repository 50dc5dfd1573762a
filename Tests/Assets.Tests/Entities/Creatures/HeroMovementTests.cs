/*
 * Checks how the hero moves, when it may be steered and how long it stays invincible. Each test
 * builds content with Kit, starts a run over it and then makes a hero; the content and run are
 * disposed in reverse order when the test ends. Input reaches the hero through a held key and a
 * joystick in the scene, through stick events raised by hand, or straight through
 * SetCurrentDirection. Time passes in the frames a test asks of the host, so an assertion with no
 * run before it checks an immediate effect. The focus and intro flags are static and shared
 * between tests, so the test that sets them also clears them.
 */
using System.Numerics;
using Engine;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using static Assets.Tests.Entities.Creatures.HeroKit;
using GameEvents = Tavrel.Application.Events;
using StickEvents = Tavrel.Packages.Joystick.Events;

namespace Assets.Tests.Entities.Creatures;

public class HeroMovementTests
{
    /// <summary>
    /// The expected speed is 4 × factor + boost + 0.1 for each level above the first. Level 6 with
    /// factor 0.5 and boost 1 gives 2 + 1 + 0.5 = 3.5, so the factor scales neither the boost nor
    /// the level bonus. Levels 16 and 30 both give 5.5, which shows the bonus stops growing at 1.5.
    /// </summary>
    [Theory]
    [InlineData(1, "", 4f)]
    [InlineData(2, "", 4.1f)]
    [InlineData(16, "", 5.5f)]
    [InlineData(30, "", 5.5f)]
    [InlineData(1, "characterSpeedFactor: 0.5", 2f)]
    [InlineData(6, "characterSpeedFactor: 0.5\n    characterSpeedBoost: 1", 3.5f)]
    public void CurrentSpeed_IsTheSpeedTimesTheInstrumentFactorPlusItsBoostAndATenthPerLevel(int level, string shovelFields, float speed)
    {
        using var content = Kit(shovelFields);
        using var run = Run(content);
        var hero = Make(Vector3.Zero, speed: 4f);
        Arm(hero);

        hero.SetLevel(level);

        Assert.Equal(speed, hero.GetCurrentSpeed(), 4);
    }

    [Fact]
    public void CurrentSpeed_WithoutAnInstrument_IsTheTargetSpeedAtTheFirstLevel()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero, speed: 3f);

        Assert.Equal(3f, hero.GetCurrentSpeed());
    }

    /// <summary>
    /// Goes through the real input path: the test touches just the key, and the joystick in the
    /// scene has to carry the press to the hero.
    /// </summary>
    [Fact]
    public void HeldStick_DrivesTheHeroAtItsSpeed_AndReleaseStopsIt()
    {
        using var content = Kit();
        using var run = Run(content);
        var stick = new SceneObject("Stick").AddComponent<Tavrel.Packages.Joystick.Joystick>();
        var hero = Make(Vector3.Zero, speed: 4f);
        // One frame passes before the key goes down, so the press arrives in a scene that is
        // already running.
        run.host.RunFrames(1);

        run.host.SetKey(Key.Right, true);
        run.host.RunFrames(2);
        Assert.True(hero.IsControlled());
        // The start is read after two frames under control, so the first frames of the press do
        // not count. One second at speed 4 should then cover about 4 units, with 0.2 allowed
        // either way.
        var start = hero.GetPosition().X;
        run.host.RunSeconds(1f);
        var walked = hero.GetPosition().X - start;

        run.host.SetKey(Key.Right, false);
        run.host.RunFrames(3);

        Assert.InRange(walked, 3.8f, 4.2f);
        Assert.False(hero.IsControlled());
        Assert.Equal(Vector3.Zero, hero.GetCurrentDirection());
        Assert.Equal(0f, hero.GetVelocityX(), 3);
    }

    /// <summary>A skill chosen while the camera holds a focus (the siege's) or plays the intro leaves the hero unsteerable until that ends.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SkillsLeftDuringAFocusOrTheIntro_KeepControlAway_UntilItEnds(bool intro)
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        var ui = UIStateMachine.GetGameInstance();
        // What the focus service and the intro do as theirs starts and ends.
        void Hold(bool on)
        {
            if (intro)
            {
                // The flag changes before the event is raised, so a handler that reads it sees the
                // new state. The focus branch keeps the same order.
                IntroManager.isIntroRunning = on;
                (on ? GameEvents.IntroStart : GameEvents.IntroFinish).Call();
            }
            else
            {
                FocusManager.isFocusRunning = on;
                (on ? GameEvents.FocusStarted : GameEvents.FocusFinished).Call();
            }
        }
        try
        {
            Hold(true);
            Assert.False(hero.IsControlEnabled());

            // Going to Skills and back to Main normally returns control, as the end of this test
            // shows. While the hold lasts the same round trip must leave control off, and the end
            // of the hold is what gives it back.
            ui.ChangeState<UIStateMachine.Skills>();
            ui.ChangeState<UIStateMachine.Main>();
            Assert.False(hero.IsControlEnabled());

            Hold(false);
            Assert.True(hero.IsControlEnabled());

            // The same round trip without a hold proves that the earlier refusal came from the
            // hold and not from the Skills state.
            ui.ChangeState<UIStateMachine.Skills>();
            Assert.False(hero.IsControlEnabled());
            ui.ChangeState<UIStateMachine.Main>();
            Assert.True(hero.IsControlEnabled());
        }
        finally
        {
            // These flags are static and would outlive the test, so they are cleared even when an
            // assertion throws.
            FocusManager.isFocusRunning = false;
            IntroManager.isIntroRunning = false;
        }
    }

    [Fact]
    public void PressWhileControlIsDisabled_IsIgnored_AndItsReleaseRaisesNothing()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        var raised = new List<string>();
        GameEvents.HeroControlStarted += () => raised.Add("started");
        GameEvents.HeroControlFinished += () => raised.Add("finished");
        // Control is taken away before the press, so no hold ever begins. The release then has
        // nothing to finish, and neither event may be raised.
        hero.DisableControl();

        StickEvents.ControlStarted.Call();
        StickEvents.ControlFinished.Call();

        Assert.Empty(raised);
        Assert.False(hero.IsControlled());
    }

    [Fact]
    public void DisablingWhileHeld_ZeroesTheDirection_RaisingDisabledNotFinished()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        var raised = new List<string>();
        GameEvents.HeroControlDisabled += () => raised.Add("disabled");
        GameEvents.HeroControlFinished += () => raised.Add("finished");
        StickEvents.ControlStarted.Call();
        hero.SetCurrentDirection(1f, 0f);

        // Disabling ends the hold at once and raises its own event. The stick's release that
        // follows finds no hold left, so the list still contains just "disabled".
        hero.DisableControl();
        StickEvents.ControlFinished.Call();

        Assert.Equal(new[] { "disabled" }, raised);
        Assert.Equal(Vector3.Zero, hero.GetCurrentDirection());
    }

    /// <summary>
    /// The cases bracket two thresholds. A length of 0.05 is too small to walk and 0.3 is enough; a
    /// vertical part of 0.4 is too small to climb and 0.6 is enough, whatever its sign. With x at 0
    /// and y at 0.6 the hero still counts as walking, so that answer does not depend on x alone.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f, false, false)]
    [InlineData(0.3f, 0f, true, false)]
    [InlineData(0.2f, 0.4f, true, false)]
    [InlineData(0f, 0.6f, true, true)]
    [InlineData(0f, -0.9f, true, true)]
    public void DeadZones_DecideWhetherTheHeroWalksAndClimbs(float x, float y, bool walks, bool climbs)
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);

        hero.SetCurrentDirection(x, y);

        Assert.Equal(walks, hero.IsHorizontalVelocityApplicable());
        Assert.Equal(climbs, hero.IsVerticalVelocityApplicable());
    }

    [Fact]
    public void OnStairs_AStickInsideTheDeadZoneStopsClimbing_AndTheFallIsCappedAtFive()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(new Vector3(0f, 20f, 0f));
        // Set directly in place of a real stair contact, so the test needs no stairs in the scene.
        hero.isStairInteractionInProgress = true;
        hero.SetCurrentDirection(0f, 0.9f);
        run.host.RunFrames(2);
        Assert.True(hero.IsClimbing());
        Assert.False(hero.IsUsingGravity());

        // A deflection of 0.1 is not zero, yet it has to count as released: climbing stops and
        // gravity comes back.
        hero.SetCurrentDirection(0f, 0.1f);
        run.host.RunFrames(2);
        Assert.False(hero.IsClimbing());
        Assert.True(hero.IsUsingGravity());
        // Far faster than the cap, so two frames are enough to see it cut back to about −5. The
        // half unit either side leaves room for what a frame's gravity adds.
        hero.SetVelocityY(-20f);
        run.host.RunFrames(2);

        Assert.InRange(hero.GetVelocityY(), -5.5f, -4.5f);
    }

    [Fact]
    public void Creation_MakesTheHeroInvincibleForThreeSeconds_AndAFocusEndEndsItEarlier()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        Assert.True(hero.IsInvincible());

        // Raises the events without setting the focus flag. The end of a focus removes the
        // invincibility straight away, with no frame run in between, and leaves control enabled.
        GameEvents.FocusStarted.Call();
        GameEvents.FocusFinished.Call();
        Assert.False(hero.IsInvincible());
        Assert.False(hero.IsControlled());
        Assert.True(hero.IsControlEnabled());

        // Runs past the original three seconds to check that the timer's own end does not bring
        // the invincibility back.
        run.host.RunSeconds(3.1f);
        Assert.False(hero.IsInvincible());
    }

    [Fact]
    public void Origin_LeadsTheWalkingHeroAndDriftsBackWhenItStands()
    {
        using var content = Kit();
        using var run = Run(content);
        var hero = Make(Vector3.Zero);
        hero.SetCurrentDirection(1f, 0f);
        run.host.RunSeconds(1f);
        // The lead is measured from the hero's own position, so the distance walked meanwhile
        // cancels out.
        var lead = hero.GetOrigin()!.transform.position.X - hero.GetNormalPosition().X;

        hero.ResetCurrentDirection();
        run.host.RunSeconds(3f);
        var rest = hero.GetOrigin()!.transform.position.X - hero.GetNormalPosition().X;

        // The lead may reach originDistance but not pass it, apart from rounding. After three
        // seconds of standing at least half of it must be gone, without swinging behind the hero.
        Assert.InRange(lead, 0.5f, hero.originDistance + 1e-3f);
        Assert.InRange(rest, 0f, lead / 2f);
    }
}
