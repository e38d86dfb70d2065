using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Lootboxes;

/// <summary>
/// The item pictures of the cards, drawn from the robot's own item models (the third-person robot
/// carries every model by item number) the first time a sprite id is asked for, then kept.
/// </summary>
internal sealed class ItemPictures
{
    public const int Size = 192;

    // armor plates take the rarity's paint in the scene; the picture shows them in one plain steel blue
    private static readonly Color ArmorPaint = new(0.55f, 0.66f, 0.82f);

    private readonly PlayerArmorController _armor;
    private readonly Dictionary<string, (int Type, int Number)> _ids = new();
    private readonly Dictionary<string, Sprite> _pictures = new();

    public ItemPictures(PlayerArmorController armor, InventoryItemsListSettings catalogue)
    {
        _armor = armor;
        InventoryItemData[] types = catalogue.items;
        for (int t = 0; t < types.Length; t++)
        {
            foreach (EquipableItemsByRarity rarity in types[t].rarityItems)
            {
                EquippableItem[] items = rarity.items;
                for (int n = 0; n < items.Length; n++) { _ids.TryAdd(items[n].sprite, (t, n)); }
            }
        }
    }

    public Sprite? Get(string spriteId)
    {
        if (_pictures.TryGetValue(spriteId, out Sprite? known)) { return known; }
        if (!_ids.TryGetValue(spriteId, out (int Type, int Number) item)) { return null; }
        Sprite? picture = Render(spriteId, item.Type, item.Number);
        if (picture != null) { _pictures[spriteId] = picture; }
        return picture;
    }

    private Sprite? Render(string name, int type, int number)
    {
        switch ((InventoryItemData.ItemType)type)
        {
            case InventoryItemData.ItemType.Ranged:
            case InventoryItemData.ItemType.Melee:
            {
                SceneObject[] models = type == (int)InventoryItemData.ItemType.Ranged ? _armor._ranged : _armor._melee;
                if (number >= models.Length) { return null; }
                SceneObject model = models[number];
                // weapons side on, the business end to the right, tipped up a little
                var picture = new MeshPicture(Quaternion.Euler(-8f, 0f, 0f) * Quaternion.Euler(0f, type == 0 ? -90f : -90f, 0f) * Quaternion.Euler(0f, 0f, type == 0 ? 0f : -35f));
                foreach (MeshRenderer r in model.GetComponentsInChildren<MeshRenderer>(true)) { picture.Add(r, model.Transform); }
                return picture.Render(name, Size);
            }
            case InventoryItemData.ItemType.BodyArmor:
                if (number >= _armor._body.Length) { return null; }
                return Front().Add(_armor._body[number], _armor._body[number].Transform.Parent!, ArmorPaint)
                    .Add(_armor._shoulders[number], _armor._body[number].Transform.Parent!, ArmorPaint).Render(name, Size);
            case InventoryItemData.ItemType.LegArmor:
                if (number >= _armor._legs.Length) { return null; }
                return Front().Add(_armor._legs[number], _armor._legs[number].Transform.Parent!, ArmorPaint).Render(name, Size);
            default:
                if (_armor._shield == null || number >= _armor._shieldMaterials.Length) { return null; }
                return Front().Add(_armor._shield, _armor._shield.Transform, _armor._shieldMaterials[number].Color).Render(name, Size);
        }
    }

    // the robot faces +z: turned round to face the viewer, a little from the side and above
    private static MeshPicture Front() => new(Quaternion.Euler(14f, 0f, 0f) * Quaternion.Euler(0f, 200f, 0f));
}
