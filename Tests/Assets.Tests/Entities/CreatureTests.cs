/*
 * Checks how a creature's direction, speed and inertia become movement of its body, and that death
 * stops it. Each test starts a run, makes a walker, sets its input and reads the result after a
 * few frames, since the body is driven in physics steps and not by the setters.
 */
using System.Numerics;
using Tavrel.Application.Entities;
using Xunit;
using static Assets.Tests.Entities.CharacterKit;

namespace Assets.Tests.Entities;

public class CreatureTests
{
    private static Fighter Walker(float speed = 4f)
    {
        var fighter = Make<Fighter>(Vector3.Zero, 10f);
        fighter.targetSpeed = speed;
        // Make has already created the fighter, so the new target speed must be copied to the
        // current speed.
        fighter.ResetCurrentSpeed();
        return fighter;
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(-0.1f, 0f)]
    public void ShortDirection_GivesNoMovementAndNoTurn(float x, float y)
    {
        using var run = Run();
        var fighter = Walker();
        // Starts in motion, so a final speed of 0 shows that the short direction stops the body.
        fighter.SetVelocity(3f, 0f, 0f);
        fighter.SetCurrentDirection(x, y);

        run.host.RunFrames(2);

        Assert.Equal(0f, fighter.GetVelocityX(), 3);
        Assert.False(fighter.IsDirectionSet());
    }

    /// <summary>
    /// The last row has length 1 but is slanted: off the stairs only the side counts, giving the
    /// full 4 and not 0.6 * 4 = 2.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f, 4f)]
    [InlineData(-1f, 0f, 270f, -4f)]
    [InlineData(0.6f, 0.8f, 90f, 4f)]
    public void Direction_TurnsTheBodyAndDrivesItAtFullSpeedOffTheStairs(float x, float y, float rotationY, float velocityX)
    {
        using var run = Run();
        var fighter = Walker();
        fighter.SetCurrentDirection(x, y);

        run.host.RunFrames(2);

        Assert.Equal(rotationY, fighter.GetRotationY(), 2);
        Assert.Equal(velocityX, fighter.GetVelocityX(), 2);
    }

    /// <summary>
    /// What is left is inertia * (1 - damping), with damping held to 0 to 1: 0.5 leaves 1 of 2, 5
    /// acts as 1, and -1 acts as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 2f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(5f, 2f, 0f)]
    [InlineData(-1f, 2f, 2f)]
    [InlineData(0.5f, 2f, 1f)]
    public void Inertia_DecaysByTheDampingClampedToOne(float damping, float inertia, float left)
    {
        using var run = Run();
        var fighter = Walker();
        fighter.SetCurrentDamping(damping);
        fighter.SetCurrentInertia(new Vector3(inertia, 0f, 0f));

        // Two frames of 1/60 s hold one physics step of 0.02 s.
        run.host.RunFrames(2);

        Assert.Equal(left, fighter.GetCurrentInertia().X, 3);
    }

    [Fact]
    public void DeadCreature_KeepsItsLastDeltaAndStopsDrivingItsBody()
    {
        using var run = Run();
        var fighter = Walker();
        fighter.SetCurrentDirection(1f, 0f);
        run.host.RunFrames(3);
        var delta = fighter.GetPositionDeltaX();
        Assert.True(delta > 0f);

        fighter.Damage(fighter, new Mortal.AttackParameters { power = 100f });
        run.host.RunFrames(3);

        // Compared without tolerance, because the delta is kept and not computed again.
        Assert.Equal(delta, fighter.GetPositionDeltaX());
        Assert.Equal(0f, fighter.GetVelocityX(), 3);
    }
}
