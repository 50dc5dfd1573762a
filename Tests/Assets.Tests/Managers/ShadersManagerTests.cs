/*
 * Checks how ShadersManager fades the world to grey and back by reading the global shader value,
 * where 0 is full colour and 1 is grey. The constructor starts a run with the revive, shader and
 * scheme managers, and each test then raises a death, a reset or a revive offer and moves the
 * clock. The last test ties the shipped scheme to the same shader property.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel.Application.Managers;
using Tavrel.Packages.Graphics;
using ShadersManager = Tavrel.Application.Managers.ShadersManager;
using Tavrel.Schemes;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Managers;

/// <summary>The world's grey on death and revive, read from the one global the shaders read.</summary>
public sealed class ShadersManagerTests : IDisposable
{
    private readonly GameRun run = new(new[] { typeof(ReviveManager), typeof(ShadersManager), typeof(SchemesManager) }, Content.GameContent.root);

    public ShadersManagerTests() => run.StartDirector();

    public void Dispose() => run.Dispose();

    private static float Grey() => Shader.GetGlobalFloat(Parameters.TAVREL_GRAYSCALE_GLOBAL_VALUE);

    /// <summary>
    /// Runs up to a point in time counted from the event, so tests can name absolute seconds: 1.1
    /// after 0.5 runs 0.6. The times have to rise.
    /// </summary>
    private void At(float seconds, ref float clock)
    {
        run.host.RunSeconds(seconds - clock);
        clock = seconds;
    }

    [Fact]
    public void Death_GreysOverASecond_AndTheColourComesBack45SecondsLaterOverSevenTenths()
    {
        float clock = 0f;
        // With game time stopped, the fades and the wait must still run on; the scale is static
        // and is set back at the end.
        Time.timeScale = 0f;
        GameEvents.HeroDied.Call(null!);

        At(0.5f, ref clock);
        Assert.InRange(Grey(), 0.5f, 0.99f);
        At(1.1f, ref clock);
        Assert.Equal(1f, Grey(), 3);
        // The grey holds until 4.5 seconds and is gone after 4.5 + 0.7 = 5.2, so the checks at 4.4
        // and 5.3 lie just outside the fade.
        At(4.4f, ref clock);
        Assert.Equal(1f, Grey(), 3);
        At(5.3f, ref clock);
        Assert.Equal(0f, Grey(), 3);
        Time.timeScale = 1f;
    }

    [Fact]
    public void Reset_TwoSecondsAfterADeath_StartsInColour_AndNothingGreysTheNewWorldLater()
    {
        float clock = 0f;
        GameEvents.HeroDied.Call(null!);
        At(2f, ref clock);

        Tavrel.Events.RequestReset();
        Assert.Equal(0f, Grey());

        // Before, the untagged wait went on and turned the fresh world grey again from 4.5 s.
        for (float t = 4.4f; t < 6f; t += 0.2f)
        {
            At(t, ref clock);
            Assert.Equal(0f, Grey());
        }
    }

    [Fact]
    public void ReviveOffer_GreysTheWorld_ItsEndBringsTheColourBack_AndADeathDuringItChangesNothing()
    {
        ReviveManager.Propose();
        run.host.RunSeconds(1.1f);
        Assert.Equal(1f, Grey(), 3);

        GameEvents.HeroDied.Call(null!);
        ReviveManager.Accept();
        run.host.RunSeconds(0.8f);
        Assert.Equal(0f, Grey(), 3);
        // Long enough for the 4.5 second wait and the fade that a death would normally bring, so a
        // sequence begun by the one above would show.
        run.host.RunSeconds(5f);
        Assert.Equal(0f, Grey(), 3);
    }

    [Fact]
    public void ShippedScheme_IsCurrent_AndTheCameraBackgroundGreysWithTheWorld()
    {
        var scheme = CoreSchemesManager.GetCurrentScheme();
        Assert.NotNull(scheme);
        Assert.Equal(Tavrel.Packages.Graphics.Managers.GraphicsManager.Fog.FogType.Square, scheme!.fog.type);
        Assert.Equal(Parameters.TAVREL_GRAYSCALE_GLOBAL_VALUE, Tavrel.Packages.Graphics.Managers.GraphicsManager.Grayscale.globalValueProperty);
    }
}
