using RobotDuel.Game.Core;
using RobotDuel.Game.Map;

namespace RobotDuel.Game.Economy;

/// <summary>
/// The won medals: up to one sprite per medal pops out around the centre, then each flies into the
/// medal counter and credits its share; the last arrival announces the medals to the new-world progress.
/// </summary>
public class MedalsEffect : Behaviour
{
    private const float PopDuration = 0.2f;
    private const float SpreadDuration = 0.3f;
    private const float FlightDelay = 1f;
    private const float FlightDuration = 0.7f;

    internal RectTransform _uiCanvas = null!;
    internal Transform _target = null!;
    private Transform? _container;
    private Transform[] _medals = Array.Empty<Transform>();
    private int _arrived;
    private bool _credited;

    /// <summary>The medal sprites, in child order.</summary>
    public IReadOnlyList<Transform> medals => _medals;

    public void Initialize()
    {
        _container = Transform.GetChild(0);
        _medals = new Transform[_container.ChildCount];
        for (int i = 0; i < _medals.Length; i++) { _medals[i] = _container.GetChild(i); }
    }

    /// <summary>Flies min(amount, medal sprites) medals, each crediting amount ÷ that count. The delay has no effect.</summary>
    public void Activate(float medalsAmount, float delay) => Activate(medalsAmount, delay, false);

    /// <summary>With <paramref name="credited"/> the medals are stored already and the flight only counts them in.</summary>
    public void Activate(float medalsAmount, float delay, bool credited)
    {
        _credited = credited;
        int count = (int)MathHelper.Clamp(medalsAmount, 0f, _medals.Length);
        float halfSpread = _uiCanvas.Rect.Width / 4f;
        for (int i = 0; i < count; i++)
        {
            Transform medal = _medals[i];
            medal.SceneObject.SetActive(true);
            medal.LocalPosition = Vector3.Zero;
            medal.LocalScale = Vector3.Zero;
            medal.TweenScale(1f, PopDuration).SetReusable();
            medal.TweenLocalPosition(new Vector3(Rand.Range(-halfSpread, halfSpread), Rand.Range(-halfSpread, halfSpread), 0f), SpreadDuration).SetReusable();
        }
        // less than one medal flies no sprite: it is counted in at once
        if (count == 0 && credited) { GameManager.Instance?.LandMedals(medalsAmount); }
        StartRoutine(FlightCo(count, medalsAmount));
    }

    private IEnumerator FlightCo(int count, float medalsAmount)
    {
        yield return new WaitSeconds(FlightDelay);
        _arrived = 0;
        for (int i = 0; i < count; i++)
        {
            if (i > 0) { yield return new WaitSeconds(Rand.Range(0.03f, 0.06f)); }
            Transform medal = _medals[i];
            float share = FlightShares.Share(medalsAmount, count, i);
            medal.TweenPosition(_target.Position, FlightDuration).SetEase(Ease.InQuad).SetReusable()
                .OnComplete(() => Arrive(medal, count, share));
        }
    }

    private void Arrive(Transform medal, int count, float share)
    {
        _arrived++;
        if (_credited) { GameManager.Instance?.LandMedals(share); }
        else { GameManager.Instance?.AddMedals(share); }
        if (_arrived == count) { NewWorldProgress.RaiseMedalsGetting(); }
        medal.SceneObject.SetActive(false);
    }
}
