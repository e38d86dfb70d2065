namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// Paints and materials shared by every weapon: dark gunmetal frames, steel, one accent per weapon, glowing
/// parts. The colours are the "weapons" group of data/palettes.json.
/// </summary>
internal static class WeaponPalette
{
    public static readonly Color Gunmetal = Paint("gunmetal");
    public static readonly Color Dark = Paint("dark");
    public static readonly Color Steel = Paint("steel");
    public static readonly Color Chrome = Paint("chrome");
    public static readonly Color Rubber = Paint("rubber");

    public static readonly Color Orange = Paint("orange");
    public static readonly Color TankRed = Paint("tankRed");
    public static readonly Color Brass = Paint("brass");
    public static readonly Color Olive = Paint("olive");
    public static readonly Color Sand = Paint("sand");
    public static readonly Color Yellow = Paint("yellow");
    public static readonly Color White = Paint("white");
    public static readonly Color Blue = Paint("blue");
    public static readonly Color Red = Paint("red");
    public static readonly Color Purple = Paint("purple");
    public static readonly Color Gold = Paint("gold");
    public static readonly Color Wood = Paint("wood");

    public static readonly Color GlowOrange = Paint("glowOrange");
    public static readonly Color GlowCyan = Paint("glowCyan");
    public static readonly Color GlowRed = Paint("glowRed");
    public static readonly Color GlowGreen = Paint("glowGreen");
    public static readonly Color GlowViolet = Paint("glowViolet");
    public static readonly Color GlowYellow = Paint("glowYellow");

    /// <summary>Lit, coloured by the vertices.</summary>
    public static readonly Material Solid = new(Color.White, "Weapon paint");

    /// <summary>Unlit and bright: lamps, coils, edges.</summary>
    public static readonly Material Glow = new(Color.White, "Weapon glow") { Unlit = true };

    /// <summary>Light that adds up: flames, flashes, tracers, sparks.</summary>
    public static readonly Material Additive = new(Color.White, "Weapon light") { Unlit = true, RenderMode = MaterialRenderMode.Additive };

    /// <summary>Smoke that hides what is behind it.</summary>
    public static readonly Material Smoke = new(Color.White, "Weapon smoke") { Unlit = true, RenderMode = MaterialRenderMode.Transparent };

    private static Color Paint(string name) => ContentTuning.Palettes.Color("weapons", name);
}
