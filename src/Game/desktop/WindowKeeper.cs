namespace RobotDuel.Game.Desktop;

/// <summary>
/// Remembers the window: its place and size, and full screen, are stored once they have stood still
/// for half a second, so that the next start opens the window where the player left it.
/// </summary>
public sealed class WindowKeeper : Behaviour
{
    private const float SettleSeconds = 0.5f;

    private WindowBounds _seen;
    private bool _seenFullScreen;
    private float _stillSince = -1f;

    protected override void Start()
    {
        if (World.Current.Window is not { } window) { return; }
        _seen = window.Bounds;
        _seenFullScreen = window.FullScreen;
    }

    protected override void Update()
    {
        if (World.Current.Window is not { } window) { return; }
        WindowBounds now = window.Bounds;
        bool full = window.FullScreen;
        if (now != _seen || full != _seenFullScreen)
        {
            _seen = now;
            _seenFullScreen = full;
            _stillSince = Time.UnscaledTimeSinceStart;
            return;
        }
        if (_stillSince < 0f || Time.UnscaledTimeSinceStart - _stillSince < SettleSeconds) { return; }
        _stillSince = -1f;
        DesktopSettings.Window = now;
        if (full != DesktopSettings.FullScreen) { DesktopSettings.FullScreen = full; }
    }
}
