using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// Shots. The player's are cool cyan-white energy that turns molten gold in fever; each level of the main
/// bullet is plainly stronger: one bolt, then two, then three; a bigger shell; a wider beam with side strands.
/// The enemies' are a white-hot core in a coloured shell with a broad dark rim, so they stay readable over
/// explosions, nebulae and planets; every stretch of stages paints them in its own colour.
/// </summary>
public static class Bullets
{
    /// <summary>How the ship's shots glow: their usual cyan, and the gold of fever.</summary>
    /// <summary>The high-contrast enemy bullets' pictures end in this; the game looks them up by it.</summary>
    public const string ContrastSuffix = "_contrast";

    private static readonly Rgba PlayerGlow = Rgba.Hex(0x30d0ff);
    private static readonly Rgba FeverGlow = Rgba.Hex(0xffa81a);

    /// <summary>A shell's plasma from its first level to its third: blue to sea-green, or in fever ember to gold.</summary>
    private static readonly (Rgba From, Rgba To) ShellPlasma = (Rgba.Hex(0x4a9cff), Rgba.Hex(0x60ffe8));
    private static readonly (Rgba From, Rgba To) FeverPlasma = (Rgba.Hex(0xff6a10), Rgba.Hex(0xffd040));

    public static IEnumerable<SpriteJob> All()
    {
        foreach (var (glow, plasma, suffix) in new[] { (PlayerGlow, ShellPlasma, ""), (FeverGlow, FeverPlasma, "_fever") })
        {
            for (var level = 1; level <= 3; level++)
            {
                var l = level;
                yield return new($"bullet_normal_{l}{suffix}", () => Bolts(l, glow));
                yield return new($"bullet_bomb_{l}{suffix}", () => Shell(l, plasma));
                yield return new($"bullet_laser_{l}{suffix}", () => Beam(l, glow));
            }
            yield return new($"bullet_sub_1{suffix}", () => Missile(glow));
            yield return new($"bullet_sub_2{suffix}", () => Orb(32, suffix.Length == 0 ? Rgba.Hex(0x50ffb0) : FeverGlow));
        }
        foreach (var stretch in Stretches.All)
        {
            var glow = stretch.EnemyBullet;
            var suffix = stretch.Suffix;
            yield return new($"ebullet_small{suffix}", () => EnemyRound(24, glow));
            yield return new($"ebullet_big{suffix}", () => EnemyRound(48, glow));
            yield return new($"ebullet_needle{suffix}", () => Needle(glow));
            yield return new($"ebullet_ring{suffix}", () => Ring(glow));
        }
        // For players who need them: white all through inside the dark rim, the same on every stage.
        yield return new("ebullet_small" + ContrastSuffix, () => EnemyRound(24, Rgba.White));
        yield return new("ebullet_big" + ContrastSuffix, () => EnemyRound(48, Rgba.White));
        yield return new("ebullet_needle" + ContrastSuffix, () => Needle(Rgba.White));
        yield return new("ebullet_ring" + ContrastSuffix, () => Ring(Rgba.White));
    }

    /// <summary>The main bolt of each level: one, a twin pair, and a tall centre bolt between two.</summary>
    private static Canvas Bolts(int level, Rgba glow)
    {
        const int boltW = 24;
        var (w, h) = level switch { 1 => (24, 64), 2 => (60, 72), _ => (88, 86) };
        var c = new Canvas(w, h);
        switch (level)
        {
            case 1:
                Bolt(c, w / 2f, 0, boltW, h, glow, 1f);
                break;
            case 2:
                Bolt(c, w / 2f - 15, 0, boltW, h, glow, 1.1f);
                Bolt(c, w / 2f + 15, 0, boltW, h, glow, 1.1f);
                break;
            default:
                Bolt(c, w / 2f - 28, 14, boltW, h - 14, glow, 1.1f);
                Bolt(c, w / 2f + 28, 14, boltW, h - 14, glow, 1.1f);
                Bolt(c, w / 2f, 0, boltW + 6, h, glow, 1.3f);
                break;
        }
        c.FadeEdges(3);
        return c;
    }

    /// <summary>A slim energy bolt w wide from y = top down: glow, a tapered body and a white-hot spine.</summary>
    private static void Bolt(Canvas c, float cx, float top, float w, float h, Rgba glow, float brightness)
    {
        var s = c.S;
        var bw = w * 0.2f;
        var y = (float f) => top + h * f;
        var body = s.Poly(Mirror(cx, 0, top + 3, bw * 0.7f, y(0.18f), bw, y(0.5f), bw * 0.5f, top + h - 6, 0, top + h - 3));
        Style.Halo(c, body, glow, w * 0.14f, 0.9f * brightness);
        c.Fill(body, Paints.Vertical(top + 3, top + h - 3, new Ramp((0f, Rgba.White), (0.35f, glow.Mix(Rgba.White, 0.5f)), (1f, glow.Fade(0.3f)))));
        var spine = s.Poly(Mirror(cx, 0, top + 6, bw * 0.35f, y(0.22f), bw * 0.3f, y(0.5f), 0, y(0.85f)));
        c.Add(spine.Blur(1), Rgba.White, 0.9f);
    }

    /// <summary>A round plasma shell with a bright heart and a swirl; each level larger, the third with a
    /// crackling corona.</summary>
    private static Canvas Shell(int level, (Rgba From, Rgba To) plasma)
    {
        var size = level switch { 1 => 44, 2 => 64, _ => 92 };
        var c = new Canvas(size, size);
        var s = c.S;
        var m = size / 2f;
        var r = size * 0.3f;
        var color = plasma.From.Mix(plasma.To, level / 4f);
        Style.Halo(c, s.Circle(m, m, r), color, size * 0.12f, 1.1f);
        if (level == 3)
        {
            var corona = s.Poly(Star(m, m, r * 1.55f, r * 1.08f, 10, 0.3f));
            c.Add(corona.Blur(2), color.Mix(Rgba.White, 0.3f), 0.75f);
        }
        var ball = s.Circle(m, m, r);
        c.Fill(ball.Grow(1.2f), Rgba.Hex(0x08143a), 0.8f);
        c.Fill(ball, Paints.Radial(new(m - r * 0.25f, m - r * 0.25f), r * 1.3f, new Ramp((0f, Rgba.White), (0.35f, color.Mix(Rgba.White, 0.5f)), (0.85f, color), (1f, color.Bright(0.5f)))));
        var swirl = s.Stroke(Arc(m, m, r * 0.62f, 0.4f, 2.4f, 16), MathF.Max(1.5f, r * 0.16f)) | s.Stroke(Arc(m, m, r * 0.62f, 3.54f, 5.54f, 16), MathF.Max(1.5f, r * 0.16f));
        c.Add(swirl, Rgba.White, 0.6f);
        if (level >= 2) c.Add(s.Ring(m, m, r * 1.25f, MathF.Max(1.5f, r * 0.08f)), color.Mix(Rgba.White, 0.5f), 0.7f);
        c.Fill(s.Ellipse(m - r * 0.35f, m - r * 0.42f, r * 0.3f, r * 0.18f, -0.6f), Rgba.White, 0.8f);
        c.FadeEdges(4);
        return c;
    }

    /// <summary>
    /// One segment of the laser, stretched end to end up the screen. Every row depends on y only
    /// through a whole number of waves over the height, so the top and bottom rows meet seamlessly.
    /// From the second level two thinner strands wind beside the core, wider apart at the third.
    /// </summary>
    private static Canvas Beam(int level, Rgba glow)
    {
        const int h = 128;
        var w = level switch { 1 => 28, 2 => 56, _ => 92 };
        var c = new Canvas(w, h);
        var cx = w / 2f;
        var coreHalf = 14f + 3f * level;
        var strandAt = level switch { 1 => 0f, 2 => 18f, _ => 30f };
        c.Add(c.S.Full(), (x, y) =>
        {
            var wave = MathF.Sin(y / h * MathF.Tau * 2) * 0.08f + MathF.Sin(y / h * MathF.Tau * 5 + 1) * 0.05f;
            var d = MathF.Abs(x - cx) / coreHalf;
            var core = Math.Clamp((0.22f + wave * 0.5f - d) / 0.08f, 0f, 1f);
            var body = MathF.Exp(-d * d / (0.2f + wave));
            var a = MathF.Min(1f, body * 0.85f + core) * Math.Clamp((1f - d) / 0.15f, 0f, 1f);
            var strand = 0f;
            if (strandAt > 0)
            {
                // Two strands that cross the core's glow twice over the segment's height.
                var sway = MathF.Sin(y / h * MathF.Tau * 2) * 4f;
                var ds = MathF.Min(MathF.Abs(x - (cx - strandAt - sway)), MathF.Abs(x - (cx + strandAt + sway)));
                strand = MathF.Exp(-ds * ds / 10f);
            }
            var col = Rgba.Lerp(glow, Rgba.White, MathF.Max(core, strand * 0.6f));
            return col with { A = MathF.Min(1f, MathF.Max(a, strand * 0.9f)) };
        });
        return c;
    }

    private static Canvas Missile(Rgba glow)
    {
        var c = new Canvas(20, 48);
        var s = c.S;
        const float cx = 10;
        Style.Flame(c, cx, 34, 7, 13, Rgba.Hex(0xffa040));
        var body = s.Poly(Mirror(cx, 0, 3, 3, 8, 3.5f, 14, 3.5f, 34, 0, 34));
        var fins = s.Poly(Mirror(cx, 3, 24, 8, 33, 8, 36, 3, 34));
        Style.Backing(c, body | fins, glow, 1.4f, 3, 0.5f);
        Style.Part(c, fins, Paints.Solid(glow.Mix(Rgba.Hex(0x0a2a60), 0.45f)), glow, 1.5f, 0.6f, 0);
        Style.Part(c, body, Paints.Vertical(3, 34, new Ramp((0f, Rgba.Hex(0xff6060)), (0.25f, Rgba.White), (1f, Rgba.Hex(0x8aa4c0)))), glow, 2.5f, 0.3f, 0);
        return c;
    }

    private static Canvas Orb(int size, Rgba color)
    {
        var c = new Canvas(size, size);
        var m = size / 2f;
        var r = size * 0.26f;
        var ball = c.S.Circle(m, m, r);
        Style.Halo(c, ball, color, size * 0.15f, 1.2f);
        c.Fill(ball, Paints.Radial(new(m - r * 0.2f, m - r * 0.2f), r * 1.2f, new Ramp((0f, Rgba.White), (0.5f, color.Mix(Rgba.White, 0.4f)), (1f, color))));
        // The outer ring sits at 1.45 times the ball's radius, about 12 pixels from the centre at
        // size 32, so it stays inside the 16 available.
        c.Add(c.S.Ring(m, m, r * 1.45f, 1.4f), color, 0.8f);
        return c;
    }

    /// <summary>The danger round: a soft glow of its colour, a broad dark rim that parts it from any bright sky
    /// behind, the coloured shell and a large white-hot core.</summary>
    private static Canvas EnemyRound(int size, Rgba glow)
    {
        var c = new Canvas(size, size);
        var s = c.S;
        var m = size / 2f;
        var r = size * 0.3f;
        var rim = MathF.Max(2.6f, size * 0.1f);
        Style.Halo(c, s.Circle(m, m, r + rim), glow, size * 0.08f, 0.9f);
        c.Fill(s.Circle(m, m, r + rim), RimOf(glow), 0.95f);
        c.Fill(s.Circle(m, m, r), Paints.Radial(new(m, m), r, new Ramp((0f, Rgba.White), (0.5f, Rgba.White), (0.66f, glow.Mix(Rgba.White, 0.45f)), (0.86f, glow), (1f, glow.Bright(0.62f)))));
        c.Fill(s.Ellipse(m - r * 0.3f, m - r * 0.35f, r * 0.28f, r * 0.16f, -0.6f), Rgba.White, 0.7f);
        return c;
    }

    /// <summary>The near-black of a bullet's rim, with a hint of its colour.</summary>
    private static Rgba RimOf(Rgba glow) => Palette.Ink.Mix(glow, 0.12f);

    private static Canvas Needle(Rgba glow)
    {
        var c = new Canvas(14, 42);
        var s = c.S;
        var body = s.Poly(Mirror(7, 0, 37, 3.2f, 27, 3.2f, 11, 0, 4));
        Style.Halo(c, body.Grow(2), glow, 2, 0.9f);
        c.Fill(body.Grow(2.2f), RimOf(glow), 0.95f);
        c.Fill(body, Paints.Vertical(4, 37, new Ramp((0f, glow), (0.45f, glow.Mix(Rgba.White, 0.6f)), (1f, Rgba.White))));
        c.Add(s.Line(new(7, 13), new(7, 33), 1.6f), Rgba.White, 0.95f);
        return c;
    }

    private static Canvas Ring(Rgba glow)
    {
        var c = new Canvas(40, 40);
        var s = c.S;
        var band = s.Ring(20, 20, 12, 6);
        Style.Halo(c, s.Ring(20, 20, 12, 11), glow, 3, 0.9f);
        c.Fill(s.Ring(20, 20, 12, 11), RimOf(glow), 0.95f);
        c.Fill(band, Paints.Radial(new(20, 20), 15, new Ramp((0.6f, glow), (0.8f, Rgba.White), (1f, glow))));
        return c;
    }
}
