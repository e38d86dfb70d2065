/*
 * Models the wearable plates from simple shapes. Each method gathers its shapes in a PartMesh,
 * sorted by material slot, and builds them as a renderer under the joint it is given. For
 * shoulders, body and legs the item number picks the shapes in a switch, whose default branch
 * takes all numbers but 0 and 1. Positions are local to the joint, with +Z as the robot's front,
 * and shoulder and leg positions use the rig's measures. The shield is made of two meshes, so that
 * its plate has a renderer of its own.
 */
using RobotDuel.Game.Content.Hands;

namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>
/// The wearable armor of the robot model, one mesh per item number: shoulder pads and chest plates
/// (body armor, on the torso) and leg plates (on the hips). Slot 0 takes the rarity's material.
/// Item 0 iron: plain rounded plates; 1 silver: layered, finned plates; 2 titan: heavy plates with spikes.
/// </summary>
internal static class PlayerRobotArmor
{
    /// <summary>
    /// Both pads go into one mesh on the torso, so they do not follow the arms when the shoulder
    /// joints turn.
    /// </summary>
    public static MeshRenderer Shoulders(int item, Transform torso, Material rarity, Material metal, Material glow)
    {
        var m = new PartMesh(3);
        foreach (int side in new[] { -1, 1 })
        {
            // Side -1 or 1 flips X here and the Z angles below, so one set of numbers serves both
            // pads.
            var at = new Vector3(PlayerRobotRig.ShoulderX * side, PlayerRobotRig.ShoulderY + 0.1f, 0f);
            switch (item)
            {
                case 0:
                    m.Sphere(PartMesh.Paint, at, new Vector3(0.36f, 0.22f, 0.36f), 10, 6);
                    m.Box(PartMesh.Metal, at + new Vector3(0f, -0.06f, 0f), new Vector3(0.34f, 0.04f, 0.3f), bevel: 0.01f);
                    break;
                case 1:
                    // The angle of -18 times side lowers the outer edge on both sides. The second
                    // plate sits 0.09 lower and 0.05 further out at a steeper 28 degrees, so the
                    // two overlap like scales.
                    m.Box(PartMesh.Paint, at, new Vector3(0.36f, 0.12f, 0.38f), new Vector3(0f, 0f, -18f * side), 0.03f);
                    m.Box(PartMesh.Paint, at + new Vector3(0.05f * side, -0.09f, 0f), new Vector3(0.3f, 0.1f, 0.34f), new Vector3(0f, 0f, -28f * side), 0.025f);
                    m.Box(PartMesh.Metal, at + new Vector3(0.02f * side, 0.1f, 0f), new Vector3(0.04f, 0.12f, 0.26f), new Vector3(0f, 0f, -18f * side), 0.01f);
                    m.Box(PartMesh.Glow, at + new Vector3(0.07f * side, 0.03f, 0.19f), new Vector3(0.14f, 0.015f, 0.01f), new Vector3(0f, 0f, -18f * side));
                    break;
                default:
                    m.Box(PartMesh.Paint, at + new Vector3(0.03f * side, 0.02f, 0f), new Vector3(0.44f, 0.24f, 0.44f), new Vector3(0f, 0f, -10f * side), 0.06f);
                    // The Z angle tips the spikes outwards, away from the head; the pair differs
                    // only in depth, one ahead of the joint and one behind it.
                    m.Cone(PartMesh.Metal, at + new Vector3(0.08f * side, 0.2f, 0.08f), new Vector3(0.08f, 0.2f, 0.08f), new Vector3(0f, 0f, -20f * side), 6);
                    m.Cone(PartMesh.Metal, at + new Vector3(0.08f * side, 0.2f, -0.1f), new Vector3(0.08f, 0.2f, 0.08f), new Vector3(0f, 0f, -20f * side), 6);
                    // The plate reaches 0.22 forward of its own centre and this strip spans 0.22
                    // to 0.23, so it lies on the surface and is not buried in the plate.
                    m.Box(PartMesh.Glow, at + new Vector3(0.03f * side, 0.02f, 0.225f), new Vector3(0.2f, 0.03f, 0.01f), new Vector3(0f, 0f, -10f * side));
                    break;
            }
        }
        return m.Build("Shoulders " + item, torso, rarity, metal, glow);
    }

    /// <summary>
    /// The plates lie over the chest, whose front face is at Z 0.28 in PlayerRobotModel; a deeper
    /// chest there would swallow them.
    /// </summary>
    public static MeshRenderer Body(int item, Transform torso, Material rarity, Material metal, Material glow)
    {
        var m = new PartMesh(3);
        switch (item)
        {
            case 0:
                m.Box(PartMesh.Paint, new Vector3(0f, 0.66f, 0.29f), new Vector3(0.74f, 0.38f, 0.06f), bevel: 0.02f);
                m.Box(PartMesh.Metal, new Vector3(0f, 0.44f, 0.27f), new Vector3(0.5f, 0.06f, 0.05f), bevel: 0.01f);
                break;
            case 1:
                // The two plates mirror each other: X and both angles change sign, so an edit to
                // one needs the opposite edit to the other.
                m.Box(PartMesh.Paint, new Vector3(0.2f, 0.66f, 0.29f), new Vector3(0.38f, 0.36f, 0.06f), new Vector3(0f, -8f, -14f), 0.02f);
                m.Box(PartMesh.Paint, new Vector3(-0.2f, 0.66f, 0.29f), new Vector3(0.38f, 0.36f, 0.06f), new Vector3(0f, 8f, 14f), 0.02f);
                m.Box(PartMesh.Paint, new Vector3(0f, 0.33f, 0.25f), new Vector3(0.48f, 0.14f, 0.05f), bevel: 0.015f);
                // A square of 0.08 turned 45 degrees shows as a diamond about 0.11 across.
                m.Box(PartMesh.Glow, new Vector3(0f, 0.47f, 0.3f), new Vector3(0.08f, 0.08f, 0.02f), new Vector3(0f, 0f, 45f));
                break;
            default:
                m.Box(PartMesh.Paint, new Vector3(0f, 0.64f, 0.3f), new Vector3(0.88f, 0.5f, 0.1f), bevel: 0.035f);
                m.Box(PartMesh.Paint, new Vector3(0f, 0.93f, 0.12f), new Vector3(0.56f, 0.1f, 0.34f), bevel: 0.03f);
                m.Torus(PartMesh.Metal, new Vector3(0f, 0.6f, 0.36f), 0.1f, 0.03f, new Vector3(90f, 0f, 0f), 10, 5);
                // The plate's front is at 0.3 + 0.05 = 0.35, and the strips span 0.35 to 0.36,
                // just ahead of it.
                m.Box(PartMesh.Glow, new Vector3(0.3f, 0.8f, 0.355f), new Vector3(0.14f, 0.02f, 0.01f));
                m.Box(PartMesh.Glow, new Vector3(-0.3f, 0.8f, 0.355f), new Vector3(0.14f, 0.02f, 0.01f));
                break;
        }
        return m.Build("Body " + item, torso, rarity, metal, glow);
    }

    /// <summary>
    /// Both legs share one mesh under the pelvis, as the model's own legs do, so plates and legs
    /// move together. Heights are negative because they are measured down from the hips.
    /// </summary>
    public static MeshRenderer Legs(int item, Transform pelvis, Material rarity, Material metal, Material glow)
    {
        var m = new PartMesh(3);
        foreach (int side in new[] { -1, 1 })
        {
            float x = PlayerRobotRig.HipX * side;
            switch (item)
            {
                case 0:
                    m.Box(PartMesh.Paint, new Vector3(x, -0.3f, 0.13f), new Vector3(0.2f, 0.3f, 0.05f), bevel: 0.015f);
                    break;
                case 1:
                    m.Box(PartMesh.Paint, new Vector3(x, -0.3f, 0.13f), new Vector3(0.22f, 0.32f, 0.05f), bevel: 0.015f);
                    // The knee plate hangs 0.08 below the thigh's length, the height of the
                    // model's knee ball, so it follows a change to Thigh; the thigh plate's fixed
                    // -0.3 does not.
                    m.Box(PartMesh.Paint, new Vector3(x, -PlayerRobotRig.Thigh - 0.08f, 0.13f), new Vector3(0.16f, 0.14f, 0.07f), new Vector3(10f, 0f, 0f), 0.02f);
                    m.Box(PartMesh.Glow, new Vector3(x, -PlayerRobotRig.Thigh - 0.08f, 0.17f), new Vector3(0.06f, 0.02f, 0.01f), new Vector3(10f, 0f, 0f));
                    break;
                default:
                    m.Box(PartMesh.Paint, new Vector3(x, -0.3f, 0.14f), new Vector3(0.24f, 0.34f, 0.07f), bevel: 0.02f);
                    m.Box(PartMesh.Paint, new Vector3(x, -PlayerRobotRig.Thigh - 0.36f, 0.16f), new Vector3(0.26f, 0.4f, 0.08f), new Vector3(3f, 0f, 0f), 0.025f);
                    // Turned 70 degrees about X, the spike points mostly forward and slightly up.
                    m.Cone(PartMesh.Metal, new Vector3(x, -PlayerRobotRig.Thigh - 0.08f, 0.18f), new Vector3(0.09f, 0.16f, 0.09f), new Vector3(70f, 0f, 0f), 6);
                    m.Box(PartMesh.Glow, new Vector3(x, -PlayerRobotRig.Thigh - 0.3f, 0.205f), new Vector3(0.12f, 0.02f, 0.01f), new Vector3(3f, 0f, 0f));
                    break;
            }
        }
        return m.Build("Legs " + item, pelvis, rarity, metal, glow);
    }

    /// <summary>The shield plate on the left forearm; its material changes with the shield item.</summary>
    public static MeshRenderer Shield(Transform mount, Material plate, Material metal, Material glow)
    {
        // The plate has a mesh with a single slot, so changing the material of the returned
        // renderer recolours the plate and leaves the trim alone.
        var plateMesh = new PartMesh(1);
        // The turn of 90 degrees about X makes the flat faces look along the mount's Z. The
        // smaller disc sits 0.035 further forward as a raised centre.
        plateMesh.Cylinder(0, Vector3.Zero, 0.56f, 0.05f, new Vector3(90f, 0f, 0f), 6);
        plateMesh.Cylinder(0, new Vector3(0f, 0f, 0.035f), 0.36f, 0.03f, new Vector3(90f, 0f, 0f), 6);
        MeshRenderer shield = plateMesh.Build("Shield", mount, plate);

        var trim = new PartMesh(3);
        trim.Torus(PartMesh.Metal, Vector3.Zero, 0.27f, 0.025f, new Vector3(90f, 0f, 30f), 6, 4);
        trim.Sphere(PartMesh.Glow, new Vector3(0f, 0f, 0.055f), 0.1f, 6, 4);
        // The trim has no shape in slot 0, but the slot still needs a material to keep metal and
        // glow in their places. As a child of the plate, it is hidden and moved with it.
        trim.Build("ShieldTrim", shield.Transform, metal, metal, glow);
        return shield;
    }
}
