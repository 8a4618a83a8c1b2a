using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;
using Skellwing.Game.Player;

namespace Skellwing.Game.Ui;

/// <summary>
/// What the screen does when something happens in play, so that a hit is felt even on a silent machine. A hit on
/// the ship blinks it red, lights the screen's edge and shakes the play field a little; below 30 % the HP bar
/// pulses. A kill shows the score it paid rising from the enemy; a boss also bursts in a cluster of explosions and
/// shakes the field. Chips picked up glint and bump the counter. The ship's loss bursts it and slows time for a
/// moment before the panels come. The ship and the stage flow only report what happened; the options can switch
/// the shakes and flashes off.
/// </summary>
public sealed class PlayFeedback : Component
{
    private const float HitShake = 0.06f;
    private const float HitShakeSeconds = 0.2f;
    private const float BossShake = 0.14f;
    private const float BossShakeSeconds = 0.5f;
    private const float LossShake = 0.18f;
    private const float LossShakeSeconds = 0.6f;
    private const float BossBurst = 1.7f;
    private const float LossBurst = 1.1f;

    private Hero? _hero;
    private LevelController? _flow;
    private IngamePanel? _hud;
    private CameraShake? _shake;
    private ShipFlash? _flash;
    private Bursts? _bursts;
    private SlowMotion? _slow;
    private Template? _glint;
    private ScreenEffects? _effects;

    /// <summary>Listens to <paramref name="hero"/> and <paramref name="flow"/> and shows it on <paramref name="hud"/>
    /// and through <paramref name="camera"/>.</summary>
    public static PlayFeedback Wire(World world, Hero hero, LevelController flow, Camera camera, IngamePanel hud)
    {
        var go = new GameObject(world, "PlayFeedback");
        var feedback = go.AddComponent<PlayFeedback>();
        feedback._hero = hero;
        feedback._flow = flow;
        feedback._hud = hud;
        feedback._shake = camera.GameObject.AddComponent<CameraShake>();
        feedback._flash = go.AddComponent<ShipFlash>();
        feedback._bursts = Bursts.Build(world, go);
        feedback._slow = go.AddComponent<SlowMotion>();
        feedback._glint = PickupGlint.Stocked(world);
        feedback._effects = ScreenEffects.Of(world);
        if (hud.hpPulse is { } pulse) hero.Health.Subscribe(pulse, pulse.ShowHitPoints);
        hero.Damaged += feedback.ShipDamaged;
        hero.Lost += feedback.ShipLost;
        hero.ChipsCollected += feedback.ChipsCollected;
        flow.EnemyKilled += feedback.EnemyKilled;
        return feedback;
    }

    protected override void OnDestroy()
    {
        if (_hero != null)
        {
            _hero.Damaged -= ShipDamaged;
            _hero.Lost -= ShipLost;
            _hero.ChipsCollected -= ChipsCollected;
        }
        if (_flow != null) _flow.EnemyKilled -= EnemyKilled;
    }

    private bool EffectsOn => _effects is { On: true };

    private void ShipDamaged(float damage)
    {
        if (_hero == null || damage <= 0f || !EffectsOn) return;
        _flash?.Play(_hero.avatorAnimator?.GetComponent<SpriteRenderer>());
        _hud?.edgeFlash?.Play();
        _shake?.Play(HitShake, HitShakeSeconds);
    }

    private void ShipLost()
    {
        if (_hero == null) return;
        _bursts?.Play(_hero.Transform.Position, LossBurst);
        if (EffectsOn) _shake?.Play(LossShake, LossShakeSeconds);
        _slow?.Play();
    }

    private void EnemyKilled(Transform enemy)
    {
        if (enemy.GameObject.GetComponent<Enemy>() is not { } killed) return;
        _hud?.killScores?.Show(enemy.Position, killed.deathScore, killed.bBoss);
        if (!killed.bBoss) return;
        _bursts?.Play(enemy.Position, BossBurst);
        if (EffectsOn) _shake?.Play(BossShake, BossShakeSeconds);
    }

    private void ChipsCollected(Vector3 at)
    {
        if (_glint != null) Spawns.Take(World, _glint, at);
        _hud?.chipBump?.Play();
    }
}
