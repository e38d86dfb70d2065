/*
 * Collects many small submeshes, already placed in the world, in one large Raylib mesh and draws
 * them together. The caller asks HasRoomFor, then calls Add for each submesh and finally Flush,
 * which uploads the used part, draws it and empties the batch for reuse. The two counters mark how
 * much of the fixed-size arrays is filled. Buffers are made at the first Add and live until
 * Unload.
 */
using Raylib_cs;
using Num = System.Numerics;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace RobotDuel.Engine.Raylib;

/// <summary>
/// Small opaque meshes transformed on the CPU into one dynamic buffer and drawn in one call.
/// Software GL pays far more per draw call than per vertex, so this is what keeps hundreds of robot
/// parts cheap. Colour, emission and the unlit flag travel per vertex.
/// </summary>
internal sealed unsafe class MeshBatch
{
    public const int MaxVertices = 65535;
    /// <summary>
    /// Three indices per triangle, so 65535 triangles, or 196605 indices.
    /// </summary>
    private const int MaxIndices = MaxVertices * 3;

    private RlMesh _mesh;
    private bool _uploaded;
    private int _vertexCount;
    private int _indexCount;

    public bool IsEmpty => _indexCount == 0;

    /// <summary>
    /// Ask this before Add, which does not check and would write past the arrays' end. An exact fit
    /// is allowed.
    /// </summary>
    public bool HasRoomFor(int vertices, int indices) => _vertexCount + vertices <= MaxVertices && _indexCount + indices <= MaxIndices;

    private void EnsureUploaded()
    {
        if (_uploaded) { return; }
        _mesh = new RlMesh(MaxVertices, MaxIndices / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTangents();
        _mesh.AllocIndices();
        // Uploaded at full size and as dynamic, so Flush can overwrite the start of the buffers
        // without creating new ones.
        Raylib_cs.Raylib.UploadMesh(ref _mesh, true);
        _uploaded = true;
    }

    /// <summary>Appends one submesh's vertices (already chosen by <paramref name="sourceVertices"/>) placed by a row-vector world matrix.</summary>
    public void Add(ReadOnlySpan<int> sourceVertices, ReadOnlySpan<ushort> localIndices, Vector3[] positions, Vector3[] normals, Color[]? colors,
        in Num.Matrix4x4 world, in Num.Matrix4x4 normalMatrix, Color color, Color emission, bool unlit)
    {
        EnsureUploaded();
        Span<float> pv = _mesh.VerticesAs<float>();
        Span<float> nv = _mesh.NormalsAs<float>();
        Span<byte> cv = _mesh.ColorsAs<byte>();
        Span<float> tv = _mesh.TangentsAs<float>();
        Span<ushort> iv = _mesh.IndicesAs<ushort>();
        // Where this submesh's vertices start; its local indices are shifted by it below.
        int baseVertex = _vertexCount;
        byte cr = RenderConvert.ToByte(color.R), cg = RenderConvert.ToByte(color.G), cb = RenderConvert.ToByte(color.B), ca = RenderConvert.ToByte(color.A);
        float flag = unlit ? 1f : 0f;
        for (int i = 0; i < sourceVertices.Length; i++)
        {
            int src = sourceVertices[i];
            int k = baseVertex + i;
            Vector3 p = positions[src], n = normals[src];
            // The world matrix is applied here, which is why Flush can draw everything with the
            // identity.
            Num.Vector3 wp = Num.Vector3.Transform(new Num.Vector3(p.X, p.Y, p.Z), world);
            Num.Vector3 wn = Num.Vector3.TransformNormal(new Num.Vector3(n.X, n.Y, n.Z), normalMatrix);
            pv[3 * k] = wp.X; pv[3 * k + 1] = wp.Y; pv[3 * k + 2] = wp.Z;
            nv[3 * k] = wn.X; nv[3 * k + 1] = wn.Y; nv[3 * k + 2] = wn.Z;
            if (colors != null)
            {
                // The material colour is multiplied in per vertex, because one draw call has room
                // for only one material colour.
                Color c = colors[src] * color;
                cv[4 * k] = RenderConvert.ToByte(c.R); cv[4 * k + 1] = RenderConvert.ToByte(c.G);
                cv[4 * k + 2] = RenderConvert.ToByte(c.B); cv[4 * k + 3] = RenderConvert.ToByte(c.A);
            }
            else
            {
                cv[4 * k] = cr; cv[4 * k + 1] = cg; cv[4 * k + 2] = cb; cv[4 * k + 3] = ca;
            }
            // The tangent slot carries emission in x, y, z and the unlit flag in w. It holds
            // floats, so emission is not clamped to 1 as a colour byte would be.
            tv[4 * k] = emission.R; tv[4 * k + 1] = emission.G; tv[4 * k + 2] = emission.B; tv[4 * k + 3] = flag;
        }
        // With 100 vertices already present, local index 2 becomes 102. The cast loses nothing as
        // long as HasRoomFor was respected.
        for (int i = 0; i < localIndices.Length; i++) { iv[_indexCount + i] = (ushort)(baseVertex + localIndices[i]); }
        _vertexCount += sourceVertices.Length;
        _indexCount += localIndices.Length;
    }

    /// <summary>Sends what was added and draws it; returns the triangles drawn.</summary>
    public int Flush(RlMaterial material)
    {
        if (_indexCount == 0) { return 0; }
        int v = _vertexCount;
        // Only the filled front of each buffer is sent: 100 vertices make 1200 bytes of positions.
        // The slots are 0 positions, 2 normals, 3 colours and 4 tangents.
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, v * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, v * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, v * 4, 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 4, _mesh.Tangents, v * 4 * sizeof(float), 0);
        // Slot 6 is the index buffer, an element buffer in GL, so it goes through a different call
        // from the vertex data.
        Rlgl.UpdateVertexBufferElements(_mesh.VboId[6], _mesh.Indices, _indexCount * sizeof(ushort), 0);
        // A copy of the struct, so that the smaller triangle count applies to this draw and _mesh
        // keeps its full size.
        RlMesh draw = _mesh;
        draw.TriangleCount = _indexCount / 3;
        Raylib_cs.Raylib.DrawMesh(draw, material, Num.Matrix4x4.Identity);
        int tris = draw.TriangleCount;
        _vertexCount = 0;
        _indexCount = 0;
        return tris;
    }

    public void Unload()
    {
        // The buffers exist only after a first Add. Clearing the flag lets a later Add create them
        // again.
        if (_uploaded) { Raylib_cs.Raylib.UnloadMesh(_mesh); }
        _uploaded = false;
        _vertexCount = _indexCount = 0;
    }
}
