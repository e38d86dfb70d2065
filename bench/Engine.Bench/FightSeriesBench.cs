/*
 * Plays autoplayed fights in a single process and measures what they leave behind. Run sets up a
 * fresh temporary store, seeds the random draws and hooks two counters to the win and lose events.
 * Series then steps the world until the counters add up to the requested number of fights, taking
 * a sample at each multiple of SampleEvery and comparing its handler counts with the first
 * sample's. The counters, the preferences store and the log settings are static, so runs must not
 * overlap.
 */
using System.Diagnostics;
using System.Reflection;
using RobotDuel.Engine;
using RobotDuel.Game.Autoplay;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Controls;
using RobotDuel.Game.Core;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;
using RobotDuel.Game.Toolkit;

namespace RobotDuel.Bench;

/// <summary>
/// Fights back to back, headless, as `--fight 0:0:0 --autoplay` plays them: the built-in player fights
/// through the buttons and starts the next fight through the level loader after each end. Every
/// <see cref="SampleEvery"/> fights it takes the managed heap after a full collection and the length
/// of every static event's invocation list of EventManager, Player and ControlController; growth of
/// either over the series means something is kept alive from fight to fight.
/// </summary>
public static class FightSeriesBench
{
    public const int SampleEvery = 50;
    private const float FrameTime = 1f / 60f;
    // a fight lasts about 35 s of game time; one that takes this long is stuck
    private const float StuckAfterSeconds = 600f;

    private static readonly Type[] EventOwners = [typeof(EventManager), typeof(Player), typeof(ControlController)];

    /// <summary>
    /// The update median and the bytes per frame cover only the frames since the previous sample,
    /// while the heap and the subscriptions are readings of the moment.
    /// </summary>
    public sealed record Sample(int Fights, long HeapBytes, int Subscriptions, double UpdateMedianMs, double BytesPerFrame);

    public sealed record Result(IReadOnlyList<Sample> Samples, int Won, int Lost, long Frames, double WallSeconds,
        IReadOnlyList<string> ChangedEvents, int Errors)
    {
        /// <summary>Heap growth from the first sample (past the warm-up) to the last.</summary>
        public long HeapGrowthBytes => Samples.Count < 2 ? 0 : Samples[^1].HeapBytes - Samples[0].HeapBytes;
        /// <summary>
        /// With fewer than two samples, as in a series of 60 fights, there is nothing to compare
        /// and the growth is 0.
        /// </summary>
        public int SubscriptionGrowth => Samples.Count < 2 ? 0 : Samples[^1].Subscriptions - Samples[0].Subscriptions;
    }

    /// <summary>
    /// These counters are the link between the game's events and Series, whose loop ends on their
    /// sum. Run must zero them before it starts.
    /// </summary>
    private static int _won, _lost;
    private static void Won() => _won++;
    private static void Lost() => _lost++;

    public static Result Run(int fights, int seed = 1, Action<Sample>? progress = null)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), $"rd-fights-{Environment.ProcessId}");
        // Data left under the same name, for instance by an earlier call in this process, would
        // otherwise carry saved progress into the new series.
        if (Directory.Exists(dataDir)) { Directory.Delete(dataDir, recursive: true); }
        Directory.CreateDirectory(dataDir);
        Log.ConsoleEnabled = false;
        // Series returns Log.ErrorCount, so the counters have to start from zero for the figure to
        // cover this run alone.
        Log.ResetCounters();
        using SqlitePreferences store = SqlitePreferences.Open(dataDir);
        Preferences.Store = store;
        ToolkitEnvironment.DataFolder = dataDir;
        ToolkitEnvironment.AutoFinishAds = true;
        Rand.Seed(seed);
        _won = _lost = 0;
        // Both handlers are subscribed before the first sample, so they are part of the baseline
        // and do not show up as growth.
        EventManager.OnWinGame += Won;
        EventManager.OnLoseGame += Lost;
        try { return Series(fights, progress); }
        finally
        {
            EventManager.OnWinGame -= Won;
            EventManager.OnLoseGame -= Lost;
            // The SQLite store is disposed when Run returns, so the static reference is moved to a
            // memory store first.
            Preferences.Store = new MemoryPreferences();
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    private static Result Series(int fights, Action<Sample>? progress)
    {
        World world = World.Begin();
        GameContent content = GameContent.Load();
        var request = new FightRequest(false, 0, 0, 0);
        world.LoadScene(() =>
        {
            GameSceneObjects scene = GameScene.Build(content);
            FightSceneBuilder.StartFight(scene, request);
            FightAutoplay.Attach(scene, request);
        });

        var samples = new List<Sample>();
        var changed = new List<string>();
        Dictionary<string, int>? firstCounts = null;
        // Room for 65,536 values up front avoids the early regrowths, whose new arrays would count
        // towards the bytes per frame.
        var updateMs = new List<double>(1 << 16);
        long frames = 0;
        long bytesFrom = GC.GetAllocatedBytesForCurrentThread();
        long framesFrom = 0;
        var wall = Stopwatch.StartNew();
        int nextSample = SampleEvery;
        float fightStartedAt = 0f;
        int endedSoFar = 0;
        while (_won + _lost < fights)
        {
            world.Step(FrameTime);
            frames++;
            updateMs.Add(world.LastUpdateMs);
            int ended = _won + _lost;
            // Each ended fight restarts the stuck clock, so the limit applies to the time between
            // two ends and not to the whole series.
            if (ended != endedSoFar)
            {
                endedSoFar = ended;
                fightStartedAt = Time.UnscaledTimeSinceStart;
            }
            else if (Time.UnscaledTimeSinceStart - fightStartedAt > StuckAfterSeconds)
            {
                throw new InvalidOperationException($"fight {ended + 1} has not ended after {StuckAfterSeconds} s of game time");
            }
            if (ended < nextSample) { continue; }
            // The threshold moves on by 50 each time, so a series of 120 fights is sampled at 50
            // and 100 and its last 20 fights go unsampled.
            nextSample += SampleEvery;

            // This is read before the median and the handler counts are worked out, because both
            // allocate and would be charged to the game's frames.
            double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - bytesFrom) / (double)Math.Max(1, frames - framesFrom);
            double median = Median(updateMs);
            Dictionary<string, int> counts = Subscriptions();
            // The first collection finds objects with finalizers, the wait lets those finalizers
            // run, and the second collection can then free the objects. Without this, garbage
            // awaiting finalization could pass for heap growth.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long heap = GC.GetTotalMemory(forceFullCollection: true);
            var sample = new Sample(ended, heap, Sum(counts), median, bytesPerFrame);
            samples.Add(sample);
            progress?.Invoke(sample);
            // Later samples are compared with the first one, not with their predecessor, so a
            // lasting change is listed again at every later sample.
            if (firstCounts == null) { firstCounts = counts; }
            else { Compare(firstCounts, counts, ended, changed); }
            updateMs.Clear();
            // The window restarts after the sample and its progress callback, which keeps their
            // allocations out of the next figure.
            bytesFrom = GC.GetAllocatedBytesForCurrentThread();
            framesFrom = frames;
        }
        return new Result(samples, _won, _lost, frames, wall.Elapsed.TotalSeconds, changed, Log.ErrorCount);
    }

    /// <summary>Invocation-list length of every static event of the watched classes, by "Class.Event".</summary>
    public static Dictionary<string, int> Subscriptions()
    {
        var counts = new Dictionary<string, int>();
        foreach (Type owner in EventOwners)
        {
            foreach (EventInfo e in owner.GetEvents(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                // An event declared without its own accessors has a backing field of the same
                // name, which holds the delegate. When no such field is found, or it is null, the
                // count is 0.
                FieldInfo? field = owner.GetField(e.Name, BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Static);
                var handlers = field?.GetValue(null) as Delegate;
                counts[$"{owner.Name}.{e.Name}"] = handlers?.GetInvocationList().Length ?? 0;
            }
            // plain static delegate fields raised like events (Action? OnX;)
            foreach (FieldInfo f in owner.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) || counts.ContainsKey($"{owner.Name}.{f.Name}")) { continue; }
                counts[$"{owner.Name}.{f.Name}"] = (f.GetValue(null) as Delegate)?.GetInvocationList().Length ?? 0;
            }
        }
        return counts;
    }

    private static void Compare(Dictionary<string, int> first, Dictionary<string, int> now, int fights, List<string> changed)
    {
        foreach ((string name, int count) in now)
        {
            // A name absent from the first sample counts as 0 there, so it is reported only if it
            // now has handlers.
            int before = first.GetValueOrDefault(name);
            if (count != before) { changed.Add($"{name}: {before} → {count} after {fights} fights"); }
        }
    }

    private static int Sum(Dictionary<string, int> counts)
    {
        int sum = 0;
        foreach (int c in counts.Values) { sum += c; }
        return sum;
    }

    private static double Median(List<double> values)
    {
        if (values.Count == 0) { return 0d; }
        double[] sorted = values.ToArray();
        Array.Sort(sorted);
        // For an even count this takes the lower of the two middle values: with four values, index
        // 1. Sorting a copy leaves the caller's list in order.
        return sorted[(sorted.Length - 1) / 2];
    }
}
