namespace RobotDuel.Game.Economy;

/// <summary>The three lootbox models on their carousel in the scene.</summary>
public partial class LootboxesController : Behaviour
{
}
