/*
 * Stages small fights in the real main scene: Arena parks the ship, PlaceEnemy puts enemies down,
 * and a host step starts them before a test reads or overwrites their hit points. Damage comes in
 * two ways. Fire followed by ContactFrames sends a pooled shot through the physics, which also
 * shows what becomes of the bullet; SetDamage goes straight to the enemy and its effects can be
 * read at once. Score, kill count and settings sit in shared objects such as Controller, Stage and
 * VeltraneRemoteConfig, so tests set them before the hit that depends on them.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Services;
using Skellwing.Game.Weapons;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Combat;

public sealed class EnemyCombatTests
{
    private static readonly Vector3 Post = new(1.5f, 2f, 0);

    /// <summary>Counts the behaviour's fury, which is where summons and faster fire happen.</summary>
    private sealed class FuryCounter : AIBase
    {
        public int furies;
        /// <summary>
        /// Stays true only if no call found the enemy dead; one late call turns it false for good.
        /// </summary>
        public bool calledWhileAlive = true;

        public override void Fury()
        {
            furies++;
            calledWhileAlive &= GetComponent<Enemy>() is { bDead: false };
        }
    }

    private static FuryCounter CountFury(Enemy enemy)
    {
        var counter = enemy.GameObject.AddComponent<FuryCounter>();
        // The enemy reaches its behaviour through this field, so its fury now lands in the
        // counter. The behaviour it was made with stays on the object.
        enemy.ai = counter;
        return counter;
    }

    /// <summary>The arena with one enemy of <paramref name="level"/> standing at <see cref="Post"/>, started.</summary>
    private static (HeadlessHost host, Enemy enemy) OneEnemy(int level = 3)
    {
        var host = Arena();
        var enemy = PlaceEnemy(level, Post);
        host.Step();
        return (host, enemy);
    }

    /// <summary>A wave that needs many kills, so a kill report shows in the count instead of ending the wave.</summary>
    private static void WaveOfFifteenKills()
    {
        Stage.enemyLv = 3;
        Stage.subStage = 5;
    }

    /// <summary>
    /// The first boss row in the table; its level also serves as a stage number where the chip
    /// tests set the highest stage.
    /// </summary>
    private static int BossLevel => EnemyInfoParser.Instance.infos.Values.First(r => r.type == EnemyInfo.ENEMY_TYPE.BOSS).level;

    [Theory]
    [InlineData(GameController.GameMode.EASY, false, 0.5f, 600)]
    [InlineData(GameController.GameMode.NORMAL, false, 1f, 600)]
    [InlineData(GameController.GameMode.HARD, true, 1.5f, 46800)]
    [InlineData(GameController.GameMode.HELL, true, 1f, 77400)]
    public void The_mode_weights_hit_points_and_sets_the_boss_score(GameController.GameMode mode, bool boss, float weight, int deathScore)
    {
        // The mode is set before the scene starts, and the boss weight below before the enemy is
        // made, so both are in place when its hit points are worked out.
        var host = Arena(_ => GameProperty.Instance.SetGameMode(mode));
        VeltraneRemoteConfig.Instance.hardBossHpWeight = 1.5f;
        var level = boss ? BossLevel : 3;
        var enemy = PlaceEnemy(level, Post);
        host.Step();

        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(level)!;
        // The hard boss gets its 1.5 from the setting above, while the boss in HELL keeps the
        // row's hit points despite it.
        Assert.Equal(row.hp * weight, enemy.maxHp);
        Assert.Equal(enemy.maxHp, enemy.hp);
        Assert.Equal(deathScore, enemy.deathScore);
        Assert.Equal(boss, enemy.bBoss);
        Assert.Same(row, enemy.ai!.info);
    }

    [Fact]
    public void A_shot_stops_on_the_enemy_flashes_it_and_pays_its_share_of_the_score()
    {
        var (host, enemy) = OneEnemy();
        enemy.maxHp = enemy.hp = 1000f;
        var shot = Fire(host.World, Shot(damage: 250f), Post);
        var sound = Controller.audioController!.enemyDamaged!;
        host.Step(ContactFrames);

        Assert.Equal(750f, enemy.hp);
        // The share is deathScore times damage over maxHp: 600 * 250 / 1000 = 150.
        Assert.Equal(150, Controller.score);
        Assert.False(shot.IsFlying());
        Assert.Equal(EnemyLook.DamageState, enemy.avatorAnimator!.CurrentStateName);
        Assert.Equal(1, sound.PlayCount);
        // The shot's "dead" clip gives it back after 0.1 s, about six frames, so twelve are ample.
        host.Step(12);
        Assert.False(shot.GameObject.ActiveSelf); // its "dead" gave it back to the pool
    }

    [Theory]
    [InlineData(600, 1000f, 250f, 150)]
    [InlineData(27000, 1080f, 0.1f, 2)] // exactly 2.5 in single precision (2.50000004 in double): to the even 2
    [InlineData(600, 600f, 3.5f, 4)]    // 3.5: to the even 4
    [InlineData(10800, 1080f, 0.25f, 2)]
    public void The_score_share_is_rounded_in_single_precision_to_even(int deathScore, float maxHp, float damage, int share)
    {
        var (host, enemy) = OneEnemy();
        enemy.deathScore = deathScore;
        enemy.maxHp = enemy.hp = maxHp;

        // No shot is fired, so no physics step or bullet comes between the damage and the
        // rounding: 27000 * 0.1 / 1080 gives the 2.5 that goes to 2.
        enemy.SetDamage(damage);

        Assert.Equal(share, Controller.score);
        // The flighter's experience starts from what the item center has stored, so the gain is
        // the difference. It equals the score share.
        Assert.Equal(share, Controller.flighterExp - ItemCenterExp());
    }

    private static int ItemCenterExp() => (int)ItemCenter.Instance.GetItemExp(Controller.hero!.flighterInfo!.id);

    [Fact]
    public void A_killing_hit_pays_for_all_its_damage_and_explodes_instead_of_flashing()
    {
        var (host, enemy) = OneEnemy();
        enemy.maxHp = 1000f;
        enemy.hp = 100f;
        WaveOfFifteenKills();

        enemy.SetDamage(900f);

        // The share counts the whole 900 and not the 100 hit points that were left: 600 * 900 /
        // 1000 = 540.
        Assert.Equal(540, Controller.score);
        Assert.True(enemy.bDead);
        Assert.Equal(EnemyLook.DeadState, enemy.avatorAnimator!.CurrentStateName);
        Assert.Equal(1, Stage.totalKillEnemy);
        Assert.Equal(1, Controller.audioController!.enemyDead!.PlayCount);
        host.Step(30);
        // After 30 frames the explosion is still running and the object must stay active; 12 more
        // take it past the end.
        Assert.True(enemy.GameObject.ActiveInHierarchy);
        host.Step(12);
        Assert.False(enemy.GameObject.ActiveInHierarchy); // the end of the explosion sent it back to the pool
    }

    [Fact]
    public void A_shot_after_death_in_the_same_step_or_later_changes_nothing()
    {
        var (host, enemy) = OneEnemy();
        enemy.hp = 5f;
        WaveOfFifteenKills();
        var shot = Shot(damage: 10f);
        var first = Fire(host.World, shot, Post);
        // Both shots lie on the enemy in the same physics step and either could kill 5 hit points,
        // so the second contact meets an enemy already dead.
        var sameStep = Fire(host.World, shot, Post);
        host.Step(ContactFrames);
        var score = Controller.score;
        // Hit points are noted after the kill, because the later calls must leave them as the
        // killing shot did, whatever value that is.
        var hp = enemy.hp;
        Assert.True(enemy.bDead);

        var later = Fire(host.World, shot, Post);
        host.Step(ContactFrames);
        // Direct calls skip the collision, so the enemy itself has to turn them away once it is
        // dead.
        enemy.SetDamage(50f);
        enemy.Fury();
        enemy.Death();

        // Which of the two shots lands first is left open; the count demands that exactly one
        // stopped.
        Assert.Equal(1, new[] { first, sameStep }.Count(b => !b.IsFlying())); // the one that killed stopped, the other flew on
        Assert.True(later.IsFlying());
        Assert.Equal(score, Controller.score);
        Assert.Equal(1, Stage.totalKillEnemy);
        Assert.Equal(hp, enemy.hp);
        Assert.Equal(1, Controller.audioController!.enemyDead!.PlayCount);
    }

    [Fact]
    public void A_bomb_splashes_half_its_damage_on_neighbours_strictly_inside_its_radius()
    {
        var host = Arena();
        var hit = PlaceEnemy(3, Post);
        var near = PlaceEnemy(3, Post + new Vector3(0.5f, 0, 0));
        var edge = PlaceEnemy(3, Post + new Vector3(0, 0.99f, 0));
        // Exactly 1 away and spared, while the neighbour at 0.99 is splashed: the limit itself is
        // outside.
        var outside = PlaceEnemy(3, Post + new Vector3(-1f, 0, 0));
        host.Step();
        var full = hit.maxHp;
        // Fired 0.1 below the enemy, so the last assertion can tell that the blast was moved. From
        // the shot's own place the upper neighbour would be 1.09 away, yet it is hit.
        var bomb = Fire(host.World, Shot(Bullet.BULLET_TYPE.BOMB, 20f), Post + new Vector3(0, -0.1f, 0));
        host.Step(ContactFrames);

        Assert.Equal(full - 20f, hit.hp);
        // Half of the bomb's 20; the enemy struck takes the full 20 and no splash on top.
        Assert.Equal(full - 10f, near.hp);
        Assert.Equal(full - 10f, edge.hp);
        Assert.Equal(full, outside.hp);
        Assert.Equal(Post, bomb.Transform.Position); // the blast stands on the enemy it hit
    }

    [Fact]
    public void A_bomb_in_a_cluster_reaches_at_most_three_neighbours_in_the_engine_s_order()
    {
        var host = Arena();
        var hit = PlaceEnemy(3, Post);
        // Made from the nearest outwards, 0.1 to 0.5 away, so the first three of the list are both
        // the first made and the closest.
        var others = Enumerable.Range(0, 5).Select(i => PlaceEnemy(3, Post + new Vector3(0.1f * (i + 1), 0, 0))).ToList();
        host.Step();

        var found = hit.FindCircleTargets(Enemy.BombRadius);
        Assert.Equal(3, found.Length);
        // The enemy asking is not in its own result, so it costs none of the three places.
        Assert.Equal(others.Take(3).Select(e => e.GameObject), found);

        Fire(host.World, Shot(Bullet.BULLET_TYPE.BOMB, 20f), Post);
        host.Step(ContactFrames);
        Assert.Equal(3, others.Count(e => e.hp < e.maxHp));
    }

    [Fact]
    public void Wrecks_still_exploding_take_no_slot_of_a_bomb_s_splash()
    {
        var host = Arena();
        var hit = PlaceEnemy(3, Post);
        // Three wrecks, as many as a splash can reach, made before the live enemy and closer to
        // the blast. If they counted, nothing would be left for it.
        var wrecks = Enumerable.Range(1, 3).Select(i => PlaceEnemy(3, Post + new Vector3(0.05f * i, 0, 0))).ToList();
        var live = PlaceEnemy(3, Post + new Vector3(0.3f, 0, 0));
        host.Step();
        foreach (var wreck in wrecks) wreck.SetDamage(wreck.maxHp);
        host.Step();
        // The wrecks must still exist here, or the splash would have no one to pass over and the
        // test would prove nothing.
        Assert.All(wrecks, w => Assert.False(w.IsDestroyed));

        Fire(host.World, Shot(Bullet.BULLET_TYPE.BOMB, 20f), Post);
        host.Step(ContactFrames);

        Assert.Equal(live.maxHp - 10f, live.hp);
    }

    [Fact]
    public void A_bosss_bar_hangs_below_it_clear_of_the_top_of_the_screen_and_an_ordinary_enemys_above_it()
    {
        var (_, enemy) = OneEnemy();
        var boss = PlaceEnemy(BossLevel, Post);

        Assert.True(enemy.Transform.Find("HpBar")!.LocalPosition.Y > 0f);
        Assert.True(boss.Transform.Find("HpBar")!.LocalPosition.Y < 0f);
    }

    [Fact]
    public void Fury_comes_once_below_thirty_percent_and_a_boss_shows_its_anger()
    {
        var (host, boss) = OneEnemy(BossLevel);
        var fury = CountFury(boss);
        boss.maxHp = 100f;
        // Hits of 6 take it from 40 to 34, then 28, then 22. Only the second crosses 30, and
        // neither the third nor the killing hit calls the fury again.
        boss.hp = 40f;
        var shot = Shot(damage: 6f);

        Fire(host.World, shot, Post);
        host.Step(ContactFrames);
        Assert.Equal(0, fury.furies);
        Fire(host.World, shot, Post);
        host.Step(ContactFrames);
        Assert.Equal(1, fury.furies);
        // Anger plays on an animator layer of its own, so it is read there and not from the
        // current state name.
        Assert.Equal(EnemyLook.AngryState, boss.avatorAnimator!.GetCurrentStateInfo(EnemyLook.AngerLayer).Name);
        Fire(host.World, shot, Post);
        host.Step(ContactFrames);
        boss.SetDamage(100f);

        Assert.True(boss.bDead);
        Assert.Equal(1, fury.furies);
    }

    [Fact]
    public void An_enemy_killed_from_full_by_one_hit_still_has_its_fury_before_it_dies()
    {
        var (host, enemy) = OneEnemy();
        var fury = CountFury(enemy);

        // One hit jumps from full to below zero and crosses the thirty percent on the way, so fury
        // is due in the same call that kills.
        enemy.SetDamage(enemy.maxHp * 10f);

        Assert.True(enemy.bDead);
        Assert.Equal(1, fury.furies);
        Assert.True(fury.calledWhileAlive);
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1000, false, 1)]
    [InlineData(1000, true, 6)]  // a boss on a stage not yet cleared: five more
    [InlineData(0, true, 5)]
    public void Chips_drop_per_mille_and_a_boss_pays_five_more_on_a_stage_not_yet_cleared(int perMille, bool boss, int chips)
    {
        var host = Arena();
        VeltraneRemoteConfig.Instance.chipProbablility = perMille;
        var level = boss ? BossLevel : 3;
        // A highest stage equal to the boss's level means the boss is not yet beaten; one above
        // it, as in the next test, means it is.
        GameProperty.Instance.SetHighestStage(level);
        var dropped = new List<int>();
        for (var round = 0; round < 5; round++)
        {
            var enemy = PlaceEnemy(level, Post);
            host.Step();
            enemy.SetDamage(enemy.maxHp);
            host.Step();
            dropped.Add(host.World.FindGameObjectsWithTag(Veltrane.Tags.FLOATING_CHIP).Count);
            // Chips are cleared after each round, so every count is that round's own. The boss
            // pays its five again each time, since a kill alone does not raise the highest stage
            // here.
            Veltrane.Util.DestroyGameobjects(host.World.FindGameObjectsWithTag(Veltrane.Tags.FLOATING_CHIP));
        }
        Assert.All(dropped, n => Assert.Equal(chips, n));
    }

    [Fact]
    public void A_boss_on_a_stage_already_cleared_pays_no_extra_chips()
    {
        var host = Arena();
        VeltraneRemoteConfig.Instance.chipProbablility = 0;
        GameProperty.Instance.SetHighestStage(BossLevel + 1);
        var boss = PlaceEnemy(BossLevel, Post);
        host.Step();
        boss.SetDamage(boss.maxHp);
        host.Step();
        Assert.Empty(host.World.FindGameObjectsWithTag(Veltrane.Tags.FLOATING_CHIP));
    }

    [Theory]
    [InlineData(3, false, 30f)]
    [InlineData(2, false, 0f)]
    [InlineData(3, true, 0f)]
    public void Damage_charges_fever_only_at_the_top_bullet_level_and_outside_fever(int bulletLevel, bool fever, float charged)
    {
        var (host, enemy) = OneEnemy();
        var hero = Controller.hero!;
        hero.BulletLevel = bulletLevel;
        hero.BFever = fever;
        // The gain is measured from here, and at the top level outside fever it equals the damage:
        // 30 for 30.
        var before = Controller.feverExp;

        enemy.SetDamage(30f);

        Assert.Equal(before + charged, Controller.feverExp);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_laser_leaves_its_hit_effect_on_an_enemy_and_where_the_beam_struck_a_boss(bool boss)
    {
        var host = Arena();
        // An empty object with a name of its own, so the effect can be found in the world without
        // its real art.
        var effect = new Template("laser_hit_probe", w => new GameObject(w, "laser_hit_probe"));
        Controller.prefebsContainer!.lazerDamageEffect = effect;
        var enemy = PlaceEnemy(boss ? BossLevel : 3, Post);
        host.Step();
        // Off the enemy's centre by 0.15, so the two expected positions differ: an ordinary enemy
        // shows the effect at its centre, a boss where it was struck.
        var struck = Post + new Vector3(0, -0.15f, 0);
        Fire(host.World, Shot(Bullet.BULLET_TYPE.THROW), struck);
        host.Step(ContactFrames);

        var shown = host.World.Find("laser_hit_probe");
        Assert.NotNull(shown);
        Assert.Equal(boss ? struck : Post, shown.Transform.Position);
        Assert.True(enemy.hp < enemy.maxHp);
    }

    [Fact]
    public void Without_a_laser_hit_effect_registered_a_laser_still_hurts()
    {
        var host = Arena();
        Controller.prefebsContainer!.lazerDamageEffect = null;
        var enemy = PlaceEnemy(3, Post);
        host.Step();
        Fire(host.World, Shot(Bullet.BULLET_TYPE.THROW, 7f), Post);
        host.Step(ContactFrames);
        // The effect is optional, and its absence must not cut the hit short before the damage is
        // taken.
        Assert.Equal(enemy.maxHp - 7f, enemy.hp);
    }
}
