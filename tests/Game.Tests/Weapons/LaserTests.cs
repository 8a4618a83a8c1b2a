/*
 * Checks how the laser beam finds its length, follows the ship and is reused by the pool. Most
 * tests take a motionless beam from Beam, put targets straight above it and step the host while
 * LazerController grows or cuts it. The beam's height is half its Y scale and starts at y −3, so
 * an enemy at height y stops it at a scale of 2 × (y + 3). The last two tests use a ship in play
 * and the scene's hit flash instead.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>The laser flighter's beam against what stands above it.</summary>
public sealed class LaserTests
{
    private const int LaserFlighter = 102;

    /// <summary>A beam of the laser flighter standing still at (0, −3), on the main screen.</summary>
    private static (HeadlessHost host, LazerController beam) Beam()
    {
        var host = GameHost.MainMenu();
        var row = FlighterInfoParser.Instance.GetFlighter(LaserFlighter)!;
        // Guards the fixture: should the row stop being a THROW flighter, the tests fail here and
        // not on a missing beam component.
        Assert.Equal(FlighterInfo.BULLET_TYPE.THROW, row.bulletType);
        var template = PlayerBullets.For(host.World).MainBulletOf(row).Template;
        var shot = ObjectPool.For(host.World).Take(template, new Vector3(0, -3, 0), 0f);
        // A beam that flew on would change its distance to the blocks, and the expected lengths
        // would no longer hold.
        shot.GetComponent<PooledObject>()!.Velocity = Vector2.Zero;
        return (host, shot.GetComponent<LazerController>()!);
    }

    private static GameObject Block(World world, string tag, float y)
    {
        var go = new GameObject(world, tag) { Tag = tag };
        go.Transform.Position = new Vector3(0, y, 0);
        // Centred on x 0 like the beam, so the block lies across its path.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 0.4f);
        return go;
    }

    /// <summary>
    /// Allows a few frames for the hit to be noticed instead of relying on the first.
    /// </summary>
    private static void StepUntilRayed(HeadlessHost host, LazerController beam) => host.StepUntil(() => beam.IsCollide, 3);

    [Fact]
    public void An_enemy_below_the_beam_s_top_cuts_the_beam_at_once_to_twice_its_distance()
    {
        var (host, beam) = Beam();
        beam.Transform.LocalScale = new Vector3(1, 12, 1); // six units of beam, its top below the main screen's catcher
        Block(host.World, Tags.ENEMY, -1f);
        StepUntilRayed(host, beam);
        // From −3 to −1 is 2 units, so scale 4. The length runs to the enemy's centre, not to the
        // lower edge of its box.
        Assert.Equal(4f, beam.Transform.LocalScale.Y, 4);
        Assert.Equal(2f, beam.BeamHeight(), 4); // the beam ends where the enemy stands
    }

    [Fact]
    public void The_beam_grows_toward_an_enemy_above_its_top_passing_whatever_else_is_on_the_way_and_stops_at_the_enemy()
    {
        var (host, beam) = Beam();
        // Had either of these two stopped the beam, it would have stayed at scale 2 or 3.
        Block(host.World, Tags.PLAYER_BULLET_TAG, -2f);
        Block(host.World, "Untagged", -1.5f);
        Block(host.World, Tags.ENEMY, 1f);
        var grown = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            host.Step();
            grown.Add(beam.Transform.LocalScale.Y);
        }
        // Each frame adds 1.3 to the starting scale of 1. Rounding removes the float error of the
        // repeated sums, as the list is compared exactly.
        Assert.Equal([2.3f, 3.6f, 4.9f, 6.2f], grown.Select(y => MathF.Round(y, 4)));
        // Two more steps would reach 8.8, past the enemy at y 1, so the beam is held at 2 × 4 = 8.
        host.Step(4);
        Assert.True(beam.IsCollide);
        Assert.Equal(8f, beam.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_beam_passes_an_exploding_wreck_to_the_live_enemy_above_it()
    {
        var (host, beam) = Beam();
        beam.Transform.LocalScale = new Vector3(1, 12, 1);
        var wreck = CombatFixture.PlaceEnemy(3, new Vector3(0, -1f, 0));
        CombatFixture.PlaceEnemy(3, new Vector3(0, 1f, 0));
        // One frame with the wreck still alive lets it cut the beam to scale 4 first.
        host.Step();
        wreck.SetDamage(wreck.maxHp);

        // Growing by 1.3 from 4, the beam passes 8 in the fourth frame; the fifth is margin.
        host.Step(5); // grown again from where the wreck had cut it, up to the enemy behind

        // The wreck is still in the scene, so the beam passed through it and did not just find it
        // gone.
        Assert.False(wreck.IsDestroyed);
        Assert.True(beam.IsCollide);
        Assert.Equal(8f, beam.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void With_nothing_above_a_beam_grows_on_and_a_beam_fired_again_starts_short()
    {
        var (host, beam) = Beam();
        host.Step(10);
        Assert.False(beam.IsCollide);
        Assert.Equal(1f + 10 * LazerController.Growth, beam.Transform.LocalScale.Y, 3);

        beam.GetComponent<Bullet>()!.ReleaseBullet();
        var again = ObjectPool.For(host.World).Take(beam.GetComponent<PooledObject>()!.Template, new Vector3(0, -3, 0), 0f);
        // The pool must hand back the same object; on a new one the short start would prove
        // nothing about the reset.
        Assert.Same(beam.GameObject, again);
        Assert.Equal(1f, beam.Transform.LocalScale.Y);
    }

    [Fact]
    public void A_fired_beam_stays_on_the_ship_s_nose_as_the_ship_moves_and_lets_go_when_it_goes_back()
    {
        var host = ArmedShip.InPlay(LaserFlighter);
        var template = ArmedShip.MainBullet.Template;
        host.StepUntil(() => host.OutShots(template).Count > 0, 30);
        var beam = host.OutShots(template)[0].GetComponent<LazerController>()!;
        var muzzle = ArmedShip.Ship.heroAvator!.shotPoint!;

        var ship = ArmedShip.Ship.Transform;
        for (var i = 0; i < 3; i++)
        {
            // The ship moves before the step, so the beam has to catch up within that same frame;
            // the positions are compared exactly.
            ship.Position += new Vector3(0.4f, 0.2f, 0);
            host.Step();
            Assert.Equal(muzzle.Position, beam.Transform.Position);
        }

        beam.GetComponent<Bullet>()!.ReleaseBullet();
        var stayed = beam.Transform.Position;
        // The ship moves away after the release; a beam still tied to the muzzle would be dragged
        // along.
        ship.Position += new Vector3(-1f, 0, 0);
        host.Step();
        Assert.Equal(stayed, beam.Transform.Position);
    }

    [Fact]
    public void The_scene_s_laser_hit_flash_shows_and_removes_itself()
    {
        var host = GameHost.MainMenu();
        var flash = Controller.prefebsContainer!.lazerDamageEffect!.Instantiate(host.World);
        // The flash must live longer than 5 frames and be gone by frame 25, with nothing here
        // removing it.
        host.Step(5);
        Assert.False(flash.IsDestroyed);
        host.Step(20);
        Assert.True(flash.IsDestroyed);
    }
}
