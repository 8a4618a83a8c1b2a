/*
 * Follows single shots through hit, return to the pool and reuse, calling PlayDeadEffect directly
 * instead of staging a collision. A hit switches off the body's simulation and its velocity, and
 * both must be back when the pool hands out the same object again. One test lets the hit's effect
 * finish, the other has the lifetime cut it short.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;

namespace Skellwing.Game.Tests.Weapons;

/// <summary>How each of the ship's shots ends a hit and comes back from the pool fit to hit again.</summary>
public sealed class ShotEndTests
{
    public static TheoryData<string> Shots() => new("flighter 100", "flighter 101", "flighter 102", SideShotTemplates.SubShotLv1, SideShotTemplates.SubShotLv2);

    /// <summary>
    /// Names starting with "flighter " lead to that flighter's main bullet, the number being read
    /// after those nine characters; other names are looked up as template assets.
    /// </summary>
    private static Template TemplateOf(World world, string shot) => shot.StartsWith("flighter ", StringComparison.Ordinal)
        ? PlayerBullets.For(world).MainBulletOf(FlighterInfoParser.Instance.GetFlighter(int.Parse(shot[9..], System.Globalization.CultureInfo.InvariantCulture))!).Template
        : world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(shot))!;

    [Theory]
    [MemberData(nameof(Shots))]
    public void A_hit_stops_the_shot_and_its_end_gives_it_back_ready_to_hit_again(string shot)
    {
        var host = GameHost.MainMenu();
        var template = TemplateOf(host.World, shot);
        var pool = ObjectPool.For(host.World);
        var go = pool.Take(template, new Vector3(0, -3, 0), 0f);
        host.Step(2);
        var bullet = go.GetComponent<Bullet>()!;
        var body = go.GetComponent<Rigidbody2D>()!;

        bullet.PlayDeadEffect();
        Assert.False(body.Simulated);
        Assert.Equal(Vector2.Zero, go.GetComponent<PooledObject>()!.Velocity);
        Assert.Equal("dead", bullet.animator!.CurrentStateName);
        host.StepUntil(() => !go.GetComponent<PooledObject>()!.IsOut, 30);

        // Getting the same object back matters: a fresh one would pass the checks below without
        // any state having been restored.
        Assert.Same(go, pool.Take(template, new Vector3(0, -3, 0), 0f));
        Assert.True(body.Simulated);
        Assert.Single(bullet.boxColliders, b => b.Enabled);
    }

    [Fact]
    public void A_shot_whose_lifetime_ends_during_its_hit_comes_back_able_to_touch_again()
    {
        var host = GameHost.MainMenu();
        var template = TemplateOf(host.World, "flighter 101");
        var pool = ObjectPool.For(host.World);
        // A lifetime of 0.1 s is six frames. Two pass before the hit and six after it, so the shot
        // returns by its lifetime while still stopped by the hit.
        var go = pool.Take(template, new Vector3(0, -3, 0), 0f, 0.1f);
        host.Step(2);
        go.GetComponent<Bullet>()!.PlayDeadEffect();
        host.Step(6); // the lifetime runs out before the hit's burst ends

        var again = pool.Take(template, new Vector3(0, -3, 0), 0f);
        Assert.Same(go, again);
        Assert.True(again.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.NotEqual(Vector2.Zero, again.GetComponent<PooledObject>()!.Velocity);
    }
}
