using System.Text;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Storage;

namespace Skellwing.Engine.Tests.Storage;

/// <summary>A data folder of its own for one test, removed afterwards, with a quiet log that keeps its lines.</summary>
internal sealed class StoreFolder : IDisposable
{
    public static readonly DateTimeOffset FoundAt = new(2024, 1, 2, 3, 4, 5, TimeSpan.Zero);
    public const string Stamp = "20240102-030405";

    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "skellwing-prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public List<string> LogLines { get; } = new();
    public string MainFile => System.IO.Path.Combine(Path, FilePreferenceStore.DefaultFileName);
    public string BackupFile => MainFile + ".bak";

    public FilePreferenceStore Open(string? folder = null) =>
        new(folder ?? Path, new FixedWallClock(FoundAt), new Logger { ToConsole = false, Capture = LogLines });

    /// <summary>A file in the store's form with a checksum that holds, around whatever entries JSON is given,
    /// for fixtures that must get past the checksum to the entries.</summary>
    public static byte[] Sealed(string entries) => Sealed(Encoding.UTF8.GetBytes(entries));

    public static byte[] Sealed(byte[] entries) =>
        SealedRaw([.. Encoding.UTF8.GetBytes("\",\n  \"entries\": "), .. entries, .. "\n}\n"u8]);

    /// <summary>The file's fixed head and a checksum that holds over <paramref name="afterChecksum"/>.</summary>
    public static byte[] SealedRaw(byte[] afterChecksum)
    {
        byte[] file = [.. "{\n  \"sha256\": \""u8, .. Encoding.ASCII.GetBytes(new string('0', 64)), .. afterChecksum];
        PreferenceFile.Seal(file);
        return file;
    }

    public string Sub(string name)
    {
        var sub = System.IO.Path.Combine(Path, name);
        Directory.CreateDirectory(sub);
        return sub;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
