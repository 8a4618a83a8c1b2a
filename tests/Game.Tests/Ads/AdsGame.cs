using System.Text.Json;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Ads;
using Skellwing.Game.Tests.Scenes;
using Veltrane;

namespace Skellwing.Game.Tests.Ads;

/// <summary>The main menu with the given ads settings, analytics listening, and the ads manager started.</summary>
internal sealed class AdsGame
{
    private readonly List<string> _lines = new();

    public AdsGame(GameSettings settings, Action? beforeStart = null, int width = 540, int height = 960)
    {
        Host = GameHost.MainMenu(world =>
        {
            world.Install(settings);
            GACenter.Instance.passDependency = true;
            GACenter.Instance.Sink = _lines.Add;
            beforeStart?.Invoke();
        }, width, height);
        Host.Step(); // the manager, made by the main panel's start, starts itself
    }

    public HeadlessHost Host { get; }
    public static AdmobManager Manager => AdmobManager.Instance;

    /// <summary>The events reported so far: name, and the "rewardType" parameter when there is one.</summary>
    public List<(string Name, string? RewardType)> Events() => _lines.Select(l => JsonDocument.Parse(l).RootElement)
        .Where(root => root.TryGetProperty("event", out _)) // user properties are lines of the log too
        .Select(root =>
    {
        var type = root.TryGetProperty("params", out var p) && p.TryGetProperty("rewardType", out var t) ? t.GetString() : null;
        return (root.GetProperty("event").GetString()!, type);
    }).ToList();

    public int Count(string name) => Events().Count(e => e.Name == name);

    /// <summary>Steps until the primary break has loaded.</summary>
    public RewardedAd PrimaryLoaded()
    {
        Host.StepUntil(() => Manager.rewardedAd?.IsLoaded() == true, 600);
        return Manager.rewardedAd!;
    }

    /// <summary>Frames of real time, in seconds.</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));
}
