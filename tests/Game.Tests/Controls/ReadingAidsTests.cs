/*
 * Follows the two reading aids from the switch to what is drawn. The first test toggles
 * ReadingAids directly and looks at a bullet from the pool, the second uses the options panel and
 * checks texts, saved entries and title size, and the third starts the game with the aids already
 * in its settings.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Enemies;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Tests.Ui;

namespace Skellwing.Game.Tests.Controls;

/// <summary>High-contrast enemy bullets and the large text size: switched in the options, saved with the settings,
/// and seen by the next bullet and the next frame.</summary>
public sealed class ReadingAidsTests
{
    [Theory]
    [InlineData(EnemyBulletTemplates.Small)]
    [InlineData(EnemyBulletTemplates.Needle)]
    [InlineData(EnemyBulletTemplates.Ring)]
    [InlineData(EnemyBulletTemplates.Big)]
    public void A_bullet_sent_out_in_high_contrast_is_white_in_its_dark_rim_and_back_in_the_stage_s_colour_when_switched_off(string kind)
    {
        var host = GameHost.MainMenu();
        var pool = ObjectPool.For(host.World);
        var template = EnemyBulletTemplates.Load(host.World, kind)!;
        var colours = EnemyBulletColours.For(host.World);
        colours.Stretch = 2;
        var aids = ReadingAids.Of(host.World);

        // Toggled before Take, because the look is checked on a bullet sent out after the switch.
        aids.ToggleHighContrastBullets();
        var bullet = pool.Take(template, Vector3.Zero, 0);
        // The picture sits on the bullet's first child, not on the bullet itself. This renderer is
        // kept and looked at again after the second Take.
        var look = bullet.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(kind + EnemyBullet.ContrastSuffix, look.Sprite!.Name);
        Assert.Equal(Color.White, look.Color);

        bullet.GetComponent<PooledObject>()!.GiveBack();
        aids.ToggleHighContrastBullets();
        // Same proves that the pool handed back the very bullet that was white, so its old
        // contrast picture had to be replaced and look still points at its renderer. The expected
        // picture comes from the same colours object with Stretch still at 2.
        Assert.Same(bullet, pool.Take(template, Vector3.Zero, 0));
        Assert.Same(colours.Pick(colours.PicturesOf(kind)), look.Sprite);
    }

    [Fact]
    public void The_options_switch_both_aids_save_them_and_the_texts_grow_on_the_next_frame()
    {
        var menu = new MenuFixture();
        menu.Panel.ShowOptionPanel();
        menu.Host.Step(20);
        var panel = menu.World.FindObjectOfType<Game.Ui.OptionPanel>()!;
        var saved = ((SettingsInMemory)ISettingsFile.Of(menu.World)).Saved;
        // More than one text may be called Title, so the one on show is picked. Its growth of 1
        // below is the baseline for the later checks.
        var title = menu.World.FindObjectsOfType<Text>().First(t => t.GameObject.Name == "Title" && t.GameObject.ActiveInHierarchy);
        Assert.Equal(("Contrast: Off", "Text: Normal", 1f), (panel.contrastText!.Value, panel.largeTextText!.Value, title.DrawnGrowth));

        menu.Tap(Button(menu, "HighContrast"));
        menu.Tap(Button(menu, "TextSize"));
        Assert.Equal(("Contrast: On", "Text: Large"), (panel.contrastText.Value, panel.largeTextText.Value));
        // The switches are saved as bare JSON booleans, without the inner quotes that key names
        // have.
        Assert.Equal(("true", "true"), (saved[ReadingAids.HighContrastEntry], saved[ReadingAids.LargeTextEntry]));
        Assert.True(ReadingAids.Of(menu.World).HighContrastBullets);
        // Compared with 1 and not with LargeTextGrowth, since how far a text grows depends on the
        // room it has.
        Assert.True(title.DrawnGrowth > 1f, "the panel's title has room to grow");

        menu.Tap(Button(menu, "TextSize"));
        // Switching off writes false instead of removing the entry, and the title returns to
        // exactly 1.
        Assert.Equal(("Text: Normal", "false", 1f), (panel.largeTextText.Value, saved[ReadingAids.LargeTextEntry], title.DrawnGrowth));
    }

    [Fact]
    public void The_game_starts_with_the_aids_the_settings_hold()
    {
        // The settings go in before the start, so no toggle is involved. TRUE in capitals counts
        // as true.
        var host = GameHost.Boot(beforeStart: world =>
            world.Install(GameSettings.From(new Dictionary<string, string> { ["large_text"] = "true", ["high_contrast_bullets"] = "TRUE" })));
        Assert.Equal(ReadingAids.LargeTextGrowth, TextSize.For(host.World).Growth);
        Assert.True(ReadingAids.Of(host.World).HighContrastBullets);
    }

    /// <summary>
    /// Single throws unless exactly one button has the name, so a renamed or doubled button fails
    /// here and not in a later assert.
    /// </summary>
    private static GameObject Button(MenuFixture menu, string name) =>
        menu.World.FindObjectsOfType<Engine.UI.Button>().Single(b => b.GameObject.Name == name).GameObject;
}
