/*
 * Holds the arms' key poses as values and writes a chosen one onto the joints. Both arms are
 * described in right-arm terms, and the left is mirrored only when angles and positions are worked
 * out for a side. Apply sets the rig, then ApplyArm sets each elbow, wrist, finger and thumb
 * through HandsRig's paths, with FingerEuler and ThumbEuler turning curl amounts into angles. Many
 * poses are derived from others, and static fields initialise in the order written, so a pose must
 * stay below the ones it uses or it would read zeros.
 */
namespace RobotDuel.Game.Content.Hands;

/// <summary>One arm's pose in right-arm terms: the elbow's place and turn, the wrist's turn, and how far the fingers and thumb curl (0 open, 1 fist).</summary>
internal readonly record struct ArmPose(Vector3 Position, Vector3 Euler, Vector3 Wrist, float Curl, float Thumb, float Spread = 0f);

/// <summary>Both arms, the whole rig's sway and the shield's scale.</summary>
internal readonly record struct HandsPose(ArmPose Right, ArmPose Left, Vector3 RigPosition = default, Vector3 RigEuler = default, float ShieldScale = 1f)
{
    /// <summary>
    /// Replaces the rig's offset and turn instead of adding to them; both arms and the shield's
    /// scale are kept.
    /// </summary>
    public HandsPose WithRig(Vector3 position, Vector3 euler) => this with { RigPosition = position, RigEuler = euler };
}

/// <summary>The key poses of the hands' clips, in the hands' own space (the eye is 2 units behind its origin).</summary>
internal static class HandsPoses
{
    public static readonly ArmPose IdleArm = new(new Vector3(0.45f, -0.86f, -1.25f), new Vector3(-20f, -14.5f, -35f), new Vector3(-8f, 0f, 0f), 0.72f, 0.6f, 0.4f);
    public static readonly ArmPose BreathArm = IdleArm with { Position = IdleArm.Position + new Vector3(0f, 0.018f, 0.01f), Euler = IdleArm.Euler + new Vector3(-1.5f, 0f, 0f), Curl = 0.78f };

    public static readonly HandsPose Idle = new(IdleArm, IdleArm);
    /// <summary>
    /// The left arm rises 0.012 where the right rises 0.018, so the two don't breathe in exact
    /// step.
    /// </summary>
    public static readonly HandsPose Breath = new(BreathArm, BreathArm with { Position = BreathArm.Position + new Vector3(0f, -0.006f, 0f) });

    // bare-hand blow: the right fist draws back, then drives to the middle of the view
    public static readonly HandsPose WindUp = new(
        new ArmPose(new Vector3(0.38f, -0.98f, -1.4f), new Vector3(-38f, -10f, -60f), new Vector3(-16f, 0f, 0f), 1f, 1f),
        new ArmPose(new Vector3(0.4f, -0.86f, -1.15f), new Vector3(-28f, -18f, -45f), new Vector3(-6f, 0f, 0f), 0.95f, 0.9f),
        Vector3.Zero, new Vector3(0f, -3f, 2f));

    /// <summary>
    /// From WindUp to here the right elbow goes from z -1.4 to -0.7, and the rig adds 0.04 forward,
    /// while the left arm pulls back and the rig's yaw swings from -3 to 4.
    /// </summary>
    public static readonly HandsPose Punch = new(
        new ArmPose(new Vector3(0.25f, -0.7f, -0.7f), new Vector3(-23f, -15.5f, -20f), new Vector3(-6f, 0f, 0f), 1f, 1f),
        new ArmPose(new Vector3(0.47f, -0.92f, -1.35f), new Vector3(-24f, -10f, -40f), new Vector3(-6f, 0f, 0f), 0.95f, 0.9f),
        new Vector3(0f, 0f, 0.04f), new Vector3(0f, 4f, -2f));

    // ranged aim: the right forearm (with the weapon on top) points along the view
    public static readonly HandsPose Aim = new(
        new ArmPose(new Vector3(0.3f, -0.62f, -1.3f), new Vector3(-2f, -1f, 0f), new Vector3(-4f, 0f, 0f), 0.95f, 0.9f),
        new ArmPose(new Vector3(0.5f, -0.95f, -1.3f), new Vector3(-16f, -12f, -30f), new Vector3(-4f, 0f, 0f), 0.75f, 0.6f, 0.3f));

    /// <summary>
    /// Recoil is an offset from Aim, so it follows changes made there: the right elbow goes back
    /// from z -1.3 to -1.44 and its pitch from -2 to -11. The left arm is untouched.
    /// </summary>
    public static readonly HandsPose AimKick = Aim with
    {
        Right = Aim.Right with { Position = Aim.Right.Position + new Vector3(0.01f, 0.02f, -0.14f), Euler = Aim.Right.Euler + new Vector3(-9f, 0f, 0f) },
    };

    public static readonly ArmPose GuardArm = new(new Vector3(0.38f, -1.05f, -0.95f), new Vector3(-60f, -30f, -70f), new Vector3(-10f, 0f, 0f), 1f, 1f);
    public static readonly HandsPose Guard = new(GuardArm, GuardArm, new Vector3(0f, 0f, -0.05f), Vector3.Zero);

    /// <summary>
    /// Offsets on the left arm are in right-arm terms too: its +0.03 in x moves the elbow outwards,
    /// from -0.45 to -0.48 once mirrored.
    /// </summary>
    public static readonly HandsPose Flinch = Idle with
    {
        Right = IdleArm with { Position = IdleArm.Position + new Vector3(0.02f, -0.05f, -0.12f), Euler = IdleArm.Euler + new Vector3(-12f, 0f, -10f), Curl = 1f, Thumb = 1f },
        Left = IdleArm with { Position = IdleArm.Position + new Vector3(0.03f, -0.03f, -0.1f), Euler = IdleArm.Euler + new Vector3(-10f, 0f, -8f), Curl = 1f, Thumb = 1f },
        RigPosition = new Vector3(0f, 0.05f, -0.15f),
        RigEuler = new Vector3(-7f, 0f, 3f),
    };

    public static readonly HandsPose Flail = new(
        new ArmPose(new Vector3(0.5f, -0.85f, -1.15f), new Vector3(-40f, -12f, -30f), new Vector3(-25f, 0f, 0f), 0.15f, 0.1f, 1f),
        new ArmPose(new Vector3(0.48f, -0.9f, -1.2f), new Vector3(-30f, -8f, -25f), new Vector3(-20f, 0f, 0f), 0.2f, 0.1f, 1f),
        new Vector3(0f, 0.06f, -0.2f), new Vector3(-10f, 0f, 6f));

    /// <summary>Arms drawn in while the robot side-steps; <paramref name="direction"/> −1 left, +1 right.</summary>
    public static HandsPose Dodge(int direction) => new(
        IdleArm with { Position = IdleArm.Position + new Vector3(-0.05f, 0.03f, 0.05f), Euler = IdleArm.Euler + new Vector3(-8f, 0f, -10f), Curl = 1f, Thumb = 1f },
        IdleArm with { Position = IdleArm.Position + new Vector3(-0.05f, 0.03f, 0.05f), Euler = IdleArm.Euler + new Vector3(-8f, 0f, -10f), Curl = 1f, Thumb = 1f },
        new Vector3(-0.13f * direction, 0.03f, 0f), new Vector3(0f, -6f * direction, -9f * direction));

    // ---- holding a melee weapon: the right fist is turned thumb up around the grip ----

    public static readonly Vector3 GripWrist = new(-14f, 0f, -35f);

    /// <summary>
    /// Takes only the roll from GripWrist, so the pose keeps its own wrist pitch and yaw: WindUp's
    /// right wrist (-16, 0, 0) becomes (-16, 0, -35). The fist is fully closed with no spread, to
    /// stay around the grip.
    /// </summary>
    public static ArmPose Armed(ArmPose arm) => arm with { Wrist = new Vector3(arm.Wrist.X, arm.Wrist.Y, GripWrist.Z), Curl = 1f, Thumb = 1f, Spread = 0f };

    public static HandsPose Armed(HandsPose pose) => pose with { Right = Armed(pose.Right) };

    public static readonly ArmPose ArmedIdleArm = new(new Vector3(0.42f, -0.9f, -1.2f), new Vector3(-28f, -10f, -45f), GripWrist, 1f, 1f);
    public static readonly HandsPose ArmedIdle = new(ArmedIdleArm, IdleArm);
    /// <summary>
    /// Curl isn't raised as in BreathArm, because the armed fist is already at 1; only the elbow
    /// moves.
    /// </summary>
    public static readonly HandsPose ArmedBreath = new(ArmedIdleArm with { Position = ArmedIdleArm.Position + new Vector3(0f, 0.016f, 0.01f), Euler = ArmedIdleArm.Euler + new Vector3(-1.5f, 0f, 0f) }, BreathArm);

    /// <summary>
    /// The three swing poses borrow their left arm from WindUp or Punch, so editing those blows
    /// changes the swing as well. The wrist pitch goes from -30 through 10 to 30, while its roll
    /// stays at GripWrist's -35, written out here as a number.
    /// </summary>
    public static readonly HandsPose RaiseWeapon = new(
        new ArmPose(new Vector3(0.48f, -0.85f, -1.4f), new Vector3(-62f, 6f, -50f), new Vector3(-30f, 0f, -35f), 1f, 1f),
        WindUp.Left, Vector3.Zero, new Vector3(0f, -4f, 2f));

    public static readonly HandsPose SlashMiddle = new(
        new ArmPose(new Vector3(0.3f, -0.72f, -0.95f), new Vector3(-36f, -22f, -40f), new Vector3(10f, 0f, -35f), 1f, 1f),
        WindUp.Left, new Vector3(0f, 0f, 0.03f), new Vector3(0f, 2f, -1f));

    public static readonly HandsPose SlashEnd = new(
        new ArmPose(new Vector3(0.16f, -0.78f, -0.82f), new Vector3(-8f, -32f, -40f), new Vector3(30f, 0f, -35f), 1f, 1f),
        Punch.Left, new Vector3(0f, 0f, 0.04f), new Vector3(0f, 6f, -3f));

    // ---- writing a pose ----

    /// <summary>Sets every joint under <paramref name="hands"/> to <paramref name="pose"/> (the rest pose the animator starts from).</summary>
    public static void Apply(Transform hands, in HandsPose pose)
    {
        // The rig belongs to both arms and isn't mirrored. ShieldScale isn't written by this
        // method.
        Set(hands, HandsRig.Rig, pose.RigPosition, pose.RigEuler);
        ApplyArm(hands, +1, pose.Right);
        ApplyArm(hands, -1, pose.Left);
    }

    private static void ApplyArm(Transform hands, int side, in ArmPose arm)
    {
        Set(hands, HandsRig.Arm(side), Mirror(arm.Position, side), MirrorEuler(arm.Euler, side));
        SetEuler(hands, HandsRig.Hand(side), MirrorEuler(arm.Wrist, side));
        for (int f = 0; f < HandsRig.Fingers.Length; f++)
        {
            for (int k = 0; k < 3; k++) { SetEuler(hands, HandsRig.Segment(side, f, k), FingerEuler(arm, side, f, k)); }
        }
        for (int k = 0; k < 2; k++) { SetEuler(hands, HandsRig.Thumb(side, k), ThumbEuler(arm, side, k)); }
    }

    public static Vector3 Mirror(Vector3 p, int side) => new(p.X * side, p.Y, p.Z);

    /// <summary>
    /// Mirroring across the yz plane keeps turns about x and reverses those about y and z, as
    /// PartMesh does for the meshes: (-20, -14.5, -35) becomes (-20, 14.5, 35) on the left.
    /// </summary>
    public static Vector3 MirrorEuler(Vector3 e, int side) => side > 0 ? e : new Vector3(e.X, -e.Y, -e.Z);

    public static Vector3 FingerEuler(in ArmPose arm, int side, int finger, int segment)
    {
        // Only the knuckle fans out, since later segments inherit its turn. At spread 1 the index
        // gets -7.5 degrees and the little finger 7.5, evenly about the hand's middle. Curl isn't
        // clamped: the idle 0.72 bends the knuckle about 59 of its 82 degrees.
        float spread = segment == 0 ? (finger - 1.5f) * 5f * arm.Spread : 0f;
        return MirrorEuler(new Vector3(arm.Curl * HandsRig.CurlAngles[segment], spread, 0f), side);
    }

    public static Vector3 ThumbEuler(in ArmPose arm, int side, int segment)
    {
        // Only the base joint has a rest angle to add to, so at 0 the second joint is straight. At
        // 1 the base reaches (10, -38, 35) + (22, 46, -12) = (32, 8, 23).
        Vector3 e = segment == 0
            ? HandsRig.ThumbRestEuler + new Vector3(22f * arm.Thumb, 46f * arm.Thumb, -12f * arm.Thumb)
            : new Vector3(8f * arm.Thumb, 42f * arm.Thumb, 0f);
        return MirrorEuler(e, side);
    }

    private static void Set(Transform root, string path, Vector3 position, Vector3 euler)
    {
        Transform? t = root.Find(path);
        // A path with no match is skipped silently, so a renamed joint shows up as a part that
        // stops moving, not as an error.
        if (t == null) { return; }
        t.LocalPosition = position;
        t.LocalEulerAngles = euler;
    }

    /// <summary>
    /// Turns a joint without touching its position, so wrists, fingers and thumbs keep the offsets
    /// HandsModel gave them.
    /// </summary>
    private static void SetEuler(Transform root, string path, Vector3 euler)
    {
        Transform? t = root.Find(path);
        if (t != null) { t.LocalEulerAngles = euler; }
    }
}
