using RobotDuel.Game.Content.Hands;

namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>
/// The weapon models the robot model carries, one per item number: ranged weapons on the right
/// shoulder (barrel along +z) and melee weapons in the right fist (handle along +y).
/// </summary>
internal static class PlayerRobotWeapons
{
    public static readonly string[] RangedNames = { "Flamethrower", "GrenadeLauncher", "Minigun", "Railgun", "RocketLauncher" };
    public static readonly string[] MeleeNames = { "Axe", "Blade", "Mace", "Saw", "Sword" };

    private static readonly Color Steel = ContentTuning.Palettes.Color("playerRobotWeapons", "steel");
    private static readonly Color Dark = ContentTuning.Palettes.Color("playerRobotWeapons", "dark");
    private static readonly Color Hot = ContentTuning.Palettes.Color("playerRobotWeapons", "hot");

    public static SceneObject Ranged(int item, Transform mount, Material glow)
    {
        var m = new PartMesh(3);
        switch (item)
        {
            case 0: // flamethrower: fuel tank and a flared nozzle with a pilot light
                m.Cylinder(1, new Vector3(0f, 0f, -0.1f), 0.2f, 0.36f, new Vector3(90f, 0f, 0f));
                m.Cylinder(0, new Vector3(0f, 0f, 0.2f), 0.08f, 0.36f, new Vector3(90f, 0f, 0f), 8);
                m.Cone(0, new Vector3(0f, 0f, 0.42f), new Vector3(0.13f, 0.12f, 0.13f), new Vector3(-90f, 0f, 0f), 8);
                m.Sphere(2, new Vector3(0f, -0.05f, 0.44f), 0.04f, 6, 4);
                break;
            case 1: // grenade launcher: fat revolving drum, short wide barrel
                m.Cylinder(1, new Vector3(0f, 0f, 0f), 0.3f, 0.2f, new Vector3(90f, 0f, 0f), 8);
                m.Cylinder(0, new Vector3(0f, 0.02f, 0.24f), 0.14f, 0.32f, new Vector3(90f, 0f, 0f), 8);
                m.Box(1, new Vector3(0f, 0f, -0.2f), new Vector3(0.16f, 0.14f, 0.2f), bevel: 0.02f);
                m.Torus(2, new Vector3(0f, 0f, 0f), 0.15f, 0.015f, new Vector3(90f, 0f, 0f), 10, 4);
                break;
            case 2: // minigun: six barrels round a housing
                m.Cylinder(1, new Vector3(0f, 0f, -0.05f), 0.24f, 0.24f, new Vector3(90f, 0f, 0f), 8);
                for (int i = 0; i < 6; i++)
                {
                    float a = MathF.PI / 3f * i;
                    m.Cylinder(0, new Vector3(MathF.Cos(a) * 0.07f, MathF.Sin(a) * 0.07f, 0.3f), 0.04f, 0.5f, new Vector3(90f, 0f, 0f), 6);
                }
                m.Cylinder(1, new Vector3(0f, 0f, 0.42f), 0.2f, 0.04f, new Vector3(90f, 0f, 0f), 8);
                break;
            case 3: // railgun: two long rails with glowing coils
                m.Box(1, new Vector3(0f, 0f, -0.08f), new Vector3(0.18f, 0.16f, 0.3f), bevel: 0.03f);
                m.Box(0, new Vector3(0.05f, 0f, 0.32f), new Vector3(0.03f, 0.08f, 0.7f));
                m.Box(0, new Vector3(-0.05f, 0f, 0.32f), new Vector3(0.03f, 0.08f, 0.7f));
                for (int i = 0; i < 3; i++) { m.Box(2, new Vector3(0f, 0f, 0.12f + 0.18f * i), new Vector3(0.15f, 0.11f, 0.025f)); }
                break;
            default: // rocket launcher: a pod of four tubes
                m.Box(0, new Vector3(0f, 0f, 0.05f), new Vector3(0.3f, 0.3f, 0.5f), bevel: 0.04f);
                for (int i = 0; i < 4; i++)
                {
                    float x = i % 2 == 0 ? -0.07f : 0.07f, y = i < 2 ? -0.07f : 0.07f;
                    m.Cylinder(1, new Vector3(x, y, 0.3f), 0.1f, 0.04f, new Vector3(90f, 0f, 0f), 8);
                    m.Sphere(2, new Vector3(x, y, 0.3f), 0.05f, 6, 4);
                }
                break;
        }
        MeshRenderer r = m.Build(RangedNames[item], mount, new Material(Steel, "Steel"), new Material(Dark, "Gunmetal"), glow);
        return r.SceneObject;
    }

    public static SceneObject Melee(int item, Transform mount, Material glow)
    {
        var m = new PartMesh(3);
        // a grip through the fist, a pommel below it
        m.Cylinder(1, new Vector3(0f, 0.05f, 0f), 0.05f, 0.34f, default, 6);
        m.Sphere(1, new Vector3(0f, -0.13f, 0f), 0.07f, 6, 4);
        Material edge = new(Steel, "Steel");
        switch (item)
        {
            case 0: // axe: long haft, wedge head
                m.Cylinder(1, new Vector3(0f, 0.42f, 0f), 0.055f, 0.5f, default, 6);
                m.Box(0, new Vector3(0f, 0.64f, 0.13f), new Vector3(0.04f, 0.24f, 0.24f), new Vector3(0f, 0f, 0f), 0.01f);
                m.Box(0, new Vector3(0f, 0.64f, 0.27f), new Vector3(0.02f, 0.32f, 0.06f));
                m.Box(2, new Vector3(0f, 0.64f, 0.05f), new Vector3(0.05f, 0.06f, 0.06f));
                break;
            case 1: // blade: long, slim, slightly swept
                m.Box(1, new Vector3(0f, 0.24f, 0f), new Vector3(0.06f, 0.03f, 0.12f));
                m.Box(0, new Vector3(0f, 0.7f, 0.02f), new Vector3(0.02f, 0.9f, 0.07f), new Vector3(-4f, 0f, 0f));
                m.Box(2, new Vector3(0f, 0.7f, -0.018f), new Vector3(0.022f, 0.8f, 0.01f), new Vector3(-4f, 0f, 0f));
                break;
            case 2: // mace: a spiked ball
                m.Cylinder(1, new Vector3(0f, 0.4f, 0f), 0.06f, 0.42f, default, 6);
                m.Sphere(0, new Vector3(0f, 0.68f, 0f), 0.24f, 8, 6);
                for (int i = 0; i < 6; i++)
                {
                    Vector3 dir = i switch { 0 => Vector3.Up, 1 => Vector3.Forward, 2 => Vector3.Back, 3 => Vector3.Left, 4 => Vector3.Right, _ => new Vector3(0.7f, 0.7f, 0f) };
                    m.Cone(1, new Vector3(0f, 0.68f, 0f) + dir * 0.14f, new Vector3(0.07f, 0.12f, 0.07f), Quaternion.FromToRotation(Vector3.Up, dir).EulerAngles, 5);
                }
                m.Torus(2, new Vector3(0f, 0.68f, 0f), 0.125f, 0.012f, new Vector3(90f, 0f, 0f), 10, 4);
                break;
            case 3: // saw: a toothed disc on an arm
                m.Box(1, new Vector3(0f, 0.35f, 0f), new Vector3(0.06f, 0.4f, 0.08f), bevel: 0.01f);
                m.Cylinder(0, new Vector3(0f, 0.62f, 0f), 0.44f, 0.02f, new Vector3(0f, 0f, 90f), 12);
                for (int i = 0; i < 12; i++)
                {
                    float a = MathF.PI / 6f * i;
                    m.Box(0, new Vector3(0f, 0.62f + MathF.Sin(a) * 0.23f, MathF.Cos(a) * 0.23f), new Vector3(0.02f, 0.05f, 0.05f), new Vector3(-a * 180f / MathF.PI, 0f, 0f));
                }
                m.Cylinder(2, new Vector3(0f, 0.62f, 0f), 0.1f, 0.03f, new Vector3(0f, 0f, 90f), 8);
                break;
            default: // sword: broad blade and crossguard
                m.Box(1, new Vector3(0f, 0.24f, 0f), new Vector3(0.08f, 0.05f, 0.3f), bevel: 0.01f);
                m.Box(0, new Vector3(0f, 0.7f, 0f), new Vector3(0.03f, 0.86f, 0.14f), bevel: 0.008f);
                m.Cone(0, new Vector3(0f, 1.18f, 0f), new Vector3(0.03f, 0.12f, 0.14f), default, 4);
                m.Box(2, new Vector3(0f, 0.62f, 0f), new Vector3(0.035f, 0.6f, 0.02f));
                break;
        }
        MeshRenderer r = m.Build(MeleeNames[item], mount, edge, new Material(Dark, "Grip"), glow);
        return r.SceneObject;
    }
}
