/*
 * Stores a mesh as one set of per-vertex arrays that every submesh indexes into, and derives
 * normals and bounds from them on demand. Vertices go in first, because triangle indices and
 * blend-shape deltas are checked against the current vertex count. Setters keep the arrays they
 * are handed and getters mostly return the live ones, so an edit inside an array must be followed
 * by MarkChanged. That call raises the version number, which also tells the bounds cache that it
 * is stale. Blend shapes leave the stored vertices alone: ApplyBlendShapes writes the deformed
 * result into buffers owned by the caller.
 */
namespace RobotDuel.Engine;

/// <summary>
/// Triangles over shared vertices, with optional normals, colours and UVs, split into submeshes (one
/// per material slot) and optional blend shapes. Front faces wind clockwise seen from outside, as in
/// the rest of our left-handed world. Every change bumps <see cref="Version"/>, which the backend uses
/// to upload the mesh again only when it changed.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[]? _normals;
    /// <summary>
    /// True while the normals array holds computed normals rather than supplied ones. Computed
    /// normals are thrown away when vertices or triangles are assigned; supplied ones are kept.
    /// </summary>
    private bool _normalsDerived;
    private Color[]? _colors;
    private Vector2[]? _uv;
    /// <summary>
    /// Holds at least one entry at all times, even for an empty mesh, so single-submesh code can
    /// read index 0 without a check.
    /// </summary>
    private readonly List<int[]> _submeshes = new() { Array.Empty<int>() };
    private readonly List<BlendShape> _blendShapes = new();
    /// <summary>
    /// The version the cached bounds were computed for. Version starts at 0 or above, so −1 forces
    /// the first read to compute them.
    /// </summary>
    private int _boundsVersion = -1;
    private Vector3 _boundsMin, _boundsMax;

    public Mesh(string name = "Mesh") { Name = name; }

    /// <summary>A deep copy that can be edited without touching the original (shared primitives, say).</summary>
    public Mesh(Mesh other)
    {
        Name = other.Name;
        _vertices = (Vector3[])other._vertices.Clone();
        // Derived normals are left out because the copy can work them out again from its own
        // vertices and triangles when asked.
        _normals = other._normalsDerived ? null : (Vector3[]?)other._normals?.Clone();
        _colors = (Color[]?)other._colors?.Clone();
        _uv = (Vector2[]?)other._uv?.Clone();
        _submeshes.Clear();
        foreach (int[] s in other._submeshes) { _submeshes.Add((int[])s.Clone()); }
        _blendShapes.AddRange(other._blendShapes);
        Version = 1;
    }

    public string Name { get; set; }

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            // Null is stored as an empty array, so the rest of the class can use the vertices
            // without null checks.
            _vertices = value ?? Array.Empty<Vector3>();
            if (_normalsDerived) { _normals = null; }
            MarkChanged();
        }
    }

    /// <summary>Per-vertex normals; when none were given, smooth normals are worked out from the triangles.</summary>
    public Vector3[] Normals
    {
        get
        {
            // Supplied normals whose length no longer matches the vertices are replaced here too,
            // since each vertex needs exactly one. Filling the array on read does not raise the
            // version.
            if (_normals == null || _normals.Length != _vertices.Length)
            {
                _normals = ComputeSmoothNormals();
                _normalsDerived = true;
            }
            return _normals;
        }
        set
        {
            _normals = value;
            _normalsDerived = false;
            MarkChanged();
        }
    }

    /// <summary>
    /// Tells whether normals were supplied or baked by RecalculateNormals or MakeFlatShaded; merely
    /// reading Normals does not turn this true.
    /// </summary>
    public bool HasNormals => _normals != null && !_normalsDerived;

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? Colors { get => _colors; set { _colors = value; MarkChanged(); } }

    public Vector2[]? Uv { get => _uv; set { _uv = value; MarkChanged(); } }

    public int SubMeshCount
    {
        get => _submeshes.Count;
        set
        {
            if (value < 1) { throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one submesh"); }
            while (_submeshes.Count < value) { _submeshes.Add(Array.Empty<int>()); }
            // Shrinking drops the submeshes at the end together with their triangles, while their
            // vertices stay in the mesh.
            if (_submeshes.Count > value) { _submeshes.RemoveRange(value, _submeshes.Count - value); }
            MarkChanged();
        }
    }

    /// <summary>All triangles of every submesh; setting it makes a single submesh.</summary>
    public int[] Triangles
    {
        get
        {
            // A single submesh hands out its live array, while several are joined into a new one,
            // so edits to a joined result do not reach the mesh.
            if (_submeshes.Count == 1) { return _submeshes[0]; }
            var all = new List<int>();
            foreach (int[] s in _submeshes) { all.AddRange(s); }
            return all.ToArray();
        }
        set
        {
            _submeshes.Clear();
            _submeshes.Add(Checked(value));
            if (_normalsDerived) { _normals = null; }
            MarkChanged();
        }
    }

    public int TriangleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _submeshes.Count; i++) { n += _submeshes[i].Length; }
            // Every stored index array has a length divisible by three, so the division is exact:
            // submeshes of 6 and 3 indices give 9 / 3 = 3 triangles.
            return n / 3;
        }
    }

    public int[] GetTriangles(int submesh) => _submeshes[submesh];

    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(submesh);
        // Fills any gap with empty submeshes: on a mesh with one submesh, setting submesh 3 adds
        // three entries and leaves 1 and 2 empty.
        while (_submeshes.Count <= submesh) { _submeshes.Add(Array.Empty<int>()); }
        _submeshes[submesh] = Checked(triangles);
        if (_normalsDerived) { _normals = null; }
        MarkChanged();
    }

    /// <summary>
    /// Validates indices against the vertices present now and returns the same array, not a copy.
    /// Null becomes an empty list.
    /// </summary>
    private int[] Checked(int[]? triangles)
    {
        triangles ??= Array.Empty<int>();
        if (triangles.Length % 3 != 0) { throw new ArgumentException("triangle indices come in threes", nameof(triangles)); }
        for (int i = 0; i < triangles.Length; i++)
        {
            // The unsigned cast catches negative indices in the same test, as −1 turns into a huge
            // number. With 4 vertices, 0 to 3 pass and 4 throws.
            if ((uint)triangles[i] >= (uint)_vertices.Length)
            {
                throw new ArgumentException($"triangle index {triangles[i]} is outside the {_vertices.Length} vertices", nameof(triangles));
            }
        }
        return triangles;
    }

    /// <summary>Empties the mesh (vertices, triangles, blend shapes).</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = null;
        _normalsDerived = false;
        _colors = null;
        _uv = null;
        _submeshes.Clear();
        _submeshes.Add(Array.Empty<int>());
        _blendShapes.Clear();
        MarkChanged();
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Version++;
    }

    /// <summary>Smooth normals from the triangles sharing each vertex (area weighted).</summary>
    public void RecalculateNormals()
    {
        _normals = ComputeSmoothNormals();
        // Marks the result as supplied, so later vertex or triangle assignments keep these normals
        // instead of dropping them.
        _normalsDerived = false;
        MarkChanged();
    }

    /// <summary>Gives every triangle its own three vertices and its face normal: the faceted low-poly look.</summary>
    public void MakeFlatShaded()
    {
        // Deltas are stored per vertex, and flattening renumbers and usually multiplies the
        // vertices: a quad with 4 vertices and 2 triangles ends up with 6.
        if (_blendShapes.Count > 0) { throw new InvalidOperationException("flatten a mesh before adding blend shapes"); }
        int triCount = TriangleCount;
        var verts = new Vector3[triCount * 3];
        var normals = new Vector3[triCount * 3];
        Color[]? colors = _colors != null ? new Color[triCount * 3] : null;
        Vector2[]? uv = _uv != null ? new Vector2[triCount * 3] : null;
        // Runs on across all submeshes, because they share one vertex array. The old arrays stay
        // in place until the loop ends, since every step still reads from them.
        int k = 0;
        var newSubs = new List<int[]>(_submeshes.Count);
        foreach (int[] tris in _submeshes)
        {
            var nt = new int[tris.Length];
            for (int i = 0; i < tris.Length; i += 3)
            {
                Vector3 a = _vertices[tris[i]], b = _vertices[tris[i + 1]], c = _vertices[tris[i + 2]];
                Vector3 n = Vector3.Cross(b - a, c - a).Normalized;
                for (int j = 0; j < 3; j++)
                {
                    int src = tris[i + j];
                    verts[k] = _vertices[src];
                    normals[k] = n;
                    if (colors != null) { colors[k] = _colors![src]; }
                    if (uv != null) { uv[k] = _uv![src]; }
                    nt[i + j] = k;
                    k++;
                }
            }
            newSubs.Add(nt);
        }
        _vertices = verts;
        _normals = normals;
        _normalsDerived = false;
        _colors = colors;
        _uv = uv;
        _submeshes.Clear();
        _submeshes.AddRange(newSubs);
        MarkChanged();
    }

    private Vector3[] ComputeSmoothNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (int[] tris in _submeshes)
        {
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                int ia = tris[i], ib = tris[i + 1], ic = tris[i + 2];
                // Left unnormalised on purpose of the sum: the cross product's length is twice the
                // triangle's area, so larger triangles pull the shared normal further towards
                // their own.
                Vector3 n = Vector3.Cross(_vertices[ib] - _vertices[ia], _vertices[ic] - _vertices[ia]);
                normals[ia] += n;
                normals[ib] += n;
                normals[ic] += n;
            }
        }
        for (int i = 0; i < normals.Length; i++) { normals[i] = normals[i].Normalized; }
        return normals;
    }

    // ---- blend shapes ----

    public int BlendShapeCount => _blendShapes.Count;

    public BlendShape GetBlendShape(int index) => _blendShapes[index];

    public string GetBlendShapeName(int index) => _blendShapes[index].Name;

    /// <summary>The index of the named shape, or −1.</summary>
    public int GetBlendShapeIndex(string name)
    {
        for (int i = 0; i < _blendShapes.Count; i++)
        {
            if (_blendShapes[i].Name == name) { return i; }
        }
        return -1;
    }

    /// <summary>Adds a target shape: each vertex moves by its delta at weight 100.</summary>
    public int AddBlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        // One delta is needed for each vertex present now, so set the vertices before adding
        // shapes. The returned index is the shape's position in the weights given to
        // ApplyBlendShapes.
        if (deltaVertices.Length != _vertices.Length) { throw new ArgumentException("one delta per vertex", nameof(deltaVertices)); }
        if (deltaNormals != null && deltaNormals.Length != _vertices.Length) { throw new ArgumentException("one normal delta per vertex", nameof(deltaNormals)); }
        _blendShapes.Add(new BlendShape(name, deltaVertices, deltaNormals));
        MarkChanged();
        return _blendShapes.Count - 1;
    }

    public void ClearBlendShapes()
    {
        _blendShapes.Clear();
        MarkChanged();
    }

    /// <summary>Writes the vertices (and normals) with the blend shapes applied at weights 0…100 into the buffers.</summary>
    public void ApplyBlendShapes(ReadOnlySpan<float> weights, Vector3[] positions, Vector3[] normals)
    {
        // Goes through the property so that missing normals are computed first. Both buffers
        // should hold exactly VertexCount entries: shorter ones make the copy throw, and longer
        // ones run past the deltas in the loops below.
        Vector3[] baseNormals = Normals;
        Array.Copy(_vertices, positions, _vertices.Length);
        Array.Copy(baseNormals, normals, baseNormals.Length);
        bool normalsMoved = false;
        // Surplus weights are ignored, and shapes without a weight count as 0.
        int count = Math.Min(weights.Length, _blendShapes.Count);
        for (int s = 0; s < count; s++)
        {
            // Turns 0…100 into a fraction: weight 50 gives 0.5, so a delta of (0, 2, 0) moves its
            // vertex up by 1. Several shapes simply add up.
            float w = weights[s] * 0.01f;
            if (w == 0f) { continue; }
            BlendShape shape = _blendShapes[s];
            Vector3[] d = shape.DeltaVertices;
            for (int i = 0; i < positions.Length; i++) { positions[i] += d[i] * w; }
            if (shape.DeltaNormals is { } dn)
            {
                for (int i = 0; i < normals.Length; i++) { normals[i] += dn[i] * w; }
                normalsMoved = true;
            }
        }
        // Adding deltas changes the length of the normals, so they are brought back to unit
        // length, but only if some shape actually altered them.
        if (normalsMoved)
        {
            for (int i = 0; i < normals.Length; i++) { normals[i] = normals[i].Normalized; }
        }
    }

    // ---- bounds ----

    public Vector3 BoundsMin { get { UpdateBounds(); return _boundsMin; } }
    public Vector3 BoundsMax { get { UpdateBounds(); return _boundsMax; } }
    public Vector3 BoundsCenter { get { UpdateBounds(); return (_boundsMin + _boundsMax) * 0.5f; } }

    /// <summary>Radius of the sphere around <see cref="BoundsCenter"/> that holds every vertex (and every blend-shape extreme).</summary>
    public float BoundingRadius
    {
        get
        {
            UpdateBounds();
            // Half the box diagonal, which reaches from the centre to a corner: a box of 2 × 2 × 1
            // has a diagonal of 3 and so a radius of 1.5.
            return (_boundsMax - _boundsMin).Magnitude * 0.5f;
        }
    }

    /// <summary>
    /// Recomputes the box only when the version has moved since the last time, so repeated reads of
    /// the bounds cost one comparison.
    /// </summary>
    private void UpdateBounds()
    {
        if (_boundsVersion == Version) { return; }
        _boundsVersion = Version;
        // An empty mesh gets a zero box at the origin, and the first-vertex read below is never
        // reached.
        if (_vertices.Length == 0) { _boundsMin = _boundsMax = Vector3.Zero; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        // Widens the box by each shape taken alone at full weight, so the bounds do not depend on
        // the weights a renderer currently uses.
        foreach (BlendShape s in _blendShapes)
        {
            for (int i = 0; i < _vertices.Length; i++)
            {
                Vector3 p = _vertices[i] + s.DeltaVertices[i];
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        _boundsMin = min;
        _boundsMax = max;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
