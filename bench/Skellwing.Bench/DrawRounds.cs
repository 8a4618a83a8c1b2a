using System.Diagnostics;
using System.Runtime.InteropServices;
using Skellwing.Engine;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Rendering;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Bench;

/// <summary>One way of drawing the benchmark's scene. <see cref="Prepare"/> runs before each frame, outside
/// the timing; <see cref="Draw"/> is the timed frame, from the first command to the GPU having finished it.</summary>
public interface IDrawSide
{
    void Prepare();
    void Draw();
}

/// <summary>The paired rounds of two sides: speed-ups (raw time ÷ our time) per round, each side's median frame,
/// and the managed bytes our timed frames allocated.</summary>
public readonly partial record struct DrawRounds(double Min, double Median, double Max, double OursMs, double RawMs, long OursBytes)
{
    /// <summary>(max − min) ÷ median of the rounds' speed-ups.</summary>
    public double Spread => (Max - Min) / Median;

    public static DrawRounds Measure(IDrawSide ours, IDrawSide raw, int frames, int warmup)
    {
        Time(ours, warmup, out _);
        Time(raw, warmup, out _);
        var speedups = new double[DrawBenchmark.Rounds];
        var oursMs = new double[DrawBenchmark.Rounds];
        var rawMs = new double[DrawBenchmark.Rounds];
        long oursBytes = 0;
        for (var r = 0; r < speedups.Length; r++)
        {
            // Even rounds start with ours, odd ones with raw, so neither always meets a warm or a cold machine.
            double o, w;
            long bytes;
            if (r % 2 == 0) { o = Time(ours, frames, out bytes); w = Time(raw, frames, out _); }
            else { w = Time(raw, frames, out _); o = Time(ours, frames, out bytes); }
            oursBytes += bytes;
            speedups[r] = w / o;
            oursMs[r] = o * 1000 / frames;
            rawMs[r] = w * 1000 / frames;
        }
        Array.Sort(speedups);
        Array.Sort(oursMs);
        Array.Sort(rawMs);
        var mid = speedups.Length / 2;
        return new DrawRounds(speedups[0], speedups[mid], speedups[^1], oursMs[mid], rawMs[mid], oursBytes);
    }

    /// <summary>Seconds spent in <paramref name="frames"/> timed frames of the side, and the bytes they allocated.</summary>
    private static double Time(IDrawSide side, int frames, out long bytes)
    {
        long ticks = 0;
        bytes = 0;
        for (var i = 0; i < frames; i++)
        {
            side.Prepare();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            side.Draw();
            ticks += Stopwatch.GetTimestamp() - start;
            bytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        }
        return ticks / (double)Stopwatch.Frequency;
    }

    /// <summary>Seconds for <paramref name="frames"/> whole frames of <paramref name="draw"/> between BeginDrawing and the finished swap.</summary>
    public static double Time(Action draw, int frames)
    {
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) Present(draw);
        return Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Draws one frame, swaps, and waits until the GPU has done all of it.</summary>
    public static void Present(Action draw)
    {
        Rl.BeginDrawing();
        draw();
        Rl.EndDrawing();
        GlFinish();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void GlFinish();

    /// <summary>The renderer's name as the library that glFinish comes from sees the current context, or
    /// null when that library reaches no context (then glFinish would wait for nothing).</summary>
    public static unsafe string? Renderer() => Marshal.PtrToStringUTF8((nint)GlGetString(0x1F01));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static unsafe partial byte* GlGetString(uint name);
}

/// <summary>Ours: the engine's draw pass and the device, as the game's host draws a frame.</summary>
public sealed class OursSide(World world, RaylibHost host) : IDrawSide
{
    private readonly Action _draw = () => host.Graphics.Draw(host.List);

    public void Prepare()
    {
        world.EndFrame();
        world.Frame(RaylibHost.FixedFrameSeconds);
    }

    public void Draw()
    {
        world.Render(host.List);
        DrawRounds.Present(_draw);
    }
}

/// <summary>Raw raylib: the frame's sprites read from the scene by our draw pass and copied into raylib's own types,
/// then one DrawTexturePro each, with no clip and nothing else.</summary>
public sealed class RawSide : IDrawSide
{
    private readonly World _world;
    private readonly RaylibHost _host;
    private readonly Action _draw;
    private readonly List<RawSprite> _sprites = new();
    private Raylib_cs.Color _clear;

    public RawSide(World world, RaylibHost host)
    {
        _world = world;
        _host = host;
        _draw = DrawSprites;
    }

    public void Prepare()
    {
        _world.EndFrame();
        _world.Frame(RaylibHost.FixedFrameSeconds);
    }

    public void Draw()
    {
        GatherSprites();
        DrawRounds.Present(_draw);
    }

    /// <summary>The frame's sprites read from the scene through our draw pass, the walk every game makes over its
    /// objects to draw them, and put in raylib's own types.</summary>
    private void GatherSprites()
    {
        _world.Render(_host.List);
        _sprites.Clear();
        _clear = RaylibGraphicsDevice.ToRaylib(_host.List.ClearColor);
        foreach (ref readonly var c in _host.List.Commands)
        {
            if (c.Kind != DrawKind.Sprite) continue;
            _sprites.Add(new RawSprite(_host.Graphics.Texture(c.Texture),
                new Raylib_cs.Rectangle(c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height),
                new Raylib_cs.Rectangle(c.Dest.X, c.Dest.Y, c.Dest.Width, c.Dest.Height),
                c.Origin, c.Rotation, RaylibGraphicsDevice.ToRaylib(c.Tint)));
        }
    }

    private void DrawSprites()
    {
        Rl.ClearBackground(_clear);
        foreach (var s in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sprites))
            Rl.DrawTexturePro(s.Texture, s.Source, s.Dest, s.Origin, s.Rotation, s.Tint);
    }

    private readonly record struct RawSprite(Raylib_cs.Texture2D Texture, Raylib_cs.Rectangle Source, Raylib_cs.Rectangle Dest,
        System.Numerics.Vector2 Origin, float Rotation, Raylib_cs.Color Tint);
}
