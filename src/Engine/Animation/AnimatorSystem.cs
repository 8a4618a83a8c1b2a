namespace Skellwing.Engine.Animation;

/// <summary>Moves every running animator of a world once per frame, after Update and the timed routines.
/// It is created when the first animator is added.</summary>
public sealed class AnimatorSystem : IEngineSystem
{
    private readonly World _world;
    private readonly ComponentList<Animator> _animators = new(ListSlot.System);

    private AnimatorSystem(World world) => _world = world;

    public static AnimatorSystem For(World world)
    {
        var system = world.GetSystem<AnimatorSystem>();
        if (system != null) return system;
        system = new AnimatorSystem(world);
        world.AddSystem(system);
        return system;
    }

    internal void Add(Animator animator) => _animators.Add(animator);
    internal void Remove(Animator animator) => _animators.Remove(animator);

    public void AfterUpdate()
    {
        var time = _world.Time;
        // Animators added by an event during this pass wait for the next frame, like any new component.
        for (int i = 0, n = _animators.Count; i < n; i++)
        {
            var a = _animators[i];
            if (a is not { State: ComponentState.Running }) continue;
            a.Tick(a.UpdateMode == AnimatorUpdateMode.UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
        }
    }

    public void Compact() => _animators.Tidy();
}
