using RobotDuel.Game.Core;

namespace RobotDuel.Game.Content.Map;

/// <summary>
/// Shows its object only while the view is in the cosmos (the planets' nodes are not to be met on land),
/// or, with <see cref="_onLand"/>, only while it is on land (the title over the robot's stand).
/// </summary>
internal sealed class CosmosOnly : Behaviour
{
    internal SceneObject _target = null!;
    internal bool _onLand;

    protected override void Awake()
    {
        EventManager.WhenSwitchingToCosmos += Show;
        EventManager.WhenSwitchingToLand += Hide;
        EventManager.OnPressStart += Hide;
        _target.SetActive(_onLand);
    }

    protected override void OnDestroy()
    {
        EventManager.WhenSwitchingToCosmos -= Show;
        EventManager.WhenSwitchingToLand -= Hide;
        EventManager.OnPressStart -= Hide;
    }

    private void Show() => _target.SetActive(!_onLand);

    private void Hide() => _target.SetActive(_onLand);
}
