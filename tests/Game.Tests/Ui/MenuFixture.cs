using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Tests.Ui;

/// <summary>The main menu in a headless game, with the analytics events it sends and taps on its widgets.</summary>
internal sealed class MenuFixture
{
    public MenuFixture(Action<World>? beforeStart = null)
    {
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.GetCultureInfo("en-US");
        Host = GameHost.MainMenu(world =>
        {
            GACenter.Instance.Sink = Events.Add;
            GACenter.Instance.passDependency = true;
            beforeStart?.Invoke(world);
        });
        // The menu's first frame sends the start-up report (session, tuning); the tests watch what follows it.
        Events.Clear();
    }

    public HeadlessHost Host { get; }
    public List<string> Events { get; } = new();
    public MainPanel Panel => ScreenRegistry.Of(World).mainPanel!;
    public World World => Host.World;

    /// <summary>The event names sent so far, in order.</summary>
    public List<string> EventNames() => Events
        .Select(e => System.Text.Json.JsonDocument.Parse(e).RootElement)
        .Where(line => line.TryGetProperty("event", out _)) // user properties are lines of the log too
        .Select(line => line.GetProperty("event").GetString()!)
        .ToList();

    /// <summary>Taps the middle of a widget as a player would, and lets the tap land.</summary>
    public void Tap(GameObject widget)
    {
        var rect = RectTransform.Of(widget).GetScreenRect();
        Host.Tap(rect.X + rect.Width / 2, Host.Graphics.ScreenHeight - (rect.Y + rect.Height / 2));
        Host.Step(2);
    }

    /// <summary>A widget of the main menu by name, shown or not.</summary>
    public GameObject Find(string name) => FindBelow(Panel.Transform, name) ?? throw new InvalidOperationException("no widget named " + name);

    private static GameObject? FindBelow(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root.GameObject;
        for (var i = 0; i < root.ChildCount; i++)
            if (FindBelow(root.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>The dialog is up (asking for it does not make one).</summary>
    public static bool DialogUp => AlertView.Exists && AlertView.Instance.IsActive();

    public FlighterCell Cell(int id) => World.FindObjectsOfType<FlighterCell>().Single(c => c.info!.id == id);
}
