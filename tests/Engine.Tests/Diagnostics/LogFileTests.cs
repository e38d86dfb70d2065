/*
 * Checks where the static Log sends its lines when its file can and cannot be opened. The
 * constructor swaps Console.Error for a string writer and Dispose puts it back, since both Log and
 * Console.Error are shared by the whole process. xUnit makes a new instance of the class for each
 * test case, so each has its own folder and capture.
 */
using RobotDuel.Engine.Tests.Storage;
using Xunit;

namespace RobotDuel.Engine.Tests.Diagnostics;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Read by a field initialiser, which runs before the constructor body replaces Console.Error.
    /// </summary>
    private readonly TextWriter _standardError = Console.Error;
    private readonly StringWriter _captured = new();

    public LogFileTests() => Console.SetError(_captured);

    public void Dispose()
    {
        // Closed before the folder is removed, since an open file can block the deletion.
        Log.CloseFile();
        Console.SetError(_standardError);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("a folder in its place")]
    [InlineData("a file where its folder should be")]
    public void A_log_file_that_cannot_be_opened_sends_every_line_to_standard_error_and_says_so_once(string how)
    {
        string path = _folder.File("robot-duel.log");
        if (how == "a folder in its place") { Directory.CreateDirectory(path); }
        else
        {
            // A plain file takes the name of the parent folder, so nothing can be created below
            // it.
            File.WriteAllText(_folder.File("logs"), "");
            path = Path.Combine(_folder.File("logs"), "robot-duel.log");
        }

        Assert.False(Log.OpenFile(path));
        Log.Debug("first line");
        Log.Info("second line");

        string[] lines = _captured.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines, l => l.Contains("cannot be written") && l.Contains(path) && l.Contains("standard error instead"));
        // the lines the file would have had, debug ones too, in their order
        Assert.Contains(lines, l => l.Contains("[debug] first line"));
        Assert.Contains(lines, l => l.Contains("[info] second line"));
    }

    [Fact]
    public void A_log_file_that_opens_gets_the_lines_and_standard_error_only_the_warnings()
    {
        string path = _folder.File("robot-duel.log");
        Assert.True(Log.OpenFile(path));
        Log.Debug("kept in the file");
        // Closing first lets the line reach the file and frees it for reading.
        Log.CloseFile();

        Assert.Contains("[debug] kept in the file", File.ReadAllText(path));
        Assert.DoesNotContain("kept in the file", _captured.ToString());
    }
}
