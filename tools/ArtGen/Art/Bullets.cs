/*
 * Supplies the sprites for player and enemy shots as named jobs, each drawn from vector shapes on
 * a canvas of its own. All only pairs names with delegates and yields them lazily, so no pixel is
 * drawn until a job's delegate runs. Each drawing method creates its Canvas, builds shapes through
 * c.S and paints them from back to front, with the glow before the solid body and the white
 * highlights late, because later layers land on top of earlier ones. The two readonly glow colours
 * are the only shared state, so the jobs do not depend on running in a given order.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// Shots. The player's are cool cyan-white energy; the enemies' are magenta with a white core and
/// a thin dark rim, so they stay readable over explosions.
/// </summary>
public static class Bullets
{
    private static readonly Rgba PlayerGlow = Rgba.Hex(0x30d0ff);
    private static readonly Rgba EnemyGlow = Rgba.Hex(0xff2ad0);

    public static IEnumerable<SpriteJob> All()
    {
        (int W, int H)[] bolts = [(24, 64), (36, 76), (48, 90)];
        for (var i = 0; i < 3; i++)
        {
            // w, h and level are declared inside the loop, so each delegate keeps its own values
            // however late it runs; capturing i would leave them all reading its final value.
            // Levels 1 to 3 give shells of 48, 60 and 72 pixels and beams 32, 48 and 64 wide.
            var (w, h) = bolts[i];
            var level = i + 1;
            yield return new($"bullet_normal_{level}", () => Bolt(w, h, level));
            yield return new($"bullet_bomb_{level}", () => Shell(36 + 12 * level, level));
            yield return new($"bullet_laser_{level}", () => Beam(16 + 16 * level, level));
        }
        yield return new("bullet_sub_1", Missile);
        yield return new("bullet_sub_2", () => Orb(32, Rgba.Hex(0x50ffb0)));
        yield return new("ebullet_small", () => EnemyRound(24));
        yield return new("ebullet_big", () => EnemyRound(48));
        yield return new("ebullet_needle", Needle);
        yield return new("ebullet_ring", Ring);
    }

    /// <summary>A slim energy bolt: glow, a tapered cyan body and a white-hot spine; wider and brighter per level.</summary>
    private static Canvas Bolt(int w, int h, int level)
    {
        var c = new Canvas(w, h);
        var s = c.S;
        // bw is the half-width of the body at its widest: 4.8 on the 24-pixel bolt, which leaves
        // 7.2 pixels each side for the halo.
        float cx = w / 2f, bw = w * 0.2f;
        var body = s.Poly(Mirror(cx, 0, 3, bw * 0.7f, h * 0.18f, bw, h * 0.5f, bw * 0.5f, h - 6, 0, h - 3));
        Style.Halo(c, body, PlayerGlow, w * 0.12f, 0.9f + 0.15f * level);
        c.Fill(body, Paints.Vertical(3, h - 3, new Ramp((0f, Rgba.White), (0.35f, PlayerGlow.Mix(Rgba.White, 0.5f)), (1f, PlayerGlow.Fade(0.3f)))));
        var spine = s.Poly(Mirror(cx, 0, 6, bw * 0.35f, h * 0.22f, bw * 0.3f, h * 0.5f, 0, h * 0.85f));
        c.Add(spine.Blur(1), Rgba.White, 0.9f);
        c.FadeEdges(4);
        return c;
    }

    /// <summary>A round plasma shell with a bright heart and a swirl, bigger per level.</summary>
    private static Canvas Shell(int size, int level)
    {
        var c = new Canvas(size, size);
        var s = c.S;
        var m = size / 2f;
        var r = size * 0.3f;
        // Dividing by 4 keeps the blend at 0.25, 0.5 and 0.75, so no level shows either end colour
        // pure.
        var color = Rgba.Hex(0x4a9cff).Mix(Rgba.Hex(0x60ffe8), level / 4f);
        Style.Halo(c, s.Circle(m, m, r), color, size * 0.12f, 1.1f);
        var ball = s.Circle(m, m, r);
        c.Fill(ball.Grow(1.2f), Rgba.Hex(0x08143a), 0.8f);
        c.Fill(ball, Paints.Radial(new(m - r * 0.25f, m - r * 0.25f), r * 1.3f, new Ramp((0f, Rgba.White), (0.35f, color.Mix(Rgba.White, 0.5f)), (0.85f, color), (1f, color.Bright(0.5f)))));
        // The second arc is the first turned by half a circle (0.4 + 3.14 = 3.54), which makes the
        // swirl symmetrical. The width floor of 1.5 matters only for small shells; at size 48, r
        // is 14.4 and the stroke is already 2.3.
        var swirl = s.Stroke(Arc(m, m, r * 0.62f, 0.4f, 2.4f, 16), MathF.Max(1.5f, r * 0.16f)) | s.Stroke(Arc(m, m, r * 0.62f, 3.54f, 5.54f, 16), MathF.Max(1.5f, r * 0.16f));
        c.Add(swirl, Rgba.White, 0.6f);
        c.Fill(s.Ellipse(m - r * 0.35f, m - r * 0.42f, r * 0.3f, r * 0.18f, -0.6f), Rgba.White, 0.8f);
        c.FadeEdges(4);
        return c;
    }

    /// <summary>
    /// One segment of the laser, stretched end to end up the screen. Every row depends on y only
    /// through a whole number of waves over the height, so the top and bottom rows meet seamlessly.
    /// </summary>
    private static Canvas Beam(int w, int level)
    {
        const int h = 128;
        var c = new Canvas(w, h);
        var cx = w / 2f;
        var glow = PlayerGlow.Mix(Rgba.Hex(0x9a7cff), 0.15f * level);
        var full = c.S.Full();
        c.Add(full, (x, y) =>
        {
            // Both multipliers of Tau must stay whole numbers or the segments stop joining up. The
            // amplitudes add up to 0.13 at most, which keeps the divisor 0.2 + wave in body at
            // 0.07 or more; larger ones could take it to zero or below.
            var wave = MathF.Sin(y / h * MathF.Tau * 2) * 0.08f + MathF.Sin(y / h * MathF.Tau * 5 + 1) * 0.05f;
            var d = MathF.Abs(x - cx) / (w / 2f);
            var core = Math.Clamp((0.22f + wave * 0.5f - d) / 0.08f, 0f, 1f);
            var body = MathF.Exp(-d * d / (0.2f + wave));
            // Only the sides fade, from full at d = 0.85 to nothing at d = 1. Fading the top and
            // bottom rows as well would show as a gap at every join of the stretched beam.
            var edgeFade = Math.Clamp((1f - d) / 0.15f, 0f, 1f);
            var col = Rgba.Lerp(glow, Rgba.White, core);
            return col with { A = MathF.Min(1f, (body * 0.85f + core) * edgeFade) };
        });
        return c;
    }

    private static Canvas Missile()
    {
        var c = new Canvas(20, 48);
        var s = c.S;
        const float cx = 10;
        // The flame goes down first so that the hull covers its root at y = 34. The fins come
        // before the body for the same reason: they start 3 pixels from the centre line, just
        // inside the body's half-width of 3.5, so no gap shows between them.
        Style.Flame(c, cx, 34, 7, 13, Rgba.Hex(0xffa040));
        var body = s.Poly(Mirror(cx, 0, 3, 3, 8, 3.5f, 14, 3.5f, 34, 0, 34));
        var fins = s.Poly(Mirror(cx, 3, 24, 8, 33, 8, 36, 3, 34));
        Style.Backing(c, body | fins, PlayerGlow, 1.4f, 3, 0.5f);
        Style.Part(c, fins, Paints.Solid(Rgba.Hex(0x2a8cd8)), PlayerGlow, 1.5f, 0.6f, 0);
        Style.Part(c, body, Paints.Vertical(3, 34, new Ramp((0f, Rgba.Hex(0xff6060)), (0.25f, Rgba.White), (1f, Rgba.Hex(0x8aa4c0)))), PlayerGlow, 2.5f, 0.3f, 0);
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

    /// <summary>The classic danger round: white core, hot magenta shell, dark rim, pink glow.</summary>
    private static Canvas EnemyRound(int size)
    {
        var c = new Canvas(size, size);
        var s = c.S;
        var m = size / 2f;
        var r = size * 0.34f;
        Style.Halo(c, s.Circle(m, m, r), EnemyGlow, size * 0.09f, 1f);
        // This disc is painted before the coloured one, so only its outer 1.2 pixels remain
        // visible as the rim. The margin is fixed rather than scaled, so small and big rounds get
        // a rim of the same thickness.
        c.Fill(s.Circle(m, m, r + 1.2f), Rgba.Hex(0x2a0424), 0.9f);
        c.Fill(s.Circle(m, m, r), Paints.Radial(new(m, m), r, new Ramp((0f, Rgba.White), (0.45f, Rgba.White), (0.62f, Rgba.Hex(0xff9af0)), (0.85f, EnemyGlow), (1f, Rgba.Hex(0xa0108a)))));
        c.Fill(s.Ellipse(m - r * 0.3f, m - r * 0.35f, r * 0.28f, r * 0.16f, -0.6f), Rgba.White, 0.7f);
        return c;
    }

    private static Canvas Needle()
    {
        var c = new Canvas(12, 40);
        var s = c.S;
        var body = s.Poly(Mirror(6, 0, 36, 3.2f, 26, 3.2f, 10, 0, 3));
        Style.Halo(c, body, EnemyGlow, 2, 1f);
        c.Fill(body.Grow(1), Rgba.Hex(0x2a0424), 0.9f);
        // The ramp ends in white at the high-y tip, the reverse of Bolt, whose white end is at low
        // y.
        c.Fill(body, Paints.Vertical(3, 36, new Ramp((0f, EnemyGlow), (0.5f, Rgba.Hex(0xffb0f4)), (1f, Rgba.White))));
        c.Add(s.Line(new(6, 12), new(6, 32), 1.4f), Rgba.White, 0.9f);
        return c;
    }

    private static Canvas Ring()
    {
        var c = new Canvas(40, 40);
        var s = c.S;
        var band = s.Ring(20, 20, 12, 6);
        Style.Halo(c, band, EnemyGlow, 3, 1f);
        // The extra 2.4 of width puts 1.2 pixels of dark rim on both the inner and outer side of
        // the band. The band itself runs from radius 9 to 15, which is why the ramp below starts
        // at 0.6 (9 / 15) and peaks at 0.8 (12 / 15).
        c.Fill(s.Ring(20, 20, 12, 8.4f), Rgba.Hex(0x2a0424), 0.9f);
        c.Fill(band, Paints.Radial(new(20, 20), 15, new Ramp((0.6f, EnemyGlow), (0.8f, Rgba.White), (1f, EnemyGlow))));
        return c;
    }
}
