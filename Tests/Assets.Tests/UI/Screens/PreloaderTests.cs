/*
 * Covers the loading bar at two levels: its arithmetic on a bare object in an empty host, and a
 * whole boot from the game's content in which the preloader has to start the services, fill up and
 * hide.
 */
using Assets.Tests.Content;
using Engine;
using Tavrel;
using Tavrel.Application.Launch;
using Tavrel.Application.Screens;
using Tavrel.Directors;
using Xunit;

namespace Assets.Tests.UI.Screens;

public class PreloaderTests
{
    /// <summary>
    /// Opens the protected OnExecution to the test, so a step can be reported without running any
    /// services.
    /// </summary>
    private sealed class Bar : Preloader
    {
        public void Step(int index, int total) => OnExecution(new ExecutionData(typeof(PreloaderTests), "step", index, total));
    }

    /// <summary>
    /// The last step is total - 1, so index 2 of 5 is 2/4, half of 800, giving -400. Indexes 9 and
    /// -3 are held to the ends, 0 and -800.
    /// </summary>
    [Theory]
    [InlineData(0, 5, -800f)]
    [InlineData(2, 5, -400f)]
    [InlineData(4, 5, 0f)]
    [InlineData(9, 5, 0f)]
    [InlineData(-3, 5, -800f)]
    public void Step_MovesTheFillFromOneWidthLeftToItsPlace_Clamped(int index, int total, float x)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var bar = new SceneObject("Preloader").AddComponent<Bar>();
        var fill = SceneObject.CreateWithRect("Fill").AddComponent<Tavrel.Entities.Entity>();
        ((RectTransform)fill.transform).sizeDelta = new System.Numerics.Vector2(800, 36);
        bar.progressForeground = fill;

        bar.Step(index, total);

        Assert.Equal(x, fill.GetLocalPositionX(), 3);
    }

    [Fact]
    public void Boot_StartsTheServicesItself_FillsTheBar_AndHidesOnceTheApplicationHasStarted()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false, contentRoot = GameContent.root, assemblies = GameLauncher.LoadHookAssemblies() });
        var preloader = SceneLoader.activeScene.FindAll<Preloader>().Single();

        // The test only runs the host; if the preloader did not start the services, the wait would
        // reach its limit and fail.
        Assert.True(host.RunUntil(() => Director.IsApplicationStartedAndReset(), 400), "the preloader did not start the services");

        Assert.False(preloader.IsShown());
        Assert.Equal(0f, preloader.progressForeground!.GetLocalPositionX(), 3);
    }
}
