namespace RobotDuel.Game.Fight;

/// <summary>Receives the hands' animation events.</summary>
public class HandsHandler : Behaviour
{
    public void TriggerAttack() { }
    public void TriggerSparks() { }
    public void AttackAnimationFinished() { }
}
