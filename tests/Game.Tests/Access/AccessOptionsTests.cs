/*
 * Checks the two accessibility options from the settings text to what the player sees. The first
 * test parses raw strings through GameSettings.From and counts the logged warnings. The second
 * installs the settings in a main menu world, then looks at a pooled enemy bullet's extra parts
 * and at a title's font size.
 */
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.UI;
using Skellwing.Game.Access;
using Skellwing.Game.Enemies;
using Skellwing.Game.Tests.Scenes;

namespace Skellwing.Game.Tests.Access;

public sealed class AccessOptionsTests
{
    [Theory]
    [InlineData("true", "false", true, false, 0)]
    [InlineData("FALSE", "True", false, true, 0)]
    [InlineData("yes", "1", false, false, 2)]   // neither true nor false: a warning each, and the option stays off
    public void The_options_are_read_from_the_settings(string contrast, string large, bool contrastOn, bool largeOn, int warnings)
    {
        // Captured lines are the only way to tell a rejected value from a plain "false", as both
        // leave the option off.
        var log = new Logger { ToConsole = false, Capture = new List<string>() };
        var settings = GameSettings.From(new Dictionary<string, string>
        {
            [AccessOptions.HighContrastKey] = contrast,
            [AccessOptions.LargeTextKey] = large,
        }, log);

        Assert.Equal((contrastOn, largeOn), (settings.Access.HighContrastBullets, settings.Access.LargeText));
        Assert.Equal(warnings, log.Capture!.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enemy_bullets_wear_a_dark_rim_and_a_white_core_only_with_high_contrast_and_text_grows_with_large_text(bool on)
    {
        // Both options share one flag, so each run checks their on or off state together.
        var settings = new GameSettings();
        settings.Access.HighContrastBullets = on;
        settings.Access.LargeText = on;
        var host = GameHost.MainMenu(w =>
        {
            w.Install(settings);
            settings.Access.ApplyTextSize(w);
        });

        var template = EnemyBulletTemplates.Load(host.World, "ebullet_big")!;
        var bullet = Skellwing.Engine.Patterns.ObjectPool.For(host.World).Take(template, new System.Numerics.Vector3(0f, 3f, 0f), 0f);
        var hit = bullet.Transform.Children[0].GameObject;
        var parts = hit.Transform.Children.Select(c => c.GameObject).Where(g => g.Name is "rim" or "core").ToList();
        // The rim and core exist whether the option is on or off; only their active state differs.
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.Equal(on, p.ActiveInHierarchy));
        // The hit plays out without them.
        hit.GetComponent<EnemyBullet>()!.PlayBulletEnd();
        // With the option off they were hidden already, so this line tells something only in the
        // run with it on.
        Assert.All(parts, p => Assert.False(p.ActiveInHierarchy));

        // The name "Title" alone does not single out the label, so its grandparent must be the
        // option panel; the search includes inactive objects so that a closed panel is found.
        var title = host.World.FindObjectsOfType<Text>(includeInactive: true).First(t => t.GameObject.Name == "Title" && t.Transform.Parent?.Parent?.GameObject.Name == "OptionPanel");
        Assert.Equal(on ? 72f * AccessOptions.LargeTextScale : 72f, title.FontSize);
    }
}
