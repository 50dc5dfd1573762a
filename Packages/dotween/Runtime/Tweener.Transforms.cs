using System.Numerics;
using Engine;
using Engine.Tweening;
using static Tavrel.ComponentsCache;

namespace Tavrel;

/// <summary>Tweens of position, rotation and scale. The "By" forms add their change to the value as it is at each step, so several of them on one object combine.</summary>
public partial class Tweener
{
    public Tween Move(float time, Vector3 position) => Early(this, CacheType.Position) switch
    {
        RectTransform rect => Move(rect, time, position),
        Transform transform => Move(transform, time, position),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Move(RectTransform rect, float time, Vector3 position) =>
        Append(AnchoredMove(rect, new Vector2(position.X, position.Y), time));

    public Tween Move(Transform transform, float time, Vector3 position) => Append(transform.MoveTo(position, time));

    public Tween Move(float time, float x, float y, float z) => Move(time, new Vector3(x, y, z));

    /// <summary>Keeps the current world z.</summary>
    public Tween Move(float time, float x, float y) => Move(time, new Vector3(x, y, GetPositionZ()));

    public Tween MoveLocal(float time, Vector3 position) => Early(this, CacheType.Position) switch
    {
        RectTransform rect => MoveLocal(rect, time, position),
        Transform transform => MoveLocal(transform, time, position),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween MoveLocal(RectTransform rect, float time, Vector3 position) =>
        Append(AnchoredMove(rect, new Vector2(position.X, position.Y), time));

    public Tween MoveLocal(Transform transform, float time, Vector3 position) => Append(transform.LocalMoveTo(position, time));

    public Tween MoveLocal(float time, float x, float y, float z) => MoveLocal(time, new Vector3(x, y, z));

    /// <summary>Keeps the current local z.</summary>
    public Tween MoveLocal(float time, float x, float y) => MoveLocal(time, new Vector3(x, y, GetLocalPositionZ()));

    private static Tweener<Vector2> AnchoredMove(RectTransform rect, Vector2 end, float time) =>
        Tweens.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, end, time).SetTarget(rect);

    public Tween MoveBy(float time, Vector3 delta) => Early(this, CacheType.Position) switch
    {
        Transform transform => MoveBy(transform, time, delta),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween MoveBy(Transform transform, float time, Vector3 delta) =>
        Append(Blend(time, transform, BlendedValue.Position, delta));

    public Tween MoveBy(float time, float x, float y, float z) => MoveBy(time, new Vector3(x, y, z));

    public Tween MoveBy(float time, float x, float y) => MoveBy(time, new Vector3(x, y, 0f));

    public Tween MoveByLocal(float time, Vector3 delta) => Early(this, CacheType.Position) switch
    {
        Transform transform => MoveByLocal(transform, time, delta),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween MoveByLocal(Transform transform, float time, Vector3 delta) =>
        Append(Blend(time, transform, BlendedValue.LocalPosition, delta));

    public Tween MoveByLocal(float time, float x, float y, float z) => MoveByLocal(time, new Vector3(x, y, z));

    public Tween MoveByLocal(float time, float x, float y) => MoveByLocal(time, new Vector3(x, y, 0f));

    public Tween Rotate(float time, Vector3 euler, RotateMode mode) => Append(transform.RotateTo(euler, time, mode));
    public Tween Rotate(float time, float x, float y, float z, RotateMode mode) => Rotate(time, new Vector3(x, y, z), mode);

    /// <summary>Turns about z to the angle, keeping the current world x and y.</summary>
    public Tween Rotate(float time, float z, RotateMode mode)
    {
        var current = transform.eulerAngles;
        return Rotate(time, new Vector3(current.X, current.Y, z), mode);
    }

    public Tween Rotate(float time, Quaternion rotation) => Append(transform.RotateTo(rotation, time));

    public Tween RotateLocal(float time, Vector3 euler, RotateMode mode) => Append(transform.LocalRotateTo(euler, time, mode));
    public Tween RotateLocal(float time, float x, float y, float z, RotateMode mode) => RotateLocal(time, new Vector3(x, y, z), mode);

    /// <summary>Turns about z to the angle, keeping the current local x and y.</summary>
    public Tween RotateLocal(float time, float z, RotateMode mode)
    {
        var current = transform.localEulerAngles;
        return RotateLocal(time, new Vector3(current.X, current.Y, z), mode);
    }

    public Tween RotateLocal(float time, Quaternion rotation) => Append(transform.LocalRotateTo(rotation, time));

    /// <summary>Turns by the angles about the world axes, on top of whatever else turns the object.</summary>
    public Tween RotateBy(float time, Vector3 euler, RotateMode mode)
    {
        var own = transform;
        return Append(BlendRotation(time, euler, mode, step => own.rotation = Quaternion.Normalize(step * own.rotation)));
    }

    public Tween RotateBy(float time, float x, float y, float z, RotateMode mode) => RotateBy(time, new Vector3(x, y, z), mode);
    public Tween RotateBy(float time, float z, RotateMode mode) => RotateBy(time, new Vector3(0f, 0f, z), mode);

    /// <summary>Turns the local rotation by the angles, on top of whatever else turns the object.</summary>
    public Tween RotateByLocal(float time, Vector3 euler, RotateMode mode)
    {
        var own = transform;
        return Append(BlendRotation(time, euler, mode, step => own.localRotation = Quaternion.Normalize(step * own.localRotation)));
    }

    public Tween RotateByLocal(float time, float x, float y, float z, RotateMode mode) => RotateByLocal(time, new Vector3(x, y, z), mode);
    public Tween RotateByLocal(float time, float z, RotateMode mode) => RotateByLocal(time, new Vector3(0f, 0f, z), mode);

    public Tween Scale(float time, Vector3 scale) => Append(transform.ScaleTo(scale, time));
    public Tween Scale(float time, float x, float y, float z) => Scale(time, new Vector3(x, y, z));

    /// <summary>Keeps the current z.</summary>
    public Tween Scale(float time, float x, float y) => Scale(time, new Vector3(x, y, transform.localScale.Z));

    public Tween Scale(float time, float value) => Scale(time, new Vector3(value));

    public Tween ScaleBy(float time, Vector3 delta)
    {
        return Append(Blend(time, transform, BlendedValue.LocalScale, delta));
    }

    public Tween ScaleBy(float time, float x, float y, float z) => ScaleBy(time, new Vector3(x, y, z));
    public Tween ScaleBy(float time, float x, float y) => ScaleBy(time, new Vector3(x, y, 0f));
    public Tween ScaleBy(float time, float value) => ScaleBy(time, new Vector3(value));

    /// <summary>Shakes the position within the strength on each axis, fading out when asked.</summary>
    public Tween Shake(float time, Vector3 strength, int vibrato, float randomness, bool fade) => Early(this, CacheType.Shake) switch
    {
        Transform transform => Shake(transform, time, strength, vibrato, randomness, fade),
        _ => throw new Exceptions.InvalidComponentException(),
    };

    public Tween Shake(Transform transform, float time, Vector3 strength, int vibrato, float randomness, bool fade) =>
        Append(transform.ShakePosition(time, strength, vibrato, randomness, fade));

    public Tween Shake(float time, float strength, int vibrato, float randomness, bool fade) =>
        Shake(time, new Vector3(strength), vibrato, randomness, fade);

    /// <summary>
    /// A tween of the share 0 to 1 that adds each step's growth of the share, times <paramref name="delta"/>, to
    /// the value as it is then instead of overwriting it. Its state is one small object the static accessors are
    /// given, so making it allocates no closures.
    /// </summary>
    private static Tweener<float> Blend(float time, Transform transform, BlendedValue value, Vector3 delta) =>
        Tweens.To(new BlendStep(transform, value, delta), static s => ((BlendStep)s).done, static (s, share) => ((BlendStep)s).Advance(share), 1f, time);

    private enum BlendedValue : byte { Position, LocalPosition, LocalScale }

    private sealed class BlendStep(Transform transform, BlendedValue value, Vector3 delta)
    {
        public float done;

        public void Advance(float share)
        {
            var step = delta * (share - done);
            done = share;
            switch (value)
            {
                case BlendedValue.Position: transform.position += step; break;
                case BlendedValue.LocalPosition: transform.localPosition += step; break;
                default: transform.localScale += step; break;
            }
        }
    }

    /// <summary>
    /// The rotation counterpart of <see cref="Blend"/>: each step hands over the turn since the last step.
    /// In <see cref="RotateMode.Fast"/> the turn goes the shortest way; in the other modes the angles are
    /// followed as written, so a turn of 360 degrees goes all the way round.
    /// </summary>
    private static Tweener<float> BlendRotation(float time, Vector3 euler, RotateMode mode, Action<Quaternion> apply)
    {
        var end = Rotation.Euler(euler);
        var done = Quaternion.Identity;
        float share = 0f;
        return Tweens.To(() => share, value =>
        {
            share = value;
            var now = mode == RotateMode.Fast ? Quaternion.Slerp(Quaternion.Identity, end, value) : Rotation.Euler(euler * value);
            var step = now * Quaternion.Inverse(done);
            done = now;
            apply(step);
        }, 1f, time);
    }
}
