/*
 * Tests the life of a node apart from its components: creation and disposal, pausing, changes of
 * parent, subscription of descendants, and names and ids. Nodes of the Noted class write their
 * hooks to a list, and Follow adds the events to a list of the test's choice, so hooks and events
 * can be compared as one sequence. Every test makes its host first, and those about tweens advance
 * time through it.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Tests.Fixtures.Nodes;
using Xunit;

namespace Tavrel.Tests;

public class NodeTests
{
    private static Noted MakeInactive(string name = "node")
    {
        var obj = new SceneObject(name);
        // Switched off before the component is added, so that it is Create, and not the making of
        // the object, that activates the node.
        obj.SetActive(false);
        return obj.AddComponent<Noted>();
    }

    /// <summary>
    /// The event entries start with a small letter and the hook entries with a capital, so both can
    /// share a list and still be told apart.
    /// </summary>
    private static void Follow(Node node, List<string> into)
    {
        node.onCreate += (sender, _) => into.Add($"onCreate {((Node)sender!).name}");
        node.onDispose += (sender, _) => into.Add($"onDispose {((Node)sender!).name}");
    }

    [Fact]
    public void Create_ActivatesRunsTheHookAndRaisesTheEvent_Once()
    {
        using var host = Objects.Host();
        var node = MakeInactive();
        Follow(node, node.notes);

        node.Create();
        // The second call must add nothing: a node that is already created runs neither the hook
        // nor the event again.
        node.Create();

        Assert.True(node.IsCreated());
        Assert.True(node.IsActive());
        Assert.Equal(new[] { "OnCreate", "onCreate node" }, node.notes);
    }

    [Fact]
    public void Dispose_OnACreatedNode_DeactivatesRunsTheHookAndRaisesTheEvent()
    {
        using var host = Objects.Host();
        var node = MakeInactive();
        node.Create();
        // Followed only after Create, and the notes are cleared next, so the list holds just what
        // disposal adds.
        Follow(node, node.notes);
        node.notes.Clear();

        node.Dispose();
        node.Dispose();

        Assert.False(node.IsCreated());
        Assert.False(node.GetSceneObject().activeSelf);
        Assert.Equal(new[] { "OnDispose", "onDispose node" }, node.notes);
    }

    [Fact]
    public void DisposeWithoutAction_RunsOnANodeThatIsNotCreated_WithoutTheHook()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Noted>("node");
        Follow(node, node.notes);

        // Passing false skips the hook and also the check for the created state: two disposals in
        // a row each raise the event on a node that was never created.
        node.Dispose(false);
        node.Dispose(false);
        node.Create(false);

        Assert.Equal(new[] { "onDispose node", "onDispose node", "onCreate node" }, node.notes);
        Assert.True(node.IsActive());
    }

    [Fact]
    public void Pause_PausesTheTweensOfTheNodeAndItsActiveDescendants()
    {
        using var host = Objects.Host();
        // A linear ease makes the scale at half time easy to state; a curved one would give
        // another value.
        Tweens.defaultEase = Ease.Linear;
        var parent = Objects.Make<Noted>("parent");
        var child = Objects.Make<Noted>("child", parent);
        var sleeper = Objects.Make<Noted>("sleeper", parent);
        // Put to sleep before the pause, because Pause passes over inactive descendants. Once
        // activated again, this node is not paused.
        sleeper.Deactivate();
        foreach (var node in new Node[] { parent, child }) node.Sequence(node.Scale(1f, 2f));

        parent.Pause();
        sleeper.Activate();
        host.RunSeconds(0.5f);

        Assert.True(parent.IsPaused());
        Assert.True(child.IsPaused());
        Assert.False(sleeper.IsPaused());
        // Half a second has passed, yet both scales are still 1, so the pause held the tweens and
        // not only a flag.
        Assert.Equal((1f, 1f), (parent.GetScaleX(), child.GetScaleX()));

        parent.Resume();
        host.RunSeconds(0.5f);
        Assert.False(child.IsPaused());
        // The tween takes 1 second to reach a scale of 2. After half a second of running time it
        // stands at 1 + 0.5 × (2 − 1) = 1.5; the time spent paused does not count.
        Assert.Equal(1.5f, child.GetScaleX(), 1);
    }

    [Fact]
    public void Reactivation_ClearsThePause()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Noted>();
        node.Pause();

        // The pause belongs to one active period, so switching the node off and on ends it without
        // a call to Resume.
        node.Deactivate();
        node.Activate();

        Assert.False(node.IsPaused());
    }

    [Fact]
    public void SetParent_ToTheRootKeepingTheWorldPosition_TellsTheNode()
    {
        using var host = Objects.Host();
        var parent = Objects.Make<Noted>("parent");
        var child = Objects.Make<Noted>("child", parent);
        parent.SetPosition(5, 0, 0);
        child.SetLocalPosition(1, 2, 0);
        Assert.Same(parent, child.GetParent());

        // The parent at (5, 0, 0) and the local offset (1, 2, 0) put the child at (6, 2, 0) in the
        // world, and it must stay there when it moves to the root.
        child.SetParent(null, worldPositionStays: true);

        Assert.Null(child.GetParent());
        Assert.Null(child.lastParent);
        Assert.Equal(new Vector3(6, 2, 0), child.GetPosition());
        Assert.Equal(new[] { "OnParentChanged" }, child.notes);

        // Without keeping the world position, the local numbers are carried over as they are: (6,
        // 2, 0) was the root position and is now the offset from the parent.
        child.SetParent(parent, worldPositionStays: false);
        Assert.Same(parent, child.lastParent);
        Assert.Equal(new Vector3(6, 2, 0), child.GetLocalPosition());
    }

    [Fact]
    public void SubscribeChildrenOfType_ReachesInactiveDescendants_NotTheNodeItself()
    {
        using var host = Objects.Host();
        var root = Objects.Make<Noted>("root");
        var child = Objects.Make<Noted>("child", root);
        var hidden = Objects.Make<Noted>("hidden", child);
        // This also makes the grandchild inactive in the scene, so both descendants test the
        // search through inactive objects.
        child.Deactivate();

        root.SubscribeChildrenOfType<Noted>();
        root.UnsubscribeChildren();

        Assert.Empty(root.notes);
        Assert.Equal(new[] { "Subscribe", "Unsubscribe" }, child.notes);
        Assert.Equal(new[] { "Subscribe", "Unsubscribe" }, hidden.notes);
    }

    [Fact]
    public void Names_AndReferenceIds()
    {
        using var host = Objects.Host();
        var node = Objects.Make<Noted>();

        Assert.Equal("renamed", node.SetName("renamed"));
        Assert.Equal("renamed", node.GetName());
        Assert.Equal(42, node.SetReferenceInstanceId(42));
        Assert.Equal(42, node.GetReferenceInstanceId());
        // The target id comes from the scene object and is not affected by the reference id of 42
        // set above.
        Assert.Equal(node.GetSceneObject().instanceId, node.GetTargetReferenceInstanceId());
    }
}
