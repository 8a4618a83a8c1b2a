using System.Collections;
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
using Skellwing.Game.BestGames;
using Skellwing.Game.Data;
using Skellwing.Game.Services;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// The end of a game: the score, the best score and the stage reached, perhaps a request to rate the game, and
/// three ways on: the main menu, another game, or a screenshot to share. Opening it keeps the experience the game
/// earned, so leaving by either way loses none of it.
/// </summary>
public sealed class GameoverPanel : Component
{
    public Text? scoreText;
    public Text? bestScoreText;
    public GameObject? ratePanel;
    /// <summary>The mode and the stage the game ended on.</summary>
    public Text? stageText;
    /// <summary>The game's place among the best of its mode, when it entered the table.</summary>
    public Text? rankText;
    private bool _ringShown;

    protected override void OnEnable()
    {
        Replays.ReplayDesk.Of(World).EndFlight();
        _ringShown = UiInputSystem.For(World).Navigation.RingVisible;
        var property = GameProperty.Of(World);
        var gc = GameController.Of(World);
        var flow = gc.levelController;
        var enemyLv = flow?.enemyLv ?? 1;
        if (property.GetGameCount() == 1 && !property.GetBanGPGLogin()) GACenter.Of(World).LogEvent(GACenter.CATEGORY.GPG, "delay_auth");
        if (!property.GetRateDecline() && enemyLv >= property.GetNextRateLevel())
        {
            ratePanel?.SetActive(true);
            property.SetNextRateLevel(property.GetNextRateLevel() + VeltraneRemoteConfig.Of(World).reviewTerm);
        }
        gc.gameCount++;
        // The best is taken when the ship is lost, but shots still flying then may score once more: the game's
        // last score is the one that counts, so the panel never shows a best below the score above it.
        if (property.GetBestScore() < gc.score) property.SetBestScore(gc.score);
        if (scoreText != null) scoreText.Value = Util.ToFormattedThousands(gc.score);
        if (bestScoreText != null) bestScoreText.Value = Util.LOCALIZEDTEXT("ingame_over_best") + Util.ToFormattedThousands(property.GetBestScore());
        var mode = property.GetGameMode();
        var subStage = flow?.subStage ?? 1;
        if (stageText != null)
            stageText.Value = string.Format(CultureInfo.CurrentCulture, Util.LOCALIZEDTEXT("ingame_over_stage"), GameController.GetModeTitle(mode), Util.StageNumber(enemyLv, subStage));
        var place = BestGameTable.Enter(mode, new BestGame(gc.score, enemyLv, subStage, property.GetFlighterID(), World.Clock.Now));
        if (rankText != null) rankText.Value = place > 0 ? BestGameLines.Place(World.Localization, place, mode) : "";
        AdmobManager.Of(World).ShowBottomBanner();
        gc.SyncFlighterExp();
        var level = enemyLv.ToString(CultureInfo.InvariantCulture);
        var sub = subStage.ToString(CultureInfo.InvariantCulture);
        GACenter.Of(World).LogEventWithParams(GACenter.CATEGORY.GAME, "gameover",
        [
            new EventParameter("enemyLV_s", level),
            new EventParameter("subStage_s", sub),
            new EventParameter("stage_s", GameController.GetModeText(mode) + level + "_" + sub),
            new EventParameter("mode", mode.ToString()),
        ]);
    }

    /// <summary>R plays again, and so does Enter unless the keys have put the focus on another control, which Enter
    /// then presses. The ring seen in the frame before tells which: the menus take their keys before this runs.</summary>
    protected override void Update()
    {
        var input = World.Input;
        var again = input.GetKeyDown(PlayKeys.Retry) || (input.GetKeyDown(Key.Enter) && !_ringShown);
        _ringShown = UiInputSystem.For(World).Navigation.RingVisible;
        if (again && ratePanel is not { ActiveSelf: true }) RestartButtonAction();
    }

    public void MainButtonAction() => GameController.Of(World).levelController?.MainButtonAction();

    public void RestartButtonAction() => GameController.Of(World).levelController?.RestartButtonAction();

    public void Share()
    {
        StartCoroutine(ShareRoutine());
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "gameover_share_photo");
    }

    /// <summary>Once this frame is drawn: the picture of the screen goes to the shared picture among the player's
    /// pictures, over the last one; its path goes onto the clipboard with the share text, the notice says where it
    /// is, and the desktop's viewer opens it. A picture that cannot be written stops the share, and the notice says so.</summary>
    private IEnumerator ShareRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        var platform = World.Platform;
        var path = platform.SharedPicturePath;
        if (!DesktopShare.MakeFolderOf(World, path) || !platform.CaptureScreenshot(path))
        {
            DesktopShare.Tell(World, Util.LOCALIZEDTEXT("ingame_share_photo_failed"));
            yield break;
        }
        var welcome = string.Format(CultureInfo.CurrentCulture, Util.LOCALIZEDTEXT("ingame_share_score"),
            Util.ToFormattedThousands(GameController.Of(World).score));
        DesktopShare.CopyWithPicture(World, DesktopShare.Text(World, welcome), path);
        platform.OpenUrl(new Uri(path).AbsoluteUri);
    }
}
