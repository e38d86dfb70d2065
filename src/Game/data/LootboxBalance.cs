namespace RobotDuel.Game.Data;

/// <summary>
/// The balance of one box kind: the rarity weights of its item and the range of its scheme count. The
/// name, the price fields and the type weights are carried along; the draws do not read them.
/// </summary>
public sealed class LootboxBalance
{
    private readonly string _name = "";
    private readonly int _priceType;
    private readonly float _price;
    private readonly float _commonChance = 100f;
    private readonly float _uncommonChance = 40f;
    private readonly float _rareChance = 10f;
    private readonly float _weaponChance = 100f;
    private readonly float _armorChance = 100f;
    private readonly float _shieldChance = 100f;
    private readonly int _schemeMinCount = 1;
    private readonly int _schemeMaxCount = 1;

    public LootboxBalance() { }

    public LootboxBalance(string name, int priceType, float price, float commonChance, float uncommonChance, float rareChance,
        float weaponChance, float armorChance, float shieldChance, int schemeMinCount, int schemeMaxCount)
    {
        _name = name;
        _priceType = priceType;
        _price = price;
        _commonChance = commonChance;
        _uncommonChance = uncommonChance;
        _rareChance = rareChance;
        _weaponChance = weaponChance;
        _armorChance = armorChance;
        _shieldChance = shieldChance;
        _schemeMinCount = schemeMinCount;
        _schemeMaxCount = schemeMaxCount;
    }

    public string boxName => _name;
    public int priceType => _priceType;
    public float price => _price;
    public float commonChance => _commonChance;
    public float uncommonChance => _uncommonChance;
    public float rareChance => _rareChance;
    public float weaponChance => _weaponChance;
    public float armorChance => _armorChance;
    public float shieldChance => _shieldChance;
    public int schemeMinCount => _schemeMinCount;
    public int schemeMaxCount => _schemeMaxCount;
}
