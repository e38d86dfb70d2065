namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// The player's robot colours and shared materials: the store's eight body colours and eight faces,
/// the dark metal of joints and frames, the glowing seams, and the armor rarities.
/// </summary>
internal static class RobotPalette
{
    public static readonly Color[] BodyColors =
    {
        new(0.8f, 0.84f, 0.9f),    // arctic
        new(0.8f, 0.17f, 0.16f),   // crimson
        new(0.2f, 0.38f, 0.82f),   // cobalt
        new(0.17f, 0.62f, 0.42f),  // jade
        new(0.96f, 0.62f, 0.14f),  // amber
        new(0.52f, 0.3f, 0.8f),    // violet
        new(0.3f, 0.32f, 0.36f),   // graphite
        new(0.86f, 0.7f, 0.3f),    // gold
    };

    public static readonly string[] BodyColorNames = { "Arctic", "Crimson", "Cobalt", "Jade", "Amber", "Violet", "Graphite", "Gold" };

    /// <summary>Glow of the face plate per face skin.</summary>
    public static readonly Color[] FaceGlows =
    {
        new(0.3f, 0.9f, 1f),
        new(1f, 0.25f, 0.2f),
        new(0.35f, 1f, 0.45f),
        new(1f, 0.75f, 0.2f),
        new(0.8f, 0.4f, 1f),
        new(1f, 1f, 1f),
        new(1f, 0.4f, 0.75f),
        new(0.75f, 1f, 0.2f),
    };

    public static readonly Color MetalColor = new(0.2f, 0.22f, 0.26f);
    public static readonly Color GlowColor = new(0.3f, 0.9f, 1f);

    /// <summary>Common grey-blue, rare violet, legendary gold.</summary>
    public static readonly Color[] RarityColors =
    {
        new(0.55f, 0.62f, 0.72f),
        new(0.56f, 0.34f, 0.86f),
        new(0.95f, 0.74f, 0.25f),
    };

    /// <summary>Iron, silver, titan.</summary>
    public static readonly Color[] ShieldColors =
    {
        new(0.45f, 0.47f, 0.5f),
        new(0.78f, 0.8f, 0.84f),
        new(0.36f, 0.5f, 0.62f),
    };

    public static Material CreateMetal() => new(MetalColor, "Robot metal");

    public static Material CreateGlow() => new(GlowColor, "Robot glow") { EmissionColor = GlowColor, Unlit = true };

    public static Material[] CreateFaceMaterials()
    {
        var faces = new Material[FaceGlows.Length];
        for (int i = 0; i < faces.Length; i++)
        {
            faces[i] = new Material(FaceGlows[i], "Robot face " + i) { EmissionColor = FaceGlows[i], Unlit = true };
        }
        return faces;
    }

    public static Material[] CreateRarityMaterials()
    {
        var list = new Material[RarityColors.Length];
        for (int i = 0; i < list.Length; i++)
        {
            list[i] = new Material(RarityColors[i], "Armor rarity " + i) { EmissionColor = RarityColors[i] * new Color(0.12f, 0.12f, 0.12f, 1f) };
        }
        return list;
    }

    public static Material[] CreateShieldMaterials()
    {
        var list = new Material[ShieldColors.Length];
        for (int i = 0; i < list.Length; i++) { list[i] = new Material(ShieldColors[i], "Shield " + i); }
        return list;
    }

    /// <summary>One material per body colour; every painted piece shows the same one, so a re-skin is one swap per renderer.</summary>
    public static Material[] CreateBodyMaterials()
    {
        var list = new Material[BodyColors.Length];
        for (int i = 0; i < list.Length; i++) { list[i] = new Material(BodyColors[i], "Robot paint " + BodyColorNames[i]); }
        return list;
    }
}
