/*
 * Checks that a kept screen box never outlives a change it depends on, and that writes which
 * change nothing do not discard it. The theory reads the child's box and position first so that
 * they are worked out, applies one change to the child, an ancestor, the canvas or the window,
 * then reads again. A second test uses Transform.ClockNow and UnchangedSince to see whether a
 * write counted as a change.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

/// <summary>A rectangle's screen box and world placement are kept between reads; every change they follow must show.</summary>
public sealed class ScreenRectCacheTests
{
    // window 540 × 960 (scale 0.5, centre at pixel 270, 480); a 400 × 400 parent in the middle, a 50 × 50
    // child on the parent's lower-left corner: the child covers pixels (170, 380) to (195, 405)
    public static TheoryData<string, Action<UiHarness, RectTransform, RectTransform>, Rect> Changes => new()
    {
        { "the parent's size", (_, parent, _) => parent.SizeDelta = new Vector2(600f, 400f), new Rect(120f, 380f, 25f, 25f) },
        { "the parent's anchored position", (_, parent, _) => parent.AnchoredPosition = new Vector2(100f, 0f), new Rect(220f, 380f, 25f, 25f) },
        { "the parent's anchors", (_, parent, _) => parent.SetAnchors(Vector2.Zero, Vector2.Zero), new Rect(-100f, -100f, 25f, 25f) },
        { "the parent's scale", (_, parent, _) => parent.LocalScale = new Vector3(2f, 2f, 1f), new Rect(70f, 280f, 50f, 50f) },
        { "the child's pivot", (_, _, child) => child.Pivot = Vector2.One, new Rect(145f, 355f, 25f, 25f) },
        { "the child's width", (_, _, child) => child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f), new Rect(170f, 380f, 50f, 25f) },
        { "the child's offsets", (_, _, child) => child.OffsetMax = new Vector2(100f, 100f), new Rect(170f, 380f, 50f, 50f) },
        { "the child's local position", (_, _, child) => child.LocalPosition = new Vector3(0f, 0f, 0f), new Rect(270f, 480f, 25f, 25f) },
        { "the window's size", (ui, _, _) => { ui.Input.ScreenWidth = 1080; ui.Input.ScreenHeight = 1920; ui.Step(); }, new Rect(340f, 760f, 50f, 50f) },
        { "the canvas's scale mode", (ui, _, _) => ui.Canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize, new Rect(70f, 280f, 50f, 50f) },
        { "the canvas's reference resolution", (ui, _, _) => ui.Canvas.ReferenceResolution = new Vector2(540f, 960f), new Rect(70f, 280f, 50f, 50f) },
        { "the parent moved under another rectangle", (ui, parent, _) =>
            {
                RectTransform holder = UiFactory.CreateRect("holder", ui.Root, 400f, 400f);
                // The holder's centre moves up 200 units, or 100 pixels. With worldPositionStays
                // false the parent keeps its local placement and moves with it, so the child goes
                // from y 380 to 480.
                holder.AnchoredPosition = new Vector2(0f, 200f);
                parent.SetParent(holder, worldPositionStays: false);
            }, new Rect(170f, 480f, 25f, 25f) },
    };

    /// <summary>
    /// Each row is run against a fresh parent and child.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_screen_rect_follows_every_change_it_depends_on(string change, Action<UiHarness, RectTransform, RectTransform> apply, Rect expected)
    {
        var ui = new UiHarness(540, 960);
        RectTransform parent = UiFactory.CreateRect("parent", ui.Root, 400f, 400f);
        RectTransform child = UiFactory.CreateRect("child", parent, 50f, 50f);
        child.SetAnchors(Vector2.Zero, Vector2.Zero);
        child.Pivot = Vector2.Zero;
        // This read fills what is kept; without it the later read would be a first computation and
        // could not show a stale value.
        AssertRect(new Rect(170f, 380f, 25f, 25f), child.GetScreenRect(), "before");
        Assert.Equal(170f, child.Position.X, 3);

        apply(ui, parent, child);

        AssertRect(expected, child.GetScreenRect(), change);
        // Position is the pivot's place in pixels, so taking off the pivot's share of the width
        // gives the left edge. With the pivot at one, that is 170 - 25 = 145.
        Assert.Equal(expected.X, child.Position.X - (child.Pivot.X * expected.Width), 2);
        // Hit testing must follow the change as well as the box does.
        Assert.True(child.ContainsScreenPoint(expected.Center), $"{change}: the centre of {expected} is not inside");
    }

    [Fact]
    public void Writing_the_values_a_rectangle_already_has_keeps_what_was_worked_out()
    {
        var ui = new UiHarness(540, 960);
        RectTransform rt = UiFactory.CreateRect("badge", ui.Root, 100f, 100f);
        rt.GetScreenRect();
        // The reading is taken after the box is worked out, so that only later writes can count as
        // changes.
        long reading = Transform.ClockNow;

        rt.SizeDelta = rt.SizeDelta;
        rt.AnchoredPosition = rt.AnchoredPosition;
        rt.SetAnchors(rt.AnchorMin, rt.AnchorMax);
        Assert.True(rt.UnchangedSince(reading));

        // A real change must still register, or the check above would pass even if UnchangedSince
        // always returned true.
        rt.AnchoredPosition = new Vector2(1f, 0f);
        Assert.False(rt.UnchangedSince(reading));
    }

    private static void AssertRect(Rect expected, Rect actual, string when)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
                    MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"{when}: expected {expected}, got {actual}");
    }
}
