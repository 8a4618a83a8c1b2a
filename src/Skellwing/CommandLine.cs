using System.Globalization;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Raylib;

namespace Skellwing;

/// <summary>A command line the game cannot run with; the message says which flag and why.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>Reads the flags strictly: an unknown flag, a missing or bad value, or a flag given twice is refused.</summary>
public static class CommandLine
{
    /// <summary>About 46 hours of play at 60 frames a second: longer than any run a person waits for, and far
    /// from the counter's limits.</summary>
    public const long MaxFrames = 10_000_000;

    public const string Usage = """
        usage: skellwing [flags]
          --seed N                 seed of the game's random numbers (default 1)
          --frames N               end after N frames (1 to 10000000); every frame then counts as exactly 1/60 s
          --screenshot FRAME:PATH  write a PNG of the window after that frame (repeatable; not with --headless)
          --input FILE             play scripted input from FILE (one "<frame> <command> ..." per line)
          --headless               run without a window (needs --frames)
          --data-dir DIR           keep every file of the run (preferences, log, cache) in the folder DIR
          --digest                 print "digest <hex>" of the world's state when the run ends
          --start-level N          enter the main scene and start stage level N (from 1 to the last level) at once
          --mode MODE              store the difficulty mode (EASY, NORMAL, HARD or HELL) before the run
          --check-content          check the game's tables and art, then exit
          --gallery                show every flighter, enemy and item instead of playing
          --help                   show this text
        """;

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var shots = new List<ScreenshotRequest>();
        ulong seed = 1;
        long? frames = null;
        int? startLevel = null;
        Game.GameController.GameMode? mode = null;
        string? dataDir = null;
        InputScript? input = null;
        bool headless = false, digest = false, checkContent = false, gallery = false, help = false;

        for (var i = 0; i < args.Count; i++)
        {
            var flag = args[i];
            if (flag != "--screenshot" && !seen.Add(flag) && flag.StartsWith("--", StringComparison.Ordinal))
                throw new UsageException($"{flag} is given twice");
            switch (flag)
            {
                case "--seed": seed = ParseNumber(flag, Value(args, ref i), ulong.MaxValue, 0); break;
                case "--frames": frames = (long)ParseNumber(flag, Value(args, ref i), MaxFrames, 1); break;
                case "--start-level": startLevel = (int)ParseNumber(flag, Value(args, ref i), int.MaxValue, 1); break;
                case "--mode": mode = ModeFlag.Parse(Value(args, ref i)); break;
                case "--screenshot": shots.Add(ParseScreenshot(Value(args, ref i))); break;
                case "--input": input = LoadScript(Value(args, ref i)); break;
                case "--data-dir": dataDir = ParseFolder(flag, Value(args, ref i)); break;
                case "--headless": headless = true; break;
                case "--digest": digest = true; break;
                case "--check-content": checkContent = true; break;
                case "--gallery": gallery = true; break;
                case "--help" or "-h": help = true; break;
                default:
                    throw new UsageException(flag.StartsWith('-') ? $"unknown flag {flag} (see --help)" : $"unexpected argument '{flag}' (see --help)");
            }
        }

        if (headless && shots.Count > 0) throw new UsageException("--screenshot needs a window: it cannot be used with --headless");
        if (headless && frames == null) throw new UsageException("--headless needs --frames N: without a window nothing else ends the run");
        foreach (var shot in shots)
            if (frames != null && shot.Frame > frames)
                throw new UsageException($"--screenshot {shot.Frame}:{shot.Path}: the run ends at frame {frames}, before it");

        return new RunOptions
        {
            Seed = seed, Frames = frames, Screenshots = shots, Input = input, Headless = headless, DataDir = dataDir,
            Digest = digest, StartLevel = startLevel, Mode = mode, CheckContent = checkContent, Gallery = gallery, Help = help,
        };
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{flag} needs a value (see --help)");
        var value = args[++i];
        if (value.Length == 0) throw new UsageException($"{flag} needs a value, not an empty one");
        return value;
    }

    private static ulong ParseNumber(string flag, string text, ulong max, ulong min)
    {
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
            throw new UsageException($"{flag} {text}: not a whole number from {min} to {max}");
        if (n < min) throw new UsageException($"{flag} {text}: must be at least {min}");
        return n;
    }

    /// <summary>The folder is made when it is missing; a file under its name can never become one.</summary>
    private static string ParseFolder(string flag, string path) =>
        File.Exists(path) ? throw new UsageException($"{flag} {path}: that is a file; it must name a folder (made when missing)") : path;

    private static ScreenshotRequest ParseScreenshot(string text)
    {
        var colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
            throw new UsageException($"--screenshot {text}: expected FRAME:PATH, such as 140:boot.png");
        var frame = (long)ParseNumber("--screenshot", text[..colon], MaxFrames, 1);
        return new ScreenshotRequest(frame, Path.GetFullPath(text[(colon + 1)..]));
    }

    private static InputScript LoadScript(string path)
    {
        try
        {
            return InputScript.Load(path);
        }
        catch (InputScriptException e)
        {
            throw new UsageException($"--input {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--input {path}: {e.Message}");
        }
    }
}
