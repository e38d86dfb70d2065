namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The colours of the menu screens: dark navy panels, one accent per purpose, rarity and difficulty;
/// the "screens" group of data/palettes.json.
/// </summary>
public static class ScreenPalette
{
    public static readonly Color Dim = Colour("dim");
    public static readonly Color LoseDim = Colour("loseDim");
    public static readonly Color Panel = Colour("panel");
    public static readonly Color PanelLight = Colour("panelLight");
    public static readonly Color PanelEdge = Colour("panelEdge");
    public static readonly Color Text = Colour("text");
    public static readonly Color TextDim = Colour("textDim");

    public static readonly Color Gold = Colour("gold");
    public static readonly Color GoldDeep = Colour("goldDeep");
    public static readonly Color Victory = Colour("victory");
    public static readonly Color Defeat = Colour("defeat");

    /// <summary>The start and next buttons.</summary>
    public static readonly Color Go = Colour("go");
    /// <summary>Buttons paid for with an ad.</summary>
    public static readonly Color Ad = Colour("ad");
    /// <summary>Plain buttons.</summary>
    public static readonly Color Neutral = Colour("neutral");

    // accents by rarity: common grey-blue, rare violet, legendary gold
    public static readonly Color Common = Colour("common");
    public static readonly Color Rare = Colour("rare");
    public static readonly Color Legendary = Colour("legendary");

    // accents by difficulty: easy, medium, hard, boss
    public static readonly Color[] Difficulty =
        ContentTuning.Palettes.Colors("screens", "difficulty", System.Enum.GetValues<Game.Fight.EnemySettings.LevelDifficulty>().Length);

    private static Color Colour(string name) => ContentTuning.Palettes.Color("screens", name);

    /// <summary>A darker shade of a button colour, for its lower edge.</summary>
    public static Color Shade(Color c, float amount = 0.62f) => new(c.R * amount, c.G * amount, c.B * amount, c.A);
}
