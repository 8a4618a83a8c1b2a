namespace Veltrane;

/// <summary>
/// Base of the game's plain services: one instance per type, made on first use. The per-type lock
/// makes sure two threads asking at once still get one instance; <see cref="Initialize"/> runs inside it.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static readonly object padlock = new();
    private static T? _Instance;

    public static T Instance
    {
        get
        {
            lock (padlock)
            {
                if (_Instance == null)
                {
                    _Instance = new T();
                    _Instance.Initialize();
                }
                return _Instance;
            }
        }
    }

    /// <summary>Set-up of a derived service; runs once, right after construction.</summary>
    public virtual void Initialize() { }

    /// <summary>Forgets the instance so the next use makes a fresh one. Only tests that start a new game process call this.</summary>
    internal static void ResetForTests()
    {
        lock (padlock) _Instance = null;
    }
}
