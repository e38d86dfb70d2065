using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Weapons;

/// <summary>The weapons of the first-person hands, by item number, as the weapon handler takes them.</summary>
public sealed class WeaponSet
{
    public WeaponSet(HandWeapon[] melee, HandWeapon[] ranged, Transform projectiles)
    {
        Melee = melee;
        Ranged = ranged;
        Projectiles = projectiles;
    }

    /// <summary>Axe, Blade, Mace, Saw, Sword.</summary>
    public HandWeapon[] Melee { get; }

    /// <summary>Flamethrower, GrenadeLauncher, Minigun, Railgun, RocketLauncher.</summary>
    public HandWeapon[] Ranged { get; }

    /// <summary>The scene root that holds every shell and explosion.</summary>
    public Transform Projectiles { get; }
}

/// <summary>
/// Builds the ten weapon models on the hands' holders, in the item catalogue's model order, hidden
/// until the weapon handler shows the equipped ones.
/// </summary>
/// <remarks>
/// Model spaces: melee weapons have the grip at the holder's origin, the blade along +y and the edge
/// towards +z; ranged weapons have the grip at the origin and the barrel along +z. Shots fly to the
/// camera's forward × 25 taken from the world origin, which is why the scene puts the first-person eye
/// there (<see cref="SceneLayout.Ground"/>).
/// </remarks>
public static class WeaponModels
{
    public static WeaponSet Build(Transform meleeHolder, Transform rangedHolder, Player player, Transform camera)
    {
        var pool = new SceneObject("WeaponProjectiles");
        HandWeapon[] melee =
        {
            MeleeWeaponModels.Axe(meleeHolder),
            MeleeWeaponModels.Blade(meleeHolder),
            MeleeWeaponModels.Mace(meleeHolder),
            MeleeWeaponModels.Saw(meleeHolder),
            MeleeWeaponModels.Sword(meleeHolder),
        };
        HandWeapon[] ranged =
        {
            RangedWeaponModels.Flamethrower(rangedHolder, pool.Transform, camera),
            RangedWeaponModels.GrenadeLauncher(rangedHolder, pool.Transform),
            RangedWeaponModels.Minigun(rangedHolder, pool.Transform, camera),
            RangedWeaponModels.Railgun(rangedHolder, pool.Transform),
            RangedWeaponModels.RocketLauncher(rangedHolder, pool.Transform),
        };
        Prepare(melee, player);
        Prepare(ranged, player);
        return new WeaponSet(melee, ranged, pool.Transform);
    }

    private static void Prepare(HandWeapon[] weapons, Player player)
    {
        foreach (HandWeapon weapon in weapons)
        {
            weapon._player = player;
            weapon.SceneObject.SetActive(false);
        }
    }
}
