using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Enemies;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Enemies;

/// <summary>What an enemy's fury does in the main scene: summons by the table, a boss's minion, volley and rage.</summary>
public sealed class FuryTests
{
    /// <summary>The main scene as if stage <paramref name="played"/> were being played, with one enemy of stage
    /// <paramref name="own"/> placed and started.</summary>
    private static (HeadlessHost host, GameObject enemy) Playing(int played, int own)
    {
        var host = GameHost.MainMenu();
        Stage.currentEnemyInfo = EnemyInfoParser.Instance.GetEnemyInfoByLevel(played);
        var enemy = Controller.prefebsContainer!.CreateEnemy(own)!;
        host.Step();
        return (host, enemy);
    }

    private static List<Enemy> Others(HeadlessHost host, GameObject enemy) =>
        host.World.FindObjectsOfType<Enemy>().Where(e => e.GameObject != enemy).ToList();

    [Theory]
    [InlineData(5, 5, 4)] // its own stage: stage 5 calls up stage 4
    [InlineData(5, 6, 4)] // one ordinary stage on
    [InlineData(5, 7, null)] // two stages on: too far
    [InlineData(9, 11, 8)] // the boss stage between is not counted
    [InlineData(9, 12, null)]
    [InlineData(5, 10, 4)] // during a boss stage, always
    [InlineData(1, 1, null)] // stage 1 calls up nobody
    public void A_furious_enemy_summons_once_while_the_stage_played_is_at_most_one_ordinary_stage_beyond_its_own(int own, int played, int? summoned)
    {
        var (host, enemy) = Playing(played, own);
        var ai = enemy.GetComponent<AIBase>()!;

        ai.Fury();
        ai.Fury(); // the second call, at its death, brings nobody more
        host.Step();

        Assert.Equal(summoned is { } level ? [level] : Array.Empty<int>(), Others(host, enemy).Select(e => e.enemyLevel));
        Assert.True(ai.fury);
    }

    [Theory]
    [InlineData(10, "minion_01", 8)]
    [InlineData(30, "minion_02", 12)]
    public void A_raging_boss_brings_its_minion_enlarges_its_volley_and_opens_its_rage_guns_once(int level, string minion, int volley)
    {
        var (host, boss) = Playing(level, level);
        var fire = boss.GetComponent<EnemyFire>()!;
        var rage = fire.emitters.Where((_, i) => fire.guns[i].Role == GunRole.Rage).ToList();
        var randomShot = fire.emitters[Array.FindIndex(fire.guns, gun => gun.Role == GunRole.Volley)];
        Assert.NotEmpty(rage);
        Assert.All(rage, e => Assert.False(e.Enabled));

        boss.GetComponent<AIBase>()!.Fury();
        host.Step();
        Assert.Equal(volley, randomShot.BulletCount);
        Assert.All(rage, e => Assert.True(e.Enabled));
        var brought = host.World.Find(minion);
        Assert.NotNull(brought);
        Assert.Null(brought.GetComponent<Enemy>()); // a minion cannot be shot down, so only the boss can end its stage

        randomShot.BulletCount = 3;
        boss.GetComponent<AIBase>()!.Fury();
        host.Step();
        Assert.Equal(3, randomShot.BulletCount);
        Assert.Single(host.World.FindObjectsOfType<Minion>());

        boss.GetComponent<Enemy>()!.Death();
        host.Step(2);
        Assert.Empty(host.World.FindObjectsOfType<Minion>()); // it leaves with its boss
    }

    [Fact]
    public void A_dying_enemy_falls_silent()
    {
        var (host, enemy) = Playing(24, 24);
        var fire = enemy.GetComponent<EnemyFire>()!;
        Assert.All(fire.emitters, e => Assert.True(e.Enabled));
        enemy.GetComponent<Enemy>()!.bDead = true; // its death animation is playing
        host.Step();
        Assert.All(fire.emitters, e => Assert.False(e.Enabled));
    }
}
