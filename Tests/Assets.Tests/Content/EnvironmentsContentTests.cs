using Tavrel.Application;
using Xunit;
using Environment = Tavrel.Application.Environment;
using Environments = Tavrel.Application.Settings.Environments;

namespace Assets.Tests.Content;

public class EnvironmentsContentTests
{
    /// <summary>
    /// The shipped list names a home and a scene for every destination, and each scene it names holds exactly
    /// one environment root, authored active so that it starts and announces itself; the home's is the home's class.
    /// Each root holds one hero and an active hero point.
    /// </summary>
    [Fact]
    public void EnvironmentsList_NamesScenesThatEachHoldOneActiveEnvironmentRoot()
    {
        var library = GameContent.Library();
        var list = library.Load<Environments>("Settings/settings.environments");
        Assert.NotNull(list);
        Assert.NotEmpty(list.environments);
        var scenes = new[] { list.home, list.develop }
            .Concat(list.environments.SelectMany(e => new[] { e.environmentNormal, e.environmentTask }))
            .Where(reference => !reference.IsEmpty())
            .Select(reference => reference.GetName())
            .ToList();
        Assert.Contains(list.home.GetName(), scenes);
        Assert.All(list.environments, e => Assert.False(e.environmentNormal.IsEmpty(), $"{e.name} has no ordinary scene"));

        foreach (var scene in scenes)
        {
            Assert.Contains(scene, library.sceneNames);
            var roots = library.ReadSceneRoots(scene);
            var environments = roots.SelectMany(r => r.GetComponentsInChildren<Environment>(includeInactive: true)).ToArray();
            var environment = Assert.Single(environments);
            Assert.True(environment.sceneObject.activeSelf, $"the environment of {scene} is authored inactive");
            Assert.Equal(scene == list.home.GetName(), environment is EnvironmentHome);
            // Each level brings its hero and a place for it: the hero manager only places a hero the level made.
            Assert.Single(environment.GetComponentsInChildren<Tavrel.Application.Entities.Hero>(includeInactive: true));
            Assert.Contains(environment.GetComponentsInChildren<Tavrel.Application.Entities.HeroPoint>(includeInactive: true), point => point.sceneObject.activeSelf);
        }
        Assert.Empty(library.ReadSceneRoots(library.sceneNames[0]).SelectMany(r => r.GetComponentsInChildren<Environment>(includeInactive: true)));
    }
}
