namespace RobotDuel.Game.Data;

/// <summary>Defence gain in percent per step; block cooldown reduction in seconds per step.</summary>
public sealed class ShieldUpgradeData : UpgradeData
{
    private readonly float _defence;
    private readonly float _cooldown;

    public ShieldUpgradeData(float startCoinsPrice, float coinsPriceStep, int startSchemesPrice, int schemesPriceStep, float defence, float cooldown)
        : base(startCoinsPrice, coinsPriceStep, startSchemesPrice, schemesPriceStep)
    {
        _defence = defence;
        _cooldown = cooldown;
    }

    public float defence => _defence;
    public float cooldown => _cooldown;
}
