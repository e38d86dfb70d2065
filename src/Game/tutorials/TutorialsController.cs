/*
 * Moves the player through the tutorial by one saved index, which decides the handlers to attach
 * and the walks to start. Awake loads the index, Start resumes a walk between fights and attaches
 * the handlers of steps still ahead, and InitializeEnemy attaches the lessons to a new fight. A
 * fight lesson is a pair: its Run method slows the enemy and shows the prompt, its Finish method
 * answers the player's input and saves the next index. InitializeEnemy has to run before
 * DisableButtonsOnStart, which reads the flag it sets. The events used are partly static and
 * outlive the controller, so OnDestroy detaches its handlers.
 */
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Tutorials;

/// <summary>
/// The guided start: the saved tutorial index, the tutorials-completed flag and the lessons inside
/// fights (dodge and attack in the first tutorial fight, block in the boss fight). A lesson freezes the
/// enemy in mid-attack, dims the screen, switches on only the button to learn and waits for its use.
/// Between fights it holds the menu to one tab and hands the lootbox walks and the level choices to
/// their own tutorials.
/// </summary>
public class TutorialsController : Behaviour
{
    /// <summary>
    /// The numbers are what the save holds, and the code compares them with &lt;= and &gt;=.
    /// Reordering or renumbering the steps would change the meaning of existing saves and of those
    /// comparisons.
    /// </summary>
    public enum TutorialSequence { Dodge = 0, Attack = 1, RangeGetting = 2, RangeTestEnemy = 3, LevelStart = 4, ShieldGetting = 5, BossStart = 6, Block = 7 }

    /// <summary>The index once every step is done.</summary>
    public const int AllDone = 8;

    /// <summary>
    /// Hint numbers are positions in _tutorials: 0 and 1 here, with 2 for the block lesson and 3
    /// for the aiming hint in the fields below.
    /// </summary>
    private const int DodgeHint = 0;
    private const int AttackHint = 1;
    /// <summary>
    /// Button numbers are positions inside one cluster's buttonsHandler array, so the order of the
    /// buttons there must match 0, 1, 2.
    /// </summary>
    private const int AttackButton = 0;
    private const int DodgeLeftButton = 1;
    private const int DodgeRightButton = 2;
    private const int MeleePreset = 0;
    private const float OverlayIn = 0.15f;
    private const float OverlayOut = 0.2f;
    private const float HintIn = 0.5f;
    private const float HintOut = 0.3f;
    private const float AttackLessonDelay = 1.5f;
    /// <summary>
    /// The block lesson's fight must match all three numbers: planet 0, cluster 5, level 0.
    /// </summary>
    private const int BlockLessonPlanet = 0;
    private const int BlockLessonCluster = 5;
    private const int BlockLessonLevel = 0;

    /// <summary>
    /// When false, Awake puts the index at AllDone in memory only; the saved stage is not
    /// overwritten there.
    /// </summary>
    internal bool _tutorialEnabled = true;
    internal CosmosHandler? _cosmosHandler;
    internal MainScreen? _mainScreen;
    internal ControlController _controlController = null!;
    internal MainScreenMenu? _mainScreenMenu;
    internal CanvasGroup _background = null!;
    internal CanvasGroup? _tutorialHighlight;
    internal CanvasGroup[] _tutorials = Array.Empty<CanvasGroup>();
    internal SceneObject[] _arrowsSets = Array.Empty<SceneObject>();
    internal ButtonsCluster[] _buttons = Array.Empty<ButtonsCluster>();
    private Enemy? _enemy;
    private bool _tutorialsCompleted;
    internal bool _isShieldTutorialActive; // set by the shield lootbox lesson
    internal int _blockTutorialNumber = 2;
    private int _currentTutorial;
    internal int _additionalAttackTutorialNumber = 3;
    /// <summary>
    /// Number of steps at the end of the sequence that no longer count for tutorialsCompleted: 8 -
    /// 3 = 5, so the flag is set from ShieldGetting on. It has to agree with
    /// FinishLevelStartTutorial, which sets the flag as it moves to index 5.
    /// </summary>
    internal int _sideTutorialsAmount = 3;
    private int _tutorialLevelNumber;
    /// <summary>
    /// The preset of the running fight, used as an index into _buttons by the block lesson.
    /// </summary>
    private int _currentCluster;
    internal float _attackTutorialDuration = 0.35f;

    private const float HighlightIn = 0.5f;

    /// <summary>
    /// Filled once in Awake and shared by the += and -= calls. Removing a delegate that is not
    /// attached does nothing, so the detaching code needs no record of what was attached.
    /// </summary>
    private Action? _runDodgeTutorial;
    private Action? _finishDodgeTutorial;
    private Action<bool, Player.AimingAction>? _hideBackground;
    private Action? _finishAttackTutorial;
    private Action? _runBlockTutorial;
    private Action? _finishBlockTutorial;
    private Action<TutorialSequence>? _finishBossLevelTutorial;
    private Action<TutorialSequence>? _finishLevelStartTutorial;
    private Action? _finishRangedGettingTutorial;
    private Action? _finishShieldGettingTutorial;
    // the block lesson's fight: the only one at index 7 that starts with its buttons off
    private bool _isBlockLessonFight;

    /// <summary>
    /// Static, so subscribers stay referenced until they detach, even after their scene object is
    /// destroyed.
    /// </summary>
    public static event Action<TutorialSequence>? OnTutorialCompleting;
    public static event Action? OnShieldGetting;
    public static event Action? OnRangeGetting;

    /// <summary>
    /// An event can be invoked only from inside its own class, so other classes report progress
    /// through these Raise methods. With no subscriber they do nothing.
    /// </summary>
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
        _finishBossLevelTutorial = FinishBossLevelTutorial;
        _finishLevelStartTutorial = FinishLevelStartTutorial;
        _finishRangedGettingTutorial = FinishRangedGettingTutorial;
        _finishShieldGettingTutorial = FinishShieldGettingTutorial;

        _currentTutorial = SaveManager.Instance.GetTutorialStage();
        if (!_tutorialEnabled) { _currentTutorial = AllDone; }
        // With the default 3 side steps the limit is 5: a save at 5, 6, 7 or 8 counts as
        // completed, one at 4 does not.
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

    protected override void Start()
    {
        // Only the steps between fights are resumed here. Dodge, Attack and Block wait for
        // InitializeEnemy, and RangeTestEnemy waits for its win screen to close.
        switch (_currentTutorial)
        {
            case (int)TutorialSequence.RangeGetting: StartRoutine(RunRangedGettingTutorial(0f)); break;
            case (int)TutorialSequence.LevelStart: RunLevelSelectingTutorial(true); break;
            case (int)TutorialSequence.ShieldGetting: TryToActivateShieldGettingTutorial(); break;
            case (int)TutorialSequence.BossStart: LevelStartTutorial.RaiseSelectLevelTutorialStarting(1); break;
        }
        // Each handler is attached only while its step is not yet past. A save at index 5, for
        // example, gets the boss and shield handlers but not the ranged or level start ones.
        if (_currentTutorial <= (int)TutorialSequence.BossStart) { OnTutorialCompleting += _finishBossLevelTutorial; }
        if (_currentTutorial <= (int)TutorialSequence.RangeGetting) { OnRangeGetting += _finishRangedGettingTutorial; }
        if (_currentTutorial <= (int)TutorialSequence.ShieldGetting) { OnShieldGetting += _finishShieldGettingTutorial; }
        // after the boss handler, so that it sees the index as it was
        if (_currentTutorial <= (int)TutorialSequence.LevelStart) { OnTutorialCompleting += _finishLevelStartTutorial; }
    }

    protected override void OnDestroy()
    {
        DetachFightLessons();
        OnTutorialCompleting -= _finishBossLevelTutorial;
        OnTutorialCompleting -= _finishLevelStartTutorial;
        OnRangeGetting -= _finishRangedGettingTutorial;
        OnShieldGetting -= _finishShieldGettingTutorial;
    }

    // ---- fights ----

    /// <summary>Attaches the lessons of the current index to a new fight (every fight goes through here).</summary>
    public void InitializeEnemy(Enemy enemy, int planetNumber, int clusterNumber, int levelNumber)
    {
        // a lesson left attached by an earlier fight must not answer twice
        DetachFightLessons();
        // Replaced only after the detach above, which still needs the previous enemy to remove the
        // handlers from it.
        _enemy = enemy;
        _tutorialLevelNumber = planetNumber;
        _isBlockLessonFight = planetNumber == BlockLessonPlanet && clusterNumber == BlockLessonCluster && levelNumber == BlockLessonLevel;
        if (_currentTutorial == (int)TutorialSequence.Dodge)
        {
            enemy.OnFirstAttack += _runDodgeTutorial;
            ControlController.OnDodge += _finishDodgeTutorial;
        }
        // Also true at Dodge, because the attack lesson follows the dodge lesson within the same
        // fight and InitializeEnemy is not called again between them.
        if (_currentTutorial <= (int)TutorialSequence.Attack)
        {
            Player.OnStartAiming += _hideBackground;
            ControlController.OnAttack += _finishAttackTutorial;
        }
        if (_currentTutorial == (int)TutorialSequence.Block && _isBlockLessonFight)
        {
            enemy.OnFirstAttack += _runBlockTutorial;
            ControlController.OnBlock += _finishBlockTutorial;
        }
    }

    /// <summary>
    /// At each game start: remembers the preset; the dodge and block lessons start with its buttons off.
    /// At index 7 only the block lesson's own fight does: any other fight has no lesson to switch them on.
    /// </summary>
    public void DisableButtonsOnStart(int preset)
    {
        _currentCluster = preset;
        // At index 0 any preset is switched off; at index 7 the answer depends on the flag
        // InitializeEnemy stored for this fight.
        bool lessonAhead = _currentTutorial == (int)TutorialSequence.Dodge
            || (_currentTutorial == (int)TutorialSequence.Block && _isBlockLessonFight);
        if (!lessonAhead) { return; }
        ToggleCluster(preset, false);
    }

    public void EnableButtons()
    {
        for (int c = 0; c < _buttons.Length; c++) { ToggleCluster(c, true); }
    }

    /// <summary>The second tutorial fight is won and its win screen closed: the map's first level comes next.</summary>
    public void FinishRangeTestEnemyTutorial() => SetTutorial((int)TutorialSequence.LevelStart);

    // ---- between fights ----

    /// <summary>The walk to the lootboxes for the ranged weapon (after the first tutorial fight).</summary>
    public IEnumerator RunRangedGettingTutorial(float delay)
    {
        // The tabs are locked before the wait, so the player cannot wander to another tab during
        // the delay.
        _mainScreenMenu?.DisableAllExcept(MainScreenMenu.LootboxesTab);
        yield return new WaitSeconds(delay);
        if (_tutorialHighlight != null)
        {
            _tutorialHighlight.SceneObject.SetActive(true);
            // Set to zero after activation so that the fade always starts from invisible, whatever
            // alpha the highlight had.
            _tutorialHighlight.Alpha = 0f;
            _tutorialHighlight.TweenAlpha(1f, HighlightIn);
        }
        LootboxTutorial.RaiseRangedTutorialStarting();
    }

    private void FinishRangedGettingTutorial()
    {
        // Detached first, so a later ranged weapon cannot throw the index back to 3.
        OnRangeGetting -= _finishRangedGettingTutorial;
        _currentTutorial = (int)TutorialSequence.RangeTestEnemy;
        EnableButtons();
        _mainScreenMenu?.HideMenu();
        SaveManager.Instance.SaveTutorialStage(_currentTutorial);
    }

    /// <summary>The shield walk starts when planet 0 stands on the cluster after the tutorial cluster.</summary>
    public void TryToActivateShieldGettingTutorial()
    {
        // Does nothing at any other index or without a cosmos handler, so it can be called
        // whenever the map might have become ready.
        if (_currentTutorial != (int)TutorialSequence.ShieldGetting || _cosmosHandler == null) { return; }
        if (_cosmosHandler.ReadyToActivateShieldTutorial(true)) { StartRoutine(RunShieldGettingTutorial(0f)); }
    }

    public IEnumerator RunShieldGettingTutorial(float delay)
    {
        // Raised before the wait, so isShieldTutorialActive already reads true during the delay.
        // FinishShieldGettingTutorial clears it.
        _isShieldTutorialActive = true;
        _cosmosHandler?.ResetButtonsBlocking();
        _mainScreenMenu?.DisableAllExcept(MainScreenMenu.LootboxesTab);
        yield return new WaitSeconds(delay);
        LootboxTutorial.RaiseShieldTutorialStarting();
    }

    private void FinishShieldGettingTutorial()
    {
        _isShieldTutorialActive = false;
        OnShieldGetting -= _finishShieldGettingTutorial;
        _mainScreenMenu?.DisableAllExcept(MainScreenMenu.MapTab);
        // Saved before the level choice is raised. If the game closes here, Start finds index 6
        // and raises the same choice, level 1, again.
        SetTutorial((int)TutorialSequence.BossStart);
        LevelStartTutorial.RaiseSelectLevelTutorialStarting(1);
    }

    /// <summary>The first map level's choice, after the second tutorial fight (or at once when forced).</summary>
    public void RunLevelSelectingTutorial(bool forced)
    {
        // Start passes true because after a restart no fight has set _tutorialLevelNumber, which
        // is then 0. The win screen passes false, so the walk starts only after tutorial enemy 1.
        if (_tutorialLevelNumber == 1 || forced) { LevelStartTutorial.RaiseSelectLevelTutorialStarting(0); }
    }

    private void FinishLevelStartTutorial(TutorialSequence step)
    {
        // The event reports every step, so others are ignored and the handler stays attached until
        // LevelStart arrives.
        if (step != TutorialSequence.LevelStart) { return; }
        OnTutorialCompleting -= _finishLevelStartTutorial;
        _mainScreenMenu?.ResetButtonsBlocking();
        _tutorialsCompleted = true;
        SetTutorial((int)TutorialSequence.ShieldGetting);
    }

    private void FinishBossLevelTutorial(TutorialSequence step)
    {
        // LevelStart is reported for the first level as well as for the boss, and the index tells
        // them apart. At index 4 atBoss is false and the handler stays attached; at index 6 both
        // are true and the index moves to 7.
        bool atBoss = _currentTutorial == (int)TutorialSequence.BossStart;
        bool levelStarted = step == TutorialSequence.LevelStart;
        Log.Info("FinishBossLevelTutorial " + atBoss + " && " + levelStarted);
        if (!atBoss || !levelStarted) { return; }
        OnTutorialCompleting -= _finishBossLevelTutorial;
        // This calls the same event from inside one of its handlers. It does not loop, because
        // this handler is already detached and the step is now BossStart, not LevelStart.
        RaiseTutorialCompleting(TutorialSequence.BossStart);
        SetTutorial((int)TutorialSequence.Block);
    }

    // ---- dodge lesson ----

    private void RunDodgeTutorial()
    {
        _enemy?.SlowDown();
        // Detached at once, so the lesson runs for a single attack of this enemy.
        if (_enemy != null) { _enemy.OnFirstAttack -= _runDodgeTutorial; }
        // Only the two dodge buttons are left on, so a dodge is the one input of this preset that
        // leads on to FinishDodgeTutorial.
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
        // The attack lesson starts 1.5 seconds later, which lets the enemy move freely and the
        // dodge hint and dimming fade out (0.3 and 0.2 seconds) first.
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
        // The enemy is slowed a second time, since FinishDodgeTutorial let it go. The prompt here
        // is arrow set 0; the text hint follows once the player aims.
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
        // Runs on every aiming event, whatever its arguments, until FinishAttackTutorialCo
        // detaches it. The screen brightens so the player can see the target while aiming.
        FadeOut(_background, OverlayOut);
        HideHint(AttackHint);
        ShowHint(_additionalAttackTutorialNumber);
    }

    private void FinishAttackTutorial()
    {
        RaiseTutorialCompleting(TutorialSequence.Attack);
        // The index is saved as the attack is made, while the clean-up waits in the coroutine. The
        // fight is not won yet, so a restart before the win goes back to Dodge through the check
        // in Awake.
        SetTutorial((int)TutorialSequence.RangeGetting);
        StartRoutine(FinishAttackTutorialCo());
    }

    private IEnumerator FinishAttackTutorialCo()
    {
        // The enemy stays slowed for 0.35 seconds by default, and only then are the dodge buttons
        // returned. The attack button was left on by the lesson.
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
        // Selects by action instead of by position, so it works for whichever preset the fight
        // uses; the earlier lessons rely on fixed positions in preset 0.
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
        // Raised before the index changes, so subscribers that read currentTutorial still see 7.
        RaiseTutorialCompleting(TutorialSequence.Block);
        _currentTutorial = AllDone;
        _mainScreenMenu?.ResetButtonsBlocking();
        _mainScreen?.ToggleArrows(true);
        SaveManager.Instance.SaveTutorialStage(_currentTutorial);
    }

    // ---- helpers ----

    private void SetTutorial(int index)
    {
        // Memory and save change together, so a restart resumes at the step the player last
        // reached.
        _currentTutorial = index;
        SaveManager.Instance.SaveTutorialStage(index);
    }

    private void DetachFightLessons()
    {
        // The enemy's event belongs to one fight and is null-checked because no fight may have
        // started; the events below are static and are detached in any case.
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

    /// <summary>
    /// A cluster number outside the array gives an empty array, so the callers' loops simply do
    /// nothing.
    /// </summary>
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
        // Only the upper bound is checked, so callers must pass zero or more. A cluster with fewer
        // buttons is skipped silently.
        if (button < buttons.Length) { buttons[button].Toggle(mode); }
    }

    private static void FadeIn(CanvasGroup? group, float duration)
    {
        if (group == null) { return; }
        // Activated before the tween, since FadeIn may meet a group that is switched off. FadeOut
        // leaves the object active at alpha 0.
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
        // Ends a fade-out still running from HideHint, whose completion would otherwise switch off
        // the hint that is being shown.
        Tween.KillTweensOf(hint);
        hint.SceneObject.SetActive(true);
        hint.Alpha = 0f;
        hint.TweenAlpha(1f, HintIn).OnComplete(() => Screenshots.Request("tutorial-hint-" + index));
    }

    private void HideHint(int index)
    {
        if (index < 0 || index >= _tutorials.Length) { return; }
        CanvasGroup hint = _tutorials[index];
        Tween.KillTweensOf(hint);
        // The object is switched off only when the fade ends, so the hint stays visible for the
        // 0.3 seconds it takes.
        hint.TweenAlpha(0f, HintOut).OnComplete(() => hint.SceneObject.SetActive(false));
    }
}
