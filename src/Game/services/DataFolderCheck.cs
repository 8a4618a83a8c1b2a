namespace Skellwing.Game.Services;

/// <summary>The desktop's dependency check of the analytics: the data folder, where the event log lives, can be written.</summary>
public static class DataFolderCheck
{
    /// <summary>Null when a file can be made in <paramref name="folder"/> (made when missing), else what stands in the way.</summary>
    public static string? Problem(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Named after the process and thread, so two games checking the same folder at once do not meet.
            var probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}");
            using (var file = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) file.WriteByte(1);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }
}
