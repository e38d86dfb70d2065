using System.Diagnostics;
using RobotDuel.Game.Toolkit;
using RobotDuel.Game.Content.Audio;

namespace RobotDuel.App;

/// <summary>One run of the program: data folder, log and store, the chosen scene on the chosen host, the report.</summary>
internal static class GameRun
{
    private static volatile bool _stopRequested;

    public static int Run(CommandLine options)
    {
        string dataDir;
        try { dataDir = DataFolder.Resolve(options.DataDir); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"the data folder cannot be used: {e.Message}");
            return 1;
        }
        // the game scene's sprites are painted on workers from here on, while everything else starts
        if (!options.SoundCheck && !options.Demo && !options.BenchScene) { SpriteWarmUp.Start(); }
        Log.OpenFile(Path.Combine(dataDir, "robot-duel.log"));
        string mode = options.SoundCheck ? "sound check" : options.Headless ? "headless" : "window";
        Log.Info($"Robot Duel starting ({mode}), data folder {dataDir}");
        if (options.Headless && options.ScreenshotsDir != null) { Log.Warning("--screenshots needs a window; no screenshots in a headless run"); }

        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true; // end the loop and write the report
            _stopRequested = true;
        };

        // the store opens on a worker while the window and its GL context come up; nothing reads it
        // before the scene is built
        Task<SqlitePreferences> opening = Task.Factory.StartNew(() => SqlitePreferences.Open(dataDir), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default); // never fails; a bad file is moved aside
        using var store = new StoreInUse(opening);
        ToolkitEnvironment.DataFolder = dataDir; // analytics journal and remote values live beside the store
        ToolkitEnvironment.AutoFinishAds = options.Autoplay || options.Headless; // nobody is there to close a test ad
        if (options.Seed.HasValue) { Rand.Seed(options.Seed.Value); }
        SoundClips.Prepare(); // made while the window opens
        ScenePlan plan = SceneChoice.Choose(options);
        var report = new RunReport { Host = mode, Scene = options.SoundCheck ? "" : plan.Name, Seed = options.Seed };
        var stats = new RunStats();
        int exitCode = 0;
        World world = World.Begin();
        try
        {
            if (options.SoundCheck)
            {
                store.Use();
                SoundCheck.Run(report);
            }
            else if (options.Headless)
            {
                store.Use();
                world.LoadScene(plan.Build);
                HeadlessRun.Run(world, options, stats, static () => _stopRequested);
            }
            else
            {
                if (!WindowRun.Run(world, plan, options, stats, dataDir, static () => _stopRequested, report, store.Use)) { exitCode = 1; }
            }
            Fill(report, stats);
            store.Use(); // the report reads the stored progress, also of a run whose window never opened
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
        using (var self = Process.GetCurrentProcess()) { report.PeakWorkingSetMb = self.PeakWorkingSet64 / (1024d * 1024d); }
        report.NativeGraphicsLoaded = AppDomain.CurrentDomain.GetAssemblies().Any(a => a.GetName().Name == "Raylib-cs");
    }
}
