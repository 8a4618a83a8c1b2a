using System.Collections;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
using Skellwing.Game.Enemies;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// The interlude before a boss stage: the versus screen's stage list comes back over the stopped play field,
/// shows the stage just left, climbs to the stage about to be fought, holds it, and hands back to play. It runs
/// on the same list objects as <see cref="VersusPanel"/>, which is switched off meanwhile. Everything waits in
/// real time, since game time stands still for the whole interlude; the back key is ignored while it plays.
/// </summary>
public sealed class IngameVersusPanel : BackButtonSupportPanel
{
    private const float StillBefore = 1.7f;
    private const float StillAfter = 2f;

    public ScrollRect? scrollRect;
    public GameObject? startPopupPanel;
    public Image? blackBGImage;
    public GameObject? bottomBG;
    public GameObject? mainBottomBG;
    public VersusPanel? versusPanelScript;
    public float elapseTime;
    public float destinationVerticalPosition;
    public float initialVerticalPosition;
    public float moveVerticalLength;
    public bool bLerping;
    public int targetStage;
    public TweenWindow? windowAnimator;
    /// <summary>The real clock that stands still while the window is away, so the intro waits for the player.</summary>
    public FocusHold? focusHold;
    /// <summary>When the climb began, on the real clock: the climb follows real elapsed time, so a slow frame
    /// (whose frame time the engine caps) cannot stretch it.</summary>
    private double scrollStartedAt;
    /// <summary>The boss stage last introduced, so a continue that sends the same boss again does not replay it.</summary>
    private int introducedStage;

    private static int StageCount => EnemyInfoParser.Instance.infos.Count;

    /// <summary>Opens the interlude for <paramref name="stage"/>: time stops and the list shows the stage before it.</summary>
    public void Show(int stage)
    {
        mainBottomBG?.SetActive(false);
        if (windowAnimator != null) windowAnimator.Enabled = true;
        bottomBG?.SetActive(true);
        if (blackBGImage != null) blackBGImage.Enabled = true;
        startPopupPanel?.SetActive(false);

        targetStage = stage;
        if (versusPanelScript != null)
        {
            versusPanelScript.Enabled = false;
            versusPanelScript.BuildStageList();
        }
        Enabled = true;
        GameObject.SetActive(true);

        // The list is moved by this routine alone, even below its bottom for stage 1: its own spring stays off.
        if (scrollRect != null) scrollRect.Enabled = false;
        initialVerticalPosition = PreviousStagePosition();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = initialVerticalPosition;
        StartCoroutine(DirectVersus());
    }

    /// <summary>The stage flow's hand-over before a boss wave: the ship holds fire, the interlude plays, and the wave
    /// follows once it is over. A stage already introduced (a boss sent again after a continue) goes straight on.</summary>
    public IEnumerator IntroduceBoss(LevelController flow)
    {
        if (flow.currentEnemyInfo is not { } row || row.level == introducedStage) yield break;
        introducedStage = row.level;
        if (flow.hero != null) flow.hero.pauseBullet = true;
        flow.ShowIngameVersusPanel();
        while (IsActiveAndEnabled) yield return null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        World.Time.TimeScale = 0f;
        // The intro comes in the middle of a game; on the desktop the house banner stays away from a stage, so
        // that it never lifts the ship's gauges into the lane the ship flies in.
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        World.Time.TimeScale = 1f;
        if (GameController.Of(World).hero is { } hero) hero.pauseBullet = false;
    }

    /// <summary>Play cannot be paused in the middle of the interlude: the key waits until it is over.</summary>
    public override void BackAction() { }

    private float PreviousStagePosition() => StageListPosition.Of(Math.Max(0, targetStage - 1), StageCount);

    public void ScrollingToTargetEnemy()
    {
        bLerping = true;
        initialVerticalPosition = PreviousStagePosition();
        destinationVerticalPosition = StageListPosition.Of(targetStage, StageCount);
        moveVerticalLength = destinationVerticalPosition - initialVerticalPosition;
        scrollStartedAt = Now;
    }

    private double Now => focusHold?.Now ?? World.Time.RealtimeSinceStartup;

    /// <summary>Waits <paramref name="seconds"/> on the intro's clock.</summary>
    private IEnumerator Still(float seconds)
    {
        var until = Now + seconds - 1e-6;
        while (Now < until) yield return null;
    }

    public void InvokeStartNexStage() => Invoke(nameof(StartNextStage), 1f);

    public void StartNextStage() => GameObject.SetActive(false);

    /// <summary>Still for 1.7 s, a climb of one second of real time that snaps onto the target, still for 2 s.</summary>
    private IEnumerator DirectVersus()
    {
        World.Log.Value("versus interlude -->", targetStage);
        yield return Still(StillBefore);
        World.Log.Value("versus scroll from -->", initialVerticalPosition);
        ScrollingToTargetEnemy();
        while (bLerping)
        {
            yield return WaitForEndOfFrame.Instance;
            elapseTime = (float)(Now - scrollStartedAt);
            var position = initialVerticalPosition + moveVerticalLength * elapseTime;
            if (elapseTime > 1f)
            {
                elapseTime = 0f;
                bLerping = false;
                position = destinationVerticalPosition;
            }
            if (scrollRect != null) scrollRect.VerticalNormalizedPosition = position;
        }
        yield return Still(StillAfter);
        StartNextStage();
    }
}
