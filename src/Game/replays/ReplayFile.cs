using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Skellwing.Engine.UI;
using static Skellwing.Game.GameController;

namespace Skellwing.Game.Replays;

/// <summary>A replay file the game cannot play; the message names the file and says why, in one line.</summary>
public sealed class ReplayFileException(string message) : Exception(message);

/// <summary>
/// The replay file: "SKWR", the format's version, a plain header (what the list of replays shows), the packed body
/// (stored values, tuning, items, digests along the way, the frames) and a SHA-256 of everything before it, so a
/// file cut short, zeroed or altered is refused instead of played wrongly.
/// </summary>
public static class ReplayFile
{
    public const string Extension = ".skwr";
    /// <summary>2 added how the menus took keys and pointer as the ship first flew, 3 the kind of replay (survival
    /// attempts); files of the earlier formats still play.</summary>
    public const ushort FormatVersion = 3;
    /// <summary>Far beyond any game: ten hours of a busy one take a few megabytes.</summary>
    public const int MaxBytes = 64 << 20;

    private static ReadOnlySpan<byte> Magic => "SKWR"u8;
    private const int HashBytes = 32;

    public static byte[] Write(Replay replay)
    {
        using var file = new MemoryStream();
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(FormatVersion);
            WriteHeader(w, replay);
            using var packed = new MemoryStream();
            using (var brotli = new BrotliStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            using (var b = new BinaryWriter(brotli, Encoding.UTF8))
                WriteBody(b, replay);
            w.Write(packed.Length);
            w.Write(packed.GetBuffer(), 0, (int)packed.Length);
        }
        var hash = SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length));
        file.Write(hash);
        return file.ToArray();
    }

    /// <summary>Reads a replay; a file that is missing, unreadable, damaged, cut short or of a later format throws a
    /// <see cref="ReplayFileException"/> naming it.</summary>
    public static Replay Read(string path) => Parse(ReadBytes(path), path);

    /// <summary>Only the header: enough for the list of replays, without unpacking the frames.</summary>
    public static (string GameVersion, ReplaySummary Summary) ReadSummary(string path)
    {
        var bytes = ReadBytes(path);
        using var r = Open(bytes, path, out var format);
        var (version, _, summary, _) = ReadFullHeader(r, path, format);
        return (version, summary);
    }

    public static Replay Parse(byte[] bytes, string name)
    {
        using var r = Open(bytes, name, out var format);
        var (version, seed, summary, digest) = ReadFullHeader(r, name, format);
        var packedLength = r.ReadInt64();
        if (packedLength < 0 || packedLength > bytes.Length) throw Damaged(name);
        var packed = r.ReadBytes((int)packedLength);
        try
        {
            using var brotli = new BrotliStream(new MemoryStream(packed), CompressionMode.Decompress);
            using var b = new BinaryReader(brotli, Encoding.UTF8);
            return ReadBody(b, format, version, seed, summary, digest);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException or FormatException)
        {
            throw Damaged(name);
        }
    }

    private static byte[] ReadBytes(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ReplayFileException($"the replay {path} does not exist");
            if (info.Length > MaxBytes) throw new ReplayFileException($"the replay {path} is {info.Length} bytes, larger than any replay can be");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"the replay {path} cannot be read: {e.Message}");
        }
    }

    /// <summary>Checks the frame of the file (its name, its format, its SHA-256) and answers a reader past the format.</summary>
    private static BinaryReader Open(byte[] bytes, string name, out ushort format)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            throw new ReplayFileException($"the replay {name} is not a replay of this game");
        format = BitConverter.ToUInt16(bytes, Magic.Length);
        if (format > FormatVersion)
            throw new ReplayFileException($"the replay {name} was made by a newer version of the game (replay format {format}; this one reads up to {FormatVersion})");
        if (bytes.Length < Magic.Length + 2 + HashBytes) throw Damaged(name);
        var content = bytes.AsSpan(0, bytes.Length - HashBytes);
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes))) throw Damaged(name);
        var r = new BinaryReader(new MemoryStream(bytes, 0, content.Length), Encoding.UTF8);
        r.BaseStream.Position = Magic.Length + 2;
        return r;
    }

    private static ReplayFileException Damaged(string name) =>
        new($"the replay {name} is damaged or cut short (its check does not hold)");

    private static void WriteHeader(BinaryWriter w, Replay replay)
    {
        var s = replay.Summary;
        w.Write(replay.GameVersion);
        w.Write(replay.Seed);
        w.Write((int)s.Mode);
        w.Write(s.FlighterId);
        w.Write(s.StartStage);
        w.Write(s.Score);
        w.Write(s.Stage);
        w.Write(s.SubStage);
        w.Write(s.Played.ToUnixTimeMilliseconds());
        w.Write(s.Frames);
        w.Write(replay.FinalDigest);
        w.Write((byte)s.Kind);
    }

    private static (string Version, ulong Seed, ReplaySummary Summary, ulong Digest) ReadFullHeader(BinaryReader r, string name, ushort format)
    {
        try
        {
            var version = r.ReadString();
            var seed = r.ReadUInt64();
            var summary = new ReplaySummary((GameMode)r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                DateTimeOffset.FromUnixTimeMilliseconds(r.ReadInt64()), r.ReadInt64());
            var digest = r.ReadUInt64();
            if (format >= 3) summary = summary with { Kind = (ReplayKind)r.ReadByte() };
            if (summary.Frames is < 0 or > int.MaxValue || !Enum.IsDefined(summary.Kind)) throw Damaged(name);
            return (version, seed, summary, digest);
        }
        catch (Exception e) when (e is EndOfStreamException or ArgumentOutOfRangeException or FormatException)
        {
            throw Damaged(name);
        }
    }

    private static void WriteBody(BinaryWriter b, Replay replay)
    {
        WriteValues(b, replay.Stored);
        WriteValues(b, replay.Tuning);
        b.Write(replay.HeldItems.Count);
        foreach (var item in replay.HeldItems) b.Write(item);
        b.Write(replay.Bindings.Count);
        foreach (var key in replay.Bindings) b.Write(key);
        b.Write(replay.StartScore);
        b.Write(replay.Checkpoints.Count);
        foreach (var c in replay.Checkpoints) b.Write(c);
        b.Write(replay.Track.Length);
        b.Write(replay.Track);
        var stance = replay.Navigation ?? new NavigationStance(false, null, 0f);
        b.Write(stance.KeysInCharge);
        b.Write(stance.Pointer.HasValue);
        b.Write(stance.Pointer?.X ?? 0f);
        b.Write(stance.Pointer?.Y ?? 0f);
        b.Write(stance.ControlsShownSeconds);
    }

    private static Replay ReadBody(BinaryReader b, ushort format, string version, ulong seed, ReplaySummary summary, ulong digest)
    {
        var stored = ReadValues(b);
        var tuning = ReadValues(b);
        var items = new int[Count(b)];
        for (var i = 0; i < items.Length; i++) items[i] = b.ReadInt32();
        var bindings = new int[Count(b)];
        for (var i = 0; i < bindings.Length; i++) bindings[i] = b.ReadInt32();
        var startScore = b.ReadInt32();
        var checkpoints = new uint[Count(b)];
        for (var i = 0; i < checkpoints.Length; i++) checkpoints[i] = b.ReadUInt32();
        var track = b.ReadBytes(Count(b));
        return new Replay
        {
            GameVersion = version, Seed = seed, Summary = summary, Stored = stored, Tuning = tuning, HeldItems = items, Bindings = bindings,
            StartScore = startScore, Track = track, Checkpoints = checkpoints, FinalDigest = digest,
            Navigation = format >= 2 ? ReadStance(b) : null,
        };
    }

    private static NavigationStance ReadStance(BinaryReader b)
    {
        var keys = b.ReadBoolean();
        var known = b.ReadBoolean();
        var pointer = new Vector2(b.ReadSingle(), b.ReadSingle());
        return new NavigationStance(keys, known ? pointer : null, b.ReadSingle());
    }

    private static void WriteValues(BinaryWriter b, IReadOnlyList<StoredValue> values)
    {
        b.Write(values.Count);
        foreach (var v in values)
        {
            b.Write(v.Key);
            b.Write((byte)v.Kind);
            switch (v.Kind)
            {
                case StoredKind.Int or StoredKind.Switch: b.Write(v.Int); break;
                case StoredKind.Float: b.Write(v.Float); break;
                default: b.Write(v.Text); break;
            }
        }
    }

    private static StoredValue[] ReadValues(BinaryReader b)
    {
        var values = new StoredValue[Count(b)];
        for (var i = 0; i < values.Length; i++)
        {
            var key = b.ReadString();
            values[i] = (StoredKind)b.ReadByte() switch
            {
                StoredKind.Int => StoredValue.Of(key, b.ReadInt32()),
                StoredKind.Float => StoredValue.Of(key, b.ReadSingle()),
                StoredKind.Text => StoredValue.Of(key, b.ReadString()),
                StoredKind.Switch => new StoredValue(key, StoredKind.Switch, b.ReadInt32(), 0, ""),
                var kind => throw new InvalidDataException($"a stored value of unknown kind {(int)kind}"),
            };
        }
        return values;
    }

    /// <summary>A count of the body; one beyond what a replay can hold means the file is not what it claims.</summary>
    private static int Count(BinaryReader b)
    {
        var n = b.ReadInt32();
        return n is >= 0 and <= MaxBytes ? n : throw new InvalidDataException($"a count of {n}");
    }
}
