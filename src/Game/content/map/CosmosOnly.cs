using RobotDuel.Game.Core;

namespace RobotDuel.Game.Content.Map;

/// <summary>Shows its object only while the view is in the cosmos: the planets' nodes are not to be met on land.</summary>
internal sealed class CosmosOnly : Behaviour
{
    internal SceneObject _target = null!;

    protected override void Awake()
    {
        EventManager.WhenSwitchingToCosmos += Show;
        EventManager.WhenSwitchingToLand += Hide;
        EventManager.OnPressStart += Hide;
        _target.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.WhenSwitchingToCosmos -= Show;
        EventManager.WhenSwitchingToLand -= Hide;
        EventManager.OnPressStart -= Hide;
    }

    private void Show() => _target.SetActive(true);

    private void Hide() => _target.SetActive(false);
}
