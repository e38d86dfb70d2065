namespace RobotDuel.Engine;

/// <summary>The clock of the current world. All game timing reads it; nothing reads the wall clock.</summary>
public static class Time
{
    public const float MaxDeltaTime = 1f / 3f;

    internal static float FrameDelta;
    internal static bool InFixedStep;
    internal static double ScaledTime;
    internal static double UnscaledTime;
    internal static double RealTime;

    /// <summary>The frame's scaled duration; inside a physics step it reads as <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;
    public static float UnscaledDeltaTime { get; internal set; }
    public static float FixedDeltaTime { get; set; } = 0.02f;
    public static float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds since the world started.</summary>
    public static float TimeSinceStart => (float)ScaledTime;
    public static float UnscaledTimeSinceStart => (float)UnscaledTime;

    /// <summary>Wall-clock seconds since start-up: not scaled, not capped.</summary>
    public static float RealtimeSinceStartup => (float)RealTime;
    public static int FrameCount { get; internal set; }
    public static int TargetFrameRate { get; set; } = 60;

    internal static void Reset()
    {
        FrameDelta = 0f;
        InFixedStep = false;
        ScaledTime = UnscaledTime = RealTime = 0d;
        UnscaledDeltaTime = 0f;
        FixedDeltaTime = 0.02f;
        TimeScale = 1f;
        FrameCount = 0;
        TargetFrameRate = 60;
    }
}
