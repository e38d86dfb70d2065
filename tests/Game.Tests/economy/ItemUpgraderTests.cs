/*
 * Pins down the upgrade arithmetic of ItemUpgrader with the small test catalogue: prices per
 * level, and the two attributes of weapons, shields and armour. The level passed in starts at 1.
 * Attributes always grow from the base values in the item data, never from the previous level's
 * result, so each row can be worked out on its own.
 */
using RobotDuel.Game.Data;
using RobotDuel.Game.Economy;
using Xunit;

namespace RobotDuel.Game.Tests.Economy;

public class ItemUpgraderTests
{
    private static readonly InventoryUpgradeData Upgrades = TestCatalogue.Upgrades();

    /// <summary>
    /// Coins rise at odd levels from 3 on: level 3 gives 100 + 50 and level 10 gives 100 + 4 × 50 =
    /// 300. Schemes are the level plus 1. The last argument of CalculatePrice picks the currency, 0
    /// for coins and 1 for schemes.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 2)]
    [InlineData(2, 100, 3)]
    [InlineData(3, 150, 4)]
    [InlineData(10, 300, 11)]
    public void Coin_price_rises_every_second_level_and_scheme_price_every_level(int level, int coins, int schemes)
    {
        Assert.Equal(coins, ItemUpgrader.CalculatePrice(Upgrades, 0, 0, level, 0));
        Assert.Equal(schemes, ItemUpgrader.CalculatePrice(Upgrades, 4, 1, level, 1));
    }

    /// <summary>
    /// Damage takes a step of 2 at level 2 and none at 3; reload takes 0.1 off at level 1 and again
    /// at 3, giving 1.9 and 1.8.
    /// </summary>
    [Theory]
    [InlineData(1, 10f, 1.9f)]
    [InlineData(2, 12f, 1.9f)]
    [InlineData(3, 12f, 1.8f)]
    public void Weapon_damage_grows_at_even_levels_and_reload_shrinks_at_odd_levels(int level, float damage, float reload)
    {
        ItemUpgrader.GetAttributes(Upgrades, 0, 0, level, new WeaponData("w", "w", 10f, 2f), out ItemAttributes[] a);
        Assert.Equal(("伤害", " dmg"), (a[0].attributeName, a[0].attributeUnits));
        Assert.Equal(("重载", " s"), (a[1].attributeName, a[1].attributeUnits));
        Assert.Equal(damage, a[0].attributeValue, 4);
        Assert.Equal(reload, a[1].attributeValue, 4);
    }

    /// <summary>
    /// Both values move at even levels only, so level 10 has five steps: 4 + 5 × 0.4 = 6 and 3 − 5
    /// × 0.25 = 1.75.
    /// </summary>
    [Theory]
    [InlineData(1, 4f, 3f)]
    [InlineData(2, 4.4f, 2.75f)]
    [InlineData(10, 6f, 1.75f)]
    public void Shield_keeps_its_cooldown_at_level_one_and_shortens_it_with_defence(int level, float defence, float cooldown)
    {
        ItemUpgrader.GetAttributes(Upgrades, 4, 0, level, new ShieldData("s", "s", 4f, 3f), out ItemAttributes[] a);
        Assert.Equal(("防御", " def"), (a[0].attributeName, a[0].attributeUnits));
        Assert.Equal(defence, a[0].attributeValue, 4);
        Assert.Equal(cooldown, a[1].attributeValue, 4);
    }

    [Fact]
    public void Armor_and_health_grow_at_even_levels()
    {
        // Level 4 has passed two even levels, so each value gains 10 % of its base twice: 5
        // becomes 6 and 20 becomes 24.
        ItemUpgrader.GetAttributes(Upgrades, 3, 0, 4, new ArmorData("a", "a", 5f, 20f), out ItemAttributes[] a);
        Assert.Equal(("盔甲", " arm", 6f), (a[0].attributeName, a[0].attributeUnits, a[0].attributeValue));
        Assert.Equal(("健康", " hp", 24f), (a[1].attributeName, a[1].attributeUnits, a[1].attributeValue));
    }

    [Fact]
    public void Shield_cooldown_never_drops_below_the_minimum()
    {
        // Five steps of 0.25 would take 0.5 down to −0.75, so the lower bound has to step in.
        Assert.Equal(ItemUpgrader.MinimumShieldCooldown, ItemUpgrader.ShieldCooldown(0.5f, 0.25f, 10));
    }
}
