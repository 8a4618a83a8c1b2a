using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.Platform;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Ui;

/// <summary>
/// The options of the main menu: music and sound, the drag speed, the language, full screen and the window's size,
/// the shakes and flashes of play (off for players sensitive to them), the reading aids (high-contrast bullets, larger
/// texts), and the ways to share the game, rate it and find the maker's other games.
/// </summary>
public sealed class OptionPanel : BackButtonSupportPanel
{
    public GameObject? offBgmImage;
    public GameObject? offSoundImage;
    public GameObject? onBgmImage;
    public GameObject? onSoundImage;
    public Slider? sensitivitySlider;
    public Text? languageText;
    public Text? fullScreenText;
    public Text? windowSizeText;
    public Text? effectsText;
    public Text? contrastText;
    public Text? largeTextText;

    private IWindowControl Window => IWindowControl.Of(World);

    protected override void OnEnable()
    {
        base.OnEnable();
        Ads.AdmobManager.Of(World).ShowBottomBanner();
        var property = GameProperty.Of(World);
        BgmOn(property.GetBgmOn());
        SoundOn(property.GetSoundOn());
        sensitivitySlider?.SetValueWithoutNotify(property.GetMoveSensitive());
        if (languageText != null) languageText.Value = Format("opt_language", Localized("opt_language_" + World.Localization.Language));
        ShowWindow();
        ShowScreenEffects();
        ShowReadingAids();
    }

    public void BgmOn(bool val) => SettingControls.ShowSwitch(onBgmImage, offBgmImage, val);

    public void SoundOn(bool val) => SettingControls.ShowSwitch(onSoundImage, offSoundImage, val);

    public void ToggleBgmButtonAction()
    {
        GameProperty.Of(World).ToggleBgmOn();
        BgmOn(GameProperty.Of(World).GetBgmOn());
    }

    public void ToggleSoundButtonAction()
    {
        GameProperty.Of(World).ToggleSoundOn();
        SoundOn(GameProperty.Of(World).GetSoundOn());
    }

    /// <summary>The slider's handler: the ship reads the stored sensitivity every frame.</summary>
    public void ChangeSensitivity(float f) => GameProperty.Of(World).SetMoveSensitive(f);

    public void ShareButtonAction()
    {
        DesktopShare.ShareGame(World);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "option_share");
    }

    /// <summary>The store page opens with its own "Preparing..." notice.</summary>
    public void RateAction()
    {
        GameController.Of(World).LinkGamePage();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "rate_option");
    }

    public void LinkMoreGames() => MakerLinks.MoreGames(World);

    /// <summary>Steps to the next language. Every panel took its texts when it was built, so the main scene is built
    /// again in the new language, and the options open again over it.</summary>
    public void NextLanguage()
    {
        LanguageChoice.ChooseNext(World);
        MainMenuRun.Of(World).reopenOptions = true;
        GameController.Of(World).isRestartGame = false;
        World.Scenes.LoadScene(1);
    }

    public void ToggleFullScreen()
    {
        Window.FullScreen = !Window.FullScreen;
        ShowWindow();
    }

    /// <summary>Steps to the next larger size that fits the monitor, from the largest back to the smallest.</summary>
    public void NextWindowSize()
    {
        var sizes = Window.Sizes;
        if (sizes.Count == 0) return;
        var next = sizes[0];
        var width = Window.Size.Width;
        for (var i = sizes.Count - 1; i >= 0; i--)
            if (sizes[i].Width > width) next = sizes[i];
        Window.Resize(next);
        ShowWindow();
    }

    /// <summary>Stored with the other options; the next hit already looks at it.</summary>
    public void ToggleScreenEffects()
    {
        ScreenEffects.Of(World).Toggle();
        ShowScreenEffects();
    }

    private void ShowScreenEffects()
    {
        if (effectsText != null) effectsText.Value = Format("opt_effects", OnOff(ScreenEffects.Of(World).On));
    }

    private string OnOff(bool on) => Localized(on ? "opt_on" : "opt_off");

    private void ShowWindow()
    {
        if (fullScreenText != null) fullScreenText.Value = Format("opt_full_screen", OnOff(Window.FullScreen));
        if (windowSizeText != null) windowSizeText.Value = Format("opt_window", Window.Size.ToString());
    }

    /// <summary>The next enemy bullet sent out already shows the change.</summary>
    public void ToggleHighContrastBullets()
    {
        ReadingAids.Of(World).ToggleHighContrastBullets();
        ShowReadingAids();
    }

    /// <summary>Every text, this panel's first, is laid out again at the new size.</summary>
    public void ToggleLargeText()
    {
        ReadingAids.Of(World).ToggleLargeText();
        ShowReadingAids();
    }

    private void ShowReadingAids()
    {
        var aids = ReadingAids.Of(World);
        if (contrastText != null) contrastText.Value = Format("opt_contrast", Localized(aids.HighContrastBullets ? "opt_on" : "opt_off"));
        if (largeTextText != null) largeTextText.Value = Format("opt_text_size", Localized(aids.LargeText ? "opt_text_large" : "opt_text_normal"));
    }

    private string Localized(string key) => World.Localization.Get(key);

    private string Format(string key, string value) => string.Format(CultureInfo.CurrentCulture, Localized(key), value);
}
