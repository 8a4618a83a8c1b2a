using Skellwing.Engine.Platform;

namespace Skellwing.Engine.Storage;

internal enum CopyState
{
    /// <summary>Nothing stands under the name.</summary>
    Missing,
    /// <summary>The system refuses to let the game read it: not damage, so it is left alone.</summary>
    Unreadable,
    /// <summary>Cut short, altered, too large, not ours, or a folder in the file's place.</summary>
    Damaged,
    /// <summary>Its checksum holds and it is in the store's form.</summary>
    Sound,
}

/// <summary>One copy of the preferences on the disk (the file or its backup): what it holds, or why it
/// cannot be used. Looking never changes the disk.</summary>
internal sealed class StoredCopy
{
    private StoredCopy(string path, CopyState state, string detail, PreferenceFileReading? reading)
    {
        Path = path;
        State = state;
        Detail = detail;
        Reading = reading;
    }

    public string Path { get; }
    public CopyState State { get; }
    /// <summary>Why the copy is damaged or unreadable; empty otherwise.</summary>
    public string Detail { get; }
    /// <summary>The entries of a sound copy.</summary>
    public PreferenceFileReading? Reading { get; }
    public bool IsSealed => State == CopyState.Sound && !Reading!.OldForm;

    /// <summary>The same file, judged damaged after all for <paramref name="why"/>.</summary>
    public StoredCopy AsDamaged(string why) => new(Path, CopyState.Damaged, why, null);

    public static StoredCopy Inspect(string path)
    {
        switch (FileKinds.Of(path))
        {
            case FileKind.Folder:
                return new StoredCopy(path, CopyState.Damaged, "a folder stands in its place", null);
            case FileKind.Special:
                // Opening a FIFO waits for a writer for ever, and a device may never end.
                return new StoredCopy(path, CopyState.Damaged, "a FIFO or a device stands in its place", null);
        }
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            // Looked at before reading: a huge file is refused without costing its size in memory.
            if (stream.Length > PreferenceFile.MaxBytes)
                return new StoredCopy(path, CopyState.Damaged, $"it is larger than {PreferenceFile.MaxBytes / (1024 * 1024)} MiB", null);
            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            var reading = PreferenceFile.Read(bytes);
            return reading.Entries != null
                ? new StoredCopy(path, CopyState.Sound, "", reading)
                : new StoredCopy(path, CopyState.Damaged, reading.Damage!, null);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new StoredCopy(path, CopyState.Missing, "", null);
        }
        catch (UnauthorizedAccessException e)
        {
            return new StoredCopy(path, CopyState.Unreadable, e.Message, null);
        }
        catch (IOException e)
        {
            // It could be opened but not read to its end (a failing disk, or a file cut while reading).
            return new StoredCopy(path, CopyState.Damaged, $"it could not be read to its end ({e.Message})", null);
        }
    }
}
