using RobotDuel.Game.Economy;
using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// The flying coins and medals, over every screen so that they stay in view while the win screen
/// fades: twelve coins scattered around the win screen's coin card and ten medals at its medal card.
/// </summary>
internal static class RewardEffectsLayout
{
    public const int CoinCount = 12;
    public const int MedalCount = 10;

    // a loose ring around the card, the same for every run
    private static readonly Vector2[] CoinSpots =
    {
        new(0f, 0f), new(120f, 30f), new(-110f, 50f), new(40f, 120f), new(-60f, -110f), new(130f, -80f),
        new(-150f, -30f), new(80f, -140f), new(-20f, 170f), new(170f, 110f), new(-140f, 140f), new(10f, -190f),
    };

    public static (CoinsEffect Coins, MedalsEffect Medals) Build(ScreensRefs refs, Transform coinIcon, Transform medalIcon)
    {
        RectTransform root = Fill("RewardEffects", refs.Canvas.Transform);

        RectTransform coinsRoot = Rect("CoinsEffect", root, Centre, WinScreenLayout.CoinIconOnCanvas, new Vector2(10f, 10f));
        RectTransform coinsContainer = Rect("Coins", coinsRoot, Centre, Vector2.Zero, new Vector2(10f, 10f));
        for (int i = 0; i < CoinCount; i++)
        {
            Image coin = Icon("Coin " + i, coinsContainer, ScreenSprites.Coin, Centre, CoinSpots[i], 104f);
            coin.SceneObject.SetActive(false);
        }
        CoinsEffect coins = coinsRoot.SceneObject.AddComponent<CoinsEffect>();
        coins._uiCanvas = refs.Canvas.RectTransform;
        coins._coinIcon = coinIcon;

        RectTransform medalsRoot = Rect("MedalsEffect", root, Centre, WinScreenLayout.MedalIconOnCanvas, new Vector2(10f, 10f));
        RectTransform medalsContainer = Rect("Medals", medalsRoot, Centre, Vector2.Zero, new Vector2(10f, 10f));
        for (int i = 0; i < MedalCount; i++)
        {
            Image medal = Icon("Medal " + i, medalsContainer, ScreenSprites.Medal, Centre, Vector2.Zero, 110f);
            medal.SceneObject.SetActive(false);
        }
        MedalsEffect medals = medalsRoot.SceneObject.AddComponent<MedalsEffect>();
        medals._uiCanvas = refs.Canvas.RectTransform;
        medals._target = medalIcon;
        return (coins, medals);
    }
}
