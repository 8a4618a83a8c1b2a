/*
 * Enters games into the per-mode tables of BestGameTable and checks the place returned, the order
 * kept and the line the game-over panel shows. Enter answers with a place counted from 1, or 0
 * when the game did not get in; Of reads the table back, best first. The tables live in the
 * preferences of the current world, so a test starts the main menu before it touches them.
 */
using System.Globalization;
using Skellwing.Game.BestGames;
using Skellwing.Game.Data;
using Skellwing.Game.Modes.Panels;
using Skellwing.Game.Tests.Combat;
using Skellwing.Game.Tests.Scenes;
using static Skellwing.Game.GameController;
using static Skellwing.Game.Tests.Rounds.RoundFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.BestGames;

public sealed class BestGameTableTests
{
    private static readonly DateTimeOffset Day = new(2026, 3, 1, 10, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// The minute sets the time of play, which tells games of equal score apart.
    /// </summary>
    private static BestGame Game(int score, int minute = 0) => new(score, 3, 2, 100, Day.AddMinutes(minute));

    [Fact]
    public void The_table_keeps_the_ten_best_of_a_mode_best_first_the_earlier_of_equals_ahead()
    {
        GameHost.MainMenu();
        int[] scores = [500, 900, 100, 700, 300, 800, 200, 600, 400, 1000, 50];
        var places = scores.Select((s, i) => BestGameTable.Enter(GameMode.HARD, Game(s, i))).ToArray();

        // Places are those at the moment of entry: 500 enters first, 900 goes above it, 100 is
        // third, 700 then comes second.
        Assert.Equal([1, 1, 3, 2, 4, 2, 6, 4, 6, 1, 0], places); // 50 is below the ten others
        Assert.Equal(5, BestGameTable.Enter(GameMode.HARD, Game(700, 99)));   // after the earlier 700
        Assert.Equal(0, BestGameTable.Enter(GameMode.HARD, Game(200, 100)));  // equals the tenth, which stays
        var table = BestGameTable.Of(GameMode.HARD);
        Assert.Equal([1000, 900, 800, 700, 700, 600, 500, 400, 300, 200], table.Select(g => g.Score));
        // Minute 3 belongs to the first 700, so the earlier one stands ahead of the one from
        // minute 99.
        Assert.Equal(Day.AddMinutes(3), table[3].Played);
        Assert.Empty(BestGameTable.Of(GameMode.EASY)); // each mode has its own table
        Assert.Equal(0, BestGameTable.Enter(GameMode.EASY, Game(0)));  // a game without a score is no best game
    }

    [Fact]
    public void An_edited_table_reads_as_empty()
    {
        GameHost.MainMenu();
        // A valid entry comes first, so the empty result is due to the overwritten text and not to
        // a table never filled.
        BestGameTable.Enter(GameMode.NORMAL, Game(1200));
        // Written past the guard, as a hand would: the check no longer holds.
        Skellwing.Engine.World.Current.Preferences.SetString(BestGameTable.KeyOf(GameMode.NORMAL), "[{\"score\":999999}]");

        Assert.Empty(BestGameTable.Of(GameMode.NORMAL));
    }

    [Theory]
    [InlineData("en", "★ 3rd best in NORMAL ★")]
    [InlineData("de", "★ 3. beste Partie in NORMAL ★")]
    public void The_game_over_says_the_place_of_a_game_that_entered_the_table(string language, string line)
    {
        // Both rows run under the same culture, so the wording has to come from the language
        // selected below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        var (host, hero) = CombatFixture.InPlay();
        host.World.Localization.Select(language);
        // Two better games are in the table already, which makes the 4000 below third.
        BestGameTable.Enter(GameMode.NORMAL, Game(9000));
        BestGameTable.Enter(GameMode.NORMAL, Game(5000));
        Controller.score = 4000;
        LoseAgain(host, hero);
        // The table is entered once the offer to continue is declined and the game is over.
        host.Click(Hud.continueGamePanel!.Control("Decline"));
        host.Step(SlideFrames);

        var panel = Hud.gameoverPanel!.GetComponent<GameoverPanel>()!;
        Assert.Equal(line, panel.rankText!.Value);
        var entered = BestGameTable.Of(GameMode.NORMAL)[2];
        Assert.Equal((4000, 1, 1, GameProperty.DEFAULT_FLIGHTER_ID), (entered.Score, entered.Stage, entered.SubStage, entered.FlighterId));
    }
}
