namespace RobotDuel.Engine;

/// <summary>Where the preferences store and the log live.</summary>
public static class DataFolder
{
    public const string FolderName = "robot-duel";

    /// <summary>
    /// The <c>--data-dir</c> value when given, else <c>$XDG_DATA_HOME/robot-duel</c>, else
    /// <c>~/.local/share/robot-duel</c>; created if missing; returned as a full path.
    /// </summary>
    public static string Resolve(string? dataDirOption)
    {
        string dir = Locate(dataDirOption);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The same folder as <see cref="Resolve(string?)"/>, without making it.</summary>
    public static string Locate(string? dataDirOption) =>
        Locate(dataDirOption, Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? dataDirOption, string? xdgDataHome, string home)
    {
        string dir = Locate(dataDirOption, xdgDataHome, home);
        Directory.CreateDirectory(dir);
        return dir;
    }

    internal static string Locate(string? dataDirOption, string? xdgDataHome, string home)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(dataDirOption)) { dir = dataDirOption; }
        // the base-directory rules say a relative XDG_DATA_HOME is to be ignored
        else if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) { dir = Path.Combine(xdgDataHome, FolderName); }
        else { dir = Path.Combine(home, ".local", "share", FolderName); }
        return Path.GetFullPath(dir);
    }
}
