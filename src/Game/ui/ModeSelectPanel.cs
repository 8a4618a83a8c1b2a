using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Veltrane;
using GameMode = Skellwing.Game.GameController.GameMode;

namespace Skellwing.Game.Ui;

/// <summary>
/// The choice of difficulty, opened over the main menu: each mode's best stage out of all stages, the current
/// mode highlighted, HARD and HELL locked until the player has gone far enough (EASY and NORMAL are always open). Whatever mode is highlighted
/// when the panel closes becomes the stored mode, and the panel then goes.
/// </summary>
public sealed class ModeSelectPanel : BackButtonSupportPanel
{
    /// <summary>A NORMAL stage beyond this unlocks HARD.</summary>
    public const int HardUnlockNormalStage = 28;
    /// <summary>A NORMAL stage beyond this unlocks HELL.</summary>
    public const int HellUnlockNormalStage = 35;

    public Image? easyImage;
    public Image? normalImage;
    public Image? hardImage;
    public Image? hellImage;
    public Text? easyTopText;
    public Text? normalTopText;
    public Text? hardTopText;
    public Text? hellTopText;
    public Sprite? unSelectSprite;
    public Sprite? selectSprite;
    public GameMode gameMode;
    /// <summary>The lock pictures on the HARD and HELL buttons, shown while they are locked.</summary>
    public GameObject? hardLock;
    public GameObject? hellLock;

    public static bool AvaliableHard => Highest(GameMode.HARD) > 1 || Highest(GameMode.NORMAL) > HardUnlockNormalStage;

    public static bool AvaliableHell => Highest(GameMode.HELL) > 1 || Highest(GameMode.NORMAL) > HellUnlockNormalStage;

    private static int Highest(GameMode mode) => GameProperty.Instance.GetHighestStageByMode(mode);

    protected override void OnEnable()
    {
        base.OnEnable();
        gameMode = GameProperty.Of(World).GetGameMode();
        Highlight(gameMode);
        var stages = EnemyInfoParser.Of(World).infos.Count;
        SetTopStage(easyTopText, GameMode.EASY, stages);
        SetTopStage(normalTopText, GameMode.NORMAL, stages);
        SetTopStage(hardTopText, GameMode.HARD, stages);
        SetTopStage(hellTopText, GameMode.HELL, stages);
        normalTopText?.GameObject.SetActive(true);
        hardTopText?.GameObject.SetActive(AvaliableHard);
        hellTopText?.GameObject.SetActive(AvaliableHell);
        hardLock?.SetActive(!AvaliableHard);
        hellLock?.SetActive(!AvaliableHell);
    }

    private void SetTopStage(Text? line, GameMode mode, int stages)
    {
        if (line != null) line.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            World.Localization.Get("menu_top_stage"), Highest(mode), stages);
    }

    /// <summary>Closing, by a mode button or the back key, stores the highlighted mode and removes the panel.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        GameProperty.Of(World).SetGameMode(gameMode);
        GameProperty.Of(World).SetSelectedMode(true);
        GameController.Of(World).RefreshMaxSubEnemy();
        World.Destroy(GameObject);
    }

    public void EasyModeSelectAction() => Pick(GameMode.EASY, "mode_easy");

    public void NormalModeSelectAction() => Pick(GameMode.NORMAL, "mode_normal");

    public void HardModeSelectAction()
    {
        if (!AvaliableHard) SayLocked("menu_hard_locked");
        else Pick(GameMode.HARD, "mode_hard");
    }

    public void HellModeSelectAction()
    {
        if (!AvaliableHell) SayLocked("menu_hell_locked");
        else Pick(GameMode.HELL, "mode_hell");
    }

    private void SayLocked(string key) => UIController.Of(World)?.informText?.ShowText(World.Localization.Get(key));

    private void Pick(GameMode mode, string action)
    {
        Highlight(mode);
        GameObject.SetActive(false);
        GACenter.Of(World).LogEvent(GACenter.CATEGORY.UI, action);
    }

    public void LogicEasyModeSelectAction() => Highlight(GameMode.EASY);
    public void LogicNormalModeSelectAction() => Highlight(GameMode.NORMAL);
    public void LogicHardModeSelect() => Highlight(GameMode.HARD);
    public void LogicHellModeSelectAction() => Highlight(GameMode.HELL);

    /// <summary>Marks a mode as the one chosen, without looking at the locks; a value outside the four marks none.</summary>
    private void Highlight(GameMode mode)
    {
        if (ImageOf(mode) is not { } image) return;
        ResetImages();
        image.Sprite = selectSprite;
        // Keys and the pad open the panel on the highlighted mode.
        if (image.GetComponent<Button>() is { } button) button.DefaultFocus = true;
        gameMode = mode;
        ScreenRegistry.Of(World).mainPanel?.RefreshModeText(mode);
    }

    public void ResetImages()
    {
        foreach (var image in (ReadOnlySpan<Image?>)[easyImage, normalImage, hardImage, hellImage])
        {
            if (image == null) continue;
            image.Sprite = unSelectSprite;
            if (image.GetComponent<Button>() is { } button) button.DefaultFocus = false;
        }
    }

    private Image? ImageOf(GameMode mode) => mode switch
    {
        GameMode.EASY => easyImage,
        GameMode.NORMAL => normalImage,
        GameMode.HARD => hardImage,
        GameMode.HELL => hellImage,
        _ => null,
    };
}
