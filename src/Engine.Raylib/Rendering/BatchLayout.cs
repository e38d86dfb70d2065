namespace RobotDuel.Engine.Raylib;

/// <summary>Per submesh: the source vertices it uses and its triangles re-indexed to them, worked out once per mesh version.</summary>
internal sealed class BatchLayout
{
    public int Version;
    public int LastUsedFrame;
    public int[][] Vertices = Array.Empty<int[]>();
    public ushort[][] Indices = Array.Empty<ushort[]>();
    /// <summary>Some vertex colour is not whole: the mesh cannot join a batch drawn without blending.</summary>
    public bool PartlyClearColors;

    public static BatchLayout For(Mesh mesh)
    {
        var layout = new BatchLayout { Version = mesh.Version, PartlyClearColors = OpaqueBlending.Needed(mesh.Colors) };
        int n = mesh.SubMeshCount;
        layout.Vertices = new int[n][];
        layout.Indices = new ushort[n][];
        var local = new int[mesh.VertexCount];
        for (int s = 0; s < n; s++)
        {
            Array.Fill(local, -1);
            int[] tris = mesh.GetTriangles(s);
            var verts = new List<int>();
            var idx = new ushort[tris.Length];
            for (int i = 0; i < tris.Length; i++)
            {
                int src = tris[i];
                if (local[src] < 0)
                {
                    local[src] = verts.Count;
                    verts.Add(src);
                }
                idx[i] = (ushort)local[src];
            }
            layout.Vertices[s] = verts.ToArray();
            layout.Indices[s] = idx;
        }
        return layout;
    }
}
