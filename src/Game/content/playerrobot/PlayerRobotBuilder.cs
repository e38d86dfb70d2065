/*
 * Assembles the main screen robot under a given parent. Build creates the materials, then the
 * jointed model, then hangs each armor piece, weapon and the shield on the model's joints and
 * mounts. The nova effect, animator and two controlling components are added to the root or below
 * it, and the components receive the finished objects through their fields. The model has to come
 * first because the items need its mounts, and the animator has to exist before the robot
 * component takes it.
 */
using RobotDuel.Game.Content.Hands;
using RobotDuel.Game.Fight;

namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>What <see cref="PlayerRobotBuilder.Build"/> made.</summary>
public sealed record PlayerRobotParts(
    PlayerRobot Robot,
    PlayerArmorController ArmorController,
    Animator Animator,
    ParticleEffect NovaEffect,
    MeshRenderer Head);

/// <summary>
/// Builds the player's robot model for the main screen: the robot with its animator ("victory"),
/// its skins (eight body colours and eight faces), its nova effect, and every wearable item by item
/// number (the scene shows item 0 of each type until something else is put on).
/// Hand it to the inventory (<c>Inventory.Configure(…, parts.ArmorController, player)</c>) and the store.
/// </summary>
public static class PlayerRobotBuilder
{
    /// <summary>
    /// Matches the three shapes PlayerRobotArmor can draw (0, 1 and its default branch). With 4
    /// here and no new branch there, item 3 would look the same as item 2.
    /// </summary>
    private const int ArmorItems = 3;

    /// <param name="rig">The first-person hands, which take the robot's body colour too.</param>
    public static PlayerRobotParts Build(Transform parent, PlayerRig? rig = null) => Build(parent, Vector3.Zero, rig);

    public static PlayerRobotParts Build(Transform parent, Vector3 localPosition, PlayerRig? rig)
    {
        // The arrays are used twice: entry 0 dresses the new model, and the whole array goes to a
        // component below. Both must hold the same materials in the same order.
        Material[] colors = RobotPalette.CreateBodyMaterials();
        Material[] faces = RobotPalette.CreateFaceMaterials();
        // One metal and one glow material serve the body and the armor alike, so changing either
        // instance shows on all parts that use it.
        Material metal = RobotPalette.CreateMetal();
        Material glow = RobotPalette.CreateGlow();
        Material[] rarity = RobotPalette.CreateRarityMaterials();
        Material[] shields = RobotPalette.CreateShieldMaterials();

        var root = new SceneObject("PlayerRobot", parent);
        root.Transform.LocalPosition = localPosition;
        PlayerRobotModel model = PlayerRobotModel.Build(root.Transform, colors[0], faces[0], metal, glow);

        var shoulders = new MeshRenderer[ArmorItems];
        var body = new MeshRenderer[ArmorItems];
        var legs = new MeshRenderer[ArmorItems];
        for (int i = 0; i < ArmorItems; i++)
        {
            shoulders[i] = PlayerRobotArmor.Shoulders(i, model.Torso, rarity[0], metal, glow);
            body[i] = PlayerRobotArmor.Body(i, model.Torso, rarity[0], metal, glow);
            legs[i] = PlayerRobotArmor.Legs(i, model.Pelvis, rarity[0], metal, glow);
            // All items are built up front and stay in the scene; item 0 is the one left active.
            bool shown = i == 0;
            shoulders[i].SceneObject.SetActive(shown);
            body[i].SceneObject.SetActive(shown);
            legs[i].SceneObject.SetActive(shown);
        }
        Weapons.WeaponCatalogue weapons = ContentTuning.Weapons;
        var ranged = new SceneObject[weapons.Ranged.Length];
        var melee = new SceneObject[weapons.Melee.Length];
        // One loop covers two lists that may differ in length. With 2 ranged and 4 melee weapons
        // it runs for 0 to 3, and the check below skips ranged from 2 on. An empty list gives an
        // empty array.
        for (int i = 0; i < Math.Max(ranged.Length, melee.Length); i++)
        {
            if (i < ranged.Length)
            {
                ranged[i] = PlayerRobotWeapons.Ranged(weapons.Ranged[i], model.RangedMount, glow);
                ranged[i].SetActive(i == 0);
            }
            if (i < melee.Length)
            {
                melee[i] = PlayerRobotWeapons.Melee(weapons.Melee[i], model.MeleeMount, glow);
                melee[i].SetActive(i == 0);
            }
        }
        // There is one shield object, unlike the armor; its other looks come from the material
        // array passed to the armor controller.
        MeshRenderer shield = PlayerRobotArmor.Shield(model.ShieldMount, shields[0], metal, glow);

        var novaObject = new SceneObject("NovaEffect", root.Transform);
        novaObject.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        // Turns the object's Z axis upwards, so the wide cone of 86 degrees opens around the robot
        // almost level with the ground.
        novaObject.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ParticleEffect nova = (EffectRecipe.Burst(70, duration: 0.6f) with
        {
            StartColor = new Color(0.45f, 0.9f, 1f),
            StartSize = 0.16f,
            EndSize = 0.2f,
            StartSpeed = 3.2f,
            StartLifetime = 0.7f,
            ConeAngle = 86f,
            ShapeRadius = 0.4f,
            SimulationSpace = ParticleSimulationSpace.World,
            Material = EffectRecipe.Glow("Nova"),
        }).AddTo(novaObject);

        // Sits on the root because the clips' joint paths start there, as do the model's own
        // lookups.
        var animator = root.AddComponent<Animator>();
        animator.Controller = PlayerRobotAnimations.Build();

        var armor = root.AddComponent<PlayerArmorController>();
        armor._ranged = ranged;
        armor._melee = melee;
        armor._shoulders = shoulders;
        armor._body = body;
        armor._legs = legs;
        armor._shield = shield;
        armor._rarityMaterials = rarity;
        armor._shieldMaterials = shields;
        armor._novaEffect = nova;

        var robot = root.AddComponent<PlayerRobot>();
        robot._skinnedMeshRenderer = model.Head;
        // Copies the list as it stands, so parts must be added to Painted before this point. The
        // head is not in that list and is passed on its own.
        robot._paintedParts = model.Painted.ToArray();
        // Without a rig, or without renderers in it, the field becomes an empty array and not
        // null.
        robot._hands = rig?.PaintedRenderers ?? Array.Empty<MeshRenderer>();
        robot._animator = animator;
        robot._robotFaces = faces;
        robot._robotColors = colors;
        robot._novaEffect = nova;
        return new PlayerRobotParts(robot, armor, animator, nova, model.Head);
    }
}
