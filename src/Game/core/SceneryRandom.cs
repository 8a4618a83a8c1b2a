using Skellwing.Engine;

namespace Veltrane;

/// <summary>
/// The random numbers of everything that does not shape play: the backdrop's stars, fossils and pictures, the
/// guarded store's choice of key, a sponsor break's chance to fail. They run on their own timers, in the menus as in
/// play, and some of them on a worker's schedule; kept off the world's own numbers, they leave a game's enemies and
/// drops to its seed and its input alone, which is what lets a replay play the game it recorded.
/// </summary>
public static class SceneryRandom
{
    /// <summary>The world's second source, seeded from its first when first asked for; asked for every frame, it
    /// allocates nothing once made.</summary>
    public static GameRandom Of(World world) => world.TryGet<Source>(out var source) ? source.Random : Make(world);

    // Apart from Of, whose every call would otherwise allocate the closure that only the first one needs.
    private static GameRandom Make(World world) => world.GetOrAdd(() => new Source(world.Random.NextUInt())).Random;

    private sealed class Source(uint seed)
    {
        public GameRandom Random { get; } = new(seed ^ 0x5CE7E27UL << 32);
    }
}
