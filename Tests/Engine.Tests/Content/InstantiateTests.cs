/*
 * Checks what EngineObject.Instantiate copies, which references it redirects into the copy, and
 * when the copy wakes. Most tests write YAML templates to a temporary folder, start a host over
 * it, load a template through the static Resources and compare the clone with it. Others build
 * live objects in a HeadlessHost with no content. FieldProbe records its wake-up calls in a static
 * log, so a test that reads the log has to clear it before it creates anything.
 */
using System.Numerics;
using Xunit;

namespace Engine.Tests.Content;

public class InstantiateTests
{
    /// <summary>
    /// Reference paths start at the template's root, not at the object holding the component:
    /// Piece's "ref: ." means Block.Stone. The field's type decides what a path yields, so
    /// Fragments/Piece gives a transform for anchor but a FieldProbe for peer. Tests below assert
    /// these exact values, so a change here has to be matched there.
    /// </summary>
    private const string block = """
        name: Block.Stone
        position: [5, 0, 0]
        components:
          - type: FieldProbe
            count: 3
            secret: 5
            baseSecret: 6
            numbers: [1, 2]
            drops: [ { item: Stone, spot: { ref: Fragments } } ]
            target: { ref: Fragments }
            anchor: { ref: Fragments/Piece }
            peer: { ref: Fragments/Piece }
            peers: [ { ref: . }, { ref: Fragments/Piece } ]
            settings: { asset: Settings/probe }
            prototype: { asset: Point }
        children:
          - name: Fragments
            children:
              - name: Piece
                components:
                  - { type: FieldProbe, label: piece, target: { ref: . } }
        """;

    /// <summary>
    /// The block refers to Settings/probe and Point by asset path, so both files have to exist
    /// beside it. The caller owns the returned folder and disposes it.
    /// </summary>
    private static TempContent BlockContent() => new TempContent()
        .Add("Resources/Block.object.yaml", block)
        .Add("Resources/Point.object.yaml", "components:\n  - type: SideMarker\n")
        .Add("Resources/Settings/probe.asset.yaml", "type: ProbeSettings\nlevel: 2\n");

    [Fact]
    public void Instantiate_Template_RemapsInsideReferencesAndKeepsOutsideOnes()
    {
        using var content = BlockContent();
        // Using declarations are disposed in reverse order, so the host goes away before the
        // content folder it was started on.
        using var host = content.Host();
        var template = Resources.Load<SceneObject>("Block")!;

        var clone = EngineObject.Instantiate(template);

        Assert.NotSame(template, clone);
        Assert.Equal("Block.Stone", clone.name);
        var probe = clone.GetComponent<FieldProbe>()!;
        // The three numbers come from the keys count, secret and baseSecret, so the fields behind
        // the last two must be copied as well as the public one.
        Assert.Equal((3, 5, 6), (probe.count, probe.Secret, probe.BaseSecret));
        var fragments = clone.transform.Find("Fragments")!;
        var piece = fragments.Find("Piece")!;
        Assert.Same(fragments.sceneObject, probe.target);
        Assert.Same(piece, probe.anchor);
        Assert.Same(piece.sceneObject.GetComponent<FieldProbe>(), probe.peer);
        // The list keeps its order: "." gives the clone's own probe and Fragments/Piece gives the
        // probe on the cloned child.
        Assert.Equal(new[] { probe, piece.sceneObject.GetComponent<FieldProbe>() }, probe.peers);
        Assert.Same(fragments.sceneObject, probe.drops[0].spot);
        // A reference from a child up to the root must also land in the clone, which needs the
        // whole tree to be mapped, not just the objects below each component.
        Assert.Same(clone, piece.sceneObject.GetComponent<FieldProbe>()!.target);
        // Outside the tree: the same asset and the same other template.
        Assert.Same(Resources.Load<ProbeSettings>("Settings/probe"), probe.settings);
        Assert.Same(Resources.Load<SceneObject>("Point"), probe.prototype);
        Assert.Same(host.context.scenes.activeScene, clone.scene);
        Assert.True(clone.activeInHierarchy);
    }

    [Fact]
    public void Instantiate_Template_LeavesTemplateUntouchedAndSharesNoMutableState()
    {
        using var content = BlockContent();
        using var host = content.Host();
        var template = Resources.Load<SceneObject>("Block")!;
        var original = template.GetComponent<FieldProbe>()!;

        var clone = EngineObject.Instantiate(template).GetComponent<FieldProbe>()!;
        clone.numbers.Add(99);
        // Writing through an element catches a copy that has a new list but still shares the
        // elements inside it.
        clone.drops[0].item = "Changed";
        clone.count = 100;
        clone.transform.position = new Vector3(9, 9, 9);

        Assert.Equal(new[] { 1, 2 }, original.numbers);
        Assert.Equal("Stone", original.drops[0].item);
        Assert.Equal(3, original.count);
        Assert.Equal(new Vector3(5, 0, 0), template.transform.localPosition);
        Assert.Same(template.transform.Find("Fragments")!.sceneObject, original.target);
        // Loading and cloning must leave the template asleep and outside the scenes; only the
        // clone joins one.
        Assert.False(original.isAwake);
        Assert.Null(template.scene);
    }

    [Fact]
    public void Instantiate_Template_WakesOnlyAfterTheWholeTreeIsBuilt()
    {
        // The log is static and outlives a test, so entries left by an earlier one would break the
        // exact comparison below.
        FieldProbe.log.Clear();
        using var content = BlockContent();
        using var host = content.Host();

        // Fragments carries no FieldProbe, so the expected log goes straight from the root to
        // Piece. Each object is enabled right after its own Awake, before the next one wakes.
        EngineObject.Instantiate(Resources.Load<SceneObject>("Block")!);

        // Awake sees its references and children in place; parents wake first.
        Assert.Equal(new[]
        {
            "Block.Stone.Awake peer=Piece children=1", "Block.Stone.OnEnable",
            "Piece.Awake peer=- children=0", "Piece.OnEnable",
        }, FieldProbe.log);
    }

    [Fact]
    public void Instantiate_LiveObject_CopiesStateAndKeepsReferencesOutsideTheSubtree()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root");
        var child = new SceneObject("Child");
        child.transform.SetParent(root.transform);
        var probe = child.AddComponent<FieldProbe>();
        probe.target = outside;
        // The anchor lies inside the subtree being copied and must be redirected, while target
        // points at a separate object and must stay as it is.
        probe.anchor = child.transform;
        probe.count = 4;
        probe.enabled = false;
        child.AddComponent<SideMarker>().value = 8;
        root.transform.position = new Vector3(1, 2, 0);
        child.transform.localPosition = new Vector3(0, 1, 0);

        // Passing a component copies the whole object it sits on, including the SideMarker, and
        // returns the matching component of the copy.
        var copy = EngineObject.Instantiate(probe);

        Assert.Equal("Child", copy.sceneObject.name);
        Assert.NotSame(probe, copy);
        Assert.Same(outside, copy.target);
        Assert.Same(copy.transform, copy.anchor);
        Assert.Equal(4, copy.count);
        Assert.False(copy.enabled);
        Assert.Equal(8, copy.GetComponent<SideMarker>()!.value);
        // Without a parent the copy sits at the original's world pose, at the root of the active scene.
        Assert.Null(copy.transform.parent);
        // Root at (1, 2, 0) plus the child's local (0, 1, 0) gives (1, 3, 0).
        Assert.Equal(new Vector3(1, 3, 0), copy.transform.position);
    }

    [Fact]
    public void Instantiate_WithParentAndPose_PlacesTheCopy()
    {
        using var content = BlockContent();
        using var host = content.Host();
        var template = Resources.Load<SceneObject>("Block")!;
        var holder = new SceneObject("Holder");
        holder.transform.position = new Vector3(10, 0, 0);

        // With only a parent, the template's position stays local: (5, 0, 0) under a holder at
        // (10, 0, 0) ends up at (15, 0, 0) in the world.
        var local = EngineObject.Instantiate(template, holder.transform);
        var placed = EngineObject.Instantiate(template, new Vector3(0, 4, 0), Rotation.Euler(0, 0, 90));
        // An explicit pose is in world space even with a parent, so the holder's offset of 10 must
        // not be added to it.
        var placedUnder = EngineObject.Instantiate(template, new Vector3(0, 4, 0), Quaternion.Identity, holder.transform);

        Assert.Same(holder.transform, local.transform.parent);
        Assert.Equal(new Vector3(5, 0, 0), local.transform.localPosition);
        Assert.Equal(new Vector3(15, 0, 0), local.transform.position);
        Assert.Equal(new Vector3(0, 4, 0), placed.transform.position);
        // Compared to three decimals, because the angle is worked out from a float rotation and
        // may not be exactly 90.
        Assert.Equal(90f, placed.transform.eulerAngles.Z, 3);
        Assert.Same(holder.transform, placedUnder.transform.parent);
        Assert.Equal(new Vector3(0, 4, 0), placedUnder.transform.position);
        Assert.True(local.activeInHierarchy);
    }

    [Fact]
    public void Instantiate_InactiveTemplateRoot_StaysAsleepUntilActivated()
    {
        FieldProbe.log.Clear();
        using var content = new TempContent().Add("Resources/Off.object.yaml", "active: false\ncomponents:\n  - type: FieldProbe\n");
        using var host = content.Host();

        var clone = EngineObject.Instantiate(Resources.Load<SceneObject>("Off")!);
        Assert.Empty(FieldProbe.log);
        // Activation is what triggers the postponed Awake and OnEnable, in that order.
        clone.SetActive(true);
        Assert.Equal(new[] { "Off.Awake peer=- children=0", "Off.OnEnable" }, FieldProbe.log);
    }

    [Fact]
    public void Instantiate_DataAsset_CopiesItsFieldsDeeply()
    {
        using var content = new TempContent().Add("Resources/S.asset.yaml", "type: ProbeSettings\nlevel: 4\nnames: [a]\n");
        using var host = content.Host();
        var original = Resources.Load<ProbeSettings>("S")!;

        // The asset's name comes from its file name, S, and the copy keeps it without a suffix.
        // Adding to the copy's names shows whether the list is shared.
        var copy = EngineObject.Instantiate(original);
        copy.names.Add("b");

        Assert.NotSame(original, copy);
        Assert.Equal("S", copy.name);
        Assert.Equal(4, copy.level);
        Assert.Equal(new[] { "a" }, original.names);
    }

    [Fact]
    public void Instantiate_DestroyedObject_Throws()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var obj = new SceneObject("Gone");
        // DestroyImmediate takes effect within the call, so the object is already destroyed when
        // Instantiate receives it.
        EngineObject.DestroyImmediate(obj);
        Assert.Throws<ArgumentException>(() => EngineObject.Instantiate(obj));
    }
}
