using Skellwing.Engine;

namespace Veltrane;

/// <summary>
/// Base of the game's plain services: one instance per type and world, made on first use and kept by the
/// current world, so a new world starts a new game. The per-type lock makes sure two threads asking at once
/// still get one instance; <see cref="Initialize"/> runs inside it.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly object padlock = new();

    /// <summary>The current world's instance; a component asks <see cref="Of"/> its own world instead.</summary>
    public static T Instance => Of(World.Current);

    /// <summary>The instance of <paramref name="world"/>, made there on first use.</summary>
    public static T Of(World world)
    {
        lock (padlock)
        {
            if (world.TryGet<T>(out var instance)) return instance;
            instance = new T();
            world.Install(instance);
            instance.Initialize();
            return instance;
        }
    }

    /// <summary>Set-up of a derived service; runs once, right after construction.</summary>
    public virtual void Initialize() { }
}
