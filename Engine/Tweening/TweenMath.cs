using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// The arithmetic a <see cref="Tweener{T}"/> needs for one value type: interpolate, the change between two
/// values, adding a change, and repeating a change (for relative tweens and incremental loops). The engine
/// provides float, int, Vector2/3/4, Quaternion and Color; other types pass their own.
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>The engine's arithmetic for <typeparamref name="T"/>, or null for a type it does not know.</summary>
    public static TweenMath<T>? standard { get; } = (TweenMath<T>?)StandardTweenMath.For(typeof(T));

    /// <summary>Interpolates without clamping, so eases that overshoot reach past the end.</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Delta(T from, T to);

    /// <summary>The value after applying <paramref name="change"/>.</summary>
    public abstract T Add(T value, T change);

    /// <summary>The change applied <paramref name="times"/> times.</summary>
    public abstract T Repeat(T change, int times);
}

internal static class StandardTweenMath
{
    public static object? For(Type type)
    {
        if (type == typeof(float)) return new FloatMath();
        if (type == typeof(int)) return new IntMath();
        if (type == typeof(Vector2)) return new Vector2Math();
        if (type == typeof(Vector3)) return new Vector3Math();
        if (type == typeof(Vector4)) return new Vector4Math();
        if (type == typeof(Quaternion)) return new QuaternionMath();
        if (type == typeof(Color)) return new ColorMath();
        return null;
    }

    private sealed class FloatMath : TweenMath<float>
    {
        public override float Lerp(float from, float to, float t) => from + (to - from) * t;
        public override float Delta(float from, float to) => to - from;
        public override float Add(float value, float change) => value + change;
        public override float Repeat(float change, int times) => change * times;
    }

    /// <summary>Whole numbers round half away from zero at each step.</summary>
    private sealed class IntMath : TweenMath<int>
    {
        public override int Lerp(int from, int to, float t) =>
            (int)MathF.Round(from + ((float)to - from) * t, MidpointRounding.AwayFromZero);
        public override int Delta(int from, int to) => to - from;
        public override int Add(int value, int change) => value + change;
        public override int Repeat(int change, int times) => change * times;
    }

    private sealed class Vector2Math : TweenMath<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;
        public override Vector2 Delta(Vector2 from, Vector2 to) => to - from;
        public override Vector2 Add(Vector2 value, Vector2 change) => value + change;
        public override Vector2 Repeat(Vector2 change, int times) => change * times;
    }

    private sealed class Vector3Math : TweenMath<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;
        public override Vector3 Delta(Vector3 from, Vector3 to) => to - from;
        public override Vector3 Add(Vector3 value, Vector3 change) => value + change;
        public override Vector3 Repeat(Vector3 change, int times) => change * times;
    }

    private sealed class Vector4Math : TweenMath<Vector4>
    {
        public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * t;
        public override Vector4 Delta(Vector4 from, Vector4 to) => to - from;
        public override Vector4 Add(Vector4 value, Vector4 change) => value + change;
        public override Vector4 Repeat(Vector4 change, int times) => change * times;
    }

    private sealed class ColorMath : TweenMath<Color>
    {
        public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);
        public override Color Delta(Color from, Color to) => to - from;
        public override Color Add(Color value, Color change) => value + change;
        public override Color Repeat(Color change, int times) => change * times;
    }

    /// <summary>Rotations take the shortest way; a change is the rotation applied on top (change · value).</summary>
    private sealed class QuaternionMath : TweenMath<Quaternion>
    {
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));
        public override Quaternion Delta(Quaternion from, Quaternion to) => Quaternion.Normalize(to * Quaternion.Inverse(from));
        public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(change * value);

        public override Quaternion Repeat(Quaternion change, int times)
        {
            var q = Quaternion.Normalize(change);
            if (q.W < 0f) q = -q;
            float w = Math.Clamp(q.W, -1f, 1f);
            float angle = 2f * MathF.Acos(w);
            float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - w * w));
            if (sinHalf < 1e-6f) return Quaternion.Identity;
            var axis = new Vector3(q.X, q.Y, q.Z) / sinHalf;
            return Quaternion.CreateFromAxisAngle(axis, angle * times);
        }
    }
}
