namespace RobotDuel.Game.Tutorials;

/// <summary>The guided start: the saved tutorial index and the fight lessons.</summary>
public class TutorialsController : Behaviour
{
    public enum TutorialSequence { Dodge = 0, Attack = 1, RangeGetting = 2, RangeTestEnemy = 3, LevelStart = 4, ShieldGetting = 5, BossStart = 6, Block = 7 }

    public static event Action<TutorialSequence>? OnTutorialCompleting;
    public static event Action? OnShieldGetting;
    public static event Action? OnRangeGetting;

    public static void RaiseTutorialCompleting(TutorialSequence step) => OnTutorialCompleting?.Invoke(step);
    public static void RaiseShieldGetting() => OnShieldGetting?.Invoke();
    public static void RaiseRangeGetting() => OnRangeGetting?.Invoke();

    public int currentTutorial => 0;
    public bool tutorialsCompleted => false;
    public bool isShieldTutorialActive => false;

    public int GetCurrentTutorial() => currentTutorial;
    public void InitializeEnemy(RobotDuel.Game.Fight.Enemy enemy, int planetNumber, int clusterNumber, int levelNumber) { }
    public void DisableButtonsOnStart(int preset) { }
    public void EnableButtons() { }
}
