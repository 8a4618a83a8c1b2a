/*
 * Plays stages in the real scene on a headless host and compares the sky, decoration and bullet
 * pictures in use with those of the stage's stretch. The theory checks stages on both sides of a
 * boss; the fact changes Stage.enemyLv in a running game and steps the host so the look can
 * follow. FiredPicture takes a fresh bullet from the pool, so it tells the picture in force at the
 * moment of the call.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Backdrop;

/// <summary>Each stretch of stages up to a boss has its own sky, decorations and colour of enemy fire.</summary>
public sealed class StretchLookTests
{
    /// <summary>Stage, the stretch it belongs to, and the suffix of that stretch's pictures.</summary>
    public static TheoryData<int, int, string> Stages() => new()
    {
        { 1, 0, "" },
        { 10, 0, "" }, // a boss closes its stretch
        { 11, 1, "_2" },
        { 25, 2, "_3" },
        { 40, 3, "_4" },
        { 41, 4, "_5" },
        { 55, 5, "_6" }, // after the last boss
    };

    private static string FiredPicture(HeadlessHost host, string kind)
    {
        // The template is loaded anew on each call, because a bullet already taken keeps the
        // picture it had. The sprite is on the bullet's first child, not on its root.
        var bullet = ObjectPool.For(host.World).Take(EnemyBulletTemplates.Load(host.World, kind)!, Vector3.Zero, 0f, 1f);
        return bullet.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Sprite!.Name;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_shows_its_stretch_s_sky_decorations_and_fire(int level, int stretch, string suffix)
    {
        var host = MainMenu();
        PlayLevel(level);
        host.Step(2);
        var look = host.World.FindObjectOfType<StretchLook>()!;
        Assert.Equal(stretch, look.Shown);

        var sky = StageStretches.SkyOf(stretch);
        Assert.Equal(sky.Space, look.space!.Color);
        Assert.Equal(sky.Haze, look.haze!.Color);
        Assert.Equal(sky.Planets, look.planets!.Color);
        // Just the start of the name is pinned; which of the stretch's cloud pictures is up is
        // left open.
        Assert.StartsWith("bg_nebula" + suffix + "_", look.clouds!.Sprite!.Name);
        Assert.Equal(sky.CloudPictures, look.cloudPictures!.bgSprites.Length);

        var container = host.World.FindObjectOfType<PrefebsContainer>()!;
        Assert.All(container.fossilSprites, s => Assert.Matches("^fossil" + suffix + "_[1-4]$", s.Name));
        Assert.All(container.meteorSprites, s => Assert.Matches("^meteor" + suffix + "_[1-4]$", s.Name));
        // Assert.All passes on an empty array, so the counts are checked as well.
        Assert.Equal([4, 4], [container.fossilSprites.Length, container.meteorSprites.Length]);

        foreach (var kind in (string[])[EnemyBulletTemplates.Small, EnemyBulletTemplates.Needle, EnemyBulletTemplates.Ring, EnemyBulletTemplates.Big])
            Assert.Equal(kind + suffix, FiredPicture(host, kind));
    }

    [Fact]
    public void The_stage_after_a_boss_fires_in_the_new_colour_while_bullets_already_flying_keep_theirs()
    {
        var host = MainMenu();
        PlayLevel(10);
        host.Step(2);
        var flying = ObjectPool.For(host.World).Take(EnemyBulletTemplates.Load(host.World, EnemyBulletTemplates.Small)!, Vector3.Zero, 0f, 5f);
        var flyingLook = flying.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("ebullet_small", flyingLook.Sprite!.Name);

        // Setting the level is enough: one frame later the look has changed, without another
        // PlayLevel.
        Stage.enemyLv = 11; // as the stage flow moves on past the boss
        host.Step();
        Assert.Equal("ebullet_small_2", FiredPicture(host, EnemyBulletTemplates.Small));
        Assert.Equal("ebullet_small", flyingLook.Sprite!.Name);

        Stage.enemyLv = 12; // a stage of the same stretch changes nothing
        // Taken after the change to stretch 1, so Assert.Same fails if stage 12 swaps the sprite
        // again.
        var clouds = host.World.FindObjectOfType<StretchLook>()!.clouds!.Sprite;
        host.Step();
        Assert.Same(clouds, host.World.FindObjectOfType<StretchLook>()!.clouds!.Sprite);
    }
}
