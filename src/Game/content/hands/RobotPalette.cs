namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// The player's robot colours and shared materials: the store's eight body colours and eight faces,
/// the dark metal of joints and frames, the glowing seams, and the armor rarities, from the
/// "playerRobot" group of data/palettes.json.
/// </summary>
internal static class RobotPalette
{
    private const string Group = "playerRobot";

    private static Palettes Palette => ContentTuning.Palettes;

    public static readonly Color[] BodyColors = Palette.Colors(Group, "bodyColors", 8);

    public static readonly string[] BodyColorNames = Palette.Names(Group, "bodyColors");

    /// <summary>Glow of the face plate per face skin.</summary>
    public static readonly Color[] FaceGlows = Palette.Colors(Group, "faceGlows", 8);

    public static readonly Color MetalColor = Palette.Color(Group, "metal");
    public static readonly Color GlowColor = Palette.Color(Group, "glow");

    /// <summary>Common grey-blue, rare violet, legendary gold.</summary>
    public static readonly Color[] RarityColors = Palette.Colors(Group, "rarities", System.Enum.GetValues<Economy.Lootboxes.ItemRarity>().Length);

    /// <summary>Iron, silver, titan.</summary>
    public static readonly Color[] ShieldColors = Palette.Colors(Group, "shields", System.Enum.GetValues<Economy.Inventory.ArmorName>().Length);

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
