using System.Globalization;
using System.Text;

namespace Veltrane;

/// <summary>
/// Analytics: events named category + "_" + action, sent only once the service's dependency check has
/// passed. On the desktop the service is a local event log of JSON lines under the data folder.
/// </summary>
public sealed class GACenter : Singleton<GACenter>
{
    public enum CATEGORY
    {
        UI = 0,
        ADS = 1,
        GAME = 2,
        ITEM = 4,
        SESSION = 5,
        COALRESEARCH = 6,
        SYSTEM = 7,
        PROLOGUE = 8,
        BUILD = 9,
        SHARE = 10,
        ERROR = 11,
        ENERGY = 12,
        TUTORIAL = 13,
        REVIEW = 14,
        GPG = 15,
        FOCUS = 16,
        FREE_PASS = 17,
        REMOTECONFIG = 18,
    }

    public bool passDependency;

    /// <summary>Where sent events go; replaced by the analytics service when it is set up.</summary>
    public Action<string> Sink { get; set; } = static _ => { };

    public static string EventName(CATEGORY category, string action) => category + "_" + action;

    public void LogEvent(CATEGORY category, string action) => Send(category, action, null);

    public void LogEventWithValue(CATEGORY category, string action, string param, int value) =>
        Send(category, action, [new EventParameter(param, value)]);

    public void LogEventWithString(CATEGORY category, string action, string param, string value) =>
        Send(category, action, [new EventParameter(param, value)]);

    public void LogEventWithParams(CATEGORY category, string action, IReadOnlyList<EventParameter> parameters) =>
        Send(category, action, parameters);

    private void Send(CATEGORY category, string action, IReadOnlyList<EventParameter>? parameters)
    {
        if (!passDependency) return;
        var line = new StringBuilder("{\"event\":");
        AppendJsonString(line, EventName(category, action));
        if (parameters != null)
        {
            line.Append(",\"params\":{");
            for (var i = 0; i < parameters.Count; i++)
            {
                if (i > 0) line.Append(',');
                AppendJsonString(line, parameters[i].Name);
                line.Append(':');
                if (parameters[i].Text is { } text) AppendJsonString(line, text);
                else line.Append(parameters[i].Number.ToString(CultureInfo.InvariantCulture));
            }
            line.Append('}');
        }
        line.Append('}');
        Sink(line.ToString());
    }

    private static void AppendJsonString(StringBuilder sb, string value) =>
        sb.Append(System.Text.Json.JsonSerializer.Serialize(value));
}

/// <summary>One event parameter: a name and either a text or a 64-bit number.</summary>
public readonly record struct EventParameter(string Name, string? Text, long Number)
{
    public EventParameter(string name, string text) : this(name, text, 0) { }
    public EventParameter(string name, long number) : this(name, null, number) { }
}
