using System.Collections;

namespace Skellwing.Engine;

/// <summary>
/// Base of every behaviour the engine drives. The engine calls the hooks in this order:
/// <list type="number">
/// <item><c>Awake</c> once, when the component comes to life on an active object (for objects built
/// by a scene or a template: after the whole build, so scene references are already set).</item>
/// <item><c>OnEnable</c> right after <c>Awake</c> and each time the component becomes active and enabled again.</item>
/// <item><c>Start</c> once, at the beginning of the first frame in which the component is active,
/// never in the frame it was added.</item>
/// <item>Per frame: <c>FixedUpdate</c> 0..n times (0.02 s steps of scaled time, then the physics step
/// with its <c>OnTriggerEnter2D</c> contacts), then <c>Update</c>, then timed routines and delayed calls,
/// then tweens, then <c>LateUpdate</c>; after drawing, routines waiting for the end of the frame.</item>
/// <item><c>OnDisable</c> when the object or the component is switched off, and before destruction.</item>
/// <item><c>OnDestroy</c> at the end of the frame in which <see cref="World.Destroy(GameObject)"/> was asked for.</item>
/// <item><c>OnApplicationFocus</c> and <c>OnApplicationQuit</c> when the host reports them.</item>
/// </list>
/// Within each per-frame hook, components run in the order they were added to the world; renderers draw by
/// sorting layer, then sorting order, then the order they were added. Destroying a component never reorders the
/// others: the world's lists skip destroyed entries and drop them in batches.
/// Deactivating an object stops the timed routines of its components. Where a component is in this life is
/// one value, its <see cref="ComponentState"/>, moved only by the world's <see cref="Lifecycle"/>.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    private GameObject _gameObject = null!;
    private Transform _transform = null!;

    public GameObject GameObject
    {
        get => _gameObject;
        internal set
        {
            _gameObject = value;
            _transform = value.Transform;
        }
    }

    /// <summary>The object's transform, kept at hand: the per-frame loops read it for every bullet, and going through
    /// the object each time costs one more trip to memory per component on a full screen.</summary>
    public Transform Transform => _transform;

    /// <summary>Where the component is in its life; only the world's lifecycle moves it.</summary>
    internal ComponentState State { get; private set; }
    internal HookMask Hooks;
    internal int Order;
    /// <summary>Routines and named delayed calls the world still lists for this component (finished ones included
    /// until they are dropped), so that destroying or switching off a component with none costs no search.</summary>
    internal int Scheduled;
    /// <summary>Where the component stands in each list that holds it.</summary>
    internal ListPlaces Places;

    /// <summary>Switching a component off calls OnDisable; on again calls OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject?.World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Awake has run and the component is not destroyed.</summary>
    internal bool Awoken => State is not (ComponentState.Created or ComponentState.Destroyed);
    /// <summary>Switched on: OnEnable has run, OnDisable not since.</summary>
    internal bool EnabledCalled => State.IsOn();
    internal bool Destroyed => State == ComponentState.Destroyed;

    internal void MoveTo(ComponentState next)
    {
        if (!ComponentStates.CanMove(State, next))
            throw new InvalidOperationException($"{GetType().Name} on '{GameObject?.Name}' cannot go from {State} to {next}.");
        State = next;
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject != null && GameObject.ActiveInHierarchy;
    public bool IsDestroyed => Destroyed;
    public World World => GameObject.World;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnApplicationFocus(bool focused) { }

    /// <summary>Whether the animation events of this component's object call its operations. A component whose
    /// events a relay beside it hands on turns this off, so that an operation both share runs once, not twice.</summary>
    protected internal virtual bool TakesAnimationEvents => true;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Runs the routine at once up to its first yield, like the rest of the engine's routines.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) World.Routines.Stop(routine); }
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls the parameterless operation <paramref name="operation"/> of this component after
    /// <paramref name="delay"/> seconds of game time. An unknown name is an error here, at the call.</summary>
    public void Invoke(string operation, float delay) => World.Calls.InvokeByName(this, operation, delay, 0f);
    public void InvokeRepeating(string operation, float delay, float repeat) => World.Calls.InvokeByName(this, operation, delay, repeat);
    public void CancelInvoke(string operation) => World.Calls.CancelByName(this, operation);
    public void CancelInvoke() => World.Calls.CancelAll(this);
    public bool IsInvoking(string operation) => World.Calls.IsInvoking(this, operation);
}
