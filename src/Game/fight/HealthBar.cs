namespace RobotDuel.Game.Fight;

/// <summary>A fill bar with a trailing background.</summary>
public class HealthBar : Behaviour
{
    public void UpdateBar(float currentHealth, float totalHealth) { }
}
