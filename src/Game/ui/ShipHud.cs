using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Tweening;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// The ship's part of the in-game HUD, on the 1080 × 1920 canvas: the bullet level with the experience gauge beside
/// it under the score, and in the bottom strip below the ship's lowest place its hit points on the left, then the
/// fever gauge and the fever button. The strip keeps them out from under the ship, so none of them hides the ship
/// or the bullets coming at it. The button fills with the charge, pulses once it is full and counts the fever down.
/// </summary>
public static class ShipHud
{
    /// <summary>The bottom strip's height: the ship's hull, held at its lowest, ends just above it.</summary>
    public const float StripHeight = 104f;
    private const float GaugeHeight = 30f;
    private const float FeverButtonWidth = 236f;
    private const float FeverButtonHeight = 92f;
    private const float StripMiddle = StripHeight / 2f;
    private static readonly Color FeverColor = new(1f, 0.62f, 0.2f);
    private static readonly Color HpColor = new(0.35f, 1f, 0.55f);

    /// <summary>Builds the widgets under <paramref name="root"/> (the panel's own object) and
    /// <paramref name="bottom"/> (the strip that stays above the banner), and hands them to the panel.</summary>
    public static void Build(World world, Transform root, Transform bottom, IngamePanel panel)
    {
        panel.bulletLevelText = UiKit.Label(root, "BulletLevelText", "", Place.TopLeft(40, -108, 240, 44), 36f,
            TextAnchor.MiddleLeft, UiKit.GoldColor);
        panel.expGauge = Bar(root, "ExpGauge", Place.TopLeft(290, -119, 320, 22), "gauge_fill", Color.White);
        (panel.hpGauge, panel.hpPulse) = HitPoints(bottom);
        panel.feverGauge = FeverGauge(bottom);
        (panel.feberButton, panel.feverGauge.buttonLook) = FeverButton(bottom);
        panel.feverButtonTweenAnimation = Attention(world, panel.feberButton);
    }

    /// <summary>A framed bar whose fill is pinned by its left edge, so the gauge's scale empties it from the right.</summary>
    private static GaugeController Bar(Transform parent, string name, Place place, string sprite, Color color)
    {
        var frame = UiKit.Picture(parent, name, "gauge_frame", place);
        frame.PreserveAspect = false;
        var fill = UiKit.Picture(frame.Transform, "Fill", sprite, Place.Left(4, 0, place.Size.X - 8, place.Size.Y - 8), color);
        fill.PreserveAspect = false;
        return fill.GameObject.AddComponent<GaugeController>();
    }

    /// <summary>The heart and the bar, whose frame pulses while the ship is low.</summary>
    private static (GaugeController, LowHpPulse) HitPoints(Transform strip)
    {
        UiKit.Picture(strip, "HpIcon", "hud_heart", Place.BottomLeft(24, StripMiddle - 28, 56, 56));
        var gauge = Bar(strip, "HpGauge", Place.BottomLeft(92, StripMiddle - GaugeHeight / 2f, 390, GaugeHeight), "gauge_fill", HpColor);
        var pulse = gauge.Transform.Parent!.GameObject.AddComponent<LowHpPulse>();
        pulse.fill = gauge.GetComponent<Image>();
        pulse.calm = HpColor;
        return (gauge, pulse);
    }

    /// <summary>The FEVER button with its three looks (<see cref="FeverButtonLook"/>): behind the icon and the word, the
    /// fill that shows the charge and then the fever draining; the seconds left take the word's place while it runs.</summary>
    private static (Button, FeverButtonLook) FeverButton(Transform strip)
    {
        var place = Place.BottomRight(-20, StripMiddle - FeverButtonHeight / 2f, FeverButtonWidth, FeverButtonHeight);
        var button = UiKit.Button(strip, "FeverButton", "", place, () => GameController.Instance.hero?.StartFeverMode()).Button;
        var look = button.GameObject.AddComponent<FeverButtonLook>();
        look.fill = UiKit.Picture(button.Transform, "Charge", "gauge_fill_fever", Place.Centre(0, 0, FeverButtonWidth - 44, FeverButtonHeight - 34));
        look.fill.PreserveAspect = false;
        look.fill.Type = ImageType.Filled;
        look.fill.FillMethod = FillMethod.Horizontal;
        look.fill.FillOrigin = FillOrigin.Left;
        look.fill.RaycastTarget = false;
        // The charge is the point of the greyed button's look: it does not fade with the button's face.
        look.fill.FadesWithControl = false;
        UiKit.Picture(button.Transform, "Icon", "icon_fever", Place.Left(14, 0, 64, 64));
        var text = Place.Left(80, 0, FeverButtonWidth - 80 - UiKit.CaptionInset, FeverButtonHeight);
        look.caption = UiKit.Label(button.Transform, "Caption", strip.GameObject.World.Localization.Get("txt_fever_button"), text, 40f,
            color: UiKit.GoldColor);
        look.countdown = UiKit.Number(button.Transform, "Countdown", text, 50f);
        look.countdown.Alignment = TextAnchor.MiddleCenter;
        look.countdown.Decimals = 1;
        look.countdown.Suffix = "s";
        look.countdown.Color = Color.White;
        look.countdown.FadesWithControl = false; // fever runs on a greyed button: its seconds stay bright
        look.Charging(0f);
        button.NormalColor = FeverColor;
        button.Interactable = false;
        // Space and the pad's A start fever themselves; in the keys' ring the button would take them twice.
        button.Navigable = false;
        return (button, look);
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
        const float width = 290f;
        var root = UiKit.Rect(parent, "FeverGauge", Place.BottomRight(-20 - FeverButtonWidth - 24, StripMiddle - GaugeHeight / 2f, width, GaugeHeight));
        var gauge = root.AddComponent<HorizontalFillPanel>();
        var glow = UiKit.Picture(root.Transform, "Glow", "gauge_fill_fever", Place.Centre(0, 0, width + 30, GaugeHeight + 26), FeverColor.WithAlpha(0.45f));
        glow.PreserveAspect = false;
        var animator = glow.GameObject.AddComponent<Animator>();
        animator.AddState("glow", new AnimationClip("glow", 0.5f, loop: true)
            .Scale(0f, 1f, 1f, CurveEase.InOutQuad)
            .Scale(0.25f, 1.04f, 1.35f, CurveEase.InOutQuad)
            .Scale(0.5f, 1f, 1f));
        gauge.animator = animator;
        var frame = UiKit.Picture(root.Transform, "Frame", "gauge_frame", Place.Centre(0, 0, width, GaugeHeight));
        frame.PreserveAspect = false;
        gauge.bgImage = Fill(root.Transform, "Back", width - 10, new Color(0.55f, 0.25f, 0.3f, 0.8f));
        gauge.gaugeImage = Fill(root.Transform, "Fill", width - 10, Color.White);
        glow.GameObject.SetActive(false);
        return gauge;
    }

    private static Image Fill(Transform parent, string name, float width, Color color)
    {
        var image = UiKit.Picture(parent, name, "gauge_fill_fever", Place.Centre(0, 0, width, GaugeHeight - 8), color);
        image.PreserveAspect = false;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Left;
        image.FillAmount = 0f;
        return image;
    }
}
