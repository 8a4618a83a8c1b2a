using System.Text.Json;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Modes;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Rounds;

/// <summary>The real main scene at the shop that opens a game, or at the loss of one, with its clicks and its events.</summary>
internal static class RoundFixture
{
    /// <summary>Frames for a window to slide into place (0.3 s) with a frame to spare.</summary>
    public const int SlideFrames = 20;

    /// <summary>A game just started with <paramref name="chips"/> chips: the shop is open and slid into place. The analytics
    /// events from here on land in <paramref name="events"/>.</summary>
    public static (HeadlessHost Host, ItemShopPanel Shop) ShopOpen(int chips, List<string> events)
    {
        var host = GameHost.MainMenu(_ => GameProperty.Instance.SetChip(chips));
        Listen(events);
        Stage.StartLevel(1);
        host.Step(SlideFrames);
        return (host, Switcher.ingamePanel!.itemSopPanel!.GetComponent<ItemShopPanel>()!);
    }

    /// <summary>A game in play, the ship flown in, lost: the stage flow has just made its offer.</summary>
    public static (HeadlessHost Host, Hero Hero) Lost(int chips, Action<Hero>? beforeGame = null)
    {
        var (host, hero) = CombatFixture.InPlay(beforeGame);
        GameProperty.Instance.SetChip(chips);
        LoseAgain(host, hero);
        return (host, hero);
    }

    /// <summary>The fatal hit, and frames until the stage flow makes its offer (2.05 s later); then the window slides in.</summary>
    public static void LoseAgain(HeadlessHost host, Hero hero)
    {
        hero.SetDamage(hero.hp);
        host.StepUntil(() => Hud.continueGamePanel!.ActiveSelf || Hud.gameoverPanel!.ActiveSelf, 200);
        host.Step(SlideFrames);
    }

    public static void Listen(List<string> events)
    {
        GACenter.Instance.Sink = events.Add;
        GACenter.Instance.passDependency = true;
    }

    /// <summary>The event names, in the order sent.</summary>
    public static List<string> Names(this List<string> events) =>
        events.Select(e => JsonDocument.Parse(e).RootElement).Where(e => e.TryGetProperty("event", out _))
            .Select(e => e.GetProperty("event").GetString()!).ToList();

    /// <summary>The parameters of the one event of that name, as raw JSON.</summary>
    public static string Params(this List<string> events, string name) =>
        JsonDocument.Parse(Assert.Single(events, e => e.Contains("\"event\":\"" + name + "\"", StringComparison.Ordinal)))
            .RootElement.GetProperty("params").GetRawText();

    public static ConsumeItemCell Cell(this ItemShopPanel shop, int code) =>
        shop.contentView!.GetComponentsInChildren<ConsumeItemCell>().Single(c => c.consumeInfo!.code == code);

    /// <summary>The button named <paramref name="name"/> somewhere under <paramref name="panel"/>.</summary>
    public static Button Control(this GameObject panel, string name) =>
        panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);

    /// <summary>Clicks the middle of <paramref name="control"/> with the mouse, as a player would, and lets the click land.</summary>
    public static void Click(this HeadlessHost host, Selectable control)
    {
        var rect = control.RectTransform.GetScreenRect();
        host.Tap(rect.X + rect.Width / 2f, host.Graphics.ScreenHeight - (rect.Y + rect.Height / 2f));
        host.Step(2);
    }

    public static IngamePanel Hud => Switcher.ingamePanel!;

    /// <summary>Whether a colour reached by a tween is <paramref name="expected"/>, to the rounding of the tween.</summary>
    public static bool Near(this Color actual, Color expected) =>
        MathF.Abs(actual.R - expected.R) < 1e-4f && MathF.Abs(actual.G - expected.G) < 1e-4f
        && MathF.Abs(actual.B - expected.B) < 1e-4f && MathF.Abs(actual.A - expected.A) < 1e-4f;
}
