namespace RobotDuel.Bench;

/// <summary>Runs the headless benchmarks and prints one line per figure. `dotnet run -c Release --project bench/Engine.Bench`.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine(EngineLoadBench.Run());
        return 0;
    }
}
