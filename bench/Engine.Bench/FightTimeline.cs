/*
 * Shows how frame cost develops within one fight, printing the times for loading content and
 * building the scene and then a line per second of game time. When the TWICE variable is 1, Run
 * first plays a two-second pass, so the main pass meets code that has already run. Each pass
 * begins a new world with an empty memory store.
 */
using System.Diagnostics;
using RobotDuel.Engine;
using RobotDuel.Game.Content;
using RobotDuel.Game.Content.Fight;
using RobotDuel.Game.Data;
using RobotDuel.Game.Fight;

namespace RobotDuel.Bench;

public static class FightTimeline
{
    public static void Run(int seconds)
    {
        if (Environment.GetEnvironmentVariable("TWICE") == "1") { Once(2); }
        Once(seconds);
    }

    static void Once(int seconds)
    {
        World world = World.Begin();
        Log.ConsoleEnabled = false;
        Preferences.Store = new MemoryPreferences();
        var sw = Stopwatch.StartNew();
        GameContent content = GameContent.Load();
        Console.WriteLine($"content {sw.Elapsed.TotalMilliseconds:0.0} ms");
        sw.Restart();
        world.LoadScene(() => FightSceneBuilder.StartFight(GameScene.Build(content), new FightRequest(false, 0, 0, 0)));
        Console.WriteLine($"build {sw.Elapsed.TotalMilliseconds:0.0} ms");
        int frames = seconds * 60;
        var costs = new double[60];
        for (int s = 0; s < seconds; s++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < 60; i++) { world.Step(1f / 60f); costs[i] = world.LastUpdateMs; }
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            // The array is refilled every second, so sorting it is harmless; afterwards element 30
            // is the upper median and element 59 the slowest update.
            Array.Sort(costs);
            Console.WriteLine($"s{s,3}: total {ms,7:0.00} ms median {costs[30]:0.000} max {costs[59]:0.000} alloc/frame {(GC.GetAllocatedBytesForCurrentThread() - a0) / 60.0:0}");
        }
    }
}
