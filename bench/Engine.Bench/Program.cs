namespace RobotDuel.Bench;

/// <summary>
/// Runs the headless benchmarks and prints one line per figure. `dotnet run -c Release --project bench/Engine.Bench`
/// for the engine under load; add `fights N` for N autoplayed fights back to back, `crash-trials N` for N
/// kills of the autoplayed game (the program built in the same configuration).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "fights") { return Fights(args.Length > 1 ? int.Parse(args[1]) : 500); }
        if (args.Length > 0 && args[0] == "soak") { return SoakBench.Run(args.Length > 1 ? int.Parse(args[1]) : 500); }
        if (args.Length > 0 && args[0] == "crash-trials") { return CrashTrialsBench.Run(args.Length > 1 ? int.Parse(args[1]) : 20); }
        Console.WriteLine(EngineLoadBench.Run());
        return 0;
    }

    private static int Fights(int count)
    {
        Console.WriteLine($"{"fights",6} {"heap after GC",14} {"subscriptions",13} {"update median",13} {"bytes/frame",11}");
        FightSeriesBench.Result r = FightSeriesBench.Run(count, progress: s =>
            Console.WriteLine($"{s.Fights,6} {s.HeapBytes / 1024d,11:0.0} KB {s.Subscriptions,13} {s.UpdateMedianMs,10:0.000} ms {s.BytesPerFrame,11:0.0}"));
        Console.WriteLine($"{r.Won} won, {r.Lost} lost in {r.Frames} frames ({r.Frames / 60d:0} s of game time), {r.WallSeconds:0.0} s wall, {r.Errors} errors logged");
        Console.WriteLine($"heap growth from the first sample to the last: {r.HeapGrowthBytes / 1024d:0.0} KB; subscriptions: {r.SubscriptionGrowth:+0;-0;0}");
        foreach (string c in r.ChangedEvents) { Console.WriteLine($"  changed: {c}"); }
        return r.ChangedEvents.Count == 0 && r.Errors == 0 ? 0 : 1;
    }
}
