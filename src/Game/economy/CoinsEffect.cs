using RobotDuel.Game.Core;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The won coins: a burst of spinning coin sprites that then fly one by one into the coin counter, each
/// bringing its share of the amount as it arrives. With <c>credited</c> the coins are stored already and
/// the flight only counts them in; otherwise each arrival credits its share.
/// </summary>
public class CoinsEffect : Behaviour
{
    private const float BurstStart = 2.5f;   // a coin starts at home ÷ this, nearer the centre
    private const float StartScale = 0.2f;

    internal RectTransform _uiCanvas = null!;
    internal Transform _coinIcon = null!;
    private SceneObject? _coinsContainer;
    private Transform[] _coins = Array.Empty<Transform>();
    private Vector3[] _initialCoinsPositions = Array.Empty<Vector3>();
    private Vector3 _initialScale = Vector3.One;
    internal float _endScale = 0.5f;
    internal float _fadeInDuration = 0.4f;
    internal float _fadeOutDuration = 0.5f;
    internal float _delayDuration = 1f;

    /// <summary>The coin sprites, in child order.</summary>
    public IReadOnlyList<Transform> coins => _coins;

    /// <summary>Takes the container (the first child) and its coins, and remembers where they rest.</summary>
    public void Initialize()
    {
        _coinsContainer = Transform.GetChild(0).SceneObject;
        Transform container = _coinsContainer.Transform;
        _coins = new Transform[container.ChildCount];
        _initialCoinsPositions = new Vector3[_coins.Length];
        for (int i = 0; i < _coins.Length; i++)
        {
            _coins[i] = container.GetChild(i);
            _initialCoinsPositions[i] = _coins[i].LocalPosition;
        }
        if (_coins.Length > 0) { _initialScale = _coins[0].LocalScale; }
    }

    public void Activate(float coinsAmount, float delay) => Activate(coinsAmount, delay, false);

    public void Activate(float coinsAmount, float delay, bool credited) => StartRoutine(BurstCo(coinsAmount, delay, credited));

    private IEnumerator BurstCo(float coinsAmount, float delay, bool credited)
    {
        yield return new WaitSeconds(delay);
        for (int i = 0; i < _coins.Length; i++)
        {
            Transform coin = _coins[i];
            coin.SceneObject.SetActive(true);
            Vector3 home = coin.LocalPosition;
            coin.LocalPosition = home / BurstStart;
            coin.LocalEulerAngles = new Vector3(Rand.Range(0, 180), 0f, Rand.Range(0, 180));
            coin.TweenLocalPosition(home, _fadeInDuration).SetEase(Ease.InOutSine).SetReusable();
            coin.LocalScale = _initialScale * StartScale;
            coin.TweenScale(_initialScale, _fadeInDuration).SetEase(Ease.OutSine).SetReusable();
            coin.TweenLocalRotation(new Vector3(180f, 180f, 360f), Rand.Range(1.8f, 3f), RotateMode.LocalAxisAdd)
                .SetEase(Ease.Linear)
                .SetLoops(-1)
                .SetReusable();
        }
        StartRoutine(FlightCo(coinsAmount, credited));
    }

    private IEnumerator FlightCo(float coinsAmount, bool credited)
    {
        yield return new WaitSeconds(_delayDuration);
        for (int i = 0; i < _coins.Length; i++)
        {
            if (i > 0) { yield return new WaitSeconds(Rand.Range(0.05f, 0.1f)); }
            Transform coin = _coins[i];
            Vector3 rest = _initialCoinsPositions[i];
            float share = FlightShares.Share(coinsAmount, _coins.Length, i);
            coin.TweenScale(_initialScale * _endScale, _fadeOutDuration).SetEase(Ease.InQuad).SetReusable();
            coin.TweenPosition(_coinIcon.Position, _fadeOutDuration).SetEase(Ease.InQuad).SetReusable()
                .OnComplete(() => Arrive(coin, rest, share, credited));
        }
    }

    private static void Arrive(Transform coin, Vector3 rest, float share, bool credited)
    {
        if (credited) { GameManager.Instance?.LandCoins(share); }
        else { GameManager.Instance?.AddCoins(share); }
        Tween.KillTweensOf(coin); // the endless spin
        coin.SceneObject.SetActive(false);
        coin.LocalPosition = rest;
    }
}
