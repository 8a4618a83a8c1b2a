using System.Diagnostics;
using Raylib_cs;
using Skellwing.Engine.Audio;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// The game in a desktop window. Construct it first (the window must exist before textures load), build
/// the world on its devices, then <see cref="Run"/>. Each frame: read input → world.Frame → world.Render →
/// draw the list → screenshots due → present → world.EndFrame. Focus changes of the window reach the world
/// before the frame that first sees them.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const float FixedFrameSeconds = 1f / 60f;

    private readonly RaylibHostOptions _options;
    private readonly Logger _log;
    private readonly List<ScreenshotRequest> _pendingShots;
    /// <summary>Raylib's messages to the log; null when the caller installed them before the host, and keeps them.</summary>
    private readonly RaylibTraceLog? _traceLog;
    private readonly AlsaErrorLog? _alsaLog;
    private readonly FullScreenSwitch _fullScreen;
    private readonly GamepadChoice _pads = new();
    private int _frameRate = int.MinValue;
    private bool _firstFrameDrawn;
    private bool _disposed;

    public RaylibHost(RaylibHostOptions options, Logger log)
    {
        _options = options;
        _log = log;
        _pendingShots = options.Screenshots.OrderBy(s => s.Frame).ToList();
        if (DisplayCheck.Problem() is { } noDisplay) throw new InvalidOperationException(noDisplay);
        if (options.TraceLog == null) _traceLog = new RaylibTraceLog(log);
        // Fontconfig is asked on a worker while the window opens (with nothing remembered it is a process of its own), and
        // the font's glyphs are drawn there too.
        var font = Task.Run(() => SystemFont.Find(options.CacheFolder is { } cache ? new FontCache(cache) : null) is { } path
            ? FontGlyphs.Draw(path, RaylibGraphicsDevice.FontBaseSize, FontCodepoints.Build())
            : null);
        // And the sound card, ALSA's messages taken over first: on a desktop with a sound server its opening takes as
        // long as a good part of the window's.
        var audio = Task.Run(() => (Alsa: AlsaErrorLog.Install(log), Device: RaylibAudioDevice.Open(log)));
        // Opened hidden, and shown by WindowSetup at its size and place.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (options.Frames == null) flags |= ConfigFlags.VSyncHint;
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(WindowSize.Layout.Width, WindowSize.Layout.Height, options.Title);
        if (!Rl.IsWindowReady())
        {
            if (audio.Result.Device is IDisposable opened) opened.Dispose();
            audio.Result.Alsa?.Dispose();
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        }
        _fullScreen = WindowSetup.Show(options, log);
        // Escape is the game's back key, not a way out of the window.
        Rl.SetExitKey(KeyboardKey.Null);
        // A scripted run goes as fast as it can; otherwise the game's own frame rate paces it (see Run).
        if (options.Frames != null) Rl.SetTargetFPS(0);
        Graphics = new RaylibGraphicsDevice(log, font.Result, options.PlainSprites, options.Prefetch);
        (_alsaLog, Audio) = audio.Result;
        _alsaLog?.Flush();
        Capture = new ScreenCapture(Graphics, List);
        Placement = _fullScreen.Placement;
    }

    public RaylibGraphicsDevice Graphics { get; }
    public IAudioDevice Audio { get; }
    public ScreenCapture Capture { get; }
    /// <summary>The draw list of the last frame (the screen capture redraws it when asked between frames).</summary>
    public DrawList List { get; } = new();
    /// <summary>Screenshots asked for that the run ended before reaching.</summary>
    public IReadOnlyList<ScreenshotRequest> PendingScreenshots => _pendingShots;
    /// <summary>Where the window stands: as opened, and after <see cref="Run"/> as the player left it.</summary>
    public WindowPlacement Placement { get; private set; }

    /// <summary>Runs until the window closes, the game quits, the frame limit is reached or <paramref name="pacer"/> ends
    /// it; then tells the world it ends. Without a pacer each picture follows one frame.</summary>
    public void Run(World world, DesktopPlatform platform, IFramePacer? pacer = null)
    {
        world.Install<IWindowControl>(new RaylibWindowControl(_fullScreen));
        var driver = new InputDriver(world.Input, () => Graphics.ScreenHeight, focused =>
        {
            _log.Value("window focus -->", focused ? "back" : "lost");
            world.SetFocus(focused);
        });
        var last = Stopwatch.GetTimestamp();
        // Under a frame limit a picture in which no frame ran (a replay held still or at its end) counts toward the
        // limit too: the script that could let it go on waits for frames, so nothing else would end the run.
        var stillPictures = 0L;
        while (!Rl.WindowShouldClose() && !world.QuitRequested && !platform.QuitRequested
               && (_options.Frames == null || world.Time.FrameCount + stillPictures < _options.Frames))
        {
            // The full-size textures the first picture drew stand-ins for are made as the second frame begins.
            if (_firstFrameDrawn) Graphics.MakeDeferredTextures();
            if (_options.Script != null)
            {
                _options.Script.Apply(world.Time.FrameCount + 1, driver, Graphics.ScreenWidth, Graphics.ScreenHeight);
            }
            else
            {
                if (RaylibInput.Poll(world.Input.State, _pads))
                    _log.Value("gamepad -->", _pads.Current == GamepadChoice.None ? "none" : $"slot {_pads.Current}");
                driver.Focus(Rl.IsWindowFocused());
            }
            FollowFrameRate(world.TargetFrameRate);
            var now = Stopwatch.GetTimestamp();
            var delta = _options.Frames != null ? FixedFrameSeconds : TenthsOfMilliseconds(Stopwatch.GetElapsedTime(last, now).TotalSeconds);
            last = now;

            var frames = pacer?.FramesBeforePicture(world) ?? 1;
            if (frames < 0) break;
            if (frames == 0) stillPictures++;
            for (var i = 0; i < frames; i++)
            {
                // The frames before the last one of a picture end unseen.
                if (i > 0) world.EndFrame();
                world.Frame(delta);
                driver.FrameRan();
            }
            Audio.Update();
            world.Render(List);

            Rl.BeginDrawing();
            Graphics.Draw(List);
            Capture.FrameDrawn = true;
            TakeDueScreenshots(world.Time.FrameCount);
            Rl.EndDrawing();
            Capture.FrameDrawn = false;
            if (!_firstFrameDrawn) LogFirstFrameDrawn();

            if (frames > 0) world.EndFrame();
        }
        Placement = _fullScreen.Placement;
        world.Log.Value("run ended at frame -->", world.Time.FrameCount);
        world.Quit();
    }

    /// <summary>The time from the process's start to the first picture on the screen, the figure a start is timed by
    /// (the boot's first frame, in a run that opens on the boot).</summary>
    private void LogFirstFrameDrawn()
    {
        _firstFrameDrawn = true;
        _log.Value("first frame drawn -->", FormattableString.Invariant($"{ProcessAge.Seconds():0.000} s after the process started"));
    }

    /// <summary>A frame's time counted in tenths of a millisecond, far finer than a player can tell: a replay
    /// writes each such step in a byte or two instead of a float's four.</summary>
    public static float TenthsOfMilliseconds(double seconds) => MathF.Round((float)seconds * 10000f) / 10000f;

    /// <summary>The game sets its frame rate on the world (the boot asks for 60) and may change it; 0 or less
    /// leaves the pace to the monitor's vsync. A scripted run ignores it and goes as fast as it can.</summary>
    private void FollowFrameRate(int rate)
    {
        if (_options.Frames != null || rate == _frameRate) return;
        _frameRate = rate;
        Rl.SetTargetFPS(Math.Max(0, rate));
        _log.Value("frame rate -->", rate);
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
        _alsaLog?.Dispose();
        Rl.CloseWindow();
        _traceLog?.Dispose();
    }
}
