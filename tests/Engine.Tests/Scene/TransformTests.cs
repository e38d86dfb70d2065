/*
 * Pins down the engine's rotation conventions, parent and child placement, integer rounding and
 * seeded random ranges. The later tests guard the world matrix, position, rotation and scale that
 * a transform keeps between reads: they read the values once, change something in a root, mid and
 * leaf chain, and read again. The shared table of changes feeds both of those tests, and the
 * private helpers recompute the expected values by walking up the parents.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Scene;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by the length of the difference, because sines and square roots leave small
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True((expected - actual).Magnitude < 1e-4f, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch down
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // turn right
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll keeps forward
    public void Euler_rotations_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz) =>
        Near(new Vector3(fx, fy, fz), Quaternion.Euler(x, y, z) * Vector3.Forward);

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(45f, 300f, 270f)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).EulerAngles;
        // Compares rotations and not angles, since different angle triples can describe the same
        // rotation.
        Assert.True(Quaternion.Euler(e) == Quaternion.Euler(x, y, z));
        Assert.InRange(e.X, 0f, 360f);
        Assert.InRange(e.Y, 0f, 360f);
        Assert.InRange(e.Z, 0f, 360f);
    }

    [Fact]
    public void Look_rotation_points_z_along_forward_with_y_near_up()
    {
        // The direction lies flat, so up is already at right angles to it and has to come through
        // unchanged.
        Quaternion q = Quaternion.LookRotation(new Vector3(1f, 0f, 1f), Vector3.Up);
        Near(new Vector3(1f, 0f, 1f).Normalized, q * Vector3.Forward);
        Near(Vector3.Up, q * Vector3.Up);
    }

    [Fact]
    public void World_and_local_spaces_compose_through_parents()
    {
        World.Begin();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        // The parent's quarter turn sends the child's local (0, 0, 1) to (1, 0, 0), its scale
        // doubles that to (2, 0, 0), and its position adds 10, which gives 12.
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(new Vector3(0f, 0f, 1f), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(Vector3.Right, child.Transform.Forward);

        // Once detached, the child has no parent to supply the factor of 2, so its own local scale
        // must take it over for the object to look the same.
        child.Transform.SetParent(null, worldPositionStays: true);
        Near(new Vector3(12f, 0f, 0f), child.Transform.Position);
        Near(new Vector3(2f, 2f, 2f), child.Transform.LocalScale);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Rounding_sends_halves_to_the_even_neighbour(float value, int expected) =>
        Assert.Equal(expected, MathHelper.RoundToInt(value));

    [Fact]
    public void Random_int_range_excludes_its_maximum_and_float_range_includes_both_ends()
    {
        Rand.Seed(7);
        var seen = new HashSet<int>();
        // With three possible values, 2000 draws make it practically impossible to miss one, and
        // the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 2000; i++) { seen.Add(Rand.Range(0, 3)); }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
        // An empty integer range gives back its minimum, although the maximum is otherwise
        // excluded.
        Assert.Equal(5, Rand.Range(5, 5));
        for (int i = 0; i < 1000; i++) { Assert.InRange(Rand.Range(1f, 2f), 1f, 2f); }
        Rand.Seed(3);
        // Seeding again with the same number must restart the sequence, so the first draw after
        // each seed is equal.
        int a = Rand.Range(0, 1000);
        Rand.Seed(3);
        Assert.Equal(a, Rand.Range(0, 1000));
    }

    /// <summary>
    /// Every change gets all three transforms and alters one of them. Each must leave the leaf with
    /// a different world placement, because both tests also check that the old values no longer
    /// hold. A new row has to keep to that.
    /// </summary>
    public static TheoryData<string, Action<Transform, Transform, Transform>> PlacementChanges => new()
    {
        { "the root moves", (root, mid, leaf) => root.Position = new Vector3(0f, 4f, 0f) },
        { "the middle turns", (root, mid, leaf) => mid.LocalEulerAngles = new Vector3(0f, 90f, 0f) },
        { "the middle is scaled", (root, mid, leaf) => mid.LocalScale = new Vector3(2f, 1f, 1f) },
        { "the leaf turns in world space", (root, mid, leaf) => leaf.Rotation = Quaternion.Euler(30f, 0f, 0f) },
        { "the leaf moves to the root", (root, mid, leaf) => leaf.SetParent(root, worldPositionStays: false) },
        { "the middle moves away from the root", (root, mid, leaf) => mid.SetParent(null, worldPositionStays: false) },
    };

    [Theory]
    [MemberData(nameof(PlacementChanges))]
    public void A_world_matrix_read_before_a_change_up_the_chain_is_not_handed_out_after_it(string change, Action<Transform, Transform, Transform> apply)
    {
        World.Begin();
        Transform root = new SceneObject("root").Transform, mid = new SceneObject("mid").Transform, leaf = new SceneObject("leaf").Transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        root.Position = new Vector3(1f, 0f, 0f);
        mid.LocalPosition = new Vector3(0f, 0f, 2f);
        leaf.LocalPosition = new Vector3(0f, 1f, 1f);
        // This first read matters: it gives the leaf the chance to keep a matrix, which the change
        // below must then make stale.
        System.Numerics.Matrix4x4 before = leaf.LocalToWorldMatrix;
        // Nothing is turned or scaled yet, so the offsets simply add up: (1, 0, 0) + (0, 0, 2) +
        // (0, 1, 1) = (1, 1, 3).
        Near(new Vector3(1f, 1f, 3f), Point(before));

        apply(root, mid, leaf);

        // the matrix must agree with the point transforms, which keep nothing
        System.Numerics.Matrix4x4 after = leaf.LocalToWorldMatrix;
        // Makes sure the change really reached the leaf; otherwise the comparison below would also
        // pass with the old matrix.
        Assert.NotEqual(before, after);
        // The origin and one point on each axis fix the whole affine matrix, so a wrong turn or
        // scale shows as well as a wrong position.
        foreach (Vector3 p in new[] { Vector3.Zero, Vector3.Right, Vector3.Up, Vector3.Forward })
        {
            // System.Numerics multiplies row vectors from the left, so the point goes in as a
            // translation before the matrix and comes out in the fourth row.
            Assert.True((leaf.TransformPoint(p) - Point(System.Numerics.Matrix4x4.CreateTranslation(p.X, p.Y, p.Z) * after)).Magnitude < 1e-4f, change);
        }
    }

    [Theory]
    [MemberData(nameof(PlacementChanges))]
    public void The_kept_world_position_rotation_and_scale_follow_a_change_up_the_chain_to_the_last_bit(string change, Action<Transform, Transform, Transform> apply)
    {
        World.Begin();
        Transform root = new SceneObject("root").Transform, mid = new SceneObject("mid").Transform, leaf = new SceneObject("leaf").Transform;
        mid.SetParent(root);
        leaf.SetParent(mid);
        // Turns on two levels and an uneven scale give inexact products, so a different order of
        // operations would show in the last bits.
        root.LocalRotation = Quaternion.Euler(0f, 20f, 0f);
        mid.LocalPosition = new Vector3(0f, 0f, 2f);
        mid.LocalScale = new Vector3(1f, 3f, 1f);
        leaf.LocalPosition = new Vector3(0f, 1f, 1f);
        leaf.LocalRotation = Quaternion.Euler(10f, 0f, 5f);
        (Vector3 Position, Quaternion Rotation, Vector3 Scale) before = (leaf.Position, leaf.Rotation, leaf.LossyScale);
        // Checks the helper against the transform before anything changes, and by reading the leaf
        // fills the values it may keep.
        Assert.Equal(FromScratch(leaf), before);

        apply(root, mid, leaf);

        // Equals, not ==: the numbers themselves, not near enough
        Assert.True(FromScratch(leaf).Equals((leaf.Position, leaf.Rotation, leaf.LossyScale)), change);
        Assert.True(FromScratch(mid).Equals((mid.Position, mid.Rotation, mid.LossyScale)), change);
        // At least one of position, rotation and scale must differ from before, which proves that
        // the change was not a no-op for the leaf.
        Assert.False(before.Equals(FromScratch(leaf)), change);
    }

    // the same sums as the transform's own, nothing kept
    private static (Vector3, Quaternion, Vector3) FromScratch(Transform t) =>
        (t.Parent == null ? t.LocalPosition : t.Parent.TransformPoint(t.LocalPosition), RotationOf(t), ScaleOf(t));

    /// <summary>
    /// Multiplies parent before child and normalises at each level below the root. The comparison
    /// is exact, so normalising only once at the end could already give different bits.
    /// </summary>
    private static Quaternion RotationOf(Transform t) => t.Parent == null ? t.LocalRotation : (RotationOf(t.Parent) * t.LocalRotation).Normalized;

    /// <summary>
    /// Multiplies the scales axis by axis up to the root and ignores rotation, as the expected
    /// LossyScale does.
    /// </summary>
    private static Vector3 ScaleOf(Transform t) => t.Parent == null ? t.LocalScale : Vector3.Scale(ScaleOf(t.Parent), t.LocalScale);

    /// <summary>
    /// Reads the translation, which System.Numerics keeps in the fourth row.
    /// </summary>
    private static Vector3 Point(System.Numerics.Matrix4x4 m) => new(m.M41, m.M42, m.M43);
}
