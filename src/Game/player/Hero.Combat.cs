using System.Collections;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Pickups;
using Veltrane;

namespace Skellwing.Game.Player;

/// <summary>What touches the ship and what it costs: enemy bullets, bodies and rewards, the shield, death
/// with its hand-over to the stage flow, and rebirth.</summary>
public sealed partial class Hero
{
    /// <summary>An enemy body costs this part of the ship's maximum hit points, a boss's much more.</summary>
    public const float EnemyContactPortion = 0.10f;
    public const float BossContactPortion = 0.35f;
    /// <summary>The wreck burns this long before the stage flow offers a continue or ends the game.</summary>
    public const float DeathHandOverSeconds = 2.05f;
    public const float RebirthDelaySeconds = 0.3f;
    public const float RecoverySeconds = 15f;

    public Defenser? defencerObject;
    /// <summary>Sparks where something hits the ship or its shield.</summary>
    public Template? hitSpark;

    private static readonly WaitForSeconds RecoveryWait = new(RecoverySeconds);

    /// <summary>After every <see cref="SetDamage"/>, with its damage (0 when it only refreshes, below 0 when it heals);
    /// the screen's feedback listens, the ship knows nothing of it.</summary>
    public event Action<float>? Damaged;
    /// <summary>The ship was lost: its wreck has begun to burn.</summary>
    public event Action? Lost;
    /// <summary>A reward paying chips was picked up where it floated.</summary>
    public event Action<Vector3>? ChipsCollected;

    /// <summary>A contact of the ship's hit box, by the tag of what it touched. The engine reports each contact
    /// once when it begins, so staying inside an enemy hurts only once.</summary>
    public void ForwardingOnTriggerEnter2D(Collider2D other)
    {
        var go = other.GameObject;
        if (go.CompareTag(Tags.ENEMY_BULLET_TAG))
        {
            if (go.GetComponent<EnemyBullet>() is not { } bullet) return;
            TakeHit(bullet.DamageTo(flighterInfo), bullet.Transform.Position);
            bullet.PlayBulletEnd();
        }
        else if (go.CompareTag(Tags.FLOATING_CHIP))
        {
            if (go.GetComponent<FloatingRewardChip>() is { } reward) Collect(reward);
        }
        else if (go.CompareTag(Tags.ENEMY))
        {
            if (go.GetComponent<Enemy>() is not { } enemy || flighterInfo == null) return;
            var portion = enemy.bBoss ? BossContactPortion : EnemyContactPortion;
            TakeHit(maxHp * portion * flighterInfo.defenceWeight, Transform.Position);
        }
    }

    /// <summary>The shield takes the hit while it has points left, else the ship does.</summary>
    private void TakeHit(float damage, Vector3 at)
    {
        if (defencerObject is { hp: > 0 }) defencerObject.OnDamage(damage);
        else SetDamage(damage);
        if (hitSpark != null) Spawns.Take(World, hitSpark, at);
    }

    private void Collect(FloatingRewardChip reward)
    {
        var property = GameProperty.Of(World);
        property.SetChip(reward.chip + property.GetChip());
        if (reward.chip > 0) ChipsCollected?.Invoke(reward.Transform.Position);
        var audio = audioController;
        if (reward.hp >= 1)
        {
            AddHP(reward.hp);
            audio?.PlaySound(audio.hpItem);
        }
        else
        {
            audio?.PlaySound(audio.getChip);
        }
        Spawns.Remove(reward.GameObject);
    }

    public override void SetDamage(float damage)
    {
        base.SetDamage(damage);
        if (damage > 0) audioController?.PlaySound(audioController.heroDamaged);
        Damaged?.Invoke(damage);
    }

    /// <summary>Heals, never above the maximum.</summary>
    private void AddHP(float val)
    {
        hp = Math.Min(maxHp, hp + val);
        SetDamage(0);
    }

    /// <summary>Full hit points of the current flighter.</summary>
    public void ApplyHP()
    {
        if (flighterInfo == null) return;
        hp = maxHp = flighterInfo.maxHp;
    }

    /// <summary>The ship is lost: it stops at once, nothing touches it any more, its avatar explodes, and 2.05 s
    /// later the stage flow takes over. A second fatal call while the wreck burns changes nothing, so the stage
    /// flow hears of one loss once.</summary>
    public override void Death()
    {
        if (IsInvoking(nameof(CallbackEndDeadAnimation))) return;
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.Simulated = false;
        if (levelController != null) levelController.gameStatus = GameStatus.GameOver;
        HitBox?.Enabled = false;
        avatorAnimator?.Play(AvatarWreck.DeadState, AvatarWreck.Layer);
        var property = GameProperty.Of(World);
        var score = GameController.Of(World).score;
        if (property.GetBestScore() < score) property.SetBestScore(score);
        audioController?.PlaySound(audioController.heroDead);
        Invoke(nameof(CallbackEndDeadAnimation), DeathHandOverSeconds);
        Lost?.Invoke();
    }

    private void CallbackEndDeadAnimation()
    {
        GameObject.SetActive(false);
        levelController?.GameOver();
    }

    /// <summary>Back after a continue, at full hit points, keeping bullet level, fever and experience; the
    /// arrival animation re-applies the items and restarts the guns.</summary>
    public void Rebirth()
    {
        GameObject.SetActive(true);
        var body = GetComponent<Rigidbody2D>();
        if (body != null) body.Simulated = true;
        HitBox?.Enabled = true;
        avatorAnimator?.Play(AvatarWreck.AliveState, AvatarWreck.Layer);
        hp = maxHp;
        SetDamage(0);
        levelController?.SpawnByRebirth();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play("hero_appear");
        }
    }

    public void RebirthForDelay() => Invoke(nameof(Rebirth), RebirthDelaySeconds);

    /// <summary>Nothing in the game starts it today; a control or an animation event may.</summary>
    public void StartHpRecovery() => StartCoroutine(Corutine_StartHpRecovery());

    /// <summary>Every 15 s of game time, a tenth of the maximum back, in whole points.</summary>
    private IEnumerator Corutine_StartHpRecovery()
    {
        while (true)
        {
            SetDamage(-(int)(maxHp * 0.1f));
            yield return RecoveryWait;
        }
    }

    private BoxCollider2D? HitBox => heroAvator?.GetComponent<BoxCollider2D>();
}
