namespace RobotDuel.Engine;

/// <summary>Where the preferences store and the log live.</summary>
public static class DataFolder
{
    /// <summary>The folder's name on Linux.</summary>
    public const string FolderName = "robot-duel";

    /// <summary>The folder's name on Windows and macOS, whose user data folders hold folders named like programs.</summary>
    public const string DesktopFolderName = "RobotDuel";

    private const string StoreFileName = "prefs.db";

    /// <summary>
    /// The <c>--data-dir</c> value when given; else the platform's folder for a user's program data:
    /// <c>$XDG_DATA_HOME/robot-duel</c> or <c>~/.local/share/robot-duel</c> on Linux,
    /// <c>%LOCALAPPDATA%\RobotDuel</c> on Windows, <c>~/Library/Application Support/RobotDuel</c> on macOS;
    /// created if missing; returned as a full path.
    /// </summary>
    public static string Resolve(string? dataDirOption)
    {
        string dir = Locate(dataDirOption);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The same folder as <see cref="Resolve(string?)"/>, without making it.</summary>
    public static string Locate(string? dataDirOption) =>
        Locate(dataDirOption, CurrentPlatform, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), File.Exists);

    private static DesktopPlatform CurrentPlatform =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows
        : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS
        : DesktopPlatform.Linux;

    internal static string Locate(string? dataDirOption, DesktopPlatform platform, Func<string, string?> variable, string home, Func<string, bool> fileExists)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) { return Path.GetFullPath(dataDirOption); }
        string xdg = Path.GetFullPath(XdgFolder(variable, home));
        if (platform == DesktopPlatform.Linux) { return xdg; }

        string desktop = Path.GetFullPath(platform == DesktopPlatform.Windows
            ? Path.Combine(Rooted(variable("LOCALAPPDATA")) ?? Rooted(variable("APPDATA")) ?? Path.Combine(home, "AppData", "Local"), DesktopFolderName)
            : Path.Combine(home, "Library", "Application Support", DesktopFolderName));
        // builds before this one kept the progress in the Linux folder on every system: it stays there
        bool onlyOldProgress = !fileExists(Path.Combine(desktop, StoreFileName)) && fileExists(Path.Combine(xdg, StoreFileName));
        return onlyOldProgress ? xdg : desktop;
    }

    private static string XdgFolder(Func<string, string?> variable, string home) =>
        // the base-directory rules say a relative XDG_DATA_HOME is to be ignored
        Rooted(variable("XDG_DATA_HOME")) is { } xdgDataHome
            ? Path.Combine(xdgDataHome, FolderName)
            : Path.Combine(home, ".local", "share", FolderName);

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;
}
