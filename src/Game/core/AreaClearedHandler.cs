using RobotDuel.Game.Map;

namespace RobotDuel.Game.Core;

/// <summary>On the area-cleared banner: its animation's end hands the map back to the player.</summary>
public sealed class AreaClearedHandler : Behaviour
{
    internal CosmosHandler _cosmosHandler = null!;

    /// <summary>Animation event at the banner's end.</summary>
    public void FinishAnimation()
    {
        _cosmosHandler.ResetButtonsBlocking();
        _cosmosHandler.TryToActivateShieldTutorial();
    }
}
