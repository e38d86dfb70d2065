namespace RobotDuel.App.Demo;

/// <summary>
/// With --autoplay the demo presses its own button every two seconds, through a scripted pointer at the
/// button's place on screen — the same path a mouse click takes.
/// </summary>
public sealed class DemoAutoplay : Behaviour
{
    private const float Interval = 2f;
    private const float HoldSeconds = 0.12f;

    private IInputSource? _window;
    private readonly ScriptedInput _script = new();
    private float _nextPress = 1.5f;
    private float _releaseAt = -1f;

    public Button? Target { get; set; }

    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    protected override void Start()
    {
        _window = World.Current.Input.Source;
        World.Current.Input.Source = _script;
        Follow();
    }

    protected override void Update()
    {
        Follow();
        float now = Time.TimeSinceStart;
        if (_script.PointerHeld && now >= _releaseAt) { _script.Release(); }
        else if (!_script.PointerHeld && now >= _nextPress && Target != null)
        {
            Rect r = Target.SceneObject.RectTransform.GetScreenRect();
            _script.Press(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
            _releaseAt = now + HoldSeconds;
            _nextPress = now + Interval;
            Presses++;
        }
    }

    protected override void OnDestroy()
    {
        if (_window != null && World.Current.Input.Source == _script) { World.Current.Input.Source = _window; }
    }

    // the window may be resized; the script reports the window's real size
    private void Follow()
    {
        if (_window == null) { return; }
        _script.ScreenWidth = _window.ScreenWidth;
        _script.ScreenHeight = _window.ScreenHeight;
    }
}
