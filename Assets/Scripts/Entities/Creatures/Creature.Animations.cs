/*
 * Feeds three speed parameters to the animator on physics steps while the creature is alive. After
 * death these writes stop, so the parameters are no longer refreshed from here.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The three speeds every creature's animation controllers read.</summary>
public partial class Creature
{
    public const string AnimatorParameterNameSpeedPhysical = "Speed.Physical";
    public const string AnimatorParameterNameSpeedCurrent = "Speed.Current";
    public const string AnimatorParameterNameSpeedTarget = "Speed.Target";

    [Partial]
    protected virtual void FixedUpdateAnimations()
    {
        if (IsAlive()) UpdateAnimations();
    }

    protected virtual void UpdateAnimations()
    {
        TranslateCurrentSpeed();
        TranslateTargetSpeed();
        TranslatePhysicalSpeed();
    }

    /// <summary>
    /// The value is the larger of the last step's two axis displacements: moving 0.1 in x and 0.04
    /// in y sends 0.1.
    /// </summary>
    protected virtual void TranslatePhysicalSpeed() => TranslatePhysicalSpeed(CalculatePhysicalSpeed());

    protected virtual void TranslatePhysicalSpeed(float speed) => TranslateFloatParameter(AnimatorParameterNameSpeedPhysical, speed);

    protected virtual void TranslateCurrentSpeed() => TranslateFloatParameter(AnimatorParameterNameSpeedCurrent, GetTargetSpeed());

    protected virtual void TranslateTargetSpeed() => TranslateFloatParameter(AnimatorParameterNameSpeedTarget, 1f);
}
