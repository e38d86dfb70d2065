/*
 * Checks how the data folder is chosen and created. The table test passes the environment, the
 * home folder and the check for existing files as arguments, so each platform's rules can run on
 * any machine without touching the disk. The order it pins is the option first, then a folder that
 * already holds progress, then the platform's usual place. Two smaller tests cover creating the
 * folder and making a relative option absolute.
 */
using RobotDuel.Engine;
using Xunit;

namespace RobotDuel.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Attribute arguments must be constants, and nameof gives them while still following a rename
    /// of the enum members. The test parses the names back.
    /// </summary>
    private const string L = nameof(DesktopPlatform.Linux), W = nameof(DesktopPlatform.Windows), M = nameof(DesktopPlatform.MacOS);

    // the variables are XDG_DATA_HOME, LOCALAPPDATA, APPDATA; "stores" are the folders that hold a progress store;
    // "rel" stands for a relative path, every other path is under one root
    [Theory]
    [InlineData(L, "option", "xdg", null, null, "", "option")]
    [InlineData(L, null, "xdg", null, null, "", "xdg/robot-duel")]
    [InlineData(L, null, "rel", null, null, "", "home/.local/share/robot-duel")] // a relative XDG_DATA_HOME is ignored
    [InlineData(L, null, "", null, null, "", "home/.local/share/robot-duel")]
    [InlineData(L, null, null, null, null, "", "home/.local/share/robot-duel")]
    [InlineData(L, "  ", null, null, null, "", "home/.local/share/robot-duel")]
    [InlineData(L, null, null, "local", "roaming", "", "home/.local/share/robot-duel")] // Windows' variables mean nothing on Linux
    [InlineData(W, "option", null, "local", null, "", "option")]
    [InlineData(W, null, null, "local", "roaming", "", "local/RobotDuel")]
    [InlineData(W, null, "xdg", "local", "roaming", "", "local/RobotDuel")]
    [InlineData(W, null, null, null, "roaming", "", "roaming/RobotDuel")]
    [InlineData(W, null, null, "rel", "roaming", "", "roaming/RobotDuel")]
    [InlineData(W, null, null, "", "", "", "home/AppData/Local/RobotDuel")]
    [InlineData(W, null, null, "local", null, "home/.local/share/robot-duel", "home/.local/share/robot-duel")] // progress of an earlier build stays found
    [InlineData(W, null, "xdg", "local", null, "xdg/robot-duel", "xdg/robot-duel")]
    [InlineData(W, null, null, "local", null, "home/.local/share/robot-duel,local/RobotDuel", "local/RobotDuel")]
    [InlineData(M, null, null, null, null, "", "home/Library/Application Support/RobotDuel")]
    [InlineData(M, null, "xdg", null, null, "", "home/Library/Application Support/RobotDuel")]
    [InlineData(M, "option", null, null, null, "home/.local/share/robot-duel", "option")]
    [InlineData(M, null, null, null, null, "home/.local/share/robot-duel", "home/.local/share/robot-duel")]
    [InlineData(M, null, null, null, null, "home/.local/share/robot-duel,home/Library/Application Support/RobotDuel", "home/Library/Application Support/RobotDuel")]
    public void The_folder_is_the_option_else_the_platforms_user_data_folder(
        string platform, string? option, string? xdg, string? localAppData, string? appData, string stores, string expected)
    {
        string root = Path.Combine(Path.GetTempPath(), "data-folder-table");
        // Null and blank values go through untouched, because the table tests how they are
        // treated. "rel" becomes a path without a root, and anything else is placed under the test
        // root, so "xdg" becomes root/xdg.
        string? At(string? p) => p is null or "" or "  " ? p : p == "rel" ? "relative/path" : Path.Combine(root, p);
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = At(xdg), ["LOCALAPPDATA"] = At(localAppData), ["APPDATA"] = At(appData) };
        // Turns the comma-separated folders into full paths of their prefs.db files. An empty
        // column gives an empty set, meaning that no store exists anywhere.
        var storeFiles = stores.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(s => Path.Combine(At(s)!, "prefs.db")).ToHashSet();

        // The lambda answers for the environment and the set for the file system. With both the
        // old and the local store present on Windows, for example, the local folder must win.
        string dir = DataFolder.Locate(At(option), Enum.Parse<DesktopPlatform>(platform), name => variables.GetValueOrDefault(name),
            Path.Combine(root, "home"), storeFiles.Contains);

        Assert.Equal(Path.Combine(root, expected), dir);
    }

    [Fact]
    public void The_folder_is_made_when_missing()
    {
        using var root = new TempFolder();
        // Two levels are missing, so creating only the last folder would not be enough.
        string wanted = Path.Combine(root.Path, "a", "b");

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void A_relative_option_is_made_absolute()
    {
        // No variable is set and no store exists, so only the option can decide the result.
        string dir = DataFolder.Locate("robot-duel-test", DesktopPlatform.Linux, _ => null, "/nonexistent", _ => false);

        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "robot-duel-test"), dir);
    }
}
