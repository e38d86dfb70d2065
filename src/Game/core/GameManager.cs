using Quill.QuillToolKit.Runtime;
using RobotDuel.Engine;

namespace RobotDuel.Game.Core;

/// <summary>
/// The scene's game state: the three currencies, the level counters, the services start-up and the
/// frame-rate target. Every change of a currency is written through to the progress store at once.
/// </summary>
public sealed class GameManager : Behaviour
{
    public enum PriceTypes { Coins = 0, Schemes = 1 }

    public enum SchemeTypes { Weapon = 0, Armor = 1, Shield = 2 }

    private static GameManager? _instance;

    private float _medals;
    private float _coins;
    private int[] _schemes = Array.Empty<int>();
    private int _schemeTypesAmount = 3;
    private int _currentLevelOrdinalNumber;
    private int _currentLevelNumber;

    // credited and stored, still flying to their counters: the counters show the total without them
    private float _coinsInFlight;
    private float _medalsInFlight;

    /// <summary>The registered game state; a destroyed one counts as none.</summary>
    public static GameManager? Instance => IsAlive(_instance) ? _instance : null;

    public float medals => _medals;
    public float coins => _coins;
    public int[] schemes => _schemes;
    public int schemeTypesAmount => _schemeTypesAmount;
    public int currentLevelOrdinalNumber => _currentLevelOrdinalNumber;
    public int currentLevelNumber => _currentLevelNumber;

    /// <summary>What the coin counter shows: the total less the coins still flying to it.</summary>
    public float coinsShown => _coins - _coinsInFlight;

    /// <summary>What the medal counter shows: the total less the medals still flying to it.</summary>
    public float medalsShown => _medals - _medalsInFlight;

    protected override void Awake()
    {
        if (Instance == null) { _instance = this; }
        EventManager.OnLoseGame += LevelFailed;
    }

    protected override void Start()
    {
        // the first start asks for consent before any ad or analytics layer starts
        RobotDuel.Game.Toolkit.ConsentGate.StartServices();
        Time.TargetFrameRate = 60;

        SaveManager save = SaveManager.Instance;
        _medals = save.GetMedals();
        _coins = save.GetCoins();
        // a schemes record of another length would break the first purchase; keep what fits
        _schemes = SaveManager.Fit(save.GetSchemes(), _schemeTypesAmount, 0, save.saveNameSchemes);
        _currentLevelOrdinalNumber = save.GetLevelNumber();
        _currentLevelNumber = save.GetLevelNumberInCluster();

        EventManager.WhenCoinsAmountChanging?.Invoke(_coins);
        EventManager.WhenMedalsAmountChanging?.Invoke(_medals);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) { _instance = null; }
        EventManager.OnLoseGame -= LevelFailed;
    }

    public void AddCoins(float amount)
    {
        _coins += amount;
        EventManager.WhenCoinsAmountChanging?.Invoke(coinsShown);
        SaveManager.Instance.SaveCoins((int)_coins);
    }

    public void AddMedals(float medals)
    {
        _medals += medals;
        EventManager.WhenMedalsAmountChanging?.Invoke(medalsShown);
        SaveManager.Instance.SaveMedals((int)_medals);
    }

    /// <summary>
    /// A won level's coins and medals, stored now in one write; the counters take them as the coin and
    /// medal flights land (<see cref="LandCoins"/>, <see cref="LandMedals"/>).
    /// </summary>
    public void CreditInFlight(float coins, float medals)
    {
        _coins += coins;
        _medals += medals;
        _coinsInFlight += coins;
        _medalsInFlight += medals;
        using (Preferences.BeginBatch())
        {
            SaveManager.Instance.SaveCoins((int)_coins);
            SaveManager.Instance.SaveMedals((int)_medals);
        }
    }

    /// <summary>Flying coins reached the counter (already stored).</summary>
    public void LandCoins(float amount)
    {
        _coinsInFlight = MathF.Max(0f, _coinsInFlight - amount);
        EventManager.WhenCoinsAmountChanging?.Invoke(coinsShown);
    }

    /// <summary>Flying medals reached the counter (already stored).</summary>
    public void LandMedals(float amount)
    {
        _medalsInFlight = MathF.Max(0f, _medalsInFlight - amount);
        EventManager.WhenMedalsAmountChanging?.Invoke(medalsShown);
    }

    public void AddScheme(int type, int amount)
    {
        _schemes[type] += amount;
        SaveManager.Instance.SaveSchemes(_schemes);
    }

    /// <summary>Refuses (false, <see cref="EventManager.WhenNotEnoughCoins"/>) when the coins do not suffice.</summary>
    public bool SpendCoins(float amount)
    {
        if (amount > _coins)
        {
            EventManager.WhenNotEnoughCoins?.Invoke();
            return false;
        }
        _coins -= amount;
        EventManager.WhenCoinsAmountChanging?.Invoke(coinsShown);
        SaveManager.Instance.SaveCoins((int)_coins);
        return true;
    }

    /// <summary>Coins and schemes together, or nothing at all; a refusal raises no event.</summary>
    public bool SpendCombinedCurrency(float coinsAmount, int schemeType, int schemeAmount)
    {
        if (coinsAmount > _coins || _schemes[schemeType] < schemeAmount) { return false; }
        _coins -= coinsAmount;
        _schemes[schemeType] -= schemeAmount;
        EventManager.WhenCoinsAmountChanging?.Invoke(coinsShown);
        EventManager.WhenSchemesAmountChanging?.Invoke(_schemes);
        using (Preferences.BeginBatch()) // a kill between them must not keep one without the other
        {
            SaveManager.Instance.SaveCoins((int)_coins);
            SaveManager.Instance.SaveSchemes(_schemes);
        }
        return true;
    }

    public void LevelCompleted()
    {
        CountLevelCompleted();
        ReportLevelCompleted();
    }

    /// <summary>The level counters of a won level (the win screen stores them with the reward, in its write).</summary>
    public void CountLevelCompleted()
    {
        _currentLevelOrdinalNumber++;
        _currentLevelNumber++;
        using (Preferences.BeginBatch())
        {
            SaveManager.Instance.SaveLevelNumber(_currentLevelOrdinalNumber);
            SaveManager.Instance.IncreaseSerialLevelNumber(-1);
        }
    }

    /// <summary>The won level to analytics (which may show an interstitial).</summary>
    public void ReportLevelCompleted() =>
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Complete, -1, -1, -1);

    public void LevelFailed()
    {
        UniversalAdsImplementation.SendAnalytics(UniversalAdsImplementation.AnalyticsType.Failed, -1, -1, -1);
    }

    /// <summary>Reloads the game scene; the progress store is untouched.</summary>
    public void DebugReset() => World.Current.RequestSceneReload();
}
