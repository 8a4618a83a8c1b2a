using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Storage;
using Skellwing.Game;
using Skellwing.Game.Autoplay;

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

    /// <summary>Plays the run to its end and returns the process exit code.</summary>
    public int Execute(TextWriter stdout, TextWriter stderr)
    {
        RefuseAStartLevelTheTablesLack();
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
        using var raylibLog = window ? new RaylibTraceLog(log) : null;
        using var prefetch = window ? new ImagePrefetch([AtlasPicture]) : null;
        var settingsPath = _settingsPath = Path.Combine(folders.Data, Settings.FileName);
        var settings = Settings.Load(settingsPath, log);
        log.Value("settings", $"{settings.Values.Count} entries from {DesktopFolders.ForLog(folders.Data)}");

        _settings = GameSettings.From(settings.Values, log);

        if (options.CheckContent) return CheckContent(stdout, stderr);

        var gameOptions = new GameOptions { StartLevel = options.StartLevel, Mode = options.Mode, Gallery = options.Gallery, Survival = options.Survival };
        var preferences = new FilePreferenceStore(folders.Data, new SystemWallClock(), log);
        var (started, digest) = options.Headless
            ? RunHeadless(folders, gameOptions, preferences, stderr)
            : RunWindow(folders, gameOptions, preferences, (settingsPath, settings), (raylibLog, prefetch), stderr);
        if (!started) return 1;
        if (digest != null) stdout.WriteLine($"digest {digest}");
        return 0;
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
    /// against them in a silent world of its own, before anything is opened, written or said.</summary>
    private void RefuseAStartLevelTheTablesLack()
    {
        if (options.StartLevel is not { } level) return;
        var world = new HeadlessHost(new HeadlessHostOptions { Log = new Logger { ToConsole = false } }).World;
        GameSetup.Install(world);
        var levels = GameSetup.CheckContent(world).Levels;
        if (level > levels) throw new UsageException($"--start-level {level}: the game has stage levels 1 to {levels}");
    }

    /// <summary>Bad content stops the start with a message that says where the fault is.</summary>
    private static bool ContentIsSound(World world, TextWriter stderr)
    {
        var report = GameSetup.CheckContent(world);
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
        (string Path, Settings Values) settings, (RaylibTraceLog? Log, ImagePrefetch? Pictures) early, TextWriter stderr)
    {
        var remembered = WindowMemory.Read(settings.Values, log);
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Size = options.Window,
            Remembered = remembered,
            IconPath = Path.Combine(AppContext.BaseDirectory, "assets", "art", IconFileName),
            CacheFolder = folders.Cache,
            Prefetch = early.Pictures,
            TraceLog = early.Log,
            Frames = options.Frames,
            Screenshots = options.Screenshots,
            // The pilot's keys must not be overwritten by the real ones: an empty script keeps them unread.
            Script = options.Autoplay ? InputScript.Parse("", "autoplay") : options.Input,
        }, log);
        using var platform = new DesktopPlatform(folders, log, host.Capture);
        var world = new World(new WorldServices
        {
            Graphics = host.Graphics,
            Audio = host.Audio,
            Platform = platform,
            Clock = new SystemWallClock(),
            Preferences = preferences,
            Log = log,
            Seed = options.Seed,
        });
        if (!Open(world, gameOptions, stderr)) return (false, null);
        host.Run(world, platform);
        if (host.Placement != remembered) Settings.Save(settings.Path, WindowMemory.Entries(host.Placement), log);
        // The player may quit before a screenshot's frame: the run itself went well.
        foreach (var shot in host.PendingScreenshots)
            stderr.WriteLine($"skellwing: warning: the run ended at frame {world.Time.FrameCount}, before the screenshot of frame {shot.Frame}; {shot.Path} was not written");
        return (true, options.Digest ? world.Digest() : null);
    }
}
