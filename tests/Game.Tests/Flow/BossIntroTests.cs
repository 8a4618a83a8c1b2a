/*
 * Checks the boss interlude's timing by stepping a headless host at 60 frames a second. Two tests
 * show the interlude directly and read the list's scroll position while it climbs one row. The
 * third reaches a boss through play and checks what the interlude holds back and what follows it.
 * VersusStage.OnMainMenu comes first in each test, since the panel and stage helpers read the
 * scene it builds.
 */
using Skellwing.Engine;
using Skellwing.Game.Enemies;
using static Skellwing.Game.Tests.Flow.VersusStage;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Flow;

public sealed class BossIntroTests
{
    /// <summary>1.7 s still, about 1 s of climb, 2 s still: 4.7 s of real time.</summary>
    private const int StillBefore = 102;
    /// <summary>
    /// In frames: 4.7 s at 60 frames a second.
    /// </summary>
    private const int WholeInterlude = 282;

    /// <summary>
    /// Thirty rows leave 29 gaps, so with stage 1 at position 0 and stage 30 at 1, stage 12 lies at
    /// 11/29. Stage 1 has no row before it, so its climb starts one gap outside the list, at -1/29.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 11)]
    [InlineData(1, -1, 0)]
    public void The_interlude_shows_the_stage_before_then_climbs_to_its_own_in_one_second_and_holds_it(int stage, int from, int to)
    {
        var host = VersusStage.OnMainMenu();
        PlayLevel(1);
        host.Step();

        Intro.Show(stage);
        host.Step();
        Assert.Equal(from / 29f, ListPosition, 4);
        host.Step(StillBefore - 2);
        Assert.Equal(from / 29f, ListPosition, 4);
        // Frame 131 is about half-way through the climb, so the list should be between 0.3 and 0.7
        // of a row up.
        host.Step(30);
        Assert.InRange(ListPosition, from / 29f + 0.3f / 29, from / 29f + 0.7f / 29);
        host.Step(35);
        Assert.Equal(to / 29f, ListPosition, 4);
        Assert.Equal(0f, host.World.Time.TimeScale);
        var left = host.StepUntil(() => !Intro.GameObject.ActiveSelf, WholeInterlude);
        // The steps above add up to 166 frames (1 + 100 + 30 + 35), which is StillBefore + 64.
        Assert.InRange(StillBefore + 64 + left, WholeInterlude - 3, WholeInterlude + 3);
        Assert.Equal(1f, host.World.Time.TimeScale);
    }

    [Fact]
    public void A_slow_frame_does_not_stretch_the_climb()
    {
        var host = VersusStage.OnMainMenu();
        PlayLevel(1);
        host.Step();
        Intro.Show(12);
        host.Step(StillBefore + 1);
        for (var i = 0; i < 2; i++) // two hitches of 0.6 s: the engine counts each frame as 0.1 s at most
        {
            host.World.Frame(0.6f);
            host.World.EndFrame();
        }
        // The climb follows real time: the hitches last 1.2 s, longer than the climb, while the
        // engine's capped count gives only 0.2 s and would leave the list between rows.
        Assert.False(Intro.bLerping);
        Assert.Equal(11 / 29f, ListPosition, 4);
    }

    [Fact]
    public void Moving_onto_a_boss_row_plays_the_intro_over_stopped_play_with_the_guns_held_and_the_boss_comes_after_it_once()
    {
        var host = VersusStage.OnMainMenu(mode: GameController.GameMode.EASY);
        PlayLevel(9);
        host.Step(121);
        Stage.RemoveAllEnemy();
        // On the last sub-stage LevelUp goes to the next stage, not to another wave.
        Stage.subStage = Controller.maxSubStage;
        Stage.LevelUp(); // stage 9 cleared: the boss of stage 10 is next
        host.StepUntil(() => Intro.GameObject.ActiveSelf, 121);

        var hero = Controller.hero!;
        var gameTime = host.World.Time.GameSeconds;
        Assert.Equal(0f, host.World.Time.TimeScale);
        Assert.True(hero.pauseBullet);
        host.Press(Key.Escape);
        host.Step();
        Assert.False(Switcher.ingamePanel!.pausePanel!.ActiveSelf);
        Assert.Equal(0, host.EnemiesOnScreen());

        var frames = host.StepUntil(() => !Intro.GameObject.ActiveSelf, WholeInterlude);
        Assert.InRange(frames, WholeInterlude - 5, WholeInterlude);
        Assert.Equal(gameTime, host.World.Time.GameSeconds);
        Assert.Equal(1f, host.World.Time.TimeScale);
        Assert.False(hero.pauseBullet);
        host.Step();
        Assert.Equal(10, host.World.FindObjectOfType<Enemy>()!.enemyLevel);
        Assert.True(Switcher.ingamePanel.bossWarningPanel!.ActiveSelf);

        Stage.GameOver(); // a continue sends the same boss again, without a second intro
        Stage.SpawnByRebirth();
        host.Step(121);
        Assert.False(Intro.GameObject.ActiveSelf);
        Assert.Equal(1, host.EnemiesOnScreen());
    }
}
