using System.Numerics;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class Marked : Behaviour
{
    public string label = "";
}

public sealed class Drifts : Behaviour
{
    protected override void Update() => transform.position += new Vector3(0.1f, 0f, 0f);
}

/// <summary>The scenes' structure count moves with every change a search can see, and only with those.</summary>
public class SceneStructureTests
{
    /// <summary>Roots A (holding B, holding C) and D, each marked; E marked and inactive under A.</summary>
    public sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost host = new(new HostOptions { echoLog = false });
        public readonly Dictionary<string, SceneObject> objects = new();

        public Fixture()
        {
            foreach (var name in new[] { "A", "B", "C", "D", "E" })
                (objects[name] = new SceneObject(name)).AddComponent<Marked>().label = name;
            objects["B"].transform.SetParent(objects["A"].transform, false);
            objects["C"].transform.SetParent(objects["B"].transform, false);
            objects["E"].transform.SetParent(objects["A"].transform, false);
            objects["E"].SetActive(false);
        }

        public SceneObject this[string name] => objects[name];

        public string Found() => string.Join(" ", SceneObject.FindAll<Marked>(includeInactive: false).Select(m => m.label));

        public void Dispose() => host.Dispose();
    }

    public static TheoryData<string, Action<Fixture>> Changes => new()
    {
        { "an object switched off", f => f["B"].SetActive(false) },
        { "an object switched on", f => f["E"].SetActive(true) },
        { "a component added", f => f["D"].AddComponent<Marked>().label = "D2" },
        { "a component destroyed", f => EngineObject.DestroyImmediate(f["C"].GetComponent<Marked>()) },
        { "an object destroyed at the frame's end", f => { EngineObject.Destroy(f["D"]); f.host.RunFrames(1); } },
        { "a new object", f => new SceneObject("F").AddComponent<Marked>().label = "F" },
        { "a parent changed", f => f["C"].transform.SetParent(f["D"].transform, false) },
        { "a child taken to the root", f => f["B"].transform.SetParent(null, false) },
        { "roots reordered", f => f["D"].transform.SetSiblingIndex(0) },
        { "a scene unloaded", f => f.host.context.scenes.Remove(f.host.context.scenes.activeScene) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void StructureVersion_AChangeASearchSees_Moves(string change, Action<Fixture> apply)
    {
        using var fixture = new Fixture();
        var scenes = fixture.host.context.scenes;
        var before = fixture.Found();
        int version = scenes.structureVersion;

        apply(fixture);

        Assert.NotEqual(before, fixture.Found());
        Assert.True(scenes.structureVersion != version, change);
    }

    [Fact]
    public void StructureVersion_FramesThatOnlyMoveObjects_StaysPut()
    {
        using var fixture = new Fixture();
        fixture["D"].AddComponent<Drifts>();
        fixture.host.RunFrames(2);
        var scenes = fixture.host.context.scenes;
        int version = scenes.structureVersion;

        fixture.host.RunFrames(30);

        Assert.Equal(version, scenes.structureVersion);
        Assert.True(fixture["D"].transform.position.X > 2f);
    }
}
