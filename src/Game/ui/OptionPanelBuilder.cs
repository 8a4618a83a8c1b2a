using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>The option panel's window, top to bottom: the music and sound switches, the drag speed, the language,
/// full screen and the window's size side by side, the shakes and flashes of play, the reading aids side by side
/// (high-contrast bullets, text size), share and rate, the maker's other games, and the close control.</summary>
public static class OptionPanelBuilder
{
    public static GameObject Build(World world, Transform canvas)
    {
        var text = world.Localization;
        // Without the maker's site there is no row for the other games, and the window closes up under share and rate:
        // its bottom rises, its top and every row stay where they were.
        var moreGames = MakerLinks.HasMakerSite(world);
        var (root, box) = ModalWindow.Build(canvas, "OptionPanel", text.Get("options"), 920, moreGames ? 1686 : 1686 - RowStep);
        if (!moreGames) box.GameObject.GetComponent<TweenWindow>()!.restY = RowStep / 2f;
        var panel = root.AddComponent<OptionPanel>();
        (panel.onBgmImage, panel.offBgmImage) = SettingControls.Switch(box, "Music", "icon_music", text.Get("music"), -190, -230,
            panel.ToggleBgmButtonAction);
        (panel.onSoundImage, panel.offSoundImage) = SettingControls.Switch(box, "Sound", "icon_sound", text.Get("sound"), 190, -230,
            panel.ToggleSoundButtonAction);

        panel.sensitivitySlider = SettingControls.SensitivityRow(box, text, -466);
        panel.sensitivitySlider.OnValueChanged += panel.ChangeSensitivity;

        panel.languageText = Row(box, "Language", -650, panel.NextLanguage);
        // The window's two controls share a row, so that the shakes' switch has one of its own.
        panel.fullScreenText = HalfRow(box, "FullScreen", -194, -776, panel.ToggleFullScreen);
        panel.windowSizeText = HalfRow(box, "WindowSize", 194, -776, panel.NextWindowSize);
        panel.effectsText = Row(box, "ScreenEffects", -902, panel.ToggleScreenEffects);

        panel.contrastText = HalfRow(box, "HighContrast", -194, -1028, panel.ToggleHighContrastBullets);
        panel.largeTextText = HalfRow(box, "TextSize", 194, -1028, panel.ToggleLargeText);

        UiKit.Button(box, "Share", text.Get("share"), Place.Top(-194, -1176, 372, 110), panel.ShareButtonAction, fontSize: 44f);
        UiKit.Button(box, "Rate", text.Get("ingame_pause_rate"), Place.Top(194, -1176, 372, 110), panel.RateAction, fontSize: 44f);
        var more = UiKit.Button(box, "MoreGames", text.Get("menu_more_games"), Place.Top(0, -1176 - RowStep, 760, 110), panel.LinkMoreGames,
            "ui_button_dark", 44f);
        more.Button.GameObject.SetActive(moreGames);
        MenuPanelsBuilder.CloseButton(world, box, panel);
        return root;
    }

    /// <summary>From one row of controls to the next.</summary>
    private const float RowStep = 126f;

    /// <summary>A wide control whose caption the panel writes ("Language: English"); a click steps its choice.</summary>
    private static Text Row(Transform box, string name, float y, Action onClick) =>
        UiKit.Button(box, name, " ", Place.Top(0, y, 760, 110), onClick, "ui_button_dark", 44f).Caption!;

    /// <summary>A control of half the width, beside another, its caption smaller and never broken between words: a
    /// caption of two lines says where it breaks ("Window", then "1080 × 1920").</summary>
    private static Text HalfRow(Transform box, string name, float x, float y, Action onClick)
    {
        var caption = UiKit.Button(box, name, " ", Place.Top(x, y, 372, 110), onClick, "ui_button_dark", 34f).Caption!;
        caption.Wrap = false;
        return caption;
    }
}
