/*
 * Checks what hurts, heals, kills and revives the ship. Some tests hand a collider straight to
 * ForwardingOnTriggerEnter2D, which isolates the hero's answer to one hit; others move objects
 * onto the ship and step the world, so that the physics has to find the contact. EnemyShot and
 * Reward build bare objects with just the tag, collider and values such a hit needs. Time is
 * counted in frames of a sixtieth of a second, except around death, where slow motion makes game
 * time the measure.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Pickups;
using Skellwing.Game.Player;
using Veltrane;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Combat;

public sealed class ShipCombatTests
{
    /// <summary>The flighter whose defence weight is 0.8.</summary>
    private const int Ironwake = 103;

    /// <summary>
    /// Builds a shot without a template. The tag and trigger collider make it count as an enemy
    /// bullet, and the animator needs a state named "bullet_end", since that is the one a hit
    /// switches to.
    /// </summary>
    private static EnemyBullet EnemyShot(World world, float damage)
    {
        var go = new GameObject(world, "enemy_shot") { Tag = Tags.ENEMY_BULLET_TAG };
        go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().IsTrigger = true;
        var bullet = go.AddComponent<EnemyBullet>();
        bullet.originalDamage = damage;
        var animator = go.AddComponent<Animator>();
        animator.AddState("fly", new AnimationClip("fly", 0f));
        animator.AddState("bullet_end", new AnimationClip("bullet_end", 0.1f));
        bullet.animator = animator;
        return bullet;
    }

    /// <summary>
    /// Chips and hit points are set separately, so a reward can pay one and leave the other at 0.
    /// It has no rigidbody, as its collider is passed to the hero by hand.
    /// </summary>
    private static FloatingRewardChip Reward(World world, int chip, int hp)
    {
        var go = new GameObject(world, "reward") { Tag = Tags.FLOATING_CHIP };
        go.AddComponent<CircleCollider2D>().IsTrigger = true;
        var reward = go.AddComponent<FloatingRewardChip>();
        reward.chip = chip;
        reward.hp = hp;
        return reward;
    }

    [Theory]
    [InlineData(false, 8f)]
    [InlineData(true, 28f)]
    public void An_enemy_body_costs_a_tenth_or_for_a_boss_over_a_third_of_the_maximum_times_the_defence(bool boss, float lost)
    {
        var (host, hero) = InPlay();
        hero.ChangeAvator(Ironwake);
        // With a maximum of 100 and a defence weight of 0.8, an ordinary enemy costs 100 × 0.1 ×
        // 0.8 = 8 and a boss 100 × 0.35 × 0.8 = 28.
        hero.maxHp = hero.hp = 100f;
        var enemy = PlaceEnemy(3, new Vector3(2, 2, 0));
        enemy.bBoss = boss;
        host.Step();

        // The enemy stays at a distance and only its collider is handed over, so the physics
        // cannot add a second contact.
        hero.ForwardingOnTriggerEnter2D(enemy.GetComponent<BoxCollider2D>()!);

        Assert.Equal(100f - lost, hero.hp, 4);
        Assert.Equal(1, Controller.audioController!.heroDamaged!.PlayCount);
        Assert.False(enemy.IsDestroyed);
        // The collision costs the ship alone; the enemy keeps all its hit points.
        Assert.Equal(enemy.maxHp, enemy.hp);
        host.Step();
    }

    [Fact]
    public void Touching_an_enemy_hurts_once_per_contact_and_again_only_after_leaving_it()
    {
        var (host, hero) = InPlay();
        var enemy = PlaceEnemy(3, new Vector3(2, 2, 0));
        host.Step();
        var full = hero.hp;
        var cost = hero.maxHp * Hero.EnemyContactPortion * hero.flighterInfo!.defenceWeight;

        enemy.Transform.Position = hero.Transform.Position;
        // Half a second of overlap must cost no more than the first touch.
        host.Step(30);
        Assert.Equal(full - cost, hero.hp, 3);
        enemy.Transform.Position = hero.Transform.Position + new Vector3(3, 0, 0);
        // The contact has to be seen to end before the return can count as a new one, hence the
        // frames spent three units away.
        host.Step(3);
        enemy.Transform.Position = hero.Transform.Position;
        host.Step(3);
        Assert.Equal(full - 2 * cost, hero.hp, 3);
    }

    [Fact]
    public void An_enemy_exploding_on_the_ship_costs_it_nothing()
    {
        var (host, hero) = InPlay();
        var enemy = PlaceEnemy(3, new Vector3(2, 2, 0));
        host.Step();
        var full = hero.hp;

        // The enemy is killed before it is moved, so the ship only ever meets it while it
        // explodes.
        enemy.SetDamage(enemy.maxHp);
        enemy.Transform.Position = hero.Transform.Position;
        host.Step(5);

        // The enemy still exists, so the untouched hull is not explained by its having vanished.
        Assert.False(enemy.IsDestroyed);
        Assert.Equal(full, hero.hp);
    }

    [Fact]
    public void An_enemy_bullet_hurts_the_ship_and_ends_where_it_hit()
    {
        var (host, hero) = InPlay();
        var full = hero.hp;
        var bullet = EnemyShot(host.World, 20f);
        bullet.Transform.Position = hero.Transform.Position;
        host.Step(ContactFrames);

        Assert.Equal(full - 20f * hero.flighterInfo!.defenceWeight, hero.hp);
        Assert.Equal("bullet_end", bullet.animator!.CurrentStateName);
        // With its collider off, the bullet cannot hit again while its end is playing.
        Assert.False(bullet.GetComponent<CircleCollider2D>()!.Enabled);
        Assert.NotNull(host.World.Find(ShipCombatParts.HitSparkName));
    }

    [Fact]
    public void The_shield_takes_hits_while_it_lasts_and_the_surplus_of_the_last_is_lost()
    {
        var (host, hero) = InPlay();
        var shield = hero.defencerObject!;
        shield.GameObject.SetActive(true);
        // The first shot leaves 25 - 20 = 5 and the second 5 - 20 = -15. The 15 too many are not
        // passed on to the hull, and the negative value stays as it is.
        shield.hp = 25f;
        var full = hero.hp;

        hero.ForwardingOnTriggerEnter2D(EnemyShot(host.World, 20f).GetComponent<CircleCollider2D>()!);
        Assert.Equal(5f, shield.hp);
        Assert.Equal("shield_damage", shield.GetComponent<Animator>()!.CurrentStateName);
        hero.ForwardingOnTriggerEnter2D(EnemyShot(host.World, 20f).GetComponent<CircleCollider2D>()!);

        Assert.Equal(-15f, shield.hp);
        Assert.Equal(full, hero.hp);
        Assert.Equal("shield_dead", shield.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(2, Controller.audioController!.defencerDamaged!.PlayCount);
        Assert.Equal(0, Controller.audioController.heroDamaged!.PlayCount);
        host.Step(30);
        Assert.False(shield.GameObject.ActiveSelf); // the burst hid it

        // With the shield hidden the same shot reaches the hull. The full 20 is expected, which
        // holds only for a flighter whose defence weight is 1.
        hero.ForwardingOnTriggerEnter2D(EnemyShot(host.World, 20f).GetComponent<CircleCollider2D>()!);
        Assert.Equal(full - 20f, hero.hp);
    }

    [Theory]
    [InlineData(3, 0, 60f, 60f, "getChip")]
    [InlineData(0, 20, 60f, 80f, "hpItem")]
    [InlineData(0, 30, 90f, 100f, "hpItem")]
    public void A_floating_reward_pays_its_chips_heals_up_to_the_maximum_and_is_gone(int chip, int heal, float hp, float after, string sound)
    {
        var (host, hero) = InPlay();
        hero.maxHp = 100f;
        hero.hp = hp;
        // Starts from a known count, so a reward of 3 chips must give 13 and a pure heal must
        // leave 10.
        GameProperty.Instance.SetChip(10);
        var reward = Reward(host.World, chip, heal);
        var audio = Controller.audioController!;

        hero.ForwardingOnTriggerEnter2D(reward.GetComponent<CircleCollider2D>()!);
        // The reward's removal is checked after a step, not straight after the contact.
        host.Step();

        Assert.Equal(10 + chip, GameProperty.Instance.GetChip());
        Assert.Equal(after, hero.hp);
        Assert.Equal(sound == "getChip" ? 1 : 0, audio.getChip!.PlayCount);
        Assert.Equal(sound == "hpItem" ? 1 : 0, audio.hpItem!.PlayCount);
        Assert.True(reward.IsDestroyed);
    }

    [Fact]
    public void A_dropped_chip_is_picked_up_by_flying_into_it()
    {
        var (host, hero) = InPlay();
        var chips = GameProperty.Instance.GetChip();
        var chip = Controller.prefebsContainer!.floatingChipAsset!.Instantiate(host.World);
        // Placed a tenth of a unit above the ship, so the colliders overlap and the pickup comes
        // from the physics, not from a direct call.
        chip.Transform.Position = hero.Transform.Position + new Vector3(0, 0.1f, 0);
        host.Step(ContactFrames);

        Assert.Equal(chips + RewardTemplates.ChipValue, GameProperty.Instance.GetChip());
        Assert.True(chip.IsDestroyed);
    }

    [Fact]
    public void Death_hands_over_to_the_stage_flow_two_point_zero_five_seconds_after_the_fatal_hit()
    {
        var (host, hero) = InPlay();
        var panel = Switcher.ingamePanel!;

        hero.SetDamage(hero.hp); // exactly 0 is fatal
        hero.SetDamage(5f);       // a further blow while the wreck burns is not a second loss

        // Nothing has been stepped yet: the status, the switched-off collider and body, the wreck
        // state and the sound must all follow from the fatal call itself.
        Assert.Equal(GameStatus.GameOver, Stage.gameStatus);
        Assert.False(hero.heroAvator!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.False(hero.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.Equal(AvatarWreck.DeadState, hero.avatorAnimator!.GetCurrentStateInfo(AvatarWreck.Layer).Name);
        Assert.Equal(1, Controller.audioController!.heroDead!.PlayCount);
        // Game time: the loss's moment of slow motion stretches it in frames.
        var hit = host.World.Time.GameSeconds;
        // Stops at the first frame from 2.03 s on, at most 2.047 s and so before the handover at
        // 2.05. Two more frames add up to 0.033 s, which passes it and stays under 2.09.
        host.StepUntil(() => host.World.Time.GameSeconds - hit >= 2.03, 300);
        Assert.True(hero.GameObject.ActiveSelf);
        Assert.False(panel.continueGamePanel!.ActiveSelf);
        host.Step(2);
        Assert.True(host.World.Time.GameSeconds - hit < 2.09);
        Assert.False(hero.GameObject.ActiveSelf);
        Assert.True(panel.continueGamePanel.ActiveSelf);
        Assert.False(panel.gameoverPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(5000, 4999, 5000)]
    [InlineData(5000, 5001, 5001)]
    [InlineData(0, 0, 0)]
    public void Death_keeps_the_best_score_unless_it_was_beaten(int best, int score, int kept)
    {
        var (_, hero) = InPlay();
        GameProperty.Instance.SetBestScore(best);
        Controller.score = score;
        // Overshooting by one point is as fatal as an exact hit. The best score is settled within
        // this call, with no step in between.
        hero.SetDamage(hero.hp + 1f);
        Assert.Equal(kept, GameProperty.Instance.GetBestScore());
    }

    [Fact]
    public void Rebirth_brings_the_ship_back_whole_with_its_level_fever_and_experience()
    {
        var (host, hero) = InPlay();
        hero.BulletLevel = 3;
        hero.BFever = true;
        Controller.flighterExp = 12345;
        Controller.feverExp = 777f;
        hero.SetDamage(hero.hp);
        host.BurnOut(hero);
        // Ends the coroutines the stage is running, so none of them can interfere with the rebirth
        // or the 90 frames after it.
        Stage.StopAllCoroutines();
        // Taken before the rebirth, so the later comparison shows that coming back plays no hurt
        // sound.
        var hurtSounds = Controller.audioController!.heroDamaged!.PlayCount;

        hero.Rebirth();
        host.Step(90);

        Assert.True(hero.GameObject.ActiveSelf);
        Assert.Equal(hero.flighterInfo!.maxHp, hero.hp);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
        Assert.True(hero.heroAvator!.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.True(hero.GetComponent<Rigidbody2D>()!.Simulated);
        Assert.Equal(AvatarWreck.AliveState, hero.avatorAnimator!.GetCurrentStateInfo(AvatarWreck.Layer).Name);
        Assert.Equal(3, hero.BulletLevel);
        Assert.True(hero.BFever);
        Assert.Equal(12345, Controller.flighterExp);
        Assert.Equal(777f, Controller.feverExp);
        Assert.Equal(hurtSounds, Controller.audioController.heroDamaged.PlayCount);

        PlaceEnemy(3, hero.Transform.Position);
        host.Step(ContactFrames);
        Assert.True(hero.hp < hero.maxHp); // it can be hit again
    }

    [Fact]
    public void A_delayed_rebirth_waits_three_tenths_of_a_second()
    {
        var (host, hero) = InPlay();
        hero.SetDamage(hero.hp);
        host.BurnOut(hero);

        hero.RebirthForDelay();
        // Three tenths of a second are 18 frames: after 17 the ship is still hidden, after 19 it
        // is back.
        host.Step(17);
        Assert.False(hero.GameObject.ActiveSelf);
        host.Step(2);
        Assert.True(hero.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_recovery_routine_heals_a_tenth_of_the_maximum_in_whole_points_every_fifteen_seconds()
    {
        var (host, hero) = InPlay();
        // A tenth of 95 is 9.5, which is cut to 9 whole points: 50 becomes 59 at once and 68 after
        // the first wait.
        hero.maxHp = 95f;
        hero.hp = 50f;

        hero.StartHpRecovery();
        Assert.Equal(59f, hero.hp);
        // Fifteen seconds are 900 frames, so the hull is checked at 898 and again at 901.
        host.Step(60 * 15 - 2);
        Assert.Equal(59f, hero.hp);
        host.Step(3);
        Assert.Equal(68f, hero.hp);
    }
}
