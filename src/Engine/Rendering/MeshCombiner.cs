using Num = System.Numerics;

namespace RobotDuel.Engine;

/// <summary>
/// Bakes many static pieces (mesh + placement + colour) into one vertex-coloured mesh, so scenery
/// draws in one call. Draw the result with a white material: the colours are in the vertices.
/// </summary>
public sealed class MeshCombiner
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;

    /// <summary>Adds every submesh of <paramref name="mesh"/>, placed by <paramref name="transform"/> (row-vector matrix, as <see cref="Transform.LocalToWorldMatrix"/>), tinted by <paramref name="color"/>.</summary>
    public void Add(Mesh mesh, Num.Matrix4x4 transform, Color color)
    {
        for (int s = 0; s < mesh.SubMeshCount; s++) { Add(mesh, s, transform, color); }
    }

    public void Add(Mesh mesh, int submesh, Num.Matrix4x4 transform, Color color)
    {
        Vector3[] verts = mesh.Vertices;
        Vector3[] normals = mesh.Normals;
        Color[]? colors = mesh.Colors;
        int[] tris = mesh.GetTriangles(submesh);
        if (!Num.Matrix4x4.Invert(transform, out Num.Matrix4x4 inverse)) { return; }
        Num.Matrix4x4 normalMatrix = Num.Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;

        // only the vertices this submesh uses
        var map = new Dictionary<int, int>();
        for (int i = 0; i < tris.Length; i += 3)
        {
            int a = MapVertex(tris[i]), b = MapVertex(tris[i + 1]), c = MapVertex(tris[i + 2]);
            _triangles.Add(a);
            if (mirrored) { _triangles.Add(c); _triangles.Add(b); }
            else { _triangles.Add(b); _triangles.Add(c); }
        }

        int MapVertex(int src)
        {
            if (map.TryGetValue(src, out int dst)) { return dst; }
            dst = _vertices.Count;
            Vector3 p = verts[src], n = normals[src];
            Num.Vector3 wp = Num.Vector3.Transform(new Num.Vector3(p.X, p.Y, p.Z), transform);
            Num.Vector3 wn = Num.Vector3.Normalize(Num.Vector3.TransformNormal(new Num.Vector3(n.X, n.Y, n.Z), normalMatrix));
            _vertices.Add(new Vector3(wp.X, wp.Y, wp.Z));
            _normals.Add(new Vector3(wn.X, wn.Y, wn.Z));
            _colors.Add(colors != null ? colors[src] * color : color);
            map[src] = dst;
            return dst;
        }
    }

    /// <summary>Adds a renderer's mesh in its materials' colours, placed relative to <paramref name="relativeTo"/> (world when null).</summary>
    public void Add(MeshRenderer renderer, Transform? relativeTo = null)
    {
        if (renderer.Mesh is not { } mesh) { return; }
        Num.Matrix4x4 m = renderer.Transform.LocalToWorldMatrix;
        if (relativeTo != null && Num.Matrix4x4.Invert(relativeTo.LocalToWorldMatrix, out Num.Matrix4x4 inv)) { m *= inv; }
        for (int s = 0; s < mesh.SubMeshCount; s++) { Add(mesh, s, m, renderer.GetDrawMaterial(s).Color); }
    }

    /// <summary>Adds every opaque renderer under <paramref name="root"/> (relative to it) and disables them, so only the result draws.</summary>
    public void AddChildrenOf(Transform root, bool disableSources = true)
    {
        foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.GetDrawMaterial(0).IsTransparent) { continue; }
            Add(r, root);
            if (disableSources) { r.Enabled = false; }
        }
    }

    public Mesh Build(string name = "Combined")
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Colors = _colors.ToArray(),
        };
        mesh.Triangles = _triangles.ToArray();
        return mesh;
    }
}
