/*
 * Keeps the robot model's visible equipment in step with the inventory. Initialize resets the
 * remembered item numbers and passes each stored pair to Equip, which hides the model at the
 * remembered number, shows the new one and stores its number in _currentItems for the next change.
 * Weapons and armor are switched by activating scene objects, armor also takes a rarity material,
 * and the shield only swaps its material. A model number outside its array is skipped without an
 * exception.
 */
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Fight;

/// <summary>Shows the equipped items on the robot model.</summary>
public class PlayerArmorController : Behaviour
{
    /// <summary>
    /// The event is static, so it keeps a subscriber alive until that subscriber removes its
    /// handler.
    /// </summary>
    public static event Action<int>? OnMeleeWeaponChanging;

    public static void RaiseMeleeWeaponChanging(int itemNumber) => OnMeleeWeaponChanging?.Invoke(itemNumber);

    /// <summary>
    /// _currentItems is indexed by the enum's numeric value, so this length fits only while the
    /// values run from 0 without gaps.
    /// </summary>
    private static readonly int TypesAmount = Enum.GetValues<InventoryItemData.ItemType>().Length;

    internal SceneObject[] _ranged = Array.Empty<SceneObject>();
    internal SceneObject[] _melee = Array.Empty<SceneObject>();
    internal MeshRenderer[] _shoulders = Array.Empty<MeshRenderer>();
    internal MeshRenderer[] _body = Array.Empty<MeshRenderer>();
    internal MeshRenderer[] _legs = Array.Empty<MeshRenderer>();
    internal MeshRenderer? _shield;
    internal Material[] _rarityMaterials = Array.Empty<Material>();
    internal Material[] _shieldMaterials = Array.Empty<Material>();
    internal ParticleEffect? _novaEffect;
    internal int[] _currentItems = new int[TypesAmount];

    /// <summary>The item number shown per item type.</summary>
    public IReadOnlyList<int> currentItems => _currentItems;

    /// <summary>Puts on the equipped items (called by the inventory at start).</summary>
    public void Initialize(int[]?[] equippedItems)
    {
        // Starting from zeros presumes that the scene shows item 0 of each type; models put on by
        // an earlier call are not hidden here.
        _currentItems = new int[TypesAmount];
        // Both bounds matter: a shorter input leaves the remaining types at 0, and extra entries
        // are ignored.
        for (int type = 0; type < TypesAmount && type < equippedItems.Length; type++)
        {
            // A pair is rarity, then item number: { 2, 3 } becomes Equip(type, 2, 3, true), which
            // hides model 0 and shows model 3. Null or any other length leaves the type at 0.
            if (equippedItems[type] is not { Length: 2 } pair) { continue; }
            // item 0 is what the scene shows already; its models stay as they are
            if (pair[1] != 0) { Equip(type, pair[0], pair[1], true); }
        }
    }

    /// <summary>Shows item <paramref name="itemNumber"/> of a type in place of the current one, or takes the current one off.</summary>
    public void Equip(int itemType, int rarity, int itemNumber, bool equip)
    {
        int current = _currentItems[itemType];
        var type = (InventoryItemData.ItemType)itemType;
        if (equip)
        {
            switch (type)
            {
                case InventoryItemData.ItemType.Ranged:
                    // Hiding comes before showing, so equipping the number already worn ends with
                    // the model visible; the reverse order would switch it off.
                    Show(_ranged, current, false);
                    Show(_ranged, itemNumber, true);
                    break;
                case InventoryItemData.ItemType.Melee:
                    Show(_melee, current, false);
                    Show(_melee, itemNumber, true);
                    // Listeners run before _currentItems is updated below, so one that reads
                    // currentItems here still gets the previous number.
                    RaiseMeleeWeaponChanging(itemNumber);
                    break;
                case InventoryItemData.ItemType.BodyArmor:
                    // Shoulders and body are one item sharing a number and rarity, but each array
                    // is range-checked by itself.
                    Show(_shoulders, current, false);
                    Show(_body, current, false);
                    Dress(_shoulders, itemNumber, rarity);
                    Dress(_body, itemNumber, rarity);
                    break;
                case InventoryItemData.ItemType.LegArmor:
                    Show(_legs, current, false);
                    Dress(_legs, itemNumber, rarity);
                    break;
                case InventoryItemData.ItemType.Shield:
                    // The single shield renderer stays as it is and the item number picks its
                    // material; rarity plays no part.
                    if (_shield != null && itemNumber >= 0 && itemNumber < _shieldMaterials.Length)
                    {
                        _shield.SetSharedMaterial(0, _shieldMaterials[itemNumber]);
                    }
                    break;
            }
            _currentItems[itemType] = itemNumber;
        }
        else
        {
            switch (type)
            {
                case InventoryItemData.ItemType.Ranged: Show(_ranged, current, false); break;
                case InventoryItemData.ItemType.Melee: Show(_melee, current, false); break;
                case InventoryItemData.ItemType.BodyArmor:
                    Show(_shoulders, current, false);
                    Show(_body, current, false);
                    break;
                case InventoryItemData.ItemType.LegArmor: Show(_legs, current, false); break;
            }
        }
        // Plays for putting on and taking off alike, and for each item that Initialize equips.
        if (_novaEffect != null)
        {
            _novaEffect.Stop();
            _novaEffect.Play();
        }
    }

    private void Dress(MeshRenderer[] meshes, int itemNumber, int rarity)
    {
        if (itemNumber < 0 || itemNumber >= meshes.Length) { return; }
        // A rarity outside the list keeps the mesh's present material, and the mesh is still
        // shown.
        if (rarity >= 0 && rarity < _rarityMaterials.Length) { meshes[itemNumber].SetSharedMaterial(0, _rarityMaterials[rarity]); }
        meshes[itemNumber].SceneObject.SetActive(true);
    }

    private static void Show(SceneObject[] models, int itemNumber, bool show)
    {
        if (itemNumber >= 0 && itemNumber < models.Length) { models[itemNumber].SetActive(show); }
    }

    private static void Show(MeshRenderer[] meshes, int itemNumber, bool show)
    {
        if (itemNumber >= 0 && itemNumber < meshes.Length) { meshes[itemNumber].SceneObject.SetActive(show); }
    }
}
