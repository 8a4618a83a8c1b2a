using Skellwing.Engine.Audio;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Platform;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Hosting;

/// <summary>
/// The engine loop without a window: a fixed 1/60 s per frame, input written by a script or a test,
/// and a renderer that records what would be drawn. Two hosts with the same seed and the same input
/// pass through identical states.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        Graphics = new NullGraphicsDevice(options.Width, options.Height);
        Audio = new SilentAudioDevice();
        Platform = new NullPlatform(options.DataPath);
        Clock = new FixedWallClock(options.WallClockStart);
        World = new World(new WorldServices
        {
            Graphics = Graphics,
            Audio = Audio,
            Platform = Platform,
            Clock = Clock,
            Preferences = options.Preferences,
            Log = options.Log ?? new Logger { ToConsole = false, Capture = new List<string>() },
            AssetRoot = options.AssetRoot,
            Seed = options.Seed,
        });
        Input = new InputDriver(World.Input, () => Graphics.ScreenHeight, World.SetFocus);
    }

    public World World { get; }
    public NullGraphicsDevice Graphics { get; }
    public SilentAudioDevice Audio { get; }
    public NullPlatform Platform { get; }
    /// <summary>The wall clock; a test may set it to any date, after which it advances frame by frame.</summary>
    public FixedWallClock Clock { get; }
    public InputDriver Input { get; }
    public RecordingRenderer Screen { get; } = new();
    /// <summary>Commands applied before each frame they name.</summary>
    public InputScript? Script { get; set; }
    /// <summary>Frames run so far (the world's frame counter).</summary>
    public long Frame => World.Time.FrameCount;

    /// <summary>Runs whole frames: scripted input, update, the draw pass, then the end of the frame.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Script?.Apply(Frame + 1, Input, Graphics.ScreenWidth, Graphics.ScreenHeight);
            World.Frame(FrameSeconds);
            Input.FrameRan();
            Screen.Record(World);
            World.EndFrame();
            Clock.Now += TimeSpan.FromSeconds(FrameSeconds);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds after a frame; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Step();
            if (condition()) return i;
        }
        throw new TimeoutException($"the condition did not hold within {maxFrames} frames (at frame {Frame})");
    }

    // Touches are screen pixels from the top left, as a screenshot reads.
    public void TouchDown(float x, float y) => Input.TouchDown(x, y);
    public void TouchMove(float x, float y) => Input.TouchMove(x, y);
    public void TouchUp() => Input.TouchUp();
    public void Tap(float x, float y) => Input.Tap(x, y);
    public void Press(Key key) => Input.Press(key);
    public void Hold(Key key) => Input.Hold(key);
    public void Release(Key key) => Input.Release(key);
    /// <summary>The window losing (false) or regaining (true) the focus, told to the world at once, between frames.</summary>
    public void Focus(bool focused) => Input.Focus(focused);
}
