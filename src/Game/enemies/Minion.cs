using Skellwing.Engine;

namespace Skellwing.Game.Enemies;

/// <summary>
/// A boss's minion: a drone that roams and fires but cannot be hit and does not hurt by touch, so that a
/// boss stage, which ends at its first kill, can only be won on the boss. It leaves when its boss dies or
/// is taken away.
/// </summary>
public sealed class Minion : Component
{
    private GameObject? _boss;
    private Enemy? _bossEnemy;

    public void Follow(GameObject boss)
    {
        _boss = boss;
        _bossEnemy = boss.GetComponent<Enemy>();
    }

    protected override void Update()
    {
        if (_boss != null && (_boss.IsDestroyed || !_boss.ActiveInHierarchy || _bossEnemy is { bDead: true })) World.Destroy(GameObject);
    }
}
