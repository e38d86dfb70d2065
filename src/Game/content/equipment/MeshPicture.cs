/*
 * Turns meshes into a small square picture on the CPU. RenderInto moves the vertices into view
 * space, measures their bounds, scales them to fit, and has Shade give each triangle one flat
 * colour that Raster writes into an enlarged colour and depth buffer. The buffer is then averaged
 * down into the sprite, AddOutline darkens the rim, and Apply comes last. Render does the same for
 * a sprite it creates itself. The buffers are local to each call, so calls share nothing but the
 * constants.
 */
namespace RobotDuel.Game.Content.Equipment;

/// <summary>
/// Paints a picture of some of the scene's own meshes by code: the triangles are turned to a view,
/// fitted into the square, depth-tested and lit by one light (glowing materials stay unlit), drawn
/// three times larger and averaged down for smooth edges, with a dark outline so that the picture
/// reads on any background. The item and skin icons are made this way, once per run.
/// </summary>
internal static class MeshPicture
{
    /// <summary>
    /// Samples along each side of a pixel: a 160 pixel picture is drawn at 320 x 320, and every
    /// pixel averages 2 x 2 = 4 samples.
    /// </summary>
    private const int Supersample = 2;
    /// <summary>
    /// The share of the picture left free on each side of the model's longer dimension; the outline
    /// needs some of this room.
    /// </summary>
    private const float Margin = 0.1f;
    private const float Ambient = 0.42f;
    /// <summary>
    /// With Ambient this gives a brightness from 0.42 on faces turned from the light to 1.14 on
    /// faces straight towards it, which is why Shade clamps its result.
    /// </summary>
    private const float Diffuse = 0.72f;
    private static readonly Vector3 LightDirection = new Vector3(-0.45f, 0.7f, -0.55f).Normalized;
    /// <summary>
    /// Halfway between the direction to the light and the direction back to the viewer, who looks
    /// along +z. A face whose normal points this way gets the strongest highlight.
    /// </summary>
    private static readonly Vector3 HalfVector = (LightDirection + new Vector3(0f, 0f, -1f)).Normalized;
    private static readonly Color Outline = new(0.03f, 0.04f, 0.08f, 0.9f);

    /// <param name="materialOf">The material a renderer's slot is drawn with in the picture (by default its own).</param>
    public static Sprite Render(string name, IReadOnlyList<MeshRenderer> parts, Vector3 viewEuler, int size,
        Func<MeshRenderer, int, Material?>? materialOf = null)
    {
        var sprite = new Sprite(name, size, size);
        RenderInto(sprite, parts, viewEuler, materialOf);
        return sprite;
    }

    /// <summary>Paints the picture over the whole of a square <paramref name="sprite"/> and tells the backend.</summary>
    public static void RenderInto(Sprite sprite, IReadOnlyList<MeshRenderer> parts, Vector3 viewEuler,
        Func<MeshRenderer, int, Material?>? materialOf = null)
    {
        // Only the width is read and the rows run to the same number, so the sprite has to be
        // square.
        int size = sprite.Width;
        Quaternion view = Quaternion.Euler(viewEuler);
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C, Material M)>();
        // The box starts inside out so that the first vertex sets both corners. With no vertices
        // at all the scale falls back to 1 and the picture comes out clear.
        Vector3 min = new(float.MaxValue, float.MaxValue, float.MaxValue), max = -min;
        foreach (MeshRenderer part in parts)
        {
            if (part.Mesh is not { } mesh) { continue; }
            Vector3[] vertices = mesh.Vertices;
            var world = new Vector3[vertices.Length];
            for (int i = 0; i < vertices.Length; i++)
            {
                // After this turn x and y give the place in the picture and z the distance from
                // the viewer. There is no perspective.
                world[i] = view * part.Transform.TransformPoint(vertices[i]);
                min = Vector3.Min(min, world[i]);
                max = Vector3.Max(max, world[i]);
            }
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                // A null from materialOf means "use the renderer's own", so a caller can replace
                // one slot and leave the rest alone. A slot with no material either way is left
                // out, though its vertices still count in the bounds.
                Material? material = materialOf?.Invoke(part, s) ?? part.GetDrawMaterial(s);
                if (material == null) { continue; }
                int[] tris = mesh.GetTriangles(s);
                for (int t = 0; t + 2 < tris.Length; t += 3) { triangles.Add((world[tris[t]], world[tris[t + 1]], world[tris[t + 2]], material)); }
            }
        }

        int n = size * Supersample;
        var color = new Color[n * n];
        var depth = new float[n * n];
        // MaxValue also marks a sample that nothing has covered; the averaging below relies on it.
        Array.Fill(depth, float.MaxValue);
        float extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // One scale for both axes keeps the proportions. For n = 320 and an extent of 2 it is 320
        // * 0.8 / 2 = 128, so the model spans 256 samples with 32 free on each side. The test
        // avoids dividing by a near-zero extent.
        float scale = extent > 1e-5f ? n * (1f - 2f * Margin) / extent : 1f;
        float cx = (min.X + max.X) * 0.5f, cy = (min.Y + max.Y) * 0.5f;
        foreach ((Vector3 a, Vector3 b, Vector3 c, Material m) in triangles)
        {
            Color shade = Shade(a, b, c, m);
            Raster(ToPixels(a), ToPixels(b), ToPixels(c), shade, n, color, depth);
        }

        Vector3 ToPixels(Vector3 p) => new((p.X - cx) * scale + n * 0.5f, (p.Y - cy) * scale + n * 0.5f, p.Z);

        // Coverage is kept apart from the sprite so that AddOutline measures the model alone and
        // the outline does not grow from pixels it has just darkened.
        var alpha = new float[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0f, g = 0f, bl = 0f;
                int covered = 0;
                for (int sy = 0; sy < Supersample; sy++)
                {
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        int i = (y * Supersample + sy) * n + x * Supersample + sx;
                        if (depth[i] == float.MaxValue) { continue; }
                        covered++;
                        r += color[i].R;
                        g += color[i].G;
                        bl += color[i].B;
                    }
                }
                float cover = covered / (float)(Supersample * Supersample);
                alpha[y * size + x] = cover;
                // Colour is divided by the covered samples, not by all four, so the empty ones do
                // not darken an edge: one covered sample of four gives its full colour at alpha
                // 0.25.
                sprite.SetPixel(x, y, covered == 0 ? Color.Clear : new Color(r / covered, g / covered, bl / covered, cover));
            }
        }
        AddOutline(sprite, alpha, size);
        sprite.Apply();
    }

    private static Color Shade(Vector3 a, Vector3 b, Vector3 c, Material m)
    {
        Color baseColor = m.Color;
        if (m.Unlit) { return new Color(baseColor.R, baseColor.G, baseColor.B, 1f); }
        // Made from the triangle's corners, so the whole triangle gets one shade and the mesh's
        // own normals play no part.
        Vector3 normal = Vector3.Cross(b - a, c - a).Normalized;
        // the view looks along +z: a face is lit on the side that looks back at it
        if (normal.Z > 0f) { normal = -normal; }
        float diffuse = MathF.Max(0f, Vector3.Dot(normal, LightDirection));
        // At most 0.3, added alike to all three channels, so the highlight is white whatever the
        // base colour.
        float specular = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, HalfVector)), 24f) * 0.3f;
        float light = Ambient + Diffuse * diffuse;
        Color e = m.EmissionColor;
        return new Color(
            MathHelper.Clamp01(baseColor.R * light + specular + e.R),
            MathHelper.Clamp01(baseColor.G * light + specular + e.G),
            MathHelper.Clamp01(baseColor.B * light + specular + e.B), 1f);
    }

    private static void Raster(Vector3 a, Vector3 b, Vector3 c, Color shade, int n, Color[] color, float[] depth)
    {
        // Twice the signed area. Its sign depends on the winding and cancels out through inv in
        // the weights, so triangles are drawn from both sides. Those seen edge-on are dropped
        // before the division.
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) { return; }
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(n - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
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
                // A weight of exactly 0 counts as inside, so neighbouring triangles leave no gap
                // along a shared edge.
                if (w0 < 0f || w1 < 0f || w2 < 0f) { continue; }
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                // the picture's row 0 is its bottom, as the sprite counts rows
                int i = y * n + x;
                // Smaller z is nearer. At equal depth the triangle drawn first stays.
                if (z >= depth[i]) { continue; }
                depth[i] = z;
                color[i] = shade;
            }
        }
    }

    private static void AddOutline(Sprite sprite, float[] alpha, int size)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float own = alpha[y * size + x];
                if (own >= 0.99f) { continue; }
                float near = 0f;
                for (int dy = -2; dy <= 2; dy++)
                {
                    for (int dx = -2; dx <= 2; dx++)
                    {
                        int ux = x + dx, uy = y + dy;
                        // Keeps a round neighbourhood: an offset of (2, 1) gives 5 and counts, (2,
                        // 2) gives 8 and does not.
                        if (ux < 0 || uy < 0 || ux >= size || uy >= size || dx * dx + dy * dy > 5) { continue; }
                        near = MathF.Max(near, alpha[uy * size + ux]);
                    }
                }
                if (near <= own) { continue; }
                Color c = sprite.GetPixel(x, y);
                // For own = 0.5 beside a full pixel, a = max(0.5, 0.9) = 0.9 and the pixel's
                // colour weighs 0.5 / 0.9, about 0.56, against the outline. Since near is above
                // own here, a cannot be 0.
                float a = MathF.Max(own, near * Outline.A);
                // the outline shows behind what the pixel already covers
                Color mixed = own > 0f ? Color.Lerp(Outline, c, own / a) : Outline;
                sprite.SetPixel(x, y, new Color(mixed.R, mixed.G, mixed.B, a));
            }
        }
    }
}
