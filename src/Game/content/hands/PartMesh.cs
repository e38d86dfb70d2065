namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// Bakes placed primitives into one mesh with a submesh per material slot (paint, metal, glow…), so a
/// moving piece of a robot draws as one object. Placements may mirror x; triangles are turned to match.
/// </summary>
internal sealed class PartMesh
{
    public const int Paint = 0;
    public const int Metal = 1;
    public const int Glow = 2;

    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<List<int>> _submeshes = new();
    private readonly float _mirror;

    /// <param name="mirrorX">Every placement is mirrored across the yz plane (the left copy of a right-hand part).</param>
    public PartMesh(int slots = 3, bool mirrorX = false)
    {
        for (int i = 0; i < slots; i++) { _submeshes.Add(new List<int>()); }
        _mirror = mirrorX ? -1f : 1f;
    }

    public int VertexCount => _vertices.Count;

    public PartMesh Box(int slot, Vector3 center, Vector3 size, Vector3 euler = default, float bevel = 0f) =>
        Add(slot, bevel > 0f ? Primitives.BevelledBox(size, bevel) : Primitives.Cube, center, bevel > 0f ? Vector3.One : size, euler);

    /// <summary>A cylinder of <paramref name="diameter"/> and <paramref name="length"/> along its local y, turned by <paramref name="euler"/>.</summary>
    public PartMesh Cylinder(int slot, Vector3 center, float diameter, float length, Vector3 euler = default, int segments = 10) =>
        Add(slot, Primitives.Cylinder(segments), center, new Vector3(diameter, length, diameter), euler);

    public PartMesh Sphere(int slot, Vector3 center, Vector3 size, int segments = 10, int rings = 6) =>
        Add(slot, Primitives.Sphere(segments, rings), center, size, Vector3.Zero);

    public PartMesh Sphere(int slot, Vector3 center, float diameter, int segments = 10, int rings = 6) =>
        Sphere(slot, center, new Vector3(diameter, diameter, diameter), segments, rings);

    public PartMesh Torus(int slot, Vector3 center, float radius, float thickness, Vector3 euler = default, int segments = 12, int sides = 6) =>
        Add(slot, Primitives.Torus(radius, thickness, segments, sides), center, Vector3.One, euler);

    public PartMesh Cone(int slot, Vector3 center, Vector3 size, Vector3 euler = default, int segments = 10) =>
        Add(slot, Primitives.Cone(segments), center, size, euler);

    /// <summary>Every triangle of <paramref name="mesh"/> scaled, turned (Euler degrees) and moved, into <paramref name="slot"/>.</summary>
    public PartMesh Add(int slot, Mesh mesh, Vector3 center, Vector3 scale, Vector3 euler)
    {
        if (_mirror < 0f)
        {
            center = new Vector3(-center.X, center.Y, center.Z);
            euler = new Vector3(euler.X, -euler.Y, -euler.Z);
        }
        Quaternion rotation = Quaternion.Euler(euler);
        Vector3[] verts = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        var inverseScale = new Vector3(Safe(scale.X), Safe(scale.Y), Safe(scale.Z));
        int first = _vertices.Count;
        for (int i = 0; i < verts.Length; i++)
        {
            _vertices.Add(rotation * Vector3.Scale(verts[i], scale) + center);
            _normals.Add((rotation * Vector3.Scale(normals[i], inverseScale)).Normalized);
        }
        List<int> target = _submeshes[slot];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            int[] tris = mesh.GetTriangles(s);
            for (int i = 0; i < tris.Length; i += 3)
            {
                target.Add(first + tris[i]);
                target.Add(first + tris[i + 1]);
                target.Add(first + tris[i + 2]);
            }
        }
        return this;
    }

    private static float Safe(float s) => MathF.Abs(s) > 1e-6f ? 1f / s : 0f;

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
        };
        // trim empty slots at the end so the renderer needs no material for them
        int count = _submeshes.Count;
        while (count > 1 && _submeshes[count - 1].Count == 0) { count--; }
        mesh.SubMeshCount = count;
        for (int i = 0; i < count; i++) { mesh.SetTriangles(_submeshes[i].ToArray(), i); }
        return mesh;
    }

    /// <summary>Adds an object drawing this mesh with <paramref name="materials"/> (one per slot).</summary>
    public MeshRenderer Build(string name, Transform parent, params Material[] materials)
    {
        var obj = new SceneObject(name, parent);
        var renderer = obj.AddComponent<MeshRenderer>();
        Mesh mesh = ToMesh(name);
        renderer.Mesh = mesh;
        var slots = new Material?[mesh.SubMeshCount];
        for (int i = 0; i < slots.Length; i++) { slots[i] = i < materials.Length ? materials[i] : materials[^1]; }
        renderer.SharedMaterials = slots;
        return renderer;
    }
}
