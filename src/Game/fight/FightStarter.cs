using RobotDuel.Game.Core;

namespace RobotDuel.Game.Fight;

/// <summary>
/// Starts the requested fight at the first frame, as the start buttons of the menus do, and asks the
/// host for a picture at each moment of the fight worth looking at (when the host takes pictures).
/// </summary>
public sealed class FightStarter : Behaviour
{
    internal LevelLoader _levelLoader = null!;
    internal FightRequest _request = FightRequest.Tutorial;

    private Enemy? _enemy;

    protected override void Awake()
    {
        EventManager.OnGameStart += PictureInTheHead;
        EventManager.OnEnemyLanding += PictureLanding;
        EventManager.OnHitEnemy += PictureHit;
        EventManager.OnWinGame += PictureWin;
        EventManager.OnWinGame += PictureWinPoseLater;
        EventManager.OnLoseGame += PictureLoss;
    }

    protected override void OnDestroy()
    {
        EventManager.OnGameStart -= PictureInTheHead;
        EventManager.OnEnemyLanding -= PictureLanding;
        EventManager.OnHitEnemy -= PictureHit;
        EventManager.OnWinGame -= PictureWin;
        EventManager.OnWinGame -= PictureWinPoseLater;
        EventManager.OnLoseGame -= PictureLoss;
        if (_enemy != null) { _enemy.OnFirstAttack -= PictureEnemyAttack; }
    }

    protected override void Start()
    {
        if (_request.IsTutorial)
        {
            _levelLoader.LoadNextTutorialEnemy();
            EventManager.OnPressStart?.Invoke();
        }
        else
        {
            _levelLoader.Load(_request.Planet, _request.Cluster, _request.Level, 1);
            EventManager.OnPressStart?.Invoke();
            EventManager.WhenSwitchingToLand?.Invoke();
        }
        _enemy = _levelLoader.currentEnemy;
        if (_enemy != null) { _enemy.OnFirstAttack += PictureEnemyAttack; }
        Invoke(PictureFlyIn, 0.5f);
    }

    private static void PictureFlyIn() => Screenshots.Request("fly-in");
    private static void PictureInTheHead() => Screenshots.Request("in-the-head");
    private static void PictureLanding() => Screenshots.Request("landing");
    private static void PictureEnemyAttack() => Screenshots.Request("enemy-attack");
    private static void PictureHit() => Screenshots.Request("hit");
    private static void PictureWin() => Screenshots.Request("win");
    private static void PictureLoss() => Screenshots.Request("loss");

    // the camera leaves for the win pose 2 s after the win and is there a second later
    private void PictureWinPoseLater() => After(3.1f, PictureWinPose);
    private static void PictureWinPose() => Screenshots.Request("win-pose");
}
