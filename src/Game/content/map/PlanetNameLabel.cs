using RobotDuel.Game.Map;

namespace RobotDuel.Game.Content.Map;

/// <summary>The name of the planet in front, under the medal bar; it changes as the ring turns.</summary>
internal sealed class PlanetNameLabel : Behaviour
{
    internal Text _text = null!;
    internal CosmosHandler _cosmos = null!;
    private Action<int>? _show;

    protected override void Awake()
    {
        _show = Show;
        CosmosHandler.OnPlanetChanging += _show;
    }

    protected override void OnDestroy() => CosmosHandler.OnPlanetChanging -= _show;

    protected override void Start() => Show(_cosmos.currentPlanet);

    private void Show(int planet)
    {
        PlanetModels.Design[] designs = PlanetModels.Designs;
        _text.Content = planet >= 0 && planet < designs.Length ? designs[planet].Name.ToUpperInvariant() : "";
    }
}
