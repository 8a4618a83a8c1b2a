using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Weapons;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;
using static Skellwing.Game.Tests.Weapons.ArmedShip;

namespace Skellwing.Game.Tests.Weapons;

public sealed class GunTests
{
    private static List<int> Gaps(List<int> frames) => frames.Zip(frames.Skip(1), (a, b) => b - a).ToList();

    [Fact]
    public void At_a_term_of_0_2_s_the_gun_fires_every_12_frames_and_every_6_in_fever()
    {
        var host = InPlay();
        Assert.Equal(0.2f, Ship.flighterInfo!.bulletTerm);
        Assert.All(Gaps(host.ShotFrames(90)), gap => Assert.Equal(12, gap));

        Controller.feverExp = Hero.feverLimitScore;
        Ship.StartFeverMode();
        var fever = host.ShotFrames(90);
        Assert.All(Gaps(fever), gap => Assert.Equal(6, gap));
        Assert.Equal(15, fever.Count);
    }

    public static TheoryData<string> Holds() => new("no hit points", "held by the boss intro");

    private static void Hold(string hold, bool on)
    {
        if (hold == "no hit points") Ship.hp = on ? 0f : Ship.maxHp;
        else Ship.pauseBullet = on;
    }

    [Theory]
    [MemberData(nameof(Holds))]
    public void A_held_gun_fires_nothing_and_is_silent_yet_fires_again_at_once_when_freed(string hold)
    {
        var host = InPlay();
        Hold(hold, on: true);
        var heard = host.ShotFrames(120);
        Assert.Empty(heard);
        Assert.Empty(host.OutShots(MainBullet.Template)); // the last shots before the hold have come back by their lifetime

        Hold(hold, on: false);
        var shots = host.ShotFrames(24);
        Assert.Equal(2, shots.Count);
        Assert.InRange(shots[0], 1, 12); // the routine kept running through the hold
        Assert.Equal(2, host.OutShots(MainBullet.Template).Count);
    }

    [Fact]
    public void A_shot_held_in_fever_still_waits_the_whole_term()
    {
        var host = InPlay();
        Controller.feverExp = Hero.feverLimitScore;
        Ship.StartFeverMode();
        var sound = Controller.audioController!.heroBullet!;
        var before = sound.PlayCount;
        host.StepUntil(() => sound.PlayCount > before, 12);
        // A shot now; the gun's next turn comes 6 frames later and finds it held, so it waits a full 12.
        Ship.pauseBullet = true;
        host.Step(7);
        Ship.pauseBullet = false;
        Assert.Equal(11, host.ShotFrames(12)[0]);
    }

    /// <summary>The shot the gun fired last: the lowest of those out, as they all leave the same muzzle upward.</summary>
    private static Bullet NextShot(Skellwing.Engine.Hosting.HeadlessHost host)
    {
        var sound = Controller.audioController!.heroBullet!;
        var before = sound.PlayCount;
        host.StepUntil(() => sound.PlayCount > before, 30);
        return host.OutShots(MainBullet.Template).MinBy(s => s.Transform.Position.Y)!.GetComponent<Bullet>()!;
    }

    [Fact]
    public void Level_2_switches_the_template_to_the_second_hit_box_alone_and_its_shots_fly_as_shot2()
    {
        var host = InPlay();
        var before = NextShot(host);
        Assert.Equal("shot1", before.animator!.CurrentStateName);

        Ship.BulletLevel = 2;
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(MainBullet.IsBoxEnabled));
        Assert.Equal([true, false, false], before.boxColliders.Select(b => b.Enabled)); // a shot in flight keeps its box

        var after = NextShot(host);
        Assert.Equal("shot2", after.animator!.CurrentStateName);
        Assert.Equal([false, true, false], after.boxColliders.Select(b => b.Enabled));
    }

    [Fact]
    public void A_bullet_deals_its_damage_times_the_power_of_the_flighter_that_fired_it_worked_out_once_per_flighter()
    {
        var host = InPlay(flighter: 103);
        var shot = host.OutShots(MainBullet.Template)[0].GetComponent<Bullet>()!;
        Assert.Equal(10f * 1.4f, shot.Damage, 4);

        Ship.flighterInfo!.powerWeight = 3f; // a change to the same flighter's row is not seen: the damage is kept
        shot.Arm(Ship.flighterInfo);
        Assert.Equal(10f * 1.4f, shot.Damage, 4);

        // Another flighter's shots deal its own power; a shot already flying keeps the power it was fired with.
        Ship.ChangeAvator(GameProperty.DEFAULT_FLIGHTER_ID);
        Assert.Equal(10f * 1.4f, shot.Damage, 4);
        Assert.Equal(10f, NextShot(host).Damage, 4);
    }

    [Fact]
    public void Both_sub_weapons_fire_pairs_from_the_ship_one_every_0_6_s_on_narrow_arcs_one_every_0_4_s_on_wide_ones()
    {
        var host = InPlay(items: [(int)ItemCode.SUB_WEAPON_TYPE1, (int)ItemCode.SUB_WEAPON_TYPE2]);
        // The catchers around the field take the shots as they leave the screen; this test counts every shot of
        // 2.4 s, so they stand aside.
        foreach (var catcher in host.World.FindObjectsOfType<Skellwing.Game.Enemies.Destroyer>()) catcher.GameObject.SetActive(false);
        var narrow = Ship.targetSpritPrefebLv1!;
        var wide = Ship.targetSpritPrefebLv2!;
        Ship.pauseBullet = true;
        host.Step(160); // the pairs of the guns' first start come back
        Ship.pauseBullet = false;
        Ship.StartShot();
        var ship = Ship.Transform.Position;
        host.Step(143); // just short of 2.4 s, and of the first pair's lifetime

        var narrowShots = host.OutShots(narrow);
        var wideShots = host.OutShots(wide);
        Assert.Equal(4 * 2, narrowShots.Count);  // at 0, 0.6, 1.2 and 1.8 s
        Assert.Equal(6 * 2, wideShots.Count);    // at 0, 0.4 … 2.0 s
        foreach (var (shots, reach) in new[] { (narrowShots, 0.75f), (wideShots, 1.5f) })
        {
            var curves = shots.Select(s => s.GetComponent<CurveBulletMovement>()!.bezierController).ToList();
            Assert.All(curves, c => Assert.Equal(ship, c.startPos));
            Assert.Equal(shots.Count / 2, curves.Count(c => c.endPos.X == reach));
            Assert.Equal(shots.Count / 2, curves.Count(c => c.endPos.X == -reach));
        }
    }

    [Fact]
    public void On_the_main_screen_the_ship_fires_silently_and_the_catcher_above_the_screen_takes_its_shots()
    {
        var host = GameHost.MainMenu();
        host.Step(150);
        var shots = host.OutShots(MainBullet.Template);
        Assert.NotEmpty(shots);
        Assert.All(shots, s => Assert.True(s.Transform.Position.Y < 6.5f, $"a shot at {s.Transform.Position.Y} was not caught"));
        Assert.Equal(0, Controller.audioController!.heroBullet!.PlayCount);
    }
}
