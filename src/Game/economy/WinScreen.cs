using Quill.QuillToolKit.Runtime;
using RobotDuel.Game.Core;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The screen after a won fight: pays the level's coins as a flight into the counter, may give a
/// lootbox and a scheme by chance, offers one reward once more for a rewarded ad, and on next pays the
/// medals and sends the camera back to the cosmos.
/// </summary>
public class WinScreen : UIScreen
{
    public enum RewardType { Lootbox = 0, Scheme = 1, Coins = 2, Medals = 3 }

    public const string RewardedPlacement = "Win screen reward";

    private const float CoinsFlightDelay = 0.5f;
    private const float MedalsFlightDelay = 0.2f;
    private const float OpeningCheckInterval = 1.5f;
    private const float ItemJumpPower = 2f;
    private const float ItemJumpDuration = 1.5f;
    private const float ShieldTutorialDelay = 1f;

    internal TutorialsController _tutorialController = null!;
    internal CameraFollowing _cameraFollowing = null!;
    internal Map.CosmosHandler? _cosmosHandler;
    internal CoinsEffect _coinsVFX = null!;
    internal MedalsEffect _medalsVFX = null!;
    internal SceneObject[] _rewards = Array.Empty<SceneObject>();
    internal SceneObject[] _freeRewards = Array.Empty<SceneObject>();
    internal SceneObject[] _buttons = Array.Empty<SceneObject>();
    internal Transform[] _iconPositions = Array.Empty<Transform>();
    internal Sprite[] _schemeRewardIcons = Array.Empty<Sprite>();
    internal Image _schemeIcon = null!;
    internal SceneObject _container = null!;
    internal CanvasGroup _contentCanvasGroup = null!;
    internal Text _coinsText = null!;
    internal Text _medalsText = null!;
    private RoutineHandle? _openingChecker;
    private int _schemeType;
    private int _freeRewardType;
    internal float _showingDelay = 2f;
    internal float _lootboxChance = 2f;
    internal float _schemeChance = 4f;

    /// <summary>How the item flight copies a <see cref="_freeRewards"/> display (same index).</summary>
    internal Template?[] _freeRewardTemplates = Array.Empty<Template?>();

    private readonly List<RewardType> _offerable = new(4);
    private Action? _rewardGranted;
    private Action? _rewardedClosed;

    public int schemeType => _schemeType;
    public RewardType freeRewardType => (RewardType)_freeRewardType;
    public bool isOpeningCheckRunning => _openingChecker is { IsRunning: true };

    protected override void Awake()
    {
        base.Awake();
        _rewardGranted = GiveFreeReward;
        _rewardedClosed = RewardedClosed;
        EventManager.OnWinGame += ShowWithDelay;
        _coinsVFX.Initialize();
        _medalsVFX.Initialize();
    }

    protected override void OnDestroy()
    {
        EventManager.OnWinGame -= ShowWithDelay;
    }

    private void ShowWithDelay()
    {
        if (!ServesThisWin()) { return; }
        DecideRewards();
        StartRoutine(DelayCo(_showingDelay, Open));
    }

    // the win-screen tutorial serves the wins before the tutorials are completed
    private bool ServesThisWin() => _tutorialController.tutorialsCompleted;

    // ---- opening ----

    private void Open()
    {
        ShowRewards();
        ShowWindow();
        _openingChecker = StartRoutine(RunOpeningCheckerCo());
        SetActive(_buttons, true);
        // counted with the reward when the enemy fell; reported now, as the screen opens
        GameManager.Instance?.ReportLevelCompleted();
    }

    private bool _lootboxWon;
    private bool _schemeWon;
    private bool _rewardsFlying;

    /// <summary>
    /// The win's whole reward, decided and stored when the enemy falls, in one write with the level's
    /// mark: the chance draws (a lootbox, a scheme), the coins and the medals. The screen and its
    /// flights only show it, so a kill or a quit while it is up keeps everything.
    /// </summary>
    internal void DecideRewards()
    {
        LevelLoader? loader = LevelLoader.Instance;
        float coinReward = loader?.coinReward ?? 0f;
        float medalReward = loader?.medalReward ?? 0f;
        _offerable.Clear();
        using (Preferences.BeginBatch())
        {
            _lootboxWon = WinsChance(_lootboxChance, Rand.Range(0, 100));
            if (_lootboxWon)
            {
                Lootboxes.RaiseLootboxReceivingAsReward(0f);
                _offerable.Add(RewardType.Lootbox);
            }
            _schemeWon = WinsChance(_schemeChance, Rand.Range(0, 100));
            if (_schemeWon)
            {
                DefineSchemeType();
                GameManager.Instance?.AddScheme(_schemeType, 1);
                _offerable.Add(RewardType.Scheme);
            }
            _offerable.Add(RewardType.Coins);
            _offerable.Add(RewardType.Medals);
            GameManager.Instance?.CreditInFlight(coinReward, medalReward);
            GameManager.Instance?.CountLevelCompleted();
        }
        _rewardsFlying = true;
        _freeRewardType = (int)_offerable[Rand.Range(0, _offerable.Count)];
    }

    /// <summary>The decided rewards on the screen, the coin flight, the offer for an ad and the reward texts.</summary>
    internal void ShowRewards()
    {
        LevelLoader? loader = LevelLoader.Instance;
        float coinReward = loader?.coinReward ?? 0f;
        float medalReward = loader?.medalReward ?? 0f;
        _rewards[0].SetActive(_lootboxWon);
        _rewards[1].SetActive(_schemeWon);
        if (_schemeWon) { _schemeIcon.Sprite = _schemeRewardIcons[_schemeType]; }

        // the coins are stored already; the flight counts them into the counter
        _coinsVFX.Activate(coinReward, CoinsFlightDelay, credited: true);

        SetActive(_freeRewards, false);
        _freeRewards[_freeRewardType].SetActive(true);

        _coinsText.Content = coinReward.ToString();
        _medalsText.Content = medalReward.ToString();
    }

    /// <summary>Decides and shows at once (tests and callers that skip the delay).</summary>
    internal void GenerateRewards()
    {
        DecideRewards();
        ShowRewards();
    }

    /// <summary>A chance in percent against a draw of 0..99: 2 wins on draws 0 and 1.</summary>
    internal static bool WinsChance(float chance, int draw) => chance > draw;

    private void DefineSchemeType()
    {
        int types = GameManager.Instance?.schemeTypesAmount ?? Enum.GetValues<GameManager.SchemeTypes>().Length;
        _schemeType = Rand.Range(0, types);
    }

    // shows the window again until it is really in view (an animator may have missed the trigger)
    private IEnumerator RunOpeningCheckerCo()
    {
        yield return new WaitSeconds(OpeningCheckInterval);
        if (!_container.ActiveInHierarchy || _contentCanvasGroup.Alpha < 1f)
        {
            ShowWindow();
            _openingChecker = StartRoutine(RunOpeningCheckerCo());
        }
        else { _openingChecker = null; }
    }

    public override void HideWindow()
    {
        base.HideWindow();
        StopRoutine(_openingChecker);
        _openingChecker = null;
    }

    // ---- the reward once more for an ad ----

    public void GetFree() => UniversalAdsImplementation.ShowRw(RewardedPlacement, _rewardGranted, _rewardedClosed);

    private static void RewardedClosed() => Log.Debug("RW closed");

    private void GiveFreeReward()
    {
        LevelLoader? loader = LevelLoader.Instance;
        switch ((RewardType)_freeRewardType)
        {
            case RewardType.Lootbox: Lootboxes.RaiseLootboxReceivingAsReward(0f); break;
            case RewardType.Scheme: GameManager.Instance?.AddScheme(_schemeType, 1); break;
            case RewardType.Coins: GameManager.Instance?.AddCoins(loader?.coinReward ?? 0f); break;
            case RewardType.Medals: GameManager.Instance?.AddMedals(loader?.medalReward ?? 0f); break;
        }
        SetActive(_buttons, false);
        if (_freeRewardType == (int)RewardType.Coins || _freeRewardType == (int)RewardType.Medals) { Next(); }
        else { CreateItemEffect(); }
    }

    // the won-again box or scheme jumps to its icon, then the screen closes
    private void CreateItemEffect()
    {
        SceneObject display = _freeRewards[_freeRewardType];
        Template? template = _freeRewardTemplates.Length > _freeRewardType ? _freeRewardTemplates[_freeRewardType] : null;
        if (template == null)
        {
            Next();
            return;
        }
        SceneObject copy = template.Instantiate(display.Transform.Position, Quaternion.Identity, Transform);
        copy.SetActive(true);
        copy.Transform.TweenJump(_iconPositions[_freeRewardType].Position, ItemJumpPower, 1, ItemJumpDuration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                Next();
                // it has arrived; left under this screen it would show again at the next win
                SceneObject.Destroy(copy);
            });
    }

    // ---- closing ----

    public void Next()
    {
        HideWindow();
        bool completed = _tutorialController.tutorialsCompleted;
        if (completed) { _cameraFollowing.MoveToCosmos(false); }
        else if (_tutorialController.currentTutorial == (int)TutorialsController.TutorialSequence.ShieldGetting
            && _cosmosHandler != null && _cosmosHandler.ReadyToActivateShieldTutorial(false))
        {
            StartRoutine(_tutorialController.RunShieldGettingTutorial(ShieldTutorialDelay));
        }

        // the medals are stored already: the flight, or at once during the tutorials, counts them in
        float medalReward = LevelLoader.Instance?.medalReward ?? 0f;
        if (_rewardsFlying)
        {
            _rewardsFlying = false;
            if (completed) { _medalsVFX.Activate(medalReward, MedalsFlightDelay, credited: true); }
            else { GameManager.Instance?.LandMedals(medalReward); }
        }

        EventManager.OnWinScreenClosing?.Invoke();
    }

    private static void SetActive(SceneObject[] objects, bool active)
    {
        for (int i = 0; i < objects.Length; i++) { objects[i].SetActive(active); }
    }
}
