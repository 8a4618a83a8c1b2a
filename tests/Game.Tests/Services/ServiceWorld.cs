using System.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Storage;
using Skellwing.Game.Services;

namespace Skellwing.Game.Tests.Services;

/// <summary>A game world with the given settings and its own data folder, for the tests of the services; the
/// folder is removed when the test ends.</summary>
internal sealed class ServiceWorld : IDisposable
{
    public ServiceWorld(GameSettings? settings = null, IPreferenceStore? store = null, TimeSpan? timeout = null, string? dataPath = null)
    {
        Folder = dataPath ?? Directory.CreateTempSubdirectory("skellwing-services-").FullName;
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataPath = Folder,
            Preferences = store ?? new MemoryPreferenceStore(),
            AssetRoot = Path.Combine(AppContext.BaseDirectory, "assets"),
        });
        Host.World.Install(settings ?? new GameSettings());
        if (timeout is { } t) Host.World.Install(new ConfigFetcher(t));
    }

    public HeadlessHost Host { get; }
    public string Folder { get; }
    public Skellwing.Engine.World World => Host.World;
    public IReadOnlyList<string> LogLines => Host.World.Log.Capture!;

    /// <summary>Steps frames, letting real time pass for the work done on other threads, until
    /// <paramref name="done"/>; fails when that takes longer than <paramref name="within"/>.</summary>
    public TimeSpan RunUntil(Func<bool> done, TimeSpan within)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < within, $"not done within {within.TotalSeconds} s; log:\n" + string.Join("\n", LogLines));
            Host.Step();
            Thread.Sleep(1);
        }
        return clock.Elapsed;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // The folder is a temporary one: left behind, it harms nothing.
        }
    }
}
