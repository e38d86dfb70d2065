/*
 * Keeps four upgrade price numbers fixed at construction and hands them back unchanged; no price
 * is worked out here. WeaponUpgradeData extends it, passing these four to the base constructor and
 * adding its own damage and reload steps.
 */
namespace RobotDuel.Game.Data;

/// <summary>Price of the first upgrade and its growth.</summary>
public class UpgradeData
{
    private readonly float _startCoinsPrice;
    private readonly float _coinsPriceStep;
    private readonly int _startSchemesPrice;
    private readonly int _schemesPriceStep;

    public UpgradeData(float startCoinsPrice, float coinsPriceStep, int startSchemesPrice, int schemesPriceStep)
    {
        _startCoinsPrice = startCoinsPrice;
        _coinsPriceStep = coinsPriceStep;
        _startSchemesPrice = startSchemesPrice;
        _schemesPriceStep = schemesPriceStep;
    }

    public float startCoinsPrice => _startCoinsPrice;
    public float coinsPriceStep => _coinsPriceStep;
    public int startSchemesPrice => _startSchemesPrice;
    public int schemesPriceStep => _schemesPriceStep;
}
