using System.Diagnostics;
using Raylib_cs;
using Skellwing.Engine.Audio;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// The game in a desktop window. Construct it first (the window must exist before textures load), build
/// the world on its devices, then <see cref="Run"/>. Each frame: read input → world.Frame → world.Render →
/// draw the list → screenshots due → present → world.EndFrame.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly RaylibHostOptions _options;
    private readonly Logger _log;
    private readonly List<ScreenshotRequest> _pendingShots;
    private bool _disposed;

    public RaylibHost(RaylibHostOptions options, Logger log)
    {
        _options = options;
        _log = log;
        _pendingShots = options.Screenshots.OrderBy(s => s.Frame).ToList();
        if (DisplayCheck.Problem() is { } noDisplay) throw new InvalidOperationException(noDisplay);
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.Frames == null) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(options.Width, options.Height, options.Title);
        if (!Rl.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is there a display?)");
        Rl.SetWindowMinSize(options.Width / 4, options.Height / 4);
        // Escape is the game's back key, not a way out of the window.
        Rl.SetExitKey(KeyboardKey.Null);
        Rl.SetTargetFPS(options.Frames == null ? 60 : 0);
        Graphics = new RaylibGraphicsDevice(log);
        Audio = RaylibAudioDevice.Open(log);
        Capture = new ScreenCapture(Graphics, List);
    }

    public RaylibGraphicsDevice Graphics { get; }
    public IAudioDevice Audio { get; }
    public ScreenCapture Capture { get; }
    /// <summary>The draw list of the last frame (the screen capture redraws it when asked between frames).</summary>
    public DrawList List { get; } = new();
    /// <summary>Screenshots asked for that the run ended before reaching.</summary>
    public IReadOnlyList<ScreenshotRequest> PendingScreenshots => _pendingShots;

    /// <summary>Runs until the window closes, the game quits or the frame limit is reached; then tells the world it ends.</summary>
    public void Run(World world, DesktopPlatform platform)
    {
        var driver = new InputDriver(world.Input, () => Graphics.ScreenHeight);
        bool focused = Rl.IsWindowFocused();
        var last = Stopwatch.GetTimestamp();
        while (!Rl.WindowShouldClose() && !world.QuitRequested && !platform.QuitRequested
               && (_options.Frames == null || world.Time.FrameCount < _options.Frames))
        {
            if (_options.Script != null) _options.Script.Apply(world.Time.FrameCount + 1, driver, Graphics.ScreenWidth, Graphics.ScreenHeight);
            else RaylibInput.Poll(world.Input.State);
            var now = Stopwatch.GetTimestamp();
            var delta = _options.Frames != null ? FixedFrameSeconds : (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
            last = now;

            world.Frame(delta);
            driver.FrameRan();
            if (world.Input.GetKeyDown(Key.F11)) Rl.ToggleBorderlessWindowed();
            Audio.Update();
            world.Render(List);

            Rl.BeginDrawing();
            Graphics.Draw(List);
            Capture.FrameDrawn = true;
            TakeDueScreenshots(world.Time.FrameCount);
            Rl.EndDrawing();
            Capture.FrameDrawn = false;

            world.EndFrame();
            if ((bool)Rl.IsWindowFocused() != focused)
            {
                focused = !focused;
                world.SetFocus(focused);
            }
        }
        world.Log.Value("run ended at frame -->", world.Time.FrameCount);
        world.Quit();
    }

    // Taken before the frame is presented: after presenting, the back buffer no longer holds it.
    private void TakeDueScreenshots(long frame)
    {
        while (_pendingShots.Count > 0 && _pendingShots[0].Frame <= frame)
        {
            var shot = _pendingShots[0];
            _pendingShots.RemoveAt(0);
            if (!Capture.Capture(shot.Path)) throw new IOException($"the screenshot of frame {shot.Frame} could not be written to {shot.Path}");
            _log.Value($"screenshot of frame {shot.Frame}", shot.Path);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Graphics.Dispose();
        if (Audio is IDisposable audio) audio.Dispose();
        Rl.CloseWindow();
    }
}
