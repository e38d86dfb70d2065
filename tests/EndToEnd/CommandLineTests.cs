/*
 * Pins down how arguments become a CommandLine: accepted spellings, the defaults, and the message
 * for each kind of mistake.
 */
using RobotDuel.App;

namespace RobotDuel.EndToEnd;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Values come both after an equals sign and as the next argument. The -7 shows that a
        // leading dash does not turn a seed into an option.
        CommandLine? c = CommandLine.Parse(
            ["--headless", "--autoplay", "--seconds=2.5", "--seed", "-7", "--data-dir", "d", "--report=r.json",
             "--screenshots", "s", "--size", "720x1280", "--uncapped", "--bench-scene"], out string? error);

        Assert.Null(error);
        Assert.NotNull(c);
        // The whole object is compared, so an option that wrongly changed another property would
        // fail as well.
        Assert.Equal(new CommandLine
        {
            Headless = true, Autoplay = true, Seconds = 2.5f, Seed = -7, DataDir = "d", ReportFile = "r.json",
            ScreenshotsDir = "s", Width = 720, Height = 1280, SizeGiven = true, Uncapped = true, BenchScene = true,
        }, c);
    }

    [Fact]
    public void No_options_mean_a_540_by_960_window_that_runs_until_closed()
    {
        CommandLine? c = CommandLine.Parse([], out _);
        Assert.Equal(new CommandLine(), c);
        Assert.Equal((540, 960), (c!.Width, c.Height));
        Assert.False(c.Headless);
        Assert.Null(c.Seconds);
    }

    /// <summary>
    /// The first string is the expected part of the message; the remaining ones are collected into
    /// args, so "--seconds", "0" arrives as two arguments.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("needs a value", "--seed")]
    [InlineData("positive number", "--seconds", "0")]
    [InlineData("positive number", "--seconds", "NaN")]
    [InlineData("whole number", "--seed", "1.5")]
    [InlineData("WIDTHxHEIGHT", "--size", "10x10")]
    [InlineData("WIDTHxHEIGHT", "--size", "-540x960")]
    [InlineData("takes no value", "--headless=yes")]
    [InlineData("unknown option 'headless'", "headless")]
    public void A_mistake_is_named_and_nothing_is_returned(string message, params string[] args)
    {
        CommandLine? c = CommandLine.Parse(args, out string? error);
        Assert.Null(c);
        Assert.Contains(message, error);
    }
}
