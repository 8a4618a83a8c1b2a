using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Raylib;
using Skellwing.Engine.Storage;
using Skellwing.Game;
using Skellwing.Game.Autoplay;

namespace Skellwing.Bench;

/// <summary>
/// A long headless run of the pilot from the first stage, as the executable's <c>--headless --start-level 1
/// --autoplay</c> runs it (saved progress, log and event log in a folder of its own), looked at from inside: at a
/// tenth, half and the end of the run, the managed heap after a full collection, the process's resident memory,
/// the objects in the world and those the pool has made, the running routines and the pending delayed calls. The
/// first tenth is start-up and the first fights; memory that grows after it is what a soak looks for, so the heap
/// at the end may exceed the tenth's by at most <see cref="HeapSlackBytes"/>.
/// </summary>
public static class SoakBench
{
    public const long DefaultFrames = 216_000;
    private const long HeapSlackBytes = 1 << 20;
    private const double MiB = 1 << 20;

    private readonly record struct Sample(int Percent, long Frame, long Heap, long Resident, int Objects, int PoolMade, int PoolOut, int Routines, int Calls);

    public static bool Run(TextWriter output, long frames = DefaultFrames)
    {
        var atlas = BenchPictures.FindAtlas() ?? throw new InvalidOperationException("the soak needs the game's assets (assets/art/atlas.json)");
        var folder = Directory.CreateTempSubdirectory("skellwing-soak-").FullName;
        try
        {
            var samples = Play(frames, folder, Path.GetDirectoryName(Path.GetDirectoryName(atlas)));
            output.WriteLine($"soak: {frames} frames of the pilot from stage 1 (seed 1, headless), sampled inside the run:");
            foreach (var s in samples)
                output.WriteLine($"  at {s.Percent,3} % (frame {s.Frame}): heap {s.Heap / MiB:F1} MiB after a full collection, resident {s.Resident / MiB:F1} MiB, " +
                    $"{s.Objects} objects, the pool {s.PoolMade} made / {s.PoolOut} out, {s.Routines} routines, {s.Calls} delayed calls");
            var growth = samples[^1].Heap - samples[0].Heap;
            if (growth <= HeapSlackBytes) return true;
            output.WriteLine($"  the heap grew by {growth / MiB:F1} MiB after the first tenth");
            return false;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static List<Sample> Play(long frames, string folder, string? assets)
    {
        var log = new Logger { ToConsole = false };
        log.OpenFile(Path.Combine(folder, "skellwing.log"));
        var host = new HeadlessHost(new HeadlessHostOptions
        {
            Seed = 1,
            DataPath = folder,
            AssetRoot = assets,
            Log = log,
            Preferences = new FilePreferenceStore(folder, new SystemWallClock(), log),
        });
        var world = host.World;
        var options = new GameOptions { StartLevel = 1 };
        PreferenceAutosave.Install(world);
        GameSetup.Install(world, options);
        Autopilot.Install(world);
        GameSetup.Start(world, options);
        var samples = new List<Sample>();
        foreach (var percent in (int[])[10, 50, 100])
        {
            var until = frames * percent / 100;
            while (host.Frame < until) host.Step();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            var pool = ObjectPool.For(world);
            samples.Add(new Sample(percent, host.Frame, heap, Environment.WorkingSet, world.Objects.Count, pool.MadeCount, pool.OutCount,
                world.Routines.Count, world.Calls.Count));
        }
        world.Quit();
        return samples;
    }
}
