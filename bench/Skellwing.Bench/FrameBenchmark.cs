using System.Diagnostics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Bench;

/// <summary>The engine's own cost without a window: World.Frame and the draw pass over moving sprites,
/// in milliseconds and managed bytes allocated per frame. A steady frame must allocate nothing.</summary>
public static class FrameBenchmark
{
    private const int WarmupFrames = 120;

    /// <summary>Prints one line; false when a steady frame allocated.</summary>
    public static bool Run(int count, int frames, TextWriter output)
    {
        var world = new World(new WorldServices { Log = new Logger { ToConsole = false } });
        var atlas = BenchPictures.FindAtlas();
        var pictures = atlas != null ? BenchPictures.FromAtlas(world, atlas) : BenchPictures.Tiled(1);
        SpriteField.Build(world, pictures, count, moving: true);
        var list = new DrawList();
        for (var i = 0; i < WarmupFrames; i++) Frame(world, list);

        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++) Frame(world, list);
        var elapsed = Stopwatch.GetElapsedTime(start);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;

        var perFrame = bytes / (double)frames;
        output.WriteLine($"frame+render {count} moving sprites (headless): {elapsed.TotalMilliseconds / frames:F3} ms/frame, {perFrame:F0} B/frame allocated");
        if (bytes == 0) return true;
        output.WriteLine("  a steady frame must allocate nothing");
        return false;
    }

    private static void Frame(World world, DrawList list)
    {
        world.Frame(1f / 60f);
        world.Render(list);
        world.EndFrame();
    }
}
