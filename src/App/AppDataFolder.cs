namespace RobotDuel.App;

/// <summary>Where the store and the log live: --data-dir, else $XDG_DATA_HOME/robot-duel, else ~/.local/share/robot-duel.</summary>
internal static class AppDataFolder
{
    public const string FolderName = "robot-duel";

    public static string Resolve(string? commandLineDir)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(commandLineDir)) { dir = commandLineDir; }
        else
        {
            // the base-directory rules ignore a relative XDG_DATA_HOME
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            dir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
                ? Path.Combine(xdg, FolderName)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", FolderName);
        }
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }
}
