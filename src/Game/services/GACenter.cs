using System.Globalization;
using System.Text;
using System.Text.Json;
using Skellwing.Engine;
using Skellwing.Game.Data;
using Skellwing.Game.Services;

namespace Veltrane;

/// <summary>
/// Analytics: events named category + "_" + action, sent only once the service's dependency check has
/// passed; what is reported before that is dropped, not kept for later. On the desktop the service is a
/// local event log of JSON lines under the data folder, each with the time of the world's clock.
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

    private readonly World _world = World.Current;
    private bool _checking;

    public GACenter() => Sink = line => AnalyticsLog.Of(_world).Append(line);

    /// <summary>Where sent lines go: the world's analytics log, unless a test listens instead.</summary>
    public Action<string> Sink { get; set; }

    public static string EventName(CATEGORY category, string action) => category + "_" + action;

    /// <summary>Checks that the service can work (on the desktop: that the data folder can be written) and answers
    /// at the next frame, on the main thread: a pass counts the session and starts the tuning fetch.</summary>
    public void CheckDependency()
    {
        // A second call while a check is out would count the session twice.
        if (passDependency || _checking) return;
        _checking = true;
        // The desktop's check is one tiny file made and removed, so it is made here rather than on a worker:
        // an answer that arrived at whatever frame a thread happened to finish would make two runs with the same
        // seed and input differ (the session count is saved, and saving draws on the world's random numbers).
        var problem = DataFolderCheck.Problem(_world.Platform.PersistentDataPath);
        MainThreadQueue.For(_world).Post(() => DependencyChecked(problem));
    }

    private void DependencyChecked(string? problem)
    {
        _checking = false;
        if (problem != null)
        {
            passDependency = false;
            _world.Log.Error($"analytics dependency check failed; analytics stay silent this run --> {problem}");
            return;
        }
        var property = GameProperty.Instance;
        property.SetSessionCount(property.GetSessionCount() + 1);
        _ = AnalyticsLog.Of(_world);
        passDependency = true;
        VeltraneRemoteConfig.Instance.FetchAndActivate();
    }

    public void LogEvent(CATEGORY category, string action) => Send(category, action, null);

    public void LogEventWithValue(CATEGORY category, string action, string param, int value) =>
        Send(category, action, [new EventParameter(param, value)]);

    public void LogEventWithString(CATEGORY category, string action, string param, string value) =>
        Send(category, action, [new EventParameter(param, value)]);

    public void LogEventWithParams(CATEGORY category, string action, IReadOnlyList<EventParameter> parameters) =>
        Send(category, action, parameters);

    /// <summary>The start-up report: the first session of an install says only that; every later one sets the
    /// player's user properties and then reports where the player stands.</summary>
    public void SendSessionLog()
    {
        if (!passDependency) return;
        var property = GameProperty.Instance;
        var session = property.GetSessionCount();
        if (session == 1)
        {
            LogEvent(CATEGORY.SESSION, "FIRST_START");
            return;
        }
        var highest = property.GetHighestStageByMode(property.GetGameMode());
        var gameCount = property.GetGameCount();
        SetUserProperty("highestStage", Decimal(highest));
        SetUserProperty("gameCount", Decimal(gameCount));
        SetUserProperty("session", Decimal(session));
        LogEventWithParams(CATEGORY.SESSION, "START",
        [
            new EventParameter("session", session),
            new EventParameter("highesStage", highest),
            new EventParameter("highesStage_s", Decimal(highest)),
            new EventParameter("highesScore", property.GetBestScore()),
            new EventParameter("chip", property.GetChip()),
            new EventParameter("gamecount", gameCount),
            new EventParameter("gpgAuth", GooglePlayServiceController.Instance.IsAuthenticate.ToString(CultureInfo.InvariantCulture)),
        ]);
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void SetUserProperty(string name, string value)
    {
        var line = Line();
        line.Append(",\"user_property\":");
        AppendJsonString(line, name);
        line.Append(",\"value\":");
        AppendJsonString(line, value);
        Sink(line.Append('}').ToString());
    }

    private void Send(CATEGORY category, string action, IReadOnlyList<EventParameter>? parameters)
    {
        if (!passDependency) return;
        var line = Line();
        line.Append(",\"event\":");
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
        Sink(line.Append('}').ToString());
    }

    /// <summary>The start of a line: the time of the world's clock, in UTC to the millisecond.</summary>
    private StringBuilder Line()
    {
        var line = new StringBuilder("{\"time\":\"");
        line.Append(_world.Clock.Now.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        return line.Append('"');
    }

    private static void AppendJsonString(StringBuilder sb, string value) => sb.Append('"').Append(JsonEncodedText.Encode(value).Value).Append('"');
}

/// <summary>One event parameter: a name and either a text or a 64-bit number.</summary>
public readonly record struct EventParameter(string Name, string? Text, long Number)
{
    public EventParameter(string name, string text) : this(name, text, 0) { }
    public EventParameter(string name, long number) : this(name, null, number) { }
}
