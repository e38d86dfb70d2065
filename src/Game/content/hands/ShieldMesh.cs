namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// The energy shield: a flat honeycomb of hexagonal cells in the xy plane, facing −z (the eye), bright
/// at the cell rims and dim in their middles (vertex colours), with a rim of brighter cells.
/// </summary>
internal static class ShieldMesh
{
    public static Mesh Build(float radius = 0.6f, int rings = 2)
    {
        var vertices = new List<Vector3>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        // cell size so that the outer ring's corners reach about the radius
        float cell = radius / (rings * 1.732f + 1f);
        float gap = cell * 0.1f;
        for (int q = -rings; q <= rings; q++)
        {
            for (int r = Math.Max(-rings, -q - rings); r <= Math.Min(rings, -q + rings); r++)
            {
                int ring = Math.Max(Math.Abs(q), Math.Max(Math.Abs(r), Math.Abs(-q - r)));
                // pointy-top axial layout
                float x = cell * 1.732f * (q + r * 0.5f);
                float y = cell * 1.5f * r;
                float rimGlow = ring == rings ? 1f : 0.75f;
                AddCell(vertices, colors, triangles, new Vector3(x, y, 0f), cell - gap, rimGlow);
            }
        }
        var mesh = new Mesh("Energy shield")
        {
            Vertices = vertices.ToArray(),
            Colors = colors.ToArray(),
        };
        mesh.Triangles = triangles.ToArray();
        var normals = new Vector3[vertices.Count];
        Array.Fill(normals, Vector3.Back);
        mesh.Normals = normals;
        return mesh;
    }

    private static void AddCell(List<Vector3> vertices, List<Color> colors, List<int> triangles, Vector3 center, float size, float rim)
    {
        int c = vertices.Count;
        vertices.Add(center);
        colors.Add(new Color(0.5f, 0.85f, 1f, 0.5f));
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3f * i + MathF.PI / 6f;
            vertices.Add(center + new Vector3(MathF.Cos(a) * size, MathF.Sin(a) * size, 0f));
            colors.Add(new Color(rim, 1f, 1f, rim));
        }
        for (int i = 0; i < 6; i++)
        {
            int a = c + 1 + i, b = c + 1 + (i + 1) % 6;
            // clockwise seen from −z, the side the eye looks from
            triangles.Add(c);
            triangles.Add(b);
            triangles.Add(a);
        }
    }
}
