/*
 * Assembles these windows in code and wires their controls to the components that run them. Build
 * makes them and stores their root objects on the IngamePanel, which is how they are reached
 * later. The private panel builders share one course: create a modal window, add the panel's
 * component to its root, fill the component's public fields and connect its handlers, then switch
 * the root off and return it. Texts that change from game to game are left blank or at a dummy
 * value here, since the components write them in OnEnable. The rating request and the leave
 * question are nested under the panels that open them.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// Builds the sub-panels of the in-game panel that open around a game: the item shop, the continue offer, the game
/// over with its rating request, and the pause panel. Every panel starts hidden. Sizes are canvas units of the 1080 × 1920 layout.
/// </summary>
public static class RoundPanelsBuilder
{
    public static void Build(World world, Transform parent, IngamePanel panel)
    {
        panel.itemSopPanel = ItemShopBuilder.Build(world, parent, panel).GameObject;
        // The game over must exist before the continue offer is built, because that offer keeps a
        // reference to it and switches it on when the player declines or time runs out.
        panel.gameoverPanel = GameOver(world, parent);
        panel.continueGamePanel = Continue(world, parent, panel.gameoverPanel);
        panel.pausePanel = Pause(world, parent);
    }

    /// <summary>
    /// The returned root carries a ContinueGamePanel, whose OnEnable resets the countdown, so one
    /// instance serves repeated showings.
    /// </summary>
    private static GameObject Continue(World world, Transform parent, GameObject gameoverPanel)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(parent, "ContinuePanel", text.Get("continue") + "?", 900, 1080);
        var panel = root.AddComponent<ContinueGamePanel>();
        panel.gameoverPanel = gameoverPanel;
        UiKit.Label(box, "Offer", text.Get("continue_offer"), Place.Top(0, -232, 820, 60), 40f);

        // The fill is 744 × 42 inside a 760 × 56 frame, which leaves a border of 8 units at the
        // sides and 7 above and below.
        var gauge = UiKit.Frame(box, "Gauge", Place.Top(0, -320, 760, 56), "gauge_frame", 14f);
        var fill = UiKit.Picture(gauge.Transform, "Fill", "gauge_fill", Place.Centre(0, 0, 744, 42));
        fill.PreserveAspect = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // ContinueGamePanel hands this controller the share of time left: after 3.5 of the 7
        // seconds that is 1 - 3.5 / 7 = 0.5.
        panel.gaugeController = fill.GameObject.AddComponent<GaugeController>();

        panel.chipCounter = ChipCounter.Build(box, Place.Top(0, -410, 340, 92));
        var ad = IconButton(box, "AdRetry", "ui10_buttonAD", new Vector2(104, 52), text.Get("ingame_continue_watch"),
            Place.Top(0, -550, 760, 140), panel.ContinueGameAction, "ui_button");
        ad.Button.DefaultFocus = true;
        panel.adRetryButton = ad.Button;
        // The caption starts empty because ContinueGamePanel writes the price into it on opening,
        // from the same field that is charged, so the shown and paid amounts agree.
        panel.diamondText = IconButton(box, "ChipRetry", "chip_icon", new Vector2(64, 64), "", Place.Top(0, -710, 760, 140),
            panel.ContinueByChipAction, "ui_button").Caption;
        // Declining runs the same Hide that the expired countdown runs, so both lead to the game
        // over.
        UiKit.Button(box, "Decline", text.Get("ingame_continue_decline"), Place.Bottom(0, 56, 440, 116), panel.Hide, "ui_button_dark", 46f);
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Stage, score, best and rank are filled by GameoverPanel.OnEnable; the rank stays blank when
    /// the game did not enter the table.
    /// </summary>
    private static GameObject GameOver(World world, Transform parent)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(parent, "GameoverPanel", text.Get("game_over"), 900, 1220);
        var panel = root.AddComponent<GameoverPanel>();
        panel.stageText = UiKit.Label(box, "Stage", "", Place.Top(0, -236, 820, 60), 42f, color: UiKit.AccentColor);
        UiKit.Label(box, "ScoreCaption", text.Get("score"), Place.Top(0, -316, 600, 56), 40f);
        panel.scoreText = UiKit.Label(box, "Score", "0", Place.Top(0, -370, 820, 140), 110f, color: UiKit.GoldColor);
        panel.bestScoreText = UiKit.Label(box, "Best", "", Place.Top(0, -516, 820, 64), 44f);
        panel.rankText = UiKit.Label(box, "Rank", "", Place.Top(0, -578, 820, 56), 40f, color: UiKit.GoldColor);
        // The button shares RestartButtonAction with the R and Enter keys that
        // GameoverPanel.Update reads.
        var retry = UiKit.Button(box, "Retry", text.Get("retry"), Place.Top(0, -640, 620, 140), panel.RestartButtonAction, fontSize: 60f);
        retry.Button.DefaultFocus = true;
        UiKit.Button(box, "Home", text.Get("home"), Place.Top(0, -806, 620, 130), panel.MainButtonAction, "ui_button_dark");
        IconButton(box, "Share", "icon_share", new Vector2(64, 64), text.Get("share"), Place.Top(0, -962, 620, 120), panel.Share, "ui_button_dark");
        // GameoverPanel opens this request only when a rating is due, and ignores its restart keys
        // while the request's ActiveSelf is true. It therefore has to come back switched off, or
        // the keys would be dead from the start.
        panel.ratePanel = Rate(world, root.Transform);
        root.SetActive(false);
        return root;
    }

    private static GameObject Rate(World world, Transform parent)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(parent, "RatePanel", text.Get("rate_title"), 820, 780);
        var rate = root.AddComponent<RatePanel>();
        var now = UiKit.Button(box, "RateNow", text.Get("rate_now"), Place.Top(0, -260, 600, 140), rate.RateAction, fontSize: 56f);
        now.Button.DefaultFocus = true;
        UiKit.Button(box, "Later", text.Get("rate_later"), Place.Top(0, -420, 600, 120), rate.LaterAction, "ui_button_dark");
        UiKit.Button(box, "Never", text.Get("rate_never"), Place.Top(0, -560, 600, 120), rate.NoAction, "ui_button_dark");
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// The switch pictures are handed to PausePanel as on/off pairs, so ShowSwitches can match them
    /// to the stored settings on opening and after a toggle.
    /// </summary>
    private static GameObject Pause(World world, Transform parent)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(parent, "PausePanel", text.Get("pause"), 900, 1210);
        var pause = root.AddComponent<PausePanel>();
        (pause.onBgmImage, pause.offBgmImage) = SettingControls.Switch(box, "Music", "icon_music", text.Get("music"), -190, -250, pause.ToggleBgmButtonAction);
        (pause.onSoundImage, pause.offSoundImage) = SettingControls.Switch(box, "Sound", "icon_sound", text.Get("sound"), 190, -250, pause.ToggleSoundButtonAction);

        pause.slider = SettingControls.SensitivityRow(box, text, -490);
        // Moving the slider stores the sensitivity at once. PausePanel sets the stored value with
        // SetValueWithoutNotify on opening, so that does not come back through this handler.
        pause.slider.OnValueChanged += pause.Change;

        var resume = UiKit.Button(box, "Resume", text.Get("resume"), Place.Top(0, -690, 620, 140), pause.ResumeButtonAction, fontSize: 60f);
        resume.Button.DefaultFocus = true;
        UiKit.Button(box, "Home", text.Get("home"), Place.Top(0, -856, 620, 130), pause.GoHomeButtonAction, "ui_button_dark");
        // Wide enough that the longer German captions fit beside their pictures.
        IconButton(box, "Share", "icon_share", new Vector2(56, 56), text.Get("share"), Place.Top(-200, -1020, 380, 116), pause.ShareButtonAction, "ui_button_dark");
        IconButton(box, "Rate", "icon_star", new Vector2(56, 56), text.Get("ingame_pause_rate"), Place.Top(200, -1020, 380, 116), pause.RateAction, "ui_button_dark");
        // With this field set, Home opens the question; were it null, GoHomeButtonAction would
        // leave the game without asking.
        pause.leaveQuestion = LeaveQuestion(world, root.Transform, pause);
        root.SetActive(false);
        return root;
    }

    /// <summary>"Leave this game?" over the pause panel; "Stay" is where the keys start, so a stray Enter keeps the game.</summary>
    private static GameObject LeaveQuestion(World world, Transform parent, PausePanel pause)
    {
        var text = world.Localization;
        var (root, box) = ModalWindow.Build(parent, "LeavePanel", "", 860, 560);
        var question = root.AddComponent<LeaveQuestion>();
        UiKit.Label(box, "Question", text.Get("leave_game_confirm"), Place.Top(0, -70, 760, 200), 60f, color: UiKit.AccentColor);
        // Leave goes straight to LeaveGame, not to GoHomeButtonAction, which would only open this
        // question again.
        UiKit.Button(box, "Leave", text.Get("leave_game_yes"), Place.Top(-190, -330, 340, 140), pause.LeaveGame);
        UiKit.Button(box, "Stay", text.Get("leave_game_no"), Place.Top(190, -330, 340, 140), question.BackAction, "ui_button_dark")
            .Button.DefaultFocus = true;
        root.SetActive(false);
        return root;
    }

    /// <summary>A pill button with a picture at its left and a caption beside it; the caption is returned so a panel
    /// can write into it.</summary>
    private static CaptionedButton IconButton(Transform box, string name, string icon, Vector2 iconSize, string caption, Place place,
        Action onClick, string sprite)
    {
        // The button's own caption stays empty, since the text gets a separate label that makes
        // room for the picture.
        var button = UiKit.Button(box, name, "", place, onClick, sprite).Button;
        UiKit.Picture(button.Transform, "Icon", icon, Place.Left(40, 0, iconSize.X, iconSize.Y));
        // The label starts 20 units after the picture and ends 40 before the right edge. For a 760
        // wide button with a 104 wide picture, the picture spans 40 to 144 and the label 164 to
        // 720, a width of 760 - 100 - 104 = 556.
        var label = UiKit.Label(button.Transform, "Caption", caption, Place.Left(60 + iconSize.X, 0, place.Size.X - 100 - iconSize.X, place.Size.Y),
            46f, TextAnchor.MiddleCenter);
        // Pairs the button with the new label, so that writing to Caption changes the text beside
        // the picture.
        return new CaptionedButton(button, label);
    }
}
