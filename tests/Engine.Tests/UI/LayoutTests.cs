/*
 * Checks how canvas units turn into window pixels and where rectangles land in them. Each test
 * builds its own UiHarness, creates rectangles under its root, sets anchors, pivot and size, and
 * compares the result with values worked out by hand. Screen boxes count from the window's
 * lower-left corner with y upwards, while sizes and offsets are in canvas units. Direct changes to
 * a rectangle are read back at once; a new window size and the layout components are read after
 * ui.Step().
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// Fit takes the smaller of width / 1080 and height / 1920, and the canvas is the window
    /// divided by that scale: 1920 × 1080 gives min(1.778, 0.5625), so 1920 / 0.5625 = 3413.3 units
    /// across. MatchWidthOrHeight blends the ratios by their logarithms: 2160 × 960 gives 2 and
    /// 0.5, which cancel at match 0.5 to a scale of 1. Match 1 uses the height alone, 1024 / 1920 =
    /// 0.5333.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, CanvasScaleMode.Fit, 0f, 1f, 1080f, 1920f)]
    [InlineData(540, 960, CanvasScaleMode.Fit, 0f, 0.5f, 1080f, 1920f)]
    [InlineData(1920, 1080, CanvasScaleMode.Fit, 0f, 0.5625f, 3413.333f, 1920f)] // landscape: height decides
    [InlineData(800, 1920, CanvasScaleMode.Fit, 0f, 0.7407407f, 1080f, 2592f)]   // narrow: width decides
    [InlineData(1280, 1024, CanvasScaleMode.MatchWidthOrHeight, 1f, 0.5333333f, 2400f, 1920f)]
    [InlineData(2160, 960, CanvasScaleMode.MatchWidthOrHeight, 0.5f, 1f, 2160f, 960f)] // halfway in log space
    public void The_canvas_scales_the_reference_resolution_to_the_window(
        int width, int height, CanvasScaleMode mode, float match, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiHarness(width, height);
        ui.Canvas.ScaleMode = mode;
        ui.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);

        // a full stretch covers exactly the window, and the reference area stays centred and whole
        RectTransform full = UiFactory.CreateRect("full", ui.Root);
        full.Stretch();
        AssertRect(new Rect(0f, 0f, width, height), full.GetScreenRect());
        RectTransform reference = UiFactory.CreateRect("reference", ui.Root, 1080f, 1920f);
        Rect r = reference.GetScreenRect();
        Assert.Equal(width * 0.5f, r.Center.X, 2);
        Assert.Equal(height * 0.5f, r.Center.Y, 2);
        // Only Fit keeps the whole reference area in view: 2160 × 960 at match 0.5 has scale 1,
        // where 1920 units stand taller than the window. The slack absorbs float rounding.
        if (mode == CanvasScaleMode.Fit) { Assert.True(r.XMin >= -0.01f && r.YMin >= -0.01f && r.XMax <= width + 0.01f && r.YMax <= height + 0.01f); }
    }

    /// <summary>
    /// Each row is a name, a set-up for a fresh rectangle and the expected pixels. Stretch takes
    /// its insets as left, bottom, right, top: (1080 - 10 - 30) × 0.5 = 520 wide and (1920 - 20 -
    /// 40) × 0.5 = 930 high. The quarter turn expects the upright box around the rotated shape, so
    /// 100 × 50 pixels become 50 × 100 about the same centre.
    /// </summary>
    public static TheoryData<string, Action<RectTransform>, Rect> ScreenRectCases => new()
    {
        // window 540 × 960: scale 0.5, canvas centre at pixel (270, 480)
        { "centred and offset", rt => { rt.SizeDelta = new(200f, 100f); rt.AnchoredPosition = new(100f, 50f); }, new Rect(270f, 480f, 100f, 50f) },
        { "stretched with insets", rt => rt.Stretch(10f, 20f, 30f, 40f), new Rect(5f, 10f, 520f, 930f) },
        { "pinned to the upper-right corner", rt =>
            {
                rt.SetAnchors(Vector2.One, Vector2.One);
                rt.Pivot = Vector2.One;
                rt.SizeDelta = new(100f, 100f);
                // The offset runs from the anchor to the pivot, here both upper-right corners: the
                // pivot lands on pixel (530, 950), and 50 pixels of size put the lower-left at
                // (480, 900).
                rt.AnchoredPosition = new(-20f, -20f);
            }, new Rect(480f, 900f, 50f, 50f) },
        { "stretched along the bottom", rt =>
            {
                rt.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
                rt.Pivot = new(0.5f, 0f);
                // Between stretched anchors SizeDelta is added to their span: 1080 - 100 = 980
                // units, or 490 pixels. Vertically the anchors coincide, so 200 is the height
                // itself.
                rt.SizeDelta = new(-100f, 200f);
                rt.AnchoredPosition = new(0f, 50f);
            }, new Rect(25f, 25f, 490f, 100f) },
        { "scaled twice", rt => { rt.SizeDelta = new(100f, 100f); rt.LocalScale = new Vector3(2f, 2f, 1f); }, new Rect(220f, 430f, 100f, 100f) },
        { "turned a quarter", rt => { rt.SizeDelta = new(200f, 100f); rt.LocalEulerAngles = new Vector3(0f, 0f, 90f); }, new Rect(245f, 430f, 50f, 100f) },
    };

    [Theory]
    [MemberData(nameof(ScreenRectCases))]
    public void Screen_rects_follow_anchors_pivot_size_scale_and_rotation(string name, Action<RectTransform> setUp, Rect expected)
    {
        var ui = new UiHarness(540, 960);
        RectTransform rt = UiFactory.CreateRect(name, ui.Root);
        setUp(rt);
        AssertRect(expected, rt.GetScreenRect());
    }

    [Fact]
    public void A_child_lays_out_in_its_parents_rectangle_and_world_positions_are_window_pixels()
    {
        var ui = new UiHarness(540, 960);
        RectTransform parent = UiFactory.CreateRect("parent", ui.Root, 400f, 400f);
        RectTransform child = UiFactory.CreateRect("child", parent, 50f, 50f);
        child.SetAnchors(Vector2.Zero, Vector2.Zero);
        child.Pivot = Vector2.Zero;
        // The parent spans 200 pixels about (270, 480), so its lower-left corner, where the
        // child's anchor and pivot meet, is (170, 380).
        AssertRect(new Rect(170f, 380f, 25f, 25f), child.GetScreenRect());
        Assert.Equal(170f, child.Position.X, 3);
        Assert.Equal(380f, child.Position.Y, 3);

        // moving by world position changes the anchored position, and back
        child.Position = new Vector3(100f, 200f, 0f);
        AssertRect(new Rect(100f, 200f, 25f, 25f), child.GetScreenRect());
        // Pixels from the anchor go back to canvas units: (100 - 170) / 0.5 = -140 and (200 - 380)
        // / 0.5 = -360.
        Assert.Equal(new Vector2(-140f, -360f), child.AnchoredPosition);
        child.LocalPosition = new Vector3(0f, 0f, 0f); // the parent's pivot, its centre
        // LocalPosition counts from the parent's pivot and AnchoredPosition from the child's
        // anchor, which lie half of 400 apart on both axes.
        Assert.Equal(new Vector2(200f, 200f), child.AnchoredPosition);
    }

    [Fact]
    public void An_element_pinned_to_a_corner_follows_the_corner_when_the_window_changes()
    {
        var ui = new UiHarness(540, 960);
        RectTransform rt = UiFactory.CreateRect("badge", ui.Root, 100f, 100f);
        rt.SetAnchors(Vector2.One, Vector2.One);
        rt.Pivot = Vector2.One;

        ui.Input.ScreenWidth = 1080;
        ui.Input.ScreenHeight = 1080;
        // The step lets the canvas take up the new window size before the rectangle is read.
        ui.Step();
        // scale min(1, 0.5625): the corner is the window's corner
        Rect r = rt.GetScreenRect();
        Assert.Equal(1080f, r.XMax, 2);
        Assert.Equal(1080f, r.YMax, 2);
        Assert.Equal(56.25f, r.Width, 2);
    }

    [Fact]
    public void Size_and_offset_helpers_agree_with_the_rectangle()
    {
        var ui = new UiHarness();
        RectTransform rt = UiFactory.CreateRect("bar", ui.Root);
        rt.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f));
        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 500f);
        rt.SetSizeWithCurrentAnchors(RectAxis.Vertical, 80f);
        Assert.Equal(new Vector2(500f, 80f), rt.Size);
        // The width is stored relative to the anchor span, 500 - 1080 = -580; the vertical anchors
        // coincide, so the height stays 80.
        Assert.Equal(new Vector2(-580f, 80f), rt.SizeDelta);

        // The offsets are the corners measured from their anchors, so setting both fixes size and
        // position: 1080 - 10 - 30 = 1040 wide, with the centre at (10 + 1050) / 2 = 530, ten
        // units left of the anchors' middle at 540.
        rt.OffsetMin = new Vector2(10f, -40f);
        rt.OffsetMax = new Vector2(-30f, 40f);
        Assert.Equal(new Vector2(1040f, 80f), rt.Size);
        Assert.Equal(new Rect(-520f, -40f, 1040f, 80f), rt.Rect);
        Assert.Equal(new Vector2(-10f, 0f), rt.AnchoredPosition);

        Vector3[] corners = rt.GetWorldCorners();
        Assert.Equal(10f, corners[0].X, 3);    // lower-left, in window pixels
        Assert.Equal(920f, corners[0].Y, 3);
        Assert.Equal(1050f, corners[2].X, 3);  // upper-right
        Assert.Equal(1000f, corners[2].Y, 3);
    }

    [Fact]
    public void The_safe_area_is_the_window_less_simulated_insets_and_a_fitter_keeps_to_it()
    {
        var ui = new UiHarness(540, 960);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), Screen.SafeArea);
        ui.World.Ui.SafeAreaInsets = new Vector4(10f, 40f, 20f, 60f); // left, bottom, right, top
        // Insets come off both sides: 540 - 10 - 20 = 510 and 960 - 40 - 60 = 860.
        Assert.Equal(new Rect(10f, 40f, 510f, 860f), Screen.SafeArea);

        RectTransform safe = UiFactory.CreateRect("safe", ui.Root);
        safe.SceneObject.AddComponent<SafeAreaFitter>();
        ui.Step();
        AssertRect(new Rect(10f, 40f, 510f, 860f), safe.GetScreenRect());
    }

    [Fact]
    public void A_vertical_layout_stacks_its_active_children_from_the_top_and_takes_their_height()
    {
        var ui = new UiHarness();
        RectTransform list = UiFactory.CreateRect("list", ui.Root, 600f, 10f);
        list.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        list.Pivot = new Vector2(0.5f, 1f);
        RectTransform a = UiFactory.CreateRect("a", list, 0f, 100f);
        RectTransform hidden = UiFactory.CreateRect("hidden", list, 0f, 70f);
        hidden.SceneObject.SetActive(false);
        RectTransform b = UiFactory.CreateRect("b", list, 0f, 50f);
        VerticalLayout layout = list.SceneObject.AddComponent<VerticalLayout>();
        layout.Padding = 10f;
        layout.Spacing = 5f;
        // The layout runs during the step. It replaces the children's zero width with 600 - 2 × 10
        // = 580, and puts the first child's top at 1920 - 10 = 1910.
        ui.Step();

        Assert.Equal(175f, list.SizeDelta.Y);                         // 10 + 100 + 5 + 50 + 10
        AssertRect(new Rect(250f, 1810f, 580f, 100f), a.GetScreenRect()); // the canvas top is y 1920, the list 600 wide
        AssertRect(new Rect(250f, 1755f, 580f, 50f), b.GetScreenRect());

        hidden.SceneObject.SetActive(true);
        ui.Step();
        // The shown child adds its 70 and one more spacing of 5, so the list grows by 75 and the
        // last child drops by 75.
        Assert.Equal(250f, list.SizeDelta.Y);
        AssertRect(new Rect(250f, 1680f, 580f, 50f), b.GetScreenRect());
    }

    [Fact]
    public void A_grid_layout_fills_rows_in_sibling_order_skips_what_is_hidden_and_takes_the_rows_height()
    {
        var ui = new UiHarness();
        RectTransform grid = UiFactory.CreateRect("grid", ui.Root, 400f, 10f);
        grid.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        grid.Pivot = new Vector2(0f, 1f);
        var cells = new RectTransform[5];
        for (int i = 0; i < cells.Length; i++) { cells[i] = UiFactory.CreateRect("cell " + i, grid, 100f, 100f); }
        cells[1].SceneObject.SetActive(false);
        GridLayout layout = grid.SceneObject.AddComponent<GridLayout>();
        layout.Columns = 3;
        layout.CellSize = new Vector2(100f, 100f);
        layout.Spacing = new Vector2(10f, 20f);
        layout.Padding = new Vector2(5f, 8f);
        // Cell 1 is hidden and takes no place, so cells 0, 2 and 3 fill the first row and cell 4
        // starts the second.
        ui.Step();

        Assert.Equal(8f + 100f + 20f + 100f + 8f, grid.SizeDelta.Y);
        AssertRect(new Rect(5f, 1920f - 108f, 100f, 100f), cells[0].GetScreenRect());
        AssertRect(new Rect(115f, 1920f - 108f, 100f, 100f), cells[2].GetScreenRect());
        AssertRect(new Rect(5f, 1920f - 228f, 100f, 100f), cells[4].GetScreenRect());

        // a new sibling order shows in the same frame
        cells[4].SetSiblingIndex(0);
        ui.Step();
        AssertRect(new Rect(5f, 1920f - 108f, 100f, 100f), cells[4].GetScreenRect());
        // The order is now 4, 0, hidden 1, 2, 3, which pushes cell 3 into the second row.
        AssertRect(new Rect(5f, 1920f - 228f, 100f, 100f), cells[3].GetScreenRect());
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Compares with a tolerance because scaled positions carry float rounding.
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
