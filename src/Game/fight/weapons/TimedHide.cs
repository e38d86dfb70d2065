namespace RobotDuel.Game.Fight;

/// <summary>Hides its object a fixed time after each showing: a one-shot effect that ends by itself.</summary>
public sealed class TimedHide : Behaviour
{
    internal float _lifetime = 1f;

    private RoutineHandle? _routine;

    protected override void OnEnable()
    {
        _routine = StartRoutine(HideCo());
    }

    protected override void OnDisable()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    private IEnumerator HideCo()
    {
        yield return new WaitSeconds(_lifetime);
        SceneObject.SetActive(false);
    }
}
