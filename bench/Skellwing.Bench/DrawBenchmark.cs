using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Rendering;

namespace Skellwing.Bench;

/// <summary>
/// The same sprites drawn two ways, side by side: ours (the draw pass over the sprite renderers, then the raylib device
/// drawing the list) against raw raylib (one DrawTexturePro per sprite from arrays, with the very texture ours uses, in
/// the same window) and against MonoGame's SpriteBatch (the same atlas in a window of its own, see <see cref="MonoGamePeer"/>).
/// Each frame the world moves first, outside the timing. Then every side reads the frame's sprites from the scene through
/// our draw pass, the walk any game makes over its objects to draw them, inside the timing: the peers copy what it found
/// into their own types and draw that, so all three draw exactly the same quads from the same work. Vsync is off and nothing caps the frame rate, and every timed frame ends with glFinish after the
/// swap, so the GPU's work is inside the time. Rounds pair the two sides and alternate which goes first; the
/// figure is each round's raw time ÷ our time, so above 1.0 means ours is faster.
/// </summary>
public static class DrawBenchmark
{
    public const int Rounds = 21;
    /// <summary>A frame that only clears and swaps must run far above any display's rate, or a vsync or a
    /// frame cap is pacing the frames and every figure would be the display's, not ours.</summary>
    private const double UnpacedFramesPerSecond = 300;
    private const int WarmupFrames = 20;
    /// <summary>Sprites drawn per side and round, so every round lasts long enough to time well (a round of 200,000
    /// spread its rounds' speed-ups by a quarter and more on a machine shared with other work).</summary>
    private const int SpritesPerRound = 400_000;
    private const int MinFramesPerRound = 20;
    /// <summary>Rounds whose speed-ups spread too wide are measured again twice as long, at most this often.</summary>
    private const int MaxLengthenings = 2;

    /// <summary>Prints the pacing check and one line per scene; false when a target was missed.</summary>
    public static bool Run(IReadOnlyList<int> counts, TextWriter output)
    {
        var log = new Logger { ToConsole = false };
        using var host = new RaylibHost(new RaylibHostOptions { Frames = long.MaxValue, Size = new WindowSize(540, 960), Title = "Skellwing bench" }, log);
        var loader = new World(new WorldServices { Graphics = host.Graphics, Log = log });
        var atlas = BenchPictures.FindAtlas();
        var pictures = atlas != null ? BenchPictures.FromAtlas(loader, atlas) : BenchPictures.Generate(host.Graphics);
        output.WriteLine($"pictures: {atlas ?? "test atlas made in memory"}, {pictures.Count} of them; window {host.Graphics.ScreenWidth}x{host.Graphics.ScreenHeight}; sprite path {host.Graphics.SpritePath}");

        var renderer = DrawRounds.Renderer();
        output.WriteLine($"glFinish closes every timed frame, on the context of {renderer ?? "nothing"}");
        var ok = renderer != null;
        if (!ok) output.WriteLine("  libGL.so.1 reaches no current context, so the timings would leave out the GPU's work");
        ok &= CheckUnpaced(host.Graphics, output);
        using var monoGame = atlas != null ? new MonoGamePeer(Path.Combine(Path.GetDirectoryName(atlas)!, "atlas.png"), 540, 960) : null;
        if (monoGame == null) output.WriteLine("  MonoGame is left out: it draws the game's atlas, which was not found");
        output.WriteLine($"speed-up = the peer's time ÷ our time per paired round (above 1.0 = ours faster), min / median / max of {Rounds} rounds:");
        foreach (var moving in new[] { false, true })
            foreach (var count in counts)
            {
                var world = new World(new WorldServices { Graphics = host.Graphics, Log = log });
                SpriteField.Build(world, pictures, count, moving);
                var scene = $"{count,6} {(moving ? "moving" : "still "),6} sprites";
                ok &= Compare(scene, "raw raylib", new OursSide(world, host), new RawSide(world, host), count, RawTarget(count), output);
                if (monoGame != null)
                    ok &= Compare(scene, "MonoGame", new OursSide(world, host), new MonoGameSide(world, host, monoGame), count, MonoGameTarget(count), output);
            }
        return ok;
    }

    /// <summary>Paired rounds of the two sides, lengthened when they spread wide; prints the line and says whether the
    /// target was met and our frames allocated nothing.</summary>
    private static bool Compare(string scene, string peerName, IDrawSide ours, IDrawSide peer, int count, double target, TextWriter output)
    {
        var frames = Math.Max(MinFramesPerRound, SpritesPerRound / count);
        var result = DrawRounds.Measure(ours, peer, frames, WarmupFrames);
        for (var longer = 0; longer < MaxLengthenings && result.Spread >= PairedRatio.SteadySpread; longer++)
            result = DrawRounds.Measure(ours, peer, frames *= 2, WarmupFrames);
        output.WriteLine($"  {scene} against {peerName}: speed-up {result.Min:F2} / {result.Median:F2} / {result.Max:F2}, " +
                         $"spread {result.Spread:F2} over rounds of {frames} frames" +
                         $"   (ours {result.OursMs:F2} ms, {peerName} {result.RawMs:F2} ms a frame; target {target:F2}; ours allocated {result.OursBytes} B)");
        var ok = true;
        if (result.Median < target)
        {
            output.WriteLine($"    below the target: the median speed-up must be at least {target:F2}");
            ok = false;
        }
        if (result.OursBytes > 0)
        {
            output.WriteLine($"    our frames allocated {result.OursBytes} bytes: a warm frame must allocate nothing");
            ok = false;
        }
        return ok;
    }

    /// <summary>At least even with raw at a thousand sprites, and ahead of it from five thousand.</summary>
    private static double RawTarget(int count) => count >= 5000 ? 1.05 : 1.0;

    /// <summary>At least even with MonoGame's SpriteBatch at a thousand sprites, and 1.3 times its frame rate at ten thousand.</summary>
    private static double MonoGameTarget(int count) => count >= 10000 ? 1.3 : 1.0;

    private static bool CheckUnpaced(RaylibGraphicsDevice graphics, TextWriter output)
    {
        var empty = new DrawList();
        var seconds = DrawRounds.Time(() => graphics.Draw(empty), 200);
        var fps = 200 / seconds;
        output.WriteLine($"pacing check: a frame that only clears, swaps and finishes runs at {fps:F0} fps");
        if (fps >= UnpacedFramesPerSecond) return true;
        output.WriteLine($"  below {UnpacedFramesPerSecond:F0} fps: something (vsync, a frame cap) paces the frames, so the figures would not be ours");
        return false;
    }
}
