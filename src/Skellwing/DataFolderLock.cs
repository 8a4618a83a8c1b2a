namespace Skellwing;

/// <summary>
/// Keeps a second copy of the game off a data folder that one is already playing in: two copies on one folder
/// would each save over the other's progress. The lock is the system's own lock on a file of the folder, held
/// open for the life of the run, so the system lets go of it whenever the process ends, however it ends: a
/// killed game never leaves a stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "skellwing.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>The lock on <paramref name="folder"/>; null when another run holds it. A folder the game may not
    /// write in cannot be locked, and needs no lock: no copy can save anything there.</summary>
    public static DataFolderLock? Take(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None is an exclusive lock of the whole file: flock(2) on Linux and macOS, a share lock on Windows.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            return null;
        }
        catch (IOException)
        {
            // A read-only disk, say: as with a folder the game may not write in.
            return new DataFolderLock(null);
        }
    }

    /// <summary>The lock's refusal: EWOULDBLOCK from flock (11 on Linux, 35 on macOS), or a sharing or lock
    /// violation on Windows.</summary>
    private static bool HeldByAnother(IOException e) => OperatingSystem.IsWindows()
        ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021)
        : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);

    public void Dispose() => _file?.Dispose();
}
