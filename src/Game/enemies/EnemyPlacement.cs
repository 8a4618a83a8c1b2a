using System.Numerics;
using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Enemies;

/// <summary>Places the enemies of a wave: a side by an even chance, a height in the upper field.</summary>
public static class EnemyPlacement
{
    public static GameObject? CreateEnemy(World world, int level)
    {
        var x = world.Random.Range(0, 2) == 1 ? world.Random.Range(4f, 6f) : world.Random.Range(-6f, -4f);
        var y = world.Random.Range(1.8f, 3.5f);
        var row = EnemyInfoParser.Instance.GetEnemyInfoByLevel(level);
        if (row == null) return null;
        var go = Util.CreateInResource(row.thumbnailName);
        if (go == null) return null;
        go.Transform.Position = new Vector3(x, y, 0);
        go.GetComponent<Enemy>()?.SetEnemyLevel(level);
        return go;
    }
}
