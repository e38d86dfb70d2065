namespace RobotDuel.Game.Economy;

/// <summary>A card shown for something received from a lootbox.</summary>
public abstract class ReceivedCard : Behaviour
{
    public abstract void ToggleAnimation(bool isActive);
}
