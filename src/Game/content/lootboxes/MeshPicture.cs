/*
 * Collects triangles from renderers and rasterises them into a sprite on the CPU. Add carries
 * vertices from the renderer through the world into a common space, turns them by the view and
 * stores them with a flat colour; it returns the same object, so calls chain. Render measures the
 * stored triangles, draws them at double size into colour and depth arrays, then averages each 2×2
 * block into one pixel while adding the outline. Parts must be added before Render, which leaves
 * the list uncleared, so it can run again at another size.
 */
namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// Draws meshes of the scene into a sprite on the CPU: an orthographic view from a chosen turn, a depth
/// buffer, one key light with ambient, glowing materials unlit, a dark outline, and 2× supersampling.
/// The interface draws sprites only, so this is how an item's own model becomes its card picture.
/// </summary>
internal sealed class MeshPicture
{
    /// <summary>
    /// Corners are already in view space: x and y span the picture, and a smaller z is nearer to
    /// the viewer.
    /// </summary>
    private readonly struct Triangle
    {
        public Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, bool unlit)
        {
            A = a;
            B = b;
            C = c;
            Color = color;
            Unlit = unlit;
        }

        public Vector3 A { get; }
        public Vector3 B { get; }
        public Vector3 C { get; }
        public Color Color { get; }
        public bool Unlit { get; }
    }

    /// <summary>
    /// Points towards the light in view space (left, up and to the viewer's side), so the light
    /// keeps its place in the picture whatever the model's turn.
    /// </summary>
    private static readonly Vector3 LightDirection = new Vector3(-0.45f, 0.7f, -0.55f).Normalized;
    private static readonly Color Outline = new(0.02f, 0.03f, 0.07f, 1f);

    private readonly List<Triangle> _triangles = new();
    private readonly Quaternion _view;

    /// <param name="view">The turn applied to the model before it is looked at along +z.</param>
    public MeshPicture(Quaternion view) => _view = view;

    /// <summary>Adds a renderer's triangles, placed relative to <paramref name="space"/>; <paramref name="paint"/> replaces the colour of material slot 0.</summary>
    public MeshPicture Add(MeshRenderer renderer, Transform space, Color? paint = null)
    {
        Mesh? mesh = renderer.Mesh;
        if (mesh == null) { return this; }
        Vector3[] vertices = mesh.Vertices;
        var placed = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            // Parts of one model keep their places relative to each other only if each Add call
            // gets the same space.
            placed[i] = _view * space.InverseTransformPoint(renderer.Transform.TransformPoint(vertices[i]));
        }
        Material?[] materials = renderer.SharedMaterials;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            // Submeshes beyond the last material come out white and lit. A paint colour leaves
            // slot 0's unlit flag as the material has it.
            Material? material = s < materials.Length ? materials[s] : null;
            Color color = s == 0 && paint.HasValue ? paint.Value : material?.Color ?? Color.White;
            bool unlit = material != null && material.Unlit;
            int[] tris = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < tris.Length; i += 3)
            {
                _triangles.Add(new Triangle(placed[tris[i]], placed[tris[i + 1]], placed[tris[i + 2]], color, unlit));
            }
        }
        return this;
    }

    public Sprite Render(string name, int size)
    {
        int big = size * 2;
        var color = new Color[big * big];
        var depth = new float[big * big];
        // Infinity lies behind any surface, so the first triangle to reach a sample is accepted.
        Array.Fill(depth, float.PositiveInfinity);

        // fit the model into the picture with a margin
        Vector3 min = new(float.PositiveInfinity, float.PositiveInfinity, 0f), max = new(float.NegativeInfinity, float.NegativeInfinity, 0f);
        foreach (Triangle t in _triangles)
        {
            Grow(ref min, ref max, t.A);
            Grow(ref min, ref max, t.B);
            Grow(ref min, ref max, t.C);
        }
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // Stops before the division by extent: with no triangles the bounds are still infinite,
        // and a model seen as a single point has extent 0.
        if (_triangles.Count == 0 || extent <= 0f) { return new Sprite(name, size, size); }
        // The longer side fills 84% of the picture. At size 128, big is 256 and the model spans
        // about 215 samples, leaving some 20 on each side for the outline.
        float scale = big * 0.84f / extent;
        float cx = (min.X + max.X) * 0.5f, cy = (min.Y + max.Y) * 0.5f;

        foreach (Triangle t in _triangles)
        {
            Vector3 a = ToPixels(t.A, cx, cy, scale, big), b = ToPixels(t.B, cx, cy, scale, big), c = ToPixels(t.C, cx, cy, scale, big);
            Color shade = Shade(t);
            Fill(a, b, c, shade, color, depth, big);
        }

        var sprite = new Sprite(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, bl = 0f, al = 0f;
                for (int sy = 0; sy < 2; sy++)
                {
                    for (int sx = 0; sx < 2; sx++)
                    {
                        int px = x * 2 + sx, py = y * 2 + sy;
                        Color p = color[py * big + px];
                        // Only the local copy becomes the outline; writing it back to the array
                        // would make later neighbours count it as filled and the outline would
                        // spread.
                        if (p.A <= 0f && NearFilled(color, px, py, big)) { p = Outline; }
                        r += p.R * p.A; g += p.G * p.A; bl += p.B * p.A; al += p.A;
                    }
                }
                // Colours are weighted by alpha, so empty samples don't darken the edge: one
                // covered sample of four keeps its full colour at alpha 0.25.
                sprite.SetPixel(x, y, al > 0f ? new Color(r / al, g / al, bl / al, al * 0.25f) : new Color(0f, 0f, 0f, 0f));
            }
        }
        sprite.Apply();
        return sprite;
    }

    private static void Grow(ref Vector3 min, ref Vector3 max, Vector3 p)
    {
        min = new Vector3(MathF.Min(min.X, p.X), MathF.Min(min.Y, p.Y), 0f);
        max = new Vector3(MathF.Max(max.X, p.X), MathF.Max(max.Y, p.Y), 0f);
    }

    /// <summary>
    /// Z stays unscaled because it is only compared with other depths.
    /// </summary>
    private static Vector3 ToPixels(Vector3 p, float cx, float cy, float scale, int big) =>
        new((p.X - cx) * scale + big * 0.5f, (p.Y - cy) * scale + big * 0.5f, p.Z);

    private static Color Shade(Triangle t)
    {
        if (t.Unlit) { return t.Color.WithAlpha(1f); }
        Vector3 n = Vector3.Cross(t.B - t.A, t.C - t.A).Normalized;
        // seen from −z: a face turned away is lit as its front
        if (n.Z > 0f) { n = -n; }
        // A face turned straight to the viewer gets about 0.42 + 0.39 + 0.12 = 0.93 of its colour;
        // brighter results are capped at 1 per channel by the caller's return below.
        float light = 0.42f + 0.7f * MathF.Max(0f, Vector3.Dot(n, LightDirection)) + 0.12f * MathF.Max(0f, -n.Z);
        return new Color(MathF.Min(1f, t.Color.R * light), MathF.Min(1f, t.Color.G * light), MathF.Min(1f, t.Color.B * light), 1f);
    }

    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color shade, Color[] color, float[] depth, int big)
    {
        // The sign depends on the winding. Dividing by it makes the weights positive inside either
        // way, so both windings are drawn; an edge-on triangle has almost no area and is skipped.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) { return; }
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float inv = 1f / area;
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) * inv;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) * inv;
                float w2 = 1f - w0 - w1;
                // A weight of exactly 0 is on an edge and counts as inside, so neighbouring
                // triangles leave no gap along a shared edge.
                if (w0 < 0f || w1 < 0f || w2 < 0f) { continue; }
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                int i = y * big + x;
                // At equal depth the triangle added earlier stays.
                if (z >= depth[i]) { continue; }
                depth[i] = z;
                color[i] = shade;
            }
        }
    }

    private static bool NearFilled(Color[] color, int x, int y, int big)
    {
        for (int dy = -3; dy <= 3; dy++)
        {
            for (int dx = -3; dx <= 3; dx++)
            {
                int nx = x + dx, ny = y + dy;
                // Keeps the search to a circle of three samples, which is 1.5 pixels in the
                // finished sprite.
                if (nx < 0 || ny < 0 || nx >= big || ny >= big || dx * dx + dy * dy > 9) { continue; }
                if (color[ny * big + nx].A > 0f) { return true; }
            }
        }
        return false;
    }
}
