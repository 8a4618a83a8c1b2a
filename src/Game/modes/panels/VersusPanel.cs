using System.Globalization;
using Skellwing.Engine;
using Skellwing.Engine.UI;
using Skellwing.Game.Ads;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Services;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;
using Veltrane;

namespace Skellwing.Game.Modes.Panels;

/// <summary>
/// The versus screen before a game: every stage of the table in one list, the last at the top and stage 1 at
/// the bottom, with the ship flying in below it. Once the ship is in place the start popup offers stage 1 or
/// the checkpoint, the highest stage reached in this mode, paid by a sponsor break or 300 chips (or free when
/// the tuning says so). A checkpoint start climbs the list to that stage, starts there and credits the score
/// the skipped stages are worth. The back key leads home, except while a paid checkpoint start is under way.
/// </summary>
public sealed class VersusPanel : BackButtonSupportPanel
{
    public const int CheckpointPrice = 300;
    /// <summary>The pause after the ship's arrival before the popup opens.</summary>
    public const float PopupDelay = 0.6f;
    /// <summary>The pause after the checkpoint climb before the game starts.</summary>
    public const float CheckpointStartDelay = 0.8f;

    public GameObject? startPopupPanel;
    public GameObject? scrollContentView;
    public ScrollRect? scrollRect;
    public Template? enemyCellPrefebs;
    public Template? emptyCellPrefebs;
    public Image? lastEnemyImage;
    public Text? startPopupTitleText;
    public Text? startFreeLabel;
    public Button? startPopupChipButton;
    public Button? startPopupAdsButton;
    public Button? startFreeButton;
    /// <summary>The balance shown in the popup, next to the chip price; it shakes when the price is out of reach.</summary>
    public Text? popupChipText;
    /// <summary>What the checkpoint is worth, or how to earn one while there is none.</summary>
    public Text? checkpointHintText;
    public float elapseTime;
    public float destinationVerticalPosition;
    public bool bLerping;
    private bool listBuilt;

    protected override void Start() => BuildStageList();

    protected override void OnEnable()
    {
        base.OnEnable();
        AdmobManager.Of(World).HideBottomBanner2();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AdmobManager.Of(World).ShowBottomBanner();
    }

    /// <summary>The number of stages: the rows of the enemy table.</summary>
    private static int StageCount => EnemyInfoParser.Instance.infos.Count;

    /// <summary>The checkpoint: the highest stage reached in the stored mode, kept inside the table in case
    /// the table has fewer stages than an older save remembers.</summary>
    private static int CheckpointStage => Math.Clamp(GameProperty.Instance.GetHighestStage(), 1, Math.Max(1, StageCount));

    /// <summary>Fills the list once per scene: an empty cell on top, then one cell per stage from the last down to
    /// stage 1, shown from the bottom. The boss intro calls it too, for a game that began without this screen.</summary>
    public void BuildStageList()
    {
        if (listBuilt || scrollContentView == null || enemyCellPrefebs == null) return;
        listBuilt = true;
        var content = scrollContentView.Transform;
        content.DestroyChildren();
        emptyCellPrefebs?.Instantiate(World, content);
        var rows = EnemyInfoParser.Of(World).infos;
        for (var i = rows.Count - 1; i >= 0; i--)
            enemyCellPrefebs.Instantiate(World, content).GetComponent<EnemyCell>()?.SetEnemyInfo(rows.GetAt(i).Value);
        scrollContentView.GetComponent<LayoutVertical>()?.Rebuild();
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 0f;
    }

    /// <summary>The ship has reached its place: the popup follows a moment later.</summary>
    public void InvokeShowStartPopupPanle() => Invoke(nameof(ShowStartPopupPanel), PopupDelay);

    public void ShowStartPopupPanel()
    {
        var stage = CheckpointStage;
        var row = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(stage);
        var level = row?.level ?? stage;
        // With no stage cleared there is no checkpoint to jump to: the popup asks for the first stage instead.
        if (startPopupTitleText != null) startPopupTitleText.Value = Util.LocalizedFormat(stage > 1 ? "txt_stage_jump" : "txt_stage_first", level);
        if (startFreeLabel != null) startFreeLabel.Value = Util.LocalizedFormat("txt_stage_start", level);
        if (lastEnemyImage != null && row != null)
            lastEnemyImage.Sprite = World.Assets.LoadSprite(PrefebsContainer.ThumbnailAddress(row.thumbnailName));
        if (popupChipText != null) popupChipText.Value = Util.ToFormattedThousands(GameProperty.Of(World).GetChip());
        if (checkpointHintText != null) checkpointHintText.Value = CheckpointHint(stage);
        startPopupPanel?.SetActive(true);

        var free = VeltraneRemoteConfig.Of(World).bFreeCheckpoint;
        startFreeButton?.GameObject.SetActive(free);
        startPopupAdsButton?.GameObject.SetActive(!free);
        startPopupChipButton?.GameObject.SetActive(!free);
        var open = stage > 1;
        if (startFreeButton != null) startFreeButton.Interactable = open;
        if (startPopupAdsButton != null) startPopupAdsButton.Interactable = open;
        if (startPopupChipButton != null) startPopupChipButton.Interactable = open;
    }

    private string CheckpointHint(int stage)
    {
        var texts = World.Localization;
        if (stage <= 1) return texts.Get("vs_checkpoint_none");
        var score = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(stage - 1)?.AccmulateScore ?? 0;
        return string.Format(CultureInfo.CurrentCulture, texts.Get("vs_checkpoint_score"), Util.ToFormattedThousands(score));
    }

    public void StartNoramly()
    {
        GameController.Of(World).levelController?.StartLevel(1);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "start_normaly");
    }

    /// <summary>The checkpoint for a sponsor break: the climb starts only once the break has paid.</summary>
    public void StartCheckpointByRewardAds()
    {
        AdmobManager.Of(World).Show(AdmobManager.REWARD_TYPE.FROM_CHECK_POINT, ScrollingToTargetEnemy);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "checkpoint_by_ads");
    }

    /// <summary>The checkpoint for 300 chips; a balance short of that spends nothing and says what is missing.</summary>
    public void StartCheckPointByChip()
    {
        var chips = GameProperty.Of(World).GetChip();
        if (chips < CheckpointPrice)
        {
            ChipCounter.SayShort(World, CheckpointPrice - chips, popupChipText?.GetComponent<Shaker>());
            return;
        }
        GameProperty.Of(World).RemoveChip(CheckpointPrice);
        ScrollingToTargetEnemy();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "checkpoint_by_chip");
    }

    public void FreeStartCheckoint()
    {
        ScrollingToTargetEnemy();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "checkpoint_by_allfree");
    }

    public void StartCheckPointByFreePass()
    {
        ScrollingToTargetEnemy();
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, "checkpoint_by_freePass");
    }

    /// <summary>Hides the popup and starts the one-second climb from the bottom of the list to the checkpoint.</summary>
    public void ScrollingToTargetEnemy()
    {
        bLerping = true;
        startPopupPanel?.SetActive(false);
        destinationVerticalPosition = StageListPosition.Of(CheckpointStage, StageCount);
        // The climb moves the list itself; a drag would only fight it.
        if (scrollRect != null) scrollRect.Enabled = false;
    }

    protected override void Update()
    {
        if (!bLerping) return;
        elapseTime += World.Time.DeltaTime;
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = elapseTime * destinationVerticalPosition;
        if (elapseTime <= 1f) return;
        elapseTime = 0f;
        bLerping = false;
        if (scrollRect != null)
        {
            scrollRect.VerticalNormalizedPosition = destinationVerticalPosition;
            scrollRect.Enabled = true;
        }
        InvokeStartFromCheckpoint();
    }

    public void InvokeStartFromCheckpoint() => Invoke(nameof(StartFromCheckpoint), CheckpointStartDelay);

    /// <summary>Starts the game at the checkpoint with the score of the stages before it already on the board;
    /// that score is no flighter experience.</summary>
    public void StartFromCheckpoint()
    {
        var stage = CheckpointStage;
        GameController.Of(World).levelController?.StartLevel(stage);
        var carried = EnemyInfoParser.Of(World).GetEnemyInfoByLevel(stage - 1)?.AccmulateScore ?? 0;
        GameController.Of(World).AddScore(carried, true);
    }

    /// <summary>The back key goes home, as the popup's home control does; once a checkpoint start is paid
    /// for and under way it is ignored, so the payment is never lost.</summary>
    public override void BackAction()
    {
        if (bLerping || IsInvoking(nameof(StartFromCheckpoint))) return;
        GameController.Of(World).levelController?.MainButtonAction();
    }
}
