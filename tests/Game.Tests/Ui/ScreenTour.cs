using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Platform;
using Skellwing.Game.Boot;
using Skellwing.Game.Player;
using Skellwing.Game.Survival;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Ui;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

/// <summary>Opens every screen and panel a player meets, in a given language, for tests that look at what is on them.</summary>
public static class ScreenTour
{
    /// <summary>
    /// A third of a second at 60 frames a second, long enough for a panel's slide to finish.
    /// </summary>
    private const int SlideFrames = 20;

    /// <summary>Started in English and switched to German on the options' language control before the screen opens.</summary>
    public const string SwitchedToGerman = "en then de";

    /// <summary>Every screen in English, in German, and in German chosen mid-run (screens of the main scene; the boot,
    /// the gallery and survival are not reached through the options).</summary>
    public static TheoryData<string, string> Screens()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "en", "de", SwitchedToGerman })
        foreach (var screen in ScreenNames)
            if (language != SwitchedToGerman || !OutsideTheMainScene.Contains(screen))
                data.Add(screen, language);
        return data;
    }

    /// <summary>The screens in both languages at the window sizes of the list.</summary>
    public static TheoryData<string, string, int, int> ScreensAtSizes(params (int Width, int Height)[] sizes)
    {
        var data = new TheoryData<string, string, int, int>();
        foreach (var (width, height) in sizes)
        foreach (var language in new[] { "en", "de" })
        foreach (var screen in ScreenNames)
            data.Add(screen, language, width, height);
        return data;
    }

    private static readonly string[] OutsideTheMainScene = ["boot", "gallery", "survival", "survival result", "survival pause"];

    private static readonly string[] ScreenNames =
    [
        "boot", "main menu", "mode choice", "exit question", "buy question", "options", "records", "controls", "controls question", "controls swap", "share",
        "versus", "item shop", "stage banner",
        "boss intro", "boss banner", "stage cleared", "power max", "fever guide", "pause", "continue offer", "rebirth prompt",
        "game over", "shared picture", "store notice", "survival", "survival result", "survival pause", "gallery",
        "leave question", "sponsor tip 1", "sponsor tip 2", "sponsor tip 3", "sponsor tip 4", "sponsor tip 5", "sponsor tip 6",
        "sponsor boss", "sponsor flighter",
    ];

    /// <summary>How many times a sponsor break's card opens to reach the showing a screen names: its showings go round
    /// a tip, the next boss and a flighter, and the tips in turn.</summary>
    private static int SponsorOpenings(string screen) => screen switch
    {
        "sponsor boss" => 2,
        "sponsor flighter" => 3,
        _ => 3 * (int.Parse(screen["sponsor tip ".Length..], CultureInfo.InvariantCulture) - 1) + 1,
    };

    /// <summary>The language a screen is finally shown in: German for <see cref="SwitchedToGerman"/>.</summary>
    public static string FinalLanguage(string language) => language == SwitchedToGerman ? "de" : language;

    /// <summary>The screen, with the large text size when <paramref name="textWidth"/> is given: the texts then grow as
    /// far as their boxes have room, measured as that font measures them.</summary>
    public static HeadlessHost Show(string screen, string language, int width = 540, int height = 960,
        Func<string, float, float>? textWidth = null)
    {
        var switched = language == SwitchedToGerman;
        var first = switched ? "en" : language;
        void Speak(World world)
        {
            ((NullPlatform)world.Platform).SystemLanguage = first;
            world.Localization.Select(first);
            // With every control a player can meet: the maker's site named, and the house banner in at once.
            world.Install(new GameSettings { MakerUrl = "https://example.org/games", AdsLoadSeconds = 0f, LargeText = textWidth != null });
            if (textWidth == null) return;
            ((Engine.Rendering.NullGraphicsDevice)world.Graphics).TextWidth = textWidth;
            // As the game's start does; the main menu's shortcut of the tests skips it.
            ReadingAids.Of(world).Apply();
        }
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(first == "de" ? "de-DE" : "en-US");
        switch (screen)
        {
            case "boot":
            {
                var boot = GameHost.Boot(beforeStart: Speak, width: width, height: height);
                var intro = boot.World.FindObjectOfType<IntroScene>()!;
                Reach(boot, () => intro.loadingStatus == IntroScene.LOADING_STATUS.ALL_SUCCESS);
                return boot;
            }
            case "gallery":
            {
                var gallery = GameHost.Boot(beforeStart: Speak, options: new GameOptions { Gallery = true }, width: width, height: height);
                gallery.Step(SlideFrames);
                return gallery;
            }
            case "survival" or "survival result" or "survival pause":
            {
                var survival = GameHost.Boot(beforeStart: Speak, options: new GameOptions { Survival = true }, width: width, height: height);
                survival.Step(SlideFrames);
                var controller = survival.World.FindObjectOfType<SurvivalController>()!;
                if (screen == "survival result") controller.SuvivalGameOver();
                if (screen == "survival pause")
                {
                    controller.StartSuvival();
                    survival.Focus(false);
                }
                survival.Step(SlideFrames);
                return survival;
            }
        }

        var host = GameHost.MainMenu(Speak, width, height);
        host.Step(SlideFrames);
        if (switched) SwitchLanguageInTheOptions(host);
        switch (screen)
        {
            case "main menu":
                break;
            case "mode choice":
                Switcher.mainPanel!.ShowModeSelectPanel();
                break;
            case "exit question":
                host.Press(Key.Escape);
                break;
            case "options":
                Switcher.mainPanel!.ShowOptionPanel();
                break;
            case "records":
                Switcher.mainPanel!.ShowRecordsPanel();
                break;
            case "controls":
                Switcher.mainPanel!.ShowControlsPanel();
                break;
            case "controls question" or "controls swap":
            {
                // The longest names: the slow flight asked for, a menu's key refused; then the shifts swapped.
                Switcher.mainPanel!.ShowControlsPanel();
                host.Step(SlideFrames);
                var panel = host.World.FindObjectOfType<ControlsPanel>()!;
                if (screen == "controls swap")
                {
                    PlayKeys.Of(host.World).Bindings.Rebind(PlayAction.Back, Key.RightShift);
                    panel.Listen(PlayAction.Slow);
                    host.Step();
                    host.Press(Key.RightShift);
                }
                else
                {
                    panel.Listen(PlayAction.Slow);
                    host.Step();
                    host.Press(Key.Down);
                }
                break;
            }
            case "share":
                Switcher.mainPanel!.Share();
                break;
            case "buy question":
                Switcher.mainPanel!.SetFlighterInfo(FlighterInfoParser.Instance.GetFlighter(101)!);
                Skellwing.Game.Data.GameProperty.Instance.SetChip(5000);
                Switcher.mainPanel.BuyOrSelectAction();
                break;
            case "versus":
                Switcher.mainPanel!.StartGameAction();
                Reach(host, () => Switcher.vsPanel!.startPopupPanel!.ActiveSelf);
                break;
            case "item shop":
                Stage.StartLevel(1);
                break;
            case var sponsor when sponsor.StartsWith("sponsor", StringComparison.Ordinal):
                var card = host.World.FindObjectOfType<Skellwing.Game.Ads.SponsorBreakCard>(includeInactive: true)!;
                for (var i = SponsorOpenings(sponsor); i > 0; i--) card.Open();
                break;
            case "boss intro":
                PlayLevel(10);
                Reach(host, () => Switcher.versusIntro!.GameObject.ActiveInHierarchy);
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

    /// <summary>Steps to the next language as a player does: the options' language control, which builds the main
    /// scene again and opens the options over it; then the options are closed.</summary>
    private static void SwitchLanguageInTheOptions(HeadlessHost host)
    {
        Switcher.mainPanel!.ShowOptionPanel();
        host.Step(SlideFrames);
        var before = Switcher.mainPanel;
        host.World.FindObjectOfType<OptionPanel>()!.NextLanguage();
        Reach(host, () => !ReferenceEquals(before, Switcher.mainPanel) && Switcher.optionPanel is { ActiveSelf: true });
        host.Step(SlideFrames);
        host.Press(Key.Escape);
        host.Step(SlideFrames);
        Assert.Equal("de", host.World.Localization.Language);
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
            case "leave question":
                host.Press(Key.Escape);
                host.Step(SlideFrames);
                hud.pausePanel!.GetComponent<Skellwing.Game.Modes.Panels.PausePanel>()!.GoHomeButtonAction();
                break;
            case "store notice": Controller.LinkGamePage(); break;
            case "continue offer" or "rebirth prompt" or "game over" or "shared picture":
                Skellwing.Game.Data.GameProperty.Instance.SetChip(screen == "rebirth prompt" ? 1000 : 0);
                hero.SetDamage(hero.hp);
                Reach(host, () => hud.continueGamePanel!.ActiveSelf);
                if (screen == "rebirth prompt") hud.ShowRebirthReadyPanel();
                if (screen is "game over" or "shared picture") hud.continueGamePanel!.GetComponent<Skellwing.Game.Modes.Panels.ContinueGamePanel>()!.Hide();
                if (screen == "shared picture")
                {
                    host.Step(SlideFrames);
                    host.Platform.Screenshot = _ => true;
                    hud.gameoverPanel!.GetComponent<Skellwing.Game.Modes.Panels.GameoverPanel>()!.Share();
                }
                break;
            default: throw new ArgumentException("no such screen: " + screen);
        }
    }
}
