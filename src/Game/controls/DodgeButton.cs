namespace RobotDuel.Game.Controls;

/// <summary>A dodge to one side: the dodge and its cooldown start at the press.</summary>
public class DodgeButton : ButtonHandler
{
    private Action? _press;

    // made with the object, not at their first use in the middle of a fight
    protected override void Awake()
    {
        base.Awake();
        _press = PressButton;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (IsControlDisabled || _isOnCooldown || !_isEnable) { return; }
        _isPressed = true;
        _controlController.RunAction(this, _controlAction, _press ??= PressButton);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        if (_isOnCooldown || !_isButtonDown || !_isEnable) { return; }
        _controlController.StopAction(this, _controlAction, true);
        _isButtonDown = false;
    }
}
