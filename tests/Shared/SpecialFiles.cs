namespace Skellwing.Tests.Shared;

/// <summary>Files of the kinds a player's folder may hold by mistake, and whole folders copied, for the tests.</summary>
internal static class SpecialFiles
{
    /// <summary>Makes a FIFO at <paramref name="path"/>: opening it to read waits for a writer that never comes.</summary>
    public static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        if (mkfifo.ExitCode != 0) throw new IOException($"mkfifo {path} exited {mkfifo.ExitCode}");
    }

    /// <summary>Copies the folder <paramref name="from"/> and everything below it to <paramref name="to"/>, calling
    /// <paramref name="made"/> with each folder and file made (with its source), so a caller can set their modes.</summary>
    public static void CopyTree(string from, string to, Action<string, string>? made = null)
    {
        Directory.CreateDirectory(to);
        made?.Invoke(from, to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target, overwrite: true);
            made?.Invoke(file, target);
        }
        foreach (var sub in Directory.EnumerateDirectories(from)) CopyTree(sub, Path.Combine(to, Path.GetFileName(sub)), made);
    }
}
