namespace RobotDuel.Game.Content.Screens;

/// <summary>The colours of the menu screens: dark navy panels, one accent per purpose, rarity and difficulty.</summary>
public static class ScreenPalette
{
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.72f);
    public static readonly Color LoseDim = new(0.12f, 0.01f, 0.02f, 0.74f);
    public static readonly Color Panel = new(0.09f, 0.11f, 0.17f, 0.97f);
    public static readonly Color PanelLight = new(0.15f, 0.18f, 0.27f, 1f);
    public static readonly Color PanelEdge = new(0.27f, 0.32f, 0.45f, 1f);
    public static readonly Color Text = new(0.96f, 0.97f, 1f, 1f);
    public static readonly Color TextDim = new(0.66f, 0.7f, 0.8f, 1f);

    public static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);
    public static readonly Color GoldDeep = new(0.78f, 0.46f, 0.06f, 1f);
    public static readonly Color Victory = new(1f, 0.84f, 0.3f, 1f);
    public static readonly Color Defeat = new(1f, 0.3f, 0.26f, 1f);

    /// <summary>The start and next buttons.</summary>
    public static readonly Color Go = new(1f, 0.6f, 0.12f, 1f);
    /// <summary>Buttons paid for with an ad.</summary>
    public static readonly Color Ad = new(0.2f, 0.78f, 0.36f, 1f);
    /// <summary>Plain buttons.</summary>
    public static readonly Color Neutral = new(0.26f, 0.5f, 0.95f, 1f);

    // accents by rarity: common grey-blue, rare violet, legendary gold
    public static readonly Color Common = new(0.55f, 0.65f, 0.78f, 1f);
    public static readonly Color Rare = new(0.66f, 0.38f, 1f, 1f);
    public static readonly Color Legendary = new(1f, 0.76f, 0.18f, 1f);

    // accents by difficulty: easy, medium, hard, boss
    public static readonly Color[] Difficulty =
    {
        new(0.3f, 0.85f, 0.45f, 1f), new(1f, 0.78f, 0.22f, 1f), new(1f, 0.42f, 0.2f, 1f), new(0.9f, 0.18f, 0.3f, 1f),
    };

    /// <summary>A darker shade of a button colour, for its lower edge.</summary>
    public static Color Shade(Color c, float amount = 0.62f) => new(c.R * amount, c.G * amount, c.B * amount, c.A);
}
