using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Content.Weapons;

namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>
/// The weapon models the robot model carries, one per item number, from the stand parts of
/// data/weapons.json: ranged weapons on the right shoulder (barrel along +z) and melee weapons in the
/// right fist (handle along +y).
/// </summary>
internal static class PlayerRobotWeapons
{
    private static readonly Color Steel = ContentTuning.Palettes.Color("playerRobotWeapons", "steel");
    private static readonly Color Dark = ContentTuning.Palettes.Color("playerRobotWeapons", "dark");

    public static SceneObject Ranged(int item, Transform mount, Material glow) =>
        Ranged(ContentTuning.Weapons.Ranged[item], mount, glow);

    public static SceneObject Melee(int item, Transform mount, Material glow) =>
        Melee(ContentTuning.Weapons.Melee[item], mount, glow);

    public static SceneObject Ranged(WeaponDesign weapon, Transform mount, Material glow) =>
        Build(weapon, mount, new Material(Steel, "Steel"), new Material(Dark, "Gunmetal"), glow);

    public static SceneObject Melee(WeaponDesign weapon, Transform mount, Material glow) =>
        Build(weapon, mount, new Material(Steel, "Steel"), new Material(Dark, "Grip"), glow);

    private static SceneObject Build(WeaponDesign weapon, Transform mount, Material steel, Material dark, Material glow)
    {
        var m = new PartMesh(3);
        foreach (WeaponPart part in weapon.Stand) { part.AddTo(m); }
        return m.Build(weapon.Name, mount, steel, dark, glow).SceneObject;
    }
}
