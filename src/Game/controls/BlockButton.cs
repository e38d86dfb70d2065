using RobotDuel.Game.Core;

namespace RobotDuel.Game.Controls;

/// <summary>
/// Hold to block. The bar grows while the shield is up (full after 1.5 s, which ends the block), a tap
/// still blocks for 0.75 s, and the bar then drains; a new block may start once it is at 0.8 or below.
/// </summary>
public class BlockButton : ButtonHandler
{
    internal float _liveDuration = 1.5f;
    private float _onPointerDownTime;
    internal float _minActiveTime = 0.75f;
    internal float _minimumCooldownThreshold = 0.8f;
    private float _prevValue = -1f;
    private RoutineHandle? _stopRoutine;
    private RoutineHandle? _additionalChecker;

    private Action? _press;

    public const float FailCheckInterval = 0.25f;
    private static readonly WaitSeconds FailCheckWait = new(FailCheckInterval);

    public float minimumCooldownThreshold => _minimumCooldownThreshold;

    // the block button keeps its held state when the player loses balance: no base list
    protected override void AttachHandlers()
    {
        EventManager.OnControlEnabling += StartChecker;
        EventManager.OnWinGame += StopChecker;
        EventManager.OnLoseGame += StopChecker;
    }

    protected override void DetachHandlers()
    {
        EventManager.OnControlEnabling -= StartChecker;
        EventManager.OnWinGame -= StopChecker;
        EventManager.OnLoseGame -= StopChecker;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (IsControlDisabled || _progressBar.FillAmount > _minimumCooldownThreshold) { return; }
        _onPointerDownTime = Time.RealtimeSinceStartup;
        if (_controlAction != ControlController.ControlAction.Block || _isOnCooldown || !_isEnable) { return; }
        _isPressed = true;
        _controlController.RunAction(this, ControlController.ControlAction.Block, _press ??= PressButton);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (_isOnCooldown || !_isButtonDown || !_isEnable || _controlAction != ControlController.ControlAction.Block) { return; }
        StopRoutine(_stopRoutine);
        _stopRoutine = StartRoutine(StopActionAfter(Time.RealtimeSinceStartup - _onPointerDownTime));
    }

    /// <summary>Run by the controller while the shield is up: the bar grows on real time, then drains.</summary>
    public override IEnumerator StartLiveCooldownCo()
    {
        _cooldown?.Kill();
        float start = Time.RealtimeSinceStartup;
        float baseValue = _progressBar.FillAmount;
        while (_isButtonDown)
        {
            float value = baseValue + (Time.RealtimeSinceStartup - start) / _liveDuration;
            _progressBar.FillAmount = value;
            if (value >= 1f)
            {
                _controlController.StopAction(this, ControlController.ControlAction.Block, true);
                _isButtonDown = false;
                _isOnCooldown = false;
                StopRoutine(_stopRoutine);
                _stopRoutine = null;
                break;
            }
            yield return WaitFrame.Instance;
        }
        _cooldown?.Kill();
        _cooldown?.Release();
        float v = _progressBar.FillAmount;
        _cooldown = _progressBar.TweenFillAmount(0f, _cooldownTime * v).SetEase(Ease.Linear);
    }

    // a tap still blocks for the shortest block; counted in fixed steps per frame
    private IEnumerator StopActionAfter(float elapsedTime)
    {
        _isButtonDown = true;
        _isOnCooldown = true;
        float t = elapsedTime;
        while (t < _minActiveTime)
        {
            yield return WaitFrame.Instance;
            t += Time.FixedDeltaTime;
        }
        _controlController.StopAction(this, ControlController.ControlAction.Block, true);
        _isButtonDown = false;
        _isOnCooldown = false;
        StartCooldown(_progressBar.FillAmount);
        _stopRoutine = null;
    }

    // a bar that has not moved since the last look is stuck: let it drain
    private IEnumerator CheckOnFailsCo()
    {
        while (true)
        {
            yield return FailCheckWait;
            float value = _progressBar.FillAmount;
            if (value > 0f && value == _prevValue)
            {
                _isButtonDown = false;
                _isOnCooldown = false;
                StartCooldown(value);
            }
            _prevValue = _progressBar.FillAmount;
            if (!SceneObject.ActiveInHierarchy) { yield break; }
        }
    }

    private void StartChecker()
    {
        StopRoutine(_additionalChecker);
        _additionalChecker = SceneObject.ActiveInHierarchy ? StartRoutine(CheckOnFailsCo()) : null;
    }

    private void StopChecker()
    {
        StopRoutine(_additionalChecker);
        _additionalChecker = null;
    }
}
