using Engine;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;
using Xunit;

namespace Assets.Tests.Content;

/// <summary>The shipped kit templates, over the managers they need, placed as an environment places them.</summary>
internal static class KitContent
{
    public static readonly Type[] types = { typeof(ResourcesManager), typeof(PoolsManager), typeof(FeaturesManager), typeof(Tavrel.Tweening.Configuration) };

    /// <summary>A kit template placed as an environment places it: everything subscribed, then each world object given its creation action.</summary>
    public static SceneObject Place(string path)
    {
        var template = Engine.Resources.Load<SceneObject>(path);
        Assert.True(template is not null, $"{path} is missing");
        var placed = EngineObject.Instantiate(template);
        foreach (var element in placed.GetComponentsInChildren<ElementPartial.Base>(includeInactive: true)) element.Subscribe();
        foreach (var environmentable in placed.GetComponentsInChildren<IEnvironmentable>()) Tavrel.Application.Environment.ApplyCreationAction(environmentable);
        return placed;
    }
}
