/*
 * Pairs a name with its upgrade rules; the array is kept and returned by reference, so a changed
 * element shows to every holder.
 */
namespace RobotDuel.Game.Data;

/// <summary>One rarity's upgrade rules: [0] weapons, [1] armor, [2] shields.</summary>
public sealed class UpgradeDataByRarity
{
    private readonly string _name;
    private readonly UpgradeData[] _data;

    public UpgradeDataByRarity(string name, UpgradeData[] data)
    {
        _name = name;
        _data = data;
    }

    public string name => _name;
    public UpgradeData[] data => _data;
}
