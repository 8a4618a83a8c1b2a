using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui;

/// <summary>
/// The ship's part of the in-game HUD, on the 1080 × 1920 canvas: the bullet level and the experience gauge under
/// the score, and in the bottom right corner the fever button with the fever gauge beside it. The button is
/// large and round for a thumb, greyed out until the charge is full, then pulsing.
/// </summary>
public static class ShipHud
{
    private const float FeverButtonSize = 220f;
    private static readonly Color FeverColor = new(1f, 0.62f, 0.2f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the panel's own object) and
    /// <paramref name="bottom"/> (the strip that stays above the banner), and hands them to the panel.</summary>
    public static void Build(World world, Transform root, Transform bottom, IngamePanel panel)
    {
        panel.bulletLevelText = UiKit.Label(root, "BulletLevelText", "POWER LV1", Place.TopLeft(40, -126, 440, 56), 42f,
            TextAnchor.MiddleLeft, UiKit.GoldColor);
        panel.expGauge = ExpGauge(root);
        panel.feberButton = FeverButton(world, bottom);
        panel.feverButtonTweenAnimation = Attention(world, panel.feberButton);
        panel.feverGauge = FeverGauge(bottom);
    }

    private static GaugeController ExpGauge(Transform parent)
    {
        var frame = UiKit.Picture(parent, "ExpGauge", "gauge_frame", Place.TopLeft(40, -186, 440, 30));
        frame.PreserveAspect = false;
        var fill = UiKit.Picture(frame.Transform, "Fill", "gauge_fill", Place.Left(4, 0, 432, 22));
        fill.PreserveAspect = false;
        // Pinned by its left edge, so the bar's scale fills it from the left.
        return fill.GameObject.AddComponent<GaugeController>();
    }

    private static Button FeverButton(World world, Transform parent)
    {
        var place = Place.BottomRight(-30, 150, FeverButtonSize, FeverButtonSize);
        var button = UiKit.IconButton(parent, "FeverButton", "icon_fever", place,
            () => GameController.Instance.hero?.StartFeverMode());
        UiKit.Label(button.Transform, "Caption", "FEVER", Place.Bottom(0, 18, FeverButtonSize, 50), 36f, color: UiKit.GoldColor);
        button.NormalColor = FeverColor;
        button.Interactable = false;
        return button;
    }

    /// <summary>The ready button's pulse, looping in game time; built paused, started when the button is ready.</summary>
    private static Sequence Attention(World world, Button button)
    {
        var sequence = world.Tweens().NewSequence()
            .Append(button.Transform.ScaleTo(1.12f, 0.35f).SetEase(Ease.InOutSine))
            .Append(button.Transform.ScaleTo(1f, 0.35f).SetEase(Ease.InOutSine))
            .SetLoops(-1)
            .SetAutoKill(false)
            .SetLink(button.GameObject);
        sequence.Pause();
        return sequence;
    }

    /// <summary>A dim copy of the bar under the bright one, a frame over both, and behind them the glow that
    /// swells while fever runs.</summary>
    private static HorizontalFillPanel FeverGauge(Transform parent)
    {
        var root = UiKit.Rect(parent, "FeverGauge", Place.BottomRight(-30 - FeverButtonSize - 24, 238, 440, 44));
        var gauge = root.AddComponent<HorizontalFillPanel>();
        var glow = UiKit.Picture(root.Transform, "Glow", "gauge_fill_fever", Place.Centre(0, 0, 470, 70), FeverColor.WithAlpha(0.45f));
        glow.PreserveAspect = false;
        var animator = glow.GameObject.AddComponent<Animator>();
        animator.AddState("glow", new AnimationClip("glow", 0.5f, loop: true)
            .Scale(0f, 1f, 1f, CurveEase.InOutQuad)
            .Scale(0.25f, 1.04f, 1.35f, CurveEase.InOutQuad)
            .Scale(0.5f, 1f, 1f));
        gauge.animator = animator;
        var frame = UiKit.Picture(root.Transform, "Frame", "gauge_frame", Place.Centre(0, 0, 440, 44));
        frame.PreserveAspect = false;
        gauge.bgImage = Fill(root.Transform, "Back", new Color(0.55f, 0.25f, 0.3f, 0.8f));
        gauge.gaugeImage = Fill(root.Transform, "Fill", Color.White);
        glow.GameObject.SetActive(false);
        return gauge;
    }

    private static Image Fill(Transform parent, string name, Color color)
    {
        var image = UiKit.Picture(parent, name, "gauge_fill_fever", Place.Centre(0, 0, 430, 32), color);
        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.FillAmount = 0f;
        return image;
    }
}
