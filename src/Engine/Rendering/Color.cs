/*
 * Holds the two small value types that cameras, renderers and draw commands pass by copy: a tint
 * and a rectangle. Neither checks its numbers, so range and sign are up to the caller. Changing
 * one means making a new value, through a with expression or an operator.
 */
namespace Skellwing.Engine;

/// <summary>A colour with red, green, blue and alpha from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Cyan = new(0, 1, 1);

    public Color WithAlpha(float a) => this with { A = a };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Without the clamp a t of 1.5 would overshoot b and could leave 0..1.
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha multiplies too: two half-transparent colours give 0.25, and White changes nothing.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads "#rrggbb", "#rrggbbaa" or a few colour names, as rich text writes them.</summary>
    public static bool TryParse(string text, out Color color)
    {
        // Set first, so a failed parse leaves white.
        color = White;
        var s = text.Trim().Trim('"');
        switch (s.ToLowerInvariant())
        {
            case "white": return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "yellow": color = Yellow; return true;
            case "cyan": color = Cyan; return true;
            case "orange": color = new Color(1, 0.65f, 0); return true;
        }
        // The lengths count the '#', so short forms such as "#fff" are refused.
        if (s.Length is not (7 or 9) || s[0] != '#') return false;
        if (!uint.TryParse(s.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out var v)) return false;
        // Six digits carry no alpha; shifting in 0xFF makes 0x336699 into 0x336699FF, opaque and
        // with red in the top byte.
        if (s.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }
}

/// <summary>A rectangle: position of its lower-left (world, viewport) or upper-left (screen pixels) corner and its size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    /// <summary>
    /// All edges count as inside; a negative width or height, as flipped sprite sources have,
    /// contains nothing.
    /// </summary>
    public bool Contains(float x, float y) => x >= X && x <= XMax && y >= Y && y <= YMax;
}
