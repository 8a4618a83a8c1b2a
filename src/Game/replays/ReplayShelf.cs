using System.Globalization;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Storage;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Replays;

/// <summary>A replay on the shelf: its file, the version of the game that made it, and what the list shows of it.</summary>
public sealed record ShelvedReplay(string Path, string GameVersion, ReplaySummary Summary);

/// <summary>
/// The folder of replays: every finished game is written there whole (a crash leaves the old files, never half a
/// new one), and the shelf then keeps the last <see cref="KeepLast"/> games, the best game of each mode and the
/// longest survival attempt, removing the rest. A file it cannot read is left alone and not listed.
/// </summary>
public sealed class ReplayShelf(string folder, Logger log)
{
    public const string FolderName = "replays";
    public const int KeepLast = 20;

    public string Folder => folder;

    /// <summary>Writes the replay and tidies the shelf; answers the file, or null when it could not be written.</summary>
    public string? Put(Replay replay)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = FreeName(replay.Summary);
            AtomicFile.Write(path, null, ReplayFile.Write(replay));
            log.Value("replay -->", $"{path} ({new FileInfo(path).Length} bytes, {replay.Frames} frames)");
            Prune();
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the replay could not be written to {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The replays on the shelf, newest first.</summary>
    public List<ShelvedReplay> List()
    {
        var list = new List<ShelvedReplay>();
        if (!Directory.Exists(folder)) return list;
        foreach (var path in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension))
        {
            try
            {
                var (version, summary) = ReplayFile.ReadSummary(path);
                list.Add(new ShelvedReplay(path, version, summary));
            }
            catch (ReplayFileException e)
            {
                log.Value("replay skipped -->", e.Message);
            }
        }
        list.Sort(static (a, b) => b.Summary.Played.CompareTo(a.Summary.Played) is var c && c != 0 ? c : string.CompareOrdinal(b.Path, a.Path));
        return list;
    }

    /// <summary>Keeps the newest games, each mode's best and the longest survival (the highest score, the earlier of
    /// two equal ones).</summary>
    private void Prune()
    {
        var list = List();
        var keep = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < list.Count && i < KeepLast; i++) keep.Add(list[i].Path);
        var best = new Dictionary<(ReplayKind, GameMode), ShelvedReplay>();
        foreach (var r in list)
        {
            // Survival attempts make one group whatever mode was chosen when they were flown.
            var group = (r.Summary.Kind, r.Summary.Kind == ReplayKind.Survival ? default : r.Summary.Mode);
            if (!best.TryGetValue(group, out var b) || r.Summary.Score >= b.Summary.Score) best[group] = r;
        }
        foreach (var r in best.Values) keep.Add(r.Path);
        foreach (var r in list)
        {
            if (keep.Contains(r.Path)) continue;
            File.Delete(r.Path);
            log.Value("replay removed -->", r.Path);
        }
    }

    private string FreeName(ReplaySummary s)
    {
        var what = s.Kind == ReplayKind.Survival ? "survival" : GetModeText(s.Mode).ToLowerInvariant();
        var stem = string.Create(CultureInfo.InvariantCulture, $"{s.Played.UtcDateTime:yyyyMMdd-HHmmss}-{what}-{s.Score}");
        var path = Path.Combine(folder, stem + ReplayFile.Extension);
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}{ReplayFile.Extension}");
        return path;
    }
}
