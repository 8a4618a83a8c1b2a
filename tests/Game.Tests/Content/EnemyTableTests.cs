using Skellwing.Game.Enemies;

namespace Skellwing.Game.Tests.Content;

public class EnemyTableTests
{
    private static readonly IReadOnlyList<EnemyRow> Table = ShippedTables.Enemies();

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        foreach (var row in Table) data.Add(row.Level);
        return data;
    }

    /// <summary>
    /// A wave of k enemies at stage L needs min(3, L) × k kills, a boss stage ends at its first kill:
    /// so every enemy sent must die together with exactly as many summons as make up that count,
    /// or a wave never ends (too few) or leaves enemies behind for the next one (too many).
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_enemy_sent_at_a_stage_is_worth_the_kills_the_stage_asks_for(int level)
    {
        var stage = Table[level - 1];
        int expected = stage.Boss ? 1 : Math.Min(3, level);
        Assert.Equal(expected, KillsOfOneEnemySentAt(stage));
    }

    /// <summary>
    /// Plays out one enemy sent at a stage: every enemy dies once and, when it turns furious, summons
    /// the enemy of level summonIndex + 1 if the stage being played is at most one ordinary stage
    /// beyond its own (always while a boss stage is played).
    /// </summary>
    private static int KillsOfOneEnemySentAt(EnemyRow stage)
    {
        var pending = new Queue<int>();
        pending.Enqueue(stage.Level);
        int kills = 0;
        while (pending.Count > 0)
        {
            int level = pending.Dequeue();
            var enemy = Table.FirstOrDefault(r => r.Level == level);
            Assert.True(enemy != null, $"stage {stage.Level}: a summon asks for level {level}, which the table lacks");
            Assert.False(kills > 0 && enemy.Boss, $"stage {stage.Level}: a summon brings the boss of level {level}");
            kills++;
            Assert.True(kills <= 10, $"stage {stage.Level}: the summons never stop");
            bool nearEnough = stage.NormalBossLevel - enemy.NormalBossLevel <= 1;
            if (enemy.SummonIndex >= 0 && nearEnough) pending.Enqueue(enemy.SummonIndex + 1);
        }
        return kills;
    }

    [Fact]
    public void Stages_run_from_1_with_a_boss_every_tenth_stage_and_an_ordinary_endless_last_stage()
    {
        Assert.True(Table.Count >= 40, $"only {Table.Count} stages");
        Assert.Equal(Enumerable.Range(1, Table.Count), Table.Select(r => r.Level));
        Assert.All(Table, r => Assert.Contains(r.Type, new[] { ScoreRules.TYPE_NORMAL, ScoreRules.TYPE_BOSS }));
        Assert.Equal(Table.Where(r => r.Level % 10 == 0).Select(r => r.Level), Table.Where(r => r.Boss).Select(r => r.Level));
        Assert.False(Table[^1].Boss, "the last stage grows without end, which only an ordinary stage survives");
        Assert.All(Table.Where(r => r.Boss), r => Assert.Equal($"boss_{r.Level / 10:00}", r.Thumbnail));
    }

    [Fact]
    public void Ordinary_enemies_grow_more_threatening_stage_by_stage()
    {
        var normals = Table.Where(r => !r.Boss).ToList();
        int[] designs = normals.Select(r => DesignNumber(r.Thumbnail)).ToArray();
        Assert.All(designs, d => Assert.InRange(d, 1, 12));
        Assert.Equal(Enumerable.Range(1, 12), designs.Distinct());
        for (int i = 1; i < normals.Count; i++)
        {
            var (before, after) = (normals[i - 1], normals[i]);
            Assert.True(designs[i] >= designs[i - 1], $"stage {after.Level} shows an older design than stage {before.Level}");
            Assert.True(after.Hp >= before.Hp, $"stage {after.Level} has fewer hit points than stage {before.Level}");
            Assert.True(after.MoveTime <= before.MoveTime && after.WaitTimeMax <= before.WaitTimeMax,
                $"stage {after.Level} moves slower than stage {before.Level}");
            Assert.True(after.MoveTime > 0 && after.WaitTimeMax >= 0, $"stage {after.Level} has an impossible timing");
        }
        var bosses = Table.Where(r => r.Boss).ToList();
        for (int i = 1; i < bosses.Count; i++) Assert.True(bosses[i].Hp > bosses[i - 1].Hp, $"boss of stage {bosses[i].Level} is weaker");
    }

    private static int DesignNumber(string thumbnail)
    {
        Assert.StartsWith("enemy_", thumbnail, StringComparison.Ordinal);
        Assert.Equal(8, thumbnail.Length);
        return ShippedTables.Int(thumbnail["enemy_".Length..]);
    }
}
