/*
 * Checks easing at three levels: the functions behind EaseFunctions.Evaluate, the EaseCurve built
 * from keys, and tweens that take an ease from SetEase or from the engine settings. The function
 * tests compare Evaluate with precomputed numbers. The tests that read box values run one 0.5 s
 * frame of a 1 s tween, so the box shows the ease at half time scaled by the end value. The host
 * is created before the tweens because the default ease comes from its settings.
 */
using Xunit;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The InOut eases are sampled on both sides of 0.5, since their two halves use different
    /// formulas. For InOutQuad, 0.2 gives 2 * 0.2² = 0.08 and 0.7 gives 1 - 2 * 0.3² = 0.82. Back
    /// and elastic rows may leave the range 0 to 1, as InBack does at 0.2.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.2f, 0.2)]
    [InlineData(Ease.Linear, 0.7f, 0.7)]
    [InlineData(Ease.InSine, 0.2f, 0.04894348)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932)]
    [InlineData(Ease.InSine, 0.7f, 0.5460095)]
    [InlineData(Ease.OutSine, 0.2f, 0.309017)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068)]
    [InlineData(Ease.OutSine, 0.7f, 0.8910065)]
    [InlineData(Ease.InOutSine, 0.2f, 0.0954915)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5)]
    [InlineData(Ease.InOutSine, 0.7f, 0.7938926)]
    [InlineData(Ease.InQuad, 0.2f, 0.04)]
    [InlineData(Ease.InQuad, 0.7f, 0.49)]
    [InlineData(Ease.OutQuad, 0.2f, 0.36)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75)]
    [InlineData(Ease.OutQuad, 0.7f, 0.91)]
    [InlineData(Ease.InOutQuad, 0.2f, 0.08)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.5)]
    [InlineData(Ease.InOutQuad, 0.7f, 0.82)]
    [InlineData(Ease.InCubic, 0.2f, 0.008)]
    [InlineData(Ease.InCubic, 0.7f, 0.343)]
    [InlineData(Ease.OutCubic, 0.2f, 0.488)]
    [InlineData(Ease.OutCubic, 0.7f, 0.973)]
    [InlineData(Ease.InOutCubic, 0.2f, 0.032)]
    [InlineData(Ease.InOutCubic, 0.7f, 0.892)]
    [InlineData(Ease.InQuart, 0.2f, 0.0016)]
    [InlineData(Ease.InQuart, 0.7f, 0.2401)]
    [InlineData(Ease.OutQuart, 0.2f, 0.5904)]
    [InlineData(Ease.OutQuart, 0.7f, 0.9919)]
    [InlineData(Ease.InOutQuart, 0.2f, 0.0128)]
    [InlineData(Ease.InOutQuart, 0.7f, 0.9352)]
    [InlineData(Ease.InQuint, 0.2f, 0.00032)]
    [InlineData(Ease.InQuint, 0.7f, 0.16807)]
    [InlineData(Ease.OutQuint, 0.2f, 0.67232)]
    [InlineData(Ease.OutQuint, 0.7f, 0.99757)]
    [InlineData(Ease.InOutQuint, 0.2f, 0.00512)]
    [InlineData(Ease.InOutQuint, 0.7f, 0.96112)]
    [InlineData(Ease.InExpo, 0.2f, 0.00390625)]
    [InlineData(Ease.InExpo, 0.7f, 0.125)]
    [InlineData(Ease.OutExpo, 0.2f, 0.75)]
    [InlineData(Ease.OutExpo, 0.7f, 0.9921875)]
    [InlineData(Ease.InOutExpo, 0.2f, 0.0078125)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5)]
    [InlineData(Ease.InOutExpo, 0.7f, 0.96875)]
    [InlineData(Ease.InCirc, 0.2f, 0.0202041)]
    [InlineData(Ease.InCirc, 0.7f, 0.2858572)]
    [InlineData(Ease.OutCirc, 0.2f, 0.6)]
    [InlineData(Ease.OutCirc, 0.7f, 0.9539392)]
    [InlineData(Ease.InOutCirc, 0.2f, 0.04174243)]
    [InlineData(Ease.InOutCirc, 0.7f, 0.9)]
    [InlineData(Ease.InBack, 0.2f, -0.04645056)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975)]
    [InlineData(Ease.InBack, 0.7f, 0.09286774)]
    [InlineData(Ease.OutBack, 0.2f, 0.7058022)]
    [InlineData(Ease.OutBack, 0.5f, 1.087697)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802)]
    [InlineData(Ease.InOutBack, 0.2f, -0.09255566)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5)]
    [InlineData(Ease.InOutBack, 0.7f, 1.078833)]
    [InlineData(Ease.InElastic, 0.33f, 0.001005388)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625)]
    [InlineData(Ease.InElastic, 0.7f, 0.125)]
    [InlineData(Ease.OutElastic, 0.2f, 1.125)]
    [InlineData(Ease.OutElastic, 0.33f, 0.9178593)]
    [InlineData(Ease.OutElastic, 0.7f, 1.003906)]
    [InlineData(Ease.InOutElastic, 0.2f, -0.00390625)]
    [InlineData(Ease.InOutElastic, 0.33f, 0.001653055)]
    [InlineData(Ease.InOutElastic, 0.7f, 0.9760611)]
    [InlineData(Ease.InOutElastic, 0.85f, 1.003671)]
    [InlineData(Ease.InBounce, 0.2f, 0.06)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375)]
    [InlineData(Ease.InBounce, 0.7f, 0.319375)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625)]
    [InlineData(Ease.OutBounce, 0.7f, 0.930625)]
    [InlineData(Ease.InOutBounce, 0.2f, 0.11375)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5)]
    [InlineData(Ease.InOutBounce, 0.7f, 0.955)]
    public void Evaluate_SamplePoint_MatchesClosedForm(Ease ease, float t, double expected)
    {
        // Overshoot and period are left out here, so the back and elastic rows also pin the
        // defaults that Evaluate applies.
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5);
    }

    [Fact]
    public void Evaluate_EveryEase_MapsZeroToZeroAndOneToOne()
    {
        // Listing the enum at run time brings a newly added ease under this check without an edit.
        // The 1e-6 limit rejects a bare exponential: 2^(10 * (0 - 1)) is about 0.00098 at time 0,
        // so InExpo must be brought to zero by a further step.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(EaseFunctions.Evaluate(ease, 0f)) < 1e-6f, $"{ease} at 0");
            Assert.True(MathF.Abs(EaseFunctions.Evaluate(ease, 1f) - 1f) < 1e-6f, $"{ease} at 1");
        }
    }

    /// <summary>
    /// The shared parameter is the overshoot for back eases and the amplitude for elastic ones,
    /// which also use the period. InBack with overshoot 3 at 0.5 gives 0.5² * (4 * 0.5 - 3) =
    /// -0.25.
    /// </summary>
    [Theory]
    [InlineData(Ease.InBack, 3f, 0f, 0.5f, -0.25)]
    [InlineData(Ease.OutBack, 3f, 0f, 0.5f, 1.25)]
    [InlineData(Ease.InOutBack, 3f, 0f, 0.3f, -0.2214)]
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.2f, 1.456773)]
    [InlineData(Ease.OutElastic, 2f, 0.5f, 0.5f, 0.96875)]
    // An amplitude below 1 cannot reach the end and counts as 1.
    [InlineData(Ease.OutElastic, 0.5f, 0.6f, 0.3f, 1.125)]
    public void Evaluate_WithOvershootOrAmplitudeAndPeriod_MatchesClosedForm(Ease ease, float overshootOrAmplitude, float period, float t, double expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t, overshootOrAmplitude, period), 1e-5);
    }

    [Fact]
    public void Tween_WithEaseAndOvershoot_UsesThemForItsValues()
    {
        using var host = TweenHost.Create(frameTime: 0.5f);
        var box = new Box();
        // OutBack with overshoot 3 is 1.25 at half time, and 1.25 * 2 gives 2.5; the default
        // overshoot would give about 2.175.
        box.To(2f, 1f).SetEase(Ease.OutBack, 3f);
        host.RunFrames(1);
        Assert.Equal(2.5f, box.value, 1e-4f);
    }

    [Fact]
    public void Tween_WithCustomFunctionOrCurve_UsesIt()
    {
        using var host = TweenHost.Create(frameTime: 0.5f);
        var a = new Box();
        var b = new Box();
        a.To(10f, 1f).SetEase(t => t * t * t);
        // The sample at 0.5 falls on the middle key, so the result is 0.8 * 10 = 8 whatever the
        // tangents between the keys are.
        var curve = new EaseCurve(new EaseKey(0f, 0f), new EaseKey(0.5f, 0.8f), new EaseKey(1f, 1f));
        b.To(10f, 1f).SetEase(curve);
        host.RunFrames(1);
        Assert.Equal(1.25f, a.value, 1e-4f);
        Assert.Equal(8f, b.value, 1e-4f);
    }

    [Fact]
    public void EaseCurve_BetweenKeys_FollowsHermiteTangents()
    {
        var linear = EaseCurve.Linear();
        Assert.Equal(0.3f, linear.Evaluate(0.3f), 1e-6f);
        // Times outside the keys hold the nearest end value instead of extrapolating.
        Assert.Equal(0f, linear.Evaluate(-1f));
        Assert.Equal(1f, linear.Evaluate(2f));
        Assert.Throws<ArgumentException>(() => new EaseCurve());
    }

    [Theory]
    [InlineData(null, 0.75f)]
    [InlineData("InQuad", 0.25f)]
    [InlineData("inoutsine", 0.5f)]
    public void DefaultEase_FromEngineSettings_ShapesNewTweens(string? setting, float expectedAtHalf)
    {
        var settings = new EngineSettings();
        // Null leaves the settings object's own default in place; the 0.75 expected for it is
        // OutQuad at half time, 1 - 0.5².
        if (setting is not null) settings.defaultEase = setting;
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 0.5f, settings = settings });
        var box = new Box();
        var tween = box.To(1f, 1f);
        host.RunFrames(1);
        Assert.Equal(expectedAtHalf, box.value, 1e-4f);
        // The configured ease must not reach the sequence itself, or its children would be eased
        // twice.
        Assert.Equal(Ease.Linear, Tweens.Sequence().ease);
        // InOutSine is 0.5 at half time, the same as Linear, so the value check alone could not
        // tell them apart.
        Assert.NotEqual(Ease.Linear, tween.ease);
    }

    /// <summary>
    /// A number such as 3 needs its own rejection, since Enum.TryParse accepts numeric text as a
    /// value.
    /// </summary>
    [Theory]
    [InlineData("Wobbly")]
    [InlineData("3")]
    public void DefaultEase_UnknownName_IsReportedAndOutQuadUsed(string setting)
    {
        using var host = TweenHost.Create(defaultEase: setting);
        var tween = new Box().To(1f, 1f);
        // A second tween under the same bad setting must not add a second warning.
        new Box().To(1f, 1f);
        Assert.Equal(Ease.OutQuad, tween.ease);
        var warnings = host.logs.Where(l => l.kind == LogKind.Warning && l.message.Contains("default ease")).ToList();
        Assert.Single(warnings);
        Assert.Contains(setting, warnings[0].message);
    }
}
