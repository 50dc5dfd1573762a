/*
 * Pins down how a component is found for an element and a kind of use, and how the answer is
 * remembered. Early returns the first candidate present in the kind's own order and caches it per
 * element and kind; Every visits all the candidates present. A separate cache, keyed by component
 * type, backs the cached-component calls and also remembers absence. The last test shows position
 * calls working on the transform that such a lookup yields, here an interface rectangle.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Xunit;
using static Tavrel.ComponentsCache;

namespace Tavrel.Tests;

public class ComponentsCacheTests
{
    /// <summary>
    /// The camera and light are added before the renderer, yet the renderer wins for colour, size
    /// and fade, so the order of adding does not decide. For layers the camera is chosen although a
    /// renderer is present.
    /// </summary>
    [Fact]
    public void Early_TakesTheFirstCandidateInTheKindsOrder()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var camera = element.sceneObject.AddComponent<Engine.Camera>();
        var light = element.sceneObject.AddComponent<Light>();
        var renderer = element.sceneObject.AddComponent<MeshRenderer>();

        Assert.Same(renderer, Early(element, CacheType.Color));
        Assert.Same(renderer, Early(element, CacheType.Size));
        Assert.Same(camera, Early(element, CacheType.Layer));
        Assert.Same(renderer, Early(element, CacheType.Fade));
        Assert.NotSame(light, Early(element, CacheType.Color));
        Assert.Same(element.transform, Early(element, CacheType.Position));
        Assert.IsType<RectTransform>(Early(Objects.MakeRect<Element>(), CacheType.Position));
    }

    /// <summary>
    /// An entry is not refreshed when a better candidate arrives or when the cached component is
    /// destroyed. Code that swaps components after the first lookup keeps getting the old one.
    /// </summary>
    [Fact]
    public void Early_KeepsWhatItFoundFirst_ForTheObjectsLife()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var camera = element.sceneObject.AddComponent<Engine.Camera>();

        Assert.Same(camera, Early(element, CacheType.Size));
        element.sceneObject.AddComponent<MeshRenderer>();
        EngineObject.DestroyImmediate(camera);

        Assert.Same(camera, Early(element, CacheType.Size));
        Assert.True(IsCacheAvailable(new CacheData(element, CacheType.Size)));
    }

    /// <summary>
    /// A failed lookup is not cached, so adding the component later is enough to make the next call
    /// succeed.
    /// </summary>
    [Fact]
    public void Early_NothingToFind_FailsEveryTimeUntilTheComponentIsThere()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>("lamp");

        var error = Assert.Throws<Exceptions.Exception>(() => Early(element, CacheType.Layer));
        Assert.Equal("Any component was found for element lamp (Element) and cache type Layer", error.Message);
        Assert.Throws<Exceptions.Exception>(() => Early(element, CacheType.Layer));

        var camera = element.sceneObject.AddComponent<Engine.Camera>();
        Assert.Same(camera, Early(element, CacheType.Layer));
    }

    [Fact]
    public void Early_SharedColor_HasNoCandidatesAtAll()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        element.sceneObject.AddComponent<MeshRenderer>();

        // This kind has no candidate list, so the failure is a missing key and not the usual "Any
        // component was found" error, even with a renderer attached.
        Assert.Throws<KeyNotFoundException>(() => Early(element, CacheType.SharedColor));
        // Passing null as the third argument lets the same lookup end without throwing.
        Early(element, CacheType.SharedColor, null);
    }

    [Fact]
    public void Early_TwoObjects_NeverShareAnEntry()
    {
        using var host = Objects.Host();
        var first = Objects.Make<Element>();
        var second = Objects.Make<Element>();
        var firstCamera = first.sceneObject.AddComponent<Engine.Camera>();
        var secondCamera = second.sceneObject.AddComponent<Engine.Camera>();

        Assert.Same(firstCamera, Early(first, CacheType.Camera));
        Assert.Same(secondCamera, Early(second, CacheType.Camera));
        // Keys are equal only when both element and kind match, which keeps one object's camera
        // from being returned for another.
        Assert.NotEqual(new CacheData(first, CacheType.Camera), new CacheData(second, CacheType.Camera));
        Assert.Equal(new CacheData(first, CacheType.Camera), new CacheData(first, CacheType.Camera));
    }

    /// <summary>
    /// Here, unlike with Early, a miss is stored. Asking for the light before it exists caches
    /// null, and adding it afterwards does not change the answer.
    /// </summary>
    [Fact]
    public void CacheComponent_RemembersAMissingComponentAsMissing()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();

        Assert.False(element.IsComponentCached(typeof(Light)));
        Assert.Null(element.GetCachedComponent<Light>());
        element.sceneObject.AddComponent<Light>();

        Assert.True(element.IsComponentCached(typeof(Light)));
        Assert.Null(element.GetCachedComponent<Light>());
        Assert.Same(element.transform, element.GetCachedComponent<Transform>());
    }

    /// <summary>
    /// The renderer comes first although the camera was added first, so visits follow the kind's
    /// order.
    /// </summary>
    [Fact]
    public void Every_VisitsEachPresentCandidateInOrder()
    {
        using var host = Objects.Host();
        var element = Objects.Make<Element>();
        var camera = element.sceneObject.AddComponent<Engine.Camera>();
        var renderer = element.sceneObject.AddComponent<MeshRenderer>();
        var visited = new List<Component>();

        Every(element, CacheType.Size, visited.Add);

        Assert.Equal(new Component[] { renderer, camera }, visited);
    }

    /// <summary>
    /// World and local position both map to the anchored position on a rectangle, so a value
    /// written through one is read through the other. Setting x alone to 7 keeps y = 2 and z = 3.
    /// </summary>
    [Fact]
    public void Position_OnAnInterfaceObject_WorldAndLocalAreTheAnchoredPosition()
    {
        using var host = Objects.Host();
        var element = Objects.MakeRect<Element>();
        var rect = (RectTransform)element.transform;

        element.SetPosition(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 3), rect.anchoredPosition3D);
        Assert.Equal(new Vector3(1, 2, 3), element.GetLocalPosition());

        element.SetLocalPositionX(7);
        Assert.Equal(new Vector3(7, 2, 3), element.GetPosition());
    }
}
