using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>Starts the requested fight at the first frame, as the start buttons of the menus do.</summary>
public sealed class FightStarter : Behaviour
{
    internal LevelLoader _levelLoader = null!;
    internal FightRequest _request = FightRequest.Tutorial;

    protected override void Start()
    {
        if (_request.IsTutorial)
        {
            _levelLoader.LoadNextTutorialEnemy();
            EventManager.OnPressStart?.Invoke();
            return;
        }
        _levelLoader.Load(_request.Planet, _request.Cluster, _request.Level, 1);
        EventManager.OnPressStart?.Invoke();
        EventManager.WhenSwitchingToLand?.Invoke();
    }
}
