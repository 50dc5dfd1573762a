/*
 * Checks where layout groups and content size fitters put child rectangles and what size they give
 * them. A test puts a group on a panel, adds children through Child or Box, runs frames on the
 * headless host and then reads the result, so the assertions come after RunFrames. Placement
 * reports offsets right and down from the parent's upper-left corner, which lets expected numbers
 * be added up from padding, sizes and spacing. xUnit makes a new instance for each test case, so
 * no host or canvas carries over.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public class LayoutGroupTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Canvas canvas;

    /// <summary>
    /// The field initialiser has built the fixture before this body runs, so the host and its
    /// screen exist when the canvas is made.
    /// </summary>
    public LayoutGroupTests() => canvas = ui.Canvas();

    public void Dispose() => ui.Dispose();

    private RectTransform Panel(Vector2 size) => Box("Panel", canvas.transform, Vector2.Zero, size);

    /// <summary>
    /// The starting size of 10 × 10 differs from the sizes the tests expect, so a matching size
    /// shows that the group wrote it. An argument left at -1 is still written to the element.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float preferredWidth = -1, float preferredHeight = -1, float flexibleWidth = -1)
    {
        var rt = Box(name, parent, Vector2.Zero, new Vector2(10, 10));
        var element = With<LayoutElement>(rt);
        element.preferredWidth = preferredWidth;
        element.preferredHeight = preferredHeight;
        element.flexibleWidth = flexibleWidth;
        return rt;
    }

    /// <summary>The child's rectangle as (left, top) offsets from the parent's upper-left corner, and its size.</summary>
    private static (Vector2 topLeft, Vector2 size) Placement(RectTransform child)
    {
        // The child needs a RectTransform as parent, since the offsets are measured against the
        // parent's rect.
        var parent = (RectTransform)child.parent!;
        var corners = new Vector3[4];
        child.GetLocalCorners(corners);
        var local = child.localPosition;
        var pr = parent.rect;
        // Corner 1 is the upper-left one, relative to the child's pivot; adding the local position
        // moves it into the parent's space. Subtracting from yMax turns y-up into a distance
        // downwards. In a 300 wide panel with a centred pivot xMin is -150, so a left edge at -140
        // gives 10. Rotation and scale do not enter the sum.
        var topLeft = new Vector2(local.X + corners[1].X - pr.xMin, pr.yMax - (local.Y + corners[1].Y));
        return (topLeft, child.rect.size);
    }

    [Fact]
    public void Horizontal_WithPaddingAndSpacing_PlacesPreferredSizesLeftToRight()
    {
        var panel = Panel(new Vector2(300, 50));
        var group = With<HorizontalLayoutGroup>(panel);
        group.padding = new RectOffset(10, 10, 5, 5);
        group.spacing = 4;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        var a = Child(panel, "A", 40, 20);
        var b = Child(panel, "B", 60, 30);
        ui.host.RunFrames(1);
        Assert.Equal((new Vector2(10, 5), new Vector2(40, 20)), Placement(a));
        // B starts after the left padding, A's width and the gap: 10 + 40 + 4 = 54. Its top stays
        // at the padding of 5.
        Assert.Equal((new Vector2(54, 5), new Vector2(60, 30)), Placement(b));
        Near(10 + 40 + 4 + 60 + 10, group.preferredWidth);
    }

    [Fact]
    public void Horizontal_FlexibleChild_TakesTheSpaceLeft()
    {
        var panel = Panel(new Vector2(300, 50));
        var group = With<HorizontalLayoutGroup>(panel);
        group.childForceExpandWidth = false;
        var a = Child(panel, "A", 100, 20);
        var b = Child(panel, "B", 50, 20, flexibleWidth: 1);
        ui.host.RunFrames(1);
        Near(100, Placement(a).size.X);
        // The preferred widths use 150 of 300. B has the flexible width, so it takes the other 150
        // on top of its own 50.
        Near(200, Placement(b).size.X);
        // Height expansion was left at its default, so B fills the panel's 50 instead of keeping
        // its preferred 20.
        Near(50, Placement(b).size.Y);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 40f, 35f)]
    [InlineData(TextAnchor.LowerRight, 80f, 70f)]
    public void Vertical_ChildAlignment_PlacesTheBlock(TextAnchor alignment, float left, float top)
    {
        var panel = Panel(new Vector2(100, 100));
        var group = With<VerticalLayoutGroup>(panel);
        group.childAlignment = alignment;
        // With control and expansion off, the boxes keep their 20 × 10 and only their positions
        // are up to the group.
        group.childControlWidth = group.childControlHeight = false;
        group.childForceExpandWidth = group.childForceExpandHeight = false;
        group.spacing = 10;
        var a = Box("A", panel, Vector2.Zero, new Vector2(20, 10));
        var b = Box("B", panel, Vector2.Zero, new Vector2(20, 10));
        ui.host.RunFrames(1);
        // The block is 20 wide and 10 + 10 + 10 = 30 high, which leaves 80 × 70 free in the panel.
        // The centre case takes half of that, (40, 35), and the lower right case all of it.
        Near(new Vector2(left, top), Placement(a).topLeft);
        Near(new Vector2(left, top + 20), Placement(b).topLeft);
    }

    [Fact]
    public void Grid_FixedColumns_FillsRowsFromTheUpperLeft()
    {
        var panel = Panel(new Vector2(200, 200));
        var grid = With<GridLayoutGroup>(panel);
        grid.cellSize = new Vector2(30, 20);
        grid.spacing = new Vector2(5, 5);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 3;
        // The 1 × 1 start size must give way to cellSize, which the size check on the last cell
        // confirms.
        var cells = Enumerable.Range(0, 5).Select(i => Box("Cell" + i, panel, Vector2.Zero, new Vector2(1, 1))).ToArray();
        ui.host.RunFrames(1);
        Near(new Vector2(0, 0), Placement(cells[0]).topLeft);
        Near(new Vector2(70, 0), Placement(cells[2]).topLeft);
        // With three columns, index 4 is column 1 of row 1: one step of 30 + 5 across and one step
        // of 20 + 5 down.
        Near(new Vector2(35, 25), Placement(cells[4]).topLeft);
        Near(new Vector2(30, 20), Placement(cells[4]).size);
        Near(3 * 30 + 2 * 5, grid.preferredWidth);
    }

    [Fact]
    public void GroupInsideAGridCell_IsLaidOutWithTheGrid()
    {
        // The cell between the two groups controls nothing, so the inner group is a layout root of its own.
        var panel = Panel(new Vector2(200, 200));
        With<GridLayoutGroup>(panel).cellSize = new Vector2(100, 40);
        var cell = Box("Cell", panel, Vector2.Zero, new Vector2(1, 1));
        With<Image>(cell);
        // Anchored to the cell's corners with no size of its own, the row follows the cell from 1
        // × 1 to 100 × 40 once the grid has sized it.
        var row = Rect("Row", cell, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var group = With<HorizontalLayoutGroup>(row);
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        var a = Child(row, "A", 20, 10);
        var b = Child(row, "B", 30, 10);
        ui.host.RunFrames(1);
        Near(new Vector2(100, 40), cell.rect.size);
        Near(new Vector2(0, 0), Placement(a).topLeft);
        // B follows A's width of 20 directly, as no spacing was set. One frame has to settle both
        // the outer grid and this inner row.
        Near(new Vector2(20, 0), Placement(b).topLeft);
        Near(new Vector2(30, 10), Placement(b).size);
    }

    [Fact]
    public void LayoutElement_IgnoreLayout_LeavesTheChildOut()
    {
        var panel = Panel(new Vector2(300, 50));
        var group = With<HorizontalLayoutGroup>(panel);
        group.childForceExpandWidth = false;
        // Free comes first among the siblings, so if it were counted, Placed would start at 40
        // rather than 0.
        var free = Child(panel, "Free", 40, 20);
        free.GetComponent<LayoutElement>()!.ignoreLayout = true;
        free.anchoredPosition = new Vector2(123, 4);
        var placed = Child(panel, "Placed", 40, 20);
        ui.host.RunFrames(1);
        Near(new Vector2(123, 4), free.anchoredPosition);
        Near(0, Placement(placed).topLeft.X);
    }

    [Fact]
    public void DisabledGroup_LetsChildrenMoveFreely_AndChangesRelayout()
    {
        var panel = Panel(new Vector2(300, 50));
        var group = With<HorizontalLayoutGroup>(panel);
        group.childForceExpandWidth = false;
        var a = Child(panel, "A", 40, 20);
        var b = Child(panel, "B", 40, 20);
        ui.host.RunFrames(1);
        Near(40, Placement(b).topLeft.X);

        group.enabled = false;
        b.anchoredPosition = new Vector2(-100, 0);
        // Several frames give a group that still ran the chance to pull B back to its slot.
        ui.host.RunFrames(2);
        Near(new Vector2(-100, 0), b.anchoredPosition);

        group.enabled = true;
        group.spacing = 10;
        ui.host.RunFrames(1);
        // With the group on again, B returns to its slot and the new gap counts: 40 + 10 = 50.
        Near(50, Placement(b).topLeft.X);

        // A field written directly is noticed as well, and so is a deactivated child.
        group.padding.left = 7;
        a.sceneObject.SetActive(false);
        ui.host.RunFrames(1);
        // The inactive A gives up both its width and its gap, so B starts right at the left
        // padding; with A counted it would be 7 + 40 + 10 = 57.
        Near(7, Placement(b).topLeft.X);
    }

    [Fact]
    public void ContentSizeFitter_FitsTheGroupsPreferredSize()
    {
        var panel = Panel(new Vector2(10, 10));
        var group = With<VerticalLayoutGroup>(panel);
        group.padding = new RectOffset(2, 2, 3, 3);
        group.spacing = 1;
        var fitter = With<ContentSizeFitter>(panel);
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Child(panel, "A", 50, 20);
        Child(panel, "B", 30, 10);
        ui.host.RunFrames(1);
        // Width is the widest child plus padding, 2 + 50 + 2 = 54. Height adds up the column, 3 +
        // 20 + 1 + 10 + 3 = 37. Both differ from the starting 10 × 10.
        Near(new Vector2(54, 37), panel.rect.size);
    }

    [Fact]
    public void ContentSizeFitter_OnText_FollowsTheText()
    {
        var rt = Box("Label", canvas.transform, Vector2.Zero, new Vector2(10, 10));
        var text = With<UIText>(rt);
        text.font = ContentFont;
        text.fontSize = 20;
        text.text = "Hello";
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var fitter = With<ContentSizeFitter>(rt);
        fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        ui.host.RunFrames(1);
        // Kept as a number before the text changes, because the same rect is read again after the
        // second frame.
        float five = rt.rect.width;
        Near(TextLayout.Measure("Hello", text.settings).X, five);
        text.text = "Hello, world";
        ui.host.RunFrames(1);
        // The new text has 12 characters against 5, so the width is only bounded from below and
        // the test does not depend on exact glyph widths.
        Assert.True(rt.rect.width > five * 2f, $"the label should have grown, is {rt.rect.width}");
    }
}
