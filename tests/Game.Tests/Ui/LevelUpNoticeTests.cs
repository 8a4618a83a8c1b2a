/*
 * Checks the words that rise over the ship when its guns gain a level. The tests set off the
 * notice through Ship.BulletLevelup or its own Show, step some frames and read the active labels
 * through Shown, in screen coordinates with y growing upward. The notice works with a fixed set of
 * labels that it reuses, so overlapping notices and memory use are checked as well as words, place
 * and time.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Ui;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(SteadyFrames.Name)]
public sealed class LevelUpNoticeTests
{
    /// <summary>
    /// Inactive objects are included, so the notice is found while nothing shows.
    /// </summary>
    private static LevelUpNotice Notice(HeadlessHost host) => host.World.FindObjectOfType<LevelUpNotice>(includeInactive: true)!;

    /// <summary>The labels of the notice that show now, with their words and where they stand on the screen.</summary>
    private static List<(string Words, RectF Rect)> Shown(HeadlessHost host) =>
        Notice(host).GameObject.GetComponentsInChildren<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.GameObject.Name == "Text")
            .Select(t => (t.Value, t.RectTransform.GetScreenRect()))
            .ToList();

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void A_level_up_rises_over_the_ship_in_the_player_s_language_and_is_gone_after_its_time(string language)
    {
        var host = InPlay();
        // Read before the language changes, because Get answers in the selected one; the German
        // case compares against it.
        var english = host.World.Localization.Get(LevelUpNotice.TextKey);
        host.World.Localization.Select(language);
        Assert.Empty(Shown(host));
        Ship.BulletLevelup();
        host.Step();
        var shown = Assert.Single(Shown(host));
        Assert.Equal(host.World.Localization.Get(LevelUpNotice.TextKey), shown.Words);
        // Catches a lookup that hands back the key instead of words.
        Assert.NotEqual(LevelUpNotice.TextKey, shown.Words);
        if (language != "en") Assert.NotEqual(english, shown.Words);
        var ship = host.World.FindObjectOfType<Skellwing.Engine.Rendering.Camera>()!.WorldToScreenPoint(Ship.Transform.Position);
        Assert.InRange(shown.Rect.X + shown.Rect.Width / 2, ship.X - 2f, ship.X + 2f);
        Assert.InRange(shown.Rect.Y, ship.Y, ship.Y + 200f); // just above the ship (screen y grows upward)

        host.Step(30);
        Assert.True(Assert.Single(Shown(host)).Rect.Y > shown.Rect.Y, "it rises");
        // With the frame and the 30 already stepped this comes to one frame past Seconds: for 1.5
        // s it is 1 + 30 + 60 = 91 against 90.
        host.Step((int)(LevelUpNotice.Seconds * 60) - 30);
        Assert.Empty(Shown(host));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Over_a_ship_at_a_side_of_the_screen_the_words_stay_whole_on_the_screen(float side)
    {
        var host = InPlay();
        Ship.Transform.Position = new Vector3(side * 2.8f, Ship.Transform.Position.Y, 0f);
        Ship.BulletLevelup();
        host.Step();
        var rect = Assert.Single(Shown(host)).Rect;
        // The upper bound keeps the right edge on the screen too: a label 120 px wide on 540 px
        // may start at 420 at most.
        Assert.InRange(rect.X, 0f, host.World.Graphics.ScreenWidth - rect.Width);
    }

    [Fact]
    public void A_second_level_up_while_the_first_shows_takes_the_other_label_and_a_third_reuses_the_first()
    {
        var host = InPlay();
        // Counts hidden labels as well, so the same count at the end proves that no label was
        // added.
        var labels = Notice(host).GameObject.GetComponentsInChildren<Text>(includeInactive: true).Count;
        Ship.BulletLevelup();
        host.Step(10);
        Ship.BulletLevelup();
        host.Step();
        Assert.Equal(2, Shown(host).Count);
        // With two labels already up, a third showing that leaves the count at two must have taken
        // one over.
        Notice(host).Show();
        host.Step();
        Assert.Equal(2, Shown(host).Count);
        Assert.Equal(labels, Notice(host).GameObject.GetComponentsInChildren<Text>(includeInactive: true).Count);
    }

    [Fact]
    public void Notices_shown_and_rising_allocate_nothing_once_each_label_has_been_drawn_once()
    {
        var host = InPlay();
        // Emitters and guns are switched off because whatever they allocate would be counted too.
        foreach (var emitter in host.World.FindObjectsOfType<Skellwing.Game.Backdrop.FossilEmitter>()) emitter.Enabled = false;
        Ship.pauseBullet = true; // the guns' first shots fill the pool; this test watches the notice
        // A label's first drawing lays its words out (and the layout keeps its lists): once per label and run.
        for (var i = 0; i < LevelUpNotice.Labels; i++)
        {
            Notice(host).Show();
            host.Step(90);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        Notice(host).Show();
        host.Step(20);
        Notice(host).Show();
        host.Step(40);
        // The difference is taken before Shown runs, since its lists allocate. Both labels still
        // being up afterwards shows that the measured frames covered two notices at once.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, Shown(host).Count);
    }
}
