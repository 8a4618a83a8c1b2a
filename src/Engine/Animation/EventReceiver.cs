using System.Collections.Concurrent;
using System.Reflection;

namespace Skellwing.Engine.Animation;

/// <summary>
/// One component's operation for one animation event, bound to a delegate when the animator is set up,
/// so that firing the event costs a plain call. Operations return nothing and take either no parameter or
/// one of the event's argument type (preferred when both exist).
/// </summary>
internal sealed class EventReceiver
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> WithArgument = new();

    private readonly Component _component;
    private readonly Action? _plain;
    private readonly Action<string?>? _text;
    private readonly Action<float>? _number;
    private readonly Action<int>? _integer;

    private EventReceiver(Component component, MethodInfo method, EventArgumentKind kind)
    {
        _component = component;
        if (method.GetParameters().Length == 0) _plain = method.CreateDelegate<Action>(component);
        else if (kind == EventArgumentKind.Text) _text = method.CreateDelegate<Action<string?>>(component);
        else if (kind == EventArgumentKind.Number) _number = method.CreateDelegate<Action<float>>(component);
        else _integer = method.CreateDelegate<Action<int>>(component);
    }

    /// <summary>The receiver on <paramref name="component"/>, or null when it has no such operation.</summary>
    public static EventReceiver? For(Component component, AnimationEvent e)
    {
        var type = component.GetType();
        var argumentType = e.ArgumentType;
        var method = (argumentType == null ? null : FindWithArgument(type, e.Operation, argumentType))
            ?? DelayedCalls.FindOperation(type, e.Operation);
        if (method == null) return null;
        if (method.ReturnType != typeof(void))
            throw new InvalidOperationException($"'{type.Name}.{e.Operation}' is called by an animation event and must return nothing.");
        return new EventReceiver(component, method, e.Kind);
    }

    public Component Component => _component;

    public void Invoke(AnimationEvent e)
    {
        if (_plain != null) _plain();
        else if (_text != null) _text(e.Text);
        else if (_number != null) _number(e.Number);
        else _integer!(e.Integer);
    }

    private static MethodInfo? FindWithArgument(Type type, string name, Type argument) =>
        WithArgument.GetOrAdd((type, name, argument), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, [key.Item3!]);
                if (m != null) return m;
            }
            return null;
        });
}
