using System.Numerics;
using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Enemies;

/// <summary>Places the enemies of a wave: a side by an even chance, a height in the upper field. Enemies come from
/// the pool and go back to it when their explosion ends.</summary>
public static class EnemyPlacement
{
    public static GameObject? CreateEnemy(World world, int level)
    {
        var x = world.Random.Range(0, 2) == 1 ? world.Random.Range(4f, 6f) : world.Random.Range(-6f, -4f);
        var y = world.Random.Range(1.8f, 3.5f);
        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(level);
        if (row == null) return null;
        if (GameController.Instance.prefebsContainer?.EnemyTemplate(row.thumbnailName) is not { } template) return null;
        var go = Spawns.Take(world, template, new Vector3(x, y, 0));
        if (go.GetComponent<Enemy>() is { } enemy)
        {
            enemy.SetEnemyLevel(level);
            enemy.Respawn();
        }
        return go;
    }
}
