namespace RobotDuel.Game.Cheats;

/// <summary>One row of the cheat panel, made from its template and filled from its record.</summary>
public abstract class Widget : Behaviour
{
    public abstract void Initialize(IWidgetData data);
}
