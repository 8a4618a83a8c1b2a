using Skellwing.Engine;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Enemies;

/// <summary>
/// An enemy's guns in play: when it starts, every emitter takes the pressure of the enemy's stage and the
/// stored mode, and the ship as its target (the ship as it registered with the game controller, once, not at
/// every shot). A boss's rage guns open up when its behaviour turns furious; all guns fall silent when the
/// enemy dies.
/// </summary>
public sealed class EnemyFire : Component
{
    private AIBase? _ai;
    private Enemy? _enemy;
    private bool _raging;

    /// <summary>The guns of the template, and the emitter built for each, index for index.</summary>
    public Gun[] guns = [];
    public ShotEmitter[] emitters = [];

    protected override void Awake()
    {
        _ai = GetComponent<AIBase>();
        _enemy = GetComponent<Enemy>();
    }

    protected override void Start() => Arm();

    /// <summary>A new life for an enemy taken from the pool again: the guns a fresh enemy has, silent rage guns
    /// included, at the pressure of its new stage.</summary>
    public void Respawn()
    {
        _raging = false;
        Enabled = true;
        for (var i = 0; i < emitters.Length; i++)
        {
            emitters[i].Enabled = guns[i].Role != GunRole.Rage;
            emitters[i].Rewind();
        }
        Arm();
    }

    private void Arm()
    {
        var pressure = FirePressure.For(StageLevel(), GameProperty.Of(World).GetGameMode());
        var ship = GameController.Of(World).hero?.Transform;
        for (var i = 0; i < emitters.Length; i++)
        {
            EnemyGuns.Apply(emitters[i], pressure.Settle(guns[i]));
            emitters[i].Target = ship;
        }
    }

    protected override void Update()
    {
        if (_enemy is { bDead: true })
        {
            foreach (var emitter in emitters) emitter.Enabled = false;
            Enabled = false;
            return;
        }
        if (_raging || _ai is not { fury: true }) return;
        _raging = true;
        for (var i = 0; i < emitters.Length; i++)
        {
            if (guns[i].Role != GunRole.Rage) continue;
            emitters[i].Enabled = true;
            emitters[i].Fire();
        }
    }

    /// <summary>An enemy fires at the pressure of its own row's stage; a minion, which has no row, at the
    /// pressure of the stage being played.</summary>
    private int StageLevel() =>
        _ai?.info?.level ?? GameController.Of(World).levelController?.currentEnemyInfo?.level ?? 1;
}
