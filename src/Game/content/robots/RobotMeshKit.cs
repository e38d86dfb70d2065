using Num = System.Numerics;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// Collects the low-poly pieces of one robot part (boxes, bevelled boxes, cylinders, spheres) in the
/// part's own space and bakes them into one vertex-coloured mesh, drawn with a white material that
/// the hit tint can colour.
/// </summary>
internal sealed class RobotMeshKit
{
    private readonly MeshCombiner _combiner = new();

    public int VertexCount => _combiner.VertexCount;

    public RobotMeshKit Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default) =>
        Add(Primitives.Cube, center, size, euler, color);

    /// <summary>
    /// A box whose edges are cut by <paramref name="bevel"/> (in metres, not scaled). A cut this small
    /// does not show at fighting distance, so it costs no vertices: the box stays plain.
    /// </summary>
    public RobotMeshKit Bevel(Vector3 center, Vector3 size, Color color, float bevel = 0.06f, Vector3 euler = default) =>
        bevel < SmallestVisibleBevel
            ? Box(center, size, color, euler)
            : Add(Primitives.BevelledBox(Round(size), MathF.Round(bevel, 3)), center, Vector3.One, euler, color);

    public const float SmallestVisibleBevel = 0.035f;

    /// <summary>A cylinder along y unless turned by <paramref name="euler"/>.</summary>
    public RobotMeshKit Cylinder(Vector3 center, float diameter, float length, Color color, Vector3 euler = default, int segments = 10) =>
        Add(Primitives.Cylinder(segments), center, new Vector3(diameter, length, diameter), euler, color);

    public RobotMeshKit Sphere(Vector3 center, Vector3 size, Color color, int segments = 10, int rings = 6) =>
        Add(Primitives.Sphere(segments, rings), center, size, Vector3.Zero, color);

    public RobotMeshKit Cone(Vector3 center, Vector3 size, Color color, Vector3 euler = default, int segments = 8) =>
        Add(Primitives.Cone(segments), center, size, euler, color);

    public RobotMeshKit Add(Mesh mesh, Vector3 center, Vector3 size, Vector3 euler, Color color)
    {
        Quaternion q = Quaternion.Euler(euler);
        Num.Matrix4x4 m =
            Num.Matrix4x4.CreateScale(size.X, size.Y, size.Z) *
            Num.Matrix4x4.CreateFromQuaternion(new Num.Quaternion(q.X, q.Y, q.Z, q.W)) *
            Num.Matrix4x4.CreateTranslation(center.X, center.Y, center.Z);
        _combiner.Add(mesh, m, color);
        return this;
    }

    public Mesh Build(string name) => _combiner.Build(name);

    // the primitive cache keys on the exact numbers: round so near-equal sizes share a mesh
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
