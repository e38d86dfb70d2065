namespace RobotDuel.Game.Fight;

public class PlayerHealthBar : HealthBar
{
    public void UpdateInfo(float current, float total) => UpdateBar(current, total);
}
