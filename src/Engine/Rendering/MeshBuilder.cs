namespace RobotDuel.Engine;

/// <summary>Collects vertices and triangles for a procedural mesh; can orient triangles to face a given way.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _colors = new();
    private readonly List<List<int>> _submeshes = new() { new List<int>() };
    private int _submesh;
    private bool _hasColors;

    public int VertexCount => _vertices.Count;

    /// <summary>Colour given to vertices added from now on.</summary>
    public Color CurrentColor { get; set; } = Color.White;

    /// <summary>The submesh (material slot) that triangles go to from now on.</summary>
    public int Submesh
    {
        get => _submesh;
        set
        {
            while (_submeshes.Count <= value) { _submeshes.Add(new List<int>()); }
            _submesh = value;
        }
    }

    public Vector3 GetVertex(int index) => _vertices[index];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(CurrentColor);
        if (CurrentColor != Color.White) { _hasColors = true; }
        return _vertices.Count - 1;
    }

    /// <summary>A triangle as given (clockwise seen from its front).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        List<int> t = _submeshes[_submesh];
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    /// <summary>A triangle whose front faces <paramref name="outward"/>, whatever order the corners come in.</summary>
    public void AddTriangleFacing(int a, int b, int c, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, outward) >= 0f) { AddTriangle(a, b, c); }
        else { AddTriangle(a, c, b); }
    }

    public void AddQuadFacing(int a, int b, int c, int d, Vector3 outward)
    {
        AddTriangleFacing(a, b, c, outward);
        AddTriangleFacing(a, c, d, outward);
    }

    /// <summary>A flat convex polygon (corners in order around it) with its own vertices and face normal.</summary>
    public void AddFlatPolygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
    {
        Vector3 n = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Normalized;
        if (Vector3.Dot(n, outward) < 0f) { n = -n; }
        int first = _vertices.Count;
        for (int i = 0; i < corners.Length; i++) { AddVertex(corners[i], n); }
        for (int i = 1; i + 1 < corners.Length; i++) { AddTriangleFacing(first, first + i, first + i + 1, n); }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _vertices.ToArray(),
            Normals = _normals.ToArray(),
            Uv = _uv.ToArray(),
        };
        if (_hasColors) { mesh.Colors = _colors.ToArray(); }
        mesh.SubMeshCount = _submeshes.Count;
        for (int i = 0; i < _submeshes.Count; i++) { mesh.SetTriangles(_submeshes[i].ToArray(), i); }
        return mesh;
    }
}
