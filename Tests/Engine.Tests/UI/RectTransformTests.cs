/*
 * Checks the arithmetic that ties anchors, pivot, anchored position and size delta to a
 * rectangle's local position, rect and world corners. The first class places children in a 200 ×
 * 100 parent and changes one side of the relation at a time: anchors, offsets, the parent's size,
 * the world position or the parent's scale and rotation. The second uses an equal parent to check
 * what reparenting, instantiating and loading from a template keep. Both parents have their pivot
 * at the lower left and no parent of their own, so a child's local position reads as a distance
 * from that corner.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public class RectTransformTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly RectTransform parent;

    public RectTransformTests()
    {
        // A 200 × 100 parent whose pivot is its lower-left corner, so its rect runs from (0,0) to (200,100).
        var root = (RectTransform)SceneObject.CreateWithRect("Parent").transform;
        root.pivot = Vector2.Zero;
        root.sizeDelta = new Vector2(200, 100);
        parent = root;
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Size is the anchor span times the parent's size plus sizeDelta, the rect starts at minus
    /// pivot times size, and the local position is the pivot's point within the anchor span plus
    /// the anchored position. In the last row x anchors 0.25 to 0.75 span 50 to 150, so the width
    /// is 100 + 10 = 110, the rect starts at -55 and the position is 100 + 5 = 105.
    /// </summary>
    [Theory]
    // anchorMin,   anchorMax,   pivot,       anchored,  sizeDelta,   expected rect (x, y, w, h),  expected local position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 40f, 20f, -20f, -10f, 40f, 20f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 5f, 40f, 20f, 0f, 0f, 40f, 20f, 10f, 5f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -5f, 40f, 20f, -40f, -20f, 40f, 20f, 190f, 95f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, -100f, -50f, 200f, 100f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -10f, -90f, -45f, 180f, 90f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 0f, -20f, -10f, 0f, 0f, 180f, 90f, 0f, 0f)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 1f, 0f, 0f, 0f, 30f, -100f, -30f, 200f, 30f, 100f, 50f)]
    [InlineData(0.25f, 0f, 0.75f, 0f, 0.5f, 0f, 5f, 0f, 10f, 20f, -55f, 0f, 110f, 20f, 105f, 0f)]
    public void Rect_FromAnchorsPivotAndSize_MatchesTable(
        float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY, float posX, float posY, float sizeX, float sizeY,
        float rx, float ry, float rw, float rh, float lx, float ly)
    {
        var rt = Rect("Child", parent, new(aminX, aminY), new(amaxX, amaxY), new(pivX, pivY), new(posX, posY), new(sizeX, sizeY));
        var r = rt.rect;
        Near(new Vector2(rx, ry), r.position);
        Near(new Vector2(rw, rh), r.size);
        Near(new Vector2(lx, ly), new Vector2(rt.localPosition.X, rt.localPosition.Y));
    }

    [Fact]
    public void Offsets_OfStretchedChild_AreDistancesFromAnchorCorners()
    {
        var rt = Rect("Child", parent, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero);
        rt.offsetMin = new Vector2(10, 5);
        rt.offsetMax = new Vector2(-20, -15);
        // The offsets cut 10 and 20 from the width and 5 and 15 from the height: 200 - 30 = 170
        // and 100 - 20 = 80.
        Near(new Vector2(170, 80), rt.rect.size);
        // Writing offsetMax must leave offsetMin as it was, though both act on the same position
        // and size.
        Near(new Vector2(10, 5), rt.offsetMin);
        Near(new Vector2(-20, -15), rt.offsetMax);
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        Near(new Vector2(10, 5), new Vector2(corners[0].X, corners[0].Y));
        // Corner 2 is the upper-right one: (200 - 20, 100 - 15). The parent's pivot lies at the
        // world origin, so world and parent coordinates agree.
        Near(new Vector2(180, 85), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void ParentResize_KeepsAnchoredPosition_AndMovesStretchedChildren()
    {
        var corner = Rect("TopRight", parent, Vector2.One, Vector2.One, Vector2.One, new(-5, -5), new(20, 20));
        var fill = Rect("Fill", parent, Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, new(-10, -10));
        // Resized after the children are placed, so the values below have to follow from the
        // stored anchors without any write to the children.
        parent.sizeDelta = new Vector2(400, 300);
        Near(new Vector2(-5, -5), corner.anchoredPosition);
        // The anchor moves to (400, 300) and the anchored (-5, -5) is added to it.
        Near(new Vector2(395, 295), new Vector2(corner.localPosition.X, corner.localPosition.Y));
        Near(new Vector2(390, 290), fill.rect.size);
    }

    [Fact]
    public void WritingPosition_MovesAnchoredPosition_AndKeepsDepth()
    {
        var rt = Rect("Child", parent, new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(10, 10));
        rt.anchoredPosition3D = new Vector3(3, 4, -7);
        Assert.Equal(-7f, rt.localPosition.Z);
        rt.position = new Vector3(150, 60, -7);
        // The anchors sit at the parent's centre, (100, 50), so world (150, 60) is (50, 10) away
        // from them.
        Near(new Vector2(50, 10), rt.anchoredPosition);
        // This compares x and y alone; depth is checked exactly on the next line.
        Near(new Vector3(50, 10, -7).AsVector2(), rt.anchoredPosition3D.AsVector2());
        Assert.Equal(-7f, rt.anchoredPosition3D.Z);
    }

    [Fact]
    public void SetSizeWithCurrentAnchors_ForStretchedAxis_SetsTheWholeSize()
    {
        var rt = Rect("Child", parent, new(0f, 0.5f), new(1f, 0.5f), new(0.5f), Vector2.Zero, new(0, 10));
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 50);
        rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, 30);
        Near(new Vector2(50, 30), rt.rect.size);
        // The stretched axis already spans 200, so a width of 50 needs a delta of 50 - 200 = -150.
        // The vertical anchors coincide, so there the delta equals the size.
        Near(new Vector2(-150, 30), rt.sizeDelta);
    }

    [Fact]
    public void WorldCorners_FollowParentScaleAndRotation()
    {
        parent.localScale = new Vector3(2, 2, 1);
        parent.localEulerAngles = new Vector3(0, 0, 90);
        // Zero anchors and pivot put the child's lower-left corner on the point the parent turns
        // about, so its upper-right corner is simply its size before scaling.
        var rt = Rect("Child", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20));
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // Turned a quarter anticlockwise: the child's top-right corner (10, 20) lands at (-40, 20) after scaling by 2.
        Near(new Vector2(-40, 20), new Vector2(corners[2].X, corners[2].Y));
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops z so that positions can go to Near, which compares Vector2 or float values.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}

public class RectTransformHierarchyTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly RectTransform parent;

    public RectTransformHierarchyTests()
    {
        parent = (RectTransform)SceneObject.CreateWithRect("Parent").transform;
        parent.pivot = Vector2.Zero;
        parent.sizeDelta = new Vector2(200, 100);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Built without a parent, so each test decides how it is attached. Anchors and pivot share the
    /// upper-right corner, which makes the anchored position an offset from that corner of the
    /// later parent.
    /// </summary>
    private static RectTransform TopRightChild()
    {
        var child = (RectTransform)SceneObject.CreateWithRect("Child").transform;
        child.anchorMin = child.anchorMax = child.pivot = Vector2.One;
        child.sizeDelta = new Vector2(20, 10);
        child.anchoredPosition = new Vector2(-5, -5);
        return child;
    }

    [Fact]
    public void SetParent_KeepingLocalValues_PlacesByTheAnchoredPosition()
    {
        var child = TopRightChild();
        child.SetParent(parent, worldPositionStays: false);
        Near(new Vector2(-5, -5), child.anchoredPosition);
        // The anchored position is kept and measured from the new parent's upper-right corner: 200
        // - 5 and 100 - 5.
        Near(new Vector2(195, 95), child.localPosition.AsVector2());
    }

    [Fact]
    public void SetParent_KeepingTheWorldPose_MovesTheAnchoredPosition()
    {
        var child = TopRightChild();
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector2(-5, -5), child.position.AsVector2());
        // The pivot stays at world (-5, -5) while its anchor is now at (200, 100), so the anchored
        // position becomes -5 - 200 and -5 - 100.
        Near(new Vector2(-205, -105), child.anchoredPosition);
    }

    [Fact]
    public void Instantiate_UnderAParent_KeepsAnchorsAndAnchoredPosition()
    {
        var template = TopRightChild();
        var copy = (RectTransform)EngineObject.Instantiate(template.sceneObject, parent).transform;
        Assert.Equal(Vector2.One, copy.anchorMin);
        // Compared exactly, since a copy takes these values over without any arithmetic.
        Assert.Equal(new Vector2(20, 10), copy.sizeDelta);
        Near(new Vector2(-5, -5), copy.anchoredPosition);
        // The copy ends up where SetParent puts a child when it keeps local values, not at the
        // template's world position.
        Near(new Vector2(195, 95), copy.localPosition.AsVector2());
    }

    [Fact]
    public void Template_WithStretchedChildren_LaysThemOutInTheirParents()
    {
        // The content is declared with using, so it is disposed when the test ends, after the
        // template has been loaded and checked.
        using var content = new Engine.Tests.Content.TempContent().Add("Resources/Panel.object.yaml", """
            rect: { anchorMin: [0, 0], anchorMax: [0, 0], pivot: [0, 0], sizeDelta: [300, 200] }
            children:
              - name: Body
                rect: { anchorMin: [0, 0], anchorMax: [1, 1], sizeDelta: [-20, -20] }
                children:
                  - name: Corner
                    rect: { anchorMin: [1, 1], anchorMax: [1, 1], pivot: [1, 1], anchoredPosition: [-2, -3], sizeDelta: [10, 10] }
            """);
        var template = content.Library().Load<SceneObject>("Panel")!;
        // Instantiated without a parent and with a zero pivot, the panel has its lower-left corner
        // at the world origin, so the corners below read as distances within it.
        var panel = EngineObject.Instantiate(template);
        var corner = (RectTransform)panel.transform.Find("Body/Corner")!;
        var corners = new Vector3[4];
        corner.GetWorldCorners(corners);
        // Body spans 10..290 × 10..190; the corner's top-right sits 2 and 3 inside it.
        Near(new Vector2(288, 187), corners[2].AsVector2());
    }
}
