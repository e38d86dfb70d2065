using RobotDuel.Game.Core;

namespace RobotDuel.Game.Economy;

/// <summary>
/// Asks the host for a picture when a menu screen has come into view (when the host takes pictures):
/// the win and lose screens, the main screen after a fight and the cosmos view.
/// </summary>
public sealed class ScreenPictures : Behaviour
{
    // the screens' own delays plus their show animation
    private const float WinScreenIn = 2.8f;
    private const float LoseScreenIn = 1.8f;
    private const float MainScreenIn = 1.2f;
    private const float CosmosIn = 0.8f;

    protected override void Awake()
    {
        EventManager.OnWinGame += WinGame;
        EventManager.OnLoseGame += LoseGame;
        EventManager.OnWinScreenClosing += BackToMain;
        EventManager.OnLostScreenClosing += BackToMain;
        EventManager.WhenSwitchingToCosmos += Cosmos;
    }

    protected override void OnDestroy()
    {
        EventManager.OnWinGame -= WinGame;
        EventManager.OnLoseGame -= LoseGame;
        EventManager.OnWinScreenClosing -= BackToMain;
        EventManager.OnLostScreenClosing -= BackToMain;
        EventManager.WhenSwitchingToCosmos -= Cosmos;
    }

    private void WinGame() => After(WinScreenIn, PictureWinScreen);
    private void LoseGame() => After(LoseScreenIn, PictureLoseScreen);
    private void BackToMain() => After(MainScreenIn, PictureMainScreen);
    private void Cosmos() => After(CosmosIn, PictureCosmos);

    private static void PictureWinScreen() => Screenshots.Request("win-screen");
    private static void PictureLoseScreen() => Screenshots.Request("lose-screen");
    private static void PictureMainScreen() => Screenshots.Request("main-screen");
    private static void PictureCosmos() => Screenshots.Request("cosmos");
}
