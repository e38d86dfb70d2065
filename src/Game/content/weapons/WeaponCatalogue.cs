/*
 * Turns the weapon list of a content file into two arrays, one per slot, and stops with an error
 * at the first entry that breaks a rule. Read walks the entries in file order and hands each to
 * ReadWeapon, which resolves the behaviour class, the hand model and the animation against one
 * another. The private constructor makes Read the way in, so an instance has at least one weapon
 * in both slots. CheckAgainst is a separate step, run once the item catalogue is loaded too.
 */
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>
/// The weapons of data/weapons.json by slot and item number: what the hands hold, what the robot stand
/// and the item pictures show. The item catalogue (data/items.json) must list as many weapons of each
/// slot, in the same order; the stored inventory is counted by it.
/// </summary>
internal sealed class WeaponCatalogue
{
    public const string File = "weapons.json";

    private WeaponCatalogue(WeaponDesign[] ranged, WeaponDesign[] melee, string fileName)
    {
        Ranged = ranged;
        Melee = melee;
        FileName = fileName;
    }

    public WeaponDesign[] Ranged { get; }
    public WeaponDesign[] Melee { get; }
    public string FileName { get; }

    public static WeaponCatalogue Read(ContentReader file, Palettes palettes, EffectLibrary effects)
    {
        var ranged = new List<WeaponDesign>();
        var melee = new List<WeaponDesign>();
        foreach (ContentReader e in file.Items("weapons"))
        {
            ContentReader slotEntry = e.Child("slot");
            var slot = slotEntry.AsEnum<InventoryItemData.ItemType>();
            // Past this check the slot is one of two, so the later tests may take "not Ranged" to
            // mean Melee.
            if (slot is not (InventoryItemData.ItemType.Ranged or InventoryItemData.ItemType.Melee)) { throw slotEntry.Error($"is {slot}, expected Ranged or Melee"); }
            List<WeaponDesign> list = slot == InventoryItemData.ItemType.Ranged ? ranged : melee;
            string name = e.Name("name");
            // Names are unique within a slot only: a Ranged and a Melee weapon may share one.
            if (list.Exists(w => w.Name == name)) { throw e.Child("name").Error($"is \"{name}\", which an earlier {slot} weapon already has"); }
            // The count before adding becomes the item number, so a weapon's Number equals its
            // array index: Ranged, Melee, Ranged gives 0, 0, 1.
            list.Add(ReadWeapon(e, name, slot, list.Count, palettes, effects));
        }
        if (ranged.Count == 0 || melee.Count == 0) { throw file.Child("weapons").Error("needs at least one Ranged and one Melee weapon"); }
        return new WeaponCatalogue(ranged.ToArray(), melee.ToArray(), file.File);
    }

    private static WeaponDesign ReadWeapon(ContentReader e, string name, InventoryItemData.ItemType slot, int number, Palettes palettes, EffectLibrary effects)
    {
        ContentReader behaviourEntry = e.Child("behaviour");
        string behaviourName = behaviourEntry.AsString();
        // The names are gathered only when the lookup fails, as that scans the whole assembly.
        Type behaviour = WeaponBehaviours.Find(behaviourName)
            ?? throw behaviourEntry.Error($"is \"{behaviourName}\", which is no weapon behaviour (there are {string.Join(", ", WeaponBehaviours.Names)})");
        // Read before the animation, whose check below needs the model's pieces.
        WeaponHandModel hand = WeaponHandModel.Read(e.Child("hand"), palettes, effects);
        string? animation = e.Has("animation") ? e.Name("animation") : null;
        if (animation != null)
        {
            string moving = WeaponAnimators.MovingPiece(animation)
                ?? throw e.Child("animation").Error($"is \"{animation}\", which is no weapon animation (there are {string.Join(", ", WeaponAnimators.Kinds)})");
            // For example "sawSpin" moves "Disc", so hand.objects must have a piece of that name.
            if (moving.Length > 0 && !hand.HasPiece(moving)) { throw e.Child("animation").Error($"moves the object \"{moving}\", which hand.objects lacks"); }
        }
        // The removal delay is read for Ranged only; a Melee entry gets 0 whatever it says.
        return new WeaponDesign
        {
            Name = name,
            Slot = slot,
            Number = number,
            Behaviour = behaviour,
            Sound = e.Enum<SoundManager.SoundType>("sound"),
            RemovalDelay = slot == InventoryItemData.ItemType.Ranged ? e.NonNegativeFloat("removalDelay") : 0f,
            Animation = animation,
            Hand = hand,
            Stand = WeaponPart.ReadList(e, "stand", WeaponPart.ReadStand),
            File = e.File,
            Entry = e.Path,
        };
    }

    /// <summary>
    /// Any slot but Ranged yields the melee array.
    /// </summary>
    public WeaponDesign[] Of(InventoryItemData.ItemType slot) => slot == InventoryItemData.ItemType.Ranged ? Ranged : Melee;

    /// <summary>The item catalogue must have one model per weapon of each slot, and no other.</summary>
    public void CheckAgainst(InventoryItemsListSettings items, string itemsFile = "data/items.json")
    {
        // Only counts are compared, not names or order. With three Ranged weapons, a rarity
        // listing two models throws.
        foreach (InventoryItemData.ItemType slot in new[] { InventoryItemData.ItemType.Ranged, InventoryItemData.ItemType.Melee })
        {
            EquipableItemsByRarity[] byRarity = items.items[(int)slot].rarityItems;
            for (int r = 0; r < byRarity.Length; r++)
            {
                int models = byRarity[r].items.Length;
                if (models != Of(slot).Length)
                {
                    throw new ContentException(itemsFile, $"items[{(int)slot}].rarityItems[{r}].items",
                        $"has {models} entries, but {FileName} has {Of(slot).Length} {slot} weapons");
                }
            }
        }
    }
}
