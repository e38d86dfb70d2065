using System.Diagnostics;
using System.Runtime.InteropServices;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Toolkit.Standins;
using RobotDuel.Game.Content.Audio;
using RobotDuel.Game.Content.Robots;
using RobotDuel.Game.Data;

namespace RobotDuel.App;

/// <summary>One run of the program: data folder, log and store, the chosen scene on the chosen host, the report.</summary>
internal static class GameRun
{
    private static volatile bool _stopRequested;

    /// <summary>A second copy of the game on the same data folder.</summary>
    public const int InUseExitCode = 3;

    public static int Run(CommandLine options, IReadOnlyList<string> args)
    {
        InputReplay? replay = null;
        if (options.ReplayFile != null)
        {
            if (RunRecording.ForReplay(options, out string? why) is not { } recorded) { return Program.UsageError(why!); }
            (options, replay) = recorded;
        }
        options = RunRecording.WithSeed(options);

        // the store's library is made ready beside the rest (on a database in memory: no file is opened)
        SqlitePreferences.Prepare();
        // the tuning data and the command line are judged first: a mistake in either touches nothing
        GameContent? content = null;
        if (SceneChoice.UsesGameContent(options))
        {
            try
            {
                content = GameContent.Load();
                EnemyRobotCatalog.AssignTemplates(content);
            }
            catch (ContentException e)
            {
                Console.Error.WriteLine($"RobotDuel: {e.Message}");
                if (options.Verbose) { Console.Error.WriteLine(e.ToString()); }
                return 1;
            }
            if (options.Fight?.Check(content) is { } fightProblem) { return Program.UsageError(fightProblem); }
        }

        // the game scene's sprites and sounds are made on workers from here on (they open nothing), while everything else starts
        if (!options.SoundCheck && !options.Demo && !options.BenchScene)
        {
            SpriteWarmUp.Start();
            Task.Run(StandinWarmUp.Prepare); // what the toolkit's start runs for the first time, whatever the consent
        }
        // a headless run, which plays as fast as it can, has the game's code compiled on a thread of its own
        if (options.Headless && !options.SoundCheck) { JitWarmUp.Start(); }
        SoundClips.Prepare();
        if (!options.Headless) { MusicClip.Prepare(); }
        string dataDir;
        try { dataDir = DataFolder.Locate(options.DataDir); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return Program.UsageError($"--data-dir cannot be a folder: {e.Message}");
        }
        string? cannotMake = null;
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { cannotMake = e.Message; }
        // before the log, the store or the journal are opened: a second copy must not splice into them
        using DataFolderLock folderLock = DataFolderLock.Take(dataDir);
        if (folderLock.Result == DataFolderLock.Outcome.InUse)
        {
            Console.Error.WriteLine($"RobotDuel: the data folder {dataDir} is in use by another running copy of the game; close that one first, or give this one another --data-dir");
            return InUseExitCode;
        }
        // a folder that cannot be made or written: the game is played all the same, and nothing is kept
        bool readOnly = folderLock.Result == DataFolderLock.Outcome.ReadOnly;
        string? notWritable = cannotMake ?? folderLock.Problem;
        Log.ExceptionTracesOnConsole = options.Verbose; // the log file always has them
        // the console gets warnings and errors; the log file gets every line
        Log.MinimumConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        Log.OpenFile(Path.Combine(dataDir, "robot-duel.log"));
        string mode = options.SoundCheck ? "sound check" : options.Headless ? "headless" : "window";
        Log.Info($"Robot Duel starting ({mode}), data folder {dataDir}");
        if (options.Headless && options.ScreenshotsDir != null) { Log.Warning("--screenshots needs a window; no screenshots in a headless run"); }

        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true; // end the loop and write the report
            _stopRequested = true;
        };
        // a desktop session ending or `kill` asks the same: finish the frame, write the report, exit 0
        using PosixSignalRegistration terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, e =>
        {
            e.Cancel = true;
            _stopRequested = true;
        });

        using StreamWriter? trace = OpenStoreTrace(options.StoreTrace); // outlives the store, which may still commit at its end
        using SqlitePreferences store = readOnly
            ? SqlitePreferences.OpenReadOnly(dataDir)
            : SqlitePreferences.Open(dataDir); // never fails; a bad file is moved aside
        if (readOnly)
        {
            Log.Warning(cannotMake != null
                ? $"the data folder {dataDir} cannot be made ({cannotMake}): the game is played, but nothing of this run is saved"
                : $"the data folder {dataDir} cannot be written ({notWritable}): the stored progress is shown, but nothing of this run is saved");
        }
        store.Trace = trace;
        Preferences.Store = store;
        ToolkitEnvironment.DataFolder = dataDir; // analytics journal and remote values live beside the store
        ToolkitEnvironment.DataFolderReadOnly = readOnly;
        ToolkitEnvironment.AutoFinishAds = options.AdsFinishThemselves ?? (options.Autoplay || options.Headless); // nobody is there to close a test ad
        StandinWork.SettleEachFrame = options.Headless; // a simulated run gives the same result under any load
        if (options.Seed.HasValue) { Rand.Seed(options.Seed.Value); }
        ScenePlan plan = SceneChoice.Choose(options, content);
        var report = new RunReport { Host = mode, Scene = options.SoundCheck ? "" : plan.Name, Seed = options.Seed };
        var stats = new RunStats { SteadyGate = FightCount.IsSteady };
        int exitCode = 0;
        World world = World.Begin();
        using InputRecorder? recorder = options.RecordFile != null ? RunRecording.StartRecording(options, args) : null;
        world.Input.Recorder = recorder;
        world.Input.Replay = replay;
        // real time follows the frames, so that a replay's timings are the recorded ones
        if (recorder != null || replay != null) { world.RealClock = static () => Time.UnscaledTimeSinceStart; }
        if (replay != null) { Log.Info($"replaying {replay.FrameCount} frames from {options.ReplayFile}"); }
        try
        {
            if (options.SoundCheck) { SoundCheck.Run(report); }
            else if (options.Headless)
            {
                HeadlessRun.Run(world, plan, options, stats, () => _stopRequested || world.IsQuitRequested);
            }
            else
            {
                // the window's player sees no console: the title says that nothing is kept
                string title = readOnly ? $"Robot Duel (not saving: {dataDir} cannot be written)" : "Robot Duel";
                if (!WindowRun.Run(world, plan, options, stats, dataDir, () => _stopRequested || world.IsQuitRequested, report, title)) { exitCode = 1; }
            }
            Fill(report, stats);
            if (!options.SoundCheck) { plan.FillReport?.Invoke(report); }
        }
        catch (Exception e)
        {
            Log.Exception(e, "run");
            Console.Error.WriteLine(e.Message);
            exitCode = 1;
        }

        if (options.ReportFile != null)
        {
            if (exitCode != 0) { Fill(report, stats); } // the run broke off: count what there was (and the error)
            try { report.Write(options.ReportFile); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"the report cannot be written to {options.ReportFile}: {e.Message}");
                exitCode = exitCode == 0 ? 1 : exitCode;
            }
        }
        Log.Info($"Robot Duel ends after {stats.Frames} frames");
        Log.CloseFile();
        Preferences.Store = new MemoryPreferences();
        return exitCode;
    }

    private static StreamWriter? OpenStoreTrace(string? path)
    {
        if (path == null) { return null; }
        try { return new StreamWriter(path, append: false) { AutoFlush = true }; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"the store trace {path} cannot be written: {e.Message}");
            return null;
        }
    }

    private static void Fill(RunReport report, RunStats stats)
    {
        report.Frames = stats.Frames;
        report.GameSeconds = Time.UnscaledTimeSinceStart;
        report.WallSeconds = stats.WallSeconds;
        report.SimulationWallSeconds = stats.SimulationWallSeconds;
        report.FirstFrameMs = stats.FirstFrameMs;
        report.ExceptionCount = Log.ErrorCount;
        report.FirstExceptions.Clear();
        report.FirstExceptions.AddRange(Log.FirstErrorLines);
        (report.FrameUpdateMedianMs, report.FrameUpdateP99Ms) = stats.UpdatePercentiles();
        (report.FrameMedianMs, report.FrameP99Ms) = stats.FramePercentiles();
        report.AllocatedBytesPerFrame = stats.AllocatedBytesPerFrame();
        report.SteadyAllocatedBytesPerFrame = stats.SteadyAllocatedBytesPerFrame();
        report.SteadyFrames = stats.SteadyFrames;
        using (var self = Process.GetCurrentProcess()) { report.PeakWorkingSetMb = self.PeakWorkingSet64 / (1024d * 1024d); }
        report.NativeGraphicsLoaded = AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == "Raylib-cs");
    }
}
