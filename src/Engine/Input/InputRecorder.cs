namespace RobotDuel.Engine;

/// <summary>Writes the frames of a run as they are read (set as <see cref="InputState.Recorder"/>).</summary>
public sealed class InputRecorder : IDisposable
{
    /// <summary>
    /// The first line of a recording. Then header lines of "name value" (the seed and what else the run
    /// needs to start the same), a blank line, and one line per frame.
    /// </summary>
    public const string Format = "robot-duel-input 1";

    private readonly StreamWriter _writer;

    public InputRecorder(string path, IReadOnlyDictionary<string, string> header)
    {
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        _writer = new StreamWriter(full, append: false) { AutoFlush = false, NewLine = "\n" };
        _writer.WriteLine(Format);
        foreach ((string name, string value) in header) { _writer.WriteLine($"{name} {value}"); }
        _writer.WriteLine();
        // the header is on disk before the first frame: a run that crashes still says how it began
        _writer.Flush();
    }

    public int Frames { get; private set; }

    public void Write(in InputFrame frame)
    {
        _writer.WriteLine(frame.ToLine());
        Frames++;
        // a second at a time, so that a crash loses little of what led to it
        if (Frames % 60 == 0) { _writer.Flush(); }
    }

    public void Dispose() => _writer.Dispose();
}
