namespace RobotDuel.Game.Fight;

/// <summary>The full robot model that stands on the main screen between fights.</summary>
public class PlayerRobot : Behaviour
{
    public void HideRobot() { }
    public void ShowRobot() { }
    public void ChangeSkin(int skinType, int skinNumber) { }
}
