namespace RobotDuel.Game.Fight;

/// <summary>The enemy's floating bar with its health number and a rising damage number.</summary>
public class EnemyHealthBar : HealthBar
{
    public void Initialize(float totalHealth) { }
    public void UpdateInfo(float totalHealth, float currentHealth, float damage) { }
}
