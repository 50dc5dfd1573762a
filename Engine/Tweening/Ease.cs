namespace Engine.Tweening;

/// <summary>
/// The shape of a tween's progress over one loop. A tween that sets none gets the engine settings'
/// <see cref="EngineSettings.defaultEase"/>; sequences start linear. A custom curve is set with
/// <c>SetEase(Func&lt;float, float&gt;)</c> or <c>SetEase(EaseCurve)</c>.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    /// <summary>Back eases overshoot by <see cref="EaseFunctions.defaultOvershoot"/> unless told otherwise.</summary>
    InBack, OutBack, InOutBack,
    /// <summary>Elastic eases take an amplitude (at least 1) and a period (0 picks the usual one).</summary>
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
