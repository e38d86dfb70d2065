using System.Globalization;

namespace RobotDuel.Engine;

/// <summary>Gives back the frames of a recording in order (set as <see cref="InputState.Replay"/>).</summary>
public sealed class InputReplay
{
    private readonly InputFrame[] _frames;
    private int _next;

    private InputReplay(Dictionary<string, string> header, InputFrame[] frames)
    {
        Header = header;
        _frames = frames;
    }

    public IReadOnlyDictionary<string, string> Header { get; }
    public int FrameCount => _frames.Length;
    public bool IsFinished => _next >= _frames.Length;

    /// <summary>Reads a recording; on a file that is not one, says why in <paramref name="error"/> and returns null.</summary>
    public static InputReplay? Load(string path, out string? error)
    {
        error = null;
        string[] lines;
        try { lines = File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the recording {path} cannot be read: {e.Message}";
            return null;
        }
        if (lines.Length == 0 || lines[0] != InputRecorder.Format)
        {
            error = $"{path} is not a recording of this game (its first line is not '{InputRecorder.Format}')";
            return null;
        }
        var header = new Dictionary<string, string>();
        int i = 1;
        for (; i < lines.Length && lines[i].Length > 0; i++)
        {
            int space = lines[i].IndexOf(' ');
            if (space > 0) { header[lines[i][..space]] = lines[i][(space + 1)..]; }
        }
        var frames = new List<InputFrame>(Math.Max(0, lines.Length - i));
        for (i++; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) { continue; }
            if (!InputFrame.TryParse(lines[i], out InputFrame f))
            {
                // a recording cut off by a crash ends in half a line: play what is whole
                if (i == lines.Length - 1) { break; }
                error = string.Create(CultureInfo.InvariantCulture, $"{path}: line {i + 1} is not a frame");
                return null;
            }
            frames.Add(f);
        }
        return new InputReplay(header, frames.ToArray());
    }

    public bool TryNext(out InputFrame frame)
    {
        if (_next >= _frames.Length)
        {
            frame = default;
            return false;
        }
        frame = _frames[_next++];
        return true;
    }
}
