/*
 * Runs the built program as a user would and checks what it prints and logs. Each test gets its
 * own ProgramRunner, which supplies the data folder and is disposed at the end.
 */
namespace RobotDuel.EndToEnd;

public sealed class ConsoleTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_console_carries_only_warnings_and_errors_unless_verbose_while_the_log_file_has_every_line(bool verbose)
    {
        using var run = new ProgramRunner();
        var args = new List<string> { "--headless", "--seconds", "1", "--data-dir", run.DataDir };
        if (verbose) { args.Add("--verbose"); }
        ProgramRunner.Result result = run.Run(args);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Errors}");
        // Works in both directions: with verbose the output must contain an info line, without it
        // there must be none.
        Assert.Equal(verbose, result.Output.Contains("[info]"));
        Assert.Contains("[info] Robot Duel starting", File.ReadAllText(Path.Combine(run.DataDir, "robot-duel.log")));
    }

    [Fact]
    public void The_help_names_the_game_every_option_aligned_with_its_defaults_the_keys_and_examples()
    {
        using var run = new ProgramRunner();
        ProgramRunner.Result result = run.Run(["-h"]);

        Assert.Equal(0, result.ExitCode);
        // The carriage return is trimmed so the exact line comparisons below also hold with
        // Windows line ends.
        string[] lines = result.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToArray();
        Assert.StartsWith("RobotDuel - ", lines[0]);
        // Options with a short form start after two spaces, long-only ones after six, so both
        // indents are collected.
        string[] options = lines.Where(l => l.StartsWith("  -", StringComparison.Ordinal) || l.StartsWith("      --", StringComparison.Ordinal)).ToArray();
        foreach (string name in new[] { "-h, --help", "--version", "--data-dir DIR", "--record FILE", "--replay FILE", "--verbose", "--size WxH" })
        {
            Assert.Contains(options, l => l.Contains(name));
        }
        // every help text starts in the same column
        int column = options[0].IndexOf("show this help", StringComparison.Ordinal);
        // The column is taken from the first option's text. Each line needs two spaces before it
        // and a character in it, so a name too long for its column fails.
        Assert.All(options, l => Assert.True(l[column - 1] == ' ' && l[column] != ' ' && l[column - 2] == ' ', l));
        Assert.Contains(options, l => l.Contains("--data-dir") && l.Contains("(default: ") && l.Contains("robot-duel)"));
        Assert.Contains("keys:", lines);
        Assert.Contains(lines, l => l.Contains("Esc") && l.Contains("pause"));
        Assert.Contains("examples:", lines);
        Assert.True(lines.Count(l => l.StartsWith("  RobotDuel ", StringComparison.Ordinal)) >= 2);

        ProgramRunner.Result version = run.Run(["--version"]);
        // Anchored only at the start, so text may follow the three numbers.
        Assert.Matches(@"^RobotDuel \d+\.\d+\.\d+", version.Output);
    }
}
