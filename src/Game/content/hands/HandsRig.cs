namespace RobotDuel.Game.Content.Hands;

/// <summary>
/// Names and sizes of the first-person arms. Each arm hangs off "Rig" at its elbow; the forearm runs
/// along its +z to the wrist, where the hand starts; fingers run along +z from the knuckles and curl
/// about x (towards −y, the palm). Poses are written for the right arm; the left one mirrors them.
/// </summary>
internal static class HandsRig
{
    public const string Rig = "Rig";
    public const string Shield = "Shield";

    public const float ForearmLength = 0.9f;
    public const float PalmLength = 0.17f;

    /// <summary>Finger names from the thumb side out: index, middle, ring, little.</summary>
    public static readonly string[] Fingers = { "Index", "Middle", "Ring", "Little" };

    /// <summary>Knuckle x of each finger on the right hand (the thumb side is −x).</summary>
    public static readonly float[] FingerX = { -0.063f, -0.021f, 0.021f, 0.063f };

    public static readonly float[][] SegmentLengths =
    {
        new[] { 0.058f, 0.042f, 0.036f },
        new[] { 0.062f, 0.045f, 0.038f },
        new[] { 0.058f, 0.042f, 0.036f },
        new[] { 0.048f, 0.035f, 0.03f },
    };

    public static readonly float[] ThumbLengths = { 0.05f, 0.042f };
    public static readonly Vector3 ThumbBase = new(-0.082f, -0.012f, 0.045f);
    public static readonly Vector3 ThumbRestEuler = new(10f, -38f, 35f);

    /// <summary>Fist angles per finger segment at curl 1.</summary>
    public static readonly float[] CurlAngles = { 82f, 96f, 72f };

    /// <summary>"R" for the right arm (side +1), "L" for the left (side −1).</summary>
    public static string Suffix(int side) => side > 0 ? "R" : "L";

    public static string Arm(int side) => $"{Rig}/Arm{Suffix(side)}";

    public static string Hand(int side) => $"{Arm(side)}/Hand{Suffix(side)}";

    public static string Segment(int side, int finger, int segment)
    {
        string s = Suffix(side);
        string path = Hand(side);
        for (int k = 0; k <= segment; k++) { path += $"/{Fingers[finger]}{s}{k + 1}"; }
        return path;
    }

    public static string Thumb(int side, int segment)
    {
        string s = Suffix(side);
        string path = Hand(side);
        for (int k = 0; k <= segment; k++) { path += $"/Thumb{s}{k + 1}"; }
        return path;
    }

    /// <summary>The last name of a path.</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
