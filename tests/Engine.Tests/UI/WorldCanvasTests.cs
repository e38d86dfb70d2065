/*
 * Checks how a world-space canvas is projected through the main camera into screen rectangles.
 * Scene builds a new world with a camera and one red bar, FindBar takes the bar from the draw list
 * made for a 1080 by 1920 screen, and ScreenRect turns its corners into pixels. The tests compare
 * those pixels for canvases ahead of and behind the camera.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.UI;

public sealed class WorldCanvasTests
{
    private static (World world, Image bar) Scene(Vector3 canvasPosition)
    {
        World world = World.Begin();
        var cam = new SceneObject("camera") { Tag = Camera.MainTag };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        var holder = new SceneObject("enemy");
        holder.Transform.Position = canvasPosition;
        var canvasObject = new SceneObject("bar canvas", holder.Transform, isUi: true);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvasObject.RectTransform.SizeDelta = new Vector2(200f, 40f);
        canvasObject.Transform.LocalScale = new Vector3(0.01f, 0.01f, 0.01f); // 2 × 0.4 world units
        Image bar = UiFactory.CreateImage("bar", canvasObject.Transform, null, 200f, 40f);
        bar.Color = Color.Red;
        bar.RectTransform.SizeDelta = new Vector2(200f, 40f);
        return (world, bar);
    }

    [Fact]
    public void A_world_canvas_straight_ahead_draws_at_the_screen_centre_and_shrinks_with_distance()
    {
        (World near, _) = Scene(new Vector3(0f, 0f, 5f));
        // The near rectangle is measured before the second Scene call begins another world. Its
        // centre must lie within one pixel of (540, 960), half of 1080 by 1920.
        UiDrawItem a = FindBar(near);
        Rect nearRect = ScreenRect(a);
        Assert.Equal(540f, nearRect.Center.X, 1f);
        Assert.Equal(960f, nearRect.Center.Y, 1f);

        (World far, _) = Scene(new Vector3(0f, 0f, 10f));
        Rect farRect = ScreenRect(FindBar(far));
        // Twice the distance, 10 against 5, must halve the width under perspective; the last
        // argument is a tolerance of one pixel.
        Assert.Equal(nearRect.Width / 2f, farRect.Width, 1f);
    }

    [Fact]
    public void A_world_canvas_behind_the_camera_draws_nothing()
    {
        (World world, _) = Scene(new Vector3(0f, 0f, -5f));
        Assert.True(world.Ui.BuildDrawList(1080, 1920).IsEmpty);
    }

    private static UiDrawItem FindBar(World world)
    {
        foreach (UiDrawItem item in world.Ui.BuildDrawList(1080, 1920))
        {
            if (item.Graphic.Name == "bar") { return item; }
        }
        throw new Xunit.Sdk.XunitException("bar not drawn");
    }

    private static Rect ScreenRect(UiDrawItem item)
    {
        // Two opposite corners are enough while ToScreen keeps the sides parallel to the screen
        // axes. Min and Abs keep the size positive when the mapping flips an axis.
        Vector2 a = Map(item, item.Rect.XMin, item.Rect.YMin), b = Map(item, item.Rect.XMax, item.Rect.YMax);
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static Vector2 Map(UiDrawItem item, float x, float y)
    {
        System.Numerics.Vector2 v = System.Numerics.Vector2.Transform(new System.Numerics.Vector2(x, y), item.ToScreen);
        return new Vector2(v.X, v.Y);
    }
}
