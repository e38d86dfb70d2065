using RobotDuel.App;

namespace RobotDuel.EndToEnd;

public sealed class ParentConsoleTests
{
    // output and error: "-" unset, "f" sent to a file or pipe; parent: whether there is a console to join
    [Theory]
    [InlineData("-", "-", true, true, "attach")]           // from a command prompt
    [InlineData("-", "-", false, false, "attach")]         // from Explorer: nothing to join, nothing made
    [InlineData("f", "-", true, true, "attach out=f")]     // RobotDuel --help > help.txt
    [InlineData("-", "f", true, true, "attach err=f")]     // RobotDuel 2> errors.txt
    [InlineData("f", "-", false, false, "attach")]
    [InlineData("f", "f", true, false, "")]                // both sent somewhere: the console is not needed
    public void A_windowed_program_joins_its_parents_console_and_keeps_what_was_sent_elsewhere(
        string output, string error, bool parentHasConsole, bool joined, string calls)
    {
        var win32 = new FakeWin32(output == "f" ? 0x10 : 0, error == "f" ? 0x20 : 0, parentHasConsole);

        Assert.Equal(joined, ParentConsole.Join(win32));
        Assert.Equal(calls, string.Join(" ", win32.Calls));
    }

    private sealed class FakeWin32(nint output, nint error, bool parentHasConsole) : ParentConsole.IWin32Console
    {
        public List<string> Calls { get; } = new();

        public nint GetStdHandle(int which) => which == ParentConsole.StandardOutput ? output : which == ParentConsole.StandardError ? error : 0;

        public bool IsOpen(nint handle) => handle != 0;

        public bool AttachToParentConsole()
        {
            Calls.Add("attach");
            return parentHasConsole;
        }

        public void SetStdHandle(int which, nint handle) =>
            Calls.Add((which == ParentConsole.StandardOutput ? "out=" : "err=") + (handle == 0x10 || handle == 0x20 ? "f" : handle.ToString()));
    }
}
