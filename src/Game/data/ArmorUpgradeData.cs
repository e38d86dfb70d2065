namespace RobotDuel.Game.Data;

/// <summary>Armor and health gain in percent of the base per step.</summary>
public sealed class ArmorUpgradeData : UpgradeData
{
    private readonly float _armor;
    private readonly float _health;

    public ArmorUpgradeData(float startCoinsPrice, float coinsPriceStep, int startSchemesPrice, int schemesPriceStep, float armor, float health)
        : base(startCoinsPrice, coinsPriceStep, startSchemesPrice, schemesPriceStep)
    {
        _armor = armor;
        _health = health;
    }

    public float armor => _armor;
    public float health => _health;
}
