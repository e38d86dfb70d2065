/*
 * Builds the two arms as a tree of joint transforms with baked meshes hung on them. Build makes
 * the rig, then runs BuildArm once per side, which adds the forearm and hand and calls BuildPalm,
 * BuildFinger and BuildThumb. The renderers they bake go through Painted into one shared list.
 * Joint names must match the paths composed by HandsRig, because HandsPoses finds joints by path
 * and skips those it can't find. For the left arm PartMesh mirrors the mesh parts, while joint
 * positions are mirrored here by multiplying x by the side.
 */
namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// The two mechanical arms seen from the robot's eyes: armoured forearms with glowing seams, ball
/// wrists, and hands with three-segment fingers and a two-segment thumb. Every piece is one object
/// (paint, metal and glow submeshes) so the animator can move it.
/// </summary>
internal sealed class HandsModel
{
    /// <summary>The hands are drawn larger than the forearms' scale would make them, so the fists read at a glance.</summary>
    public const float HandScale = 1.3f;

    private readonly Material _paint;
    private readonly Material _metal;
    private readonly Material _glow;
    /// <summary>
    /// Filled in build order, right arm first: a forearm, a palm, twelve finger segments and two
    /// thumb segments, so 16 renderers per arm and 32 in all.
    /// </summary>
    private readonly List<MeshRenderer> _painted = new();

    private HandsModel(Material paint, Material metal, Material glow)
    {
        _paint = paint;
        _metal = metal;
        _glow = glow;
    }

    /// <summary>
    /// Build sets these before it returns the model. BuildArm already reads Rig as its parent, so
    /// the rig has to be made before either arm.
    /// </summary>
    public Transform Rig { get; private set; } = null!;
    public Transform ArmR { get; private set; } = null!;
    public Transform ArmL { get; private set; } = null!;
    public Transform HandR { get; private set; } = null!;
    public Transform HandL { get; private set; } = null!;

    /// <summary>Every renderer whose slot 0 is the body paint.</summary>
    public MeshRenderer[] PaintedRenderers => _painted.ToArray();

    public static HandsModel Build(Transform hands, Material paint, Material metal, Material glow)
    {
        var model = new HandsModel(paint, metal, glow);
        model.Rig = new SceneObject(HandsRig.Rig, hands).Transform;
        model.ArmR = model.BuildArm(+1);
        model.ArmL = model.BuildArm(-1);
        model.HandR = model.ArmR.Find("HandR")!;
        model.HandL = model.ArmL.Find("HandL")!;
        // Posing comes last because every joint is looked up by its path below hands, and a joint
        // that doesn't exist yet would be skipped without an error.
        HandsPoses.Apply(hands, HandsPoses.Idle);
        return model;
    }

    private Transform BuildArm(int side)
    {
        bool mirror = side < 0;
        string s = HandsRig.Suffix(side);
        var arm = new SceneObject("Arm" + s, Rig);

        var forearm = new PartMesh(3, mirror);
        float len = HandsRig.ForearmLength;
        // metal frame: elbow ball, core, underside, pistons and wrist cuff
        forearm.Sphere(PartMesh.Metal, Vector3.Zero, 0.2f);
        // Cylinders are made along y, so the 90 degree turn about x lays them along the forearm.
        // This core is 0.81 long and centred at 0.432, so it runs from about 0.03 to 0.84 and ends
        // inside the wrist cuff, which starts at 0.81.
        forearm.Cylinder(PartMesh.Metal, new Vector3(0f, -0.005f, len * 0.48f), 0.13f, len * 0.9f, new Vector3(90f, 0f, 0f));
        forearm.Box(PartMesh.Metal, new Vector3(0f, -0.07f, len * 0.5f), new Vector3(0.14f, 0.045f, len * 0.66f), bevel: 0.014f);
        forearm.Cylinder(PartMesh.Metal, new Vector3(0f, 0f, len - 0.05f), 0.17f, 0.08f, new Vector3(90f, 0f, 0f));
        forearm.Cylinder(PartMesh.Metal, new Vector3(0.05f, -0.092f, len * 0.45f), 0.026f, len * 0.55f, new Vector3(90f, 0f, 0f), 6);
        forearm.Cylinder(PartMesh.Metal, new Vector3(-0.05f, -0.092f, len * 0.45f), 0.026f, len * 0.55f, new Vector3(90f, 0f, 0f), 6);
        // elbow guard and three overlapping top plates that taper towards the wrist
        forearm.Sphere(PartMesh.Paint, new Vector3(0f, 0.035f, -0.015f), new Vector3(0.22f, 0.15f, 0.2f), 8, 5);
        // The top plates have fixed z values while the frame is sized from len, so a change of
        // ForearmLength also means placing these plates and the seams between them again.
        forearm.Box(PartMesh.Paint, new Vector3(0f, 0.07f, 0.24f), new Vector3(0.25f, 0.09f, 0.27f), new Vector3(-4f, 0f, 0f), 0.026f);
        forearm.Box(PartMesh.Paint, new Vector3(0f, 0.066f, 0.51f), new Vector3(0.225f, 0.08f, 0.22f), new Vector3(-3f, 0f, 0f), 0.022f);
        forearm.Box(PartMesh.Paint, new Vector3(0f, 0.062f, 0.73f), new Vector3(0.2f, 0.072f, 0.17f), new Vector3(-2f, 0f, 0f), 0.02f);
        forearm.Box(PartMesh.Paint, new Vector3(0.112f, -0.005f, len * 0.5f), new Vector3(0.05f, 0.12f, 0.58f), bevel: 0.016f);
        forearm.Box(PartMesh.Paint, new Vector3(-0.1f, -0.008f, len * 0.56f), new Vector3(0.04f, 0.1f, 0.46f), bevel: 0.013f);
        forearm.Box(PartMesh.Metal, new Vector3(0f, 0.118f, 0.22f), new Vector3(0.09f, 0.03f, 0.12f), bevel: 0.008f);
        forearm.Cylinder(PartMesh.Metal, new Vector3(0.138f, 0.02f, 0.3f), 0.03f, 0.012f, new Vector3(0f, 0f, 90f), 6);
        forearm.Cylinder(PartMesh.Metal, new Vector3(0.138f, 0.02f, 0.62f), 0.03f, 0.012f, new Vector3(0f, 0f, 90f), 6);
        // glowing seams between the plates, along the outer plate and round the wrist
        forearm.Box(PartMesh.Glow, new Vector3(0f, 0.1f, 0.387f), new Vector3(0.19f, 0.012f, 0.012f));
        // Before their slight tilt the second and third plates span z 0.40 to 0.62 and 0.645 to
        // 0.815, so a seam at 0.633 falls in the gap between them.
        forearm.Box(PartMesh.Glow, new Vector3(0f, 0.094f, 0.633f), new Vector3(0.17f, 0.012f, 0.012f));
        forearm.Box(PartMesh.Glow, new Vector3(0.139f, -0.02f, len * 0.5f), new Vector3(0.008f, 0.012f, 0.46f));
        forearm.Box(PartMesh.Glow, new Vector3(0f, 0.137f, 0.22f), new Vector3(0.05f, 0.008f, 0.07f));
        forearm.Torus(PartMesh.Glow, new Vector3(0f, 0f, len - 0.1f), 0.08f, 0.011f, new Vector3(90f, 0f, 0f));
        Painted(forearm.Build("Forearm" + s, arm.Transform, _paint, _metal, _glow));

        var hand = new SceneObject("Hand" + s, arm.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 0f, len);
        // Palm, fingers and thumb inherit this scale, so their sizes are written unscaled: a
        // PalmLength of 0.17 covers 0.221 in the forearm's space.
        hand.Transform.LocalScale = new Vector3(HandScale, HandScale, HandScale);
        BuildPalm(hand.Transform, mirror, s);
        for (int f = 0; f < HandsRig.Fingers.Length; f++) { BuildFinger(hand.Transform, side, f); }
        BuildThumb(hand.Transform, side);
        return arm.Transform;
    }

    private void BuildPalm(Transform hand, bool mirror, string s)
    {
        var palm = new PartMesh(3, mirror);
        palm.Sphere(PartMesh.Metal, Vector3.Zero, 0.11f, 8, 6);
        palm.Box(PartMesh.Metal, new Vector3(0f, -0.006f, 0.092f), new Vector3(0.17f, 0.062f, 0.155f), bevel: 0.012f);
        palm.Cylinder(PartMesh.Metal, new Vector3(0f, 0f, HandsRig.PalmLength - 0.004f), 0.046f, 0.172f, new Vector3(0f, 0f, 90f), 8);
        palm.Box(PartMesh.Paint, new Vector3(0f, 0.036f, 0.085f), new Vector3(0.18f, 0.036f, 0.13f), new Vector3(-4f, 0f, 0f), 0.012f);
        palm.Box(PartMesh.Paint, new Vector3(-0.078f, 0.01f, 0.05f), new Vector3(0.04f, 0.05f, 0.08f), bevel: 0.01f);
        palm.Box(PartMesh.Glow, new Vector3(0f, 0.056f, 0.07f), new Vector3(0.1f, 0.008f, 0.018f), new Vector3(-4f, 0f, 0f));
        for (int f = 0; f < 4; f++)
        {
            // FingerX isn't multiplied by the side here, because PartMesh already mirrors the
            // centre; doing both would cancel out on the left hand.
            palm.Sphere(PartMesh.Glow, new Vector3(HandsRig.FingerX[f], 0.026f, HandsRig.PalmLength - 0.004f), 0.014f, 6, 4);
        }
        Painted(palm.Build("Palm" + s, hand, _paint, _metal, _glow));
    }

    private void BuildFinger(Transform hand, int side, int finger)
    {
        bool mirror = side < 0;
        string s = HandsRig.Suffix(side);
        float width = finger == 3 ? 0.031f : 0.035f;
        Transform parent = hand;
        // A joint is a transform that PartMesh doesn't mirror, so x takes the side here: the index
        // knuckle sits at -0.063 on the right hand and at +0.063 on the left.
        Vector3 at = new(HandsRig.FingerX[finger] * side, 0f, HandsRig.PalmLength);
        float[] lengths = HandsRig.SegmentLengths[finger];
        for (int k = 0; k < 3; k++)
        {
            var segment = new SceneObject($"{HandsRig.Fingers[finger]}{s}{k + 1}", parent);
            segment.Transform.LocalPosition = at;
            float len = lengths[k];
            var mesh = new PartMesh(3, mirror);
            // The box runs forward from the joint's origin, so the segment turns about its near
            // end; filling 0.94 of the length leaves a narrow gap at each joint.
            mesh.Box(PartMesh.Metal, new Vector3(0f, 0f, len * 0.5f), new Vector3(width, 0.033f, len * 0.94f));
            mesh.Box(PartMesh.Paint, new Vector3(0f, 0.017f, len * 0.48f), new Vector3(width * 0.86f, 0.012f, len * 0.7f));
            // Only the fingertip glows. In the other two segments the last slot stays empty and
            // PartMesh trims it, so their renderers carry two materials instead of three.
            if (k == 2) { mesh.Box(PartMesh.Glow, new Vector3(0f, 0.012f, len * 0.9f), new Vector3(width * 0.6f, 0.008f, len * 0.14f)); }
            Painted(mesh.Build("Segment", segment.Transform, _paint, _metal, _glow));
            // The next joint becomes a child placed at this segment's far end, so bending one
            // joint carries everything beyond it. HandsRig.Segment builds its nested paths on the
            // same chain.
            parent = segment.Transform;
            at = new Vector3(0f, 0f, len);
        }
    }

    private void BuildThumb(Transform hand, int side)
    {
        bool mirror = side < 0;
        string s = HandsRig.Suffix(side);
        Transform parent = hand;
        // The thumb is chained like a finger but starts from the side of the palm and has two
        // segments, so the glowing tip is at index 1.
        Vector3 at = new(HandsRig.ThumbBase.X * side, HandsRig.ThumbBase.Y, HandsRig.ThumbBase.Z);
        for (int k = 0; k < 2; k++)
        {
            var segment = new SceneObject($"Thumb{s}{k + 1}", parent);
            segment.Transform.LocalPosition = at;
            float len = HandsRig.ThumbLengths[k];
            var mesh = new PartMesh(3, mirror);
            mesh.Box(PartMesh.Metal, new Vector3(0f, 0f, len * 0.5f), new Vector3(0.038f, 0.034f, len * 0.94f));
            mesh.Box(PartMesh.Paint, new Vector3(0f, 0.017f, len * 0.5f), new Vector3(0.032f, 0.012f, len * 0.72f));
            if (k == 1) { mesh.Box(PartMesh.Glow, new Vector3(0f, 0.012f, len * 0.88f), new Vector3(0.022f, 0.008f, len * 0.16f)); }
            Painted(mesh.Build("Segment", segment.Transform, _paint, _metal, _glow));
            parent = segment.Transform;
            at = new Vector3(0f, 0f, len);
        }
    }

    /// <summary>
    /// Meshes registered here must have paint in slot 0, which is why _paint is the first material
    /// in each Build call.
    /// </summary>
    private void Painted(MeshRenderer r) => _painted.Add(r);
}
