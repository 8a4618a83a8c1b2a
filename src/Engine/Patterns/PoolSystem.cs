namespace Skellwing.Engine.Patterns;

/// <summary>
/// The world's pools: finds the one game code shoots from, and steps every pool once per frame, after the
/// physics steps and before Update, so bullets fired in a frame leave from the muzzle and fly from the next.
/// </summary>
internal sealed class PoolSystem : IEngineSystem
{
    private readonly World _world;
    private readonly List<ObjectPool> _pools = new();
    private readonly Predicate<ObjectPool> _gone = p => p.IsDestroyed;

    private PoolSystem(World world) => _world = world;

    public static PoolSystem For(World world)
    {
        var system = world.GetSystem<PoolSystem>();
        if (system != null) return system;
        system = new PoolSystem(world);
        world.AddSystem(system);
        return system;
    }

    public void Add(ObjectPool pool) => _pools.Add(pool);

    /// <summary>The pool made last that is still there (the pools of an unloaded scene are gone with it).</summary>
    public ObjectPool? Newest
    {
        get
        {
            for (var i = _pools.Count - 1; i >= 0; i--)
                if (!_pools[i].IsDestroyed) return _pools[i];
            return null;
        }
    }

    public void BeforeUpdate()
    {
        var time = _world.Time;
        for (int i = 0, n = _pools.Count; i < n; i++)
        {
            var pool = _pools[i];
            if (pool.IsActiveAndEnabled) pool.Advance(time.DeltaTime, time.GameSeconds);
        }
    }

    public void Compact() => _pools.RemoveAll(_gone);
}
