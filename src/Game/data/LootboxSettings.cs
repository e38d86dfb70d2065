namespace RobotDuel.Game.Data;

/// <summary>The balance of the three box kinds, indexed by <see cref="Economy.Lootboxes.LootboxRarity"/>.</summary>
public sealed class LootboxSettings
{
    private readonly LootboxBalance[] _lootboxes;

    public LootboxSettings(LootboxBalance[] lootboxes) { _lootboxes = lootboxes; }

    public LootboxBalance[] lootboxes => _lootboxes;
}
