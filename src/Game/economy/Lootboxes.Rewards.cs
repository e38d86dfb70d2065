using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Tutorials;

namespace RobotDuel.Game.Economy;

public partial class Lootboxes
{
    /// <summary>
    /// A lootbox was won (on the win screen or a map reward node): one more box in the free stock. The
    /// argument is the delay of the giver's own animation; the listeners do not use it.
    /// </summary>
    public static event Action<float>? OnLootboxReceivingAsReward;

    /// <summary>Next opened the following free box; the argument is the stock before it is taken.</summary>
    public static event Action<int>? OnOpeningFreeLootbox;

    /// <summary>An item card was tapped: {item type, rarity, item number} goes into its slot at once.</summary>
    public static event Action<int[]>? OnInstantEquip;

    public static void RaiseLootboxReceivingAsReward(float delay) => OnLootboxReceivingAsReward?.Invoke(delay);

    public static void RaiseOpeningFreeLootbox(int stock) => OnOpeningFreeLootbox?.Invoke(stock);

    public static void RaiseInstantEquip(int[] itemSettings) => OnInstantEquip?.Invoke(itemSettings);

    // ---- what a box gives ----

    /// <summary>A rarity drawn by the box's weights.</summary>
    public static int GetItemRarity(LootboxBalance lootbox)
    {
        float total = lootbox.commonChance + lootbox.uncommonChance + lootbox.rareChance;
        return PickRarity(lootbox, Rand.Range(0f, total));
    }

    /// <summary>The first rarity whose running sum of weights is above <paramref name="draw"/>; a draw of the whole total is common.</summary>
    internal static int PickRarity(LootboxBalance lootbox, float draw)
    {
        float sum = lootbox.commonChance;
        if (draw < sum) { return (int)ItemRarity.Common; }
        sum += lootbox.uncommonChance;
        if (draw < sum) { return (int)ItemRarity.Rare; }
        sum += lootbox.rareChance;
        if (draw < sum) { return (int)ItemRarity.Legendary; }
        return (int)ItemRarity.Common;
    }

    public static int[] GetSchemesAmount(LootboxBalance lootbox) => new[] { lootbox.schemeMinCount, lootbox.schemeMaxCount };

    /// <summary>
    /// Makes the box's cards and gives their contents at once, before any animation: the item first
    /// (none when nothing of the rarity is left to give; then <paramref name="withItem"/> turns false),
    /// then one scheme card per part of the split, each of its own scheme type. Returns the split.
    /// </summary>
    public int[] GenerateRewardsCo(int rarity, int[] schemesAmount, ref bool withItem)
    {
        var schemeTypes = new List<int>();
        int typesAmount = Enum.GetValues<SchemeCard.SchemeType>().Length;
        for (int i = 0; i < typesAmount; i++) { schemeTypes.Add(i); }

        int[] split = LootboxRewardLogic.CalculateCardRatio(schemesAmount);

        ReceivedCard? item = DefineAsItem(rarity);
        if (item == null) { withItem = false; }
        else { AddCard(item); }

        for (int i = 0; i < split.Length && schemeTypes.Count > 0; i++)
        {
            int pick = Rand.Range(0, schemeTypes.Count);
            int type = schemeTypes[pick];
            schemeTypes.RemoveAt(pick);
            AddCard(DefineAsScheme(split[i], type));
        }
        return split;
    }

    private void AddCard(ReceivedCard card)
    {
        card.Transform.LocalScale = Vector3.Zero;
        card.Transform.LocalPosition = _initialPoint.LocalPosition;
        _activeCards.Add(card);
    }

    /// <summary>An item of the rarity that the player does not own yet, given at level 1; none when there is none.</summary>
    public ReceivedCard? DefineAsItem(int rarity)
    {
        DefineAvailableItem(rarity, out int itemType, out int itemNumber);
        if (itemType < 0) { return null; }
        ItemCard card = _itemCardTemplate.Instantiate<ItemCard>(_cardsContainer);
        Inventory.Instance?.AddItem(card, itemType, rarity, itemNumber);
        return card;
    }

    public ReceivedCard DefineAsScheme(int schemesAmount, int schemeType)
    {
        SchemeCard card = _schemeCardTemplate.Instantiate<SchemeCard>(_cardsContainer);
        card.Initialize(schemesAmount, schemeType);
        GameManager.Instance?.AddScheme(schemeType, schemesAmount);
        return card;
    }

    /// <summary>The tutorial box's fixed item: the Iron shield while the shield is due, the Flamethrower otherwise.</summary>
    public ReceivedCard DefineAsTutorialItem(int rarity)
    {
        ItemCard card = _itemCardTemplate.Instantiate<ItemCard>(_cardsContainer);
        card.Transform.LocalScale = Vector3.Zero;
        card.Transform.LocalPosition = _initialPoint.LocalPosition;
        int entry = CurrentTutorial == (int)TutorialsController.TutorialSequence.ShieldGetting ? 0 : 1;
        Inventory.Instance?.AddItem(card, _tutorialItemTypes[entry], rarity, _tutorialItemNumbers[entry]);
        return card;
    }

    /// <summary>
    /// A type drawn uniformly among those with an unowned model of the rarity (shields sit out while
    /// the shield lesson is due), then among its unowned models the one with the highest roll of 0..99
    /// (ties keep the earlier). Type and number −1 when nothing is left.
    /// </summary>
    public void DefineAvailableItem(int rarity, out int itemType, out int itemNumber)
    {
        itemType = -1;
        itemNumber = -1;
        Inventory? inventory = Inventory.Instance;
        if (inventory == null) { return; }
        int[][][] data = inventory.inventoryData;
        bool shieldDue = CurrentTutorial == (int)TutorialsController.TutorialSequence.ShieldGetting;

        var candidates = new List<int>();
        var unowned = new List<int>[data.Length];
        for (int t = 0; t < data.Length; t++)
        {
            unowned[t] = new List<int>();
            if (shieldDue && t == _shieldTypeNumber) { continue; }
            int[] models = data[t][rarity];
            for (int n = 0; n < models.Length; n++)
            {
                if (models[n] == -1) { unowned[t].Add(n); }
            }
            if (unowned[t].Count > 0) { candidates.Add(t); }
        }
        if (candidates.Count == 0) { return; }

        itemType = candidates[Rand.Range(0, candidates.Count)];
        int best = -1;
        foreach (int n in unowned[itemType])
        {
            int roll = Rand.Range(0, 100);
            if (roll > best)
            {
                best = roll;
                itemNumber = n;
            }
        }
    }
}
