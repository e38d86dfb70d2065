namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The materials shared by every weapon. The paints — dark gunmetal frames, steel, one accent per weapon,
/// glowing parts — are the "weapons" group of data/palettes.json, which data/weapons.json names.
/// </summary>
internal static class WeaponPalette
{
    public const string Group = "weapons";

    /// <summary>Lit, coloured by the vertices.</summary>
    public static readonly Material Solid = new(Color.White, "Weapon paint");

    /// <summary>Unlit and bright: lamps, coils, edges.</summary>
    public static readonly Material Glow = new(Color.White, "Weapon glow") { Unlit = true };

    /// <summary>Light that adds up: flames, flashes, tracers, sparks.</summary>
    public static readonly Material Additive = new(Color.White, "Weapon light") { Unlit = true, RenderMode = MaterialRenderMode.Additive };

    /// <summary>Smoke that hides what is behind it.</summary>
    public static readonly Material Smoke = new(Color.White, "Weapon smoke") { Unlit = true, RenderMode = MaterialRenderMode.Transparent };
}
