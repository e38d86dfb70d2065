namespace RobotDuel.Game.Content.Playerrobot;

/// <summary>
/// Joints of the player's robot model (it faces +z). Legs and hips stay put; the torso, head and arms
/// move, so the leg armor hangs off the pelvis and the chest and shoulder armor off the torso.
/// </summary>
internal static class PlayerRobotRig
{
    public const string Model = "Model";
    public const string Pelvis = "Model/Pelvis";
    public const string Torso = "Model/Pelvis/Torso";
    public const string Head = "Model/Pelvis/Torso/Head";
    public const string ShoulderL = "Model/Pelvis/Torso/ShoulderL";
    public const string ShoulderR = "Model/Pelvis/Torso/ShoulderR";
    public const string ElbowL = "Model/Pelvis/Torso/ShoulderL/ElbowL";
    public const string ElbowR = "Model/Pelvis/Torso/ShoulderR/ElbowR";
    public const string HandL = "Model/Pelvis/Torso/ShoulderL/ElbowL/HandL";
    public const string HandR = "Model/Pelvis/Torso/ShoulderR/ElbowR/HandR";

    public const float HipHeight = 1.18f;
    public const float TorsoY = 0.14f;
    public const float HeadY = 0.98f;
    public const float ShoulderX = 0.55f;
    public const float ShoulderY = 0.8f;
    public const float UpperArm = 0.5f;
    public const float Forearm = 0.46f;
    public const float HipX = 0.22f;
    public const float Thigh = 0.56f;
    public const float Shin = 0.5f;

    public static Vector3 RestPosition(string path) => path switch
    {
        Pelvis => new Vector3(0f, HipHeight, 0f),
        Torso => new Vector3(0f, TorsoY, 0f),
        Head => new Vector3(0f, HeadY, 0.02f),
        ShoulderL => new Vector3(-ShoulderX, ShoulderY, 0f),
        ShoulderR => new Vector3(ShoulderX, ShoulderY, 0f),
        ElbowL or ElbowR => new Vector3(0f, -UpperArm, 0f),
        HandL or HandR => new Vector3(0f, -Forearm, 0f),
        _ => Vector3.Zero,
    };

    /// <summary>A guard-ready stance: arms a little out, elbows bent.</summary>
    public static Vector3 RestEuler(string path) => path switch
    {
        ShoulderL => new Vector3(6f, 0f, -10f),
        ShoulderR => new Vector3(6f, 0f, 10f),
        ElbowL => new Vector3(-40f, 0f, 0f),
        ElbowR => new Vector3(-40f, 0f, 0f),
        HandL or HandR => new Vector3(0f, 0f, 0f),
        _ => Vector3.Zero,
    };

    public static readonly string[] Joints = { Pelvis, Torso, Head, ShoulderL, ShoulderR, ElbowL, ElbowR, HandL, HandR };

    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    public static string ParentOf(string path) => path[..path.LastIndexOf('/')];
}
