using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Map;

/// <summary>
/// The name of the planet in front, under the medal bar; it changes as the ring turns and steps aside
/// while the mission window is open (the camera is nearer then and the name would stand on the nodes).
/// </summary>
internal sealed class PlanetNameLabel : Behaviour
{
    internal Text _text = null!;
    internal CosmosHandler _cosmos = null!;
    internal MissionDescription _mission = null!;
    private Action<int>? _show;

    protected override void Awake()
    {
        _show = Show;
        CosmosHandler.OnPlanetChanging += _show;
    }

    protected override void OnDestroy() => CosmosHandler.OnPlanetChanging -= _show;

    protected override void Start() => Show(_cosmos.currentPlanet);

    protected override void LateUpdate()
    {
        float alpha = _mission.isOpen ? 0f : 1f;
        if (_text.Alpha != alpha) { _text.Alpha = alpha; }
    }

    private void Show(int planet)
    {
        PlanetModels.Design[] designs = PlanetModels.Designs;
        _text.Content = planet >= 0 && planet < designs.Length ? designs[planet].Name.ToUpperInvariant() : "";
    }
}
