/*
 * Checks when start-up creates the scene light: in the scene with build index 0, provided the
 * loaded content has a template for it. Each test picks a scene and a content fixture through Run,
 * starts the director, then looks at the static instance and the objects in the scene.
 */
using Engine;
using Tavrel.Entities;
using Xunit;

namespace Tavrel.Tests;

public class LighteningTests
{
    private static ContentRun Run(int buildIndex, string fixture = "Lightening") => new(fixture, new[] { typeof(Prefabs), typeof(Lightening.Instance) },
        context => context.scenes.SetActiveScene(context.scenes.CreateScene("Scene", buildIndex)));

    [Fact]
    public void ApplicationLoaded_InTheFirstScene_MakesTheLightFromItsTemplate()
    {
        using var run = Run(buildIndex: 0);

        run.StartDirector();
        // Set through the entity and read from the engine's Light below, which shows that the two
        // are connected.
        Lightening.instance!.SetIntensity(0.3f);

        Assert.Equal("Sun", Lightening.instance.name);
        Assert.True(Lightening.instance.IsCreated());
        Assert.Equal(0.3f, Lightening.instance.GetComponent<Light>()!.intensity);
        Assert.Single(SceneObject.FindAll<Lightening>());
    }

    [Fact]
    public void ApplicationLoaded_InAnotherScene_MakesNoLight()
    {
        using var run = Run(buildIndex: 2);

        run.StartDirector();

        Assert.Null(Lightening.instance);
        Assert.Empty(SceneObject.FindAll<Lightening>());
    }

    [Fact]
    public void ApplicationLoaded_WithoutALightTemplate_WarnsAndStartsUp()
    {
        // This fixture has no light template. Start-up must log a warning and carry on, not throw.
        using var run = Run(buildIndex: 0, fixture: "Pools");

        run.StartDirector();

        Assert.Null(Lightening.instance);
        Assert.Contains(run.Logged(LogKind.Warning), l => l.message.Contains("no template with a Lightening"));
    }
}
