namespace RobotDuel.Engine;

/// <summary>
/// One running copy per data folder: an exclusive lock on <c>robot-duel.lock</c> in it, taken before
/// anything else there is opened, and dropped by the system when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "robot-duel.lock";

    public enum Outcome { Taken, InUse, ReadOnly }

    private const int WouldBlock = 11;  // EAGAIN: another process holds the lock
    private const int ReadOnlyDisk = 30; // EROFS
    private const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    private readonly FileStream? _file;

    private DataFolderLock(Outcome outcome, FileStream? file, string? problem)
    {
        Result = outcome;
        _file = file;
        Problem = problem;
    }

    public Outcome Result { get; }

    /// <summary>Why the lock was not taken (the system's words), or null.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> (which must exist). <see cref="Outcome.InUse"/> when
    /// another process holds it; <see cref="Outcome.ReadOnly"/> when the folder cannot be written, so no
    /// copy can change anything in it.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(Outcome.Taken, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new DataFolderLock(Outcome.ReadOnly, null, e.Message);
        }
        catch (IOException e) when (e.HResult == ReadOnlyDisk)
        {
            return new DataFolderLock(Outcome.ReadOnly, null, e.Message);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return new DataFolderLock(Outcome.InUse, null, e.Message);
        }
        catch (IOException e)
        {
            // a full disk or a failing one: nothing can be kept there either
            return new DataFolderLock(Outcome.ReadOnly, null, e.Message);
        }
    }

    /// <summary>True when opening a file failed because another process holds its lock.</summary>
    public static bool IsHeldElsewhere(IOException e) => e.HResult is WouldBlock or SharingViolation or LockViolation;

    public void Dispose() => _file?.Dispose();
}
