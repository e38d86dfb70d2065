namespace RobotDuel.Game.Controls;

/// <summary>Where an aiming button rests, taken when it is pressed, so that it can be sent back after the drag.</summary>
/// <remarks>PERF: a value kept by value in the controller's table, so that taking it at every press allocates nothing.</remarks>
public readonly struct AimingButtonData
{
    private readonly bool _requireToRemove;
    private readonly Vector3 _initialPosition;
    private readonly Transform _buttonTransform;

    public AimingButtonData(bool requireToRemove, Transform buttonTransform)
    {
        _requireToRemove = requireToRemove;
        _buttonTransform = buttonTransform;
        _initialPosition = buttonTransform.LocalPosition;
    }

    public bool requireToRemove => _requireToRemove;
    public Vector3 initialPosition => _initialPosition;
    public Transform buttonTransform => _buttonTransform;
}
