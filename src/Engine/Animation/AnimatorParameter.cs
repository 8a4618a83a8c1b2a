namespace Skellwing.Engine.Animation;

public enum AnimatorParameterKind
{
    Float,
    Bool,
    /// <summary>A bool that a transition switches off again when it uses it.</summary>
    Trigger,
}

/// <summary>A named value the state machine reads. Conditions hold the parameter itself, so checking them
/// needs no look-up by name.</summary>
internal sealed class AnimatorParameter(string name, AnimatorParameterKind kind)
{
    public string Name { get; } = name;
    public AnimatorParameterKind Kind { get; } = kind;
    public float Value;

    public bool IsSet => Value != 0;
}
