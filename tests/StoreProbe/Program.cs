using RobotDuel.Engine;

namespace RobotDuel.StoreProbe;

/// <summary>
/// A second process for the store's crash tests: opens the store in a folder, writes the given
/// key/value pairs, reports "written persistent|memory" and then waits to be killed. With
/// <c>--open-batch</c>, the writes are made inside a batch that is never ended.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool openBatch = args.Contains("--open-batch");
        if (openBatch) { args = args.Where(a => a != "--open-batch").ToArray(); }
        if (args.Length < 1 || args.Length % 2 != 1)
        {
            Console.Error.WriteLine("usage: StoreProbe FOLDER [KEY VALUE]...");
            return 2;
        }
        Log.ConsoleEnabled = false;
        SqlitePreferences store = SqlitePreferences.Open(args[0]);
        if (openBatch) { store.BeginBatch(); }
        for (int i = 1; i < args.Length; i += 2) { store.SetString(args[i], args[i + 1]); }
        Console.Out.WriteLine($"written {(store.IsPersistent ? "persistent" : "memory")}");
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }
}
