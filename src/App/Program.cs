/*
 * Turns the command line into an exit code: a parse mistake, help or version ends here, and
 * anything else goes to GameRun, which calls back into UsageError for mistakes found later.
 */
namespace RobotDuel.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Must precede the first Console use, since the parse error, help and version below all
        // print.
        ParentConsole.JoinOnWindows();
        CommandLine? options = CommandLine.Parse(args, out string? error);
        if (options == null) { return UsageError(error!); }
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

    /// <summary>
    /// Distinct from GameRun's 1 for a failed run and 3 for a data folder in use.
    /// </summary>
    public const int UsageExitCode = 2;

    /// <summary>A mistake on the command line: what was wrong, the usage, and exit code 2.</summary>
    internal static int UsageError(string message)
    {
        Console.Error.WriteLine($"RobotDuel: {message}");
        Console.Error.WriteLine(CommandLine.ShortUsage);
        return UsageExitCode;
    }
}
