using System.Globalization;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.App;

/// <summary>
/// <c>--record</c> and <c>--replay</c>: a recording keeps the seed, the options the scene was chosen by
/// and every frame's input; a replay starts the same scene with the same seed and plays the frames
/// back, so it ends where the recorded run ended. Both run real time off the frames, not the wall clock.
/// </summary>
internal static class RunRecording
{
    // what decides the scene and how it plays; the rest (where files go, window or not) is the replayer's own
    private static readonly string[] SceneOptions = ["--autoplay", "--fight", "--demo", "--toolkit-demo", "--dev-location"];

    /// <summary>The options of the recorded run, for a replay; null (and why) when the file is not a recording.</summary>
    public static (CommandLine Options, InputReplay Replay)? ForReplay(CommandLine options, out string? error)
    {
        InputReplay? replay = InputReplay.Load(options.ReplayFile!, out error);
        if (replay == null) { return null; }
        IReadOnlyDictionary<string, string> h = replay.Header;
        if (!h.TryGetValue("seed", out string? seedText) || !int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
        {
            error = $"{options.ReplayFile} has no seed";
            return null;
        }
        string[] args = h.TryGetValue("args", out string? a) && a.Length > 0 ? a.Split(' ').Select(Uri.UnescapeDataString).ToArray() : [];
        CommandLine? recorded = CommandLine.Parse(args, out string? argsError);
        if (recorded == null)
        {
            error = $"{options.ReplayFile} was recorded with options this build does not know: {argsError}";
            return null;
        }
        // a replay never plays on the player's own progress unless told to
        string dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "robot-duel-replay-" + Guid.NewGuid().ToString("N")[..10]);
        CommandLine merged = recorded with
        {
            // the presses come from the file; only a repeated developer fight keeps the built-in player,
            // which starts each next fight itself
            Autoplay = recorded.Autoplay && recorded.Fight != null,
            Seed = seed,
            Headless = options.Headless,
            DataDir = dataDir,
            ReportFile = options.ReportFile,
            ScreenshotsDir = options.ScreenshotsDir,
            Verbose = options.Verbose,
            ReplayFile = options.ReplayFile,
            RecordFile = null,
            Seconds = null,
            AdsFinishThemselves = h.TryGetValue("ads-finish", out string? ads) && ads == "1",
        };
        return (merged, replay);
    }

    /// <summary>The seed a recording runs with: the one given, else a fresh one that the file keeps.</summary>
    public static CommandLine WithSeed(CommandLine options) =>
        options.RecordFile != null && options.Seed == null ? options with { Seed = Random.Shared.Next() } : options;

    public static InputRecorder StartRecording(CommandLine options, IReadOnlyList<string> args)
    {
        var kept = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i].Split('=')[0];
            if (Array.IndexOf(SceneOptions, name) < 0) { continue; }
            kept.Add(args[i]);
            // a value given as the next argument goes with its option
            if (!args[i].Contains('=') && name != "--autoplay" && name != "--demo" && i + 1 < args.Count) { kept.Add(args[++i]); }
        }
        var header = new Dictionary<string, string>
        {
            ["seed"] = options.Seed!.Value.ToString(CultureInfo.InvariantCulture),
            ["args"] = string.Join(' ', kept.Select(Uri.EscapeDataString)),
            ["ads-finish"] = ToolkitEnvironment.AutoFinishAds ? "1" : "0",
            ["version"] = CommandLine.Version(),
        };
        return new InputRecorder(options.RecordFile!, header);
    }
}
