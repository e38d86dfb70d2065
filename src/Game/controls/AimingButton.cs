using RobotDuel.Game.Core;

namespace RobotDuel.Game.Controls;

/// <summary>
/// The melee (Hit) and ranged (Shot) buttons: press to start aiming, drag to turn the camera, release to
/// fire. Melee cools down when the blow lands; ranged only after the weapon really fired.
/// </summary>
public class AimingButton : ButtonHandler
{
    protected bool _isPreCooldownActivated;
    internal float _internalCooldownTime = 0.4f;

    private Action? _press;
    private Action<int>? _endInternalCooldown;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake()
    {
        base.Awake();
        _press = PressButton;
        _endInternalCooldown = EndInternalCooldown;
    }

    public bool isPreCooldownActivated => _isPreCooldownActivated;

    private bool IsMelee => _controlAction == ControlController.ControlAction.Hit;

    protected override void AttachHandlers()
    {
        if (IsMelee) { EventManager.OnHitEnemy += StartCooldown; }
        else { EventManager.OnShootEnemy += ActivePreCooldown; }
        base.AttachHandlers();
        ControlController.OnMouseButtonUp += UpButton;
        EventManager.OnWinGame += ForcedReset;
        EventManager.OnLoseGame += ForcedReset;
    }

    protected override void DetachHandlers()
    {
        EventManager.OnHitEnemy -= StartCooldown;
        EventManager.OnShootEnemy -= ActivePreCooldown;
        base.DetachHandlers();
        ControlController.OnMouseButtonUp -= UpButton;
        EventManager.OnWinGame -= ForcedReset;
        EventManager.OnLoseGame -= ForcedReset;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (IsControlDisabled || _isOnInternalCooldown || _isOnCooldown || _isPressed || !_isEnable) { return; }
        _isPressed = true;
        _controlController.RunAction(this, _controlAction, _press ??= PressButton);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (_isOnCooldown || !_isButtonDown || !_isEnable) { return; }
        _controlController.StopAction(this, _controlAction, true);
        _isPressed = false;
        _isButtonDown = false;
        // the button is on its way back for as long as this lasts
        _isOnInternalCooldown = true;
        After(_internalCooldownTime, _endInternalCooldown ??= EndInternalCooldown, 0);
    }

    private void EndInternalCooldown(int _) => _isOnInternalCooldown = false;

    /// <summary>Every release of the pointer, after this button's own pointer-up of the frame.</summary>
    public void UpButton(ControlController.ControlAction action)
    {
        _isPressed = false;
        _isButtonDown = false;
        if (action == _controlAction) { _controlController.ReturnButton(SceneObject); }
    }

    public override void StartRangedCooldown()
    {
        if (_isPreCooldownActivated)
        {
            _isPreCooldownActivated = false;
            StartCooldown();
        }
        else
        {
            _isPressed = false;
        }
    }

    private void ActivePreCooldown() => _isPreCooldownActivated = true;

    private void ForcedReset()
    {
        if (!_isPressed) { return; }
        UpButton(_controlAction);
        _isOnCooldown = false;
        _progressBar.FillAmount = 0f;
    }
}
