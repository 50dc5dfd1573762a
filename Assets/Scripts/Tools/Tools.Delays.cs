using Engine.Tweening;

namespace Tavrel.Application;

public static partial class Tools
{
    /// <summary>Delayed calls kept by the tweening engine under their target.</summary>
    public static class Delays
    {
        /// <summary>Runs the action once after <paramref name="time"/> seconds of real time, so it fires also while the game's time scale is 0.</summary>
        public static Tween Delay(object target, float time, Action action) =>
            Tweens.Sequence().AppendInterval(time).AppendCallback(action).SetTarget(target).SetUpdate(UpdateKind.Unscaled);

        /// <summary>Kills every tween of the target without completing it, so its pending delays never run.</summary>
        public static void Reset(object target) => Tweens.Kill(target);
    }
}
