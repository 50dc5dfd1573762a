using Engine;
using Xunit;

namespace Engine.Tests.Scene;

/// <summary>Records every hook into a shared journal as "label.Hook".</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> journal = new();
    public string label = "";
    public Action<Recorder, string>? onHook;

    private void Note(string hook)
    {
        journal.Add($"{label}.{hook}");
        onHook?.Invoke(this, hook);
    }

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

[Collection(SerialTests.name)]
public class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false });

    public LifecycleTests() => Recorder.journal.Clear();

    public void Dispose() => host.Dispose();

    private static Recorder Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<Recorder>();
        r.label = label;
        return r;
    }

    /// <summary>The journal so far without fixed steps, which depend on how frames fall against the 0.02 s step.</summary>
    private static List<string> TakeFrameHooks() => Take().Where(c => !c.EndsWith(".FixedUpdate")).ToList();

    private static List<string> Take()
    {
        var copy = Recorder.journal.ToList();
        Recorder.journal.Clear();
        return copy;
    }

    [Fact]
    public void Awake_RunsOnceAtFirstActivation_NotWhileInactive()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        Assert.Empty(Take());

        obj.SetActive(true);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Take());

        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, Take());
    }

    [Fact]
    public void Awake_ChildOfInactiveParent_WaitsForParentActivation()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        Add(child, "c");
        Assert.Empty(Take());

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Take());
    }

    /// <summary>A parent waking up finds its children already active, as world objects that look up their markers expect.</summary>
    [Fact]
    public void Activation_ParentAwake_SeesItsSubtreeActive()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        var grandchild = new SceneObject("g");
        grandchild.transform.SetParent(child.transform);
        Add(child, "c");
        Add(grandchild, "g");
        var seen = new List<string>();
        Add(parent, "p").onHook = (r, hook) =>
        {
            if (hook != "Awake") return;
            seen.Add($"child active {child.activeInHierarchy}, grandchild active {grandchild.activeInHierarchy}");
            seen.Add($"found {r.sceneObject.GetComponentsInChildren<Recorder>().Length} recorders");
        };

        parent.SetActive(true);

        Assert.Equal(new[] { "child active True, grandchild active True", "found 3 recorders" }, seen);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable" }, Take());
    }

    /// <summary>A child switched off by its parent's Awake never wakes, and its subtree neither.</summary>
    [Fact]
    public void Activation_ChildSwitchedOffByParentAwake_NeverWakes()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c");
        child.transform.SetParent(parent.transform);
        var grandchild = new SceneObject("g");
        grandchild.transform.SetParent(child.transform);
        Add(child, "c");
        Add(grandchild, "g");
        Add(parent, "p").onHook = (_, hook) => { if (hook == "Awake") child.SetActive(false); };

        parent.SetActive(true);

        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Take());
        Assert.False(grandchild.activeInHierarchy);
        child.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "g.Awake", "g.OnEnable" }, Take());
    }

    [Fact]
    public void EnableAndDisable_RunForWholeSubtree_ParentsFirst()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf");
        mid.transform.SetParent(root.transform);
        leaf.transform.SetParent(mid.transform);
        Add(root, "root"); Add(mid, "mid"); Add(leaf, "leaf");
        Take();

        root.SetActive(false);
        Assert.Equal(new[] { "root.OnDisable", "mid.OnDisable", "leaf.OnDisable" }, Take());
        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "mid.OnEnable", "leaf.OnEnable" }, Take());
    }

    [Fact]
    public void Enabled_TogglingTheBehaviour_RunsOnEnableAndOnDisableSynchronously()
    {
        var r = Add(new SceneObject("a"), "a");
        Take();
        r.enabled = false;
        Assert.Equal(new[] { "a.OnDisable" }, Take());
        r.enabled = false;
        Assert.Empty(Take());
        r.enabled = true;
        Assert.Equal(new[] { "a.OnEnable" }, Take());
    }

    [Fact]
    public void Start_RunsOnceBeforeFirstUpdate_OnlyWhileEnabled()
    {
        var r = Add(new SceneObject("a"), "a");
        r.enabled = false;
        Take();
        host.RunFrames(2);
        Assert.Empty(Take());

        r.enabled = true;
        Take();
        host.RunFrames(2);
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, TakeFrameHooks());
    }

    [Fact]
    public void ObjectCreatedDuringUpdate_StartsAndUpdatesFromTheNextFrame()
    {
        var spawner = Add(new SceneObject("spawner"), "spawner");
        bool spawned = false;
        spawner.onHook = (_, hook) =>
        {
            if (hook != "Update" || spawned) return;
            spawned = true;
            Add(new SceneObject("child"), "child");
        };
        host.RunFrames(1);
        Take();
        Assert.True(spawned);

        host.RunFrames(1);
        var frame = TakeFrameHooks();
        Assert.Equal(new[] { "child.Start", "spawner.Update", "child.Update", "spawner.LateUpdate", "child.LateUpdate" }, frame);
    }

    [Fact]
    public void ObjectCreatedInLateUpdate_GetsNoUpdateUntilNextFrame()
    {
        var spawner = Add(new SceneObject("spawner"), "spawner");
        Recorder? spawnedLate = null;
        spawner.onHook = (_, hook) =>
        {
            if (hook == "LateUpdate" && spawnedLate is null) spawnedLate = Add(new SceneObject("late"), "late");
        };
        host.RunFrames(1);
        var first = Take();
        Assert.DoesNotContain("late.Update", first);
        Assert.DoesNotContain("late.LateUpdate", first);
        host.RunFrames(1);
        Assert.Contains("late.Start", Take());
    }

    [Fact]
    public void Hooks_OnlyRunForActiveEnabledBehaviours()
    {
        var on = Add(new SceneObject("on"), "on");
        var disabled = Add(new SceneObject("off"), "off");
        disabled.enabled = false;
        var inactive = new SceneObject("inactive");
        Add(inactive, "inactive");
        inactive.SetActive(false);
        Take();

        host.RunSeconds(0.1f);
        var calls = Take();
        Assert.Contains("on.FixedUpdate", calls);
        Assert.DoesNotContain(calls, c => c.StartsWith("off.") || c.StartsWith("inactive."));
    }

    [Fact]
    public void Destroy_RemovesAtEndOfFrame_WithDisableThenDestroy()
    {
        var obj = new SceneObject("a");
        Add(obj, "a");
        host.RunFrames(1);
        Take();

        EngineObject.Destroy(obj);
        Assert.True(EngineObject.IsAlive(obj));
        host.RunFrames(1);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, TakeFrameHooks());
        Assert.False(EngineObject.IsAlive(obj));
        Assert.DoesNotContain(obj, host.context.scenes.activeScene.GetRootObjects());
    }

    [Fact]
    public void Destroy_NeverAwakened_RunsNoOnDestroy()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        EngineObject.DestroyImmediate(obj);
        Assert.Empty(Take());
        Assert.False(EngineObject.IsAlive(obj));
    }

    [Fact]
    public void SceneRemoval_RunsOnDestroyForEveryObject()
    {
        var scene = host.context.scenes.CreateScene("Level");
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        scene.AddRoot(a);
        b.transform.SetParent(a.transform);
        Add(a, "a"); Add(b, "b");
        Take();

        host.context.scenes.Remove(scene);
        Assert.Equal(new[] { "a.OnDisable", "b.OnDisable", "a.OnDestroy", "b.OnDestroy" }, Take());
        Assert.False(EngineObject.IsAlive(b));
    }

    [Fact]
    public void DestroyAndDeactivate_FromInsideHooks_AreSafe()
    {
        var victims = Enumerable.Range(0, 5).Select(i => Add(new SceneObject($"v{i}"), $"v{i}")).ToArray();
        var killer = Add(new SceneObject("killer"), "killer");
        killer.onHook = (self, hook) =>
        {
            if (hook != "Update") return;
            victims[1].sceneObject.SetActive(false);
            EngineObject.Destroy(victims[2].sceneObject);
            EngineObject.DestroyImmediate(victims[3].sceneObject);
            self.sceneObject.SetActive(false);
        };
        victims[0].onHook = (self, hook) =>
        {
            if (hook == "Update") EngineObject.DestroyImmediate(victims[4].sceneObject);
        };

        host.RunFrames(3);
        Assert.DoesNotContain(host.logs, l => l.kind == LogKind.Exception);
        Assert.False(victims[1].sceneObject.activeSelf);
        Assert.False(EngineObject.IsAlive(victims[2]));
        Assert.False(EngineObject.IsAlive(victims[3]));
        Assert.False(EngineObject.IsAlive(victims[4]));
    }

    [Fact]
    public void Hook_ThatThrows_IsLoggedAndTheFrameGoesOn()
    {
        var thrower = Add(new SceneObject("t"), "t");
        var other = Add(new SceneObject("o"), "o");
        thrower.onHook = (_, hook) => { if (hook == "Update") throw new InvalidOperationException("boom"); };
        host.RunFrames(1);
        Assert.Contains("o.Update", Recorder.journal);
        Assert.Contains("o.LateUpdate", Recorder.journal);
        var entry = Assert.Single(host.logs, l => l.kind == LogKind.Exception);
        Assert.Contains("boom", entry.message);
    }

    [Fact]
    public void AddComponent_WhileInactive_AwakesOnActivationOnly()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var r = Add(obj, "a");
        Assert.False(r.isAwake);
        obj.SetActive(true);
        Assert.True(r.isAwake);
        Assert.True(r.isActiveAndEnabled);
    }

    [Fact]
    public void DetachedObject_NeverAwakes()
    {
        var template = SceneObject.CreateDetached("template");
        Add(template, "t");
        Assert.False(template.activeInHierarchy);
        host.RunFrames(2);
        Assert.Empty(Take());

        host.context.scenes.activeScene.AddRoot(template);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, Take());
    }

    [Fact]
    public void InstanceIds_AreUniqueAndPositive()
    {
        var ids = Enumerable.Range(0, 100).Select(_ => new SceneObject().instanceId).ToList();
        Assert.All(ids, id => Assert.True(id > 0));
        Assert.Equal(ids.Count, ids.Distinct().Count());
    }
}
