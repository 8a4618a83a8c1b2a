using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Raylib;
using Skellwing.Game;

namespace Skellwing;

/// <summary>One run of the game: folders, log and settings, then the world in the chosen host.</summary>
public sealed class GameRun(RunOptions options, Logger log)
{
    public const string LogFileName = "skellwing.log";

    /// <summary>Plays the run to its end and returns the process exit code.</summary>
    public int Execute(TextWriter stdout, TextWriter stderr)
    {
        var folders = DesktopFolders.Resolve(options.DataDir);
        folders.Create();
        log.OpenFile(Path.Combine(folders.Data, LogFileName));
        var settings = Settings.Load(Path.Combine(folders.Data, Settings.FileName), log);
        log.Value("settings", $"{settings.Values.Count} entries from {folders.Data}");

        if (options.CheckContent)
        {
            stderr.WriteLine("content check not available");
            return 1;
        }

        var gameOptions = new GameOptions { StartLevel = options.StartLevel, Gallery = options.Gallery };
        var digest = options.Headless ? RunHeadless(folders, gameOptions) : RunWindow(folders, gameOptions);
        if (digest != null) stdout.WriteLine($"digest {digest}");
        return 0;
    }

    private string? RunHeadless(DesktopFolders folders, GameOptions gameOptions)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Seed = options.Seed, DataPath = folders.Data, Log = log })
        {
            Script = options.Input,
        };
        var world = host.World;
        GameSetup.Install(world, gameOptions);
        GameSetup.Start(world, gameOptions);
        while (host.Frame < options.Frames && !world.QuitRequested && !host.Platform.QuitCalled) host.Step();
        var digest = options.Digest ? world.Digest() : null;
        world.Quit();
        return digest;
    }

    private string? RunWindow(DesktopFolders folders, GameOptions gameOptions)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Frames = options.Frames,
            Screenshots = options.Screenshots,
            Script = options.Input,
        }, log);
        var platform = new DesktopPlatform(folders, log, host.Capture);
        var world = new World(new WorldServices
        {
            Graphics = host.Graphics,
            Audio = host.Audio,
            Platform = platform,
            Clock = new SystemWallClock(),
            Log = log,
            Seed = options.Seed,
        });
        GameSetup.Install(world, gameOptions);
        GameSetup.Start(world, gameOptions);
        host.Run(world, platform);
        if (host.PendingScreenshots.Count > 0)
        {
            var first = host.PendingScreenshots[0];
            throw new InvalidOperationException($"the run ended at frame {world.Time.FrameCount}, before the screenshot of frame {first.Frame}");
        }
        return options.Digest ? world.Digest() : null;
    }
}
