/*
 * Checks that SpatialSettings.ApplyTo carries its values over to an AudioSource, inside a headless
 * host that the test disposes at the end.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class SpatialSettingsTests
{
    [Fact]
    public void ApplyTo_GivesTheSourceTheSpreadDopplerAndReverbMix()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        // These values differ from the class defaults of 360, 1 and 1, so a default passed on by
        // mistake would show.
        var settings = new SpatialSettings { spread = 90, dopplerLevel = 3, reverbZoneMix = 0 };
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();

        settings.ApplyTo(source);

        Assert.Equal((90f, 3f, 0f), (source.spread, source.dopplerLevel, source.reverbZoneMix));
    }

    [Fact]
    public void ApplyTo_GivesTheSourceItsOwnCopyOfTheRolloff()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var settings = new SpatialSettings { maxDistance = 40f };
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();

        settings.ApplyTo(source);
        // Emptying the settings' own curve after the call must not reach the source, whose curve
        // still has to give 0.5 at 0.5.
        settings.volumeRolloff.keys.Clear();

        Assert.Equal(AudioRolloffMode.Custom, source.rolloffMode);
        Assert.Equal(40f, source.maxDistance);
        Assert.Equal(0.5f, source.customRolloffCurve.Evaluate(0.5f), 4);
        Assert.Equal((1, 1, 360), (settings.reverbZoneMix, settings.dopplerLevel, settings.spread));
    }
}
