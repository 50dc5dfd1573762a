using Engine.Tweening;

namespace Tavrel;

/// <summary>Tweens of a plain float handed to a callback at every step.</summary>
public partial class Tweener
{
    public Tween Value(float time, float start, float finish, Action<float> action)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Append(Tweens.To(() => start, action, finish, time));
    }

    /// <summary>From the getter's value, read when the tween starts, to <paramref name="finish"/>.</summary>
    public Tween Value(float time, Func<float> start, float finish, Action<float> action)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(action);
        return Append(Tweens.To(start, action, finish, time));
    }

    /// <summary>From 0 to 1.</summary>
    public Tween Value(float time, Action<float> action) => Value(time, 0f, 1f, action);
}
