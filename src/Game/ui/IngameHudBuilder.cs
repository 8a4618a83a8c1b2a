using System.Globalization;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// Builds the in-game HUD on the 1080 × 1920 canvas. Across the top, kept to two short rows so the enemies'
/// entry stays in sight: the score, the chips and the pause control; the bullet level with its experience gauge
/// and the pictures of the items in force; under them the music caption while it shows. At the bottom, a strip
/// below the ship's lowest place holds its hit points, the fever gauge and the fever button (see
/// <see cref="ShipHud"/>). Over them, the scores that rise from kills and the red edge of a hit. The stage banner,
/// the rebirth prompt and the fever guide show over play only for a moment.
/// </summary>
public static class IngameHudBuilder
{
    public const int ThumbnailSlots = 5;
    private const float TopMargin = 24f;
    private const float SideMargin = 36f;
    private const float PauseSize = 84f;
    private const float ThumbnailSize = 54f;

    /// <summary>The panel under <paramref name="canvas"/>, its HUD built; the sub-panels of other features go on its object.</summary>
    public static IngamePanel Build(World world, Transform canvas, UIController ui)
    {
        var root = UiKit.Panel(canvas, "IngamePanel");
        var panel = root.AddComponent<IngamePanel>();
        // First of the panel's children, so drawn before them: what play shows (the kills' scores, the red edge,
        // the level-up notice) passes under the HUD's texts and gauges and never hides them.
        var effects = panel.playEffects = UiKit.Panel(root.Transform, "PlayEffects").Transform;
        panel.scoreText = Score(root.Transform);
        var pause = UiKit.IconButton(root.Transform, "PauseButton", "icon_pause",
            Place.TopRight(-SideMargin + 12, -TopMargin, PauseSize, PauseSize), () => ui.OpenPanelForBackKey());
        // Escape pauses from the keys; in the keys' ring this would take Space and the pad's A from the fever.
        pause.Navigable = false;
        panel.pauseButton = pause;
        panel.chipText = ChipCounter(root.Transform, Place.TopRight(-SideMargin - PauseSize - 8, -TopMargin, 290, PauseSize));
        panel.itemThumnails = Thumbnails(root.Transform);
        panel.stageText = UiKit.Label(root.Transform, "StageText", "", Place.Centre(0, 250, 1000, 260), 84f,
            color: UiKit.AccentColor);
        panel.stageText.GameObject.SetActive(false);
        panel.bgmText = Caption(root.Transform);

        var bottom = UiKit.Rect(root.Transform, "BottomRoot", Place.Bottom(0, 0, 1080, ShipHud.StripHeight));
        ui.ingameBottomRoot = RectTransform.Of(bottom);
        ShipHud.Build(world, root.Transform, bottom.Transform, panel);
        panel.chipBump = panel.chipText.Transform.Parent!.GameObject.AddComponent<Bump>();
        if (ui.mainCamera != null && canvas.GameObject.GetComponent<Canvas>() is { } layers)
            panel.killScores = KillScores.Build(effects, layers, ui.mainCamera);
        panel.edgeFlash = EdgeFlash.Build(effects);

        panel.rebirthReadyPanel = RebirthPrompt(world, root.Transform);
        panel.guideFeverPanel = FeverGuide(world, root.Transform, pause.GameObject);
        return panel;
    }

    /// <summary>A chip counter in its bar: the chip's picture and the balance with thousands separators.</summary>
    public static NumberLabel ChipCounter(Transform parent, Place place)
    {
        var bar = UiKit.Frame(parent, "ChipBar", place, "ui_panel", 32f);
        UiKit.Picture(bar.Transform, "ChipIcon", "chip_icon", Place.Left(28, 0, 60, 60));
        var label = UiKit.Number(bar.Transform, "ChipText", Place.Left(104, 0, place.Size.X - 130, place.Size.Y), 46f);
        label.Color = UiKit.GoldColor;
        return label;
    }

    /// <summary>"SCORE: " smaller than the number after it.</summary>
    private static NumberLabel Score(Transform parent)
    {
        var label = UiKit.Number(parent, "ScoreText", Place.TopLeft(SideMargin, -TopMargin, 560, 84), 58f);
        label.Prefix = parent.GameObject.World.Localization.Get("txt_score");
        label.PrefixSize = 40f;
        return label;
    }

    /// <summary>A row of slots under the chips, filled from the left; each hidden until an item takes it.</summary>
    private static Image[] Thumbnails(Transform parent)
    {
        var slots = new Image[ThumbnailSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            var x = -SideMargin - (slots.Length - 1 - i) * (ThumbnailSize + 8);
            slots[i] = UiKit.Picture(parent, "ItemThumbnail" + i.ToString(CultureInfo.InvariantCulture), null,
                Place.TopRight(x, -TopMargin - PauseSize - 10, ThumbnailSize, ThumbnailSize));
            slots[i].GameObject.SetActive(false);
        }
        return slots;
    }

    private static Text Caption(Transform parent)
    {
        var text = UiKit.Label(parent, "BgmText", "", Place.Top(0, -TopMargin - PauseSize - ThumbnailSize - 20, 1000, 44), 30f);
        text.GameObject.AddComponent<MusicCaption>().caption = text;
        return text;
    }

    /// <summary>A light veil and a blinking prompt; a tap anywhere, Enter or the pad's A brings the ship back.</summary>
    private static GameObject RebirthPrompt(World world, Transform parent)
    {
        var root = UiKit.Panel(parent, "RebirthReadyPanel");
        root.AddComponent<Blocker>().Color = new Color(0f, 0f, 0f, 0.35f);
        var rebirth = root.AddComponent<RebirthPanel>();
        var tap = UiKit.TapArea(root.Transform, "TapArea", rebirth.RebirthAction);
        tap.DefaultFocus = true;
        // Two lines high: the prompt names the mouse and the key.
        var prompt = UiKit.Label(root.Transform, "Prompt", world.Localization.Get("hud_revive"), Place.Centre(0, 0, 1000, 200), 72f,
            color: UiKit.GoldColor);
        rebirth.blinkTweenAnimation = world.Tweens().NewSequence()
            .Append(Tween.To(() => prompt.Color.A, a => prompt.Color = prompt.Color.WithAlpha(a), 0.25f, 0.45f, prompt.GameObject))
            .Append(Tween.To(() => prompt.Color.A, a => prompt.Color = prompt.Color.WithAlpha(a), 1f, 0.45f, prompt.GameObject))
            .SetLoops(-1)
            .SetAutoKill(false)
            .SetLink(root);
        rebirth.blinkTweenAnimation.Pause();
        root.SetActive(false);
        return root;
    }

    /// <summary>A window above the bottom strip, pointing at the fever button, with one control to close it. The
    /// veil stops short of the strip, so the fever button itself stays in reach: pressing it starts fever, which
    /// closes the guide too.</summary>
    private static GameObject FeverGuide(World world, Transform parent, GameObject pauseButton)
    {
        var root = UiKit.Panel(parent, "GuideFeverPanel");
        var veil = UiKit.Panel(root.Transform, "Veil").AddComponent<Image>();
        veil.Color = UiKit.DimColor;
        veil.RectTransform.AnchoredPosition = new Vector2(0, ShipHud.StripHeight / 2f);
        veil.RectTransform.SizeDelta = new Vector2(0, -ShipHud.StripHeight);
        var guide = root.AddComponent<GuideFeverPanel>();
        guide.pauseButton = pauseButton;
        var box = UiKit.Frame(root.Transform, "Box", Place.Bottom(0, ShipHud.StripHeight + 60, 900, 520));
        UiKit.Label(box.Transform, "Title", world.Localization.Get("hud_fever_title"), Place.Top(0, -60, 800, 100), 64f,
            color: UiKit.GoldColor);
        guide.text = UiKit.Label(box.Transform, "Text", "", Place.Centre(0, 20, 780, 200), 42f);
        var (gotIt, _) = UiKit.Button(box.Transform, "GotIt", world.Localization.Get("hud_got_it"), Place.Bottom(0, 50, 420, 120),
            guide.GotIt);
        gotIt.DefaultFocus = true;
        guide.clickTextTweenAnimation = world.Tweens().NewSequence()
            .Append(gotIt.Transform.ScaleTo(1.08f, 0.4f).SetEase(Ease.InOutSine))
            .Append(gotIt.Transform.ScaleTo(1f, 0.4f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetUpdate(realtime: true)
            .SetAutoKill(false)
            .SetLink(root);
        guide.clickTextTweenAnimation.Pause();
        root.SetActive(false);
        return root;
    }
}
