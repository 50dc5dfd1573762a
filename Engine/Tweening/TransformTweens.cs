/*
 * Builds tweens that read and write a transform's position, rotation or scale. Plain moves, scales
 * and quaternion turns hand a getter, a setter and an end value to Tweens.To. Euler turns, punches
 * and shakes instead create their tweener directly, from the current module and a getter and
 * setter pair made by the private helpers at the bottom, and so check the duration themselves.
 * Both routes finish with SetTarget(transform), and the tween's isTargetDestroyed check depends on
 * that owner. Convenience overloads only reshape their arguments and forward to a fuller one.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Ready-made tweens of a transform; each has the transform as its owner. Their accessors are static and
/// given the transform, so making one allocates only the tween.
/// </summary>
public static class TransformTweens
{
    /// <summary>
    /// Looked up on each call, so a new tween belongs to the module that is current at that moment.
    /// This matters later: a sequence throws when given a tween of another module.
    /// </summary>
    private static TweenModule module => TweenModule.current;

    /// <summary>
    /// The accessors receive their owner as a plain object. Casting it here lets the lambdas stay
    /// static and capture nothing; an owner that is not a Transform would throw
    /// InvalidCastException.
    /// </summary>
    private static Transform Of(object owner) => (Transform)owner;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => Of(t).position, static (t, v) => Of(t).position = v, end, duration).SetTarget(transform);

    /// <summary>
    /// The end is a localPosition value, so it must not be mixed up with the world position that
    /// MoveTo takes.
    /// </summary>
    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => Of(t).localPosition, static (t, v) => Of(t).localPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world position by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static Tweener<Vector3> MoveBy(this Transform transform, Vector3 offset, float duration) =>
        transform.MoveTo(offset, duration).SetRelative();

    /// <summary>
    /// The setter reads the position afresh on each write and replaces X alone: at (1, 2, 3), a
    /// value of 5 writes (5, 2, 3). Changes made to Y and Z meanwhile survive, so tweens of
    /// different axes can run together.
    /// </summary>
    public static Tweener<float> MoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(transform, static t => Of(t).position.X, static (t, v) => Of(t).position = Of(t).position with { X = v }, x, duration).SetTarget(transform);

    /// <summary>
    /// A MoveTo running at the same time writes the whole vector, Y included, so whichever of the
    /// two writes last in a frame decides Y.
    /// </summary>
    public static Tweener<float> MoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(transform, static t => Of(t).position.Y, static (t, v) => Of(t).position = Of(t).position with { Y = v }, y, duration).SetTarget(transform);

    /// <summary>
    /// Z is taken from the world position, not along the transform's own forward axis.
    /// </summary>
    public static Tweener<float> MoveZTo(this Transform transform, float z, float duration) =>
        Tweens.To(transform, static t => Of(t).position.Z, static (t, v) => Of(t).position = Of(t).position with { Z = v }, z, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to (or, in the add modes, by) Euler angles in degrees.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTweener(module, WorldRotation(transform), eulerDegrees, Tweens.CheckDuration(duration), mode).SetTarget(transform);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, static t => Of(t).rotation, static (t, q) => Of(t).rotation = q, end, duration).SetTarget(transform);

    /// <summary>
    /// The duration is checked while the arguments are evaluated, before the tweener's constructor
    /// registers it with the module, so a duration that throws leaves no tween behind.
    /// </summary>
    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTweener(module, LocalRotation(transform), eulerDegrees, Tweens.CheckDuration(duration), mode).SetTarget(transform);

    /// <summary>
    /// Takes no RotateMode: a quaternion end holds an orientation, not a number of turns, so a full
    /// 360 degree spin cannot be expressed here.
    /// </summary>
    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(transform, static t => Of(t).localRotation, static (t, q) => Of(t).localRotation = q, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(transform, static t => Of(t).localScale, static (t, v) => Of(t).localScale = v, end, duration).SetTarget(transform);

    /// <summary>
    /// Sets the same end on all three axes and does not multiply the current scale: from (1, 2, 1),
    /// an end of 2 finishes at (2, 2, 2).
    /// </summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Punches the local position towards <paramref name="punch"/> and back (see <see cref="Tweens.Punch"/>).</summary>
    public static Tweener<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Punch(module, LocalPosition(transform), punch, Tweens.CheckDuration(duration), vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees and back.</summary>
    public static Tweener<Vector3> PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Punch(module, LocalEulerAngles(transform), punch, Tweens.CheckDuration(duration), vibrato, elasticity).SetTarget(transform);

    /// <summary>
    /// Writes the whole localScale, as ScaleTo does, so running both on one transform makes them
    /// overwrite each other.
    /// </summary>
    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        VibrationTweener.Punch(module, LocalScale(transform), punch, Tweens.CheckDuration(duration), vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the local position (see <see cref="Tweens.Shake"/>); a single strength applies to every axis.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength has no default here, so a call giving only a duration picks the single-strength
    /// overload, which forwards (1, 1, 1).
    /// </summary>
    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        VibrationTweener.Shake(module, LocalPosition(transform), Tweens.CheckDuration(duration), strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener<Vector3> ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees for each Euler axis separately.
    /// </summary>
    public static Tweener<Vector3> ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        VibrationTweener.Shake(module, LocalEulerAngles(transform), Tweens.CheckDuration(duration), strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>
    /// The default strength of 1 is in scale units, as large as the whole scale of an unscaled
    /// transform.
    /// </summary>
    public static Tweener<Vector3> ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        VibrationTweener.Shake(module, LocalScale(transform), Tweens.CheckDuration(duration), strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>
    /// Getter and setter must use the same property; otherwise the tween would start from one value
    /// and drive another.
    /// </summary>
    private static ValueAccess<Quaternion> WorldRotation(Transform transform) =>
        new(transform, static t => Of(t).rotation, static (t, q) => Of(t).rotation = q);

    private static ValueAccess<Quaternion> LocalRotation(Transform transform) =>
        new(transform, static t => Of(t).localRotation, static (t, q) => Of(t).localRotation = q);

    private static ValueAccess<Vector3> LocalPosition(Transform transform) =>
        new(transform, static t => Of(t).localPosition, static (t, v) => Of(t).localPosition = v);

    /// <summary>
    /// Treats the rotation as three plain angles, which lets the Vector3 vibration tweener drive
    /// it.
    /// </summary>
    private static ValueAccess<Vector3> LocalEulerAngles(Transform transform) =>
        new(transform, static t => Of(t).localEulerAngles, static (t, v) => Of(t).localEulerAngles = v);

    /// <summary>
    /// ScaleTo has its own copy of this pair, so a change in how scale is read or written belongs
    /// in both places.
    /// </summary>
    private static ValueAccess<Vector3> LocalScale(Transform transform) =>
        new(transform, static t => Of(t).localScale, static (t, v) => Of(t).localScale = v);
}
