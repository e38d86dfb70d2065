using static RobotDuel.Game.Content.Screens.ScreenWidgets;

namespace RobotDuel.Game.Content.Screens;

/// <summary>
/// Adds the menu screens to the game scene: the main screen, the win and lose screens, the currency
/// bar over them and the flying rewards over everything.
/// </summary>
public static class ScreensBuilder
{
    /// <summary>Builds them on the scene's canvas after the fight's HUD, so that they draw over it, and lists them with the scene's screens.</summary>
    public static ScreensObjects Build(GameSceneObjects scene)
    {
        ScreensObjects screens = Build(new ScreensRefs
        {
            Canvas = scene.Canvas,
            Tutorials = scene.Fight.Tutorials,
            CameraFollowing = scene.Fight.CameraFollowing,
            SoundManager = scene.SoundManager,
        });
        scene.Screens.AddRange(screens.All);
        return screens;
    }

    public static ScreensObjects Build(ScreensRefs refs)
    {
        MainScreenLayout.Built main = MainScreenLayout.Build(refs);

        // where a box or a scheme won again flies: the lootbox and inventory tabs of the bottom menu
        Transform canvas = refs.Canvas.Transform;
        Transform lootboxPoint = Rect("LootboxIconPoint", canvas, BottomRight, new Vector2(-135f, 190f), new Vector2(10f, 10f));
        Transform schemePoint = Rect("SchemeIconPoint", canvas, new Vector2(0f, 0f), new Vector2(135f, 190f), new Vector2(10f, 10f));

        // drawn after the win screen but needed by it: the bar is built first and moved over it below
        CurrencyLayout.Built currency = CurrencyLayout.Build(refs);
        WinScreenLayout.Built win = WinScreenLayout.Build(refs, lootboxPoint, schemePoint, currency.CoinIcon, currency.MedalIcon);
        LoseScreenLayout.Built lose = LoseScreenLayout.Build(refs);
        currency.Currency.Transform.SetAsLastSibling();
        (Economy.CoinsEffect coins, Economy.MedalsEffect medals) = RewardEffectsLayout.Build(refs, currency.CoinIcon, currency.MedalIcon);
        win.Screen._coinsVFX = coins;
        win.Screen._medalsVFX = medals;
        main.Screen.SceneObject.AddComponent<Economy.ScreenPictures>();
        DesktopLayout.Build(refs, main.Screen, lose.Screen);

        return new ScreensObjects
        {
            Main = main.Screen,
            Win = win.Screen,
            Lose = lose.Screen,
            Currency = currency.Currency,
            Coins = coins,
            Medals = medals,
            StartButton = main.Start,
            SettingsButton = main.Settings,
            SoundButton = main.Sound,
            NextButton = win.Next,
            FreeRewardButton = win.GetFree,
            ReviveButton = lose.Revive,
            NoThanksButton = lose.NoThanks,
            LateReviveButton = lose.LateRevive,
        };
    }
}
