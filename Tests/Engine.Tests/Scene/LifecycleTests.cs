using Engine;
using Xunit;

namespace Engine.Tests.Scene;

public sealed class Recorder : Behaviour
{
    public static readonly List<string> calls = new();
    public string label = "";

    private void Note(string hook) => calls.Add($"{label}.{hook}");
    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public class LifecycleTests
{
    [Fact]
    public void Component_AddedToActiveObject_AwakesAndEnablesAtOnce()
    {
        Recorder.calls.Clear();
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var obj = new SceneObject("a");
        obj.AddComponent<Recorder>().label = "a";
        Assert.Equal(new[] { ".Awake", ".OnEnable" }, Recorder.calls);
        Recorder.calls.Clear();
        host.RunFrames(1);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Recorder.calls);
    }
}
