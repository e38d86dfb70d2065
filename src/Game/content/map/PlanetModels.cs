namespace RobotDuel.Game.Content.Map;

/// <summary>
/// The five planets of the ring, each a low-poly globe painted by a noise of its own over the surface,
/// so that its turn to a cluster's side is seen; the last one carries a ring.
/// </summary>
public static class PlanetModels
{
    public sealed record Design(string Name, Color Low, Color High, Color Accent, float Seed, bool Glows, bool Ringed);

    public static readonly Design[] Designs =
    {
        new("Metropolis", new Color(0.12f, 0.32f, 0.62f), new Color(0.3f, 0.62f, 0.38f), new Color(0.92f, 0.94f, 1f), 1.7f, false, false),
        new("Dune", new Color(0.72f, 0.42f, 0.18f), new Color(0.95f, 0.72f, 0.4f), new Color(0.55f, 0.28f, 0.12f), 4.1f, false, false),
        new("Glacier", new Color(0.55f, 0.78f, 0.92f), new Color(0.94f, 0.97f, 1f), new Color(0.3f, 0.5f, 0.75f), 7.3f, false, false),
        new("Cinder", new Color(0.16f, 0.08f, 0.08f), new Color(0.34f, 0.16f, 0.12f), new Color(1f, 0.42f, 0.08f), 2.9f, true, false),
        new("Nebula", new Color(0.42f, 0.24f, 0.62f), new Color(0.78f, 0.52f, 0.86f), new Color(0.98f, 0.86f, 0.6f), 5.5f, false, true),
    };

    /// <summary>A globe of radius 0.5 coloured by the design (vertex colours on a white material).</summary>
    public static Mesh Globe(Design design)
    {
        Mesh source = Primitives.Sphere(18, 12);
        var mesh = new Mesh(source) { Name = "Planet " + design.Name };
        Vector3[] v = mesh.Vertices;
        var colors = new Color[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 n = v[i].Normalized;
            float h = Noise(n * 2.2f, design.Seed);
            Color c = Color.Lerp(design.Low, design.High, MathHelper.Clamp01((h - 0.35f) * 2.5f));
            // ice caps, lava veins or cloud bands by design
            if (design.Glows && h < 0.3f) { c = design.Accent; }
            else if (!design.Glows && MathF.Abs(n.Y) > 0.82f) { c = Color.Lerp(c, design.Accent, 0.8f); }
            else if (design.Ringed) { c = Color.Lerp(c, design.Accent, 0.25f * (0.5f + 0.5f * MathF.Sin(n.Y * 14f + h * 3f))); }
            colors[i] = c;
        }
        mesh.Colors = colors;
        return mesh;
    }

    // a few octaves of smooth value-like noise over the sphere's directions
    private static float Noise(Vector3 p, float seed)
    {
        float sum = 0f, amp = 0.5f, freq = 1f;
        for (int o = 0; o < 3; o++)
        {
            sum += amp * (0.5f + 0.5f * MathF.Sin(p.X * freq * 3.1f + seed) * MathF.Sin(p.Y * freq * 2.7f + seed * 1.3f) * MathF.Sin(p.Z * freq * 3.7f + seed * 0.7f)
                + 0.25f * MathF.Sin((p.X + p.Y * 0.6f) * freq * 5.3f + seed * 2.1f));
            amp *= 0.5f;
            freq *= 2f;
        }
        return MathHelper.Clamp01(sum);
    }
}
