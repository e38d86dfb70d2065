namespace RobotDuel.Game.Core;

/// <summary>The registry of the scene's screens, keyed by their concrete type, and the current screen.</summary>
public sealed class UIController : Behaviour
{
    private static UIController? _instance;

    private UIScreen[] _screensArray = Array.Empty<UIScreen>();
    private readonly Dictionary<Type, UIScreen> _screensDict = new();
    private UIScreen? _currentUIScreen;

    public static UIController? Instance => IsAlive(_instance) ? _instance : null;

    /// <summary>The screen last shown through the controller.</summary>
    public UIScreen? currentUIScreen => _currentUIScreen;

    /// <summary>Scene set-up, before the controller wakes: the scene's screens.</summary>
    public void Configure(UIScreen[] screens) => _screensArray = screens;

    protected override void Awake()
    {
        if (Instance == null) { _instance = this; }
        foreach (UIScreen screen in _screensArray) { AddScreen(screen); }
    }

    /// <summary>Registers a screen under its concrete type; two screens of one type are a scene error.</summary>
    public void AddScreen(UIScreen screen)
    {
        if (!_screensDict.TryAdd(screen.GetType(), screen))
        {
            throw new InvalidOperationException($"two screens of type {screen.GetType().Name} in the scene");
        }
    }

    /// <summary>Hides the current screen when asked, then shows the screen of that type when one is registered.</summary>
    public void ShowWindow(Type uiScreen, bool hideCurrent)
    {
        if (_currentUIScreen != null && hideCurrent) { _currentUIScreen.HideWindow(); }
        if (_screensDict.TryGetValue(uiScreen, out UIScreen? screen))
        {
            _currentUIScreen = screen;
            screen.ShowWindow();
        }
    }

    public void ShowWindow<T>(bool hideCurrent) where T : UIScreen => ShowWindow(typeof(T), hideCurrent);

    public bool HasScreen(Type uiScreen) => _screensDict.ContainsKey(uiScreen);

    public T? GetScreen<T>() where T : UIScreen => _screensDict.TryGetValue(typeof(T), out UIScreen? s) ? (T)s : null;

    public void ResetScreenTriggers(Type uiScreen)
    {
        if (_screensDict.TryGetValue(uiScreen, out UIScreen? s)) { s.ResetTriggers(); }
    }
}
