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
    private RoutineHandle? _additionalChecker;

    private Action? _press;
    // the tap's shortest block waits frame by frame as delayed calls; a new run number stops the one waiting
    private int _stopRun;
    private float _stopElapsed;
    private Action<int>? _stopTick;
    // the bar growing while the shield is up, frame by frame: one state per growth, kept for the next
    private readonly Stack<LiveGrowth> _spareGrowths = new();
    private Action<LiveGrowth>? _liveTick;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake()
    {
        base.Awake();
        _press = PressButton;
        _liveTick = GrowLive;
        _stopTick = StopTick;
    }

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
        StartStopAfter(Time.RealtimeSinceStartup - _onPointerDownTime);
    }

    /// <summary>
    /// Started by the controller when the shield goes up, as its own frame-by-frame wait: the bar grows
    /// on real time while the button is held, then drains.
    /// </summary>
    public override void StartLiveCooldown(Behaviour owner)
    {
        _cooldown?.Kill();
        LiveGrowth growth = _spareGrowths.Count > 0 ? _spareGrowths.Pop() : new LiveGrowth();
        growth.Owner = owner;
        growth.Start = Time.RealtimeSinceStartup;
        growth.BaseValue = _progressBar.FillAmount;
        GrowLive(growth);
    }

    private void GrowLive(LiveGrowth growth)
    {
        if (_isButtonDown)
        {
            float value = growth.BaseValue + (Time.RealtimeSinceStartup - growth.Start) / _liveDuration;
            _progressBar.FillAmount = value;
            if (value < 1f)
            {
                growth.Owner!.After(0f, _liveTick ??= GrowLive, growth);
                return;
            }
            _controlController.StopAction(this, ControlController.ControlAction.Block, true);
            _isButtonDown = false;
            _isOnCooldown = false;
            _stopRun++;
        }
        growth.Owner = null;
        _spareGrowths.Push(growth);
        _cooldown?.Kill();
        _cooldown?.Release();
        float v = _progressBar.FillAmount;
        _cooldown = _progressBar.TweenFillAmount(0f, _cooldownTime * v).SetEase(Ease.Linear);
    }

    // a tap still blocks for the shortest block; counted in fixed steps per frame
    private void StartStopAfter(float elapsedTime)
    {
        int run = ++_stopRun;
        _isButtonDown = true;
        _isOnCooldown = true;
        _stopElapsed = elapsedTime;
        if (_stopElapsed < _minActiveTime) { After(0f, _stopTick ??= StopTick, run); }
        else { StopAction(); }
    }

    private void StopTick(int run)
    {
        if (run != _stopRun) { return; }
        _stopElapsed += Time.FixedDeltaTime;
        if (_stopElapsed < _minActiveTime) { After(0f, _stopTick ??= StopTick, run); }
        else { StopAction(); }
    }

    private void StopAction()
    {
        _controlController.StopAction(this, ControlController.ControlAction.Block, true);
        _isButtonDown = false;
        _isOnCooldown = false;
        StartCooldown(_progressBar.FillAmount);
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

    /// <summary>Where one growth of the bar started, and whose wait it is.</summary>
    private sealed class LiveGrowth
    {
        public Behaviour? Owner;
        public float Start;
        public float BaseValue;
    }
}
