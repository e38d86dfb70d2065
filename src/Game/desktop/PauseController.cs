using RobotDuel.Game.Core;
using RobotDuel.Game.Economy;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Desktop;

/// <summary>
/// Pauses a fight: the world's clock, its routines and tweens stand still and the sound pauses,
/// while the pause panel offers Resume, Settings and Quit to map. Quitting ends the fight as a
/// declined revive does: the fight counts as lost and the camera goes back to the map.
/// </summary>
public sealed class PauseController : Behaviour
{
    internal SceneObject _panel = null!;
    internal SettingsPanel? _settings;
    internal CameraFollowing? _cameraFollowing;
    internal LoseScreen? _loseScreen;

    private bool _isInFight;
    private bool _isPaused;

    /// <summary>From the press of start (or a revive) until the fight is won or lost.</summary>
    public bool isInFight => _isInFight;
    public bool isPaused => _isPaused;

    protected override void Awake()
    {
        EventManager.OnPressStart += FightStarts;
        EventManager.OnRevive += FightStarts;
        EventManager.OnWinGame += FightEnds;
        EventManager.OnLoseGame += FightEnds;
        _panel.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.OnPressStart -= FightStarts;
        EventManager.OnRevive -= FightStarts;
        EventManager.OnWinGame -= FightEnds;
        EventManager.OnLoseGame -= FightEnds;
        // a scene reload must not leave the next scene frozen
        if (_isPaused && World.HasCurrent) { World.Current.Resume(); }
    }

    public void Pause()
    {
        if (!_isInFight || _isPaused) { return; }
        _isPaused = true;
        World.Current.Pause();
        _panel.SetActive(true);
        _panel.Transform.SetAsLastSibling();
        Screenshots.Request("pause");
    }

    public void Resume()
    {
        if (!_isPaused) { return; }
        _settings?.Close();
        _isPaused = false;
        _panel.SetActive(false);
        World.Current.Resume();
    }

    public void OpenSettings() => _settings?.Open();

    public void QuitToMap()
    {
        if (!_isPaused) { return; }
        Resume();
        EventManager.OnLoseGame?.Invoke();
        // no revive offer for a fight the player left on purpose
        if (_loseScreen != null && IsAlive(_loseScreen)) { _loseScreen.StopAllRoutines(); }
        _cameraFollowing?.MoveToCosmos(false);
        EventManager.OnLostScreenClosing?.Invoke();
    }

    private void FightStarts() => _isInFight = true;

    private void FightEnds()
    {
        _isInFight = false;
        Resume();
    }
}
