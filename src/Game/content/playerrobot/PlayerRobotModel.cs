/*
 * Builds the robot's body as a tree of joints with meshes hung on them. The static Build creates
 * the joints from the rig's tables, keeps the transforms others need, and then runs the private
 * methods for hips, torso, head and both arms, which rely on those joints. Meshes with three slots
 * take paint, metal and glow in that order and are listed in Painted; the head has a fourth slot
 * and is kept apart. The torso and arm methods also create the mounts that PlayerRobotBuilder
 * hangs weapons and the shield on.
 */
using RobotDuel.Game.Content.Hands;
using R = RobotDuel.Game.Content.Playerrobot.PlayerRobotRig;

namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>
/// The player's robot as it stands on the main screen: a two-tone frame (body colour and dark metal)
/// with glowing seams, a head whose face plate is its own material slot, and mounts for the
/// equipped armor, weapons and shield.
/// </summary>
internal sealed class PlayerRobotModel
{
    /// <summary>Brings the face plate to the first-person eye height.</summary>
    public const float ModelScale = 0.93f;

    /// <summary>
    /// Kept for the mesh methods that share them; the face material is not stored, as only the head
    /// uses it.
    /// </summary>
    private readonly Material _paint;
    private readonly Material _metal;
    private readonly Material _glow;
    private readonly Transform _root;

    /// <summary>
    /// Private because a bare instance has no joints or meshes yet; Build fills it before handing
    /// it out.
    /// </summary>
    private PlayerRobotModel(Transform root, Material paint, Material metal, Material glow)
    {
        _root = root;
        _paint = paint;
        _metal = metal;
        _glow = glow;
    }

    /// <summary>Slot 0 body colour, slot 1 face, then metal and glow.</summary>
    public MeshRenderer Head { get; private set; } = null!;
    /// <summary>
    /// Renderers with the body colour in slot 0: hips and legs, chest, then three per arm, the
    /// right arm first, which makes eight. Head has that slot too but is left out, so a recolouring
    /// must treat it separately.
    /// </summary>
    public List<MeshRenderer> Painted { get; } = new();
    /// <summary>
    /// This and the transforms below are null until Build and its helpers set them, whatever their
    /// types promise.
    /// </summary>
    public Transform Pelvis { get; private set; } = null!;
    public Transform Torso { get; private set; } = null!;
    public Transform HandR { get; private set; } = null!;
    public Transform ElbowL { get; private set; } = null!;
    public Transform RangedMount { get; private set; } = null!;
    public Transform MeleeMount { get; private set; } = null!;
    public Transform ShieldMount { get; private set; } = null!;

    public static PlayerRobotModel Build(Transform root, Material paint, Material face, Material metal, Material glow)
    {
        var m = new PlayerRobotModel(root, paint, metal, glow);
        var model = new SceneObject(R.Model, root);
        // The scale goes on the model object and not on the root, so the caller's root keeps its
        // own scale.
        model.Transform.LocalScale = new Vector3(ModelScale, ModelScale, ModelScale);
        // A parent must come before its children in the list, since it is looked up among the
        // objects made so far. A joint listed too early would get a null parent.
        foreach (string path in R.Joints)
        {
            Transform parent = root.Find(R.ParentOf(path))!;
            var joint = new SceneObject(R.NameOf(path), parent);
            joint.Transform.LocalPosition = R.RestPosition(path);
            joint.Transform.LocalEulerAngles = R.RestEuler(path);
        }
        // These lookups need the finished joint tree, and the methods that follow need these
        // transforms.
        m.Pelvis = root.Find(R.Pelvis)!;
        m.Torso = root.Find(R.Torso)!;
        m.HandR = root.Find(R.HandR)!;
        m.ElbowL = root.Find(R.ElbowL)!;
        m.BuildHipsAndLegs();
        m.BuildTorso();
        m.BuildHead(face);
        // Both calls are needed beyond the looks: +1 creates the melee mount and -1 the shield
        // mount.
        m.BuildArm(+1);
        m.BuildArm(-1);
        return m;
    }

    /// <summary>
    /// Hips and both legs form one rigid mesh on the pelvis, so a leg cannot bend by itself. Y is
    /// measured down from the hips, with the ground at -HipHeight.
    /// </summary>
    private void BuildHipsAndLegs()
    {
        var hips = new PartMesh(3);
        hips.Box(PartMesh.Metal, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.2f, 0.32f), bevel: 0.04f);
        hips.Box(PartMesh.Paint, new Vector3(0f, 0.05f, 0.02f), new Vector3(0.58f, 0.1f, 0.38f), bevel: 0.03f);
        hips.Box(PartMesh.Glow, new Vector3(0f, 0.05f, 0.215f), new Vector3(0.3f, 0.025f, 0.01f));
        foreach (int side in new[] { -1, 1 })
        {
            float x = R.HipX * side;
            hips.Sphere(PartMesh.Metal, new Vector3(x, -0.08f, 0f), 0.22f);
            hips.Cylinder(PartMesh.Metal, new Vector3(x, -0.36f, 0f), 0.15f, 0.5f);
            hips.Box(PartMesh.Paint, new Vector3(x, -0.33f, 0.02f), new Vector3(0.22f, 0.4f, 0.22f), bevel: 0.04f);
            // The knee; PlayerRobotArmor places its knee plates at this same height, so move them
            // together.
            hips.Sphere(PartMesh.Metal, new Vector3(x, -R.Thigh - 0.08f, 0f), 0.18f);
            hips.Cylinder(PartMesh.Metal, new Vector3(x, -R.Thigh - 0.35f, -0.02f), 0.13f, 0.45f);
            hips.Box(PartMesh.Paint, new Vector3(x, -R.Thigh - 0.34f, 0.02f), new Vector3(0.24f, 0.42f, 0.26f), new Vector3(3f, 0f, 0f), 0.05f);
            // The shin's front face is at 0.02 + 0.13 = 0.15, and the strip spans 0.147 to 0.157,
            // so it shows. It has the shin's 3 degree tilt to stay flush.
            hips.Box(PartMesh.Glow, new Vector3(x, -R.Thigh - 0.3f, 0.152f), new Vector3(0.1f, 0.02f, 0.01f), new Vector3(3f, 0f, 0f));
            // The sole ends at 0.07 - 0.065 = 0.005 above the ground level.
            hips.Box(PartMesh.Metal, new Vector3(x, -R.HipHeight + 0.07f, 0.07f), new Vector3(0.28f, 0.13f, 0.44f), bevel: 0.04f);
            hips.Box(PartMesh.Paint, new Vector3(x, -R.HipHeight + 0.12f, 0.2f), new Vector3(0.26f, 0.08f, 0.16f), bevel: 0.03f);
        }
        Painted.Add(hips.Build("HipsAndLegs", Pelvis, _paint, _metal, _glow));
    }

    /// <summary>
    /// The chest's front face lies at Z 0.28 (half of 0.56), and the lights and the armor's chest
    /// plates are placed by it.
    /// </summary>
    private void BuildTorso()
    {
        var torso = new PartMesh(3);
        torso.Cylinder(PartMesh.Metal, new Vector3(0f, 0.16f, 0f), 0.38f, 0.34f, default, 10);
        torso.Box(PartMesh.Paint, new Vector3(0f, 0.6f, 0f), new Vector3(0.92f, 0.6f, 0.56f), bevel: 0.09f);
        torso.Box(PartMesh.Paint, new Vector3(0f, 0.3f, 0.02f), new Vector3(0.6f, 0.18f, 0.44f), bevel: 0.05f);
        torso.Box(PartMesh.Metal, new Vector3(0f, 0.64f, -0.3f), new Vector3(0.62f, 0.48f, 0.22f), bevel: 0.05f);
        torso.Cylinder(PartMesh.Metal, new Vector3(0.2f, 0.62f, -0.43f), 0.12f, 0.36f, default, 8);
        torso.Cylinder(PartMesh.Metal, new Vector3(-0.2f, 0.62f, -0.43f), 0.12f, 0.36f, default, 8);
        torso.Cylinder(PartMesh.Metal, new Vector3(0f, 0.94f, 0f), 0.2f, 0.12f, default, 8);
        // The centre lies 0.01 behind the chest's front face, so the ball is sunk in and shows as
        // a dome.
        torso.Sphere(PartMesh.Glow, new Vector3(0f, 0.6f, 0.27f), 0.15f, 10, 6);
        torso.Box(PartMesh.Glow, new Vector3(0.3f, 0.75f, 0.282f), new Vector3(0.16f, 0.02f, 0.01f));
        torso.Box(PartMesh.Glow, new Vector3(-0.3f, 0.75f, 0.282f), new Vector3(0.16f, 0.02f, 0.01f));
        torso.Box(PartMesh.Glow, new Vector3(0f, 0.3f, 0.245f), new Vector3(0.26f, 0.02f, 0.01f));
        Painted.Add(torso.Build("Chest", Torso, _paint, _metal, _glow));

        // Hung on the torso and not on a hand, so the ranged weapon sways with the breathing and
        // stays put when the arms move.
        var ranged = new SceneObject("RangedMount", Torso);
        ranged.Transform.LocalPosition = new Vector3(0.46f, 1.02f, -0.16f);
        ranged.Transform.LocalEulerAngles = new Vector3(-8f, 18f, 0f);
        RangedMount = ranged.Transform;
    }

    private void BuildHead(Material face)
    {
        Transform head = _root.Find(R.Head)!;
        var mesh = new PartMesh(4);
        // The face takes slot 1 here, which moves metal and glow to 2 and 3. PartMesh.Metal and
        // PartMesh.Glow fit the meshes with three slots and would pick the wrong material on the
        // head.
        const int faceSlot = 1, metal = 2, glow = 3;
        mesh.Box(PartMesh.Paint, new Vector3(0f, 0.22f, 0f), new Vector3(0.48f, 0.4f, 0.46f), bevel: 0.08f);
        mesh.Box(PartMesh.Paint, new Vector3(0f, 0.43f, -0.02f), new Vector3(0.3f, 0.06f, 0.36f), bevel: 0.025f);
        // The plate spans 0.21 to 0.24 while the head ends at 0.23, so it stands 0.01 proud.
        mesh.Box(faceSlot, new Vector3(0f, 0.23f, 0.225f), new Vector3(0.38f, 0.15f, 0.03f), bevel: 0.012f);
        mesh.Box(metal, new Vector3(0f, 0.07f, 0.2f), new Vector3(0.3f, 0.08f, 0.1f), bevel: 0.02f);
        mesh.Cylinder(metal, new Vector3(0.25f, 0.22f, 0f), 0.14f, 0.06f, new Vector3(0f, 0f, 90f), 8);
        mesh.Cylinder(metal, new Vector3(-0.25f, 0.22f, 0f), 0.14f, 0.06f, new Vector3(0f, 0f, 90f), 8);
        mesh.Cylinder(metal, new Vector3(0.2f, 0.55f, -0.1f), 0.025f, 0.22f, new Vector3(0f, 0f, -12f), 6);
        // Sits at the antenna's tip: a rod 0.22 long, tilted 12 degrees from (0.2, 0.55), ends
        // near (0.223, 0.658). Change the rod and this must move too.
        mesh.Sphere(glow, new Vector3(0.225f, 0.67f, -0.1f), 0.05f, 6, 4);
        // The order of the materials must match the slot numbers above.
        Head = mesh.Build("Head", head, _paint, face, _metal, _glow);
    }

    /// <summary>
    /// Side above 0 builds the right arm, otherwise the left. The shapes are written once for the
    /// right, and PartMesh mirrors them for the left.
    /// </summary>
    private void BuildArm(int side)
    {
        string s = side > 0 ? "R" : "L";
        Transform shoulder = _root.Find(side > 0 ? R.ShoulderR : R.ShoulderL)!;
        Transform elbow = _root.Find(side > 0 ? R.ElbowR : R.ElbowL)!;
        Transform hand = _root.Find(side > 0 ? R.HandR : R.HandL)!;
        bool mirror = side < 0;

        // Three separate meshes, one per joint, let shoulder, elbow and hand turn on their own in
        // the clips.
        var upper = new PartMesh(3, mirror);
        upper.Sphere(PartMesh.Metal, Vector3.Zero, 0.25f);
        upper.Cylinder(PartMesh.Metal, new Vector3(0f, -0.26f, 0f), 0.13f, 0.4f, default, 8);
        upper.Box(PartMesh.Paint, new Vector3(0.01f, -0.26f, 0f), new Vector3(0.2f, 0.34f, 0.2f), bevel: 0.04f);
        // Lies on the outer face, which ends at 0.01 + 0.1 = 0.11; the mirroring moves it to -X on
        // the left arm.
        upper.Box(PartMesh.Glow, new Vector3(0.112f, -0.26f, 0f), new Vector3(0.01f, 0.22f, 0.03f));
        Painted.Add(upper.Build("UpperArm" + s, shoulder, _paint, _metal, _glow));

        var fore = new PartMesh(3, mirror);
        fore.Sphere(PartMesh.Metal, Vector3.Zero, 0.17f);
        fore.Box(PartMesh.Paint, new Vector3(0f, -0.22f, 0f), new Vector3(0.23f, 0.36f, 0.23f), bevel: 0.045f);
        fore.Torus(PartMesh.Glow, new Vector3(0f, -0.4f, 0f), 0.1f, 0.014f, default, 10, 5);
        fore.Cylinder(PartMesh.Metal, new Vector3(0f, -0.42f, 0f), 0.17f, 0.06f, default, 8);
        Painted.Add(fore.Build("Forearm" + s, elbow, _paint, _metal, _glow));

        var fist = new PartMesh(3, mirror);
        fist.Box(PartMesh.Metal, new Vector3(0f, -0.09f, 0.01f), new Vector3(0.17f, 0.17f, 0.17f), bevel: 0.03f);
        fist.Box(PartMesh.Paint, new Vector3(0f, -0.1f, 0.085f), new Vector3(0.15f, 0.12f, 0.04f), bevel: 0.012f);
        fist.Box(PartMesh.Metal, new Vector3(-0.09f, -0.07f, 0.03f), new Vector3(0.05f, 0.08f, 0.1f), bevel: 0.015f);
        Painted.Add(fist.Build("Fist" + s, hand, _paint, _metal, _glow));

        // Mounts are plain objects that the mesh mirroring does not touch, so each has the values
        // for its own side.
        if (side > 0)
        {
            var mount = new SceneObject("MeleeMount", hand);
            mount.Transform.LocalPosition = new Vector3(0f, -0.09f, 0.01f);
            // the weapon rests pointing forward and down; raised, it points at the sky
            mount.Transform.LocalEulerAngles = new Vector3(154f, 0f, 0f);
            MeleeMount = mount.Transform;
        }
        else
        {
            // Hangs on the elbow joint, so the shield moves with the forearm and ignores turns of
            // the hand.
            var mount = new SceneObject("ShieldMount", elbow);
            mount.Transform.LocalPosition = new Vector3(-0.02f, -0.24f, 0.16f);
            // undoes the bent elbow so the shield faces forward
            mount.Transform.LocalEulerAngles = new Vector3(34f, 0f, 0f);
            ShieldMount = mount.Transform;
        }
    }
}
