using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Storage;
using Skellwing.Game;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Content;
using Skellwing.Game.Data;
using Skellwing.Game.Replays;
using System.Reflection;
using System.Security.Cryptography;

namespace Skellwing;

/// <summary>One run of the game: folders, log and settings, then the world in the chosen host.</summary>
public sealed class GameRun(RunOptions options, Logger log)
{
    public const string LogFileName = "skellwing.log";
    /// <summary>Drawn by tools/ArtGen beside the atlas.</summary>
    public const string IconFileName = "icon.png";
    private static readonly string AtlasPicture = Path.Combine(AppContext.BaseDirectory, "assets", "art", "atlas.png");

    private GameSettings _settings = new();
    private string _settingsPath = Settings.FileName;
    /// <summary>The player's language, in which a replay is watched.</summary>
    private string _language = "";
    /// <summary>Raylib's messages and the atlas read ahead, from the moment the log opens until the run ends.</summary>
    private RaylibTraceLog? _raylibLog;
    private ImagePrefetch? _prefetch;
    /// <summary>The tables checked in a silent world of their own on a worker, from the run's start; null for runs that open no game.</summary>
    private Task<ContentReport>? _tables;

    /// <summary>Plays the run to its end and returns the process exit code.</summary>
    public int Execute(TextWriter stdout, TextWriter stderr)
    {
        if (options.StartLevel != null || (!options.CheckContent && options.Replay == null)) _tables = Task.Run(CheckTablesApart);
        RefuseAStartLevelTheTablesLack();
        // The progress is guarded by SHA-256, and the system's library behind it loads on its first use: a worker
        // takes that while the window opens, before the boot's first frame reads the progress.
        _ = Task.Run(() => SHA256.HashData(ReadOnlySpan<byte>.Empty));
        // Asked before anything else is done or said, so a run without a display costs one line.
        if (!options.Headless && !options.CheckContent && DisplayCheck.Problem() is { } noDisplay)
            throw new InvalidOperationException($"{noDisplay}: run the game under xvfb-run, or without a window with --headless --frames N");
        var folders = DesktopFolders.Resolve(options.DataDir);
        try
        {
            folders.Create();
        }
        catch (IOException e) when (options.DataDir != null)
        {
            throw new IOException($"--data-dir {options.DataDir}: {e.Message}", e);
        }
        // Taken before the log is opened: the copy already running writes that log.
        using var folderLock = DataFolderLock.Take(folders.Data);
        if (folderLock == null)
        {
            stderr.WriteLine($"skellwing: the game is already running with the data folder {folders.Data}");
            return 1;
        }
        log.OpenFile(Path.Combine(folders.Data, LogFileName));
        // The atlas is read and its levels made on worker threads from here on, while the settings and the window are
        // got ready: on a software renderer that work takes longer than all of them. Raylib reports the reading.
        var window = !options.Headless && !options.CheckContent;
        using var raylibLog = _raylibLog = window ? new RaylibTraceLog(log) : null;
        using var prefetch = _prefetch = window ? new ImagePrefetch([AtlasPicture]) : null;
        var settingsPath = _settingsPath = Path.Combine(folders.Data, Settings.FileName);
        var settings = Settings.Load(settingsPath, log);
        log.Value("settings", $"{settings.Values.Count} entries from {HomeFolder.Shorten(folders.Data)}");

        _settings = GameSettings.From(settings.Values, log);

        if (options.CheckContent) return CheckContent(stdout, stderr);
        if (options.Replay != null) return PlayReplay(options.Replay, folders, stderr);

        var gameOptions = new GameOptions { StartLevel = options.StartLevel, Mode = options.Mode, Gallery = options.Gallery, Survival = options.Survival };
        var preferences = new FilePreferenceStore(folders.Data, new SystemWallClock(), log);
        var (started, digest) = options.Headless
            ? RunHeadless(folders, gameOptions, preferences, stderr)
            : RunWindow(folders, gameOptions, preferences, (settingsPath, settings), stderr);
        if (!started) return 1;
        if (digest != null) stdout.WriteLine($"digest {digest}");
        return 0;
    }

    /// <summary>The version of the build with the commit it was built from, as the build stamped it.</summary>
    public static string Version { get; } =
        typeof(GameRun).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>Exit code of a replay that does not play the game it recorded.</summary>
    public const int ReplayMismatch = 3;

    /// <summary>Plays a replay file; headless it only checks it. A file that cannot be played costs one line and 2;
    /// a replay that goes astray one line and 3.</summary>
    private int PlayReplay(string path, DesktopFolders folders, TextWriter stderr)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(path);
        }
        catch (ReplayFileException e)
        {
            throw new UsageException(e.Message);
        }
        // It is still played: another version may well play it the same, and a mismatch says where it went astray.
        if (replay.GameVersion != Version)
            stderr.WriteLine($"skellwing: the replay {path} was made by version {replay.GameVersion} of the game; this is version {Version}, which may play it differently");
        if (!options.Headless)
        {
            // Read only for the language the player chose: nothing of the progress is written while watching.
            _language = new FilePreferenceStore(folders.Data, new SystemWallClock(), log).GetString(GameProperty.LANGUAGE);
            WatchInWindow(replay, folders, stderr);
            return 0;
        }
        var host = new HeadlessHost(new HeadlessHostOptions { DataPath = folders.Data, Log = log });
        var player = ReplayWorld.Open(host.World, replay, _settings);
        var verdict = ReplayWorld.Verify(host, player);
        host.World.Quit();
        if (verdict.Matched) return 0;
        var why = verdict.Problem != null ? $" ({verdict.Problem})" : "";
        stderr.WriteLine($"skellwing: the replay {path} does not match this version of the game at frame {verdict.Frame}{why}");
        return ReplayMismatch;
    }

    /// <summary>Checks the content in a world without a window: the counts on stdout, each problem on stderr.</summary>
    private int CheckContent(TextWriter stdout, TextWriter stderr)
    {
        var world = new HeadlessHost(new HeadlessHostOptions { Log = log }).World;
        GameSetup.Install(world, settings: _settings);
        var report = GameSetup.CheckContent(world);
        foreach (var problem in report.Problems) stderr.WriteLine(problem.ToString());
        stdout.WriteLine("content: " + report.Summary);
        return report.Ok ? 0 : 1;
    }

    /// <summary>Only the tables know how many stage levels there are, so a level to start is checked
    /// against them before anything is opened, written or said.</summary>
    private void RefuseAStartLevelTheTablesLack()
    {
        if (options.StartLevel is not { } level || _tables == null) return;
        var levels = _tables.Result.Levels;
        if (level > levels) throw new UsageException($"--start-level {level}: the game has stage levels 1 to {levels}");
    }

    /// <summary>The tables against the catalogue, in a silent world without a window.</summary>
    private static ContentReport CheckTablesApart()
    {
        var world = new HeadlessHost(new HeadlessHostOptions { Log = new Logger { ToConsole = false } }).World;
        GameSetup.Install(world);
        return GameSetup.CheckTables(world);
    }

    /// <summary>Bad content stops the start with a message that says where the fault is.</summary>
    private bool ContentIsSound(World world, TextWriter stderr)
    {
        var report = GameSetup.WithArtOf(world, _tables!.Result);
        if (report.Ok) return true;
        const string Damaged = "skellwing: the game's content is damaged; it cannot start:";
        if (report.Problems.Count == 1)
        {
            stderr.WriteLine($"{Damaged} {report.Problems[0]}");
            return false;
        }
        stderr.WriteLine(Damaged);
        foreach (var problem in report.Problems) stderr.WriteLine("  " + problem);
        return false;
    }

    /// <summary>Puts the game into the world and opens its first scene; false when its content is damaged.</summary>
    private bool Open(World world, GameOptions gameOptions, TextWriter stderr)
    {
        PreferenceAutosave.Install(world);
        world.Install<ISettingsFile>(new SettingsFileOnDisk(_settingsPath, log));
        ReplayDesk.Of(world).Record(new ReplayShelf(Path.Combine(world.Platform.PersistentDataPath, ReplayShelf.FolderName), log), Version);
        GameSetup.Install(world, gameOptions, _settings);
        if (!ContentIsSound(world, stderr)) return false;
        if (options.Autoplay) Autopilot.Install(world, options.Pilot ?? PilotStyle.Exact, options.Seed);
        GameSetup.Start(world, gameOptions);
        return true;
    }

    private (bool Started, string? Digest) RunHeadless(DesktopFolders folders, GameOptions gameOptions, FilePreferenceStore preferences, TextWriter stderr)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = options.Seed, DataPath = folders.Data, Log = log, Preferences = preferences })
        {
            Script = options.Input,
        };
        var world = host.World;
        if (!Open(world, gameOptions, stderr)) return (false, null);
        while (host.Frame < options.Frames && !world.QuitRequested && !host.Platform.QuitCalled) host.Step();
        var digest = options.Digest ? world.Digest() : null;
        world.Quit();
        return (true, digest);
    }

    private (bool Started, string? Digest) RunWindow(DesktopFolders folders, GameOptions gameOptions, FilePreferenceStore preferences,
        (string Path, Settings Values) settings, TextWriter stderr)
    {
        var remembered = WindowMemory.Read(settings.Values, log);
        using var host = OpenWindow(folders, remembered);
        using var platform = new DesktopPlatform(folders, log, host.Capture);
        World world;
        while (true)
        {
            world = NewWorld(host, platform, preferences);
            if (!Open(world, gameOptions, stderr)) return (false, null);
            host.Run(world, platform);
            // A replay chosen in the records plays in a world of its own; then the game comes back on its menu.
            if (ReplayDesk.Of(world).WatchAsked is not { } path) break;
            _language = world.Localization.Language;
            try
            {
                Watch(host, platform, ReplayFile.Read(path));
            }
            catch (ReplayFileException e)
            {
                log.Warning(e.Message);
            }
            gameOptions = new GameOptions { SkipIntro = true };
        }
        if (host.Placement != remembered) Settings.Save(settings.Path, WindowMemory.Entries(host.Placement), log);
        ReportMissedScreenshots(host, world, stderr);
        return (true, options.Digest ? world.Digest() : null);
    }

    /// <summary>Plays <paramref name="replay"/> in the window until the watcher leaves it or closes the window.</summary>
    private World Watch(RaylibHost host, DesktopPlatform platform, Replay replay)
    {
        var world = NewWorld(host, platform, new MemoryPreferenceStore());
        var player = ReplayWorld.Open(world, replay, _settings, _language);
        host.Run(world, platform, new ReplayWatch(player));
        return world;
    }

    /// <summary>Plays a replay file in the window (<c>--replay FILE</c> without <c>--headless</c>).</summary>
    private void WatchInWindow(Replay replay, DesktopFolders folders, TextWriter stderr)
    {
        using var host = OpenWindow(folders, null);
        using var platform = new DesktopPlatform(folders, log, host.Capture);
        ReportMissedScreenshots(host, Watch(host, platform, replay), stderr);
    }

    private RaylibHost OpenWindow(DesktopFolders folders, WindowPlacement? remembered) => new(new RaylibHostOptions
    {
        Size = options.Window,
        Remembered = remembered,
        IconPath = Path.Combine(AppContext.BaseDirectory, "assets", "art", IconFileName),
        CacheFolder = folders.Cache,
        Prefetch = _prefetch,
        TraceLog = _raylibLog,
        Frames = options.Frames,
        Screenshots = options.Screenshots,
        // The pilot's keys must not be overwritten by the real ones: an empty script keeps them unread.
        Script = options.Autoplay ? InputScript.Parse("", "autoplay") : options.Input,
    }, log);

    private World NewWorld(RaylibHost host, DesktopPlatform platform, IPreferenceStore preferences) => new(new WorldServices
    {
        Graphics = host.Graphics,
        Audio = host.Audio,
        Platform = platform,
        Clock = new SystemWallClock(),
        Preferences = preferences,
        Log = log,
        Seed = options.Seed,
    });

    /// <summary>The player may quit before a screenshot's frame: the run itself went well.</summary>
    private static void ReportMissedScreenshots(RaylibHost host, World world, TextWriter stderr)
    {
        foreach (var shot in host.PendingScreenshots)
            stderr.WriteLine($"skellwing: warning: the run ended at frame {world.Time.FrameCount}, before the screenshot of frame {shot.Frame}; {shot.Path} was not written");
    }
}
