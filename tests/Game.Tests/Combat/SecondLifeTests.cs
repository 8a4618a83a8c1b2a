/*
 * Checks that pooled enemies, chips and sparks carry nothing over from an earlier life. The
 * StateOf methods and Child boil an object down to a value that can be compared in one assertion,
 * so a difference in any captured field fails the test. In each test the first object must have
 * gone inactive before the next take, and Assert.Same then proves that the pool really returned
 * it. The comparison object is taken second, when the pool has nothing left to give.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Enemies;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Pickups;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Combat;

/// <summary>
/// Enemies, rewards and sparks go back to the pool at the end of a life and come out of it for the next one. Each
/// test runs an object through a whole first life, takes it again, and compares it, a frame later, with one the
/// pool had to make new in the same frame.
/// </summary>
public sealed class SecondLifeTests
{
    /// <summary>
    /// Flattens a named child into text: active flag, sprite colour, scale and position. A missing
    /// child gives "none", so two objects that both lack it still compare equal.
    /// </summary>
    private static string Child(GameObject go, string name) => go.Transform.Find(name) is { } t
        ? $"{t.GameObject.ActiveSelf}/{t.GameObject.GetComponent<SpriteRenderer>()?.Color}/{t.LocalScale}/{t.LocalPosition}"
        : "none";

    /// <summary>
    /// A record struct compares field by field. The emitters are held as one joined string because
    /// a list would be compared by reference and never match between two enemies.
    /// </summary>
    private readonly record struct EnemyState(bool Dead, bool Fury, float Hp, float MaxHp, bool AiFury, bool AiOn, float Bar,
        string Blast, string Rage, Color Body, string? Animation, bool Guns, string Emitters, bool HitBox);

    private static EnemyState StateOf(Enemy e)
    {
        var fire = e.GetComponent<EnemyFire>()!;
        var emitters = string.Join(";", fire.emitters.Select(m => $"{m.Enabled} {m.BulletCount} {m.BulletSpeed} {m.Interval}"));
        var ai = e.GetComponent<AIBase>()!;
        // The gauge is searched for among inactive children too, since the bar may be hidden when
        // the snapshot is taken.
        return new EnemyState(e.bDead, e.bFury, e.hp, e.maxHp, ai.fury, ai.Enabled, e.GetComponentInChildren<GaugeController>(includeInactive: true)!.Transform.LocalScale.X,
            Child(e.GameObject, "Explosion"), Child(e.GameObject, "Rage"), e.GetComponent<SpriteRenderer>()!.Color,
            e.avatorAnimator!.CurrentStateName, fire.Enabled, emitters, e.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void An_enemy_that_raged_and_exploded_comes_back_from_the_pool_as_a_new_one_and_moves_again()
    {
        var host = Arena();
        Stage.enemyLv = 3;
        Stage.subStage = 5; // the kill is counted, and orders no wave
        var first = Controller.prefebsContainer!.CreateEnemy(3)!.GetComponent<Enemy>()!;
        host.Step(30);
        // Takes four fifths of the hit points, so the enemy is marked by damage but still alive to
        // turn furious.
        first.SetDamage(first.maxHp * 0.8f);
        first.Fury();
        host.Step(30);
        // Damage equal to what is left is fatal; the 60 frames after it give the explosion time to
        // finish.
        first.SetDamage(first.hp);
        host.Step(60);
        Assert.False(first.GameObject.ActiveInHierarchy); // the explosion's end sent it back

        // The order matters: the first take empties the pool and the second has to make a new
        // enemy. Taking both in the same frame also gives them the same age when they are
        // compared.
        var again = Controller.prefebsContainer.CreateEnemy(3)!.GetComponent<Enemy>()!;
        var fresh = Controller.prefebsContainer.CreateEnemy(3)!.GetComponent<Enemy>()!;
        Assert.Same(first, again);
        Assert.NotSame(again, fresh);
        host.Step();
        Assert.Equal(StateOf(fresh), StateOf(again));

        var placed = again.Transform.Position;
        // Equal snapshots do not show that the enemy acts, so it gets five seconds to leave its
        // place.
        host.Step(60 * 5);
        Assert.NotEqual(placed, again.Transform.Position);
    }

    private readonly record struct RewardState(bool Magnet, bool Wandering, bool Leaving, string? Exit, Color Look, string Glint);

    /// <summary>
    /// Leaving is the animator flag that starts the exit and Exit the state of the exit layer, so a
    /// chip still blinking out from its last life would differ in both.
    /// </summary>
    private static RewardState StateOf(GameObject reward)
    {
        var animator = reward.GetComponent<Animator>()!;
        return new RewardState(reward.GetComponent<Chip>()!.isMagnet, reward.GetComponent<AIBase>()!.Enabled,
            animator.GetBool(FloatingRewardChip.WillDestroy), animator.GetCurrentStateInfo(RewardTemplates.ExitLayer).Name,
            reward.Transform.Find("Look")!.GameObject.GetComponent<SpriteRenderer>()!.Color, Child(reward, "Glint"));
    }

    [Fact]
    public void A_chip_that_blinked_away_under_the_magnet_comes_back_without_it_and_lasts_its_whole_time_again()
    {
        var (host, hero) = InPlay(h => h.AddConsumeItem((int)ItemCode.MAGNET));
        hero.heroAvator!.GetComponent<BoxCollider2D>()!.Enabled = false; // nothing takes the chips
        var chip = Controller.prefebsContainer!.floatingChipAsset!;
        var first = Spawns.Take(host.World, chip, new Vector3(0, 2, 0));
        host.Step();
        Assert.True(first.GetComponent<Chip>()!.isMagnet);
        // Twelve seconds cover the ten a chip lasts and its way out after them.
        host.Step(60 * 12);
        Assert.False(first.ActiveInHierarchy);

        // With the magnet gone from the hero, a chip that still has isMagnet set can only have
        // kept it from its first life.
        hero.RemoveAllConsumeItmes();
        var again = Spawns.Take(host.World, chip, new Vector3(1, 2, 0));
        var fresh = Spawns.Take(host.World, chip, new Vector3(-1, 2, 0));
        Assert.Same(first, again);
        host.Step();
        Assert.Equal(StateOf(fresh), StateOf(again));
        Assert.False(StateOf(again).Magnet);

        // With the step already taken the chips are 591 frames old here, just under ten seconds.
        // The next 20 bring them to 611, past the 600 at which they begin to leave. A timer left
        // over from the first life would have run out early.
        host.Step(60 * 10 - 10);
        Assert.False(StateOf(again).Leaving);
        host.Step(20);
        Assert.True(StateOf(again).Leaving);
        Assert.Equal(StateOf(fresh), StateOf(again));
    }

    [Fact]
    public void A_spark_plays_from_its_first_frame_in_every_life()
    {
        var (host, hero) = InPlay();
        var first = Spawns.Take(host.World, hero.hitSpark!, Vector3.Zero);
        host.Step(20);
        Assert.False(first.ActiveInHierarchy);

        var again = Spawns.Take(host.World, hero.hitSpark!, Vector3.Zero);
        var fresh = Spawns.Take(host.World, hero.hitSpark!, Vector3.Zero);
        Assert.Same(first, again);
        host.Step();
        // Compares sprite, scale and the whole animator state, so a spark that resumed part way
        // through its clip would differ from the new one.
        static (string? Sprite, Vector3 Scale, AnimatorStateInfo State) Look(GameObject spark) =>
            (spark.GetComponent<SpriteRenderer>()!.Sprite?.Name, spark.Transform.LocalScale, spark.GetComponent<Animator>()!.GetCurrentStateInfo());
        Assert.Equal(Look(fresh), Look(again));
    }
}
