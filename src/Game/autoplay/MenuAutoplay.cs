using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Content.Screens;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Autoplay;

/// <summary>
/// What the built-in player does between fights: it reads the menu screens a person sees and picks the
/// button to tap — on a win now and then the ad for the reward once more, else next; on a loss the
/// revive once per fight, else the decline; on the main screen start. The fight player taps it with
/// its finger. With a developer's fight request the requested fight starts again instead of the start
/// button's tutorial fight.
/// </summary>
public sealed class MenuAutoplay : Behaviour
{
    // a person takes a moment to read a screen before tapping
    private const float ReadingTime = 0.8f;
    private const float NextFightDelay = 1f;

    internal ScreensObjects _screens = null!;
    internal GameSceneObjects? _scene;
    internal FightRequest? _nextFight;

    private float _seenSince = -1f;
    private Button? _seen;
    private bool _revivedThisFight;
    private int _wins;

    /// <summary>Taps made, for the log and the tests.</summary>
    public int Taps { get; private set; }

    public static MenuAutoplay Attach(GameSceneObjects scene, SceneObject owner, FightRequest? nextFight)
    {
        MenuAutoplay menus = owner.AddComponent<MenuAutoplay>();
        menus._screens = scene.Menus;
        menus._scene = scene;
        menus._nextFight = nextFight;
        return menus;
    }

    protected override void Awake()
    {
        EventManager.OnPressStart += NewFight;
        EventManager.OnWinGame += CountWin;
        EventManager.OnWinScreenClosing += FightClosed;
        EventManager.OnLostScreenClosing += FightClosed;
    }

    protected override void OnDestroy()
    {
        EventManager.OnPressStart -= NewFight;
        EventManager.OnWinGame -= CountWin;
        EventManager.OnWinScreenClosing -= FightClosed;
        EventManager.OnLostScreenClosing -= FightClosed;
    }

    private void NewFight() => _revivedThisFight = false;

    private void CountWin() => _wins++;

    // the developer's fight goes on with the requested fight, not the start button's
    private void FightClosed()
    {
        if (_nextFight != null) { Invoke(StartRequestedFight, NextFightDelay); }
    }

    private void StartRequestedFight()
    {
        if (_scene == null || _nextFight == null) { return; }
        Log.Info($"Autoplay: next fight ({_nextFight}) at {Time.TimeSinceStart:0.0} s");
        FightSceneBuilder.StartFight(_scene, _nextFight);
    }

    /// <summary>Where to tap now (window pixels), or none while nothing is to be tapped or the screen is still being read.</summary>
    public Vector2? TapTarget(float now)
    {
        Button? button = Choose();
        if (button != _seen)
        {
            _seen = button;
            _seenSince = now;
            return null;
        }
        if (button == null || now - _seenSince < ReadingTime) { return null; }
        if (button == _screens.ReviveButton) { _revivedThisFight = true; }
        _seen = null;
        Taps++;
        Log.Info($"Autoplay: taps {button.SceneObject.Name} at {now:0.0} s");
        return CentreOf(button);
    }

    private static Vector2 CentreOf(Button button)
    {
        Rect r = button.SceneObject.RectTransform.GetScreenRect();
        return new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
    }

    private Button? Choose()
    {
        ScreensObjects s = _screens;
        if (InView(s.NextButton))
        {
            // every third win the ad for the reward once more
            return _wins % 3 == 0 && InView(s.FreeRewardButton) ? s.FreeRewardButton : s.NextButton;
        }
        if (!_revivedThisFight && InView(s.ReviveButton)) { return s.ReviveButton; }
        if (InView(s.ContinueButton)) { return s.ContinueButton; }
        if (InView(s.NoThanksButton)) { return s.NoThanksButton; }
        if (_nextFight == null && InView(s.StartButton)) { return s.StartButton; }
        return null;
    }

    /// <summary>Shown, fully faded in, taking taps and not covered (by an ad, say): what a person can press.</summary>
    internal static bool InView(Button button)
    {
        if (!button.SceneObject.ActiveInHierarchy || !button.IsInteractable()) { return false; }
        for (Transform? t = button.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { } g && (g.Alpha < 0.99f || !g.BlocksRaycasts)) { return false; }
        }
        Graphic? top = World.Current.Ui.Raycast(CentreOf(button));
        return UiSystem.FindHandler<IPointerClickHandler>(top?.SceneObject) == button.SceneObject;
    }
}
