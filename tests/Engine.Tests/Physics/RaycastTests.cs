/*
 * Tests ray casts against boxes, spheres and capsules by placing colliders in a new world and
 * comparing the hits with values worked out by hand. The cases cover the nearest hit, layer masks,
 * colliders that must be skipped, turned and scaled shapes, and kept shapes that must follow later
 * changes. Place builds a collider on an object of its own, and Near allows for float rounding.
 * Where a table gives a distance below zero, no hit is expected.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Physics;

public sealed class RaycastTests
{
    private static T Place<T>(string name, Vector3 position, int layer = 0) where T : Collider, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        return o.AddComponent<T>();
    }

    /// <summary>
    /// The tolerance is an absolute 0.001; the message carries both values because Assert.True
    /// alone would not show them.
    /// </summary>
    private static void Near(float expected, float actual) => Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True((expected - actual).Magnitude < 1e-3f, $"expected {expected}, got {actual}");

    // along +z from the origin: trigger 2, disabled box 3, inactive box 4, sphere 5 (layer 0), box 10 (layer 6), capsule 15 (layer 7)
    [Theory]
    [InlineData(LayerMask.Everything, float.PositiveInfinity, "sphere", 4.5f)]
    [InlineData(1 << 6, float.PositiveInfinity, "box", 9.5f)]
    [InlineData(64, 9.4f, null, 0f)]
    [InlineData(1 << 7, float.PositiveInfinity, "capsule", 14.5f)]
    [InlineData((1 << 6) | (1 << 7), float.PositiveInfinity, "box", 9.5f)]
    [InlineData(1 << 3, float.PositiveInfinity, null, 0f)]
    public void Returns_the_nearest_solid_hit_on_a_masked_layer(int mask, float maxDistance, string? expected, float distance)
    {
        World.Begin();
        // These three stand nearer than the sphere and on its layer, so a cast that fails to skip
        // one reports less than 4.5.
        Place<SphereCollider>("trigger", new Vector3(0f, 0f, 2f)).IsTrigger = true;
        Place<BoxCollider>("disabled", new Vector3(0f, 0f, 3f)).Enabled = false;
        Place<BoxCollider>("inactive", new Vector3(0f, 0f, 4f)).SceneObject.SetActive(false);
        Place<SphereCollider>("sphere", new Vector3(0f, 0f, 5f));
        Place<BoxCollider>("box", new Vector3(0f, 0f, 10f), layer: 6);
        Place<CapsuleCollider>("capsule", new Vector3(0f, 0f, 15f), layer: 7);

        // Physics is written in full because the bare name here means the namespace
        // RobotDuel.Engine.Tests.Physics. The direction is 3 long, yet distances must come out in
        // world units: 4.5, not 1.5.
        bool hit = RobotDuel.Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward * 3f, out RaycastHit h, maxDistance, mask);

        Assert.Equal(expected != null, hit);
        if (expected == null) { return; }
        Assert.Equal(expected, h.Transform.SceneObject.Name);
        Near(distance, h.Distance);
        Near(new Vector3(0f, 0f, distance), h.Point);
        Near(Vector3.Back, h.Normal);
        Assert.True(RobotDuel.Engine.Physics.Raycast(new Ray(Vector3.Zero, Vector3.Forward), maxDistance, mask));
    }

    [Fact]
    public void A_layer_change_takes_effect_at_once_and_masks_follow_the_layer_bits()
    {
        World.Begin();
        BoxCollider box = Place<BoxCollider>("part", new Vector3(0f, 0f, 5f), layer: 6);
        Assert.Equal(64, LayerMask.GetMask(6));
        Assert.True(RobotDuel.Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out _, 100f, 64));
        // No step runs before the next cast. Layer 9 has bit 512, so mask 64 no longer matches,
        // while GetMask(6, 9), 64 + 512 = 576, does.
        box.SceneObject.Layer = 9;
        Assert.False(RobotDuel.Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out _, 100f, 64));
        Assert.True(RobotDuel.Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out _, 100f, LayerMask.GetMask(6, 9)));
    }

    // a unit box at z 5 under a parent under a root, all at rest; the first cast keeps its shape, then one thing changes
    public static TheoryData<string, Action<BoxCollider>, float> Changes => new()
    {
        { "nothing", _ => { }, 4.5f },
        { "its object moves", b => b.Transform.LocalPosition = new Vector3(0f, 0f, 3f), 7.5f },
        { "its object is scaled", b => b.Transform.LocalScale = new Vector3(1f, 1f, 3f), 3.5f },
        { "its object turns", b => { b.Transform.LocalScale = new Vector3(1f, 1f, 3f); b.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f); }, 4.5f },
        { "its parent moves", b => b.Transform.Parent!.Position = new Vector3(0f, 0f, 8f), 7.5f },
        { "its parent turns it aside", b => { b.Transform.LocalPosition = new Vector3(0f, 0f, 2f); b.Transform.Parent!.Rotation = Quaternion.Euler(0f, 90f, 0f); }, -1f },
        { "the root moves", b => b.Transform.Root.Position = new Vector3(0f, 0f, 1f), 5.5f },
        { "the root is scaled", b => b.Transform.Root.LocalScale = new Vector3(2f, 2f, 2f), 9f },
        { "it is moved to another parent", b => b.Transform.SetParent(new SceneObject("other").Transform, worldPositionStays: false), -1f },
        { "its centre changes", b => b.Center = new Vector3(0f, 0f, 2f), 6.5f },
        { "its size changes", b => b.Size = new Vector3(1f, 1f, 5f), 2.5f },
    };

    /// <summary>
    /// Scaling the root by 2 puts the box's centre at 10 with a half size of 1, so the distance is
    /// 9; a z size of 5 gives 5 - 2.5 = 2.5. Turning the parent swings the box 2 units along x, out
    /// of the ray's way, and the new parent at the origin puts the box around the ray's start; both
    /// count as misses, written -1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_world_shape_is_worked_out_again_after_anything_that_places_it_changes(string change, Action<BoxCollider> apply, float distance)
    {
        World.Begin();
        var root = new SceneObject("root");
        var parent = new SceneObject("parent");
        parent.Transform.SetParent(root.Transform);
        parent.Transform.Position = new Vector3(0f, 0f, 5f);
        var o = new SceneObject("box");
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        BoxCollider box = o.AddComponent<BoxCollider>();
        var ray = new Ray(Vector3.Zero, Vector3.Forward);
        // This cast and the Bounds read must come before apply: they make the collider work out
        // its shape, so one wrongly kept past the change would show as an old distance.
        Assert.True(RobotDuel.Engine.Physics.Raycast(ray, out RaycastHit first, 100f));
        Near(4.5f, first.Distance);
        Near(5.5f, box.Bounds.Max.Z);

        apply(box);

        bool hit = RobotDuel.Engine.Physics.Raycast(ray, out RaycastHit after, 100f);
        // Comparison binds tighter than equality, so this reads hit == (distance >= 0).
        Assert.True(hit == distance >= 0f, change);
        if (hit) { Near(distance, after.Distance); }
        // the collider's own queries see the same shape as the world's casts
        Assert.Equal(hit, box.Raycast(ray, out _, 100f));
    }

    /// <summary>
    /// Turned 45 degrees, the box points an edge at the ray, at z = -0.7071. A ray 0.1 to the side
    /// meets the sloping face 0.1 further on, so from z = -5 the distance is 5 + 0.1 - 0.7071 =
    /// 4.393. A stretched z axis shortens the distance only when left unturned: 5 - 1.5 = 3.5,
    /// otherwise 4.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, Vector3> RotatedBoxes => new()
    {
        // euler, scale, ray x offset, distance, normal
        { new Vector3(0f, 45f, 0f), Vector3.One, 0.1f, 5f + 0.1f - MathF.Sqrt(0.5f), new Vector3(0.70711f, 0f, -0.70711f) },
        { new Vector3(0f, 45f, 0f), Vector3.One, -0.1f, 5f + 0.1f - MathF.Sqrt(0.5f), new Vector3(-0.70711f, 0f, -0.70711f) },
        { Vector3.Zero, new Vector3(1f, 1f, 3f), 0f, 3.5f, Vector3.Back },
        { new Vector3(90f, 0f, 0f), new Vector3(1f, 1f, 4f), 0f, 4.5f, Vector3.Back }, // long axis turned upright
        { new Vector3(0f, 90f, 0f), new Vector3(1f, 1f, 4f), 0f, 4.5f, Vector3.Back },
    };

    [Theory]
    [MemberData(nameof(RotatedBoxes))]
    public void Hits_oriented_scaled_boxes_exactly(Vector3 euler, Vector3 scale, float offsetX, float distance, Vector3 normal)
    {
        World.Begin();
        BoxCollider box = Place<BoxCollider>("box", Vector3.Zero);
        box.Transform.EulerAngles = euler;
        box.Transform.LocalScale = scale;

        Assert.True(RobotDuel.Engine.Physics.Raycast(new Vector3(offsetX, 0f, -5f), Vector3.Forward, out RaycastHit h));
        Near(distance, h.Distance);
        Near(normal, h.Normal);
    }

    [Fact]
    public void A_box_under_a_turned_scaled_parent_is_where_its_parent_puts_it()
    {
        World.Begin();
        var parent = new SceneObject("robot");
        parent.Transform.Position = new Vector3(0f, 0f, 10f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("arm", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, -2f); // parent's −z is world −x: 4 m to the left
        child.AddComponent<BoxCollider>();

        // The parent's scale and turn put the child at x = -4, z = 10 with a half size of 1, so
        // its face is at 9. It covers x from -5 to -3, which is why the cast from the origin
        // misses.
        Assert.True(RobotDuel.Engine.Physics.Raycast(new Vector3(-4f, 0f, 0f), Vector3.Forward, out RaycastHit h));
        Near(9f, h.Distance);
        Assert.False(RobotDuel.Engine.Physics.Raycast(Vector3.Zero, Vector3.Forward, out _));
    }

    /// <summary>
    /// The capsule reaches 2 either way along z, with cap centres at 1.5. At z = 1.8 the ray is 0.3
    /// past a centre, where the surface is sqrt(0.25 - 0.09) = 0.4 from the axis, so 5 - 0.4 = 4.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, 3f)]       // along the axis onto the end cap
    [InlineData(-5f, 0f, 1f, 1f, 0f, 0f, 4.5f)]     // side of the body
    [InlineData(-5f, 0f, 1.8f, 1f, 0f, 0f, 4.6f)]   // side of a cap
    [InlineData(-5f, 0f, 2.1f, 1f, 0f, 0f, -1f)]    // beyond the cap
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, -1f)]       // starts inside
    public void Hits_capsules_on_body_and_caps(float ox, float oy, float oz, float dx, float dy, float dz, float distance)
    {
        World.Begin();
        CapsuleCollider c = Place<CapsuleCollider>("capsule", Vector3.Zero);
        c.Direction = CapsuleDirection.Z;
        c.Height = 4f;
        c.Radius = 0.5f;

        bool hit = RobotDuel.Engine.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), out RaycastHit h);
        Assert.Equal(distance >= 0f, hit);
        if (hit)
        {
            Near(distance, h.Distance);
            Assert.True(MathF.Abs(h.Normal.Magnitude - 1f) < 1e-4f);
        }
    }

    [Fact]
    public void A_scaled_sphere_grows_with_its_largest_axis_and_all_hits_come_sorted()
    {
        World.Begin();
        // Created before the nearer box, so creation order alone would not give the sorted list.
        SphereCollider far = Place<SphereCollider>("far", new Vector3(0f, 0f, 10f));
        far.Transform.LocalScale = new Vector3(1f, 4f, 1f); // radius 2
        Place<BoxCollider>("near", new Vector3(0f, 0f, 3f));
        var hits = new List<RaycastHit>();

        int n = RobotDuel.Engine.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Forward), hits);

        Assert.Equal(2, n);
        Assert.Equal("near", hits[0].Collider.Name);
        // Radius 0.5 times the largest scale, 4 on y, is 2, so the hit is at 10 - 2 = 8; the scale
        // along the ray alone would give 9.5.
        Near(8f, hits[1].Distance);
    }
}
