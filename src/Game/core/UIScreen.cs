namespace RobotDuel.Game.Core;

/// <summary>
/// The base of every full screen. Its own animator shows and hides it through the triggers "show" and
/// "hide"; only one of the two is ever set at a time.
/// </summary>
public abstract class UIScreen : Behaviour
{
    public const string ShowTrigger = "show";
    public const string HideTrigger = "hide";

    protected Animator? _animator;

    /// <summary>Declared for screens that announce their opening; none raises it yet.</summary>
    public static event Action? OnUIScreenOpening;

    protected static void RaiseUIScreenOpening() => OnUIScreenOpening?.Invoke();

    public Animator? animator => _animator;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
    }

    public virtual void ShowWindow()
    {
        ResetTriggers();
        _animator?.SetTrigger(ShowTrigger);
    }

    public virtual void HideWindow()
    {
        ResetTriggers();
        _animator?.SetTrigger(HideTrigger);
    }

    public void ResetTriggers()
    {
        if (_animator == null) { return; }
        _animator.ResetTrigger(ShowTrigger);
        _animator.ResetTrigger(HideTrigger);
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then runs the action when there is one. Run it on the screen itself.</summary>
    public IEnumerator DelayCo(float delay, Action? action)
    {
        yield return new WaitSeconds(delay);
        action?.Invoke();
    }
}
