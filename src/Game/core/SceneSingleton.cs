using Skellwing.Engine;

namespace Veltrane;

/// <summary>
/// Base of singletons that are components on a scene object, one per type and world. The first use adopts a
/// component already placed in a loaded scene, or makes a new object named after the type; either way the
/// object then survives scene changes, and the current world keeps the component.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static readonly object _syncobj = new();

    /// <summary>The current world's instance; a component asks <see cref="Of"/> its own world instead.</summary>
    public static T Instance => Of(World.Current);

    /// <summary>The instance of <paramref name="world"/>, adopted or made there on first use.</summary>
    public static T Of(World world)
    {
        lock (_syncobj)
        {
            if (world.TryGet<T>(out var instance) && !instance.IsDestroyed) return instance;
            var adopted = world.FindObjectOfType<T>(includeInactive: true);
            instance = adopted ?? new GameObject(world, typeof(T).Name).AddComponent<T>();
            world.Install(instance);
            if (adopted == null) instance.Initialize();
            world.DontDestroyOnLoad(instance.GameObject);
            return instance;
        }
    }

    /// <summary>True once the singleton exists in the current world, without creating it.</summary>
    public static bool Exists
    {
        get
        {
            lock (_syncobj) return World.HasCurrent && World.Current.TryGet<T>(out var instance) && !instance.IsDestroyed;
        }
    }

    /// <summary>Set-up when the accessor itself made the component (not when it adopted one from a scene).</summary>
    public virtual void Initialize() { }
}
