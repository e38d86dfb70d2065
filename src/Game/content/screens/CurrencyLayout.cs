/*
 * Builds the currency bar and wires its counters. Build puts the Currency, MedalsCounter and
 * CurrencyShowing components on one root object, and calls Pill twice for the text and icon that
 * each counter keeps. The two icons are handed back with the Currency component for other code to
 * use.
 */
using RobotDuel.Game.Content.UI;
using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>The currency bar at the top left: the coin counter and the medal total, each a pill with its icon.</summary>
internal static class CurrencyLayout
{
    public readonly record struct Built(Currency Currency, Transform CoinIcon, Transform MedalIcon);

    /// <summary>
    /// The pills stand 330 apart (x 195 and 525), so a width of 300 leaves a gap of 30.
    /// </summary>
    private static readonly Vector2 PillSize = new(300f, 100f);

    public static Built Build(ScreensRefs refs)
    {
        RectTransform root = Fill("Currency", refs.Canvas.Transform);
        ScreenAnimations.Attach(root.SceneObject);
        Currency currency = root.SceneObject.AddComponent<Currency>();
        (currency._coinsText, currency._coinIcon) = Pill("Coins", root, new Vector2(195f, -110f), ScreenSprites.Coin);

        MedalsCounter medals = root.SceneObject.AddComponent<MedalsCounter>();
        (medals._medalsText, medals._medalIcon) = Pill("Medals", root, new Vector2(525f, -110f), ScreenSprites.Medal);

        // the bar keeps out of the fights
        root.SceneObject.AddComponent<CurrencyShowing>()._currency = currency;
        return new Built(currency, currency._coinIcon, medals._medalIcon);
    }

    private static (Text Amount, Transform Icon) Pill(string name, RectTransform parent, Vector2 position, Sprite icon)
    {
        // The 46 and the 4 passed here add up to half the pill's height, so they follow PillSize.
        Image pill = RimmedPanel(name, parent, ScreenPalette.Panel.WithAlpha(0.92f), ScreenPalette.PanelEdge, PillSize.Y * 0.5f - 4f, 4f,
            TopLeft, position, PillSize);
        Image image = Icon("Icon", pill.Transform, icon, Centre, new Vector2(-PillSize.X * 0.5f + 48f, 0f), 116f);
        // The text box is 180 wide and moved 36 to the right to make room for the icon.
        Text amount = Label("Amount", pill.Transform, "0", 58f, ScreenPalette.Text, Centre, new Vector2(36f, 0f),
            new Vector2(PillSize.X - 120f, PillSize.Y), TextAlignment.MiddleCenter, 4f);
        return (amount, image.Transform);
    }
}
