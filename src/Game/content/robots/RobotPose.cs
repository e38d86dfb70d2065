using static RobotDuel.Game.Content.Robots.RobotRig;

namespace RobotDuel.Game.Content.Robots;

/// <summary>
/// A key pose of a robot: joint turns and moves as offsets from the rest pose, and how bright the eyes
/// are (1 = normal). Joints a pose leaves out stay at rest.
/// </summary>
internal sealed class RobotPose
{
    private static readonly Dictionary<string, string> Mirrored = new()
    {
        [ShoulderL] = ShoulderR, [ShoulderR] = ShoulderL,
        [ElbowL] = ElbowR, [ElbowR] = ElbowL,
        [HandL] = HandR, [HandR] = HandL,
        [ThighL] = ThighR, [ThighR] = ThighL,
        [KneeL] = KneeR, [KneeR] = KneeL,
        [FootL] = FootR, [FootR] = FootL,
    };

    public Dictionary<string, Vector3> Turns { get; } = new();
    public Dictionary<string, Vector3> Moves { get; } = new();
    public float EyeGlow { get; private set; } = 1f;

    /// <summary>Scale of the whole body below the model, for hiding it before an entry.</summary>
    public float BodyScale { get; private set; } = 1f;

    public static RobotPose Rest => new();

    public RobotPose T(string joint, float x, float y = 0f, float z = 0f)
    {
        Turns[joint] = new Vector3(x, y, z);
        return this;
    }

    public RobotPose M(string joint, float x, float y, float z)
    {
        Moves[joint] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>Both arms (or legs) the same, mirrored: <paramref name="z"/> is outward-positive.</summary>
    public RobotPose Both(string leftJoint, float x, float y = 0f, float z = 0f)
    {
        Turns[leftJoint] = new Vector3(x, -y, -z);
        Turns[Mirrored[leftJoint]] = new Vector3(x, y, z);
        return this;
    }

    /// <summary>The legs of a blow stepped into: the leading leg forward and bent, the other pushing off behind.</summary>
    public RobotPose Lunge(bool leftLeads)
    {
        (string front, string frontKnee, string back, string backKnee) =
            leftLeads ? (ThighL, KneeL, ThighR, KneeR) : (ThighR, KneeR, ThighL, KneeL);
        return T(front, -40f).T(frontKnee, 35f).T(back, 30f).T(backKnee, 30f);
    }

    public RobotPose Eyes(float glow)
    {
        EyeGlow = glow;
        return this;
    }

    public RobotPose Hidden()
    {
        BodyScale = 0f;
        return this;
    }

    /// <summary>A copy with <paramref name="other"/>'s joints laid over this one's.</summary>
    public RobotPose With(RobotPose other)
    {
        RobotPose p = Copy();
        foreach (var kv in other.Turns) { p.Turns[kv.Key] = kv.Value; }
        foreach (var kv in other.Moves) { p.Moves[kv.Key] = kv.Value; }
        p.EyeGlow = other.EyeGlow;
        p.BodyScale = other.BodyScale;
        return p;
    }

    /// <summary>The same pose done with the other side of the body.</summary>
    public RobotPose Mirror()
    {
        var p = new RobotPose { EyeGlow = EyeGlow, BodyScale = BodyScale };
        foreach (var kv in Turns) { p.Turns[Mirrored.GetValueOrDefault(kv.Key, kv.Key)] = new Vector3(kv.Value.X, -kv.Value.Y, -kv.Value.Z); }
        foreach (var kv in Moves) { p.Moves[Mirrored.GetValueOrDefault(kv.Key, kv.Key)] = new Vector3(-kv.Value.X, kv.Value.Y, kv.Value.Z); }
        return p;
    }

    public RobotPose Copy()
    {
        var p = new RobotPose { EyeGlow = EyeGlow, BodyScale = BodyScale };
        foreach (var kv in Turns) { p.Turns[kv.Key] = kv.Value; }
        foreach (var kv in Moves) { p.Moves[kv.Key] = kv.Value; }
        return p;
    }
}
