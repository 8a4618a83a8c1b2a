namespace Skellwing.Engine.Animation;

/// <summary>The kind of argument an animation event hands to its operation.</summary>
public enum EventArgumentKind
{
    None,
    Text,
    Number,
    Integer,
}

/// <summary>A call of an operation by name at a time of a clip, with an optional argument.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string operation, EventArgumentKind kind, string? text, float number, int integer)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(operation);
        Time = time;
        Operation = operation;
        Kind = kind;
        Text = text;
        Number = number;
        Integer = integer;
    }

    public float Time { get; }
    public string Operation { get; }
    public EventArgumentKind Kind { get; }
    public string? Text { get; }
    public float Number { get; }
    public int Integer { get; }

    internal Type? ArgumentType => Kind switch
    {
        EventArgumentKind.Text => typeof(string),
        EventArgumentKind.Number => typeof(float),
        EventArgumentKind.Integer => typeof(int),
        _ => null,
    };
}
