using Skellwing.Engine;

namespace Veltrane;

/// <summary>
/// Base of singletons that are components on a scene object. The first use adopts a component already
/// placed in a loaded scene, or makes a new object named after the type; either way the object then
/// survives scene changes.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static readonly object _syncobj = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (_syncobj)
            {
                if (instance == null || instance.IsDestroyed)
                {
                    var world = World.Current;
                    instance = world.FindObjectOfType<T>(includeInactive: true);
                    if (instance == null)
                    {
                        var go = new GameObject(world, typeof(T).Name);
                        instance = go.AddComponent<T>();
                        instance.Initialize();
                    }
                    world.DontDestroyOnLoad(instance.GameObject);
                }
                return instance;
            }
        }
    }

    /// <summary>True once the singleton exists, without creating it.</summary>
    public static bool Exists
    {
        get
        {
            lock (_syncobj) return instance is { IsDestroyed: false };
        }
    }

    /// <summary>Set-up when the accessor itself made the component (not when it adopted one from a scene).</summary>
    public virtual void Initialize() { }

    internal static void ResetForTests()
    {
        lock (_syncobj) instance = null;
    }
}
