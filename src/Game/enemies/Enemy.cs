using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Services;
using Skellwing.Game.Ui.Kit;
using Skellwing.Game.Weapons;
using Veltrane;

namespace Skellwing.Game.Enemies;

/// <summary>
/// An enemy of one stage level, normal or boss. It takes its row of the enemy table when the stage flow places
/// it, with hit points weighted by the mode; the ship's shots hurt it (a bomb splashes its neighbours), every
/// point of damage pays its share of the enemy's score and, at the top bullet level, charges fever. Below 30 %
/// it turns furious once; at 0 it drops chips, reports the kill and explodes, and the end of its "dead"
/// animation removes it. Once dead it ignores everything, and its hit box is off.
/// </summary>
public sealed class Enemy : BaseCharacter, ITriggerEnter2D, IDigestible
{
    /// <summary>Score paid over the whole of an ordinary enemy's hit points, in every mode.</summary>
    public const int NormalDeathScore = 600;
    public const float FuryPortion = 0.3f;
    public const float BombRadius = 1f;
    public const int BossExtraChips = 5;

    public AIBase? ai;
    public int deathScore = NormalDeathScore;
    public int enemyLevel;
    /// <summary>Plays "damage", "dead" and, for a boss, "angry" (on <see cref="EnemyLook.AngerLayer"/>).</summary>
    public Animator? avatorAnimator;
    public bool bBoss;
    public bool bDead;
    public bool bFury;

    /// <summary>Reused by every bomb search, so a splash allocates nothing.</summary>
    private readonly GameObject?[] circleTargets = new GameObject?[3];

    private EnemyFire? fire;
    /// <summary>Off while the enemy explodes: a wreck neither hurts the ship nor stops the laser's beam.</summary>
    private Collider2D? hitBox;

    protected override void Awake()
    {
        ai ??= GetComponent<AIBase>();
        fire = GetComponent<EnemyFire>();
        hitBox = GetComponent<Collider2D>();
    }

    /// <summary>Starts a life as a new enemy starts it, for one taken from the pool again after its level was set:
    /// alive, calm, at full hit points, moving and firing from the beginning. (Its animator was rewound by the take.)</summary>
    public void Respawn()
    {
        bDead = false;
        bFury = false;
        hp = maxHp;
        Health.Set(new HitPointShare(1f, AtOnce: true));
        if (hitBox != null) hitBox.Enabled = true;
        ai?.Respawn();
        fire?.Respawn();
    }

    /// <summary>Gives the enemy its level: its table row, its hit points weighted by the mode, and its score.</summary>
    public void SetEnemyLevel(int lv)
    {
        enemyLevel = lv;
        var row = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(lv);
        if (row == null)
        {
            // One hit point, as an ordinary enemy: it can still be shot down and counted.
            World.Log.Warning("enemy without a table row, level -->" + lv.ToString(CultureInfo.InvariantCulture));
            maxHp = 1f;
            return;
        }
        maxHp = row.hp;
        if (ai != null) ai.info = row;
        bBoss = row.type == EnemyInfo.ENEMY_TYPE.BOSS;
        deathScore = NormalDeathScore;
        if (ModeWeights((int)GameProperty.Of(World).GetGameMode(), VeltraneRemoteConfig.Of(World)) is not { } mode) return;
        if (bBoss) deathScore = mode.BossScore;
        maxHp *= bBoss ? mode.BossHpWeight : mode.EnemyHpWeight;
    }

    private readonly record struct ModeRule(int BossScore, float BossHpWeight, float EnemyHpWeight);

    /// <summary>What a mode pays for a boss and how it weights hit points; nothing for a mode outside the four.</summary>
    private static ModeRule? ModeWeights(int mode, VeltraneRemoteConfig c) => mode switch
    {
        0 => new ModeRule(10800, c.easyBossHpWeight, c.easyEnemyHpWeight),
        1 => new ModeRule(27000, c.normalBossHpWeight, c.normalEnemyHpWeight),
        2 => new ModeRule(46800, c.hardBossHpWeight, c.hardEnemyHpWeight),
        3 => new ModeRule(77400, c.hellBossHpWeight, c.hellEnemyHpWeight),
        _ => null,
    };

    /// <summary>A shot of the ship: it ends on this enemy and deals its damage; a bomb also splashes up to three
    /// neighbours, a laser leaves its hit effect.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (bDead || !other.GameObject.CompareTag(Tags.PLAYER_BULLET_TAG)) return;
        var bullet = other.GetComponent<Bullet>();
        if (bullet == null) return;
        bullet.PlayDeadEffect();
        var damage = bullet.Damage;
        if (bullet.type == Bullet.BULLET_TYPE.BOMB)
        {
            bullet.Transform.Position = Transform.Position;
            foreach (var target in FindCircleTargets(BombRadius)) target?.GetComponent<Enemy>()?.SetDamage(damage * 0.5f);
        }
        SetDamage(damage);
        if (bullet.type == Bullet.BULLET_TYPE.THROW) ShowLaserHit(bBoss ? bullet.Transform.Position : Transform.Position);
        if (GetHpProtion() < FuryPortion) Fury();
    }

    private void ShowLaserHit(System.Numerics.Vector3 at)
    {
        var effect = GameController.Of(World).prefebsContainer?.lazerDamageEffect;
        if (effect != null) Spawns.Take(World, effect, at);
    }

    /// <summary>Up to three other living enemies closer than <paramref name="radius"/>, in the engine's order of
    /// objects (a wreck still exploding would take a slot and spare a live neighbour); the slots not filled are
    /// empty. The array is this enemy's own and is refilled by the next call.</summary>
    public GameObject?[] FindCircleTargets(float radius)
    {
        Array.Clear(circleTargets);
        var found = 0;
        var here = Transform.Position;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count && found < circleTargets.Length; i++)
        {
            var go = objects[i];
            if (go == GameObject || go.IsDestroyed || !go.ActiveInHierarchy || !go.CompareTag(Tags.ENEMY)) continue;
            if (go.GetComponent<Enemy>() is { bDead: true }) continue;
            if (System.Numerics.Vector3.Distance(go.Transform.Position, here) < radius) circleTargets[found++] = go;
        }
        return circleTargets;
    }

    /// <summary>Hit points off; the share of the score for the whole damage, rounded to even, also counts as
    /// experience, and at the top bullet level outside fever the damage charges fever. A hit that does not
    /// kill flashes the enemy.</summary>
    public override void SetDamage(float damage)
    {
        if (bDead) return;
        base.SetDamage(damage);
        var game = GameController.Of(World);
        if (game.hero is { BFever: false, BulletLevel: 3 }) game.feverExp += damage;
        game.AddScore(ScoreShare(damage), false);
        if (damage > 0) game.audioController?.PlaySound(game.audioController.enemyDamaged);
        if (!bDead) avatorAnimator?.Play(EnemyLook.DamageState, 0, 0f);
    }

    /// <summary>The score a hit pays: its part of the hit points times the enemy's score, worked out in single
    /// precision as the game always has, ties going to the even number. An enemy made without hit points pays nothing.</summary>
    public int ScoreShare(float damage) => maxHp > 0 ? (int)MathF.Round(damage / maxHp * deathScore, MidpointRounding.ToEven) : 0;

    /// <summary>Once in a life: a boss shows its anger, and the behaviour answers (faster fire, a summon).</summary>
    public void Fury()
    {
        if (bDead || bFury) return;
        bFury = true;
        if (bBoss) avatorAnimator?.Play(EnemyLook.AngryState, EnemyLook.AngerLayer);
        ai?.Fury();
    }

    /// <summary>Fury first, so one that never turned furious still summons; then chips, the explosion, the kill
    /// report and the ship's blood sucker. The object goes when the explosion ends.</summary>
    public override void Death()
    {
        if (bDead) return;
        Fury();
        bDead = true;
        if (hitBox != null) hitBox.Enabled = false;
        var game = GameController.Of(World);
        game.audioController?.PlaySound(game.audioController.enemyDead);
        if (World.Random.Range(0, 1000) < VeltraneRemoteConfig.Of(World).chipProbablility) DropChip();
        // The stage flow raises the highest stage after this kill, so a boss pays its extra chips on a stage
        // not yet cleared in this mode.
        if (bBoss && enemyLevel >= GameProperty.Of(World).GetHighestStage())
            for (var i = 0; i < BossExtraChips; i++) DropChip();
        if (avatorAnimator != null) avatorAnimator.Play(EnemyLook.DeadState);
        else World.Destroy(GameObject);
        game.levelController?.KillEnemy(Transform);
        game.hero?.ApplyBloodSucker(maxHp);
    }

    private void DropChip()
    {
        var chip = GameController.Of(World).prefebsContainer?.floatingChipAsset;
        if (chip != null) Spawns.Take(World, chip, Transform.Position);
    }

    public void WriteDigest(DigestWriter writer)
    {
        writer.Add(hp);
        writer.Add(bDead);
        writer.Add(bFury);
    }
}
