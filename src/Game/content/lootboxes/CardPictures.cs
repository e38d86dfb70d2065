using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// The item cards' pictures by the catalogue's sprite ids: the inventory's own item pictures (painted
/// from the robot's item models), so a card shows the item as the inventory does.
/// </summary>
internal sealed class CardPictures
{
    private readonly Dictionary<string, (int Type, int Rarity, int Number)> _ids = new();

    public CardPictures(InventoryItemsListSettings catalogue)
    {
        InventoryItemData[] types = catalogue.items;
        for (int t = 0; t < types.Length; t++)
        {
            EquipableItemsByRarity[] rarities = types[t].rarityItems;
            for (int r = 0; r < rarities.Length; r++)
            {
                EquippableItem[] items = rarities[r].items;
                for (int n = 0; n < items.Length; n++) { _ids.TryAdd(items[n].sprite, (t, r, n)); }
            }
        }
    }

    public Sprite? Get(string spriteId) =>
        _ids.TryGetValue(spriteId, out (int Type, int Rarity, int Number) item) ? Equipment.ItemPictures.Item(item.Type, item.Rarity, item.Number) : null;
}
