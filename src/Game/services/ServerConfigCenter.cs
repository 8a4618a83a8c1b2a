using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Game.Data;

namespace Skellwing.Game.Services;

/// <summary>
/// Asks the game's configuration host for its small JSON document, once a run: it brings the server's clock,
/// a chip value, and the serial of the newest update notice, which the player is offered once. A host that
/// cannot be reached or answers badly changes nothing; the run simply goes on without it, and a later
/// <see cref="FetchGameConfig"/> may ask again. Without a host in the settings nothing is asked.
/// </summary>
public sealed class ServerConfigCenter : Component
{
    public const string UserAgent = "orbelquest_5";
    public const string UpdatePrompt = "A newer version is avaliable. Would you like to update now?";

    /// <summary>The configuration host; the request goes to this + "/config". Empty: no host.</summary>
    public string baseURL = "";
    /// <summary>The last answer, when it was JSON.</summary>
    public JsonNode? jsonNode;

    private Coroutine? _asking;
    private Confirmation? _confirm;

    /// <summary>Asks the player a yes-or-no question and runs the answer's action.</summary>
    public delegate void Confirmation(string question, Action yes, Action no);

    /// <summary>Places the component in the scene being built, asking the host named in the settings; an update notice
    /// is put to the player through <paramref name="confirm"/>.</summary>
    public static ServerConfigCenter AddTo(World world, Confirmation confirm)
    {
        var center = new GameObject(world, nameof(ServerConfigCenter)).AddComponent<ServerConfigCenter>();
        center.baseURL = GameSettings.Of(world).ConfigBaseUrl ?? "";
        center._confirm = confirm;
        return center;
    }

    protected override void Start()
    {
        FetchGameConfig();
        World.DontDestroyOnLoad(GameObject);
    }

    /// <summary>Asks the host unless it has already answered in this run (or is being asked now).</summary>
    public void FetchGameConfig()
    {
        if (GameController.Of(World).didReceiveConfig || _asking is { IsDone: false } || baseURL.Length == 0) return;
        if (!Uri.TryCreate(baseURL + "/config", UriKind.Absolute, out var address))
        {
            World.Log.Warning($"config host is not an address; nothing is asked --> {baseURL}");
            return;
        }
        _asking = StartCoroutine(Ask(address));
    }

    private IEnumerator Ask(Uri address)
    {
        var request = ConfigFetcher.Of(World).GetTextAsync(address, UserAgent);
        yield return new WaitUntil(() => request.IsCompleted);
        var answer = request.Result;
        if (answer.Text is { } text) Received(text);
        else World.Log.Warning($"config host gave no answer; the run goes on without it --> {answer.Failure}");
    }

    /// <summary>The clock: from 1970 to the last second of the year 9999, as far as a date goes.</summary>
    public const long MaxTimestamp = 253_402_300_799;

    private void Received(string text)
    {
        var gc = GameController.Of(World);
        gc.didReceiveConfig = true;
        GameProperty.Of(World).SaveJsonGameConfig(text);
        if (Parse(text) is not { } config) return;
        if (Ranged(config, "timestamp", 0, MaxTimestamp) is { } timestamp) gc.serverTimeStamp = timestamp;
        if (Ranged(config, "chipProbablility", 0, VeltraneRemoteConfig.MaxChipChance) is { } chips) gc.chipProbablility = (int)chips;
        if (Ranged(config, "alert_serial", 0, int.MaxValue) is { } serial && serial > GameProperty.Of(World).GetAlertSerial()) OfferUpdate((int)serial);
    }

    /// <summary>The answer's members, every one of them read here: a JSON object reads its members only when first
    /// asked, and a member named twice or a name that is no text would otherwise throw later, outside any care.</summary>
    private JsonObject? Parse(string text)
    {
        try
        {
            jsonNode = JsonNode.Parse(text);
            if (jsonNode is not JsonObject config) return null;
            foreach (var member in config) _ = member.Key;
            return config;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            // ArgumentException: an object that names a member twice; InvalidOperationException: an escaped half of
            // a surrogate pair in a name.
            jsonNode = null;
            World.Log.Warning($"config answer is not JSON that can be read; nothing is read from it --> {Logger.OneLine(e.Message)}");
            return null;
        }
    }

    /// <summary>The member as a whole number from <paramref name="min"/> to <paramref name="max"/>; one outside them is
    /// refused with a line naming it.</summary>
    private long? Ranged(JsonObject config, string name, long min, long max)
    {
        if (config[name] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<long>(out var number)) return null;
        if (number >= min && number <= max) return number;
        World.Log.Warning(string.Create(CultureInfo.InvariantCulture, $"config value out of range, refused --> {name} = {number} (from {min} to {max})"));
        return null;
    }

    /// <summary>Each serial is offered once, whichever button the player presses.</summary>
    private void OfferUpdate(int serial)
    {
        var property = GameProperty.Of(World);
        var storePage = GameSettings.Of(World).StorePageUrl;
        var platform = World.Platform;
        _confirm?.Invoke(UpdatePrompt, () =>
        {
            platform.OpenUrl(storePage);
            property.SetAlertSerial(serial);
        }, () => property.SetAlertSerial(serial));
    }
}
