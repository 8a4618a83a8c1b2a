using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>The option panel's window, top to bottom: the music and sound switches, the drag speed, the language,
/// full screen and the window's size, the shakes and flashes of play, share and rate, the maker's other games, and
/// the close control.</summary>
public static class OptionPanelBuilder
{
    public static GameObject Build(World world, Transform canvas)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(canvas, "OptionPanel", text.Get("options"), 920, 1560);
        var panel = root.AddComponent<OptionPanel>();
        (panel.onBgmImage, panel.offBgmImage) = SettingControls.Switch(box, "Music", "icon_music", text.Get("music"), -190, -230,
            panel.ToggleBgmButtonAction);
        (panel.onSoundImage, panel.offSoundImage) = SettingControls.Switch(box, "Sound", "icon_sound", text.Get("sound"), 190, -230,
            panel.ToggleSoundButtonAction);

        panel.sensitivitySlider = SettingControls.SensitivityRow(box, text, -466);
        panel.sensitivitySlider.OnValueChanged += panel.ChangeSensitivity;

        panel.languageText = Row(box, "Language", -650, panel.NextLanguage);
        panel.fullScreenText = Row(box, "FullScreen", -776, panel.ToggleFullScreen);
        panel.windowSizeText = Row(box, "WindowSize", -902, panel.NextWindowSize);
        panel.effectsText = Row(box, "ScreenEffects", -1024, panel.ToggleScreenEffects);

        UiKit.Button(box, "Share", text.Get("share"), Place.Top(-194, -1146, 372, 110), panel.ShareButtonAction, fontSize: 44f);
        UiKit.Button(box, "Rate", text.Get("ingame_pause_rate"), Place.Top(194, -1146, 372, 110), panel.RateAction, fontSize: 44f);
        var more = UiKit.Button(box, "MoreGames", text.Get("menu_more_games"), Place.Top(0, -1266, 760, 110), panel.LinkMoreGames,
            "ui_button_dark", 44f);
        more.Button.GameObject.SetActive(MakerLinks.HasMakerSite(world));
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    /// <summary>A wide control whose caption the panel writes ("Language: English"); a click steps its choice.</summary>
    private static Text Row(Transform box, string name, float y, Action onClick) =>
        UiKit.Button(box, name, " ", Place.Top(0, y, 760, 110), onClick, "ui_button_dark", 44f).Caption!;
}
