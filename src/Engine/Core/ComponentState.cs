namespace Skellwing.Engine;

/// <summary>
/// Where a component is in its life. The world's lifecycle makes each move right before the hook it names;
/// no other move is allowed:
/// <list type="bullet">
/// <item>Created → Awake (Awake), or → Destroyed when it goes before its object was ever active (no hook).</item>
/// <item>Awake → Enabled (OnEnable), or → Destroyed (OnDestroy).</item>
/// <item>Enabled → Running (Start), or → Awake when it is switched off before it started (OnDisable).</item>
/// <item>Running → Disabled (OnDisable).</item>
/// <item>Disabled → Running when it is switched on again (OnEnable, no second Start), or → Destroyed (OnDestroy).</item>
/// </list>
/// A component that is switched on when it is destroyed is switched off first.
/// </summary>
internal enum ComponentState : byte
{
    /// <summary>Added, but its object has not been active since: no hook has run.</summary>
    Created,
    /// <summary>Awake has run; the component or its object is switched off, and it has never started.</summary>
    Awake,
    /// <summary>Switched on (OnEnable has run) and waiting for its Start at the beginning of a frame.</summary>
    Enabled,
    /// <summary>Switched on and started: the per-frame hooks run.</summary>
    Running,
    /// <summary>Started once and switched off since.</summary>
    Disabled,
    /// <summary>Gone: no hook runs after OnDestroy.</summary>
    Destroyed,
}

internal static class ComponentStates
{
    public static bool CanMove(ComponentState from, ComponentState to) => (from, to) switch
    {
        (ComponentState.Created, ComponentState.Awake or ComponentState.Destroyed) => true,
        (ComponentState.Awake, ComponentState.Enabled or ComponentState.Destroyed) => true,
        (ComponentState.Enabled, ComponentState.Running or ComponentState.Awake) => true,
        (ComponentState.Running, ComponentState.Disabled) => true,
        (ComponentState.Disabled, ComponentState.Running or ComponentState.Destroyed) => true,
        _ => false,
    };

    public static bool IsOn(this ComponentState state) => state is ComponentState.Enabled or ComponentState.Running;

    /// <summary>Where switching on leads: a component that never started waits for its Start.</summary>
    public static ComponentState SwitchedOn(this ComponentState off) => off == ComponentState.Awake ? ComponentState.Enabled : ComponentState.Running;

    public static ComponentState SwitchedOff(this ComponentState on) => on == ComponentState.Enabled ? ComponentState.Awake : ComponentState.Disabled;
}
