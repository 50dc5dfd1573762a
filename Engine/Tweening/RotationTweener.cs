/*
 * Turns a rotation through Euler angles in a way that depends on the mode. CaptureStart reads the
 * current rotation and derives the start and end values, which Evaluate then uses, so it must run
 * first. Absolute Fast tweens leave both steps to the base class.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>A rotation tween driven by Euler angles, read in one of the <see cref="RotateMode"/>s.</summary>
internal sealed class RotationTweener : Tweener<Quaternion>
{
    private readonly RotateMode mode;
    private readonly Vector3 angles;
    private Vector3 startAngles, endAngles;

    public RotationTweener(TweenModule module, ValueAccess<Quaternion> access, Vector3 eulerDegrees, float duration, RotateMode mode)
        : base(module, access, Rotation.Euler(eulerDegrees), duration, TweenMath<Quaternion>.standard!)
    {
        this.mode = mode;
        angles = eulerDegrees;
    }

    internal override bool supportsFrom => mode == RotateMode.Fast;

    private protected override void CaptureStart()
    {
        if (mode == RotateMode.Fast && !isRelative)
        {
            base.CaptureStart();
            return;
        }
        startValue = ReadValue();
        startAngles = Rotation.ToEuler(startValue);
        // Only FastBeyond360 interpolates these angles; the axis modes scale the given angles
        // instead.
        endAngles = mode switch
        {
            RotateMode.Fast or RotateMode.FastBeyond360 => isRelative ? startAngles + angles : angles,
            _ => startAngles + angles,
        };
        // Multiplying on the left turns about world axes, on the right about the object's own.
        endValue = mode switch
        {
            RotateMode.WorldAxisAdd => Quaternion.Normalize(Rotation.Euler(angles) * startValue),
            RotateMode.LocalAxisAdd => Quaternion.Normalize(startValue * Rotation.Euler(angles)),
            _ => Rotation.Euler(endAngles),
        };
    }

    /// <summary>
    /// Angles are scaled before conversion because a quaternion cannot hold full turns: from 0 to
    /// 720 degrees, eased 0.5 gives 360, and each repeat adds another 720.
    /// </summary>
    private protected override Quaternion Evaluate(float eased, int repeats) => mode switch
    {
        RotateMode.Fast => base.Evaluate(eased, repeats),
        RotateMode.FastBeyond360 => Rotation.Euler(startAngles + (endAngles - startAngles) * (eased + repeats)),
        RotateMode.WorldAxisAdd => Quaternion.Normalize(Rotation.Euler(angles * (eased + repeats)) * startValue),
        _ => Quaternion.Normalize(startValue * Rotation.Euler(angles * (eased + repeats))),
    };
}
