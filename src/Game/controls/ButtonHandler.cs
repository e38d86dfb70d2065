namespace RobotDuel.Game.Controls;

/// <summary>Base of the fight's action buttons: shared cooldown logic.</summary>
public abstract class ButtonHandler : Behaviour
{
    public void StartCooldown() { }
    public void StartCooldown(float startValue) { }
    public void Toggle(bool mode) { }
    public void Toggle(ControlController.ControlAction action) { }
    public void InitializeSettings(float cooldown) { }
    public virtual void ResetButton() { }
    public void ResetPressing() { }
    public void PressButton() { }
    public virtual IEnumerator StartLiveCooldownCo() { yield return null; }
    public virtual void StartRangedCooldown() { }
}
