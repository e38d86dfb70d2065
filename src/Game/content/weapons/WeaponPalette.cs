namespace RobotDuel.Game.Content.Weapons;

/// <summary>Paints and materials shared by every weapon: dark gunmetal frames, steel, one accent per weapon, glowing parts.</summary>
internal static class WeaponPalette
{
    public static readonly Color Gunmetal = new(0.22f, 0.24f, 0.28f);
    public static readonly Color Dark = new(0.1f, 0.11f, 0.13f);
    public static readonly Color Steel = new(0.6f, 0.64f, 0.7f);
    public static readonly Color Chrome = new(0.82f, 0.85f, 0.9f);
    public static readonly Color Rubber = new(0.16f, 0.15f, 0.15f);

    public static readonly Color Orange = new(0.95f, 0.45f, 0.1f);
    public static readonly Color TankRed = new(0.75f, 0.15f, 0.1f);
    public static readonly Color Brass = new(0.82f, 0.63f, 0.3f);
    public static readonly Color Olive = new(0.38f, 0.45f, 0.22f);
    public static readonly Color Sand = new(0.74f, 0.66f, 0.45f);
    public static readonly Color Yellow = new(0.96f, 0.75f, 0.12f);
    public static readonly Color White = new(0.9f, 0.92f, 0.94f);
    public static readonly Color Blue = new(0.18f, 0.38f, 0.82f);
    public static readonly Color Red = new(0.86f, 0.13f, 0.1f);
    public static readonly Color Purple = new(0.42f, 0.22f, 0.6f);
    public static readonly Color Gold = new(0.93f, 0.74f, 0.25f);
    public static readonly Color Wood = new(0.45f, 0.28f, 0.16f);

    public static readonly Color GlowOrange = new(1f, 0.55f, 0.15f);
    public static readonly Color GlowCyan = new(0.35f, 0.95f, 1f);
    public static readonly Color GlowRed = new(1f, 0.25f, 0.2f);
    public static readonly Color GlowGreen = new(0.5f, 1f, 0.35f);
    public static readonly Color GlowViolet = new(0.8f, 0.45f, 1f);
    public static readonly Color GlowYellow = new(1f, 0.9f, 0.4f);

    /// <summary>Lit, coloured by the vertices.</summary>
    public static readonly Material Solid = new(Color.White, "Weapon paint");

    /// <summary>Unlit and bright: lamps, coils, edges.</summary>
    public static readonly Material Glow = new(Color.White, "Weapon glow") { Unlit = true };

    /// <summary>Light that adds up: flames, flashes, tracers, sparks.</summary>
    public static readonly Material Additive = new(Color.White, "Weapon light") { Unlit = true, RenderMode = MaterialRenderMode.Additive };

    /// <summary>Smoke that hides what is behind it.</summary>
    public static readonly Material Smoke = new(Color.White, "Weapon smoke") { Unlit = true, RenderMode = MaterialRenderMode.Transparent };
}
