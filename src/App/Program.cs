namespace RobotDuel.App;

public static class Program
{
    public static int Main(string[] args)
    {
        CommandLine? options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"RobotDuel: {error}");
            Console.Error.WriteLine(CommandLine.ShortUsage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage());
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine(CommandLine.Version());
            return 0;
        }
        return GameRun.Run(options, args);
    }
}
