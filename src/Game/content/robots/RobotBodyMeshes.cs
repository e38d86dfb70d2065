/*
 * Builds the geometry of one enemy robot as a set of coloured mesh kits, each shaped only from the
 * RobotRig passed in and the RobotDesign it carries. The methods keep no state and each mesh
 * method returns a new kit, so they can be called in any order. In these meshes +z is the front,
 * −x the left side and y points up. Limb and hand shapes hang down from a joint at the origin,
 * torso and head shapes rise from it, and the critical parts are centred on it. Armor and frame
 * repeat the same rig measures, so a changed proportion must be followed through both. PadSize,
 * ShieldCentre and ChestFront hold the sizes and positions that several shapes have to agree on.
 */
using static RobotDuel.Game.Content.Robots.RobotRig;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// The shapes of an enemy robot, worked out from its rig: the frame (pelvis, torso, head, limbs, hands),
/// the armor plates and the glowing critical parts, each one vertex-coloured mesh kit, and where the
/// parts sit on them. <see cref="RobotModelBuilder"/> puts them together.
/// </summary>
internal static class RobotBodyMeshes
{
    /// <summary>
    /// Half the chest depth plus a margin of 0.05, so a chest 0.6 deep gives 0.35. The Box, Slim
    /// and Heavy plates are centred at z 0.02, which leaves this plane 0.03 in front of their main
    /// face.
    /// </summary>
    internal static float ChestFront(RobotRig r) => r.Chest.Z * 0.5f + 0.05f;

    /// <summary>
    /// PadMesh and CellPosition both multiply by this factor, which keeps the power cell in front
    /// of the pad when a Heavy or Wedge torso enlarges it. With Bulk 1 the enlarged pad reaches
    /// 0.24 * 1.2 = 0.288 forward and the cell's centre sits at 0.368.
    /// </summary>
    internal static float PadSize(RobotRig r) => r.Design.Torso is TorsoKind.Heavy or TorsoKind.Wedge ? 1.2f : 1f;

    /// <summary>A power cell on the front of a shoulder pad, where the crosshair can reach it.</summary>
    internal static Vector3 CellPosition(RobotRig r, float side) =>
        new(side * 0.04f, 0.16f, 0.24f * r.Design.Bulk * PadSize(r) + 0.08f);

    /// <summary>
    /// Halfway down the forearm and 0.12 in front of the arm's surface. The shield's main plate is
    /// 0.12 thick, so its back stays 0.06 clear of the bare arm.
    /// </summary>
    internal static Vector3 ShieldCentre(RobotRig r) => new(0.02f, -r.Forearm * 0.5f, r.ArmThickness * 0.5f + 0.12f);

    // ---- colours ----

    internal static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);

    /// <summary>
    /// Joints and recesses take the frame colour at 60 percent, so a channel of 0.5 becomes 0.3.
    /// Shade sets alpha to 1 whatever the design's colour had.
    /// </summary>
    internal static Color Dark(RobotRig r) => Shade(r.Design.Frame, 0.6f);

    // ---- body meshes (frame) ----

    internal static RobotMeshKit PelvisMesh(RobotRig r)
    {
        float b = r.Design.Bulk;
        var k = new RobotMeshKit();
        // The block reaches 0.13 * b beyond each hip joint, so it widens with both the hip spacing
        // and the bulk.
        k.Bevel(new Vector3(0f, 0.02f, 0f), new Vector3(r.HipX * 2f + 0.26f * b, 0.3f, 0.44f * b), r.Design.Frame, 0.06f);
        // The balls are centred on the hip joints' x, so a change of HipX moves them together with
        // the block above.
        k.Sphere(new Vector3(-r.HipX, -0.05f, 0f), Vector3.One * 0.27f * b, Dark(r), 8, 5);
        k.Sphere(new Vector3(r.HipX, -0.05f, 0f), Vector3.One * 0.27f * b, Dark(r), 8, 5);
        return k;
    }

    /// <summary>
    /// Heights are measured up from the waist: the abdomen fills 0 to Abdomen, then come the chest
    /// around ChestCenterY and the neck at HeadY.
    /// </summary>
    internal static RobotMeshKit TorsoMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        var k = new RobotMeshKit();
        // The extra 0.08 of height pushes the waist 0.04 into the pelvis and 0.04 into the chest,
        // so no gap opens at either end.
        k.Cylinder(new Vector3(0f, r.Abdomen * 0.5f, 0f), 0.52f * b, r.Abdomen + 0.08f, d.Frame, segments: 10);
        k.Cylinder(new Vector3(0f, r.Abdomen * 0.55f, 0f), 0.6f * b, 0.07f, Dark(r), segments: 10);
        // the chest's inner frame shows where plates are gone
        float inner = d.Torso == TorsoKind.Barrel ? 0.68f : 0.86f;
        // The barrel's plate is round, so its inner block has to be narrower. On a square chest,
        // corners at 0.68 reach about 0.48 of the width from the axis, within the plate's 0.5,
        // while 0.86 would reach about 0.61 and stick out.
        k.Bevel(new Vector3(0f, r.ChestCenterY, -0.03f), new Vector3(r.Chest.X * inner, r.Chest.Y * 0.9f, r.Chest.Z * inner), Dark(r), 0.05f);
        k.Cylinder(new Vector3(0f, r.HeadY - 0.02f, 0f), 0.24f, 0.14f, d.Frame, segments: 8);
        k.Sphere(new Vector3(-r.ShoulderX, r.ShoulderY, 0f), Vector3.One * 0.3f * b, Dark(r), 8, 5);
        k.Sphere(new Vector3(r.ShoulderX, r.ShoulderY, 0f), Vector3.One * 0.3f * b, Dark(r), 8, 5);
        float back = -r.Chest.Z * 0.5f;
        // The pack is 0.24 deep and centred 0.1 behind the chest's rear plane, so it sinks 0.02
        // into the chest instead of floating behind it.
        k.Bevel(new Vector3(0f, r.ChestCenterY + 0.02f, back - 0.1f), new Vector3(r.Chest.X * 0.62f, r.Chest.Y * 0.72f, 0.24f), d.Frame, 0.05f);
        if (d.Exhausts)
        {
            // A step of 2 gives just −1 and 1, one stack on each side of the spine.
            for (int s = -1; s <= 1; s += 2)
            {
                var at = new Vector3(s * r.Chest.X * 0.2f, r.ChestCenterY + r.Chest.Y * 0.5f + 0.12f, back - 0.16f);
                k.Cylinder(at, 0.15f, 0.62f, Dark(r), segments: 8);
                // The stack ends 0.31 above its centre and the cap spans 0.29 to 0.37, so the cap
                // overlaps the pipe by 0.02 and closes it.
                k.Cylinder(at + new Vector3(0f, 0.33f, 0f), 0.19f, 0.08f, d.Trim, segments: 8);
            }
        }
        return k;
    }

    /// <summary>
    /// Builds the face and whatever stays on the head when the helmet is gone. y runs from 0 at the
    /// neck to HeadSize.Y at the top.
    /// </summary>
    internal static RobotMeshKit HeadMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 h = r.HeadSize;
        var k = new RobotMeshKit();
        // the face: dark, so the eyes read from far away
        k.Bevel(new Vector3(0f, h.Y * 0.48f, 0.01f), h * 0.94f, Shade(d.Frame, 0.45f), 0.07f);
        // Visor and TVisor match no case and keep the plain dark face; what sets them apart comes
        // from EyesMesh and HelmetMesh.
        switch (d.Head)
        {
            case HeadKind.TwinEyes:
                k.Box(new Vector3(0f, h.Y * 0.16f, h.Z * 0.47f), new Vector3(h.X * 0.5f, 0.06f, 0.04f), d.Trim);
                break;
            case HeadKind.MonoEye:
                // Turning 90 degrees about x points the cylinder's axis forward, making a disc
                // that faces the player. Its height of 0.52 must match y in EyesMesh, where a lens
                // of 0.19 leaves a dark ring of this 0.28 socket around it.
                k.Cylinder(new Vector3(0f, h.Y * 0.52f, h.Z * 0.46f), 0.28f, 0.06f, Dark(r), new Vector3(90f, 0f, 0f), 10);
                break;
            case HeadKind.Crown:
                k.Box(new Vector3(0f, h.Y * 0.2f, h.Z * 0.48f), new Vector3(h.X * 0.7f, 0.08f, 0.05f), d.Trim);
                break;
        }
        if (d.Antenna)
        {
            // The rod runs from 0.02 below the head's top to 0.34 above it, long enough to come
            // out through the helmet's cap, which ends at 1.03 of the head height.
            k.Cylinder(new Vector3(0.13f, h.Y + 0.16f, -0.02f), 0.035f, 0.36f, d.Frame, segments: 6);
        }
        if (d.Horns)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                // A positive turn about z leans the tip towards −x, so the angle takes −s to lean
                // both horns outward. With the same sign on both sides they would tilt in
                // parallel.
                k.Cone(new Vector3(s * h.X * 0.52f, h.Y * 0.95f, -0.02f), new Vector3(0.13f, 0.42f, 0.13f), d.Trim, new Vector3(0f, 0f, -s * 24f), 8);
            }
        }
        return k;
    }

    /// <summary>
    /// Takes the eyes as a kit separate from the face. All five head kinds have a case, and a kind
    /// added without one would get an empty kit and so no eyes.
    /// </summary>
    internal static RobotMeshKit EyesMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 h = r.HeadSize;
        // This is exactly the front plane of the face block in HeadMesh, which is centred at 0.01
        // with a half depth of 0.47 of the head. The eyes are therefore half sunk and half proud;
        // moving the face means moving this too.
        float z = h.Z * 0.47f + 0.01f;
        float y = h.Y * 0.52f;
        // Moves the glow 35 percent towards white, so a channel of 0.2 becomes 0.48 and the eyes
        // stay brighter than the plain glow colour.
        Color g = Color.Lerp(d.Glow, Color.White, 0.35f);
        var k = new RobotMeshKit();
        switch (d.Head)
        {
            case HeadKind.TwinEyes:
                k.Sphere(new Vector3(-h.X * 0.23f, y, z), new Vector3(0.13f, 0.11f, 0.06f), g, 8, 4);
                k.Sphere(new Vector3(h.X * 0.23f, y, z), new Vector3(0.13f, 0.11f, 0.06f), g, 8, 4);
                break;
            case HeadKind.Visor:
                k.Bevel(new Vector3(0f, y, z), new Vector3(h.X * 0.82f, 0.09f, 0.05f), g, 0.02f);
                break;
            case HeadKind.MonoEye:
                k.Sphere(new Vector3(0f, y, z + 0.02f), new Vector3(0.19f, 0.19f, 0.08f), g, 10, 5);
                break;
            case HeadKind.TVisor:
                k.Bevel(new Vector3(0f, y + 0.04f, z), new Vector3(h.X * 0.8f, 0.08f, 0.05f), g, 0.02f);
                // The stem's top is at y + 0.02 and the bar's lower edge at y, so the two overlap
                // by 0.02 and read as one T.
                k.Bevel(new Vector3(0f, y - 0.08f, z), new Vector3(0.08f, 0.2f, 0.05f), g, 0.02f);
                break;
            case HeadKind.Crown:
                // The opposite angles lower the inner end of each eye, which gives a frowning
                // slant. Swapping the signs would raise the inner ends instead.
                k.Box(new Vector3(-h.X * 0.22f, y, z), new Vector3(0.17f, 0.06f, 0.05f), g, new Vector3(0f, 0f, -14f));
                k.Box(new Vector3(h.X * 0.22f, y, z), new Vector3(0.17f, 0.06f, 0.05f), g, new Vector3(0f, 0f, 14f));
                break;
        }
        return k;
    }

    /// <summary>
    /// The shoulder joint is at the origin and the cylinder ends at −UpperArm, so turning the joint
    /// swings the arm from its top end. Centring the mesh would make it spin about its middle.
    /// </summary>
    internal static RobotMeshKit UpperArmMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, -r.UpperArm * 0.5f, 0f), r.ArmThickness, r.UpperArm, r.Design.Frame, segments: 8);
        return k;
    }

    internal static RobotMeshKit ForearmMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        // The elbow ball is 1.25 times the arm's thickness, so it stands out around both cylinders
        // and covers the wedge that opens between them when the elbow bends.
        k.Sphere(Vector3.Zero, Vector3.One * r.ArmThickness * 1.25f, Dark(r), 8, 5);
        k.Cylinder(new Vector3(0f, -r.Forearm * 0.5f, 0f), r.ArmThickness * 0.95f, r.Forearm, r.Design.Frame, segments: 8);
        return k;
    }

    /// <summary>
    /// The wrist is at the origin and the hand points down. The side matters only to the fist,
    /// whose thumb has to change sides; the other kinds are built the same for both hands.
    /// </summary>
    internal static RobotMeshKit HandMesh(RobotRig r, HandKind kind, bool left)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        float s = left ? -1f : 1f;
        var k = new RobotMeshKit();
        // HandKind.Shield has no case of its own and gets the default fist, since the shield
        // itself is the armor made by ShieldMesh.
        switch (kind)
        {
            case HandKind.Glove:
                // The glove grows with Bulk as a whole. The blade and the hammer have fixed sizes,
                // so a bulky robot gets a bigger grip block but no longer sword.
                k.Sphere(new Vector3(0f, -0.17f, 0.03f), new Vector3(0.42f, 0.42f, 0.46f) * b, d.Trim, 10, 6);
                k.Cylinder(new Vector3(0f, -0.02f, 0f), 0.3f * b, 0.1f, Shade(d.Trim, 0.7f), segments: 8);
                break;
            case HandKind.Blade:
                k.Bevel(new Vector3(0f, -0.1f, 0f), new Vector3(0.22f, 0.2f, 0.24f) * b, Dark(r), 0.04f);
                // The blade runs from y −0.145 to −1.095, starting inside the grip block, which
                // reaches −0.2 at Bulk 1.
                k.Box(new Vector3(0f, -0.62f, 0.06f), new Vector3(0.04f, 0.95f, 0.2f), new Color(0.86f, 0.88f, 0.94f));
                // A thinner strip reaching z 0.19 where the steel ends at 0.16, so just the
                // leading edge shows the glow.
                k.Box(new Vector3(0f, -0.62f, 0.17f), new Vector3(0.025f, 0.9f, 0.04f), Color.Lerp(d.Glow, Color.White, 0.4f));
                // Turned upside down, the cone covers y −1.07 to −1.25 and overlaps the blade's
                // end by 0.025. Four segments keep the point angular like the blade.
                k.Cone(new Vector3(0f, -1.16f, 0.08f), new Vector3(0.05f, 0.18f, 0.2f), new Color(0.86f, 0.88f, 0.94f), new Vector3(180f, 0f, 0f), 4);
                break;
            case HandKind.Hammer:
                k.Cylinder(new Vector3(0f, -0.15f, 0f), 0.11f, 0.36f, Dark(r), segments: 6);
                // The turn about z lays the hammer head along x, from −0.33 to 0.33. The two trim
                // rings below reach 0.34 and are wider than the head, so they cap its ends.
                k.Cylinder(new Vector3(0f, -0.42f, 0.05f), 0.5f, 0.66f, Shade(d.Frame, 0.8f), new Vector3(0f, 0f, 90f), 10);
                k.Cylinder(new Vector3(-0.3f, -0.42f, 0.05f), 0.56f, 0.08f, d.Trim, new Vector3(0f, 0f, 90f), 10);
                k.Cylinder(new Vector3(0.3f, -0.42f, 0.05f), 0.56f, 0.08f, d.Trim, new Vector3(0f, 0f, 90f), 10);
                break;
            case HandKind.Claw:
                k.Bevel(new Vector3(0f, -0.1f, 0.02f), new Vector3(0.3f, 0.2f, 0.3f) * b, Dark(r), 0.04f);
                // f sets both the place and the splay of a finger: −1 and 1 lean their tips
                // outward by 6 degrees and 0 stays straight. The −18 degrees about x bring the
                // tips forward.
                for (int f = -1; f <= 1; f++)
                {
                    var at = new Vector3(f * 0.1f * b, -0.3f, 0.08f);
                    k.Box(at, new Vector3(0.06f, 0.24f, 0.07f), d.Trim, new Vector3(-18f, 0f, f * 6f));
                    // 160 degrees about x points the nail down and slightly forward, continuing
                    // the finger's own tilt.
                    k.Cone(at + new Vector3(f * 0.01f, -0.17f, 0.05f), new Vector3(0.07f, 0.14f, 0.07f), new Color(0.9f, 0.9f, 0.92f), new Vector3(160f, 0f, 0f), 4);
                }
                break;
            default:
                k.Bevel(new Vector3(0f, -0.14f, 0.02f), new Vector3(0.3f, 0.27f, 0.32f) * b, Dark(r), 0.05f);
                // The knuckle bar is centred on the fist's front plane, 0.16 * b + 0.02, so half
                // of it shows at any bulk.
                k.Box(new Vector3(0f, -0.2f, 0.16f * b + 0.02f), new Vector3(0.28f * b, 0.1f, 0.04f), d.Trim);
                // The thumb goes on the side facing the body: s is −1 for the left hand, which
                // puts the block at +0.16 * b, and the right hand gets the mirror of that.
                k.Box(new Vector3(s * -0.16f * b, -0.12f, 0.05f), new Vector3(0.06f, 0.16f, 0.14f), d.Frame);
                break;
        }
        return k;
    }

    /// <summary>
    /// Hangs from the hip joint as the upper arm does from the shoulder, ending at −Thigh.
    /// </summary>
    internal static RobotMeshKit ThighMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, -r.Thigh * 0.5f, 0f), r.LegThickness, r.Thigh, r.Design.Frame, segments: 8);
        return k;
    }

    internal static RobotMeshKit ShinMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        // The knee ball covers the bend between thigh and shin in the way the elbow ball does.
        k.Sphere(Vector3.Zero, Vector3.One * r.LegThickness * 1.2f, Dark(r), 8, 5);
        k.Bevel(new Vector3(0f, -r.Shin * 0.5f, -0.02f), new Vector3(r.LegThickness * 1.05f, r.Shin, r.LegThickness * 1.1f), r.Design.Frame, 0.04f);
        return k;
    }

    internal static RobotMeshKit FootMesh(RobotRig r)
    {
        float b = r.Design.Bulk;
        var k = new RobotMeshKit();
        // The ankle is at the origin and the sole at −FootHeight. Length grows with the root of
        // Bulk, so a bulk of 1.44 lengthens the foot by 1.2 only.
        k.Bevel(new Vector3(0f, -r.FootHeight * 0.5f, 0.08f), new Vector3(r.LegThickness * 1.5f, r.FootHeight, 0.52f * MathF.Sqrt(b)), Dark(r), 0.04f);
        // The toe cap ends at 0.7 of the foot's height, above the sole. At Bulk 1 it spans z 0.23
        // to 0.37, just past the foot's front at 0.34.
        k.Bevel(new Vector3(0f, -r.FootHeight * 0.35f, 0.3f * MathF.Sqrt(b)), new Vector3(r.LegThickness * 1.55f, r.FootHeight * 0.7f, 0.14f), r.Design.Trim, 0.03f);
        return k;
    }

    // ---- armor meshes ----

    internal static RobotMeshKit HelmetMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        // The cap's lower edge is at 0.69 of the head height and the eyes sit at 0.52, so a lower
        // or taller cap would start to cover them.
        Vector3 h = r.HeadSize;
        var k = new RobotMeshKit();
        // the cap, the two cheeks and the back: the face stays open
        k.Bevel(new Vector3(0f, h.Y * 0.86f, -0.02f), new Vector3(h.X + 0.06f, h.Y * 0.34f, h.Z + 0.05f), d.Paint, 0.07f);
        k.Bevel(new Vector3(-h.X * 0.5f - 0.01f, h.Y * 0.42f, -0.02f), new Vector3(0.08f, h.Y * 0.7f, h.Z * 0.96f), d.Paint, 0.03f);
        k.Bevel(new Vector3(h.X * 0.5f + 0.01f, h.Y * 0.42f, -0.02f), new Vector3(0.08f, h.Y * 0.7f, h.Z * 0.96f), d.Paint, 0.03f);
        k.Bevel(new Vector3(0f, h.Y * 0.45f, -h.Z * 0.5f - 0.01f), new Vector3(h.X * 0.9f, h.Y * 0.8f, 0.08f), Shade(d.Paint, 0.85f), 0.03f);
        k.Box(new Vector3(0f, h.Y * 1.04f, 0.02f), new Vector3(0.07f, 0.04f, h.Z * 0.9f), d.Trim);
        // the chin guard closes the neck
        k.Bevel(new Vector3(0f, -0.02f, 0.04f), new Vector3(h.X * 0.62f, 0.12f, h.Z * 0.8f), Shade(d.Paint, 0.8f), 0.03f);
        switch (d.Head)
        {
            case HeadKind.TwinEyes:
                k.Cylinder(new Vector3(-h.X * 0.56f, h.Y * 0.5f, 0f), 0.2f, 0.06f, d.Trim, new Vector3(0f, 0f, 90f), 8);
                k.Cylinder(new Vector3(h.X * 0.56f, h.Y * 0.5f, 0f), 0.2f, 0.06f, d.Trim, new Vector3(0f, 0f, 90f), 8);
                break;
            case HeadKind.Visor:
                // A brow at 0.7 of the head height, above the glowing visor strip at 0.52.
                k.Bevel(new Vector3(0f, h.Y * 0.7f, h.Z * 0.5f + 0.01f), new Vector3(h.X * 0.96f, 0.08f, 0.06f), d.Trim, 0.02f);
                break;
            case HeadKind.TVisor:
                k.Bevel(new Vector3(0f, h.Y * 0.12f, h.Z * 0.44f), new Vector3(h.X * 0.9f, 0.12f, 0.12f), d.Trim, 0.03f);
                k.Bevel(new Vector3(0f, h.Y * 1.08f, -0.02f), new Vector3(0.1f, 0.12f, h.Z * 0.9f), d.Trim, 0.03f);
                break;
            case HeadKind.MonoEye:
                k.Bevel(new Vector3(0f, h.Y * 0.18f, h.Z * 0.42f), new Vector3(h.X * 0.7f, 0.14f, 0.14f), Shade(d.Paint, 0.8f), 0.03f);
                break;
            case HeadKind.Crown:
                for (int i = -2; i <= 2; i++)
                {
                    // The middle spike is 0.26 tall and its neighbours 0.21, then 0.16. Adding
                    // half of tall to the centre puts all five bases on one line at 1.05 of the
                    // head height.
                    float tall = 0.26f - MathF.Abs(i) * 0.05f;
                    k.Cone(new Vector3(i * h.X * 0.2f, h.Y * 1.05f + tall * 0.5f, h.Z * 0.3f), new Vector3(0.1f, tall, 0.08f), d.Trim, default, 4);
                }
                break;
        }
        return k;
    }

    internal static RobotMeshKit ChestMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 c = r.Chest;
        float y = r.ChestCenterY;
        var k = new RobotMeshKit();
        switch (d.Torso)
        {
            case TorsoKind.Barrel:
                // The barrel passes the whole chest size as a scale, so its cross-section may be
                // oval; the kit's Cylinder call takes a single width.
                k.Add(Primitives.Cylinder(10), new Vector3(0f, y, 0f), c, Vector3.Zero, d.Paint);
                k.Add(Primitives.Cylinder(10), new Vector3(0f, y + c.Y * 0.3f, 0f), new Vector3(c.X * 1.04f, 0.08f, c.Z * 1.04f), Vector3.Zero, d.Trim);
                k.Add(Primitives.Cylinder(10), new Vector3(0f, y - c.Y * 0.36f, 0f), new Vector3(c.X * 1.04f, 0.08f, c.Z * 1.04f), Vector3.Zero, d.Trim);
                break;
            case TorsoKind.Wedge:
                // The broad upper block covers −0.1 to 0.5 of the chest height around its centre
                // and the narrow lower one −0.51 to −0.01, so they overlap and leave no slit at
                // the step.
                k.Bevel(new Vector3(0f, y + c.Y * 0.2f, 0.02f), new Vector3(c.X, c.Y * 0.6f, c.Z), d.Paint, 0.09f);
                k.Bevel(new Vector3(0f, y - c.Y * 0.26f, 0.01f), new Vector3(c.X * 0.62f, c.Y * 0.5f, c.Z * 0.9f), Shade(d.Paint, 0.88f), 0.07f);
                k.Box(new Vector3(-c.X * 0.3f, y + c.Y * 0.3f, c.Z * 0.5f + 0.02f), new Vector3(c.X * 0.26f, 0.06f, 0.04f), d.Trim, new Vector3(0f, 0f, -12f));
                k.Box(new Vector3(c.X * 0.3f, y + c.Y * 0.3f, c.Z * 0.5f + 0.02f), new Vector3(c.X * 0.26f, 0.06f, 0.04f), d.Trim, new Vector3(0f, 0f, 12f));
                break;
            case TorsoKind.Heavy:
                k.Bevel(new Vector3(0f, y, 0.02f), c, d.Paint, 0.1f);
                // The two breast plates are 0.42 of the width each, centred at a quarter, which
                // leaves a groove of 0.08 of the width down the middle.
                k.Bevel(new Vector3(-c.X * 0.25f, y + c.Y * 0.22f, c.Z * 0.5f + 0.03f), new Vector3(c.X * 0.42f, c.Y * 0.36f, 0.1f), Shade(d.Paint, 0.86f), 0.04f);
                k.Bevel(new Vector3(c.X * 0.25f, y + c.Y * 0.22f, c.Z * 0.5f + 0.03f), new Vector3(c.X * 0.42f, c.Y * 0.36f, 0.1f), Shade(d.Paint, 0.86f), 0.04f);
                for (int i = 0; i < 4; i++)
                {
                    // The four stripes are centred at −0.36, −0.12, 0.12 and 0.36 of the width, so
                    // the row is symmetric. Even ones take the trim and odd ones the dark frame.
                    k.Box(new Vector3(-c.X * 0.36f + i * c.X * 0.24f, y - c.Y * 0.36f, c.Z * 0.5f + 0.02f), new Vector3(c.X * 0.12f, 0.08f, 0.04f), i % 2 == 0 ? d.Trim : Shade(d.Frame, 0.5f), new Vector3(0f, 0f, 30f));
                }
                break;
            case TorsoKind.Slim:
                k.Bevel(new Vector3(0f, y, 0.02f), c, d.Paint, 0.1f);
                // Both stripes lean outward at the top, forming a V that narrows towards the
                // waist.
                k.Box(new Vector3(-c.X * 0.18f, y + c.Y * 0.12f, c.Z * 0.5f + 0.02f), new Vector3(0.07f, c.Y * 0.6f, 0.04f), d.Trim, new Vector3(0f, 0f, 20f));
                k.Box(new Vector3(c.X * 0.18f, y + c.Y * 0.12f, c.Z * 0.5f + 0.02f), new Vector3(0.07f, c.Y * 0.6f, 0.04f), d.Trim, new Vector3(0f, 0f, -20f));
                break;
            // TorsoKind.Box, the design's default, is built here, as is any kind without a case
            // above.
            default:
                k.Bevel(new Vector3(0f, y, 0.02f), c, d.Paint, 0.09f);
                k.Bevel(new Vector3(0f, y + c.Y * 0.42f, 0.02f), new Vector3(c.X * 0.7f, 0.1f, c.Z * 1.03f), d.Trim, 0.03f);
                k.Box(new Vector3(-c.X * 0.32f, y - c.Y * 0.05f, c.Z * 0.5f + 0.02f), new Vector3(0.07f, c.Y * 0.7f, 0.04f), d.Trim);
                k.Box(new Vector3(c.X * 0.32f, y - c.Y * 0.05f, c.Z * 0.5f + 0.02f), new Vector3(0.07f, c.Y * 0.7f, 0.04f), d.Trim);
                break;
        }
        if (d.TargetMarks)
        {
            float z = ChestFront(r) - 0.02f;
            k.Cylinder(new Vector3(0f, y + c.Y * 0.08f, z), 0.62f, 0.03f, new Color(0.95f, 0.95f, 0.95f), new Vector3(90f, 0f, 0f), 12);
            // The red disc lies 0.02 in front of the white one; on the same plane the two would
            // flicker. Its 0.46 is also wider than the core and rim of such a design, 0.3 and 0.4,
            // so a red ring stays visible around them.
            k.Cylinder(new Vector3(0f, y + c.Y * 0.08f, z + 0.02f), 0.46f, 0.03f, new Color(0.85f, 0.12f, 0.1f), new Vector3(90f, 0f, 0f), 12);
        }
        return k;
    }

    internal static RobotMeshKit AbdomenMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        var k = new RobotMeshKit();
        // ribbed plates over the waist, so a blow aimed at the belly still finds armor
        for (int i = 0; i < 3; i++)
        {
            // Centres at 0.18, 0.48 and 0.78 of the abdomen with plates 0.26 high leave gaps of
            // 0.04 between the ribs. Each rib is 0.04 narrower than the one below.
            float y = r.Abdomen * (0.18f + i * 0.3f);
            k.Bevel(new Vector3(0f, y, 0.06f), new Vector3(0.56f * b - i * 0.04f, r.Abdomen * 0.26f, 0.44f * b), i == 1 ? Shade(d.Trim, 0.8f) : Shade(d.Paint, 0.8f), 0.03f);
        }
        return k;
    }

    internal static RobotMeshKit BeltMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        // Wider than the pelvis block by 0.08 * b, so the belt stays outside it at any bulk.
        float w = r.HipX * 2f + 0.34f * b;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, 0.06f, 0.02f), new Vector3(w, 0.16f, 0.5f * b), d.Trim, 0.04f);
        // The buckle is centred on the belt's front plane, 0.25 * b + 0.02, and so stands out by
        // half its thickness.
        k.Bevel(new Vector3(0f, -0.06f, 0.25f * b + 0.02f), new Vector3(0.26f * b, 0.3f, 0.07f), d.Paint, 0.03f);
        k.Bevel(new Vector3(-w * 0.42f, -0.08f, 0.02f), new Vector3(0.1f, 0.3f, 0.44f * b), d.Paint, 0.03f);
        k.Bevel(new Vector3(w * 0.42f, -0.08f, 0.02f), new Vector3(0.1f, 0.3f, 0.44f * b), d.Paint, 0.03f);
        return k;
    }

    internal static RobotMeshKit PadMesh(RobotRig r, bool left)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        float s = left ? -1f : 1f;
        float big = PadSize(r);
        var k = new RobotMeshKit();
        // The −s angle drops the outer edge on either side, so the pad slopes away from the neck.
        // The depth of 0.48 * b * big is what CellPosition halves to find the pad's front; change
        // both together.
        k.Bevel(new Vector3(s * 0.05f, 0.07f, 0f), new Vector3(0.44f * b * big, 0.3f * big, 0.48f * b * big), d.Trim, 0.08f, new Vector3(0f, 0f, -s * 14f));
        k.Bevel(new Vector3(s * 0.2f * big, -0.08f, 0f), new Vector3(0.1f, 0.26f, 0.42f * b * big), d.Paint, 0.03f, new Vector3(0f, 0f, -s * 8f));
        return k;
    }

    internal static RobotMeshKit GauntletMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float t = r.ArmThickness;
        var k = new RobotMeshKit();
        // Covers 0.2 to 0.92 of the forearm, leaving the elbow free to bend and the wrist clear
        // for the hand.
        k.Bevel(new Vector3(0f, -r.Forearm * 0.56f, 0.01f), new Vector3(t * 1.55f, r.Forearm * 0.72f, t * 1.6f), d.Paint, 0.05f);
        k.Box(new Vector3(0f, -r.Forearm * 0.3f, 0.01f), new Vector3(t * 1.62f, 0.06f, t * 1.66f), d.Trim);
        return k;
    }

    internal static RobotMeshKit ShieldMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 c = ShieldCentre(r);
        var k = new RobotMeshKit();
        // The layers step forward: this plate ends at 0.06 from the centre, the painted one at
        // 0.08 and the strip at 0.105. Keeping the steps apart avoids faces in the same plane.
        k.Bevel(c, new Vector3(0.9f, 1.15f, 0.12f), d.Trim, 0.06f);
        k.Bevel(c + new Vector3(0f, 0f, 0.04f), new Vector3(0.72f, 0.96f, 0.08f), d.Paint, 0.04f);
        k.Box(c + new Vector3(0f, 0f, 0.09f), new Vector3(0.08f, 0.9f, 0.03f), d.Trim);
        // The plate's lower edge is at −0.575 and the inverted cone starts at −0.55, so the point
        // joins without a gap.
        k.Cone(c + new Vector3(0f, -0.7f, 0f), new Vector3(0.9f, 0.3f, 0.12f), d.Trim, new Vector3(180f, 0f, 0f), 4);
        return k;
    }

    internal static RobotMeshKit ThighPlateMesh(RobotRig r)
    {
        float t = r.LegThickness;
        var k = new RobotMeshKit();
        // Covers 0.11 to 0.93 of the thigh, stopping short of the hip and knee joints.
        k.Bevel(new Vector3(0f, -r.Thigh * 0.52f, 0.03f), new Vector3(t * 1.45f, r.Thigh * 0.82f, t * 1.4f), r.Design.Paint, 0.05f);
        return k;
    }

    internal static RobotMeshKit ShinGuardMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float t = r.LegThickness;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, -r.Shin * 0.5f, 0.04f), new Vector3(t * 1.4f, r.Shin * 0.74f, t * 1.45f), d.Paint, 0.05f);
        // The knee plate sits just below the joint and belongs to the shin, so it turns with the
        // lower leg.
        k.Bevel(new Vector3(0f, -0.02f, t * 0.62f), new Vector3(t * 1.2f, 0.2f, 0.1f), d.Trim, 0.03f);
        return k;
    }

    // ---- critical meshes (all glow) ----

    internal static RobotMeshKit CoreMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        // CoreRimMesh repeats this formula and adds 0.1; a change here has to be made there too or
        // the border around the core goes wrong. Bulk 1.44 gives 0.28 * 1.2 = 0.336, while a
        // target robot has a fixed 0.3 to fit its rings.
        float size = d.TargetMarks ? 0.3f : 0.28f * MathF.Sqrt(d.Bulk);
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, size, 0.09f, Color.Lerp(d.Glow, Color.White, 0.25f), new Vector3(90f, 0f, 0f), 10);
        // The white centre reaches z 0.06 where the coloured disc ends at 0.045, so it shows on
        // top of it.
        k.Cylinder(new Vector3(0f, 0f, 0.04f), size * 0.5f, 0.04f, Color.White, new Vector3(90f, 0f, 0f), 8);
        return k;
    }

    internal static RobotMeshKit CoreRimMesh(RobotRig r)
    {
        float size = (r.Design.TargetMarks ? 0.3f : 0.28f * MathF.Sqrt(r.Design.Bulk)) + 0.1f;
        var k = new RobotMeshKit();
        // Set back to end at z 0.02, so the core stands 0.025 proud of its frame-coloured rim.
        k.Cylinder(new Vector3(0f, 0f, -0.02f), size, 0.08f, Shade(r.Design.Frame, 0.5f), new Vector3(90f, 0f, 0f), 10);
        return k;
    }

    internal static RobotMeshKit CellMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, 0.13f, 0.24f, Color.Lerp(r.Design.Glow, Color.White, 0.2f), segments: 8);
        return k;
    }

    internal static RobotMeshKit CellRimMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        // The caps begin 0.11 from the middle and the cell ends at 0.12, so each cap grips the
        // cell by 0.01 and the glowing part between them stays open.
        k.Cylinder(new Vector3(0f, -0.14f, 0f), 0.19f, 0.06f, Dark(r), segments: 8);
        k.Cylinder(new Vector3(0f, 0.14f, 0f), 0.19f, 0.06f, Dark(r), segments: 8);
        return k;
    }

    internal static RobotMeshKit SensorMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Sphere(Vector3.Zero, Vector3.One * 0.2f, Color.Lerp(r.Design.Glow, Color.White, 0.3f), 8, 5);
        return k;
    }

    internal static RobotMeshKit BeltCellMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Bevel(Vector3.Zero, new Vector3(0.24f, 0.16f, 0.07f), Color.Lerp(r.Design.Glow, Color.White, 0.2f), 0.03f);
        return k;
    }

    internal static RobotMeshKit ShieldBossMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        // The disc's axis is turned forward, so its round face looks out from the shield.
        k.Cylinder(Vector3.Zero, 0.3f, 0.08f, Color.Lerp(r.Design.Glow, Color.White, 0.2f), new Vector3(90f, 0f, 0f), 10);
        return k;
    }

    internal static RobotMeshKit HammerCoreMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, 0.3f, 0.06f, Color.Lerp(r.Design.Glow, Color.White, 0.2f), new Vector3(90f, 0f, 0f), 10);
        return k;
    }
}
