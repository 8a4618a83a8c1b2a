/*
 * Checks how a game moves through waves and levels: how many kills end a wave, when the next one
 * arrives, and what a loss, a continue or a boss changes. StartAt opens a level and steps past the
 * two-second wait, so its wave is on screen when the test goes on. Kill then reports kills
 * straight to the stage without touching the enemy ships, which lets a test stop exactly one kill
 * short of a change. Waits are counted in frames, and the stage's own counters are compared with
 * the ships in the scene.
 */
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Modes;
using Skellwing.Game.Pickups;
using Skellwing.Game.Services;
using Skellwing.Game.Tests.Content;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Flow;

public sealed class StageFlowTests
{
    /// <summary>
    /// In frames, at 60 a second. A wave is due on the last of them; the tests often step one more
    /// to be clear of that edge.
    /// </summary>
    private const int TwoSeconds = 120;

    /// <summary>
    /// The mode is set while the main menu is being built, before PlayLevel starts the game in it.
    /// </summary>
    private static HeadlessHost StartAt(int level, GameController.GameMode mode = GameController.GameMode.NORMAL)
    {
        var host = GameHost.MainMenu(_ => GameProperty.Instance.SetGameMode(mode));
        host.HoldEnemyFire(); // the kills are counted by hand here; a ship shot down would end the game
        PlayLevel(level);
        host.Step(TwoSeconds + 1);
        return host;
    }

    /// <summary>
    /// Only the stage's count goes up: the ships stay on screen, so a test that counts ships wave
    /// by wave has to remove them itself.
    /// </summary>
    private static void Kill(HeadlessHost host, int times)
    {
        var at = host.World.Find("Hero")!.Transform;
        for (var i = 0; i < times; i++) Stage.KillEnemy(at);
    }

    /// <summary>
    /// Wave n brings n ships and takes 3n kills, counted afresh for each wave: 3, 6, 9, 12 and 15.
    /// Each wave is held one kill short first, to show that the last kill is the one that ends it.
    /// </summary>
    [Fact]
    public void A_normal_level_four_sends_five_waves_whose_kills_follow_the_level()
    {
        var host = StartAt(4);
        var seen = new List<(int enemies, int subStage)>();
        for (var wave = 1; wave <= 5; wave++)
        {
            seen.Add((host.EnemiesOnScreen(), Stage.subStage));
            Kill(host, 3 * wave - 1);
            Assert.Equal(4, Stage.enemyLv); // one kill short: still this wave
            Assert.Equal(wave, Stage.subStage);
            // Ships left over from this wave would be added to the count of the next.
            RemoveEnemies(host);
            Kill(host, 1);
            // There is no wait after the fifth wave, because the clear message and the reward are
            // checked right after the last kill.
            if (wave < 5) host.Step(TwoSeconds + 1);
        }

        Assert.Equal(new[] { (1, 1), (2, 2), (3, 3), (4, 4), (5, 5) }, seen);
        Assert.Equal(5, Stage.enemyLv);
        Assert.Equal(5, GameProperty.Instance.GetHighestStageByMode(GameController.GameMode.NORMAL));
        Assert.Equal("CLEAR STAGE!!", Switcher.ingamePanel!.stageText!.Value);
        host.Step(1);
        Assert.NotNull(host.World.Find(RewardTemplates.HpName));

        // This makes 119 frames since the clear, one short of two seconds; the next two steps
        // cross the edge and bring the first ship of level 5.
        host.Step(TwoSeconds - 2);
        Assert.Equal(0, host.EnemiesOnScreen());
        host.Step(2);
        Assert.Equal(1, host.EnemiesOnScreen());
        Assert.Equal(5, host.World.FindObjectOfType<Enemy>()!.enemyLevel);
    }

    private static void RemoveEnemies(HeadlessHost host) => Util.DestroyGameobjects(host.World.FindGameObjectsWithTag(Tags.ENEMY));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    public void Low_levels_need_one_or_two_kills_per_enemy(int level, int killsPerEnemy)
    {
        var host = StartAt(level);
        Kill(host, killsPerEnemy); // wave 1: one enemy
        host.Step(TwoSeconds + 1);
        Assert.Equal(2, Stage.subStage);
        // Wave 2 has two enemies. At level 2 that makes four kills: three leave the wave as it is,
        // and the fourth opens wave 3.
        Kill(host, 2 * killsPerEnemy - 1);
        host.Step(TwoSeconds + 1);
        Assert.Equal(2, Stage.subStage);
        Kill(host, 1);
        host.Step(TwoSeconds + 1);
        Assert.Equal(3, Stage.subStage);
    }

    [Fact]
    public void A_boss_level_is_one_boss_and_its_first_kill_clears_it()
    {
        var bossLevel = ShippedTables.Enemies().First(r => r.Boss).Level;
        var host = StartAt(bossLevel);
        // The interlude runs for about 282 frames, so the limit of 360 covers it.
        host.StepUntil(() => host.EnemiesOnScreen() > 0, 6 * 60); // the boss intro plays first
        Assert.Equal(1, host.EnemiesOnScreen());
        Assert.True(Switcher.ingamePanel!.bossWarningPanel!.ActiveSelf);
        Kill(host, 1);
        Assert.Equal(bossLevel + 1, Stage.enemyLv);
        Assert.Equal("CLEAR STAGE!!", Switcher.ingamePanel.stageText!.Value);
    }

    [Fact]
    public void The_last_level_grows_its_waves_without_end()
    {
        var last = ShippedTables.Enemies().Count;
        var host = StartAt(last, GameController.GameMode.EASY);
        var sizes = new List<int>();
        for (var wave = 0; wave < 6; wave++)
        {
            sizes.Add(Stage.subStage);
            // Ships may pile up here, as only the sub-stage number is read.
            Kill(host, 3 * Stage.subStage);
            host.Step(TwoSeconds + 1);
        }
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, sizes); // EASY has 3 sub-stages, yet the last level goes on
        Assert.Equal(last, Stage.enemyLv);
    }

    [Theory]
    [InlineData(false, new[] { "continue", "gameover" })]
    [InlineData(true, new[] { "continue", "continue" })]
    public void A_game_offers_one_continue_unless_continues_are_endless(bool infinite, string[] expected)
    {
        StartAt(1);
        VeltraneRemoteConfig.Instance.bInfinityContinue = infinite;
        var panel = Switcher.ingamePanel!;
        var offered = new List<string>();
        for (var loss = 0; loss < 2; loss++)
        {
            Stage.GameOver();
            offered.Add(panel.gameoverPanel!.ActiveSelf ? "gameover" : panel.continueGamePanel!.ActiveSelf ? "continue" : "none");
            // Closed by hand, so that a panel left open by the first loss can't be taken for the
            // second offer.
            panel.continueGamePanel!.SetActive(false);
            Stage.SpawnByRebirth();
        }
        Assert.Equal(expected, offered);
    }

    /// <summary>
    /// Two kills don't finish the first wave of level 3, so the loss interrupts it. With the retry
    /// rule the ship and the kills are cleared and wave 1 comes again after two seconds; without it
    /// the ship stays and both kills still count. Enemy bullets go in either case.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void A_rebirth_sends_the_interrupted_wave_again_only_when_the_rule_says_so(bool retry, int enemiesLeft)
    {
        var host = StartAt(3);
        VeltraneRemoteConfig.Instance.bRetryFromRespawn = retry;
        var bullet = new GameObject(host.World, "shot") { Tag = Tags.ENEMY_BULLET_TAG };
        Kill(host, 2);
        Stage.GameOver();
        Stage.SpawnByRebirth();
        host.Step();

        Assert.True(bullet.IsDestroyed);
        Assert.Equal(enemiesLeft, host.EnemiesOnScreen());
        Assert.Equal(retry ? 0 : 2, Stage.totalKillEnemy);
        if (!retry) return;
        host.Step(TwoSeconds);
        Assert.Equal(1, host.EnemiesOnScreen());
        Assert.Equal(1, Stage.subStage);
    }

    [Fact]
    public void A_checkpoint_start_at_level_twelve_sends_its_first_wave_two_seconds_later()
    {
        var host = GameHost.MainMenu();
        PlayLevel(12);
        host.Step(TwoSeconds - 1);
        Assert.Equal(0, host.EnemiesOnScreen());
        host.Step(1);
        Assert.Equal(1, host.EnemiesOnScreen());
        Assert.Equal(12, host.World.FindObjectOfType<Enemy>()!.enemyLevel);
        Assert.Equal(GameStatus.Start, Stage.gameStatus);
        Assert.Equal(1, GameProperty.Instance.GetGameCount());
    }
}
