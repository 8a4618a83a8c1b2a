using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Weapons;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>What the ship's shots look like: stronger at every level, with a hit box that covers the picture, and
/// another look in fever.</summary>
public sealed class ShotLookTests
{
    /// <summary>A bolt, a bomb and a laser flighter.</summary>
    public static TheoryData<int> Kinds() => new(100, 101, 102);

    /// <summary>The shot the gun fires next, a few frames into its flight (past its pop from the muzzle): the
    /// lowest of those out, and of beams, which all stay on the ship's nose, the shortest.</summary>
    private static Bullet NextShot(HeadlessHost host, Template template, int settle = 8)
    {
        var sound = Controller.audioController!.heroBullet!;
        var before = sound.PlayCount;
        host.StepUntil(() => sound.PlayCount > before, 60);
        var shot = host.OutShots(template).OrderBy(s => s.Transform.Position.Y).ThenBy(s => s.Transform.LocalScale.Y)
            .First().GetComponent<Bullet>()!;
        host.Step(settle);
        return shot;
    }

    /// <summary>The renderer that draws a shot: the beam's child for a laser, the shot itself otherwise.</summary>
    private static SpriteRenderer Picture(Bullet shot) =>
        shot.GetComponent<LazerController>()?.beam ?? shot.GetComponent<SpriteRenderer>()!;

    private static float DrawnWidth(Bullet shot)
    {
        var picture = Picture(shot);
        return picture.Sprite!.WorldSize.X * picture.Transform.LossyScale.X;
    }

    private static float BoxWidth(Bullet shot) =>
        shot.boxColliders.Single(b => b.Enabled).Size.X * shot.Transform.LossyScale.X;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_draws_a_clearly_wider_shot_whose_hit_box_spans_most_of_it(int flighter)
    {
        var host = InPlay(flighter);
        var widths = new List<float>();
        for (var level = 1; level <= 3; level++)
        {
            Ship.BulletLevel = level;
            var shot = NextShot(host, MainBullet.Template);
            Assert.Equal(MainBulletLooks.ShotState(level), shot.animator!.CurrentStateName);
            var drawn = DrawnWidth(shot);
            Assert.InRange(BoxWidth(shot), drawn * 0.75f, drawn);
            widths.Add(drawn);
        }
        Assert.True(widths[1] > widths[0] * 1.3f && widths[2] > widths[1] * 1.2f, string.Join(", ", widths));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void In_fever_the_shot_of_every_level_shows_another_picture_with_the_same_hit_box(int flighter)
    {
        var host = InPlay(flighter);
        Ship.BulletLevel = 3;
        var plain = Picture(NextShot(host, MainBullet.Template)).Sprite;

        Controller.feverExp = Hero.feverLimitScore;
        Ship.StartFeverMode();
        var shot = NextShot(host, MainBullet.Template);
        Assert.Equal(MainBulletLooks.FeverState(3), shot.animator!.CurrentStateName);
        Assert.NotNull(Picture(shot).Sprite);
        Assert.NotEqual(plain, Picture(shot).Sprite);
        Assert.Equal([false, false, true], shot.boxColliders.Select(b => b.Enabled));
        Assert.Equal(DrawnWidth(shot), BoxWidth(shot) / 0.8f, 3);
    }

    [Fact]
    public void In_fever_the_side_shots_fly_in_their_fever_look_and_after_it_in_their_own()
    {
        var host = InPlay(items: [(int)ItemCode.SUB_WEAPON_TYPE1]);
        var template = Ship.targetSpritPrefebLv1!;
        Controller.feverExp = Hero.feverLimitScore;
        Ship.StartFeverMode();
        host.Step(160); // the shots from before the fever have come back
        var fever = host.OutShots(template).Select(s => s.GetComponent<Bullet>()!.animator!.CurrentStateName).Distinct();
        Assert.Equal([SideShotTemplates.FeverFlyingState], fever);

        host.StepUntil(() => !Ship.BFever, 400);
        host.Step(160); // the fever's shots have come back
        var after = host.OutShots(template).Select(s => s.GetComponent<Bullet>()!.animator!.CurrentStateName).Distinct();
        Assert.Equal([SideShotTemplates.FlyingState], after);
    }

    [Fact]
    public void A_bomb_bursts_bigger_at_a_higher_level_and_the_shell_itself_is_hidden_by_the_blast()
    {
        var host = InPlay(flighter: 101);
        var blasts = new List<float>();
        foreach (var level in (int[])[1, 3])
        {
            Ship.BulletLevel = level;
            var shot = NextShot(host, MainBullet.Template);
            shot.PlayDeadEffect();
            host.Step(2);
            var blast = shot.Transform.Find("Blast")!;
            Assert.True(blast.GameObject.ActiveInHierarchy);
            Assert.NotNull(blast.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal(0f, shot.GetComponent<SpriteRenderer>()!.Color.A);
            blasts.Add(blast.LossyScale.X);
        }
        Assert.True(blasts[1] > blasts[0] * 1.6f, string.Join(", ", blasts));
    }
}
