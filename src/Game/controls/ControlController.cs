using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Controls;

/// <summary>The one router between the fight's action buttons and the fighters.</summary>
public class ControlController : Behaviour
{
    public enum ControlAction { Hit = 0, Shot = 1, Block = 2, DodgeLeft = 3, DodgeRight = 4 }

    public enum GameStage { Stage0 = 0, Stage1 = 1, Stage2 = 2 }

    public static event Action? OnDodge;
    public static event Action? OnAttack;
    public static event Action? OnBlock;
    public static event Action<ControlAction>? OnMouseButtonUp;
    public static event Action<ControlAction>? OnForceStopAction;

    public static void RaiseAttack() => OnAttack?.Invoke();
    public static void RaiseForceStopAction(ControlAction action) => OnForceStopAction?.Invoke(action);
    protected static void RaiseDodge() => OnDodge?.Invoke();
    protected static void RaiseBlock() => OnBlock?.Invoke();
    protected static void RaiseMouseButtonUp(ControlAction action) => OnMouseButtonUp?.Invoke(action);

    public bool isControlDisabled => true;
    public GameStage currentGameStage => GameStage.Stage0;

    public void RunAction(ButtonHandler buttonHandler, ControlAction controlAction, Action? action) { }
    public void StopAction(ButtonHandler buttonHandler, ControlAction controlAction, bool withCooldown) { }
    public void ReturnButton(SceneObject currentButton) { }
}
