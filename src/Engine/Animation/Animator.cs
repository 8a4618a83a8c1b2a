namespace Skellwing.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    Normal,
    /// <summary>Real time: keeps playing while the game is paused (menus, the pause screen).</summary>
    UnscaledTime,
}

/// <summary>What a layer of an animator is playing.</summary>
public readonly record struct AnimatorStateInfo(string? Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays clips on its object by states. Each layer has its own states, the first added being the one it
/// starts in; later layers pose over earlier ones. The <see cref="AnimatorSystem"/> moves every enabled
/// animator once per frame after Update; switching the animator off freezes it where it is.
/// <para>The animator is set up when it first plays (or on its first frame): clip targets are found and every
/// event's operation is resolved against the components of the object then. A missing operation, child or
/// state is an error at that point: thrown by <see cref="Play"/>, or logged by a default start, which also
/// switches the animator off.</para>
/// <para>Parameters exist once a condition or a choice reads them, or once <see cref="AddParameter"/>
/// names them; setting or reading any other name is an error, so a misspelt name cannot go unnoticed.</para>
/// </summary>
public sealed class Animator : Component, IRegistered
{
    private readonly List<AnimatorLayer> _layers = new();
    private readonly Dictionary<string, AnimatorParameter> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private bool _changed = true;
    private float _speed = 1f;

    /// <summary>Playing speed of every layer; never below 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Math.Max(0f, value);
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    public string? CurrentStateName => LayerOrNull(0)?.State?.Name;
    public float NormalizedTime => LayerOrNull(0)?.NormalizedTime ?? 0;

    void IRegistered.OnRegistered(World world) => AnimatorSystem.For(world).Add(this);
    void IRegistered.OnUnregistered(World world) => AnimatorSystem.For(world).Remove(this);

    public AnimatorState AddState(string name, AnimationClip clip, int layer = 0)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        while (_layers.Count <= layer) _layers.Add(new AnimatorLayer(this, _layers.Count));
        var state = new AnimatorState(this, name, clip);
        _layers[layer].Add(state);
        MarkChanged();
        return state;
    }

    /// <summary>Starts <paramref name="state"/> at once, from <paramref name="normalizedTime"/> (0 = its start).</summary>
    public void Play(string state, int layer = 0, float normalizedTime = 0)
    {
        var l = LayerOrNull(layer) ?? throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator of '{GameObject.Name}' has no layer {layer}.");
        var s = l.Find(state) ?? throw new ArgumentException($"The animator of '{GameObject.Name}' has no state '{state}' on layer {layer}.", nameof(state));
        Prepare();
        l.Enter(s, normalizedTime);
    }

    /// <summary>Back to where a new animator stands, for an object taken from a pool again: every target the clips
    /// animate posed as it was when the animator was set up, every parameter cleared, and every layer starting its
    /// first state from the beginning on the next frame. An animator not set up yet is set up now (a mistake is
    /// logged as on its first frame), so that an object stocked in a pool is ready before its first frame of play.</summary>
    public void Rewind()
    {
        if (!TryPrepare()) return;
        foreach (var binding in _bindings.Values) binding.Restore();
        foreach (var parameter in _parameters.Values) parameter.Value = 0;
        for (var i = 0; i < _layers.Count; i++) _layers[i].Restart();
    }

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        var l = LayerOrNull(layer);
        return l == null ? default : new AnimatorStateInfo(l.State?.Name, l.NormalizedTime, l.Length, l.Clip?.Loop ?? false);
    }

    public void AddParameter(string name, AnimatorParameterKind kind) => Declare(name, kind);

    public void SetFloat(string name, float value) => Parameter(name, AnimatorParameterKind.Float).Value = value;
    public float GetFloat(string name) => Parameter(name, AnimatorParameterKind.Float).Value;
    public void SetBool(string name, bool value) => Parameter(name, AnimatorParameterKind.Bool).Value = value ? 1 : 0;
    public bool GetBool(string name) => Parameter(name, AnimatorParameterKind.Bool).IsSet;
    /// <summary>Sets the trigger until a transition takes it.</summary>
    public void SetTrigger(string name) => Parameter(name, AnimatorParameterKind.Trigger).Value = 1;
    public void ResetTrigger(string name) => Parameter(name, AnimatorParameterKind.Trigger).Value = 0;

    internal AnimatorParameter Declare(string name, AnimatorParameterKind kind)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_parameters.TryGetValue(name, out var existing))
        {
            return existing.Kind == kind
                ? existing
                : throw new ArgumentException($"Parameter '{name}' of the animator of '{GameObject.Name}' is a {existing.Kind}, not a {kind}.", nameof(name));
        }
        var parameter = new AnimatorParameter(name, kind);
        _parameters.Add(name, parameter);
        return parameter;
    }

    internal void MarkChanged() => _changed = true;

    internal ClipBinding BindingFor(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Bind(clip, GameObject);
            _bindings.Add(clip, binding);
        }
        return binding;
    }

    /// <summary>One frame: set-up if the states changed, then every layer moves on and poses its objects.</summary>
    internal void Tick(float deltaTime)
    {
        if (!TryPrepare()) return;
        var dt = (double)deltaTime * _speed;
        for (var i = 0; i < _layers.Count; i++) _layers[i].Advance(dt);
        for (var i = 0; i < _layers.Count; i++) _layers[i].Apply();
    }

    /// <summary>Sets up if the states changed; a mistake is logged and switches the animator off.</summary>
    private bool TryPrepare()
    {
        if (!_changed) return true;
        try
        {
            Prepare();
            return true;
        }
        catch (InvalidOperationException e)
        {
            World.Log.Error(e.Message);
            Enabled = false;
            return false;
        }
    }

    /// <summary>Checks every transition's target and binds every clip, so that mistakes show at set-up
    /// rather than the first time a rare state is reached.</summary>
    private void Prepare()
    {
        if (!_changed) return;
        foreach (var layer in _layers)
        foreach (var state in layer.States)
        {
            foreach (var t in state.Transitions)
            {
                t.Target = layer.Find(t.TargetName)
                    ?? throw new InvalidOperationException($"State '{state.Name}' of the animator of '{GameObject.Name}' leads to '{t.TargetName}', which layer {layer.Index} does not have.");
                if (!t.HasCondition)
                    throw new InvalidOperationException($"The way from '{state.Name}' to '{t.TargetName}' on '{GameObject.Name}' needs AtEnd() or a condition.");
            }
            state.Refresh();
            foreach (var clip in state.AllClips()) BindingFor(clip);
        }
        _changed = false;
    }

    private AnimatorParameter Parameter(string name, AnimatorParameterKind kind)
    {
        if (!_parameters.TryGetValue(name, out var p))
            throw new ArgumentException($"The animator of '{GameObject.Name}' has no parameter '{name}'.", nameof(name));
        if (p.Kind != kind)
            throw new ArgumentException($"Parameter '{name}' of the animator of '{GameObject.Name}' is a {p.Kind}, not a {kind}.", nameof(name));
        return p;
    }

    private AnimatorLayer? LayerOrNull(int layer) => (uint)layer < (uint)_layers.Count ? _layers[layer] : null;
}
