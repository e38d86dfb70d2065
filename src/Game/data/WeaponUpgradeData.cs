namespace RobotDuel.Game.Data;

/// <summary>Damage gain in percent of the base per step; reload reduction in seconds per step.</summary>
public sealed class WeaponUpgradeData : UpgradeData
{
    private readonly float _damage;
    private readonly float _reload;

    public WeaponUpgradeData(float startCoinsPrice, float coinsPriceStep, int startSchemesPrice, int schemesPriceStep, float damage, float reload)
        : base(startCoinsPrice, coinsPriceStep, startSchemesPrice, schemesPriceStep)
    {
        _damage = damage;
        _reload = reload;
    }

    public float damage => _damage;
    public float reload => _reload;
}
