namespace RobotDuel.Game.Fight;

/// <summary>A targetable piece of the enemy's armor; critical ones glow when aimed at and break off.</summary>
public class EnemyArmorPart : Behaviour
{
    public bool isCritical => false;
    public bool isEnable => true;

    public void Highlight() { }
    public void RemoveHighlight() { }
    public void Break(Vector3 from) { }
}
