using RobotDuel.Game.Fight;
using static RobotDuel.Game.Content.Robots.RobotRig;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// Builds one robot copy from its design: a jointed low-poly body (one vertex-coloured mesh per joint,
/// shared by every copy of the design) with its armor parts on the armor layer. Plain armor shares the
/// body paint (so the hit tint reaches it); critical parts glow in their own material and can be outlined.
/// </summary>
internal static class RobotModelBuilder
{
    /// <summary>Heavy plates: the explosion's impulse sends them a few metres, not out of sight.</summary>
    public const float PartMass = 4000f;

    private static readonly Dictionary<string, Mesh> Meshes = new();
    private static readonly object Gate = new();

    public static RobotModel Build(RobotDesign d, Transform parent)
    {
        var rig = new RobotRig(d);
        var paint = new Material(Color.White, d.Id + " paint");
        var parts = new List<EnemyArmorPart>();

        var model = new SceneObject("Model", parent);
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        model.Transform.LocalScale = Vector3.One * d.Scale;

        Transform pelvis = Bone(rig, model.Transform, Pelvis, paint, PelvisMesh);
        Transform torso = Bone(rig, pelvis, Torso, paint, TorsoMesh);
        Transform head = Bone(rig, torso, Head, paint, HeadMesh);
        Transform shoulderL = Bone(rig, torso, ShoulderL, paint, UpperArmMesh);
        Transform shoulderR = Bone(rig, torso, ShoulderR, paint, UpperArmMesh);
        Transform elbowL = Bone(rig, shoulderL, ElbowL, paint, ForearmMesh);
        Transform elbowR = Bone(rig, shoulderR, ElbowR, paint, ForearmMesh);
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
            float coreY = rig.ChestCenterY + rig.Chest.Y * 0.08f;
            parts.Add(Critical(rig, torso, "Core", new Vector3(0f, coreY, ChestFront(rig) + 0.02f), CoreMesh, CoreRimMesh));
        }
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

    private static float ChestFront(RobotRig r) => r.Chest.Z * 0.5f + 0.05f;

    private static float PadSize(RobotRig r) => r.Design.Torso is TorsoKind.Heavy or TorsoKind.Wedge ? 1.2f : 1f;

    /// <summary>A power cell on the front of a shoulder pad, where the crosshair can reach it.</summary>
    private static Vector3 CellPosition(RobotRig r, float side) =>
        new(side * 0.04f, 0.16f, 0.24f * r.Design.Bulk * PadSize(r) + 0.08f);

    private static Vector3 ShieldCentre(RobotRig r) => new(0.02f, -r.Forearm * 0.5f, r.ArmThickness * 0.5f + 0.12f);

    // ---- objects ----

    private static Transform Bone(RobotRig rig, Transform parent, string path, Material paint, Func<RobotRig, RobotMeshKit> mesh)
    {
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
        r.Mesh = Shared(rig, RobotRig.Eyes, EyesMesh);
        r.Material = new Material(Color.White, rig.Design.Id + " eyes") { EmissionColor = rig.Design.Glow * 0.9f };
        return r;
    }

    private static EnemyArmorPart Part(RobotRig rig, Transform bone, string name, Vector3 at, Material paint, bool critical,
        Func<RobotRig, RobotMeshKit> mesh)
    {
        var o = new SceneObject(name, bone) { Layer = FightLayers.ArmorPart };
        o.Transform.LocalPosition = at;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Shared(rig, "part " + name, mesh);
        r.Material = paint;
        var box = o.AddComponent<BoxCollider>();
        box.Center = r.Mesh.BoundsCenter;
        box.Size = r.Mesh.BoundsMax - r.Mesh.BoundsMin;
        var body = o.AddComponent<Rigidbody>();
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
        var material = new Material(Color.White, rig.Design.Id + " " + name) { EmissionColor = g * 0.75f };
        material.SetColor("_OutlineColor", Color.Lerp(g, Color.White, 0.55f));
        material.SetFloat(EnemyArmorPart.OutlineProperty, 0f);
        EnemyArmorPart part = Part(rig, bone, name, at, material, true, glow);
        if (rim != null)
        {
            // the dark socket flies off with the part
            var socket = new SceneObject(name + " socket", part.Transform);
            var r = socket.AddComponent<MeshRenderer>();
            r.Mesh = Shared(rig, "rim " + name, rim);
            r.Material = new Material(Color.White, rig.Design.Id + " " + name + " socket");
        }
        return part;
    }

    private static Mesh Shared(RobotRig rig, string key, Func<RobotRig, RobotMeshKit> build)
    {
        string id = rig.Design.Id + "/" + key;
        lock (Gate)
        {
            if (!Meshes.TryGetValue(id, out Mesh? m))
            {
                m = build(rig).Build(id);
                Meshes[id] = m;
            }
            return m;
        }
    }

    // ---- colours ----

    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f, 1f);

    private static Color Dark(RobotRig r) => Shade(r.Design.Frame, 0.6f);

    // ---- body meshes (frame) ----

    private static RobotMeshKit PelvisMesh(RobotRig r)
    {
        float b = r.Design.Bulk;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, 0.02f, 0f), new Vector3(r.HipX * 2f + 0.26f * b, 0.3f, 0.44f * b), r.Design.Frame, 0.06f);
        k.Sphere(new Vector3(-r.HipX, -0.05f, 0f), Vector3.One * 0.27f * b, Dark(r), 8, 5);
        k.Sphere(new Vector3(r.HipX, -0.05f, 0f), Vector3.One * 0.27f * b, Dark(r), 8, 5);
        return k;
    }

    private static RobotMeshKit TorsoMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, r.Abdomen * 0.5f, 0f), 0.52f * b, r.Abdomen + 0.08f, d.Frame, segments: 10);
        k.Cylinder(new Vector3(0f, r.Abdomen * 0.55f, 0f), 0.6f * b, 0.07f, Dark(r), segments: 10);
        // the chest's inner frame shows where plates are gone
        float inner = d.Torso == TorsoKind.Barrel ? 0.68f : 0.86f;
        k.Bevel(new Vector3(0f, r.ChestCenterY, -0.03f), new Vector3(r.Chest.X * inner, r.Chest.Y * 0.9f, r.Chest.Z * inner), Dark(r), 0.05f);
        k.Cylinder(new Vector3(0f, r.HeadY - 0.02f, 0f), 0.24f, 0.14f, d.Frame, segments: 8);
        k.Sphere(new Vector3(-r.ShoulderX, r.ShoulderY, 0f), Vector3.One * 0.3f * b, Dark(r), 8, 5);
        k.Sphere(new Vector3(r.ShoulderX, r.ShoulderY, 0f), Vector3.One * 0.3f * b, Dark(r), 8, 5);
        float back = -r.Chest.Z * 0.5f;
        k.Bevel(new Vector3(0f, r.ChestCenterY + 0.02f, back - 0.1f), new Vector3(r.Chest.X * 0.62f, r.Chest.Y * 0.72f, 0.24f), d.Frame, 0.05f);
        if (d.Exhausts)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                var at = new Vector3(s * r.Chest.X * 0.2f, r.ChestCenterY + r.Chest.Y * 0.5f + 0.12f, back - 0.16f);
                k.Cylinder(at, 0.15f, 0.62f, Dark(r), segments: 8);
                k.Cylinder(at + new Vector3(0f, 0.33f, 0f), 0.19f, 0.08f, d.Trim, segments: 8);
            }
        }
        return k;
    }

    private static RobotMeshKit HeadMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 h = r.HeadSize;
        var k = new RobotMeshKit();
        // the face: dark, so the eyes read from far away
        k.Bevel(new Vector3(0f, h.Y * 0.48f, 0.01f), h * 0.94f, Shade(d.Frame, 0.45f), 0.07f);
        switch (d.Head)
        {
            case HeadKind.TwinEyes:
                k.Box(new Vector3(0f, h.Y * 0.16f, h.Z * 0.47f), new Vector3(h.X * 0.5f, 0.06f, 0.04f), d.Trim);
                break;
            case HeadKind.MonoEye:
                k.Cylinder(new Vector3(0f, h.Y * 0.52f, h.Z * 0.46f), 0.28f, 0.06f, Dark(r), new Vector3(90f, 0f, 0f), 10);
                break;
            case HeadKind.Crown:
                k.Box(new Vector3(0f, h.Y * 0.2f, h.Z * 0.48f), new Vector3(h.X * 0.7f, 0.08f, 0.05f), d.Trim);
                break;
        }
        if (d.Antenna)
        {
            k.Cylinder(new Vector3(0.13f, h.Y + 0.16f, -0.02f), 0.035f, 0.36f, d.Frame, segments: 6);
        }
        if (d.Horns)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                k.Cone(new Vector3(s * h.X * 0.52f, h.Y * 0.95f, -0.02f), new Vector3(0.13f, 0.42f, 0.13f), d.Trim, new Vector3(0f, 0f, -s * 24f), 8);
            }
        }
        return k;
    }

    private static RobotMeshKit EyesMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 h = r.HeadSize;
        float z = h.Z * 0.47f + 0.01f;
        float y = h.Y * 0.52f;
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
                k.Bevel(new Vector3(0f, y - 0.08f, z), new Vector3(0.08f, 0.2f, 0.05f), g, 0.02f);
                break;
            case HeadKind.Crown:
                k.Box(new Vector3(-h.X * 0.22f, y, z), new Vector3(0.17f, 0.06f, 0.05f), g, new Vector3(0f, 0f, -14f));
                k.Box(new Vector3(h.X * 0.22f, y, z), new Vector3(0.17f, 0.06f, 0.05f), g, new Vector3(0f, 0f, 14f));
                break;
        }
        return k;
    }

    private static RobotMeshKit UpperArmMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, -r.UpperArm * 0.5f, 0f), r.ArmThickness, r.UpperArm, r.Design.Frame, segments: 8);
        return k;
    }

    private static RobotMeshKit ForearmMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Sphere(Vector3.Zero, Vector3.One * r.ArmThickness * 1.25f, Dark(r), 8, 5);
        k.Cylinder(new Vector3(0f, -r.Forearm * 0.5f, 0f), r.ArmThickness * 0.95f, r.Forearm, r.Design.Frame, segments: 8);
        return k;
    }

    private static RobotMeshKit HandMesh(RobotRig r, HandKind kind, bool left)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        float s = left ? -1f : 1f;
        var k = new RobotMeshKit();
        switch (kind)
        {
            case HandKind.Glove:
                k.Sphere(new Vector3(0f, -0.17f, 0.03f), new Vector3(0.42f, 0.42f, 0.46f) * b, d.Trim, 10, 6);
                k.Cylinder(new Vector3(0f, -0.02f, 0f), 0.3f * b, 0.1f, Shade(d.Trim, 0.7f), segments: 8);
                break;
            case HandKind.Blade:
                k.Bevel(new Vector3(0f, -0.1f, 0f), new Vector3(0.22f, 0.2f, 0.24f) * b, Dark(r), 0.04f);
                k.Box(new Vector3(0f, -0.62f, 0.06f), new Vector3(0.04f, 0.95f, 0.2f), new Color(0.86f, 0.88f, 0.94f));
                k.Box(new Vector3(0f, -0.62f, 0.17f), new Vector3(0.025f, 0.9f, 0.04f), Color.Lerp(d.Glow, Color.White, 0.4f));
                k.Cone(new Vector3(0f, -1.16f, 0.08f), new Vector3(0.05f, 0.18f, 0.2f), new Color(0.86f, 0.88f, 0.94f), new Vector3(180f, 0f, 0f), 4);
                break;
            case HandKind.Hammer:
                k.Cylinder(new Vector3(0f, -0.15f, 0f), 0.11f, 0.36f, Dark(r), segments: 6);
                k.Cylinder(new Vector3(0f, -0.42f, 0.05f), 0.5f, 0.66f, Shade(d.Frame, 0.8f), new Vector3(0f, 0f, 90f), 10);
                k.Cylinder(new Vector3(-0.3f, -0.42f, 0.05f), 0.56f, 0.08f, d.Trim, new Vector3(0f, 0f, 90f), 10);
                k.Cylinder(new Vector3(0.3f, -0.42f, 0.05f), 0.56f, 0.08f, d.Trim, new Vector3(0f, 0f, 90f), 10);
                break;
            case HandKind.Claw:
                k.Bevel(new Vector3(0f, -0.1f, 0.02f), new Vector3(0.3f, 0.2f, 0.3f) * b, Dark(r), 0.04f);
                for (int f = -1; f <= 1; f++)
                {
                    var at = new Vector3(f * 0.1f * b, -0.3f, 0.08f);
                    k.Box(at, new Vector3(0.06f, 0.24f, 0.07f), d.Trim, new Vector3(-18f, 0f, f * 6f));
                    k.Cone(at + new Vector3(f * 0.01f, -0.17f, 0.05f), new Vector3(0.07f, 0.14f, 0.07f), new Color(0.9f, 0.9f, 0.92f), new Vector3(160f, 0f, 0f), 4);
                }
                break;
            default:
                k.Bevel(new Vector3(0f, -0.14f, 0.02f), new Vector3(0.3f, 0.27f, 0.32f) * b, Dark(r), 0.05f);
                k.Box(new Vector3(0f, -0.2f, 0.16f * b + 0.02f), new Vector3(0.28f * b, 0.1f, 0.04f), d.Trim);
                k.Box(new Vector3(s * -0.16f * b, -0.12f, 0.05f), new Vector3(0.06f, 0.16f, 0.14f), d.Frame);
                break;
        }
        return k;
    }

    private static RobotMeshKit ThighMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, -r.Thigh * 0.5f, 0f), r.LegThickness, r.Thigh, r.Design.Frame, segments: 8);
        return k;
    }

    private static RobotMeshKit ShinMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Sphere(Vector3.Zero, Vector3.One * r.LegThickness * 1.2f, Dark(r), 8, 5);
        k.Bevel(new Vector3(0f, -r.Shin * 0.5f, -0.02f), new Vector3(r.LegThickness * 1.05f, r.Shin, r.LegThickness * 1.1f), r.Design.Frame, 0.04f);
        return k;
    }

    private static RobotMeshKit FootMesh(RobotRig r)
    {
        float b = r.Design.Bulk;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, -r.FootHeight * 0.5f, 0.08f), new Vector3(r.LegThickness * 1.5f, r.FootHeight, 0.52f * MathF.Sqrt(b)), Dark(r), 0.04f);
        k.Bevel(new Vector3(0f, -r.FootHeight * 0.35f, 0.3f * MathF.Sqrt(b)), new Vector3(r.LegThickness * 1.55f, r.FootHeight * 0.7f, 0.14f), r.Design.Trim, 0.03f);
        return k;
    }

    // ---- armor meshes ----

    private static RobotMeshKit HelmetMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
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
                    float tall = 0.26f - MathF.Abs(i) * 0.05f;
                    k.Cone(new Vector3(i * h.X * 0.2f, h.Y * 1.05f + tall * 0.5f, h.Z * 0.3f), new Vector3(0.1f, tall, 0.08f), d.Trim, default, 4);
                }
                break;
        }
        return k;
    }

    private static RobotMeshKit ChestMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 c = r.Chest;
        float y = r.ChestCenterY;
        var k = new RobotMeshKit();
        switch (d.Torso)
        {
            case TorsoKind.Barrel:
                k.Add(Primitives.Cylinder(10), new Vector3(0f, y, 0f), c, Vector3.Zero, d.Paint);
                k.Add(Primitives.Cylinder(10), new Vector3(0f, y + c.Y * 0.3f, 0f), new Vector3(c.X * 1.04f, 0.08f, c.Z * 1.04f), Vector3.Zero, d.Trim);
                k.Add(Primitives.Cylinder(10), new Vector3(0f, y - c.Y * 0.36f, 0f), new Vector3(c.X * 1.04f, 0.08f, c.Z * 1.04f), Vector3.Zero, d.Trim);
                break;
            case TorsoKind.Wedge:
                k.Bevel(new Vector3(0f, y + c.Y * 0.2f, 0.02f), new Vector3(c.X, c.Y * 0.6f, c.Z), d.Paint, 0.09f);
                k.Bevel(new Vector3(0f, y - c.Y * 0.26f, 0.01f), new Vector3(c.X * 0.62f, c.Y * 0.5f, c.Z * 0.9f), Shade(d.Paint, 0.88f), 0.07f);
                k.Box(new Vector3(-c.X * 0.3f, y + c.Y * 0.3f, c.Z * 0.5f + 0.02f), new Vector3(c.X * 0.26f, 0.06f, 0.04f), d.Trim, new Vector3(0f, 0f, -12f));
                k.Box(new Vector3(c.X * 0.3f, y + c.Y * 0.3f, c.Z * 0.5f + 0.02f), new Vector3(c.X * 0.26f, 0.06f, 0.04f), d.Trim, new Vector3(0f, 0f, 12f));
                break;
            case TorsoKind.Heavy:
                k.Bevel(new Vector3(0f, y, 0.02f), c, d.Paint, 0.1f);
                k.Bevel(new Vector3(-c.X * 0.25f, y + c.Y * 0.22f, c.Z * 0.5f + 0.03f), new Vector3(c.X * 0.42f, c.Y * 0.36f, 0.1f), Shade(d.Paint, 0.86f), 0.04f);
                k.Bevel(new Vector3(c.X * 0.25f, y + c.Y * 0.22f, c.Z * 0.5f + 0.03f), new Vector3(c.X * 0.42f, c.Y * 0.36f, 0.1f), Shade(d.Paint, 0.86f), 0.04f);
                for (int i = 0; i < 4; i++)
                {
                    k.Box(new Vector3(-c.X * 0.36f + i * c.X * 0.24f, y - c.Y * 0.36f, c.Z * 0.5f + 0.02f), new Vector3(c.X * 0.12f, 0.08f, 0.04f), i % 2 == 0 ? d.Trim : Shade(d.Frame, 0.5f), new Vector3(0f, 0f, 30f));
                }
                break;
            case TorsoKind.Slim:
                k.Bevel(new Vector3(0f, y, 0.02f), c, d.Paint, 0.1f);
                k.Box(new Vector3(-c.X * 0.18f, y + c.Y * 0.12f, c.Z * 0.5f + 0.02f), new Vector3(0.07f, c.Y * 0.6f, 0.04f), d.Trim, new Vector3(0f, 0f, 20f));
                k.Box(new Vector3(c.X * 0.18f, y + c.Y * 0.12f, c.Z * 0.5f + 0.02f), new Vector3(0.07f, c.Y * 0.6f, 0.04f), d.Trim, new Vector3(0f, 0f, -20f));
                break;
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
            k.Cylinder(new Vector3(0f, y + c.Y * 0.08f, z + 0.02f), 0.46f, 0.03f, new Color(0.85f, 0.12f, 0.1f), new Vector3(90f, 0f, 0f), 12);
        }
        return k;
    }

    private static RobotMeshKit AbdomenMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        var k = new RobotMeshKit();
        // ribbed plates over the waist, so a blow aimed at the belly still finds armor
        for (int i = 0; i < 3; i++)
        {
            float y = r.Abdomen * (0.18f + i * 0.3f);
            k.Bevel(new Vector3(0f, y, 0.06f), new Vector3(0.56f * b - i * 0.04f, r.Abdomen * 0.26f, 0.44f * b), i == 1 ? Shade(d.Trim, 0.8f) : Shade(d.Paint, 0.8f), 0.03f);
        }
        return k;
    }

    private static RobotMeshKit BeltMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        float w = r.HipX * 2f + 0.34f * b;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, 0.06f, 0.02f), new Vector3(w, 0.16f, 0.5f * b), d.Trim, 0.04f);
        k.Bevel(new Vector3(0f, -0.06f, 0.25f * b + 0.02f), new Vector3(0.26f * b, 0.3f, 0.07f), d.Paint, 0.03f);
        k.Bevel(new Vector3(-w * 0.42f, -0.08f, 0.02f), new Vector3(0.1f, 0.3f, 0.44f * b), d.Paint, 0.03f);
        k.Bevel(new Vector3(w * 0.42f, -0.08f, 0.02f), new Vector3(0.1f, 0.3f, 0.44f * b), d.Paint, 0.03f);
        return k;
    }

    private static RobotMeshKit PadMesh(RobotRig r, bool left)
    {
        RobotDesign d = r.Design;
        float b = d.Bulk;
        float s = left ? -1f : 1f;
        float big = PadSize(r);
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(s * 0.05f, 0.07f, 0f), new Vector3(0.44f * b * big, 0.3f * big, 0.48f * b * big), d.Trim, 0.08f, new Vector3(0f, 0f, -s * 14f));
        k.Bevel(new Vector3(s * 0.2f * big, -0.08f, 0f), new Vector3(0.1f, 0.26f, 0.42f * b * big), d.Paint, 0.03f, new Vector3(0f, 0f, -s * 8f));
        return k;
    }

    private static RobotMeshKit GauntletMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float t = r.ArmThickness;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, -r.Forearm * 0.56f, 0.01f), new Vector3(t * 1.55f, r.Forearm * 0.72f, t * 1.6f), d.Paint, 0.05f);
        k.Box(new Vector3(0f, -r.Forearm * 0.3f, 0.01f), new Vector3(t * 1.62f, 0.06f, t * 1.66f), d.Trim);
        return k;
    }

    private static RobotMeshKit ShieldMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        Vector3 c = ShieldCentre(r);
        var k = new RobotMeshKit();
        k.Bevel(c, new Vector3(0.9f, 1.15f, 0.12f), d.Trim, 0.06f);
        k.Bevel(c + new Vector3(0f, 0f, 0.04f), new Vector3(0.72f, 0.96f, 0.08f), d.Paint, 0.04f);
        k.Box(c + new Vector3(0f, 0f, 0.09f), new Vector3(0.08f, 0.9f, 0.03f), d.Trim);
        k.Cone(c + new Vector3(0f, -0.7f, 0f), new Vector3(0.9f, 0.3f, 0.12f), d.Trim, new Vector3(180f, 0f, 0f), 4);
        return k;
    }

    private static RobotMeshKit ThighPlateMesh(RobotRig r)
    {
        float t = r.LegThickness;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, -r.Thigh * 0.52f, 0.03f), new Vector3(t * 1.45f, r.Thigh * 0.82f, t * 1.4f), r.Design.Paint, 0.05f);
        return k;
    }

    private static RobotMeshKit ShinGuardMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float t = r.LegThickness;
        var k = new RobotMeshKit();
        k.Bevel(new Vector3(0f, -r.Shin * 0.5f, 0.04f), new Vector3(t * 1.4f, r.Shin * 0.74f, t * 1.45f), d.Paint, 0.05f);
        k.Bevel(new Vector3(0f, -0.02f, t * 0.62f), new Vector3(t * 1.2f, 0.2f, 0.1f), d.Trim, 0.03f);
        return k;
    }

    // ---- critical meshes (all glow) ----

    private static RobotMeshKit CoreMesh(RobotRig r)
    {
        RobotDesign d = r.Design;
        float size = d.TargetMarks ? 0.3f : 0.28f * MathF.Sqrt(d.Bulk);
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, size, 0.09f, Color.Lerp(d.Glow, Color.White, 0.25f), new Vector3(90f, 0f, 0f), 10);
        k.Cylinder(new Vector3(0f, 0f, 0.04f), size * 0.5f, 0.04f, Color.White, new Vector3(90f, 0f, 0f), 8);
        return k;
    }

    private static RobotMeshKit CoreRimMesh(RobotRig r)
    {
        float size = (r.Design.TargetMarks ? 0.3f : 0.28f * MathF.Sqrt(r.Design.Bulk)) + 0.1f;
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, 0f, -0.02f), size, 0.08f, Shade(r.Design.Frame, 0.5f), new Vector3(90f, 0f, 0f), 10);
        return k;
    }

    private static RobotMeshKit CellMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, 0.13f, 0.24f, Color.Lerp(r.Design.Glow, Color.White, 0.2f), segments: 8);
        return k;
    }

    private static RobotMeshKit CellRimMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(new Vector3(0f, -0.14f, 0f), 0.19f, 0.06f, Dark(r), segments: 8);
        k.Cylinder(new Vector3(0f, 0.14f, 0f), 0.19f, 0.06f, Dark(r), segments: 8);
        return k;
    }

    private static RobotMeshKit SensorMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Sphere(Vector3.Zero, Vector3.One * 0.2f, Color.Lerp(r.Design.Glow, Color.White, 0.3f), 8, 5);
        return k;
    }

    private static RobotMeshKit BeltCellMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Bevel(Vector3.Zero, new Vector3(0.24f, 0.16f, 0.07f), Color.Lerp(r.Design.Glow, Color.White, 0.2f), 0.03f);
        return k;
    }

    private static RobotMeshKit ShieldBossMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, 0.3f, 0.08f, Color.Lerp(r.Design.Glow, Color.White, 0.2f), new Vector3(90f, 0f, 0f), 10);
        return k;
    }

    private static RobotMeshKit HammerCoreMesh(RobotRig r)
    {
        var k = new RobotMeshKit();
        k.Cylinder(Vector3.Zero, 0.3f, 0.06f, Color.Lerp(r.Design.Glow, Color.White, 0.2f), new Vector3(90f, 0f, 0f), 10);
        return k;
    }
}
