using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Tutorials;

/// <summary>
/// The guided start: the saved tutorial index, the tutorials-completed flag and the lessons inside
/// fights (dodge and attack in the first tutorial fight, block in the boss fight). A lesson freezes the
/// enemy in mid-attack, dims the screen, switches on only the button to learn and waits for its use.
/// </summary>
public class TutorialsController : Behaviour
{
    public enum TutorialSequence { Dodge = 0, Attack = 1, RangeGetting = 2, RangeTestEnemy = 3, LevelStart = 4, ShieldGetting = 5, BossStart = 6, Block = 7 }

    /// <summary>The index once every step is done.</summary>
    public const int AllDone = 8;

    private const int DodgeHint = 0;
    private const int AttackHint = 1;
    private const int AttackButton = 0;
    private const int DodgeLeftButton = 1;
    private const int DodgeRightButton = 2;
    private const int MeleePreset = 0;
    private const float OverlayIn = 0.15f;
    private const float OverlayOut = 0.2f;
    private const float HintIn = 0.5f;
    private const float HintOut = 0.3f;
    private const float AttackLessonDelay = 1.5f;
    private const int BlockLessonPlanet = 0;
    private const int BlockLessonCluster = 5;
    private const int BlockLessonLevel = 0;

    internal bool _tutorialEnabled = true;
    internal ControlController _controlController = null!;
    internal CanvasGroup _background = null!;
    internal CanvasGroup[] _tutorials = Array.Empty<CanvasGroup>();
    internal SceneObject[] _arrowsSets = Array.Empty<SceneObject>();
    internal ButtonsCluster[] _buttons = Array.Empty<ButtonsCluster>();
    private Enemy? _enemy;
    private bool _tutorialsCompleted;
    internal bool _isShieldTutorialActive; // set by the shield lootbox lesson
    internal int _blockTutorialNumber = 2;
    private int _currentTutorial;
    internal int _additionalAttackTutorialNumber = 3;
    internal int _sideTutorialsAmount = 3;
    private int _tutorialLevelNumber;
    private int _currentCluster;
    internal float _attackTutorialDuration = 0.35f;

    private Action? _runDodgeTutorial;
    private Action? _finishDodgeTutorial;
    private Action<bool, Player.AimingAction>? _hideBackground;
    private Action? _finishAttackTutorial;
    private Action? _runBlockTutorial;
    private Action? _finishBlockTutorial;

    public static event Action<TutorialSequence>? OnTutorialCompleting;
    public static event Action? OnShieldGetting;
    public static event Action? OnRangeGetting;

    public static void RaiseTutorialCompleting(TutorialSequence step) => OnTutorialCompleting?.Invoke(step);
    public static void RaiseShieldGetting() => OnShieldGetting?.Invoke();
    public static void RaiseRangeGetting() => OnRangeGetting?.Invoke();

    public int currentTutorial => _currentTutorial;
    public bool tutorialsCompleted => _tutorialsCompleted;
    public bool isShieldTutorialActive => _isShieldTutorialActive;

    /// <summary>The tutorial enemy number (tutorial fights) or planet number (map fights) of the current fight.</summary>
    public int tutorialLevelNumber => _tutorialLevelNumber;

    public int currentCluster => _currentCluster;

    public int GetCurrentTutorial() => currentTutorial;

    protected override void Awake()
    {
        _runDodgeTutorial = RunDodgeTutorial;
        _finishDodgeTutorial = FinishDodgeTutorial;
        _hideBackground = HideBackground;
        _finishAttackTutorial = FinishAttackTutorial;
        _runBlockTutorial = RunBlockTutorial;
        _finishBlockTutorial = FinishBlockTutorial;

        _currentTutorial = SaveManager.Instance.GetTutorialStage();
        if (!_tutorialEnabled) { _currentTutorial = AllDone; }
        if (_currentTutorial >= AllDone - _sideTutorialsAmount)
        {
            _tutorialsCompleted = true;
        }
        else if (_currentTutorial <= (int)TutorialSequence.RangeGetting && SaveManager.Instance.GetLastTutorialEnemy() == 0)
        {
            // no tutorial fight won yet: the guided fight starts over
            _currentTutorial = (int)TutorialSequence.Dodge;
        }
    }

    protected override void OnDestroy()
    {
        DetachFightLessons();
    }

    // ---- fights ----

    /// <summary>Attaches the lessons of the current index to a new fight (every fight goes through here).</summary>
    public void InitializeEnemy(Enemy enemy, int planetNumber, int clusterNumber, int levelNumber)
    {
        // a lesson left attached by an earlier fight must not answer twice
        DetachFightLessons();
        _enemy = enemy;
        _tutorialLevelNumber = planetNumber;
        if (_currentTutorial == (int)TutorialSequence.Dodge)
        {
            enemy.OnFirstAttack += _runDodgeTutorial;
            ControlController.OnDodge += _finishDodgeTutorial;
        }
        if (_currentTutorial <= (int)TutorialSequence.Attack)
        {
            Player.OnStartAiming += _hideBackground;
            ControlController.OnAttack += _finishAttackTutorial;
        }
        if (_currentTutorial == (int)TutorialSequence.Block
            && planetNumber == BlockLessonPlanet && clusterNumber == BlockLessonCluster && levelNumber == BlockLessonLevel)
        {
            enemy.OnFirstAttack += _runBlockTutorial;
            ControlController.OnBlock += _finishBlockTutorial;
        }
    }

    /// <summary>At each game start: remembers the preset; the dodge and block lessons start with its buttons off.</summary>
    public void DisableButtonsOnStart(int preset)
    {
        _currentCluster = preset;
        if (_currentTutorial != (int)TutorialSequence.Dodge && _currentTutorial != (int)TutorialSequence.Block) { return; }
        ToggleCluster(preset, false);
    }

    public void EnableButtons()
    {
        for (int c = 0; c < _buttons.Length; c++) { ToggleCluster(c, true); }
    }

    /// <summary>The second tutorial fight is won and its win screen closed: the map's first level comes next.</summary>
    public void FinishRangeTestEnemyTutorial() => SetTutorial((int)TutorialSequence.LevelStart);

    // ---- dodge lesson ----

    private void RunDodgeTutorial()
    {
        _enemy?.SlowDown();
        if (_enemy != null) { _enemy.OnFirstAttack -= _runDodgeTutorial; }
        ToggleButton(MeleePreset, AttackButton, false);
        ToggleButton(MeleePreset, DodgeLeftButton, true);
        ToggleButton(MeleePreset, DodgeRightButton, true);
        FadeIn(_background, OverlayIn);
        ShowHint(DodgeHint);
    }

    private void FinishDodgeTutorial()
    {
        _enemy?.ContinueMoving();
        ControlController.OnDodge -= _finishDodgeTutorial;
        HideHint(DodgeHint);
        FadeOut(_background, OverlayOut);
        StartRoutine(RunAttackTutorialCo());
        RaiseTutorialCompleting(TutorialSequence.Dodge);
        SetTutorial((int)TutorialSequence.Attack);
    }

    // ---- attack lesson ----

    private IEnumerator RunAttackTutorialCo()
    {
        yield return new WaitSeconds(AttackLessonDelay);
        RunAttackTutorial();
    }

    private void RunAttackTutorial()
    {
        _enemy?.SlowDown();
        _enemy?.CancelAttack();
        if (_arrowsSets.Length > 0) { _arrowsSets[0].SetActive(true); }
        FadeIn(_background, OverlayIn);
        ToggleButton(MeleePreset, AttackButton, true);
        ToggleButton(MeleePreset, DodgeLeftButton, false);
        ToggleButton(MeleePreset, DodgeRightButton, false);
    }

    private void HideBackground(bool isAiming, Player.AimingAction action)
    {
        FadeOut(_background, OverlayOut);
        HideHint(AttackHint);
        ShowHint(_additionalAttackTutorialNumber);
    }

    private void FinishAttackTutorial()
    {
        RaiseTutorialCompleting(TutorialSequence.Attack);
        SetTutorial((int)TutorialSequence.RangeGetting);
        StartRoutine(FinishAttackTutorialCo());
    }

    private IEnumerator FinishAttackTutorialCo()
    {
        yield return new WaitSeconds(_attackTutorialDuration);
        _enemy?.ContinueMoving();
        ControlController.OnAttack -= _finishAttackTutorial;
        Player.OnStartAiming -= _hideBackground;
        if (_arrowsSets.Length > 0) { _arrowsSets[0].SetActive(false); }
        ToggleButton(MeleePreset, DodgeLeftButton, true);
        ToggleButton(MeleePreset, DodgeRightButton, true);
        HideHint(_additionalAttackTutorialNumber);
    }

    // ---- block lesson ----

    private void RunBlockTutorial()
    {
        _enemy?.SlowDown();
        if (_enemy != null) { _enemy.OnFirstAttack -= _runBlockTutorial; }
        ButtonHandler[] buttons = ClusterButtons(_currentCluster);
        for (int i = 0; i < buttons.Length; i++) { buttons[i].Toggle(ControlController.ControlAction.Block); }
        FadeIn(_background, OverlayIn);
        ShowHint(_blockTutorialNumber);
    }

    private void FinishBlockTutorial()
    {
        _enemy?.ContinueMoving();
        ControlController.OnBlock -= _finishBlockTutorial;
        ToggleCluster(_currentCluster, true);
        HideHint(_blockTutorialNumber);
        FadeOut(_background, OverlayOut);
        RaiseTutorialCompleting(TutorialSequence.Block);
        // TODO(menu): unlock the bottom menu and switch the planet arrows on once those screens exist.
        SetTutorial(AllDone);
    }

    // ---- helpers ----

    private void SetTutorial(int index)
    {
        _currentTutorial = index;
        SaveManager.Instance.SaveTutorialStage(index);
    }

    private void DetachFightLessons()
    {
        if (_enemy != null)
        {
            _enemy.OnFirstAttack -= _runDodgeTutorial;
            _enemy.OnFirstAttack -= _runBlockTutorial;
        }
        ControlController.OnDodge -= _finishDodgeTutorial;
        Player.OnStartAiming -= _hideBackground;
        ControlController.OnAttack -= _finishAttackTutorial;
        ControlController.OnBlock -= _finishBlockTutorial;
    }

    private ButtonHandler[] ClusterButtons(int cluster) =>
        cluster >= 0 && cluster < _buttons.Length ? _buttons[cluster].buttonsHandler : Array.Empty<ButtonHandler>();

    private void ToggleCluster(int cluster, bool mode)
    {
        ButtonHandler[] buttons = ClusterButtons(cluster);
        for (int i = 0; i < buttons.Length; i++) { buttons[i].Toggle(mode); }
    }

    private void ToggleButton(int cluster, int button, bool mode)
    {
        ButtonHandler[] buttons = ClusterButtons(cluster);
        if (button < buttons.Length) { buttons[button].Toggle(mode); }
    }

    private static void FadeIn(CanvasGroup? group, float duration)
    {
        if (group == null) { return; }
        group.SceneObject.SetActive(true);
        group.TweenAlpha(1f, duration);
    }

    private static void FadeOut(CanvasGroup? group, float duration)
    {
        if (group == null) { return; }
        group.TweenAlpha(0f, duration);
    }

    private void ShowHint(int index)
    {
        if (index < 0 || index >= _tutorials.Length) { return; }
        CanvasGroup hint = _tutorials[index];
        Tween.KillTweensOf(hint);
        hint.SceneObject.SetActive(true);
        hint.Alpha = 0f;
        hint.TweenAlpha(1f, HintIn);
    }

    private void HideHint(int index)
    {
        if (index < 0 || index >= _tutorials.Length) { return; }
        CanvasGroup hint = _tutorials[index];
        Tween.KillTweensOf(hint);
        hint.TweenAlpha(0f, HintOut).OnComplete(() => hint.SceneObject.SetActive(false));
    }
}
