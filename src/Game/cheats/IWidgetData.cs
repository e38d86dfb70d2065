namespace RobotDuel.Game.Cheats;

/// <summary>A record that describes one widget of the cheat panel.</summary>
public interface IWidgetData
{
}
