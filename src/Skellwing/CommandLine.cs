/*
 * Turns the process's arguments into a RunOptions, or stops with a UsageException that names the
 * flag at fault. Parse walks the arguments from left to right, finds each one in the Flags table
 * and lets that entry's Apply convert and store the value, with the Parse and Load helpers below
 * doing the conversions. Rules that involve two or more flags wait until the walk is over, so the
 * order in which flags are typed does not matter to them. The --help text is built once from the
 * same table, so a new entry there is both parsed and listed.
 */
using System.Globalization;
using System.Text;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Raylib;

namespace Skellwing;

/// <summary>A command line the game cannot run with; the message says which flag and why.</summary>
public sealed class UsageException(string message) : Exception(message);

/// <summary>One flag: its name, the value it takes (null for none), its line of --help, and what it sets.</summary>
public sealed record Flag(string Name, string? Value, string Help, Action<RunOptions, string> Apply)
{
    /// <summary>A flag that may be given more than once.</summary>
    public bool Repeatable { get; init; }
    /// <summary>
    /// A second spelling that Find accepts for the same entry. Both spellings lead to one Flag, so
    /// "--help -h" counts as a flag given twice.
    /// </summary>
    public string? Alias { get; init; }
}

/// <summary>
/// Reads the flags strictly: an unknown flag, a missing or bad value, or a flag given twice is refused.
/// The table of flags is the one place a flag is defined: parsing and --help both read it.
/// </summary>
public static class CommandLine
{
    /// <summary>About 46 hours of play at 60 frames a second: longer than any run a person waits for, and far
    /// from the counter's limits.</summary>
    public const long MaxFrames = 10_000_000;

    /// <summary>
    /// The order here is the order of --help. Each Apply runs as soon as its flag is reached and
    /// gets "" when Value is null. The casts cannot overflow, because ParseNumber has already held
    /// the number to a maximum that fits the target type.
    /// </summary>
    public static IReadOnlyList<Flag> Flags { get; } =
    [
        new("--seed", "N", "seed of the game's random numbers (default 1)",
            (o, v) => o.Seed = ParseNumber("--seed", v, ulong.MaxValue, 0)),
        new("--frames", "N", $"end after N frames (1 to {MaxFrames}); every frame then counts as exactly 1/60 s",
            (o, v) => o.Frames = (long)ParseNumber("--frames", v, MaxFrames, 1)),
        new("--screenshot", "FRAME:PATH", "write a PNG of the window after that frame (repeatable; not with --headless)",
            (o, v) => o.Screenshots.Add(ParseScreenshot(v))) { Repeatable = true },
        new("--input", "FILE", "play scripted input from FILE (one \"<frame> <command> ...\" per line)",
            (o, v) => o.Input = LoadScript(v)),
        new("--headless", null, "run without a window (needs --frames)", (o, _) => o.Headless = true),
        new("--data-dir", "DIR", "keep every file of the run (preferences, log, cache, settings) in the folder DIR",
            (o, v) => o.DataDir = ParseFolder("--data-dir", v)),
        new("--digest", null, "print \"digest <hex>\" of the world's state when the run ends", (o, _) => o.Digest = true),
        new("--start-level", "N", "enter the main scene and start stage level N (from 1 to the last level) at once",
            (o, v) => o.StartLevel = (int)ParseNumber("--start-level", v, int.MaxValue, 1)),
        new("--mode", "MODE", "store the difficulty mode (EASY, NORMAL, HARD or HELL) before the run",
            (o, v) => o.Mode = ModeFlag.Parse(v)),
        new("--autoplay", null, "a pilot flies the ship through the keys (needs --start-level; not with --input)",
            (o, _) => o.Autoplay = true),
        new("--replay", "FILE", "play the replay FILE in the window (--input keys then watch it), or with --headless check it: exit 0 when it matches, 3 when not",
            (o, v) => o.Replay = v),
        new("--pilot", "PILOT", "who flies with --autoplay: exact (reads the game, the default) or human (reads the screen, late, with a person's aim)",
            (o, v) => o.Pilot = ParsePilot(v)),
        new("--check-content", null, "check the game's tables and art, then exit", (o, _) => o.CheckContent = true),
        new("--gallery", null, "show every flighter, enemy and item instead of playing", (o, _) => o.Gallery = true),
        new("--survival", null, "open the survival scene at once", (o, _) => o.Survival = true),
        new("--window", "WxH", $"open the window W x H pixels large (W {WindowSize.MinWidth}-{WindowSize.MaxSide}, " +
                               $"H {WindowSize.MinHeight}-{WindowSize.MaxSide}), not at the size that fits the screen",
            (o, v) => o.Window = ParseWindow(v)),
        new("--verbose", null, "show the debug lines on the terminal too (they always go to skellwing.log)", (o, _) => o.Verbose = true),
        new("--version", null, "print the game's version, then exit", (o, _) => o.Version = true),
        new("--help", null, "show this text, then exit", (o, _) => o.Help = true) { Alias = "-h" },
    ];

    /// <summary>
    /// Must stay below Flags: static initializers run in textual order, and BuildUsage reads the
    /// finished table.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var options = new RunOptions();
        var seen = new HashSet<Flag>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            // The leading dash only picks the message: "--sed" is an unknown flag, while a stray
            // "5" is an unexpected argument.
            var flag = Find(name) ?? throw new UsageException(name.StartsWith('-')
                ? $"unknown flag {name} (see --help)"
                : $"unexpected argument '{name}' (see --help)");
            // Add comes first so that every flag is recorded; it returns false from the second
            // time on, which only a repeatable flag survives. Refusing before Apply means a second
            // --input file is not even read.
            if (!seen.Add(flag) && !flag.Repeatable) throw new UsageException($"{name} is given twice");
            // Value moves i on to the value it takes, so the loop's own i++ then steps to the next
            // flag.
            flag.Apply(options, flag.Value == null ? "" : Value(args, ref i));
        }

        if (options.Headless && options.Screenshots.Count > 0) throw new UsageException("--screenshot needs a window: it cannot be used with --headless");
        if (options.Headless && options.Window != null) throw new UsageException("--window sizes the window: it cannot be used with --headless");
        if (options.Replay != null && (options.StartLevel != null || options.Autoplay || options.Survival || options.Gallery || options.Mode != null))
            throw new UsageException("--replay plays a recorded game: it cannot be used with --start-level, --autoplay, --survival, --gallery or --mode");
        if (options.Replay != null && options.Headless && (options.Frames != null || options.Input != null))
            throw new UsageException("--replay with --headless checks the whole replay: it cannot be used with --frames or --input");
        // A headless replay is let through without --frames, since the check of the replay ends
        // that run by itself.
        if (options.Headless && options.Frames == null && options.Replay == null) throw new UsageException("--headless needs --frames N: without a window nothing else ends the run");
        if (options.Autoplay && options.StartLevel == null) throw new UsageException("--autoplay needs --start-level N: the pilot flies a stage, it does not work the menus");
        if (options.Pilot != null && !options.Autoplay) throw new UsageException("--pilot chooses who flies with --autoplay: give --autoplay too");
        if (options.Autoplay && options.Input != null) throw new UsageException("--autoplay cannot be used with --input: the pilot and the script would both steer");
        // --autoplay needs no mention here: it requires --start-level, which --survival already
        // excludes.
        if (options.Survival && (options.StartLevel != null || options.Gallery)) throw new UsageException("--survival opens a scene of its own: it cannot be used with --start-level or --gallery");
        if (options.Gallery && (options.StartLevel != null || options.Autoplay))
            throw new UsageException("--gallery shows every flighter, enemy and item: it cannot be used with --start-level or --autoplay");
        // The last frame itself is allowed: with --frames 100, 100:a.png passes and 101:a.png is
        // refused. Without --frames the end is not known yet, so nothing can be compared.
        foreach (var shot in options.Screenshots)
            if (options.Frames != null && shot.Frame > options.Frames)
                throw new UsageException($"--screenshot {shot.Frame}:{shot.Path}: the run ends at frame {options.Frames}, before it");
        return options;
    }

    private static Flag? Find(string name)
    {
        foreach (var flag in Flags)
            if (flag.Name == name || flag.Alias == name) return flag;
        return null;
    }

    private static string BuildUsage()
    {
        var text = new StringBuilder("usage: skellwing [flags]\n");
        foreach (var flag in Flags)
        {
            var left = flag.Value == null ? flag.Name : $"{flag.Name} {flag.Value}";
            if (flag.Alias != null) left += ", " + flag.Alias;
            // Pads the left column to 23 characters, exactly the width of "--screenshot
            // FRAME:PATH", the widest entry. A longer one would not be cut, but would push its
            // help text out of line.
            text.Append(CultureInfo.InvariantCulture, $"  {left,-23}  {flag.Help}\n");
        }
        return text.ToString().TrimEnd();
    }

    /// <summary>
    /// Case is ignored, so "Human" works; the refusal quotes the value as typed.
    /// </summary>
    private static Game.Autoplay.PilotStyle ParsePilot(string value) => value.ToLowerInvariant() switch
    {
        "exact" => Game.Autoplay.PilotStyle.Exact,
        "human" => Game.Autoplay.PilotStyle.Human,
        _ => throw new UsageException($"--pilot {value}: the pilot is exact or human"),
    };

    /// <summary>
    /// Returns the argument after the flag at i and leaves i on it. A following "--" counts as the
    /// next flag, so "--frames --headless" reports that --frames lacks its value. A single dash
    /// passes: "-5" is taken here and left to the flag's own parser.
    /// </summary>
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
        // NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a
        // number too large for ulong.
        if (!ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
            throw new UsageException($"{flag} {text}: not a whole number from {min} to {max}");
        // Reached only by well-formed numbers that are too small, such as --frames 0.
        if (n < min) throw new UsageException($"{flag} {text}: must be at least {min}");
        return n;
    }

    /// <summary>The folder is made when it is missing; a file under its name can never become one.</summary>
    private static string ParseFolder(string flag, string path) =>
        File.Exists(path) ? throw new UsageException($"{flag} {path}: that is a file; it must name a folder (made when missing)") : path;

    private static WindowSize ParseWindow(string text)
    {
        // Only a small x separates: "540X960" stays one part and "540x960x2" makes three, so both
        // are refused.
        var parts = text.Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
            throw new UsageException($"--window {text}: expected WIDTHxHEIGHT in pixels, such as 540x960");
        var size = new WindowSize(width, height);
        if (!size.IsAllowed)
            throw new UsageException($"--window {text}: the width must be from {WindowSize.MinWidth} to {WindowSize.MaxSide} pixels " +
                                     $"and the height from {WindowSize.MinHeight} to {WindowSize.MaxSide}");
        return size;
    }

    private static ScreenshotRequest ParseScreenshot(string text)
    {
        // The first colon splits, so the path may hold more of them: "140:C:\a.png" gives frame
        // 140 and "C:\a.png". An empty frame or an empty path is refused.
        var colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1)
            throw new UsageException($"--screenshot {text}: expected FRAME:PATH, such as 140:boot.png");
        var frame = (long)ParseNumber("--screenshot", text[..colon], MaxFrames, 1);
        // Made absolute now, against the current directory at parse time.
        return new ScreenshotRequest(frame, Path.GetFullPath(text[(colon + 1)..]));
    }

    /// <summary>
    /// Reads the script during parsing, so a missing or faulty file is reported as a usage error
    /// before the run starts.
    /// </summary>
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
