using Num = System.Numerics;

namespace RobotDuel.Game.Content.Locations;

/// <summary>
/// Collects static low-poly pieces and bakes them into one vertex-coloured mesh (plus one glowing mesh
/// for lit windows and lamps), so a whole location draws in two calls.
/// </summary>
internal sealed class SceneryBuilder
{
    private readonly MeshCombiner _solid = new();
    private readonly MeshCombiner _glow = new();

    public int VertexCount => _solid.VertexCount + _glow.VertexCount;

    public void Box(Vector3 center, Vector3 size, Color color, float yaw = 0f) =>
        Add(Primitives.Cube, center, size, new Vector3(0f, yaw, 0f), color);

    /// <summary>A box with cut edges; <paramref name="bevel"/> is in world units and kept below half the smallest side.</summary>
    public void Bevelled(Vector3 center, Vector3 size, Color color, Vector3 euler, float bevel = 0.15f)
    {
        float b = MathF.Min(bevel, 0.45f * MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        Add(Primitives.BevelledBox(Round(size), MathF.Round(b, 2)), center, Vector3.One, euler, color);
    }

    // sizes to a centimetre, so that similar pieces share one cached mesh
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));

    public void Cylinder(Vector3 center, float diameter, float height, Color color, int segments = 10) =>
        Add(Primitives.Cylinder(segments), center, new Vector3(diameter, height, diameter), Vector3.Zero, color);

    public void Cone(Vector3 center, Vector3 size, Color color, float yaw = 0f, int segments = 8) =>
        Add(Primitives.Cone(segments), center, size, new Vector3(0f, yaw, 0f), color);

    /// <summary>A flattened half-buried sphere: a dune or a boulder.</summary>
    public void Mound(Vector3 center, Vector3 size, Color color, float yaw = 0f) =>
        Add(Primitives.Sphere(10, 6), center, size, new Vector3(0f, yaw, 0f), color);

    public void Ground(Vector3 center, Vector2 size, Color color) =>
        Add(Primitives.Plane, center, new Vector3(size.X, 1f, size.Y), Vector3.Zero, color);

    public void GlowBox(Vector3 center, Vector3 size, Color color, float yaw = 0f) =>
        Add(Primitives.Cube, center, size, new Vector3(0f, yaw, 0f), color, glow: true);

    /// <summary>A flat glowing panel (lit windows) turned by <paramref name="yaw"/>; seen from both sides.</summary>
    public void GlowPanel(Vector3 center, Vector2 size, Color color, float yaw) =>
        Add(Primitives.Quad, center, new Vector3(size.X, size.Y, 1f), new Vector3(0f, yaw, 0f), color, glow: true);

    public void GlowSphere(Vector3 center, float diameter, Color color) =>
        Add(Primitives.Sphere(8, 5), center, new Vector3(diameter, diameter, diameter), Vector3.Zero, color, glow: true);

    public void Add(Mesh mesh, Vector3 center, Vector3 size, Vector3 euler, Color color, bool glow = false)
    {
        Quaternion q = Quaternion.Euler(euler);
        Num.Matrix4x4 m =
            Num.Matrix4x4.CreateScale(size.X, size.Y, size.Z) *
            Num.Matrix4x4.CreateFromQuaternion(new Num.Quaternion(q.X, q.Y, q.Z, q.W)) *
            Num.Matrix4x4.CreateTranslation(center.X, center.Y, center.Z);
        (glow ? _glow : _solid).Add(mesh, m, color);
    }

    /// <summary>Makes the scene object that draws everything added so far.</summary>
    public SceneObject Build(string name, Transform? parent = null)
    {
        var root = new SceneObject(name, parent);
        var solid = root.AddComponent<MeshRenderer>();
        solid.Mesh = _solid.Build(name);
        solid.SharedMaterial = new Material(Color.White, name + " scenery");
        if (_glow.VertexCount > 0)
        {
            var lights = new SceneObject(name + " lights", root.Transform);
            var glow = lights.AddComponent<MeshRenderer>();
            glow.Mesh = _glow.Build(name + " lights");
            glow.SharedMaterial = new Material(Color.White, name + " lights") { Unlit = true, DoubleSided = true };
        }
        return root;
    }
}

/// <summary>Colour arithmetic for scenery that keeps colours opaque.</summary>
internal static class SceneryColors
{
    /// <summary>The colour made lighter (k above 1) or darker (below 1); alpha stays 1.</summary>
    public static Color Tint(this Color c, float k) => new(MathF.Min(1f, c.R * k), MathF.Min(1f, c.G * k), MathF.Min(1f, c.B * k));
}
