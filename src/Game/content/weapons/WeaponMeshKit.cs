using Num = System.Numerics;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// Collects the low-poly pieces of one weapon part in the part's own space and bakes them into one
/// vertex-coloured mesh, plus a second unlit mesh for the parts that glow.
/// </summary>
internal sealed class WeaponMeshKit
{
    private readonly MeshCombiner _solid = new();
    private readonly MeshCombiner _glow = new();

    public int VertexCount => _solid.VertexCount + _glow.VertexCount;

    public WeaponMeshKit Box(Vector3 center, Vector3 size, Color color, Vector3 euler = default, float bevel = 0f, bool glow = false) =>
        bevel > 0f
            ? Add(Primitives.BevelledBox(Round(size), MathF.Round(bevel, 3)), center, Vector3.One, euler, color, glow)
            : Add(Primitives.Cube, center, size, euler, color, glow);

    public WeaponMeshKit Box(Vector3 center, Vector3 size, Color color, Quaternion rotation, float bevel = 0f, bool glow = false) =>
        bevel > 0f
            ? Add(Primitives.BevelledBox(Round(size), MathF.Round(bevel, 3)), center, Vector3.One, rotation, color, glow)
            : Add(Primitives.Cube, center, size, rotation, color, glow);

    /// <summary>Along y unless turned by <paramref name="euler"/> (90, 0, 0 lays it along z).</summary>
    public WeaponMeshKit Cylinder(Vector3 center, float diameter, float length, Color color, Vector3 euler = default, int segments = 10, bool glow = false) =>
        Add(Primitives.Cylinder(segments), center, new Vector3(diameter, length, diameter), euler, color, glow);

    public WeaponMeshKit Sphere(Vector3 center, Vector3 size, Color color, int segments = 10, int rings = 6, bool glow = false) =>
        Add(Primitives.Sphere(segments, rings), center, size, Vector3.Zero, color, glow);

    /// <summary>Apex along +y unless turned.</summary>
    public WeaponMeshKit Cone(Vector3 center, Vector3 size, Color color, Vector3 euler = default, int segments = 8, bool glow = false) =>
        Add(Primitives.Cone(segments), center, size, euler, color, glow);

    /// <summary>A ring around y unless turned.</summary>
    public WeaponMeshKit Torus(Vector3 center, float radius, float thickness, Color color, Vector3 euler = default, int segments = 14, bool glow = false) =>
        Add(Primitives.Torus(MathF.Round(radius, 3), MathF.Round(thickness, 3), segments, 6), center, Vector3.One, euler, color, glow);

    /// <summary>A cone with its apex pointing along <paramref name="direction"/>.</summary>
    public WeaponMeshKit Spike(Vector3 center, Vector3 size, Color color, Vector3 direction, int segments = 6, bool glow = false) =>
        Add(Primitives.Cone(segments), center, size, Quaternion.FromToRotation(Vector3.Up, direction), color, glow);

    /// <summary>
    /// A flat shape drawn in the yz plane (points as (z, y), in order around it, star-shaped about their
    /// centre) and given depth along x: <paramref name="rimHalfWidth"/> at the outline, <paramref name="coreHalfWidth"/>
    /// at the centre, so a thin rim reads as a ground edge.
    /// </summary>
    public WeaponMeshKit Prism(ReadOnlySpan<Vector2> outline, float rimHalfWidth, float coreHalfWidth, Color color, float x = 0f, bool glow = false)
    {
        Span<float> rims = stackalloc float[outline.Length];
        rims.Fill(rimHalfWidth);
        return Prism(outline, rims, coreHalfWidth, color, x, glow);
    }

    /// <summary>As above with a half width per outline point.</summary>
    public WeaponMeshKit Prism(ReadOnlySpan<Vector2> outline, ReadOnlySpan<float> rimHalfWidths, float coreHalfWidth, Color color, float x = 0f, bool glow = false)
    {
        int n = outline.Length;
        Vector2 c = Vector2.Zero;
        for (int i = 0; i < n; i++) { c += outline[i]; }
        c /= n;
        var mb = new MeshBuilder();
        Span<Vector3> tri = stackalloc Vector3[3];
        Span<Vector3> quad = stackalloc Vector3[4];
        for (int side = -1; side <= 1; side += 2)
        {
            var outward = new Vector3(side, 0f, 0f);
            Vector3 centre = new(x + side * coreHalfWidth, c.Y, c.X);
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                tri[0] = centre;
                tri[1] = Point(outline[i], x + side * MathF.Max(rimHalfWidths[i], 1e-4f));
                tri[2] = Point(outline[j], x + side * MathF.Max(rimHalfWidths[j], 1e-4f));
                mb.AddFlatPolygon(tri, outward);
            }
        }
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            float hi = MathF.Max(rimHalfWidths[i], 1e-4f), hj = MathF.Max(rimHalfWidths[j], 1e-4f);
            quad[0] = Point(outline[i], x + hi);
            quad[1] = Point(outline[j], x + hj);
            quad[2] = Point(outline[j], x - hj);
            quad[3] = Point(outline[i], x - hi);
            Vector2 mid = (outline[i] + outline[j]) * 0.5f - c;
            mb.AddFlatPolygon(quad, new Vector3(0f, mid.Y, mid.X));
        }
        return Add(mb.ToMesh("Prism"), Vector3.Zero, Vector3.One, Quaternion.Identity, color, glow);
    }

    private static Vector3 Point(Vector2 zy, float x) => new(x, zy.Y, zy.X);

    public WeaponMeshKit Add(Mesh mesh, Vector3 center, Vector3 size, Vector3 euler, Color color, bool glow = false) =>
        Add(mesh, center, size, Quaternion.Euler(euler), color, glow);

    public WeaponMeshKit Add(Mesh mesh, Vector3 center, Vector3 size, Quaternion q, Color color, bool glow = false)
    {
        Num.Matrix4x4 m =
            Num.Matrix4x4.CreateScale(size.X, size.Y, size.Z) *
            Num.Matrix4x4.CreateFromQuaternion(new Num.Quaternion(q.X, q.Y, q.Z, q.W)) *
            Num.Matrix4x4.CreateTranslation(center.X, center.Y, center.Z);
        (glow ? _glow : _solid).Add(mesh, m, color);
        return this;
    }

    /// <summary>Puts the baked meshes on <paramref name="target"/> (solid) and a child of it (glow).</summary>
    public void BuildOn(SceneObject target, string name)
    {
        if (_solid.VertexCount > 0)
        {
            var solid = target.AddComponent<MeshRenderer>();
            solid.Mesh = _solid.Build(name);
            solid.SharedMaterial = WeaponPalette.Solid;
        }
        if (_glow.VertexCount > 0)
        {
            var lights = new SceneObject(name + " glow", target.Transform);
            var glow = lights.AddComponent<MeshRenderer>();
            glow.Mesh = _glow.Build(name + " glow");
            glow.SharedMaterial = WeaponPalette.Glow;
        }
    }

    public SceneObject Build(string name, Transform parent, Vector3 localPosition = default)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        BuildOn(o, name);
        return o;
    }

    // the primitive cache keys on the exact numbers: round so near-equal sizes share a mesh
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
