/*
 * Plays one normal game to its end and collects how three screens write the same stage: the banner
 * during play, the game over window, and the line for the best games table. RoundFixture supplies
 * the loss and the clicks; the stage numbers are set by hand, and the language is chosen before
 * any text is read.
 */
using System.Text.RegularExpressions;
using Skellwing.Game.BestGames;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Tests.Combat;
using static Skellwing.Game.GameController;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Rounds;

/// <summary>A stage reads the same on every screen that names one, in either language.</summary>
public sealed partial class StageNumberTests
{
    /// <summary>Whatever a screen writes as a level and a wave, spaced or not.</summary>
    [GeneratedRegex(@"\d+\s*[-–]\s*\d+")]
    private static partial Regex StageLike();

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void The_stage_banner_the_game_over_and_the_best_games_write_wave_2_of_stage_4_alike(string language)
    {
        var (host, hero) = CombatFixture.InPlay();
        host.World.Localization.Select(language);
        Stage.enemyLv = 4;
        Stage.subStage = 2;
        Hud.PresentStageText(4, 2);
        var banner = Hud.stageText!.Value;
        Controller.score = 4000;
        LoseAgain(host, hero);
        host.Click(Hud.continueGamePanel!.Control("Decline"));
        host.Step(SlideFrames);
        var gameOver = Hud.gameoverPanel!.GetComponent<GameoverPanel>()!.stageText!.Value;
        var best = BestGameTable.Of(GameMode.NORMAL)[0];
        var listed = BestGameLines.Stage(host.World.Localization, best.Stage, best.SubStage);

        // The pattern accepts any spacing and either dash, so 4-2 is found too but then fails the
        // comparison. A text naming the stage twice, or not at all, also fails.
        foreach (var text in new[] { banner, gameOver, listed })
            Assert.Equal(["4 - 2"], StageLike().Matches(text).Select(m => m.Value));
    }
}
