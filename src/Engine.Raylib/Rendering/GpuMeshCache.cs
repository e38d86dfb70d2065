/*
 * Keeps GPU copies of meshes in three maps: shared uploads, outline hulls and per-renderer
 * deformed copies. A lookup compares the stored version with the mesh's, uploads again on a
 * difference and stamps the entry with the current frame. BeginFrame must run once per frame
 * before the lookups, since it advances the counter that those stamps and the eviction depend on.
 * Upload splits each submesh into parts small enough for 16-bit indices, and MakePart fills and
 * sends one part. The entries own their Raylib meshes, so replacing, evicting or clearing goes
 * through Unload.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Uploads meshes once and again only when their version changes; keeps per-renderer deformed
/// copies for blend shapes (refreshed in place when the weights change) and outline hulls with
/// normals averaged per position, so hard-edged boxes get a closed outline. Unused entries are
/// released after a while.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private const int MaxPartVertices = 65535;
    /// <summary>
    /// Eviction runs every 300 frames and drops entries idle for more than 600, so one goes 601 to
    /// 900 frames after its last use. Last used at frame 1, it survives the pass at 600 and goes at
    /// 900.
    /// </summary>
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<Engine.Mesh, GpuMesh> _meshes = new();
    private readonly Dictionary<Engine.Mesh, GpuMesh> _outlines = new();
    private readonly Dictionary<MeshRenderer, Deformed> _deformed = new();
    private readonly List<object> _evict = new();
    /// <summary>
    /// Scratch for Upload, indexed by source vertex: when _stamp[v] equals _stampValue, v is
    /// already in the current part at index _local[v]. Raising _stampValue forgets the whole part
    /// without clearing the arrays.
    /// </summary>
    private int[] _stamp = Array.Empty<int>();
    private int[] _local = Array.Empty<int>();
    private int _stampValue;
    private int _frame;

    private sealed class Deformed
    {
        public Engine.Mesh Mesh = null!;
        public int MeshVersion;
        /// <summary>
        /// The renderer's BlendShapeVersion that Positions and Normals were last computed for.
        /// </summary>
        public int WeightsVersion = -1;
        public GpuMesh Gpu = null!;
        public Vector3[] Positions = Array.Empty<Vector3>();
        public Vector3[] Normals = Array.Empty<Vector3>();
    }

    public int UploadsThisFrame { get; private set; }

    public void BeginFrame()
    {
        _frame++;
        UploadsThisFrame = 0;
        if (_frame % 300 == 0) { Evict(); }
    }

    /// <summary>The mesh to draw for this renderer: its own deformed copy while blend shapes are on, else the shared upload.</summary>
    public GpuMesh Get(MeshRenderer renderer, Engine.Mesh mesh)
    {
        if (mesh.BlendShapeCount == 0 || !renderer.HasActiveBlendShapes) { return Get(mesh); }
        // Another mesh or a new mesh version may change the vertex count and triangles, so the
        // arrays and buffers are rebuilt. A change of weights alone takes the cheaper branch
        // below.
        if (!_deformed.TryGetValue(renderer, out Deformed? d) || d.Mesh != mesh || d.MeshVersion != mesh.Version)
        {
            if (d != null) { Unload(d.Gpu); }
            d = new Deformed
            {
                Mesh = mesh,
                MeshVersion = mesh.Version,
                Positions = new Vector3[mesh.VertexCount],
                Normals = new Vector3[mesh.VertexCount],
            };
            // Fills Positions and Normals, which Upload reads next; the order matters.
            mesh.ApplyBlendShapes(renderer.BlendShapeWeights, d.Positions, d.Normals);
            d.Gpu = Upload(mesh, d.Positions, d.Normals, dynamic: true);
            d.WeightsVersion = renderer.BlendShapeVersion;
            _deformed[renderer] = d;
        }
        else if (d.WeightsVersion != renderer.BlendShapeVersion)
        {
            d.WeightsVersion = renderer.BlendShapeVersion;
            mesh.ApplyBlendShapes(renderer.BlendShapeWeights, d.Positions, d.Normals);
            // The triangles are unchanged, so the existing buffers are overwritten and
            // UploadsThisFrame does not rise.
            Refresh(d.Gpu, d.Positions, d.Normals);
        }
        d.Gpu.LastUsedFrame = _frame;
        return d.Gpu;
    }

    public GpuMesh Get(Engine.Mesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out GpuMesh? g) || g.Version != mesh.Version)
        {
            // The old version's buffers are released first; once the map entry is replaced,
            // nothing here would free them.
            if (g != null) { Unload(g); }
            g = Upload(mesh, mesh.Vertices, mesh.Normals, dynamic: false);
            _meshes[mesh] = g;
        }
        g.LastUsedFrame = _frame;
        return g;
    }

    /// <summary>The outline hull: the same triangles with normals averaged over vertices that share a position.</summary>
    public GpuMesh GetOutline(Engine.Mesh mesh)
    {
        if (!_outlines.TryGetValue(mesh, out GpuMesh? g) || g.Version != mesh.Version)
        {
            if (g != null) { Unload(g); }
            g = Upload(mesh, mesh.Vertices, SmoothByPosition(mesh), dynamic: false);
            _outlines[mesh] = g;
        }
        g.LastUsedFrame = _frame;
        return g;
    }

    private static Vector3[] SmoothByPosition(Engine.Mesh mesh)
    {
        Vector3[] v = mesh.Vertices, n = mesh.Normals;
        // Positions are keyed on a grid of 0.0001 units, so tiny differences still meet: 0.50001
        // and 0.50003 both round to 5000.
        var sums = new Dictionary<(int, int, int), Vector3>();
        (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e4f), (int)MathF.Round(p.Y * 1e4f), (int)MathF.Round(p.Z * 1e4f));
        for (int i = 0; i < v.Length; i++)
        {
            var k = Key(v[i]);
            sums[k] = sums.TryGetValue(k, out Vector3 s) ? s + n[i] : n[i];
        }
        var result = new Vector3[v.Length];
        // At a box corner the normals (1,0,0), (0,1,0) and (0,0,1) sum to (1,1,1), about 0.577 on
        // each axis once normalised. All three copies of the corner then move the same way and the
        // hull does not split open.
        for (int i = 0; i < v.Length; i++) { result[i] = sums[Key(v[i])].Normalized; }
        return result;
    }

    private GpuMesh Upload(Engine.Mesh mesh, Vector3[] positions, Vector3[] normals, bool dynamic)
    {
        UploadsThisFrame++;
        Color[]? colors = mesh.Colors;
        var g = new GpuMesh
        {
            Version = mesh.Version, Dynamic = dynamic, Submeshes = new GpuPart[mesh.SubMeshCount][],
            PartlyClearColors = OpaqueBlending.Needed(colors),
        };
        // The scratch arrays only grow. New ones hold zeros and _stampValue is raised to 1 before
        // its first use, so no vertex looks already placed.
        if (_stamp.Length < mesh.VertexCount)
        {
            _stamp = new int[mesh.VertexCount];
            _local = new int[mesh.VertexCount];
            _stampValue = 0;
        }
        var parts = new List<GpuPart>();
        var tris = new List<int>();
        var source = new List<int>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            parts.Clear();
            int[] t = mesh.GetTriangles(s);
            // A new stamp for each submesh: its indices start again at 0 in a part of its own.
            _stampValue++;
            tris.Clear();
            source.Clear();
            // Whole triangles only; one or two leftover indices at the end are ignored.
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                // Assumes that all three corners are new, so a triangle never straddles two parts.
                // With 65532 vertices it still fits; with 65533 the part is closed first.
                if (source.Count + 3 > MaxPartVertices)
                {
                    parts.Add(MakePart(tris, source, positions, normals, colors, dynamic));
                    tris.Clear();
                    source.Clear();
                    // Vertices used in the closed part must be copied again into the next one,
                    // with new indices.
                    _stampValue++;
                }
                for (int j = 0; j < 3; j++)
                {
                    int src = t[i + j];
                    if (_stamp[src] != _stampValue)
                    {
                        _stamp[src] = _stampValue;
                        _local[src] = source.Count;
                        source.Add(src);
                    }
                    tris.Add(_local[src]);
                }
            }
            // A submesh without triangles gets an empty array, so submesh numbers still match the
            // mesh's.
            if (tris.Count > 0) { parts.Add(MakePart(tris, source, positions, normals, colors, dynamic)); }
            g.Submeshes[s] = parts.ToArray();
        }
        return g;
    }

    private static GpuPart MakePart(List<int> tris, List<int> source, Vector3[] positions, Vector3[] normals, Color[]? colors, bool dynamic)
    {
        // The Alloc calls take native memory that belongs to the Raylib mesh and is released by
        // UnloadMesh.
        var m = new RlMesh(source.Count, tris.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        Span<float> pv = m.VerticesAs<float>();
        Span<float> nv = m.NormalsAs<float>();
        Span<byte> cv = m.ColorsAs<byte>();
        Span<ushort> iv = m.IndicesAs<ushort>();
        for (int i = 0; i < source.Count; i++)
        {
            int src = source[i];
            Vector3 p = positions[src], n = normals[src];
            pv[3 * i] = p.X; pv[3 * i + 1] = p.Y; pv[3 * i + 2] = p.Z;
            nv[3 * i] = n.X; nv[3 * i + 1] = n.Y; nv[3 * i + 2] = n.Z;
            // Without vertex colours white is stored, which leaves the material colour unchanged
            // when multiplied.
            Color c = colors != null ? colors[src] : Color.White;
            cv[4 * i] = ToByte(c.R); cv[4 * i + 1] = ToByte(c.G); cv[4 * i + 2] = ToByte(c.B); cv[4 * i + 3] = ToByte(c.A);
        }
        for (int i = 0; i < tris.Count; i++) { iv[i] = (ushort)tris[i]; }
        // Passed by ref because the upload writes the GPU buffer ids into the struct; the copy
        // stored in the part must be made afterwards.
        Raylib_cs.Raylib.UploadMesh(ref m, dynamic);
        return new GpuPart { Mesh = m, Source = source.ToArray() };
    }

    private static void Refresh(GpuMesh g, Vector3[] positions, Vector3[] normals)
    {
        foreach (GpuPart[] parts in g.Submeshes)
        {
            for (int k = 0; k < parts.Length; k++)
            {
                // A copy of the struct, but its pointers and buffer ids are the same, so writes
                // reach the part's own memory.
                RlMesh m = parts[k].Mesh;
                int[] source = parts[k].Source;
                Span<float> pv = m.VerticesAs<float>();
                Span<float> nv = m.NormalsAs<float>();
                for (int i = 0; i < source.Length; i++)
                {
                    Vector3 p = positions[source[i]], n = normals[source[i]];
                    pv[3 * i] = p.X; pv[3 * i + 1] = p.Y; pv[3 * i + 2] = p.Z;
                    nv[3 * i] = n.X; nv[3 * i + 1] = n.Y; nv[3 * i + 2] = n.Z;
                }
                int bytes = source.Length * 3 * sizeof(float);
                // Slot 0 holds positions and slot 2 normals in Raylib's buffer order. Colours and
                // indices do not depend on the weights and stay as uploaded.
                Raylib_cs.Raylib.UpdateMeshBuffer(m, 0, m.Vertices, bytes, 0);
                Raylib_cs.Raylib.UpdateMeshBuffer(m, 2, m.Normals, bytes, 0);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Evict()
    {
        int cutoff = _frame - EvictAfterFrames;
        EvictFrom(_meshes, cutoff);
        EvictFrom(_outlines, cutoff);
        _evict.Clear();
        foreach (KeyValuePair<MeshRenderer, Deformed> kv in _deformed)
        {
            // A destroyed renderer loses its copy at the next pass, however recently it was drawn.
            if (kv.Value.Gpu.LastUsedFrame < cutoff || kv.Key.IsDestroyed) { _evict.Add(kv.Key); }
        }
        foreach (object k in _evict)
        {
            var r = (MeshRenderer)k;
            Unload(_deformed[r].Gpu);
            _deformed.Remove(r);
        }
        _evict.Clear();
    }

    private void EvictFrom(Dictionary<Engine.Mesh, GpuMesh> map, int cutoff)
    {
        // The list is shared by all three maps, so it is cleared before each use. Keys are
        // gathered first and removed afterwards, so the map does not change while it is
        // enumerated.
        _evict.Clear();
        foreach (KeyValuePair<Engine.Mesh, GpuMesh> kv in map)
        {
            if (kv.Value.LastUsedFrame < cutoff) { _evict.Add(kv.Key); }
        }
        foreach (object k in _evict)
        {
            var m = (Engine.Mesh)k;
            Unload(map[m]);
            map.Remove(m);
        }
    }

    private static void Unload(GpuMesh g)
    {
        foreach (GpuPart[] parts in g.Submeshes)
        {
            for (int i = 0; i < parts.Length; i++) { Raylib_cs.Raylib.UnloadMesh(parts[i].Mesh); }
        }
        // Emptied so that a second Unload of the same object frees nothing twice.
        g.Submeshes = Array.Empty<GpuPart[]>();
    }

    /// <summary>
    /// Releases all GPU memory held here. The maps are emptied too, so later lookups upload afresh.
    /// </summary>
    public void Clear()
    {
        foreach (GpuMesh g in _meshes.Values) { Unload(g); }
        foreach (GpuMesh g in _outlines.Values) { Unload(g); }
        foreach (Deformed d in _deformed.Values) { Unload(d.Gpu); }
        _meshes.Clear();
        _outlines.Clear();
        _deformed.Clear();
    }
}
