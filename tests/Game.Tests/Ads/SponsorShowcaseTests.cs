/*
 * Plays sponsor breaks in a headless game and checks what the card beside the countdown shows.
 * Each test sets the player's progress in the callback it hands to AdsGame, then calls Watch once
 * per break on the same game. What a break shows depends on the breaks before it, so results are
 * read by position and one game must serve the whole sequence.
 */
using Skellwing.Engine;
using Skellwing.Game.Ads;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using static Skellwing.Game.Ads.AdmobManager;
using static Skellwing.Game.Tests.Ads.AdsGame;

namespace Skellwing.Game.Tests.Ads;

/// <summary>What a sponsor break shows of the game beside its countdown.</summary>
public sealed class SponsorShowcaseTests
{
    /// <summary>
    /// Shared by the tests that leave the settings alone; one that rebinds keys needs its own
    /// instance, or its keys would carry over.
    /// </summary>
    private static readonly GameSettings Instant = new() { AdsLoadSeconds = 0f };

    /// <summary>One sponsor break watched to its end: what its card showed, and whether the screen drew it.</summary>
    private static (SponsorShowcase.Showing Shown, bool Drawn, string? Picture) Watch(AdsGame game)
    {
        game.PrimaryLoaded();
        Manager.Show(REWARD_TYPE.GET_RANDOM_ITEM, () => { });
        // The card has to exist before it is looked up, and its contents are read here while the
        // break is still running.
        game.Host.Step(2);
        var card = game.Host.World.FindObjectOfType<SponsorBreakCard>()!;
        var shown = card.Shown;
        // A showing without a title counts as drawn on its caption alone.
        var drawn = game.Host.Screen.HasText(shown.Caption) && (shown.Title.Length == 0 || game.Host.Screen.HasText(shown.Title));
        var picture = card.showcasePicture!.Sprite?.Name;
        // Runs past the countdown and the linger with 0.2 s to spare, so the break has closed and
        // the next Watch can open a new one.
        game.Seconds(SponsorBreakCard.SECONDS + SponsorBreakCard.LINGER_SECONDS + 0.2f);
        Assert.False(Manager.IsShowingRewardedAd);
        return (shown, drawn, picture);
    }

    [Fact]
    public void Each_break_shows_something_else_a_tip_the_next_boss_and_the_cheapest_flighter_still_for_sale()
    {
        var game = new AdsGame(Instant, () =>
        {
            GameProperty.Instance.SetChip(150);
            GameProperty.Instance.SetHighestStage(12); // the first boss is behind the player
        });
        // First follows the order of infos, so this is the next boss only while the entries run by
        // rising level.
        var boss = EnemyInfoParser.Instance.infos.Values.First(r => r.type == EnemyInfo.ENEMY_TYPE.BOSS && r.level >= 12);
        var forSale = FlighterInfoParser.Instance.infos.Values.Where(r => !ItemCenter.Instance.Contain(r.id)).MinBy(r => r.price)!;

        // ToList plays the four breaks once, in order; left lazy, each assertion below would play
        // new ones.
        var shown = Enumerable.Range(0, 4).Select(_ => Watch(game)).ToList();

        Assert.Equal([SponsorShowcase.Kind.Tip, SponsorShowcase.Kind.Boss, SponsorShowcase.Kind.Flighter, SponsorShowcase.Kind.Tip],
            shown.Select(s => s.Shown.Kind));
        Assert.All(shown, s => Assert.True(s.Drawn, $"the card draws \"{s.Shown.Caption}\" and \"{s.Shown.Title}\""));
        Assert.All(shown, s => Assert.Equal(s.Shown.Picture, s.Picture));
        Assert.Equal((boss.name, boss.thumbnailName, $"Waits for you at stage {boss.level}"), (shown[1].Shown.Title, shown[1].Picture, shown[1].Shown.Line));
        Assert.Equal((forSale.name, forSale.thumbnailName), (shown[2].Shown.Title, shown[2].Picture));
        Assert.Equal($"{forSale.price:N0} chips · you hold 150", shown[2].Shown.Line);
        Assert.NotEqual(shown[0].Shown.Line, shown[3].Shown.Line); // the tips go round
    }

    [Fact]
    public void With_every_stage_cleared_and_every_flighter_bought_each_break_shows_a_tip_of_its_own()
    {
        var game = new AdsGame(Instant, () =>
        {
            // One past the number of entries leaves no boss ahead, and owning every flighter
            // leaves none for sale, so only tips remain.
            GameProperty.Instance.SetHighestStage(EnemyInfoParser.Instance.infos.Count + 1);
            foreach (var id in FlighterInfoParser.Instance.infos.Keys) ItemCenter.Instance.AddItem(id);
        });

        var shown = Enumerable.Range(0, 3).Select(_ => Watch(game).Shown).ToList();

        Assert.All(shown, s => Assert.Equal(SponsorShowcase.Kind.Tip, s.Kind));
        Assert.Equal(3, shown.Select(s => s.Line).Distinct().Count());
        Assert.All(shown, s => Assert.False(string.IsNullOrWhiteSpace(s.Line)));
    }

    /// <summary>The tips that name a key name the one the player has bound, in the player's language.</summary>
    [Theory]
    [InlineData(Key.LeftShift, Key.Space, "en", "Hold Left Shift to fly", "pulses, press Space.")]
    [InlineData(Key.RightShift, Key.Q, "en", "Hold Right Shift to fly", "pulses, press Q.")]
    [InlineData(Key.Tab, Key.E, "de", "Halte Tab für", "Ab KRAFT LV3 lädt jeder Treffer die Fieberleiste. Pulsiert FEVER, drück E.")]
    public void A_tip_names_the_key_bound_to_its_action(Key slow, Key fever, string language, string slowTip, string feverTip)
    {
        var settings = new GameSettings { AdsLoadSeconds = 0f };
        settings.Controls.Rebind(PlayAction.Slow, slow);
        settings.Controls.Rebind(PlayAction.Fever, fever);
        var game = new AdsGame(settings, () =>
        {
            // With bosses and flighters ruled out, the first two breaks are both tips: the slow
            // key's at index 0, the fever key's at index 1.
            GameProperty.Instance.SetHighestStage(EnemyInfoParser.Instance.infos.Count + 1);
            foreach (var id in FlighterInfoParser.Instance.infos.Keys) ItemCenter.Instance.AddItem(id);
        });
        // Chosen before the first break, so that both tips are read in this language.
        game.Host.World.Localization.Select(language);

        var lines = Enumerable.Range(0, 2).Select(_ => Watch(game).Shown.Line).ToList();

        Assert.Contains(slowTip, lines[0]);
        Assert.Contains(feverTip, lines[1]);
    }
}
