/*
 * Checks the camera's conversions between world, screen and viewport points, its rays, its aspect,
 * and how Camera.Main and Camera.AllCameras choose cameras. World.Begin comes first in each test,
 * since MakeCamera creates objects without naming a world, and the new world starts with the 1080
 * × 1920 screen that several expected numbers rest on. Screen points are in pixels from the lower
 * left with the depth in Z; viewport points run from 0 to 1 across the view.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 euler, string name = "cam")
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    public static IEnumerable<object[]> Placements() => new[]
    {
        // world point, expected screen x vs centre (−1 left, 0 centre, 1 right), y vs centre, z sign
        new object[] { new Vector3(0f, 0f, 10f), 0, 0, 1 },
        new object[] { new Vector3(2f, 0f, 10f), 1, 0, 1 },
        new object[] { new Vector3(-2f, 0f, 10f), -1, 0, 1 },
        new object[] { new Vector3(0f, 2f, 10f), 0, 1, 1 },   // lower-left origin: up is a larger y
        new object[] { new Vector3(0f, -2f, 10f), 0, -1, 1 },
        new object[] { new Vector3(0f, 0f, -5f), 0, 0, -1 },  // behind the camera
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Points_land_on_the_expected_side_of_the_screen_centre(Vector3 world, int side, int height, int zSign)
    {
        World.Begin();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Vector3 s = cam.WorldToScreenPoint(world);
        Assert.Equal(side, Sign(s.X - 540f));
        Assert.Equal(height, Sign(s.Y - 960f));
        Assert.Equal(zSign, Math.Sign(s.Z));
        // Z is the distance along the view direction, which equals the world z for a camera at the
        // origin looking along +z.
        Assert.Equal(MathF.Abs(world.Z), MathF.Abs(s.Z), 3);

        // Rounding may leave a centred point a tiny bit off, so anything under 0.01 pixel counts
        // as the centre.
        static int Sign(float v) => MathF.Abs(v) < 0.01f ? 0 : Math.Sign(v);
    }

    [Fact]
    public void The_edge_of_the_field_of_view_lands_on_the_screen_edge()
    {
        World.Begin();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // The angle is vertical: half of it has tan 45° = 1, so at depth 10 the view reaches 10
        // upwards and 10 × 1080 / 1920 = 5.625 sideways.
        cam.FieldOfView = 90f;
        Vector3 top = cam.WorldToViewportPoint(new Vector3(0f, 10f, 10f));
        Assert.Equal(1f, top.Y, 4);
        float halfWidth = 10f * (1080f / 1920f);
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(halfWidth, 0f, 10f)).X, 4);
        Assert.Equal(0f, cam.WorldToViewportPoint(new Vector3(-halfWidth, -10f, 10f)).X, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip_through_a_turned_camera(bool orthographic)
    {
        World world = World.Begin();
        world.Rendering.ScreenWidth = 540;
        world.Rendering.ScreenHeight = 960;
        Camera cam = MakeCamera(new Vector3(3f, 2f, -7f), new Vector3(20f, 35f, 10f));
        cam.Orthographic = orthographic;
        // With an offset, partial viewport and another screen size, a conversion that ignores
        // either of them in one direction fails the round trip.
        cam.Viewport = new Rect(0.1f, 0.2f, 0.5f, 0.6f);
        foreach (Vector3 p in new[] { new Vector3(1f, 2f, 3f), new Vector3(-4f, 0.5f, 9f), new Vector3(6f, -3f, 2f) })
        {
            Vector3 screen = cam.WorldToScreenPoint(p);
            AssertClose(p, cam.ScreenToWorldPoint(screen));
            AssertClose(p, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(p)));
            Ray ray = cam.ScreenPointToRay(screen);
            Vector3 towards = p - ray.Origin;
            // The cross product is near zero for parallel vectors of either direction, so the dot
            // product below is needed to show that the point lies ahead. Normalizing keeps the
            // tolerance independent of the distance.
            Assert.True(Vector3.Cross(towards.Normalized, ray.Direction).Magnitude < 1e-3f, $"ray misses {p}");
            Assert.True(Vector3.Dot(towards, ray.Direction) > 0f);
        }
    }

    [Fact]
    public void The_centre_ray_starts_on_the_near_plane_and_looks_forward()
    {
        World.Begin();
        // A turn of 90° about y takes forward from +z to +x.
        Camera cam = MakeCamera(new Vector3(1f, 1f, 1f), new Vector3(0f, 90f, 0f));
        Ray ray = cam.ScreenPointToRay(new Vector2(540f, 960f));
        AssertClose(Vector3.Right, ray.Direction);
        AssertClose(new Vector3(1f + cam.NearClip, 1f, 1f), ray.Origin);
    }

    [Fact]
    public void Aspect_follows_the_reported_screen_and_the_viewport()
    {
        World world = World.Begin();
        Camera cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Equal(1080f / 1920f, cam.Aspect, 5);
        world.Rendering.ScreenWidth = 1920;
        world.Rendering.ScreenHeight = 1080;
        // Half of 1920 is 960 wide, against the full 1080 high. The camera already exists when the
        // screen changes, so the aspect must not be fixed at creation.
        cam.Viewport = new Rect(0f, 0f, 0.5f, 1f);
        Assert.Equal(960f / 1080f, cam.Aspect, 5);
    }

    [Fact]
    public void Main_prefers_the_tagged_camera_and_the_list_holds_only_enabled_active_ones()
    {
        World.Begin();
        Camera first = MakeCamera(Vector3.Zero, Vector3.Zero, "first");
        Camera tagged = MakeCamera(Vector3.Zero, Vector3.Zero, "main");
        // The tag is set after the camera was added, so Main has to go by the tag at the time it
        // is read.
        tagged.SceneObject.Tag = Camera.MainTag;
        Camera off = MakeCamera(Vector3.Zero, Vector3.Zero, "off");
        off.Enabled = false;
        Assert.Same(tagged, Camera.Main);
        Assert.Equal(new[] { first, tagged }, Camera.AllCameras);

        tagged.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main);
        off.Enabled = true;
        Assert.Equal(new[] { first, off }, Camera.AllCameras);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).Magnitude < 1e-3f, $"expected {expected}, got {actual}");
    }
}
