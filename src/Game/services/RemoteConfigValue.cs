using System.Text.Json;

namespace Skellwing.Game.Services;

/// <summary>
/// One value of the tuning service, read as the kind its field needs. A reading fails when the value is of
/// another kind (a word where a switch was meant), does not fit (a number past 64 bits read as an integer),
/// or when the service knows nothing under the key.
/// </summary>
public readonly struct RemoteConfigValue
{
    private enum Kind : byte { Missing, Number, Switch, Other }

    private readonly Kind _kind;
    private readonly double _number;
    private readonly long _integer;
    private readonly bool _hasInteger;
    private readonly bool _switch;

    private RemoteConfigValue(Kind kind, double number = 0, long integer = 0, bool hasInteger = false, bool on = false)
    {
        _kind = kind;
        _number = number;
        _integer = integer;
        _hasInteger = hasInteger;
        _switch = on;
    }

    public static RemoteConfigValue Missing => default;

    /// <summary>A built-in default as the game registers it: a float, an int or a bool.</summary>
    public static RemoteConfigValue FromDefault(object value) => value switch
    {
        float f => new RemoteConfigValue(Kind.Number, f),
        int i => new RemoteConfigValue(Kind.Number, i, i, hasInteger: true),
        bool b => new RemoteConfigValue(Kind.Switch, on: b),
        _ => throw new ArgumentException($"a tuning default is a float, an int or a bool, not {value.GetType().Name}", nameof(value)),
    };

    /// <summary>A value as the tuning source wrote it in JSON.</summary>
    public static RemoteConfigValue FromJson(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number when value.TryGetDouble(out var d) && double.IsFinite(d) =>
            value.TryGetInt64(out var l) ? new RemoteConfigValue(Kind.Number, d, l, hasInteger: true) : new RemoteConfigValue(Kind.Number, d),
        JsonValueKind.True => new RemoteConfigValue(Kind.Switch, on: true),
        JsonValueKind.False => new RemoteConfigValue(Kind.Switch, on: false),
        _ => new RemoteConfigValue(Kind.Other),
    };

    public bool TryGetDouble(out double value)
    {
        value = _number;
        return _kind == Kind.Number;
    }

    public bool TryGetLong(out long value)
    {
        value = _integer;
        return _kind == Kind.Number && _hasInteger;
    }

    public bool TryGetBool(out bool value)
    {
        value = _switch;
        return _kind == Kind.Switch;
    }
}
