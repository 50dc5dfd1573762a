namespace Engine;

public abstract partial class Graphic
{
    private Color tint = Color.white;
    private Color fadeFrom, fadeTo;
    private float fadeDuration, fadeElapsed;
    private bool fadeUnscaled;
    private bool fading;

    /// <summary>The tint channel's current colour; it multiplies <see cref="color"/> when drawn.</summary>
    public Color tintColor => tint;

    /// <summary>The colour drawn: the colour times the tint.</summary>
    public Color drawColor => color * tint;

    /// <summary>Sets the tint at once, ending any fade.</summary>
    public void SetTint(Color value)
    {
        tint = value;
        StopFade();
    }

    /// <summary>
    /// Fades the tint to a colour over a duration (scaled time, or unscaled when asked). Without
    /// <paramref name="useAlpha"/> the tint keeps its alpha. A new fade replaces the running one, starting from
    /// the tint's current value.
    /// </summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha = true)
    {
        var to = useAlpha ? target : new Color(target.r, target.g, target.b, tint.a);
        StartFade(to, duration, ignoreTimeScale);
    }

    /// <summary>Fades the tint's alpha over a duration, keeping its colour.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        StartFade(new Color(tint.r, tint.g, tint.b, alpha), duration, ignoreTimeScale);

    private void StartFade(Color to, float duration, bool unscaled)
    {
        var ctx = usableEngine;
        if (!(duration > 0f) || ctx is null)
        {
            SetTint(to);
            return;
        }
        fadeFrom = tint;
        fadeTo = to;
        fadeDuration = duration;
        fadeElapsed = 0f;
        fadeUnscaled = unscaled;
        if (!fading)
        {
            fading = true;
            ctx.GetModule<UIModule>().fades.Add(this);
        }
    }

    private void StopFade()
    {
        if (!fading) return;
        fading = false;
        usableEngine?.GetModule<UIModule>().fades.Remove(this);
    }

    /// <summary>Advances the fade; false once it is over.</summary>
    internal bool StepFade(TimeState time)
    {
        if (!fading) return false;
        if (isDestroyed) { fading = false; return false; }
        fadeElapsed += fadeUnscaled ? time.unscaledDeltaTime : time.deltaTime;
        float t = MathUtil.Clamp01(fadeElapsed / fadeDuration);
        tint = Color.LerpUnclamped(fadeFrom, fadeTo, t);
        if (t < 1f) return true;
        fading = false;
        return false;
    }
}
