using System.Globalization;

namespace RobotDuel.App;

/// <summary>The program's options, parsed in one place. Each option is one entry of <see cref="Options"/>.</summary>
public sealed record CommandLine
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public float? Seconds { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string? ReportFile { get; init; }
    public string? ScreenshotsDir { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Developer: the drawing benchmark scene instead of the game.</summary>
    public bool BenchScene { get; init; }
    public bool Demo { get; init; }
    public string? ToolkitDemo { get; init; }

    /// <summary>Developer: play every clip on the sound device (no window) and report what was heard.</summary>
    public bool SoundCheck { get; init; }

    /// <summary>Developer: draw as fast as possible instead of at the target frame rate.</summary>
    public bool Uncapped { get; init; }

    /// <summary>Developer: before the scene, time the same window's frames with nothing drawn (the floor of the frame figures).</summary>
    public bool EmptyLoop { get; init; }
    public bool CheckFrames { get; init; }

    /// <summary>Developer: show the game scene with the location of planet P in view T (0 main screen, 1 fight).</summary>
    public (int Planet, int View)? DevLocation { get; init; }

    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }

    /// <summary>The window size was given (else the last size the player left the window at is used).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Write every input event of the run, with its seed, to this file.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Play a recorded run back from this file.</summary>
    public string? ReplayFile { get; init; }

    /// <summary>Whether test ads finish by themselves; a replay takes it from the recording, else it follows autoplay and headless.</summary>
    internal bool? AdsFinishThemselves { get; init; }

    /// <summary>Debug lines on the console too (they always go to the log file), and an error's trace, not only its one line.</summary>
    public bool Verbose { get; init; }

    /// <summary>Developer: every change of the preferences store, before and once it is on disk, one JSON line each.</summary>
    public string? StoreTrace { get; init; }

    /// <summary>Developer: the cheat panel and the game's cheats over the game scene.</summary>
    public bool Cheats { get; init; }

    /// <summary>Developer: the fight to start at once instead of the menus.</summary>
    public RobotDuel.Game.Fight.FightRequest? Fight { get; init; }

    private delegate CommandLine Apply(CommandLine c, string value);

    private sealed record Option(string Name, string? ValueName, string Help, Apply Set, string? Default = null, string? Short = null);

    private static string ToolkitDemoName(string v) =>
        Array.IndexOf(RobotDuel.Game.Toolkit.ToolkitDemo.Choices, v) >= 0
            ? v
            : throw new FormatException($"--toolkit-demo needs {string.Join(" or ", RobotDuel.Game.Toolkit.ToolkitDemo.Choices)}, not '{v}'");

    private static readonly Option[] Options =
    [
        new("--help", null, "show this help and exit", (c, _) => c with { ShowHelp = true }, Short: "-h"),
        new("--version", null, "print the version and exit", (c, _) => c with { ShowVersion = true }),
        new("--headless", null, "no window: the same scene on the headless host", (c, _) => c with { Headless = true }),
        new("--autoplay", null, "a built-in player plays through the on-screen buttons", (c, _) => c with { Autoplay = true }),
        new("--seconds", "N", "stop after N seconds of game time", (c, v) => c with { Seconds = PositiveSeconds(v) }, "until closed"),
        new("--seed", "N", "seed every random draw, for a repeatable run", (c, v) => c with { Seed = Integer(v, "--seed") }, "random"),
        new("--data-dir", "DIR", "where the progress store and the log live", (c, v) => c with { DataDir = v }, DataFolder.Locate(null)),
        new("--report", "FILE", "at exit, write a JSON summary of the run", (c, v) => c with { ReportFile = v }),
        new("--screenshots", "DIR", "save a PNG at each screen change and every few seconds", (c, v) => c with { ScreenshotsDir = v }),
        new("--size", "WxH", "window size in pixels", (c, v) => WithSize(c, v), $"{DefaultWidth}x{DefaultHeight}, then the last size"),
        new("--record", "FILE", "write every input event of the run, with its seed, to FILE", (c, v) => c with { RecordFile = v }),
        new("--replay", "FILE", "play a recorded run back to the same end", (c, v) => c with { ReplayFile = v }),
        new("--verbose", null, "debug lines on the console too (they always go to the log file), and an error's trace", (c, _) => c with { Verbose = true }),
        new("--cheats", null, "developer: the cheat panel (currencies, tutorial steps, planets, lootboxes, fight end, reset) over the game", (c, _) => c with { Cheats = true }),
        new("--toolkit-demo", "NAME", "developer: open the rating (rate-us) or consent (consent) window, or a rewarded test ad (rewarded-ad), over the game", (c, v) => c with { ToolkitDemo = ToolkitDemoName(v) }),
        new("--demo", null, "developer: the engine demo scene instead of the game", (c, _) => c with { Demo = true }),
        new("--bench-scene", null, "developer: drawing benchmark (300 lit objects, 40 texts) beside an empty loop", (c, _) => c with { BenchScene = true }),
        new("--sound-check", null, "developer: play every sound on the sound device and report it", (c, _) => c with { SoundCheck = true }),
        new("--uncapped", null, "developer: no frame pacing", (c, _) => c with { Uncapped = true }),
        new("--empty-loop", null, "developer: first time 600 empty frames in the window, the floor of the frame figures", (c, _) => c with { EmptyLoop = true }),
        new("--check-frames", null, "developer: draw each frame a second time in full (no kept backdrop, whole clears) and compare the pictures byte for byte", (c, _) => c with { CheckFrames = true }),
        new("--dev-location", "P:T", "developer: the game scene showing planet P's location, view T (0 main, 1 fight)", (c, v) => c with { DevLocation = PlanetAndView(v) }),
        new("--fight", "tutorial|P:C:L", "developer: start the next tutorial fight, or level L of cluster C on planet P", (c, v) => c with { Fight = FightArgument(v) }),
        new("--store-trace", "FILE", "developer: write every change of the store to FILE as it is saved (crash trials)", (c, v) => c with { StoreTrace = v }),
    ];

    /// <summary>Parses the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var result = new CommandLine();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            Option? option = Array.Find(Options, o => o.Name == arg || o.Short == arg);
            if (option == null)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }
            string value = "";
            if (option.ValueName != null)
            {
                if (inlineValue != null) { value = inlineValue; }
                else if (i + 1 < args.Count) { value = args[++i]; }
                else
                {
                    error = $"{option.Name} needs a value ({option.ValueName})";
                    return null;
                }
            }
            else if (inlineValue != null)
            {
                error = $"{option.Name} takes no value";
                return null;
            }
            try { result = option.Set(result, value); }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        return result;
    }

    /// <summary>The help text: what the program is, its options with their defaults, the keys and two examples.</summary>
    public static string Usage()
    {
        var lines = new List<string>
        {
            "RobotDuel - a first-person robot-fighting game: one robot against another, fought with the mouse, keys or a gamepad.",
            "",
            "usage: RobotDuel [options]",
            "",
            "options:",
        };
        int width = 0;
        foreach (Option o in Options) { width = Math.Max(width, Left(o).Length); }
        foreach ((string keys, _) in RobotDuel.Game.Desktop.KeysPanel.Lines) { width = Math.Max(width, keys.Length); }
        foreach (Option o in Options)
        {
            string help = o.Default == null ? o.Help : $"{o.Help} (default: {o.Default})";
            lines.Add("  " + Left(o).PadRight(width) + "  " + help);
        }
        lines.Add("");
        lines.Add("keys:");
        foreach ((string keys, string action) in RobotDuel.Game.Desktop.KeysPanel.Lines) { lines.Add("  " + keys.PadRight(width) + "  " + action); }
        lines.Add("");
        lines.Add("examples:");
        lines.Add("  RobotDuel --size 720x1280                               play in a bigger window");
        lines.Add("  RobotDuel --headless --autoplay --seed 7 --seconds 60 --record run.rec --report run.json");
        lines.Add("                                                          a minute of play recorded for a bug report");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>The one line that says how to ask for the help text, for a mistaken command line.</summary>
    public const string ShortUsage = "usage: RobotDuel [options]   (RobotDuel --help lists them)";

    private static string Left(Option o)
    {
        string name = o.Short != null ? $"{o.Short}, {o.Name}" : $"    {o.Name}";
        return o.ValueName == null ? name : $"{name} {o.ValueName}";
    }

    /// <summary>The program's version, with the commit it was built from when the build knew it.</summary>
    public static string Version()
    {
        var assembly = typeof(CommandLine).Assembly;
        string? informational = System.Reflection.CustomAttributeExtensions
            .GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(assembly)?.InformationalVersion;
        return "RobotDuel " + (informational ?? assembly.GetName().Version?.ToString() ?? "unknown");
    }

    private static float PositiveSeconds(string v)
    {
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) && s > 0f) { return s; }
        throw new FormatException($"--seconds needs a positive number, not '{v}'");
    }

    private static int Integer(string v, string name) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)
            ? n
            : throw new FormatException($"{name} needs a whole number, not '{v}'");

    private static (int, int) PlanetAndView(string v)
    {
        string[] parts = v.Split(':');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int planet) && planet is >= 0 and < 5
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int view) && view is 0 or 1)
        {
            return (planet, view);
        }
        throw new FormatException($"--dev-location needs PLANET:VIEW (planet 0 to 4, view 0 or 1), not '{v}'");
    }

    private static RobotDuel.Game.Fight.FightRequest FightArgument(string v) =>
        RobotDuel.Game.Fight.FightRequest.Parse(v, out string? error) ?? throw new FormatException(error);

    private static CommandLine WithSize(CommandLine c, string v)
    {
        string[] parts = v.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 16384 && h is >= 64 and <= 16384)
        {
            return c with { Width = w, Height = h, SizeGiven = true };
        }
        throw new FormatException($"--size needs WIDTHxHEIGHT in pixels (64 to 16384), not '{v}'");
    }
}
