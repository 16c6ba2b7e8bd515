/*
 * Checks where anchors, pivots, canvas scale, rotation and layout groups put rectangles. The tests
 * that build widgets set layout values on a tree in their own rig, call Registry.Refresh to have
 * them worked out, and only then read ScreenBounds or Size. Positions go in as canvas units with y
 * upwards, while ScreenBounds comes out in window pixels with y downwards, so expected tops are
 * measured from the other side.
 */
using System.Numerics;
using Zedfall.Engine.Interface;

namespace Zedfall.Engine.Tests.Interface;

public class LayoutTests
{
    private const float Tolerance = 0.01f;

    /// <summary>
    /// For the wide window the width ratio is 4/3 and the height ratio 1; the scale halfway between
    /// them is their geometric mean, √(4/3), about 1.155.
    /// </summary>
    public static TheoryData<int, int, float> Windows => new()
    {
        // The reference itself, the same shape smaller, and a wider one where width and height disagree.
        { 1920, 1080, 1f },
        { 1280, 720, 2f / 3f },
        { 2560, 1080, MathF.Sqrt(4f / 3f) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Corner_and_edge_widgets_follow_the_window_at_the_canvas_scale(int width, int height, float scale)
    {
        using var rig = new InterfaceRig(width, height);
        var corner = rig.Root.CreateChild("Corner");
        // Anchor and pivot are both the upper-right corner, so the widget's right edge lies 20
        // units inside the window and its left edge 220.
        corner.Place(new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(200f, 100f));
        var strip = rig.Root.CreateChild("Strip");
        strip.AnchorMin = new Vector2(0f, 0f);
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        // Across stretched anchors the delta is added to the anchored span, so −20 leaves 10 units
        // free on both sides. Vertically the anchors coincide, and 50 is the height itself.
        strip.SizeDelta = new Vector2(-20f, 50f);
        strip.AnchoredPosition = new Vector2(0f, 10f);

        rig.Registry.Refresh();

        Assert.Equal(scale, rig.Canvas.ScaleFactor, 4);
        AssertRect(new Rect(width - 220f * scale, 20f * scale, 200f * scale, 100f * scale), corner.ScreenBounds);
        AssertRect(new Rect(10f * scale, height - 60f * scale, width - 20f * scale, 50f * scale), strip.ScreenBounds);
    }

    [Fact]
    public void Match_factor_picks_width_height_or_a_blend()
    {
        var reference = new Vector2(1920f, 1080f);
        var tall = new Vector2(1080f, 1920f);

        Assert.Equal(0.5625f, Canvas.ComputeScale(tall, reference, 0f), 4);
        Assert.Equal(1920f / 1080f, Canvas.ComputeScale(tall, reference, 1f), 4);
        // The two ratios, 1080/1920 and 1920/1080, multiply to 1, so a geometric blend gives
        // exactly 1; an arithmetic mean would give about 1.17.
        Assert.Equal(1f, Canvas.ComputeScale(tall, reference, 0.5f), 4);
        // A window without a size falls back to scale 1, where the plain ratio would be 0.
        Assert.Equal(1f, Canvas.ComputeScale(Vector2.Zero, reference, 0.5f));
    }

    [Fact]
    public void A_child_is_placed_in_its_parents_rectangle_and_turns_with_it()
    {
        using var rig = new InterfaceRig();
        var panel = rig.Root.CreateChild("Panel");
        panel.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        panel.Rotation = 90f;
        var inner = panel.CreateChild("Inner");
        // Right half of the panel, in the panel's own (turned) space.
        inner.AnchorMin = new Vector2(0.5f, 0f);
        inner.AnchorMax = new Vector2(1f, 1f);
        inner.SizeDelta = Vector2.Zero;

        rig.Registry.Refresh();

        // Turned a quarter counter-clockwise, the panel stands 200 wide and 400 tall on screen.
        AssertRect(new Rect(860f, 340f, 200f, 400f), panel.ScreenBounds);
        // Its right half now points up the screen.
        AssertRect(new Rect(860f, 340f, 200f, 200f), inner.ScreenBounds);
        // 180 pixels above the centre is inside only because the panel is turned: it now reaches
        // 200 up and down but just 100 to the sides, so the same distance to the right misses it.
        Assert.True(panel.ContainsScreenPoint(new Vector2(960f, 540f - 180f)));
        Assert.False(panel.ContainsScreenPoint(new Vector2(960f + 180f, 540f)));
        // Up was (0, 1); a quarter turn counter-clockwise makes it (−1, 0).
        Assert.Equal(-1f, panel.Up.X, 4);
        // The local position is measured along the panel's own axes, before its turn: the right
        // half runs from 0 to 200, with its middle at 100.
        Assert.Equal(100f, inner.LocalPosition.X, 3);
    }

    [Fact]
    public void Setting_the_width_keeps_the_height_whatever_the_anchors()
    {
        using var rig = new InterfaceRig();
        var bar = rig.Root.CreateChild("Bar");
        bar.AnchorMin = new Vector2(0.25f, 0.5f);
        bar.AnchorMax = new Vector2(0.75f, 0.5f);
        bar.SizeDelta = new Vector2(0f, 40f);
        rig.Registry.Refresh();
        // The anchors span half of the 1920 units, and a width delta of 0 adds nothing to those
        // 960.
        Assert.Equal(new Vector2(960f, 40f), bar.Size);

        // Axis 0 is the width. The anchors go on spanning 960, so a width of 300 takes a delta of
        // −660.
        bar.SetSizeWithCurrentAnchors(0, 300f);
        rig.Registry.Refresh();

        Assert.Equal(new Vector2(300f, 40f), bar.Size);
    }

    [Fact]
    public void A_vertical_group_stacks_preferred_heights_from_the_top_inside_its_padding()
    {
        using var rig = new InterfaceRig();
        var list = rig.Root.CreateChild("List");
        list.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(600f, 400f));
        list.Object.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(10f, 10f, 20f, 0f);
            g.Spacing = 5f;
            g.ChildForceExpandHeight = false;
        });
        var first = Line(list, "First", 40f);
        var hidden = Line(list, "Hidden", 999f);
        hidden.Object.SetActive(false);
        var second = Line(list, "Second", 60f);
        var loose = Line(list, "Loose", 70f);
        // Takes the widget out of the stack, so the position given by Place below survives the
        // group's layout.
        loose.Object.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        loose.Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(10f, 10f));

        rig.Registry.Refresh();

        AssertRect(new Rect(10f, 20f, 580f, 40f), first.ScreenBounds);
        // 20 padding + 40 first line + 5 spacing = 65; the inactive line adds neither its 999 nor
        // a second gap.
        AssertRect(new Rect(10f, 65f, 580f, 60f), second.ScreenBounds);
        AssertRect(new Rect(590f, 0f, 10f, 10f), loose.ScreenBounds);
        var group = list.Object.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal(20f + 40f + 5f + 60f, group.PreferredSize(list, 1), 3);
    }

    /// <summary>
    /// Row one: (400 − 40) / 3 = 120 per cell, and the last starts at 2 × (120 + 20) = 280. Row
    /// two: the 60 spare widen the slots to 120, and a 100 wide cell sits 10 inside its slot, the
    /// last at 280 + 10. Row three: half the spare, 30, goes before the row, and the last cell
    /// starts at 30 + 2 × 120 = 270.
    /// </summary>
    [Theory]
    // 3 × 100 + 2 × 20 = 340 of 400 wide, so 60 to spare.
    [InlineData(true, true, 0f, 120f, 280f)]     // sized by the group: preferred 0 plus an equal share
    [InlineData(false, true, 10f, 100f, 290f)]   // own width, centred in slots that share the spare room
    [InlineData(false, false, 30f, 100f, 270f)]  // own width, the row as a whole centred
    public void A_horizontal_group_shares_spare_width_or_centres_the_row(bool controlWidth, bool expandWidth, float firstX, float width, float lastX)
    {
        using var rig = new InterfaceRig();
        var row = rig.Root.CreateChild("Row");
        row.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(400f, 100f));
        row.Object.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 20f;
            g.ChildControlWidth = controlWidth;
            g.ChildForceExpandWidth = expandWidth;
            // The cells keep their own height of 50, and the middle alignment puts them (100 − 50)
            // / 2 = 25 down.
            g.ChildControlHeight = false;
            g.ChildAlignment = TextAnchor.MiddleCenter;
        });
        var cells = new RectTransform[3];
        for (int i = 0; i < 3; i++)
        {
            cells[i] = row.CreateChild($"Cell {i}");
            cells[i].SizeDelta = new Vector2(100f, 50f);
        }

        // Twice: what the group set the first time must not change what it sets the second.
        rig.Registry.Refresh();
        rig.Registry.Refresh();

        AssertRect(new Rect(firstX, 25f, width, 50f), cells[0].ScreenBounds);
        AssertRect(new Rect(lastX, 25f, width, 50f), cells[2].ScreenBounds);
    }

    [Fact]
    public void A_grid_fills_rows_of_cells_from_the_top_left()
    {
        using var rig = new InterfaceRig();
        var grid = rig.Root.CreateChild("Grid");
        grid.Place(new Vector2(0f, 1f), Vector2.Zero, new Vector2(500f, 500f));
        grid.Object.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(50f, 40f);
            g.Spacing = new Vector2(10f, 5f);
            g.Padding = new Padding(7f, 0f, 3f, 0f);
            // The 500 units would hold eight columns, so it is this constraint that wraps the
            // cells after three.
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
        });
        var cells = new RectTransform[5];
        for (int i = 0; i < cells.Length; i++)
            cells[i] = grid.CreateChild($"Cell {i}");

        rig.Registry.Refresh();

        AssertRect(new Rect(7f, 3f, 50f, 40f), cells[0].ScreenBounds);
        AssertRect(new Rect(127f, 3f, 50f, 40f), cells[2].ScreenBounds);
        // Index 4 is column 1 of row 1: x is 7 + 50 + 10 = 67 and y is 3 + 40 + 5 = 48.
        AssertRect(new Rect(67f, 48f, 50f, 40f), cells[4].ScreenBounds);
        // Five cells in three columns need two rows, with one gap between them.
        Assert.Equal(3f + 40f + 5f + 40f, grid.Object.GetComponent<GridLayoutGroup>()!.PreferredSize(grid, 1), 3);
    }

    private static RectTransform Line(RectTransform parent, string name, float height)
    {
        var line = parent.CreateChild(name);
        line.Object.AddComponent<LayoutElement>(e => e.PreferredHeight = height);
        return line;
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance
            && MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }
}
