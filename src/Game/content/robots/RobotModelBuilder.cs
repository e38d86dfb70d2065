/*
 * Builds the scene objects of one robot from its design. Build takes measurements from a RobotRig,
 * creates the joints from the pelvis outwards, then hangs the eyes, the plain armor and the
 * critical parts on them, and returns what the enemy code needs in a RobotModel. Bone, Part,
 * Critical and BuildEyes each make a fresh object but fetch its mesh through Shared, which keeps
 * one mesh per design and key in a static cache guarded by a lock. Materials are created anew for
 * each robot, so colouring one copy leaves the others alone.
 */
using RobotDuel.Game.Fight;
using static RobotDuel.Game.Content.Robots.RobotBodyMeshes;
using static RobotDuel.Game.Content.Robots.RobotRig;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// Assembles one robot copy from its design: a jointed low-poly body (one vertex-coloured mesh per joint,
/// shaped by <see cref="RobotBodyMeshes"/> and shared by every copy of the design) with its armor parts
/// on the armor layer. Plain armor shares the body paint (so the hit tint reaches it); critical parts
/// glow in their own material and can be outlined.
/// </summary>
internal static class RobotModelBuilder
{
    /// <summary>Heavy plates: the explosion's impulse sends them a few metres, not out of sight.</summary>
    public const float PartMass = 4000f;

    /// <summary>
    /// Keys are the design id, a slash and the piece's key, such as "rex/Pelvis/Torso" or "rex/part
    /// Helmet". Entries stay for the life of the process.
    /// </summary>
    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly object Gate = new();

    /// <summary>
    /// Makes a new object tree under the parent on each call; only the meshes are reused between
    /// calls.
    /// </summary>
    public static RobotModel Build(RobotDesign d, Transform parent)
    {
        var rig = new RobotRig(d);
        var paint = new Material(Color.White, d.Id + " paint");
        var parts = new List<EnemyArmorPart>();

        var model = new SceneObject("Model", parent);
        // The rig faces +z, so the half turn makes the model face its parent's -z. It also swaps
        // sides: the left shoulder, at negative x in the rig, ends up at positive x for the
        // parent.
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        model.Transform.LocalScale = Vector3.One * d.Scale;

        // Parents come first, since each call needs the Transform of the joint above it. The
        // nesting must match the paths in RobotRig, which the poses use to address joints.
        Transform pelvis = Bone(rig, model.Transform, Pelvis, paint, PelvisMesh);
        Transform torso = Bone(rig, pelvis, Torso, paint, TorsoMesh);
        Transform head = Bone(rig, torso, Head, paint, HeadMesh);
        Transform shoulderL = Bone(rig, torso, ShoulderL, paint, UpperArmMesh);
        Transform shoulderR = Bone(rig, torso, ShoulderR, paint, UpperArmMesh);
        Transform elbowL = Bone(rig, shoulderL, ElbowL, paint, ForearmMesh);
        Transform elbowR = Bone(rig, shoulderR, ElbowR, paint, ForearmMesh);
        // The lambda brings in the hand kind. Both hands can use HandMesh with different results
        // because each path has its own cache key.
        Transform handL = Bone(rig, elbowL, HandL, paint, r => HandMesh(r, r.Design.LeftHand, left: true));
        Transform handR = Bone(rig, elbowR, HandR, paint, r => HandMesh(r, r.Design.RightHand, left: false));
        Transform thighL = Bone(rig, pelvis, ThighL, paint, ThighMesh);
        Transform thighR = Bone(rig, pelvis, ThighR, paint, ThighMesh);
        Transform kneeL = Bone(rig, thighL, KneeL, paint, ShinMesh);
        Transform kneeR = Bone(rig, thighR, KneeR, paint, ShinMesh);
        Bone(rig, kneeL, FootL, paint, FootMesh);
        Bone(rig, kneeR, FootR, paint, FootMesh);

        MeshRenderer eyes = BuildEyes(rig, head);

        // plain armor
        parts.Add(Part(rig, head, "Helmet", Vector3.Zero, paint, false, HelmetMesh));
        parts.Add(Part(rig, torso, "ChestPlate", Vector3.Zero, paint, false, ChestMesh));
        parts.Add(Part(rig, torso, "Abdomen", Vector3.Zero, paint, false, AbdomenMesh));
        parts.Add(Part(rig, pelvis, "Belt", Vector3.Zero, paint, false, BeltMesh));
        parts.Add(Part(rig, shoulderL, "PadL", Vector3.Zero, paint, false, r => PadMesh(r, left: true)));
        parts.Add(Part(rig, shoulderR, "PadR", Vector3.Zero, paint, false, r => PadMesh(r, left: false)));
        // Only the left arm can swap its gauntlet for a shield, so the count of plain parts is
        // twelve either way.
        if (d.LeftHand == HandKind.Shield) { parts.Add(Part(rig, elbowL, "Shield", Vector3.Zero, paint, false, ShieldMesh)); }
        else { parts.Add(Part(rig, elbowL, "GauntletL", Vector3.Zero, paint, false, GauntletMesh)); }
        parts.Add(Part(rig, elbowR, "GauntletR", Vector3.Zero, paint, false, GauntletMesh));
        parts.Add(Part(rig, thighL, "ThighPlateL", Vector3.Zero, paint, false, ThighPlateMesh));
        parts.Add(Part(rig, thighR, "ThighPlateR", Vector3.Zero, paint, false, ThighPlateMesh));
        parts.Add(Part(rig, kneeL, "ShinGuardL", Vector3.Zero, paint, false, ShinGuardMesh));
        parts.Add(Part(rig, kneeR, "ShinGuardR", Vector3.Zero, paint, false, ShinGuardMesh));

        // critical parts, in front of the plates they sit on so the crosshair finds them first
        if (!d.NoCore)
        {
            // The core sits a little above the chest's middle. For a box torso that is 0.69 + 0.78
            // * 0.08 = 0.7524 above the torso joint.
            float coreY = rig.ChestCenterY + rig.Chest.Y * 0.08f;
            parts.Add(Critical(rig, torso, "Core", new Vector3(0f, coreY, ChestFront(rig) + 0.02f), CoreMesh, CoreRimMesh));
        }
        // Each listed part hangs on the bone it should move with, and its position is in that
        // bone's space. A new CriticalPart value needs a case here, or building a robot that lists
        // it throws.
        foreach (CriticalPart extra in d.ExtraCriticals)
        {
            parts.Add(extra switch
            {
                CriticalPart.CellL => Critical(rig, shoulderL, "CellL", CellPosition(rig, -1f), CellMesh, CellRimMesh),
                CriticalPart.CellR => Critical(rig, shoulderR, "CellR", CellPosition(rig, 1f), CellMesh, CellRimMesh),
                CriticalPart.Sensor => Critical(rig, head, "Sensor", new Vector3(0.13f, rig.HeadSize.Y + 0.34f, -0.02f), SensorMesh, null),
                CriticalPart.BeltCell => Critical(rig, pelvis, "BeltCell", new Vector3(0f, 0.0f, 0.28f * d.Bulk + 0.05f), BeltCellMesh, null),
                CriticalPart.ShieldBoss => Critical(rig, elbowL, "ShieldBoss", ShieldCentre(rig) + new Vector3(0f, 0f, 0.1f), ShieldBossMesh, null),
                CriticalPart.HammerCore => Critical(rig, handR, "HammerCore", new Vector3(0f, -0.42f, 0.31f), HammerCoreMesh, null),
                _ => throw new ArgumentOutOfRangeException(nameof(d), $"robot {d.Id}: no critical part {extra}"),
            });
        }

        // The charge point hangs on the torso and leans with it, while the strike point hangs on
        // the pelvis and ignores torso turns. That is why WaistHeight is added there: for a box
        // torso, 0.69 + 0.2 = 0.89 above the pelvis is level with the chest's middle at rest.
        return new RobotModel
        {
            Model = model,
            Body = torso.GetComponent<MeshRenderer>()!,
            Eyes = eyes,
            Parts = parts,
            ChargePoint = Point(torso, "ChargePoint", new Vector3(0f, rig.ChestCenterY, ChestFront(rig) + 0.25f)),
            StunPoint = Point(head, "StunPoint", new Vector3(0f, rig.HeadSize.Y + 0.3f, 0f)),
            StrikePoint = Point(pelvis, "StrikePoint", new Vector3(0f, rig.ChestCenterY + rig.WaistHeight, 1.3f)),
        };
    }

    // ---- objects ----

    private static Transform Bone(RobotRig rig, Transform parent, string path, Material paint, Func<RobotRig, RobotMeshKit> mesh)
    {
        // Only the last path segment becomes the name; the parents supply the rest, so the
        // object's path below the model equals the rig path.
        var o = new SceneObject(NameOf(path), parent);
        o.Transform.LocalPosition = rig.RestPosition(path);
        o.Transform.LocalEulerAngles = rig.RestEuler(path);
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Shared(rig, path, mesh);
        r.Material = paint;
        return o.Transform;
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        return o.Transform;
    }

    private static MeshRenderer BuildEyes(RobotRig rig, Transform head)
    {
        var o = new SceneObject("Eyes", head);
        var r = o.AddComponent<MeshRenderer>();
        // The cache key is the rig path of the eyes, whose last segment must stay equal to the
        // object name "Eyes" above.
        r.Mesh = Shared(rig, RobotRig.Eyes, EyesMesh);
        // A material of their own keeps the eyes out of the body tint and lets their glow change
        // separately.
        r.Material = new Material(Color.White, rig.Design.Id + " eyes") { EmissionColor = rig.Design.Glow * 0.9f };
        return r;
    }

    /// <summary>
    /// Makes an armor piece that can be hit and can come loose. Callers pass zero for plain armor,
    /// whose meshes are therefore modelled in the bone's own space.
    /// </summary>
    private static EnemyArmorPart Part(RobotRig rig, Transform bone, string name, Vector3 at, Material paint, bool critical,
        Func<RobotRig, RobotMeshKit> mesh)
    {
        var o = new SceneObject(name, bone) { Layer = FightLayers.ArmorPart };
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        // The "part " prefix keeps armor keys apart from joint paths. Within a design a name must
        // stand for one shape, as the first mesh built under it is reused.
        r.Mesh = Shared(rig, "part " + name, mesh);
        r.Material = paint;
        var box = o.AddComponent<BoxCollider>();
        // The collider is the mesh's bounding box: bounds from -0.2 to 0.3 on an axis give a size
        // of 0.5 centred at 0.05.
        box.Center = r.Mesh.BoundsCenter;
        box.Size = r.Mesh.BoundsMax - r.Mesh.BoundsMin;
        var body = o.AddComponent<Rigidbody>();
        // Kinematic bodies are not moved by forces, so the piece follows its bone until this flag
        // is cleared.
        body.IsKinematic = true;
        body.Mass = PartMass;
        var part = o.AddComponent<EnemyArmorPart>();
        part._rigid = body;
        part._isCritical = critical;
        return part;
    }

    private static EnemyArmorPart Critical(RobotRig rig, Transform bone, string name, Vector3 at,
        Func<RobotRig, RobotMeshKit> glow, Func<RobotRig, RobotMeshKit>? rim)
    {
        Color g = rig.Design.Glow;
        // A separate material for each critical part lets its outline be switched on without
        // lighting up the others.
        var material = new Material(Color.White, rig.Design.Id + " " + name) { EmissionColor = g * 0.75f };
        // The outline is the glow moved 55% of the way to white: a channel of 0.2 becomes 0.2 +
        // 0.8 * 0.55 = 0.64.
        material.SetColor("_OutlineColor", Color.Lerp(g, Color.White, 0.55f));
        // Zero at the start, so the part has no outline until other code raises the value.
        material.SetFloat(EnemyArmorPart.OutlineProperty, 0f);
        EnemyArmorPart part = Part(rig, bone, name, at, material, true, glow);
        if (rim != null)
        {
            // the dark socket flies off with the part
            var socket = new SceneObject(name + " socket", part.Transform);
            // The socket gets a renderer only, with no collider or armor component, so it cannot
            // be hit as a part of its own.
            var r = socket.AddComponent<MeshRenderer>();
            r.Mesh = Shared(rig, "rim " + name, rim);
            r.Material = new Material(Color.White, rig.Design.Id + " " + name + " socket");
        }
        return part;
    }

    /// <summary>
    /// Returns the cached mesh or builds it on first use. The build function must depend only on
    /// the design and the key, because later calls with the same key never run it.
    /// </summary>
    private static Mesh Shared(RobotRig rig, string key, Func<RobotRig, RobotMeshKit> build)
    {
        string id = rig.Design.Id + "/" + key;
        lock (Gate)
        {
            if (!Meshes.TryGetValue(id, out Mesh? m))
            {
                // Building inside the lock means two threads asking for the same piece get one
                // mesh, at the price of the second one waiting.
                m = build(rig).Build(id);
                Meshes[id] = m;
            }
            return m;
        }
    }

}
