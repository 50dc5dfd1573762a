using System.Numerics;

namespace Engine.Tweening;

/// <summary>Ready-made tweens of a transform; each has the transform as its owner.</summary>
public static class TransformTweens
{
    private static TweenModule module => TweenModule.current;

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.position, v => transform.position = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> LocalMoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localPosition, v => transform.localPosition = v, end, duration).SetTarget(transform);

    /// <summary>Moves the world position by <paramref name="offset"/> from where it is when the tween starts.</summary>
    public static Tweener<Vector3> MoveBy(this Transform transform, Vector3 offset, float duration) =>
        transform.MoveTo(offset, duration).SetRelative();

    public static Tweener<float> MoveXTo(this Transform transform, float x, float duration) =>
        Tweens.To(() => transform.position.X, v => transform.position = transform.position with { X = v }, x, duration).SetTarget(transform);

    public static Tweener<float> MoveYTo(this Transform transform, float y, float duration) =>
        Tweens.To(() => transform.position.Y, v => transform.position = transform.position with { Y = v }, y, duration).SetTarget(transform);

    public static Tweener<float> MoveZTo(this Transform transform, float z, float duration) =>
        Tweens.To(() => transform.position.Z, v => transform.position = transform.position with { Z = v }, z, duration).SetTarget(transform);

    /// <summary>Turns the world rotation to (or, in the add modes, by) Euler angles in degrees.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTweener(module, () => transform.rotation, q => transform.rotation = q, eulerDegrees, Tweens.CheckDuration(duration), mode).SetTarget(transform);

    /// <summary>Turns the world rotation to <paramref name="end"/> the shortest way.</summary>
    public static Tweener<Quaternion> RotateTo(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.rotation, q => transform.rotation = q, end, duration).SetTarget(transform);

    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Fast) =>
        new RotationTweener(module, () => transform.localRotation, q => transform.localRotation = q, eulerDegrees, Tweens.CheckDuration(duration), mode).SetTarget(transform);

    public static Tweener<Quaternion> LocalRotateTo(this Transform transform, Quaternion end, float duration) =>
        Tweens.To(() => transform.localRotation, q => transform.localRotation = q, end, duration).SetTarget(transform);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.To(() => transform.localScale, v => transform.localScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    /// <summary>Punches the local position towards <paramref name="punch"/> and back (see <see cref="Tweens.Punch"/>).</summary>
    public static Tweener<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.localPosition, v => transform.localPosition = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Punches the local Euler angles by <paramref name="punch"/> degrees and back.</summary>
    public static Tweener<Vector3> PunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.localEulerAngles, v => transform.localEulerAngles = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    public static Tweener<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(() => transform.localScale, v => transform.localScale = v, punch, duration, vibrato, elasticity).SetTarget(transform);

    /// <summary>Shakes the local position (see <see cref="Tweens.Shake"/>); a single strength applies to every axis.</summary>
    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => transform.localPosition, v => transform.localPosition = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);

    /// <summary>Shakes the local Euler angles by up to <paramref name="strength"/> degrees.</summary>
    public static Tweener<Vector3> ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => transform.localEulerAngles, v => transform.localEulerAngles = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);

    public static Tweener<Vector3> ShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakeScale(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> ShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(() => transform.localScale, v => transform.localScale = v, duration, strength, vibrato, randomness, fadeOut).SetTarget(transform);
}
