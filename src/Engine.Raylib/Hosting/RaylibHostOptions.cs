namespace RobotDuel.Engine.Raylib;

/// <summary>How the window host opens its window and where it puts its files.</summary>
public sealed class RaylibHostOptions
{
    public string Title { get; init; } = "Robot Duel";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int MinWidth { get; init; } = 360;
    public int MinHeight { get; init; } = 640;

    /// <summary>Pace frames at <see cref="Time.TargetFrameRate"/>; off runs as fast as the machine draws.</summary>
    public bool FrameCap { get; init; } = true;

    /// <summary>Where F12 screenshots go.</summary>
    public string DataDirectory { get; init; } = ".";

    /// <summary>Fonts and other shipped files, for the renderers.</summary>
    public string AssetsDirectory { get; init; } = "assets";

    /// <summary>When set, a PNG is saved here every <see cref="ScreenshotInterval"/> seconds and on each request.</summary>
    public string? ScreenshotsDirectory { get; init; }

    public float ScreenshotInterval { get; init; } = 3f;

    /// <summary>
    /// Work that needs no window (the scene's build, see <see cref="World.BuildSceneAsleep"/>), run on a
    /// worker while the window, its GL context and the renderers come up, and the sound device on
    /// another: the clips it registers reach the device once that is open, the world's window and input
    /// are set once it is done. The host waits for it and passes on what it threw.
    /// </summary>
    public Action? WhileWindowOpens { get; init; }

    /// <summary>
    /// Developer check: every frame is drawn a second time in full (every backdrop drawn, every clear
    /// whole) and the two pictures are compared byte for byte (see <see cref="RaylibHost.FrameCheck"/>).
    /// </summary>
    public bool CheckFrames { get; init; }

    /// <summary>Real seconds before the first timed screenshot, so that the scene has settled.</summary>
    public float FirstScreenshotDelay { get; init; } = 1f;
}
