using System.Text;
using System.Threading.Channels;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;

namespace Skellwing.Game.Services;

/// <summary>
/// The game's analytics service on the desktop: each event is one JSON line appended to analytics.jsonl in the
/// data folder. Lines are handed to a writer off the main thread, so logging never waits for the disk; the
/// writer is flushed when the application quits. A file that would pass 1 MiB is moved to analytics.jsonl.1
/// (the one older file kept) and a new one begun. With analytics switched off in the settings nothing is
/// written. A disk that refuses the file costs one warning, and the events are dropped.
/// </summary>
public sealed class AnalyticsLog : IEngineSystem, IQuitAware
{
    public const string FileName = "analytics.jsonl";
    public const string OldFileName = FileName + ".1";
    public const long DefaultRotateBytes = 1024 * 1024;
    /// <summary>Lines waiting for the disk; past this a stuck disk drops events rather than filling the memory.</summary>
    private const int Backlog = 8192;
    /// <summary>How long quitting waits for the last lines to reach the disk.</summary>
    private static readonly TimeSpan QuitWait = TimeSpan.FromSeconds(2);

    private readonly string _path;
    private readonly long _rotateBytes;
    private readonly bool _enabled;
    private readonly Logger _log;
    private readonly Channel<string> _lines = Channel.CreateBounded<string>(
        new BoundedChannelOptions(Backlog) { FullMode = BoundedChannelFullMode.DropWrite, SingleReader = true, SingleWriter = true });
    private Task? _writer;
    private bool _warned;

    /// <summary>The world's log, made on first use from its data folder and settings.</summary>
    public static AnalyticsLog Of(World world) => world.GetOrAdd(() => new AnalyticsLog(world));

    /// <summary>A log for <paramref name="world"/>, which hears its quit; made on the world's thread.</summary>
    public AnalyticsLog(World world, long rotateBytes = DefaultRotateBytes)
    {
        _path = Path.Combine(world.Platform.PersistentDataPath, FileName);
        _rotateBytes = rotateBytes;
        _enabled = GameSettings.Of(world).AnalyticsEnabled;
        _log = world.Log;
        world.AddSystem(this);
    }

    /// <summary>Queues one line (without its line break); returns at once.</summary>
    public void Append(string line)
    {
        if (!_enabled) return;
        _writer ??= Task.Run(WriteLoop);
        _lines.Writer.TryWrite(line);
    }

    /// <summary>Lets the writer finish the lines already queued, waiting a short while at most.</summary>
    void IQuitAware.OnApplicationQuit()
    {
        _lines.Writer.TryComplete();
        try
        {
            _writer?.Wait(QuitWait);
        }
        catch (AggregateException e)
        {
            _log.Warning($"analytics log not finished; its last events are lost --> {e.InnerException?.Message}");
        }
    }

    private async Task WriteLoop()
    {
        FileStream? file = null;
        try
        {
            while (await _lines.Reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (_lines.Reader.TryRead(out var line)) file = Write(file, Encoding.UTF8.GetBytes(line + "\n"));
                if (file != null) file = Guarded(file, static f =>
                {
                    f.Flush();
                    return f;
                });
            }
        }
        finally
        {
            file?.Dispose();
        }
    }

    private FileStream? Write(FileStream? file, byte[] line) => Guarded(file, f =>
    {
        if (f.Length > 0 && f.Length + line.Length > _rotateBytes)
        {
            f.Dispose();
            File.Move(_path, Path.Combine(Path.GetDirectoryName(_path)!, OldFileName), overwrite: true);
            f = Open();
        }
        f.Write(line);
        return f;
    });

    /// <summary>Runs <paramref name="work"/> on the open file (opening it first); on a failure of the disk the file is
    /// let go, to be opened again for the next line.</summary>
    private FileStream? Guarded(FileStream? file, Func<FileStream, FileStream> work)
    {
        try
        {
            return work(file ?? Open());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file?.Dispose();
            if (!_warned) _log.Warning($"analytics log not written; its events are dropped --> {e.Message}");
            _warned = true;
            return null;
        }
    }

    // Shared for reading, so the player can watch the file while the game writes it.
    private FileStream Open() => new(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
}
