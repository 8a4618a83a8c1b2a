using System.Globalization;
using System.Runtime.InteropServices;

namespace Skellwing.Engine.Storage;

/// <summary>
/// Replaces a file so that its name always stands for a complete copy: the new bytes go to a temporary
/// file in the same folder and are flushed to the disk, the old file is kept as the backup when the
/// caller wants it kept, and only then does the temporary file take the name. A crash at any moment leaves either the old or the new
/// file under the name, never a mixture.
/// </summary>
public static class AtomicFile
{
    /// <summary>This process's temporary file for <paramref name="path"/>: named after the process, so that two
    /// processes writing one file never write into the same temporary file.</summary>
    public static string TempPath(string path) => path + TempMark + Environment.ProcessId.ToString(CultureInfo.InvariantCulture);

    private const string TempMark = ".tmp-";

    /// <summary>What writes of <paramref name="path"/> cut short by a crash left behind, files and anything else
    /// under a temporary name, of any process and of releases that named it <c>path.tmp</c>.</summary>
    public static IReadOnlyList<string> LeftoverTemps(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var name = Path.GetFileName(path);
        try
        {
            var found = new List<string>();
            foreach (var entry in Directory.EnumerateFileSystemEntries(folder, name + ".tmp*"))
            {
                var rest = Path.GetFileName(entry.AsSpan())[name.Length..];
                if (rest.SequenceEqual(".tmp") || rest.StartsWith(TempMark, StringComparison.Ordinal)) found.Add(entry);
            }
            return found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Removes a file a write cut short by a crash left behind; that write never finished.</summary>
    public static void DiscardTemp(string tempPath) => TryDelete(tempPath);

    /// <param name="backupPath">Where the old file goes; null replaces it without keeping it.</param>
    public static void Write(string path, string? backupPath, byte[] bytes)
    {
        var temp = TempPath(path);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            // On Linux and macOS File.Replace links the old file under the backup name and then renames the
            // temporary file over the old one; rename(2) swaps the name in one step. On Windows it is one
            // ReplaceFile call with the same outcome.
            if (backupPath != null && File.Exists(path)) File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write, which creates the temporary file anew.
        }
    }
}

/// <summary>
/// Makes a rename inside a folder survive a power cut, not only a crash of the game. .NET cannot open a
/// folder as a file, so on Unix-like systems the folder is opened and flushed through the C library;
/// Windows journals the rename itself, and elsewhere the flush is skipped. A crash of the game alone
/// needs none of this: the system still holds every finished write.
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    public static void Flush(string folder)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        try
        {
            var fd = Open(folder, ReadOnly);
            if (fd < 0) return;
            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // DllImport rather than LibraryImport: the generated form needs unsafe code, and these three calls
    // pass only a path and integers.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
