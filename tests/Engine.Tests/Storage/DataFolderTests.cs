using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("option", "xdg", "option")]
    [InlineData(null, "xdg", "xdg/robot-duel")]
    [InlineData(null, "relative/xdg", "home/.local/share/robot-duel")] // a relative XDG_DATA_HOME is ignored
    [InlineData(null, "", "home/.local/share/robot-duel")]
    [InlineData(null, null, "home/.local/share/robot-duel")]
    [InlineData("  ", null, "home/.local/share/robot-duel")]
    public void Resolves_option_then_xdg_then_home_and_creates_the_folder(string? option, string? xdg, string expected)
    {
        using var root = new TempFolder();
        string Abs(string? p) => p is null or "relative/xdg" or "" or "  " ? p! : Path.Combine(root.Path, p);

        string dir = DataFolder.Resolve(Abs(option), Abs(xdg), Path.Combine(root.Path, "home"));

        Assert.Equal(Path.Combine(root.Path, expected), dir);
        Assert.True(Directory.Exists(dir));
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        string dir = DataFolder.Resolve("robot-duel-test-" + Guid.NewGuid().ToString("N"), null, "/nonexistent");
        try
        {
            Assert.True(Path.IsPathRooted(dir));
            Assert.Equal(Path.Combine(Environment.CurrentDirectory, Path.GetFileName(dir)), dir);
        }
        finally { Directory.Delete(dir); }
    }
}
