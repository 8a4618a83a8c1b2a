using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

/// <summary>The HUD draws above play: whatever of play lies under one of its texts is drawn before the text.</summary>
public sealed class HudDrawOrderTests
{
    public static TheoryData<int> BigBosses() => new(10, 20, 30, 40, 50, 55);

    /// <summary>Where a command lands on the screen, in pixels from the top left; a text's run is taken as wide as
    /// its letters at half their size each, enough to tell what it crosses.</summary>
    private static RectF Footprint(in DrawCommand c) => c.Kind == DrawKind.Text
        ? new RectF(c.Dest.X, c.Dest.Y, (c.Text?.Length ?? 0) * c.FontSize * 0.5f, c.FontSize)
        : new RectF(c.Dest.X - c.Origin.X, c.Dest.Y - c.Origin.Y, c.Dest.Width, c.Dest.Height);

    /// <summary>The pictures and texts of the last frame that cross <paramref name="widget"/>'s rectangle, other than its
    /// own text: those drawn before the text and those drawn after it.</summary>
    private static (List<DrawCommand> Under, List<string> Over) AroundText(HeadlessHost host, Text widget)
    {
        var rect = RectLayout.ToTopLeft(widget.RectTransform.GetScreenRect(), host.World.Graphics.ScreenHeight);
        var commands = host.Screen.List.Commands;
        var own = -1;
        for (var i = 0; i < commands.Length; i++)
            if (commands[i].Kind == DrawKind.Text && rect.Contains(commands[i].Dest.X, commands[i].Dest.Y) && commands[i].Text == widget.DisplayedText)
                own = i;
        Assert.True(own >= 0, $"'{widget.DisplayedText}' was not drawn");
        var under = new List<DrawCommand>();
        var over = new List<string>();
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (i == own || c.Kind is not (DrawKind.Sprite or DrawKind.Text) || !RectLayout.Overlaps(Footprint(c), rect)) continue;
            if (i < own) under.Add(c);
            else over.Add($"{c.Kind} {c.Text} at {c.Dest}");
        }
        return (under, over);
    }

    [Theory]
    [MemberData(nameof(BigBosses))]
    public void A_big_boss_under_the_power_text_and_the_score_of_its_kill_draw_below_the_text(int stage)
    {
        var (host, _) = CombatFixture.InPlay();
        var power = Switcher.ingamePanel!.bulletLevelText!;
        var screen = power.RectTransform.GetScreenRect();
        var camera = Controller.hero!.mainCamera!;
        var under = camera.ScreenToWorldPoint(new Vector3(screen.X + screen.Width / 2, screen.Y + screen.Height / 2, 0));
        under.Z = 0;
        var boss = CombatFixture.PlaceEnemy(stage, under);
        var body = boss.GetComponentInChildren<SpriteRenderer>()!.Sprite!;
        host.Step();
        Switcher.ingamePanel.killScores!.Show(under, 98765, boss: true);
        host.Step(2);

        var (drawnUnder, drawnOver) = AroundText(host, power);
        Assert.Empty(drawnOver);
        Assert.Contains(drawnUnder, c => c.Texture == body.Texture && c.Source == body.Source);
    }
}
