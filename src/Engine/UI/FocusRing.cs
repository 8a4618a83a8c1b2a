using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.UI;

/// <summary>
/// The look of the ring around the focused control: a bright outline a little outside the control's
/// rectangle whose brightness breathes gently. Its canvas draws it right after the control and its children,
/// inside the same masks, so it sits above the control and is clipped like it.
/// </summary>
public sealed class FocusRing
{
    /// <summary>Warm and bright, to stand out from the game's cool blue buttons and dark panels.</summary>
    public Color Color { get; set; } = new(1f, 0.93f, 0.45f);
    /// <summary>Thickness of the outline in canvas units.</summary>
    public float Width { get; set; } = 8f;
    /// <summary>Space between the control's rectangle and the outline, in canvas units.</summary>
    public float Padding { get; set; } = 10f;
    /// <summary>Seconds of one breath, in real time so the ring keeps breathing over a paused game.</summary>
    public float PulsePeriod { get; set; } = 1.2f;
    /// <summary>How much of the colour's opacity a breath takes away at its faintest (0 for a steady ring).</summary>
    public float PulseDepth { get; set; } = 0.45f;

    /// <summary>The colour at <paramref name="seconds"/> of real time: full at the top of each breath.</summary>
    internal Color ColorAt(double seconds)
    {
        if (PulsePeriod <= 0f) return Color;
        var phase = (float)(seconds % PulsePeriod / PulsePeriod);
        var breath = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
        return Color.WithAlpha(Color.A * (1f - PulseDepth * (1f - breath)));
    }

    /// <summary>Draws the outline around <paramref name="rect"/> (screen pixels from the bottom left) at
    /// <paramref name="scale"/> pixels per canvas unit, as four bars through the atlas's white pixel.</summary>
    internal void Paint(RenderContext context, RectF rect, float scale)
    {
        var white = context.World.Assets.White;
        var color = ColorAt(context.World.Time.RealtimeSinceStartup);
        if (white == null || color.A <= 0f || Width <= 0f) return;
        var w = Width * scale;
        var pad = Padding * scale;
        var x = rect.X - pad - w;
        var y = rect.Y - pad - w;
        var width = rect.Width + 2f * (pad + w);
        var height = rect.Height + 2f * (pad + w);
        UiQuad.Add(context, white.Texture, white.Source, new RectF(x, y, width, w), color);
        UiQuad.Add(context, white.Texture, white.Source, new RectF(x, y + height - w, width, w), color);
        UiQuad.Add(context, white.Texture, white.Source, new RectF(x, y + w, w, height - 2f * w), color);
        UiQuad.Add(context, white.Texture, white.Source, new RectF(x + width - w, y + w, w, height - 2f * w), color);
    }
}
