namespace RobotDuel.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "timeline") { FightTimeline.Run(int.Parse(args[1])); return 0; }
        Console.WriteLine(EngineLoadBench.Run());
        return 0;
    }
}
