/*
 * Draws the light effects, from the eight blast frames and four sparks to the shield bubble and
 * the flashes, and hands them out as named jobs. All yields the jobs lazily, and each delegate
 * builds a new Canvas when it runs. Explosion and ShieldBubble compute colour and alpha per pixel,
 * using Smooth for soft edges, while the others layer shapes over halos. Scatter comes from Rng
 * instances with fixed seeds created inside the methods, so frames share no mutable state and can
 * be drawn in any order.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Art;

/// <summary>Blasts, sparks, the shield bubble and the other light effects.</summary>
public static class Effects
{
    /// <summary>
    /// Looked up by heat, not by time: 0 is dark smoke and 1 is nearly white.
    /// </summary>
    private static readonly Ramp Fire = new(
        (0f, Rgba.Hex(0x1c1020)), (0.25f, Rgba.Hex(0x5a1410)), (0.45f, Rgba.Hex(0xd0300a)),
        (0.62f, Rgba.Hex(0xff7a14)), (0.8f, Rgba.Hex(0xffd24a)), (1f, Rgba.Hex(0xfffbe8)));

    private static readonly Rgba Cool = Rgba.Hex(0x50e0ff);

    public static IEnumerable<SpriteJob> All()
    {
        for (var i = 0; i < 8; i++)
        {
            // A for loop has one i for all its passes, so the delegate needs this copy; without
            // it, a job run after the loop would draw frame 8.
            var frame = i;
            yield return new($"explosion_{i}", () => Explosion(frame));
        }
        for (var i = 0; i < 4; i++)
        {
            var seed = i;
            yield return new($"spark_{i}", () => Spark(seed));
        }
        yield return new("shield_bubble", ShieldBubble);
        yield return new("powerup_glow", PowerupGlow);
        yield return new("muzzle_flash", MuzzleFlash);
        yield return new("laser_hit", LaserHit);
    }

    /// <summary>
    /// Frame of a blast: a white flash swells into a ragged fireball, cools through orange and red
    /// and ends as a hollow ring of smoke that thins away.
    /// </summary>
    private static Canvas Explosion(int frame)
    {
        const int size = 192;
        const float m = size / 2f;
        var c = new Canvas(size, size);
        var s = c.S;
        var u = (frame + 1) / 8f;
        // Ease-out growth: the radius is about 41 in frame 0 and 84 in frame 7, with the biggest
        // steps early. That leaves 12 pixels to the canvas edge at full size.
        var radius = 28 + 56 * (1 - (1 - u) * (1 - u));
        // The middle burns out only in the last frames, leaving a ring of smoke.
        var hole = MathF.Max(0f, u - 0.55f) * 1.5f;
        c.Fill(s.Full(), (x, y) =>
        {
            var dx = x - m;
            var dy = y - m;
            // warp ignores the frame, so the ragged outline keeps its shape while it grows. The
            // sample point of n drifts with the frame instead, which makes the inside churn.
            var warp = Noise.Fbm(x / 40f, y / 40f, 2, 9) - 0.5f;
            var d = MathF.Sqrt(dx * dx + dy * dy) / radius + warp * 0.25f;
            var n = Noise.Fbm(x / 20f + frame * 0.2f, y / 20f - frame * 0.1f, 4, 7);
            var density = Smooth((0.8f + 0.45f * (n - 0.5f) - d) / 0.16f);
            // hole is 0 up to frame 3 and reaches 0.675 in frame 7. The test is needed because
            // with hole at 0 the factor would still fall to about 0 near d = 0 and punch out the
            // centre of the early frames.
            if (hole > 0) density *= Smooth((d - hole + 0.3f * (n - 0.5f)) / 0.3f);
            // Puffs facing the key light catch a little more glow than those turned away.
            var lit = 1f + 0.25f * (-dx - dy) / (radius * 1.4f);
            // With neutral noise (n = 0.5), the centre comes to 1.05 * 1.28 = 1.35 in frame 0,
            // clamped to white, and to 1.05 * 0.1 = 0.105 in frame 7, which is smoke.
            var heat = Math.Clamp(((1.05f - d * 0.8f) * (1.45f - u * 1.35f) + (n - 0.5f) * 0.7f) * lit, 0f, 1f);
            var col = Fire.At(heat);
            return col with { A = density * (1f - u * u * u * 0.8f) };
        });
        // The shock ring outruns the fireball and has to stop here: in frame 2 its radius is about
        // 83, but in frame 3 it would be 102, past the 96 pixels from centre to edge.
        if (frame <= 2)
        {
            var wave = s.Ring(m, m, radius * (1.1f + 0.12f * frame), 2.6f - frame * 0.6f).Blur(1.2f);
            c.Add(wave, Rgba.Hex(0xfff0c8), 0.85f - frame * 0.25f);
            Style.Halo(c, wave, Rgba.Hex(0xff9a40), 3, 0.5f);
        }
        if (frame <= 4)
        {
            // The same seed in every frame gives each ember the same direction and reach factor,
            // so it appears to fly outwards. Adding or reordering Range calls, or making them
            // depend on the frame, would make the embers jump about.
            var rng = new Rng(77);
            var embers = s.Empty();
            for (var i = 0; i < 14; i++)
            {
                var a = rng.Range(0, MathF.Tau);
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var reach = MathF.Min(84, radius * rng.Range(0.9f, 1.15f) + frame * 4);
                embers |= s.Line(new Vector2(m, m) + dir * (reach - 9 + frame), new Vector2(m, m) + dir * reach, 3.2f - frame * 0.5f);
            }
            Style.Halo(c, embers, Rgba.Hex(0xff7a20), 2.5f, 0.9f);
            c.Add(embers, Rgba.Hex(0xfff0c0), 1f - frame * 0.18f);
        }
        if (frame <= 1) Style.Halo(c, s.Circle(m, m, radius * 0.55f), Rgba.Hex(0xfff4d0), 8, 0.9f - frame * 0.4f);
        c.FadeEdges(6);
        return c;
    }

    private static float Smooth(float t)
    {
        // The clamp lets callers pass any ratio; the curve then leaves 0 and arrives at 1 with no
        // slope, so edges show no hard step.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A hit spark: a hot point with streaks flying off; the seed picks the scatter.</summary>
    private static Canvas Spark(int seed)
    {
        var c = new Canvas(64, 64);
        var s = c.S;
        var rng = new Rng(100 + (ulong)seed);
        var rays = s.Empty();
        var count = 6 + seed;
        for (var i = 0; i < count; i++)
        {
            // Rays are spaced evenly and then jittered. Even with nine rays the spacing is 0.70
            // radians, more than the 0.6 two neighbours can close between them, so they never swap
            // places.
            var a = i * MathF.Tau / count + rng.Range(-0.3f, 0.3f);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var len = rng.Range(18, 27);
            var from = new Vector2(32, 32) + dir * rng.Range(2, 5);
            rays |= s.Poly([from + new Vector2(-dir.Y, dir.X) * 2.2f, from + dir * len, from - new Vector2(-dir.Y, dir.X) * 2.2f]);
        }
        var tint = seed % 2 == 0 ? Cool : Rgba.Hex(0xffd060);
        Style.Halo(c, rays, tint, 3, 1f);
        c.Add(rays, Rgba.White.Mix(tint, 0.3f), 1f);
        var flash = s.Circle(32, 32, 6);
        Style.Halo(c, flash, tint, 5, 1f);
        c.Add(flash.Blur(1.5f), Rgba.White, 1f);
        c.FadeEdges(4);
        return c;
    }

    /// <summary>A see-through bubble of hex cells: nearly clear in the middle, bright towards the rim.</summary>
    private static Canvas ShieldBubble()
    {
        const int size = 260;
        const float m = size / 2f, r = 116;
        var c = new Canvas(size, size);
        var s = c.S;
        var ball = s.Circle(m, m, r);
        Style.Halo(c, s.Ring(m, m, r, 4), Cool, 5, 0.8f);
        c.Fill(ball, (x, y) =>
        {
            var d = Vector2.Distance(new(x, y), new(m, m)) / r;
            var rim = MathF.Pow(d, 5);
            var cell = HexEdge(x - m, y - m, 15f);
            // Lines are solid where cell is below 0.4 and gone from 1.6 upwards. The second factor
            // dims them to a quarter in the middle, so a line there has an alpha of about 0.17
            // against 0.06 for the clear cell around it.
            var lines = Smooth((1.6f - cell) / 1.2f) * (0.25f + 0.75f * d * d);
            var a = 0.06f + 0.5f * rim + 0.45f * lines;
            return Cool.Mix(Rgba.White, rim * 0.5f) with { A = a };
        });
        c.Add(s.Ring(m, m, r - 1.5f, 2.2f), Rgba.White.Mix(Cool, 0.4f), 0.9f);
        c.Fill(s.Ellipse(m - 48, m - 62, 42, 16, -0.65f), Rgba.White, 0.2f);
        c.Fill(s.Ellipse(m - 58, m - 52, 16, 6, -0.75f), Rgba.White, 0.35f);
        return c;
    }

    /// <summary>Distance in pixels from a point to the nearest edge of a flat-topped hex grid with the given cell radius.</summary>
    private static float HexEdge(float x, float y, float cell)
    {
        var q = new Vector2(x, y) / cell;
        var grid = new Vector2(1.7320508f, 1f);
        // Floor keeps the result between 0 and p for negative input too: -0.3 with a period of 1
        // gives 0.7, where the % operator would give -0.3 and break the pattern left of and above
        // the centre.
        Vector2 Mod(Vector2 v, Vector2 p) => new(v.X - p.X * MathF.Floor(v.X / p.X), v.Y - p.Y * MathF.Floor(v.Y / p.Y));
        var a = Mod(q, grid) - grid * 0.5f;
        var b = Mod(q - grid * 0.5f, grid) - grid * 0.5f;
        // Hex centres form two rectangular lattices, offset from each other by half a grid step. a
        // and b are the offsets to the nearest centre in each, and the shorter one tells which hex
        // holds the point.
        var g = a.LengthSquared() < b.LengthSquared() ? a : b;
        g = new Vector2(MathF.Abs(g.X), MathF.Abs(g.Y));
        // Folding into one quadrant leaves just two edges to test, the slanted one and the flat
        // top. hex is 0 at the centre and 0.5 on the border.
        var hex = MathF.Max(g.X * 0.8660254f + g.Y * 0.5f, g.Y);
        return (0.5f - hex) * cell * 2f;
    }

    private static Canvas PowerupGlow()
    {
        const int size = 260;
        var c = new Canvas(size, size);
        var s = c.S;
        var ring = s.Ring(130, 130, 92, 14);
        Style.Halo(c, ring, Rgba.Hex(0x9ff0ff), 14, 1f);
        c.Add(ring.Blur(4), Rgba.White.Mix(Cool, 0.3f), 0.8f);
        c.FadeEdges(8);
        return c;
    }

    private static Canvas MuzzleFlash()
    {
        var c = new Canvas(48, 48);
        var s = c.S;
        var cone = s.Poly(Geo.Mirror(24, 0, 3, 7, 24, 11, 36, 0, 44));
        // The spikes are joined to the cone with | before painting, so the light is added once
        // where they overlap instead of building up.
        var side = s.Poly(Geo.Pts(24, 30, 4, 20, 24, 38)) | s.Poly(Geo.Pts(24, 30, 44, 20, 24, 38));
        Style.Halo(c, cone | side, Cool, 4, 1f);
        c.Add(cone | side, Paints.Vertical(3, 40, new Ramp((0f, Cool.Fade(0.2f)), (0.6f, Cool.Mix(Rgba.White, 0.6f)), (1f, Rgba.White))));
        c.Add(s.Ellipse(24, 35, 9, 6).Blur(1.5f), Rgba.White, 1f);
        c.FadeEdges(3);
        return c;
    }

    private static Canvas LaserHit()
    {
        var c = new Canvas(64, 64);
        var s = c.S;
        var rays = s.Empty();
        for (var i = 0; i < 8; i++)
        {
            // Odd rays are turned a further 0.2 radians and cut from 26 to 17 pixels, which breaks
            // up the regular star without random numbers.
            var a = i * MathF.PI / 4 + (i % 2) * 0.2f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            rays |= s.Line(new Vector2(32, 32), new Vector2(32, 32) + dir * (i % 2 == 0 ? 26 : 17), 3);
        }
        var core = s.Circle(32, 32, 11);
        Style.Halo(c, core | rays, Cool, 5, 1f);
        c.Add(rays, Rgba.White.Mix(Cool, 0.4f), 0.9f);
        c.Add(core, Paints.Radial(new(32, 32), 11, new Ramp((0f, Rgba.White), (0.6f, Rgba.White), (1f, Cool.Fade(0.3f)))));
        c.FadeEdges(4);
        return c;
    }
}
