using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Tutorials;

/// <summary>
/// The win screen of the tutorials: no rewards, one button that hands over to the next tutorial step.
/// It serves every win while the tutorials are not completed; the normal win screen serves the rest.
/// </summary>
public class WinScreenTutorial : UIScreen
{
    private const float RangedTutorialDelay = 1f;

    internal TutorialsController _tutorialController = null!;
    internal CameraFollowing _cameraFollowing = null!;
    internal SceneObject _button = null!;
    internal float _showingDelay = 2f;

    private Action? _showWithDelay;
    private Action? _open;
    private readonly Action _picture = () => Screenshots.Request("tutorial-win");

    protected override void Awake()
    {
        base.Awake();
        _showWithDelay = ShowWithDelay;
        _open = Open;
        EventManager.OnWinGame += _showWithDelay;
    }

    protected override void OnDestroy() => EventManager.OnWinGame -= _showWithDelay;

    private void ShowWithDelay()
    {
        if (_tutorialController.tutorialsCompleted) { return; }
        // counted with the win's own write (the enemy's fall opens it); reported as the screen opens
        GameManager.Instance?.CountLevelCompleted();
        After(_showingDelay, _open!);
    }

    private void Open()
    {
        ShowWindow();
        _button.SetActive(true);
        GameManager.Instance?.ReportLevelCompleted();
        After(0.5f, _picture);
    }

    public void Next()
    {
        HideWindow();
        if (_tutorialController.currentTutorial == (int)TutorialsController.TutorialSequence.RangeGetting)
        {
            StartRoutine(_tutorialController.RunRangedGettingTutorial(RangedTutorialDelay));
        }
        if (_tutorialController.currentTutorial == (int)TutorialsController.TutorialSequence.RangeTestEnemy)
        {
            _tutorialController.FinishRangeTestEnemyTutorial();
        }
        if (_tutorialController.currentTutorial == (int)TutorialsController.TutorialSequence.LevelStart)
        {
            _cameraFollowing.MoveToCosmos(false);
            _tutorialController.RunLevelSelectingTutorial(false);
        }
        EventManager.OnWinScreenClosing?.Invoke();
    }
}
