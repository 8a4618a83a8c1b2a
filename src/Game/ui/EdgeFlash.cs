using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Ui;

/// <summary>
/// A red glow along the four edges of the screen that flares when the ship is hit and fades out. Each edge is a few
/// strips, strongest at the rim, so it reads as a glow without a picture of its own; it never covers the middle of
/// the play field. It counts real time.
/// </summary>
public sealed class EdgeFlash : Component
{
    public const float Seconds = 0.45f;
    private static readonly Color Red = new(1f, 0.12f, 0.1f);
    /// <summary>The strips' widths in canvas units and their alphas at the flare, rim first.</summary>
    private static ReadOnlySpan<float> StripWidths => [16f, 34f, 56f, 84f, 120f];
    private static ReadOnlySpan<float> StripAlphas => [0.36f, 0.22f, 0.14f, 0.08f, 0.05f];

    private readonly List<(Image Image, float Alpha)> _strips = new();
    private float _left;

    /// <summary>The glow under <paramref name="parent"/>, a full-screen layer that takes no touch; shown dark.</summary>
    public static EdgeFlash Build(Transform parent)
    {
        var root = UiKit.Panel(parent, "EdgeFlash");
        var flash = root.AddComponent<EdgeFlash>();
        for (var i = 0; i < StripWidths.Length; i++)
        {
            var (width, alpha) = (StripWidths[i], StripAlphas[i]);
            flash.Strip(root.Transform, Place.Left(0, 0, width, 1920), alpha);
            flash.Strip(root.Transform, Place.Right(0, 0, width, 1920), alpha);
            flash.Strip(root.Transform, Place.Top(0, 0, 1080, width), alpha);
            flash.Strip(root.Transform, Place.Bottom(0, 0, 1080, width), alpha);
        }
        flash.Show(0f);
        return flash;
    }

    private void Strip(Transform parent, Place place, float alpha)
    {
        var image = UiKit.Picture(parent, "Strip", "white", place, Red);
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        _strips.Add((image, alpha));
    }

    public bool IsShowing => _left > 0f;

    public void Play() => _left = Seconds;

    protected override void Update()
    {
        if (!IsShowing) return;
        _left = MathF.Max(0f, _left - World.Time.UnscaledDeltaTime);
        Show(_left / Seconds);
    }

    private void Show(float strength)
    {
        for (var i = 0; i < _strips.Count; i++)
        {
            var (image, alpha) = _strips[i];
            image.Enabled = strength > 0f;
            image.Color = Red.WithAlpha(alpha * strength);
        }
    }
}
