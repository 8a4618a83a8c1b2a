using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Platform;
using Skellwing.Game.Boot;
using Skellwing.Game.Player;
using Skellwing.Game.Survival;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

/// <summary>Opens every screen and panel a player meets, in a given language, for tests that look at what is on them.</summary>
public static class ScreenTour
{
    private const int SlideFrames = 20;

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
        "game over", "store notice", "survival", "survival result", "survival pause", "gallery",
    ];

    public static HeadlessHost Show(string screen, string language)
    {
        void Speak(World world)
        {
            ((NullPlatform)world.Platform).SystemLanguage = language;
            world.Localization.Select(language);
            // With every control a player can meet: the maker's site named, and the house banner in at once.
            world.Install(new GameSettings { MakerUrl = "https://example.org/games", AdsLoadSeconds = 0f });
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
            case "survival" or "survival result" or "survival pause":
            {
                var survival = GameHost.Boot(beforeStart: Speak, options: new GameOptions { Survival = true });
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

        var host = GameHost.MainMenu(Speak);
        host.Step(SlideFrames);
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
                if (screen == "game over") hud.continueGamePanel!.GetComponent<Skellwing.Game.Modes.Panels.ContinueGamePanel>()!.Hide();
                break;
            default: throw new ArgumentException("no such screen: " + screen);
        }
    }
}
