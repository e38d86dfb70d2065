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

    /// <summary>The melee weapons of data/weapons.json, by item number.</summary>
    public HandWeapon[] Melee { get; }

    /// <summary>The ranged weapons of data/weapons.json, by item number.</summary>
    public HandWeapon[] Ranged { get; }

    /// <summary>The scene root that holds every shell and explosion.</summary>
    public Transform Projectiles { get; }
}

/// <summary>
/// Builds the weapon models of data/weapons.json on the hands' holders, in the item catalogue's model
/// order, hidden until the weapon handler shows the equipped ones; each weapon then takes its pieces.
/// </summary>
/// <remarks>
/// Model spaces: melee weapons have the grip at the holder's origin, the blade along +y and the edge
/// towards +z; ranged weapons have the grip at the origin and the barrel along +z. Shots fly to the
/// camera's forward × 25 taken from the world origin, which is why the scene puts the first-person eye
/// there (<see cref="SceneLayout.Ground"/>).
/// </remarks>
public static class WeaponModels
{
    public static WeaponSet Build(Transform meleeHolder, Transform rangedHolder, Player player, Transform camera) =>
        Build(ContentTuning.Weapons, meleeHolder, rangedHolder, player, camera);

    internal static WeaponSet Build(WeaponCatalogue catalogue, Transform meleeHolder, Transform rangedHolder, Player player, Transform camera)
    {
        var pool = new SceneObject("WeaponProjectiles");
        HandWeapon[] melee = BuildAll(catalogue.Melee, meleeHolder, pool.Transform, camera, player);
        HandWeapon[] ranged = BuildAll(catalogue.Ranged, rangedHolder, pool.Transform, camera, player);
        return new WeaponSet(melee, ranged, pool.Transform);
    }

    private static HandWeapon[] BuildAll(WeaponDesign[] designs, Transform holder, Transform pool, Transform camera, Player player)
    {
        var weapons = new HandWeapon[designs.Length];
        for (int i = 0; i < weapons.Length; i++)
        {
            weapons[i] = HandWeaponBuilder.Build(designs[i], holder, pool, camera);
            weapons[i]._player = player;
            weapons[i].SceneObject.SetActive(false);
        }
        return weapons;
    }
}
