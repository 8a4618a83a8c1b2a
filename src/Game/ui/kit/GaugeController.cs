using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.UI;

namespace Skellwing.Game.Ui.Kit;

/// <summary>
/// A bar that shows a portion by its horizontal scale: hit-point bars and the experience gauge. The scale
/// the bar is built with stands for 100 %; a new portion is reached in 0.3 s from wherever the bar is.
/// </summary>
public sealed class GaugeController : Component
{
    public const float MoveSeconds = 0.3f;

    public LerpController? lerpController;
    public float initialScale;

    /// <summary>The full scale is taken when the bar comes to life rather than at its first frame, so a
    /// portion set in the frame the bar was made is measured against the built scale, not against zero.</summary>
    protected override void Awake() => Prepare();

    protected override void Update() => lerpController?.Tick();

    /// <summary>Animates the bar to <paramref name="percentage"/> (0–1) of its full width.</summary>
    public void SetPortion(float percentage)
    {
        // A bar on a panel that has not been shown yet has not come to life, yet the game may already report
        // to it (the score arrives before the in-game panel opens); it gets ready on that first report.
        var lerp = Prepare();
        var scale = Transform.LocalScale;
        lerp.Lerp(scale, new Vector3(initialScale * percentage, scale.Y, scale.Z), MoveSeconds);
    }

    /// <summary>Shows <paramref name="percentage"/> of the bar at once: a character taken from the pool starts full.</summary>
    public void SetPortionAtOnce(float percentage)
    {
        var lerp = Prepare();
        lerp.isLerping = false;
        Transform.LocalScale = Transform.LocalScale with { X = initialScale * percentage };
    }

    /// <summary>Follows a character's hit points: moves to each share reported, or shows it at once when asked.</summary>
    public void ShowHitPoints(HitPointShare share)
    {
        if (share.AtOnce) SetPortionAtOnce(share.Portion);
        else SetPortion(share.Portion);
    }

    private LerpController Prepare()
    {
        if (lerpController != null) return lerpController;
        lerpController = new LerpController(World.Time);
        lerpController.lerpDelegate += SetScale;
        initialScale = Transform.LocalScale.X;
        return lerpController;
    }

    /// <summary>Sets the fill of an image on the same object at once.</summary>
    public void SetPortionHorizontal(float percentage)
    {
        if (GetComponent<Image>() is { } image) image.FillAmount = percentage;
    }

    private void SetScale(Vector3 scale) => Transform.LocalScale = scale;
}
