namespace RobotDuel.Game.Fight;

/// <summary>The player's health and armor bars on the hands.</summary>
public class PlayerHealthBar : HealthBar
{
    public void UpdateInfo(float current, float total) => UpdateBar(current, total);
}
