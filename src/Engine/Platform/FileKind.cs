using System.Runtime.InteropServices;

namespace Skellwing.Engine.Platform;

/// <summary>What stands under a name on the disk.</summary>
public enum FileKind
{
    Missing,
    /// <summary>A file that holds bytes and ends: the only kind the game reads or replaces.</summary>
    Regular,
    Folder,
    /// <summary>A FIFO, a device or a socket: opening one may wait for ever, and reading one may never end.</summary>
    Special,
    /// <summary>The system would not say (a folder on the way that the game may not enter).</summary>
    Unknown,
}

/// <summary>
/// Tells the kind of a file before anyone opens it. .NET has no call for it, so on Unix-like systems it asks
/// stat(2) through the runtime's own native library, whose record of a file (unlike the C library's) has the same
/// layout on every processor; elsewhere only files and folders exist for the game.
/// </summary>
public static class FileKinds
{
    private const int TypeMask = 0xF000, Folder = 0x4000, Regular = 0x8000;
    private const int NoSuchFile = 2, NotAFolder = 20;

    /// <summary>The kind of what <paramref name="path"/> names, links followed.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            try
            {
                if (Stat(path, out var status) != 0)
                    return Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown;
                return (status.Mode & TypeMask) switch
                {
                    Regular => FileKind.Regular,
                    Folder => FileKind.Folder,
                    _ => FileKind.Special,
                };
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // A runtime without the library: files and folders are all that can be told apart.
            }
        }
        return File.Exists(path) ? FileKind.Regular : Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }

    /// <summary>The head of the runtime's record of a file; the rest is room for what follows it.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus status);
}
