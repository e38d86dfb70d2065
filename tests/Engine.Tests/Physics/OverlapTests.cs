/*
 * Tests ShapeMath.Overlap on the world shapes of boxes, spheres and capsules. Make places a
 * collider of a named kind, and its ComputeShape supplies what is compared. Hand-worked cases sit
 * close to either side of contact with a unit box, crossed capsules are judged by the gap between
 * their axes, and seeded random boxes are checked against a grid search. Each test begins a new
 * world before it makes a scene object.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Physics;

public sealed class OverlapTests
{
    /// <summary>
    /// The size is the edge length of a box but the radius of a sphere or capsule; any other kind
    /// name makes a capsule.
    /// </summary>
    private static Collider Make(string kind, Vector3 position, Vector3 euler, float size)
    {
        var o = new SceneObject(kind);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        switch (kind)
        {
            case "box": { var b = o.AddComponent<BoxCollider>(); b.Size = Vector3.One * size; return b; }
            case "sphere": { var s = o.AddComponent<SphereCollider>(); s.Radius = size; return s; }
            default:
            {
                // a capsule of the given radius along local z, 4 long
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = size;
                // Height includes both caps: adding 2 * size keeps the segment between the cap
                // centres at 4 whatever the radius.
                c.Height = 4f + 2f * size;
                c.Direction = CapsuleDirection.Z;
                return c;
            }
        }
    }

    private static bool Overlap(Collider a, Collider b) => ShapeMath.Overlap(a.ComputeShape(), b.ComputeShape());

    /// <summary>
    /// The unit box reaches 0.5 from the origin. A sphere of radius 0.5 therefore touches its face
    /// at 1, between 0.99 and 1.01, and a box turned 45 degrees, whose edge reaches 0.707, at
    /// 1.207, between 1.2 and 1.25. The last two capsules run along x + z = 1.5, which is 0.5 /
    /// sqrt(2) = 0.354 from the box's edge.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, bool> Cases => new()
    {
        // kind, position, euler, size, overlaps the unit box at the origin
        { "sphere", new Vector3(0.99f, 0f, 0f), Vector3.Zero, 0.5f, true },
        { "sphere", new Vector3(1.01f, 0f, 0f), Vector3.Zero, 0.5f, false },
        { "sphere", new Vector3(1f, 1f, 1f), Vector3.Zero, 0.8f, false },      // bounds overlap, corner is 0.866 away
        { "sphere", new Vector3(1f, 1f, 1f), Vector3.Zero, 0.9f, true },
        { "sphere", new Vector3(0.1f, 0.1f, 0.1f), Vector3.Zero, 0.05f, true }, // wholly inside
        { "box", new Vector3(1.2f, 0f, 0f), new Vector3(0f, 45f, 0f), 1f, true },
        { "box", new Vector3(1.25f, 0f, 0f), new Vector3(0f, 45f, 0f), 1f, false },
        { "box", new Vector3(1.3f, 1.3f, 0f), new Vector3(0f, 0f, 45f), 1f, false }, // bounds overlap, corner points away
        { "box", new Vector3(0f, 0f, 0f), new Vector3(10f, 20f, 30f), 0.2f, true },
        { "box", new Vector3(1.3f, 1.3f, 0.3f), new Vector3(45f, 75f, 45f), 1f, false }, // only an edge-edge axis separates them
        { "capsule", new Vector3(0.5f, 0.5f, 0f), new Vector3(0f, 45f, 0f), 0.01f, true }, // crosses the edge mid-way
        { "capsule", new Vector3(0.6f, 0.6f, 0f), new Vector3(0f, 0f, 0f), 0.1f, false },  // edge is 0.141 away
        { "capsule", new Vector3(0.6f, 0.6f, 0f), new Vector3(0f, 0f, 0f), 0.15f, true },
        { "capsule", new Vector3(0.75f, 0f, 0.75f), new Vector3(0f, -45f, 0f), 0.3f, false }, // across the corner, 0.354 away
        { "capsule", new Vector3(0.75f, 0f, 0.75f), new Vector3(0f, -45f, 0f), 0.4f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_overlap_the_unit_box_exactly(string kind, Vector3 position, Vector3 euler, float size, bool overlaps)
    {
        World.Begin();
        Collider box = Make("box", Vector3.Zero, Vector3.Zero, 1f);
        Collider other = Make(kind, position, euler, size);
        Assert.Equal(overlaps, Overlap(box, other));
        // Asked in both orders, as the answer must not depend on which shape comes first.
        Assert.Equal(overlaps, Overlap(other, box));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.1f, false)]
    public void Crossed_capsules_overlap_by_segment_distance(float gap, bool overlaps)
    {
        World.Begin();
        Collider a = Make("capsule", Vector3.Zero, new Vector3(0f, 90f, 0f), 0.5f); // along x
        Collider b = Make("capsule", new Vector3(0f, gap, 0f), Vector3.Zero, 0.5f); // along z
        // The axes cross at right angles, gap apart, and the radii add up to 1, so 0.9 overlaps
        // and 1.1 does not.
        Assert.Equal(overlaps, Overlap(a, b));
    }

    [Fact]
    public void Turned_boxes_that_share_a_point_are_never_reported_apart()
    {
        World.Begin();
        // The fixed seed repeats the same cases, so the case number in a failure message can be
        // found again.
        var rand = new System.Random(7);
        float R() => (float)rand.NextDouble();
        for (int n = 0; n < 300; n++)
        {
            var a = (BoxCollider)Make("box", new Vector3(R(), R(), R()), new Vector3(R() * 360f, R() * 360f, R() * 360f), 1f);
            var b = (BoxCollider)Make("box", new Vector3(R() * 2f, R() * 2f, R() * 2f), new Vector3(R() * 360f, R() * 360f, R() * 360f), 1f);
            a.Size = new Vector3(0.2f + R(), 0.2f + R(), 0.2f + R());
            b.Size = new Vector3(0.2f + R(), 0.2f + R(), 0.2f + R());
            WorldShape sa = a.ComputeShape(), sb = b.ComputeShape();
            bool shared = SharesPoint(sa, sb);
            // Checked one way only: the grid can miss a thin overlap, so finding no shared point
            // proves nothing.
            if (shared) { Assert.True(ShapeMath.Overlap(sa, sb), $"case {n} missed"); }
        }
    }

    // grid of points inside a; any of them inside b proves the boxes touch
    private static bool SharesPoint(WorldShape a, WorldShape b)
    {
        const int k = 12;
        for (int i = 0; i <= k; i++)
        for (int j = 0; j <= k; j++)
        for (int l = 0; l <= k; l++)
        {
            // The factors run from -1 to 1 (i = 0, 6, 12 gives -1, 0, 1), so the 13 * 13 * 13
            // points include the faces and corners of a.
            Vector3 p = a.Center
                + a.AxisX * a.Half.X * (2f * i / k - 1f)
                + a.AxisY * a.Half.Y * (2f * j / k - 1f)
                + a.AxisZ * a.Half.Z * (2f * l / k - 1f);
            // In its own frame b is axis-aligned, so comparing with its half sizes is enough.
            Vector3 q = b.ToLocal(p);
            if (MathF.Abs(q.X) <= b.Half.X && MathF.Abs(q.Y) <= b.Half.Y && MathF.Abs(q.Z) <= b.Half.Z) { return true; }
        }
        return false;
    }
}
