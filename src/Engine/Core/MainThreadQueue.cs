namespace Skellwing.Engine;

/// <summary>
/// Work handed to the world's own thread from any other thread: a service finishing on a worker posts
/// its completion here, and the world runs it at the next frame, after the physics steps and before
/// Update, in the order it was posted. Take the queue with <see cref="For"/> on the world's thread (as
/// every engine system is taken); <see cref="Post"/> it from anywhere.
/// </summary>
public sealed class MainThreadQueue : IEngineSystem
{
    private readonly Lock _gate = new();
    private List<Action> _posted = new();
    // Swapped with the posted list each frame, so draining neither allocates nor holds the lock while it runs.
    private List<Action> _running = new();

    private MainThreadQueue() { }

    /// <summary>The world's queue, made on first use.</summary>
    public static MainThreadQueue For(World world)
    {
        var queue = world.GetSystem<MainThreadQueue>();
        if (queue != null) return queue;
        queue = new MainThreadQueue();
        world.AddSystem(queue);
        return queue;
    }

    /// <summary>Safe from any thread; the action runs on the world's thread at the next frame.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (_gate) _posted.Add(action);
    }

    void IEngineSystem.BeforeUpdate()
    {
        lock (_gate) (_posted, _running) = (_running, _posted);
        try
        {
            // What these actions post in turn waits for the next frame.
            for (var i = 0; i < _running.Count; i++) _running[i]();
        }
        finally
        {
            _running.Clear();
        }
    }
}
