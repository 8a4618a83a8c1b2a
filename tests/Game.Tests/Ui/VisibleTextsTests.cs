using System.Globalization;
using System.Text.Json;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Platform;
using Skellwing.Engine.UI;
using Skellwing.Game.Boot;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Survival;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

/// <summary>Every text a player can see, on every screen and panel, in English and in German, comes from that
/// language's table (names of flighters, enemies and music aside); and the two tables have the same keys.</summary>
public sealed class VisibleTextsTests
{
    private const int SlideFrames = 20;

    private static readonly string Tables = Path.Combine(AppContext.BaseDirectory, "assets", "localization");

    private static Dictionary<string, string> Table(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(Tables, language + ".json")))!;

    [Fact]
    public void The_english_and_german_tables_have_the_same_keys_and_no_text_left_empty()
    {
        var en = Table("en");
        var de = Table("de");
        Assert.Empty(en.Keys.Except(de.Keys));
        Assert.Empty(de.Keys.Except(en.Keys));
        Assert.DoesNotContain(en.Concat(de), entry => string.IsNullOrWhiteSpace(entry.Value));
    }

    [Theory]
    [InlineData("NORMAL STAGE\n4 - 2", true)]       // a text with places, filled with a table text and numbers
    [InlineData("LV3 Sparrowline", true)]           // a table text and a name side by side
    [InlineData("© Skellwing team", true)]
    [InlineData("1,250 · 100%", true)]              // numbers and punctuation alone
    [InlineData("Starter", false)]                  // a table text that runs on into more letters
    [InlineData("NORMAL STAGE", false)]             // a text with places whose places are left out
    [InlineData("CLEAR STAGE!!", false)]
    [InlineData("<color=green>LV1</color> Sparrowline", true)]
    public void A_text_counts_as_the_table_s_only_when_it_is_made_of_the_table_s_texts(string text, bool explained)
    {
        var texts = new TableTexts(["Start", "{0} STAGE\n{1} - {2}", "LV{0}", "NORMAL", "© Skellwing team"], ["Sparrowline"]);
        Assert.Equal(explained, texts.Explains(text));
    }

    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "en", "de" })
        foreach (var screen in ScreenNames)
            data.Add(screen, language);
        return data;
    }

    private static readonly string[] ScreenNames =
    [
        "boot", "main menu", "mode choice", "exit question", "buy question", "options", "records", "controls", "share",
        "versus", "item shop", "stage banner",
        "boss intro", "boss banner", "stage cleared", "power max", "fever guide", "pause", "continue offer", "rebirth prompt",
        "game over", "store notice", "survival", "survival result", "gallery",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_visible_text_is_one_of_the_language_s_own(string screen, string language)
    {
        var host = Show(screen, language);
        var table = Table(language);
        var names = FlighterInfoParser.Instance.infos.Values.Select(f => f.name)
            .Concat(EnemyInfoParser.Instance.infos.Values.Select(e => e.name))
            .Concat(TrackNames());
        var texts = new TableTexts(table.Values, names);

        var foreign = VisibleTexts(host.World).Where(t => !texts.Explains(t.Text)).Select(t => $"{t.Where}: \"{t.Text}\"").ToList();

        Assert.True(foreign.Count == 0, $"{screen} in {language} shows texts its table does not have:\n" + string.Join("\n", foreign));
    }

    /// <summary>The music's titles and makers, which the caption names as they are.</summary>
    private static IEnumerable<string> TrackNames() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "audio", "tracks.json")))
            .RootElement.EnumerateObject()
            .SelectMany(t => new[] { t.Value.GetProperty("title").GetString()!, t.Value.GetProperty("author").GetString()! });

    private static IEnumerable<(string Where, string Text)> VisibleTexts(World world)
    {
        foreach (var text in world.FindObjectsOfType<Text>())
            if (text.Enabled && text.GameObject.ActiveInHierarchy && text.DisplayedText.Trim().Length > 0)
                yield return (PathOf(text.Transform), text.DisplayedText);
        foreach (var label in world.FindObjectsOfType<NumberLabel>())
            if (label.Enabled && label.GameObject.ActiveInHierarchy && label.Prefix.Trim().Length > 0)
                yield return (PathOf(label.Transform), label.Prefix);
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    private static HeadlessHost Show(string screen, string language)
    {
        void Speak(World world)
        {
            ((NullPlatform)world.Platform).SystemLanguage = language;
            world.Localization.Select(language);
        }
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(language == "de" ? "de-DE" : "en-US");
        switch (screen)
        {
            case "boot":
            {
                var boot = GameHost.Boot(beforeStart: Speak);
                var intro = boot.World.FindObjectOfType<IntroScene>()!;
                Reach(boot, () => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS);
                return boot;
            }
            case "gallery":
            {
                var gallery = GameHost.Boot(beforeStart: Speak, options: new GameOptions { Gallery = true });
                gallery.Step(SlideFrames);
                return gallery;
            }
            case "survival" or "survival result":
            {
                var survival = GameHost.Boot(beforeStart: Speak, options: new GameOptions { Survival = true });
                survival.Step(SlideFrames);
                if (screen == "survival result")
                {
                    survival.World.FindObjectOfType<SurvivalController>()!.SuvivalGameOver();
                    survival.Step(SlideFrames);
                }
                return survival;
            }
        }

        var host = GameHost.MainMenu(Speak);
        host.Step(SlideFrames);
        switch (screen)
        {
            case "main menu":
                break;
            case "mode choice":
                Controller.mainPanel!.ShowModeSelectPanel();
                break;
            case "exit question":
                host.Press(Key.Escape);
                break;
            case "options":
                Controller.mainPanel!.ShowOptionPanel();
                break;
            case "records":
                Controller.mainPanel!.ShowRecordsPanel();
                break;
            case "controls":
                Controller.mainPanel!.ShowControlsPanel();
                break;
            case "share":
                Controller.mainPanel!.Share();
                break;
            case "buy question":
                Controller.mainPanel!.SetFlighterInfo(FlighterInfoParser.Instance.GetFlighter(101)!);
                Skellwing.Game.Data.GameProperty.Instance.SetChip(5000);
                Controller.mainPanel.BuyOrSelectAction();
                break;
            case "versus":
                Controller.mainPanel!.StartGameAction();
                Reach(host, () => Switcher.vsPanel!.startPopupPanel!.ActiveSelf);
                break;
            case "item shop":
                Stage.StartLevel(1);
                break;
            case "boss intro":
                PlayLevel(10);
                Reach(host, () => Stage.ingameVersusPanel!.GameObject.ActiveInHierarchy);
                break;
            default:
                PlayLevel(1);
                host.Step(90);
                InPlay(host, screen);
                break;
        }
        host.Step(SlideFrames);
        return host;
    }

    /// <summary>Plays on until the screen is there, at most ten seconds.</summary>
    private static void Reach(HeadlessHost host, Func<bool> there) => Assert.True(host.StepUntil(there, 600) < 600, "the screen never came");

    private static void InPlay(HeadlessHost host, string screen)
    {
        var hud = Switcher.ingamePanel!;
        var hero = Controller.hero!;
        switch (screen)
        {
            case "stage banner": hud.PresentStageText(4, 2); break;
            case "boss banner": hud.PresentStageText(10, 1); hud.ShowBossWarning(); break;
            case "stage cleared": hud.PresentClearStageText(); break;
            case "power max": hero.BulletLevel = 3; hud.RefreshBulletLevel(); break;
            case "fever guide": hud.guideFeverPanel!.SetActive(true); break;
            case "pause": host.Press(Key.Escape); break;
            case "store notice": Controller.LinkGamePage(); break;
            case "continue offer" or "rebirth prompt" or "game over":
                Skellwing.Game.Data.GameProperty.Instance.SetChip(screen == "rebirth prompt" ? 1000 : 0);
                hero.SetDamage(hero.hp);
                Reach(host, () => hud.continueGamePanel!.ActiveSelf);
                if (screen == "rebirth prompt") hud.ShowRebirthReadyPanel();
                if (screen == "game over") hud.continueGamePanel!.GetComponent<Skellwing.Game.Modes.ContinueGamePanel>()!.Hide();
                break;
            default: throw new ArgumentException("no such screen: " + screen);
        }
    }
}
