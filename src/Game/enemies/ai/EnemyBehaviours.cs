using Skellwing.Engine;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// Which behaviour each enemy picture moves by. Every ordinary enemy goes by its table row, since only that
/// behaviour summons and the summons make up a stage's kill count. The first two bosses take the level-2
/// behaviour, the later three the slower level-3 one; of the minions the seeker roams the whole field and
/// the mite hovers high.
/// </summary>
public static class EnemyBehaviours
{
    public static AIBase AddTo(GameObject enemy, string picture) => picture switch
    {
        "boss_01" or "boss_02" => enemy.AddComponent<LV2EnemyAI>(),
        _ when picture.StartsWith("boss_", StringComparison.Ordinal) => enemy.AddComponent<LV3EnemyAI>(),
        "minion_01" => enemy.AddComponent<RandomPositionAI>(),
        "minion_02" => enemy.AddComponent<Lv1EnemyAI>(),
        _ => enemy.AddComponent<SimpleAI>(),
    };
}
