/*
 * Flies enemy bullets and player shots against the ship and the catchers in the main scene on a
 * headless host. Tests take objects from the world's pool, step the host and check whether the
 * root is still active, which tells whether it was given back. An enemy bullet is a pooled root
 * whose first child carries the body, collider, animator, sprite and EnemyBullet. The pool hands
 * the same object out again, so whatever a bullet's end changes must be undone before its next
 * flight.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Enemies;

/// <summary>Enemy bullets, the bullet catchers and the player's shots they take, in the main scene.</summary>
public sealed class EnemyBulletTests
{
    /// <summary>Counts the enemy bullets that touch the ship's hit box.</summary>
    private sealed class Touches : Component, ITriggerEnter2D
    {
        public int Count;

        /// <summary>
        /// The collider belongs to the bullet's child, so the tag is looked up there and not on the
        /// pooled root.
        /// </summary>
        public void OnTriggerEnter2D(Collider2D other)
        {
            if (other.GameObject.CompareTag(Tags.ENEMY_BULLET_TAG)) Count++;
        }
    }

    /// <summary>
    /// A point within reach of the upper catcher: a live bullet placed here is caught within two
    /// steps.
    /// </summary>
    private static readonly Vector3 TopCatcher = new(0, 6f, 0);

    private static (HeadlessHost host, ObjectPool pool, Template small) Scene()
    {
        var host = GameHost.MainMenu();
        return (host, ObjectPool.For(host.World), EnemyBulletTemplates.Load(host.World, EnemyBulletTemplates.Small)!);
    }

    private static EnemyBullet HitPart(GameObject bullet) => bullet.Transform.GetChild(0).GameObject.GetComponent<EnemyBullet>()!;

    /// <summary>
    /// Checks what a bullet's end may leave changed on the hit part: body and collider off,
    /// animator running, scale or opacity altered. It reads component state only, so it also serves
    /// for a bullet lying inactive in the pool.
    /// </summary>
    private static void AssertFitToFly(GameObject bullet)
    {
        var hit = bullet.Transform.GetChild(0).GameObject;
        Assert.True(hit.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.True(hit.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.False(hit.GetComponent<Animator>()!.Enabled);
        Assert.Equal(Vector3.One, hit.Transform.LocalScale);
        Assert.Equal(1f, hit.GetComponent<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void A_bullet_deals_its_damage_weighted_by_the_defence_of_the_flighter_flown_at_each_hit()
    {
        var (host, pool, small) = Scene();
        var bullet = HitPart(pool.Take(small, Vector3.Zero, 0));
        bullet.originalDamage = 20;
        var hero = Controller.hero!;

        // The flighter is handed in at each call, so the same bullet deals 20 × 0.5 = 10 to the
        // first and 20 × 1.2 = 24 to the second.
        hero.flighterInfo = new FlighterInfo { id = 901, defenceWeight = 0.5f };
        Assert.Equal(10f, bullet.DamageTo(hero.flighterInfo));
        hero.flighterInfo = new FlighterInfo { id = 902, defenceWeight = 1.2f };
        Assert.Equal(24f, bullet.DamageTo(hero.flighterInfo));
        host.Step();
    }

    [Fact]
    public void A_bullet_playing_its_end_passes_through_ship_and_catcher_and_its_end_gives_it_back_fit_to_fly()
    {
        var (host, pool, small) = Scene();
        var ship = Controller.hero!.heroAvator!;
        var touches = ship.GameObject.AddComponent<Touches>();
        // This live bullet is the control: it proves that a touch is counted in this scene, which
        // gives the unchanged count further down its meaning.
        var live = pool.Take(small, ship.Transform.Position, 0);
        host.Step(2);
        Assert.Equal(1, touches.Count); // a flying bullet does touch the ship

        // Taken away from the ship and set to its end there, so that it is already ending when it
        // is moved onto ship and catcher.
        var ended = pool.Take(small, new Vector3(0, 2, 0), 0);
        HitPart(ended).PlayBulletEnd();
        ended.Transform.Position = ship.Transform.Position;
        host.Step(2);
        ended.Transform.Position = TopCatcher;
        host.Step(2);
        Assert.Equal(1, touches.Count);
        Assert.True(ended.ActiveSelf, "the catcher took a bullet that was ending");

        // The host makes 60 steps a second; rounding up lets a partly used step count, so the end
        // is over after this call.
        host.Step((int)MathF.Ceiling(EnemyBulletTemplates.EndSeconds * 60));
        Assert.False(ended.ActiveSelf);
        // Getting the same object back shows that it was returned to the pool and not merely
        // switched off.
        Assert.Same(ended, pool.Take(small, Vector3.Zero, 0));
        AssertFitToFly(ended);
        GC.KeepAlive(live);
    }

    [Fact]
    public void A_bullet_whose_lifetime_ran_out_while_it_was_ending_flies_as_new_when_taken_again()
    {
        var (host, pool, small) = Scene();
        // The lifetime of 0.05 seconds is over after about 3 steps, and the 6 steps below last 0.1
        // seconds. The end must last longer than that, or it would give the bullet back itself.
        var bullet = pool.Take(small, new Vector3(0, 2, 0), 0, autoReleaseSeconds: 0.05f);
        HitPart(bullet).PlayBulletEnd();
        host.Step(6);
        Assert.False(bullet.ActiveSelf); // given back by the pool, not by its end

        Assert.Same(bullet, pool.Take(small, Vector3.Zero, 0));
        AssertFitToFly(bullet);
    }

    [Fact]
    public void A_live_enemy_bullet_entering_a_catcher_goes_back_to_the_pool_at_once()
    {
        var (host, pool, small) = Scene();
        var bullet = pool.Take(small, TopCatcher, 0);
        host.Step(2);
        Assert.False(bullet.ActiveSelf);
        AssertFitToFly(bullet);
    }

    [Fact]
    public void A_players_shot_caught_by_a_catcher_is_given_back_and_can_be_fired_again()
    {
        var (host, pool, _) = Scene();
        // The smallest shot a catcher can take: tagged as a player's bullet, with a trigger
        // collider and a kinematic body that gravity does not pull. The template adds no
        // PooledObject, yet Fire finds one on what the pool hands out.
        var shot = new Template("test shot", w =>
        {
            var go = new GameObject(w, "shot") { Tag = Tags.PLAYER_BULLET_TAG };
            go.AddComponent<Rigidbody2D>().IsKinematic = true;
            go.AddComponent<BoxCollider2D>().IsTrigger = true;
            go.AddComponent<Bullet>();
            return go;
        });
        var first = Fire(pool, shot);
        host.Step(30);
        Assert.False(first.ActiveSelf);

        var again = Fire(pool, shot);
        Assert.Same(first, again);
        host.Step(30);
        Assert.False(again.ActiveSelf);
        // One free object after two firings shows that both used the same shot and that no second
        // one was built.
        Assert.Equal(1, pool.FreeCount(shot));
    }

    /// <summary>
    /// The shot starts 1.5 units below the catcher's point and covers that at 12 units a second in
    /// 0.125 seconds, about 8 steps, so the 30 steps after each firing leave ample room.
    /// </summary>
    private static GameObject Fire(ObjectPool pool, Template shot)
    {
        var go = pool.Take(shot, new Vector3(0, 4.5f, 0), 0);
        go.GetComponent<PooledObject>()!.Velocity = new Vector2(0, 12);
        return go;
    }

    [Fact]
    public void Clearing_the_enemy_bullets_at_a_rebirth_takes_their_pooled_roots_with_them()
    {
        var (host, pool, small) = Scene();
        PlayLevel(1);
        host.Step();
        // Counted once the level is running, so that objects the level itself has taken do not
        // distort the comparison.
        var outBefore = pool.OutCount;
        // ToList makes the three takes happen here and only once; a lazy query would take new
        // bullets each time it is enumerated.
        var bullets = Enumerable.Range(0, 3).Select(i => pool.Take(small, new Vector3(i - 1, 0, 0), 0)).ToList();

        Stage.SpawnByRebirth();
        host.Step();

        Assert.All(bullets, b => Assert.True(b.IsDestroyed));
        // The bullets are destroyed instead of given back, so the pool must also strike them from
        // its count of objects that are out.
        Assert.Equal(outBefore, pool.OutCount);
    }
}
