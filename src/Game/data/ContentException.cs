namespace RobotDuel.Game.Data;

/// <summary>Tuning data that cannot be used: the developer's error, reported with the file and the entry.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string entry, string problem, Exception? inner = null)
        : base(entry.Length == 0 ? $"{file}: {problem}" : $"{file}: {entry}: {problem}", inner)
    {
        File = file;
        Entry = entry;
    }

    public string File { get; }
    public string Entry { get; }
}
