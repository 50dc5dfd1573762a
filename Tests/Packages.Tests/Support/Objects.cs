using Engine;

namespace Tavrel.Tests;

/// <summary>Small scene objects for tests, made in the running engine's active scene.</summary>
internal static class Objects
{
    /// <summary>A new object carrying a T, under <paramref name="parent"/> when given.</summary>
    public static T Make<T>(string name = "object", Component? parent = null) where T : Component, new()
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }

    /// <summary>A new interface object (with a rect transform) carrying a T.</summary>
    public static T MakeRect<T>(string name = "rect") where T : Component, new() =>
        SceneObject.CreateWithRect(name).AddComponent<T>();

    public static HeadlessHost Host() => new(new HostOptions { echoLog = false });
}
