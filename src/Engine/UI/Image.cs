using System.Numerics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical }
/// <summary>The side a filled image grows from: Left or Right for horizontal fills, Bottom or Top for vertical ones.</summary>
public enum FillOrigin { Left, Right, Bottom, Top }

/// <summary>
/// A picture in a UI rectangle, or a plain colour through the atlas's white pixel when it has no sprite.
/// Sliced images keep their <see cref="Border"/> at its size and stretch the middle (panels, buttons);
/// filled ones show only <see cref="FillAmount"/> of the picture (gauges, timers).
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }
    public ImageType Type { get; set; }
    /// <summary>Nine-slice borders in sprite pixels: X left, Y bottom, Z right, W top. One sprite pixel
    /// is one canvas unit.</summary>
    public Vector4 Border { get; set; }
    public FillMethod FillMethod { get; set; }
    public FillOrigin FillOrigin { get; set; }
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
    /// <summary>Fits the picture inside the rectangle at its own aspect, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void Paint(RenderContext context, RectF rect, Vector2 scale)
    {
        var sprite = Sprite ?? context.World.Assets.White;
        var color = DrawColor;
        if (sprite == null || color.A <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        if (Type == ImageType.Sliced && Sprite != null)
        {
            PaintSliced(context, sprite, rect, scale, color);
            return;
        }
        var source = sprite.Source;
        if (PreserveAspect && Sprite != null) rect = FitAspect(rect, source);
        if (Type == ImageType.Filled && !Fill(ref rect, ref source)) return;
        UiQuad.Add(context, sprite.Texture, source, rect, color);
    }

    private static RectF FitAspect(RectF rect, RectF source)
    {
        if (source.Width == 0f || source.Height == 0f) return rect;
        var aspect = MathF.Abs(source.Width / source.Height);
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return rect with { X = rect.X + (rect.Width - w) / 2f, Width = w };
        }
        var h = rect.Width / aspect;
        return rect with { Y = rect.Y + (rect.Height - h) / 2f, Height = h };
    }

    /// <summary>Cuts the shown part of the rectangle and of the picture alike. The rectangle is in
    /// bottom-up pixels, the picture's source top-down, so a fill from the bottom keeps the source's end.</summary>
    private bool Fill(ref RectF rect, ref RectF source)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return false;
        if (FillMethod == FillMethod.Horizontal)
        {
            var fromRight = FillOrigin == FillOrigin.Right;
            var w = rect.Width * amount;
            var sw = source.Width * amount;
            rect = rect with { X = fromRight ? rect.XMax - w : rect.X, Width = w };
            source = source with { X = fromRight ? source.XMax - sw : source.X, Width = sw };
        }
        else
        {
            var fromTop = FillOrigin == FillOrigin.Top;
            var h = rect.Height * amount;
            var sh = source.Height * amount;
            rect = rect with { Y = fromTop ? rect.YMax - h : rect.Y, Height = h };
            source = source with { Y = fromTop ? source.Y : source.YMax - sh, Height = sh };
        }
        return true;
    }

    private void PaintSliced(RenderContext context, Sprite sprite, RectF rect, Vector2 scale, Color color)
    {
        var src = sprite.Source;
        var b = Border;
        // Borders keep their size unless the rectangle is too small for both, then they shrink together.
        var left = b.X * scale.X;
        var right = b.Z * scale.X;
        var bottom = b.Y * scale.Y;
        var top = b.W * scale.Y;
        if (left + right > rect.Width && left + right > 0f)
        {
            var k = rect.Width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > rect.Height && bottom + top > 0f)
        {
            var k = rect.Height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.YMax, rect.YMax - top, rect.Y + bottom, rect.Y];
        Span<float> sxs = [src.X, src.X + b.X, src.XMax - b.Z, src.XMax];
        Span<float> sys = [src.Y, src.Y + b.W, src.YMax - b.Y, src.YMax];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row] - ys[row + 1];
                if (w <= 0f || h <= 0f) continue;
                var piece = new RectF(xs[col], ys[row + 1], w, h);
                var source = new RectF(sxs[col], sys[row], sxs[col + 1] - sxs[col], sys[row + 1] - sys[row]);
                UiQuad.Add(context, sprite.Texture, source, piece, color);
            }
        }
    }
}
