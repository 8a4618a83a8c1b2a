using System.Collections;
using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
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
    public const string ShareFileName = "shared img.png";

    public Text? scoreText;
    public Text? bestScoreText;
    public GameObject? ratePanel;
    /// <summary>The mode and the stage the game ended on.</summary>
    public Text? stageText;

    protected override void OnEnable()
    {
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
            stageText.Value = string.Format(CultureInfo.CurrentCulture, Util.LOCALIZEDTEXT("ingame_over_stage"), GameController.GetModeTitle(mode), enemyLv, subStage);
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

    public void MainButtonAction() => GameController.Of(World).levelController?.MainButtonAction();

    public void RestartButtonAction() => GameController.Of(World).levelController?.RestartButtonAction();

    public void Share()
    {
        StartCoroutine(ShareRoutine());
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "gameover_share_photo");
    }

    /// <summary>Once this frame is drawn: the picture of the screen goes to "shared img.png" in the cache folder, over
    /// the last one, and opens; the share text goes onto the clipboard. A picture that cannot be written stops the share.</summary>
    private IEnumerator ShareRoutine()
    {
        yield return WaitForEndOfFrame.Instance;
        var platform = World.Platform;
        var path = Path.Combine(platform.TemporaryCachePath, ShareFileName);
        Directory.CreateDirectory(platform.TemporaryCachePath);
        if (!platform.CaptureScreenshot(path)) yield break;
        platform.OpenUrl(new Uri(path).AbsoluteUri);
        var welcome = string.Format(CultureInfo.CurrentCulture, Util.LOCALIZEDTEXT("ingame_share_score"),
            Util.ToFormattedThousands(GameController.Of(World).score));
        DesktopShare.Copy(World, DesktopShare.Text(World, welcome), "ingame_share_photo");
    }
}
