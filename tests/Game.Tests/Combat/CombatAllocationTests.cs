using System.Numerics;
using Skellwing.Game.Enemies;
using Skellwing.Game.Services;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Combat;

[Collection(SteadyFrames.Name)]
public sealed class CombatAllocationTests
{
    [Fact]
    public void Thirty_enemies_taking_hits_and_one_kill_a_second_allocate_nothing_once_warm()
    {
        var host = Arena();
        VeltraneRemoteConfig.Instance.chipProbablility = 0; // a chip is a new object, as spawning is
        Stage.enemyLv = 3;
        Stage.subStage = 9; // a wave far from cleared: every kill is counted and none orders a new wave
        var enemies = new List<Enemy>();
        for (var i = 0; i < 30; i++) enemies.Add(PlaceEnemy(3, new Vector3(-2.4f + 0.8f * (i % 7), 0.5f + 0.8f * (i / 7), 0)));
        host.Step();
        foreach (var e in enemies)
        {
            // A hit pays its share of the enemy's score by its share of the hit points: three points a shot.
            e.maxHp = e.hp = 1_000_000f;
            e.deathScore = 1_000_000;
        }
        var shot = Shot(damage: 3f);
        var next = 0;

        // Ten shots a frame, each at the next enemy in turn; every second one enemy is left a single point.
        void Frame(int frame)
        {
            for (var k = 0; k < 10; k++)
            {
                var target = enemies[next++ % enemies.Count];
                if (!target.bDead) Fire(host.World, shot, target.Transform.Position);
            }
            if (frame % 60 == 30) enemies[frame / 60].hp = 1f;
            host.Step();
        }

        // Warm: the pool has made every shot the fight keeps in the air, and explosions have run to their end.
        for (var f = 0; f < 300; f++) Frame(f);
        var deadBefore = enemies.Count(e => e.bDead);
        var scoreBefore = Controller.score;
        // Three windows of two seconds, each with its two kills. The quietest must allocate nothing: a cost of the
        // fight comes in every window, while a one-off cost of the runtime on a busy machine (a method compiled
        // anew) falls into one at most.
        var windows = new long[3];
        for (var f = 300; f < 660; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(f);
            windows[(f - 300) / 120] += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        var allocated = windows.Min();

        Assert.Equal(deadBefore + 6, enemies.Count(e => e.bDead));
        Assert.True(enemies.Count(e => !e.GameObject.ActiveInHierarchy) > deadBefore, "an explosion ran to its end while measured");
        Assert.All(enemies.Where(e => !e.bDead), e => Assert.True(e.hp < e.maxHp));
        Assert.True(allocated == 0, $"the quietest window allocated {allocated} B (windows: {string.Join(", ", windows)})");
        Assert.True(Controller.score > scoreBefore, "the hits paid score while measured");
    }
}
