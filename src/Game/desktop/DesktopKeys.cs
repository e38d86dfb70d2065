using RobotDuel.Game.Map;

namespace RobotDuel.Game.Desktop;

/// <summary>
/// The desktop's own keys: Esc (or the pad's Start) closes the topmost panel, else pauses or resumes a
/// fight; F1 shows the key list; a window that loses the keyboard pauses the fight.
/// </summary>
public sealed class DesktopKeys : Behaviour
{
    internal PauseController _pause = null!;
    internal SettingsPanel _settings = null!;
    internal KeysPanel _keys = null!;
    internal MainScreen? _mainScreen;

    private bool _hadFocus = true;

    protected override void Update()
    {
        InputState input = World.Current.Input;
        if (_hadFocus && !input.HasFocus) { _pause.Pause(); }
        _hadFocus = input.HasFocus;

        if (input.WasKeyPressed(Key.Escape) || input.WasPadButtonPressed(PadButton.Start)) { Back(); }
        else if (input.WasPadButtonPressed(PadButton.B) && (_keys.isOpen || _settings.isOpen)) { Back(); }
        if (input.WasKeyPressed(Key.F1)) { _keys.Toggle(); }
    }

    /// <summary>What Esc does now: the topmost panel closes; with none, a fight pauses or resumes.</summary>
    public void Back()
    {
        if (_keys.isOpen) { _keys.Close(); }
        else if (_settings.isOpen) { _settings.Close(); }
        else if (_pause.isPaused) { _pause.Resume(); }
        else if (_pause.isInFight) { _pause.Pause(); }
        else if (_mainScreen != null && _mainScreen.isSettingsOpen) { _mainScreen.ToggleSettings(); }
    }
}
