/*
 * Works out a robot's proportions and joint layout from its design. The constructor computes all
 * sizes once, in an order where later values build on earlier ones, and the properties are
 * read-only afterwards. RestPosition and RestEuler then answer by joint path, in the space of the
 * parent joint, and return zero for a path they do not list. RobotModelBuilder creates its objects
 * from these answers, and RobotPose uses the same path constants as keys.
 */
namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// The skeleton of a robot, in the model's own space (it faces +z there; the model is turned to face
/// the player): joint positions and rest angles derived from its design, and the paths the animation
/// clips drive. The pelvis carries the torso and the legs; everything above the waist hangs off the torso.
/// </summary>
internal sealed class RobotRig
{
    /// <summary>
    /// Each path repeats its parent's path and adds one segment. Renaming or moving a joint means
    /// changing all the paths below it and the nesting in RobotModelBuilder.Build.
    /// </summary>
    public const string Pelvis = "Pelvis";
    public const string Torso = "Pelvis/Torso";
    public const string Head = "Pelvis/Torso/Head";
    /// <summary>
    /// The eyes are not a joint: they have no rest entry and sit at the head's origin.
    /// </summary>
    public const string Eyes = "Pelvis/Torso/Head/Eyes";
    public const string ShoulderL = "Pelvis/Torso/ShoulderL";
    public const string ShoulderR = "Pelvis/Torso/ShoulderR";
    public const string ElbowL = "Pelvis/Torso/ShoulderL/ElbowL";
    public const string ElbowR = "Pelvis/Torso/ShoulderR/ElbowR";
    public const string HandL = "Pelvis/Torso/ShoulderL/ElbowL/HandL";
    public const string HandR = "Pelvis/Torso/ShoulderR/ElbowR/HandR";
    public const string ThighL = "Pelvis/ThighL";
    public const string ThighR = "Pelvis/ThighR";
    public const string KneeL = "Pelvis/ThighL/KneeL";
    public const string KneeR = "Pelvis/ThighR/KneeR";
    public const string FootL = "Pelvis/ThighL/KneeL/FootL";
    public const string FootR = "Pelvis/ThighR/KneeR/FootR";

    public RobotRig(RobotDesign d)
    {
        Design = d;
        float b = d.Bulk;
        // Thigh and shin are equal, and only LegLength changes them. Bulk affects thickness and
        // spacing, not height.
        Thigh = 0.55f * d.LegLength;
        Shin = 0.55f * d.LegLength;
        FootHeight = 0.14f;
        // The 0.05 makes up for the thigh joints lying 0.05 below the pelvis, so with straight
        // legs the foot joint is FootHeight above the ground. At leg length 1 this gives 0.05 +
        // 0.55 + 0.55 + 0.14 = 1.29.
        HipHeight = 0.05f + Thigh + Shin + FootHeight;
        HipX = (d.Torso == TorsoKind.Slim ? 0.22f : 0.27f) * b;
        LegThickness = 0.22f * b;
        Chest = d.Torso switch
        {
            TorsoKind.Slim => new Vector3(0.78f, 0.72f, 0.5f),
            TorsoKind.Barrel => new Vector3(1.1f, 0.84f, 0.8f),
            TorsoKind.Heavy => new Vector3(1.32f, 0.82f, 0.8f),
            TorsoKind.Wedge => new Vector3(1.22f, 0.8f, 0.62f),
            _ => new Vector3(1.02f, 0.78f, 0.62f),
        };
        // Bulk widens the chest in full, deepens it by its square root and leaves its height
        // alone. A box torso with bulk 1.44 becomes 1.02 * 1.44 = 1.4688 wide and 0.62 * 1.2 =
        // 0.744 deep. The shoulder and head values below need this final size.
        Chest = new Vector3(Chest.X * b, Chest.Y, Chest.Z * MathF.Sqrt(b));
        WaistHeight = 0.2f;
        Abdomen = 0.3f;
        // Measured from the torso joint: the chest starts where the abdomen's 0.3 ends, so a box
        // torso has its middle at 0.3 + 0.39 = 0.69.
        ChestCenterY = Abdomen + Chest.Y * 0.5f;
        // Half the chest plus a margin that grows with bulk, so thicker arms (see ArmThickness)
        // still hang beside the body; a plain box torso gives 0.51 + 0.13 = 0.64.
        ShoulderX = Chest.X * 0.5f + 0.13f * b;
        ShoulderY = ChestCenterY + Chest.Y * 0.3f;
        // The neck joint lies 0.06 above the chest's top edge: 0.69 + 0.39 + 0.06 = 1.14 for a box
        // torso.
        HeadY = ChestCenterY + Chest.Y * 0.5f + 0.06f;
        HeadSize = d.Head switch
        {
            HeadKind.Visor => new Vector3(0.48f, 0.4f, 0.5f),
            HeadKind.MonoEye => new Vector3(0.44f, 0.42f, 0.46f),
            HeadKind.TVisor => new Vector3(0.5f, 0.46f, 0.5f),
            HeadKind.Crown => new Vector3(0.56f, 0.44f, 0.52f),
            _ => new Vector3(0.5f, 0.42f, 0.48f),
        };
        UpperArm = 0.5f * d.ArmLength;
        Forearm = 0.46f * d.ArmLength;
        ArmThickness = 0.2f * b;
    }

    public RobotDesign Design { get; }
    public float Thigh { get; }
    public float Shin { get; }
    public float FootHeight { get; }
    public float HipHeight { get; }
    public float HipX { get; }
    public float LegThickness { get; }
    public Vector3 Chest { get; }
    public float WaistHeight { get; }
    public float Abdomen { get; }
    public float ChestCenterY { get; }
    public float ShoulderX { get; }
    public float ShoulderY { get; }
    public float HeadY { get; }
    public Vector3 HeadSize { get; }
    public float UpperArm { get; }
    public float Forearm { get; }
    public float ArmThickness { get; }

    /// <summary>Top of the head above the ground, before the model's scale.</summary>
    public float Height => HipHeight + WaistHeight + HeadY + HeadSize.Y + (Design.Antenna || Design.Horns ? 0.25f : 0f);

    /// <summary>Rest position of a joint in its parent's space.</summary>
    public Vector3 RestPosition(string path) => path switch
    {
        Pelvis => new Vector3(0f, HipHeight, 0f),
        Torso => new Vector3(0f, WaistHeight, 0f),
        Head => new Vector3(0f, HeadY, 0f),
        ShoulderL => new Vector3(-ShoulderX, ShoulderY, 0f),
        ShoulderR => new Vector3(ShoulderX, ShoulderY, 0f),
        ElbowL or ElbowR => new Vector3(0f, -UpperArm, 0f),
        HandL or HandR => new Vector3(0f, -Forearm, 0f),
        ThighL => new Vector3(-HipX, -0.05f, 0f),
        ThighR => new Vector3(HipX, -0.05f, 0f),
        KneeL or KneeR => new Vector3(0f, -Thigh, 0f),
        FootL or FootR => new Vector3(0f, -Shin, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>Rest angles: arms a little out from the body with the elbows bent, a guard-ready stance.</summary>
    public Vector3 RestEuler(string path) => path switch
    {
        ShoulderL => new Vector3(8f, 0f, -9f),
        ShoulderR => new Vector3(8f, 0f, 9f),
        ElbowL or ElbowR => new Vector3(-38f, 0f, 0f),
        HandL or HandR => new Vector3(8f, 0f, 0f),
        ThighL => new Vector3(-6f, 0f, -3f),
        ThighR => new Vector3(-6f, 0f, 3f),
        KneeL or KneeR => new Vector3(12f, 0f, 0f),
        FootL or FootR => new Vector3(-6f, 0f, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// Gives the part after the last slash: "Pelvis/Torso/Head" becomes "Head", and "Pelvis",
    /// having no slash, is returned whole.
    /// </summary>
    public static string NameOf(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
