using System.Numerics;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>
/// The game's common look, shared by every family of pictures: a soft coloured aura and a dark
/// outline behind each silhouette, bevel-shaded parts with a neon edge, and glowing cores.
/// </summary>
public static class Style
{
    /// <summary>Aura and dark outline for a whole silhouette; drawn first, parts go on top.</summary>
    public static void Backing(Canvas c, Mask silhouette, Rgba glow, float outline = 2.5f, float glowRadius = 7f, float glowStrength = 0.55f)
    {
        var grown = silhouette.Grow(outline);
        if (glowStrength > 0) c.Fill(grown.Grow(1).Blur(glowRadius), glow, glowStrength);
        c.Fill(grown, Palette.Ink);
    }

    /// <summary>One shaded part: a thin dark seam around it, bevel-lit fill, then a neon rim.</summary>
    public static void Part(Canvas c, Mask shape, Paint fill, Rgba trim, float bevel = 5f, float trimStrength = 0.75f, float seam = 1.2f)
    {
        if (seam > 0) c.Fill(shape.Grow(seam), Palette.Ink, 0.85f);
        c.Fill(shape, Bevel.Shade(shape, fill, bevel));
        if (trimStrength > 0) c.Add(shape.Edge(1.4f), trim, trimStrength);
    }

    /// <summary>A hull part filled with the palette's top-to-bottom ramp.</summary>
    public static void Hull(Canvas c, Mask shape, Palette p, float top, float bottom, float bevel = 5f, float trimStrength = 0.75f, float seam = 1.2f) =>
        Part(c, shape, Paints.Vertical(top, bottom, p.HullRamp), p.Trim, bevel, trimStrength, seam);

    /// <summary>Soft light spilling around a shape (added, so it brightens whatever is under it).</summary>
    public static void Halo(Canvas c, Mask shape, Rgba color, float radius, float strength) =>
        c.Add(shape.Blur(radius), color, strength);

    /// <summary>A glowing core or lamp: halo, dark rim, hot centre and a glint towards the light.</summary>
    public static void Gem(Canvas c, Vector2 at, float r, Rgba color, float halo = 1f)
    {
        var s = c.S;
        if (halo > 0) Halo(c, s.Circle(at, r * 1.3f), color, r * 0.9f + 2, 0.9f * halo);
        c.Fill(s.Circle(at, r + 1.3f), Palette.Ink, 0.9f);
        c.Fill(s.Circle(at, r), Paints.Radial(at - new Vector2(r, r) * 0.25f, r * 1.25f,
            new Ramp((0f, Rgba.White), (0.35f, color.Mix(Rgba.White, 0.55f)), (0.8f, color), (1f, color.Bright(0.45f)))));
        c.Fill(s.Ellipse(at.X - r * 0.32f, at.Y - r * 0.4f, r * 0.38f, r * 0.22f, -0.6f), Rgba.White, 0.75f);
    }

    /// <summary>
    /// Two gems <paramref name="dx"/> either side of x = <paramref name="cx"/>. The left one is drawn
    /// first, so where close gems overlap the right one lies on top.
    /// </summary>
    public static void GemPair(Canvas c, float cx, float dx, float y, float r, Rgba color, float halo = 1f)
    {
        Gem(c, new(cx - dx, y), r, color, halo);
        Gem(c, new(cx + dx, y), r, color, halo);
    }

    /// <summary>An engine exhaust pointing down from (x, y): a coloured plume around a white-hot core.</summary>
    public static void Flame(Canvas c, float x, float y, float width, float length, Rgba color)
    {
        var s = c.S;
        var plume = s.Ellipse(x, y + length * 0.35f, width * 0.5f, length * 0.65f);
        Halo(c, plume, color, width * 0.45f + 2, 0.9f);
        c.Add(plume, Paints.Vertical(y - length * 0.2f, y + length, new Ramp((0f, color.Mix(Rgba.White, 0.4f)), (0.6f, color.Fade(0.6f)), (1f, color.Fade(0f)))), 0.9f);
        var core = s.Ellipse(x, y + length * 0.15f, width * 0.22f, length * 0.32f);
        c.Add(core.Blur(1), Paints.Vertical(y - length * 0.1f, y + length * 0.5f, new Ramp((0f, Rgba.White), (1f, Rgba.White.Fade(0f)))));
    }

    /// <summary>Twin exhausts <paramref name="dx"/> either side of x = <paramref name="cx"/>, left one first.</summary>
    public static void FlamePair(Canvas c, float cx, float dx, float y, float width, float length, Rgba color)
    {
        Flame(c, cx - dx, y, width, length, color);
        Flame(c, cx + dx, y, width, length, color);
    }

    /// <summary>Thin engraved panel lines kept inside a part, dark with a faint lit lip below.</summary>
    public static void Panel(Canvas c, Mask within, Mask lines, float strength = 0.6f)
    {
        var clipped = lines & within.Shrink(1.5f);
        c.Fill(clipped.Shift(0, 1), Rgba.White, strength * 0.18f);
        c.Fill(clipped, Palette.Ink, strength);
    }
}
