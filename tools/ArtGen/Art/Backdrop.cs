/*
 * Paints the scenery sprites from shapes, noise and colour ramps. All pairs each sprite name with
 * a function that draws it, so nothing is painted until a job is run. A painter makes its own
 * canvas, cuts masks from that canvas's shapes and lays paint on from back to front, so the order
 * of its calls decides what covers what. Seeds are fixed numbers or built from the sprite's kind
 * or stretch, and the painters share no changing state.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>The scrolling scenery: deep space, nebulae, stars, planets, fossils and meteors.</summary>
public static class Backdrop
{
    /// <summary>
    /// Jobs are produced lazily, eight fixed ones first and then those of each stretch. A stretch
    /// without a Nebula ramp gets no clouds of its own. The stretch's suffix keeps its names apart
    /// from those of the others.
    /// </summary>
    public static IEnumerable<SpriteJob> All()
    {
        yield return new("bg_space_tile", SpaceTile);
        yield return new("bg_nebula_1", () => Nebula(1, 512, new Ramp((0f, Rgba.Hex(0x2a0a5a)), (0.5f, Rgba.Hex(0x8a2ab0)), (0.8f, Rgba.Hex(0xff5ad0)), (1f, Rgba.Hex(0xffd0f4)))));
        yield return new("bg_nebula_2", () => Nebula(2, 512, new Ramp((0f, Rgba.Hex(0x061a4a)), (0.5f, Rgba.Hex(0x1466a8)), (0.8f, Rgba.Hex(0x30e0d8)), (1f, Rgba.Hex(0xd0fff8)))));
        yield return new("bg_nebula_3", () => Nebula(3, 512, new Ramp((0f, Rgba.Hex(0x3a0614)), (0.5f, Rgba.Hex(0xa01a2a)), (0.8f, Rgba.Hex(0xff7a30)), (1f, Rgba.Hex(0xffe0b0)))));
        yield return new("star_small", StarSmall);
        yield return new("star_big", StarBig);
        yield return new("planet_1", GasGiant);
        yield return new("planet_2", RingedPlanet);
        foreach (var stretch in Stretches.All)
        {
            var at = stretch;
            // A soft cloud loses nothing drawn at half the size and stretched: the later stretches' two are.
            if (at.Nebula is { } ramp)
                for (var i = 1; i <= 2; i++)
                {
                    // Worked out before the lambda so that each job keeps its own value; stretch
                    // number 2 gives seeds 21 and 22.
                    var seed = at.Number * 10 + i;
                    yield return new($"bg_nebula{at.Suffix}_{i}", () => Nebula(seed, 256, ramp));
                }
            for (var i = 1; i <= 4; i++)
            {
                // A for loop has one variable for all its rounds. Captured directly, i would be 5
                // in each job run after the loop, so each round takes a copy.
                var kind = i;
                yield return new($"fossil{at.Suffix}_{i}", () => Fossil(kind, at.Relics));
                yield return new($"meteor{at.Suffix}_{i}", () => Meteor(kind, at.Rocks));
            }
        }
    }

    /// <summary>
    /// Deep space that repeats in both directions: every noise octave wraps at the tile's edge and
    /// dust near an edge is stamped again on the far side.
    /// </summary>
    private static Canvas SpaceTile()
    {
        const int size = 512;
        var c = new Canvas(size, size);
        var navy = Rgba.Hex(0x050818);
        var violet = Rgba.Hex(0x1c0c36);
        var teal = Rgba.Hex(0x062430);
        c.Fill(c.S.Full(), (x, y) =>
        {
            // The last argument has to match the tile's width in noise cells, or a seam shows: 512
            // / 128 is 4 here, and 512 / 170.67 is 3 on the next line. Change a divisor and its
            // period together.
            var n = Noise.Fbm(x / 128f, y / 128f, 5, 11, 4);
            var m = Noise.Fbm(x / 170.67f, y / 170.67f, 3, 12, 3);
            // Violet starts at n = 0.25 and is full at 0.875; teal starts only above m = 0.5 and
            // is held to 0.6, so navy stays the ground colour.
            return Rgba.Lerp(navy, violet, Smooth(n * 1.6f - 0.4f)).Mix(teal, Smooth(m * 2f - 1f) * 0.6f);
        });
        var dust = new Mask(size, size);
        var glints = new Mask(size, size);
        var rng = new Rng(5150);
        for (var i = 0; i < 900; i++)
        {
            var p = new Vector2(rng.Range(0, size), rng.Range(0, size));
            var bright = rng.Next();
            // Dots brighter than 0.96 become large, full-strength glints; the rest are dust with a
            // strength of at most 0.68. Only dust draws a random radius, so moving the threshold
            // shifts the random numbers of the dots after it and changes the whole pattern.
            Stamp(bright > 0.96f ? glints : dust, p, bright > 0.96f ? 1.3f : rng.Range(0.5f, 1.1f), bright > 0.96f ? 1f : 0.2f + 0.5f * bright, size);
        }
        c.Fill(dust, Rgba.Hex(0xa8b8ff));
        c.Fill(glints, Rgba.White);
        return c;
    }

    /// <summary>Adds a soft dot to a mask, wrapping round the edges so a tile stays seamless.</summary>
    private static void Stamp(Mask m, Vector2 at, float r, float strength, int size)
    {
        // Coverage ends at r + 0.5 from the centre; the extra pixel allows for the dot lying
        // anywhere inside its own pixel. A radius of 1.3 gives a reach of 3.
        var reach = (int)MathF.Ceiling(r + 1.5f);
        for (var dy = -reach; dy <= reach; dy++)
            for (var dx = -reach; dx <= reach; dx++)
            {
                var px = (int)MathF.Floor(at.X) + dx;
                var py = (int)MathF.Floor(at.Y) + dy;
                var d = Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), at);
                var v = Math.Clamp(r + 0.5f - d, 0f, 1f) * strength;
                // C#'s % keeps the sign of a negative number, hence the added size and second %:
                // for py = -2 the row is (-2 + 512) % 512 = 510. The mask has to be size by size,
                // stored row by row.
                var i = ((py % size + size) % size) * size + (px % size + size) % size;
                // Taking the maximum keeps overlapping dots from adding up beyond full coverage
                // and makes their order irrelevant.
                m.V[i] = MathF.Max(m.V[i], v);
            }
    }

    /// <summary>
    /// Eases from 0 to 1 with a flat start and end; input outside that range is clamped first. For
    /// 0.25 it gives 0.0625 * 2.5 = 0.156.
    /// </summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>A soft cloud: warped noise coloured by density, fading out well before the box edge.</summary>
    private static Canvas Nebula(int seed, int size, Ramp ramp)
    {
        var m = size / 2f;
        // The noise is laid out for 512 pixels; a smaller cloud samples it the same way, so it keeps its shape.
        var k = 512f / size;
        var c = new Canvas(size, size);
        c.Fill(c.S.Full(), (x, y) =>
        {
            // From here x and y are in the 512-pixel layout; the distance from the centre below
            // divides by k again to get back to canvas pixels.
            x *= k;
            y *= k;
            // Two further noise fields bend the sampling point, which turns round blobs into
            // wisps. Taking off 0.5 lets them push either way.
            var wx = Noise.Fbm(x / 160f, y / 160f, 3, seed * 31) - 0.5f;
            var wy = Noise.Fbm(x / 160f + 5, y / 160f + 9, 3, seed * 37) - 0.5f;
            var n = Noise.Fbm(x / 150f + wx * 2f, y / 150f + wy * 2f, 5, seed * 41);
            var dx = (x / k - m) / m;
            var dy = (y / k - m) / m;
            // Reaches 0 at 1 / 1.05, about 95% of the half width. In a 512 box that leaves some 12
            // clear pixels at the middle of each side, so no straight edge shows.
            var falloff = Smooth(1f - MathF.Sqrt(dx * dx + dy * dy) * 1.05f);
            // A faint body of gas everywhere inside the cloud, with brighter knots where the noise peaks.
            var density = falloff * (0.3f * falloff + 0.7f * Smooth((n - 0.3f) / 0.4f));
            var col = ramp.At(MathF.Min(1f, density * 1.05f));
            // Opacity stops rising at a density of 0.83 while the colour still moves up the ramp,
            // so the brightest knots stay see-through.
            return col with { A = MathF.Min(0.75f, density * 0.9f) };
        });
        return c;
    }

    private static Canvas StarSmall()
    {
        var c = new Canvas(8, 8);
        var dot = c.S.Circle(4, 4, 1.6f);
        // The blurred dot gives a soft bluish glow; the smaller white core is added over it.
        c.Fill(dot.Blur(1), Rgba.Hex(0xc8d8ff), 0.8f);
        c.Add(c.S.Circle(4, 4, 1f), Rgba.White);
        return c;
    }

    private static Canvas StarBig()
    {
        var c = new Canvas(24, 24);
        var s = c.S;
        // Four long points reach to within a pixel of the box, with inner corners one pixel from
        // the centre lines, which makes a thin cross. The paint fades to nothing at radius 11,
        // near the tips.
        var flare = s.Poly(Pts(12, 1, 13, 11, 23, 12, 13, 13, 12, 23, 11, 13, 1, 12, 11, 11));
        c.Add(flare, Paints.Radial(new(12, 12), 11, new Ramp((0f, Rgba.White), (1f, Rgba.Hex(0x80c0ff).Fade(0)))));
        Style.Halo(c, s.Circle(12, 12, 3), Rgba.Hex(0x9ad0ff), 2.5f, 0.9f);
        c.Add(s.Circle(12, 12, 2.2f), Rgba.White);
        c.FadeEdges(2);
        return c;
    }

    /// <summary>Sphere lighting for a flat disc: how much the surface at (x, y) faces the key light.</summary>
    private static float SphereLight(float x, float y, Vector2 centre, float r)
    {
        var dx = (x - centre.X) / r;
        var dy = (y - centre.Y) / r;
        // Pixels on the soft rim can lie just beyond the radius. The inner maximum gives them a
        // depth of 0 instead of the NaN a negative root would bring; the outer one below leaves
        // the side turned from the light at 0.
        var dz = MathF.Sqrt(MathF.Max(0f, 1f - dx * dx - dy * dy));
        return MathF.Max(0f, Vector3.Dot(new Vector3(dx, dy, dz), Bevel.Light));
    }

    private static Canvas GasGiant()
    {
        const int size = 256;
        var c = new Canvas(size, size);
        var s = c.S;
        var centre = new Vector2(128, 128);
        const float r = 108;
        var ball = s.Circle(centre, r);
        Style.Halo(c, ball, Rgba.Hex(0x40a0ff), 8, 0.5f);
        var bands = new Ramp((0f, Rgba.Hex(0x1a3a6a)), (0.3f, Rgba.Hex(0x2e86b0)), (0.5f, Rgba.Hex(0x9ee0e0)), (0.7f, Rgba.Hex(0x2a6aa0)), (1f, Rgba.Hex(0x1a2a5a)));
        c.Fill(ball, (x, y) =>
        {
            var dy = (y - centre.Y) / r;
            // Noise cells 40 wide and 12 high stretch the swirls along the bands.
            var swirl = Noise.Fbm(x / 40f, y / 12f, 4, 21) - 0.5f;
            // From pole to pole the sine runs through 18 radians, nearly three light and dark
            // cycles. It is then moved from -1..1 to the ramp's 0..1.
            var band = (MathF.Sin((dy + swirl * 0.15f) * 9f) + 1) * 0.5f;
            var lit = SphereLight(x, y, centre, r);
            // The 0.12 keeps the unlit side faintly visible.
            return bands.At(band).Bright(0.12f + 1.05f * lit);
        });
        // Blurring spreads the rim light past the disc, so it is cut back to the ball. Its paint
        // fades towards the lower right.
        c.Add(ball.Edge(6).Blur(2) & ball, Paints.Linear(new(20, 20), new(200, 200), new Ramp((0f, Rgba.Hex(0x9ff0ff)), (1f, Rgba.Hex(0x9ff0ff).Fade(0)))), 0.8f);
        c.Fill(s.Ellipse(150, 160, 14, 8, 0.2f), Rgba.Hex(0xe0fff8), 0.25f);
        return c;
    }

    private static Canvas RingedPlanet()
    {
        const int size = 256;
        var c = new Canvas(size, size);
        var s = c.S;
        var centre = new Vector2(128, 128);
        const float r = 70, tilt = -0.35f;
        // The hole is 88 wide to each side but only 19 high, against a ball radius of 70: the ring
        // stands clear at the sides and crosses the ball in the middle.
        var ring = s.Ellipse(128, 128, 122, 30, tilt) - s.Ellipse(128, 128, 88, 19, tilt);
        var grooves = s.Ellipse(128, 128, 106, 25.5f, tilt) - s.Ellipse(128, 128, 104, 25, tilt);
        // Negative counts as inside, so this is the half above the ring's long axis. That half is
        // painted before the ball, which hides part of it, and the other half after, so that it
        // passes in front.
        var back = s.Sdf((x, y) => -((x - 128) * MathF.Sin(tilt) - (y - 128) * MathF.Cos(tilt)));
        // The ramp starts at 0.7 because the ring's inner edge lies at 88 / 122 = 0.72 of its
        // outer radius.
        var ringPaint = Paints.Radial(centre, 122, new Ramp((0.7f, Rgba.Hex(0xc89ae8)), (0.85f, Rgba.Hex(0xffe0f4)), (1f, Rgba.Hex(0x8a5ab0))), 0.25f);
        c.Fill(ring & back, ringPaint, 0.8f);
        var ball = s.Circle(centre, r);
        Style.Halo(c, ball, Rgba.Hex(0xb060ff), 6, 0.5f);
        c.Fill(ball, (x, y) =>
        {
            var n = Noise.Fbm(x / 30f, y / 30f, 4, 23);
            var lit = SphereLight(x, y, centre, r);
            return Rgba.Hex(0x5a2a9a).Mix(Rgba.Hex(0xd070c0), n).Bright(0.1f + 1.1f * lit);
        });
        c.Add(ball.Edge(5).Blur(2) & ball, Rgba.Hex(0xe0a0ff), 0.4f);
        c.Fill(ball.Shift(0, 8) & ring & ~back, Palette.Ink, 0.5f);
        c.Fill(ring - back, ringPaint, 0.9f);
        c.Fill(grooves, Palette.Ink, 0.4f);
        return c;
    }

    /// <summary>A lump of ancient rock with a creature's remains in relief: shell spiral, ribs, a trilobite or a fish skeleton.</summary>
    private static Canvas Fossil(int kind, Relic look)
    {
        // The kind picks the creature and seeds the outline and grain; the look supplies only
        // colours. Each stretch therefore has the same four shapes in its own tones.
        const int size = 140;
        var c = new Canvas(size, size);
        var s = c.S;
        var rock = s.Poly(Blob(70, 70, 54, 0.22f, 300 + kind));
        Style.Backing(c, rock, look.Glow, 2, 6, 0.35f);
        var stone = Paints.Grain(Paints.Vertical(16, 124, new Ramp((0f, Rgba.Hex(look.StoneLight)), (1f, Rgba.Hex(look.StoneDark)))), 9, 0.22f, 310 + kind);
        Style.Part(c, rock, stone, look.Glow.Mix(Rgba.White, 0.3f), 9, 0.35f, 0);
        var remains = kind switch
        {
            1 => Ammonite(s),
            2 => Ribcage(s),
            3 => Trilobite(s),
            _ => FishBones(s),
        };
        // Holds the relief six pixels inside the outline, whatever shape the rock took.
        remains &= rock.Shrink(6);
        // Grown and moved down-right, the ink goes on before the bone and remains visible only as
        // a dark rim around it.
        c.Fill(remains.Grow(1.5f).Shift(1, 1), Palette.Ink, 0.55f);
        var bone = Paints.Grain(Paints.Vertical(20, 120, new Ramp((0f, Rgba.Hex(look.BoneLight)), (1f, Rgba.Hex(look.BoneDark)))), 6, 0.1f, 320 + kind);
        c.Fill(remains, Bevel.Shade(remains, bone, 2.5f, 1.2f, 0.4f));
        c.Add(remains.Edge(1), look.Glint, 0.25f);
        return c;
    }

    /// <summary>
    /// Draws a logarithmic spiral of 14.4 radians, about 2.3 turns, whose radius grows from 3 to
    /// about 46 and so stays within the rock's nominal 54.
    /// </summary>
    private static Mask Ammonite(Shapes s)
    {
        var spiral = new List<Vector2>();
        for (var i = 0; i <= 90; i++)
        {
            var a = i * 0.16f;
            var rr = 3f * MathF.Exp(a * 0.19f);
            spiral.Add(new Vector2(70 + MathF.Cos(a) * rr, 70 + MathF.Sin(a) * rr));
        }
        var m = s.Stroke(spiral, 4.5f);
        for (var i = 30; i < 90; i += 5)
        {
            var a = i * 0.16f;
            var rr = 3f * MathF.Exp(a * 0.19f);
            // The same curve one full turn earlier, so a wall runs from the inner whorl to the
            // outer one. At i = 60 that is from radius 5.6 to 18.6. Both formulas must match the
            // spiral's above.
            var inner = 3f * MathF.Exp((a - MathF.Tau) * 0.19f);
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            m |= s.Line(new Vector2(70, 70) + d * inner, new Vector2(70, 70) + d * rr, 2.2f);
        }
        return m;
    }

    private static Mask Ribcage(Shapes s)
    {
        var m = s.Stroke(Pts(70, 28, 68, 70, 72, 112), 6);
        for (var i = 0; i < 6; i++)
        {
            var y = 40 + i * 12f;
            // Ribs are widest in the middle of the chest: 28 for the third and fourth, 20 for the
            // first and last. They begin inside the six-pixel spine, so no gap shows.
            var w = 30 - MathF.Abs(i - 2.5f) * 4;
            m |= s.Stroke(Pts(69, y, 69 - w, y + 6, 69 - w * 0.9f, y + 16), 3.5f) | s.Stroke(Pts(71, y, 71 + w, y + 6, 71 + w * 0.9f, y + 16), 3.5f);
        }
        return m;
    }

    private static Mask Trilobite(Shapes s)
    {
        // The rectangle cuts the ellipse off at y = 46, leaving a domed head shield above the
        // body.
        var m = s.Ellipse(70, 42, 30, 15) - s.Rect(0, 46, 140, 100);
        for (var i = 0; i < 7; i++)
        {
            var y = 50 + i * 9f;
            // Segments narrow from a half width of 28 to 12.4. Each is 6 high and they are 9
            // apart, which leaves grooves of 3 pixels.
            var w = 28 - i * 2.6f;
            m |= s.RoundRect(70 - w, y, w * 2, 6, 3);
        }
        m |= s.Ellipse(70, 117, 8, 6);
        // The furrow is cut last so that it splits all the segments; it starts at y = 50, below
        // the head.
        return m - s.Line(new(70, 50), new(70, 112), 1.5f);
    }

    private static Mask FishBones(Shapes s)
    {
        // Minus binds tighter than |, so the eye hole is taken from the skull alone.
        var m = s.Stroke(Pts(36, 74, 70, 68, 108, 72), 4) | s.Ellipse(32, 72, 13, 11) - s.Circle(30, 69, 3.5f);
        for (var i = 0; i < 7; i++)
        {
            var x = 46 + i * 9f;
            // Bones are longest at the fourth, 20, and shrink to 11 at both ends; their tips lean
            // towards the tail.
            var h = 20 - MathF.Abs(i - 3) * 3;
            m |= s.Line(new(x, 70), new(x + 5, 70 - h), 2.4f) | s.Line(new(x, 71), new(x + 5, 71 + h), 2.4f);
        }
        m |= s.Poly(Pts(106, 72, 122, 58, 118, 72, 122, 86));
        return m;
    }

    /// <summary>A drifting rock of the stretch's kind: cratered stone, stone split by glowing cracks, ice with a
    /// frosted crown, a crystal cluster or a piece of wreckage.</summary>
    private static Canvas Meteor(int kind, Rock look) => look.Kind switch
    {
        RockKind.Crystal => Crystals(kind, look),
        RockKind.Wreck => Wreck(kind, look),
        _ => Stone(kind, look),
    };

    /// <summary>A cratered rock: lumpy outline, grainy shading, craters whose far wall catches the light.</summary>
    private static Canvas Stone(int kind, Rock look)
    {
        const int size = 120;
        var c = new Canvas(size, size);
        var s = c.S;
        var rock = s.Poly(Blob(60, 60, 44 - kind * 2, 0.18f + kind * 0.03f, 400 + kind));
        // Kinds count from 1, so the look needs a tone pair for each of the four kinds.
        var tones = look.Tones[kind - 1];
        Style.Backing(c, rock, look.Glow, 2, 5, look.Kind == RockKind.Stone ? 0.2f : 0.4f);
        var stone = Paints.Grain(Paints.Linear(new(20, 20), new(100, 100), new Ramp((0f, Rgba.Hex(tones.Light)), (1f, Rgba.Hex(tones.Dark)))), 7, look.Kind == RockKind.Ice ? 0.1f : 0.25f, 410 + kind);
        Style.Part(c, rock, stone, look.CraterLight.Mix(look.Glow, 0.4f), 10, 0.25f, 0);
        // Craters and cracks draw from this one sequence, so a change to the craters also moves
        // the cracks of molten rock.
        var rng = new Rng(420 + (ulong)kind);
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector2(rng.Range(34, 86), rng.Range(34, 86));
            // The upper limit falls from 12 to 8, so later craters tend to be smaller.
            var r = rng.Range(5, 12 - i);
            var pit = s.Ellipse(at.X, at.Y, r, r * 0.85f, rng.Range(0, 3)) & rock.Shrink(4);
            c.Fill(pit, Palette.Ink, look.Kind == RockKind.Ice ? 0.2f : 0.45f);
            // Removing a copy moved up-left leaves a crescent on the lower-right wall. The next
            // line does the reverse just outside the pit and lights its upper-left lip.
            c.Fill(pit - pit.Shift(-1.6f, -1.6f), look.CraterLight, 0.3f);
            c.Fill(pit.Grow(1.2f) - pit - pit.Shift(1.8f, 1.8f), look.CraterLight, 0.18f);
        }
        if (look.Kind == RockKind.Molten)
        {
            var cracks = s.Empty();
            for (var i = 0; i < 4; i++)
            {
                var from = new Vector2(rng.Range(30, 90), rng.Range(30, 90));
                var to = from + new Vector2(rng.Range(-30, 30), rng.Range(-30, 30));
                var mid = (from + to) / 2 + new Vector2(rng.Range(-8, 8), rng.Range(-8, 8));
                cracks |= s.Stroke([from, mid, to], rng.Range(1.6f, 3f));
            }
            // A crack's ends may fall outside the rock, so all are clipped before the glow goes on
            // and the bright core over it.
            cracks &= rock.Shrink(5);
            c.Add(cracks.Blur(3), look.Veins, 0.9f);
            c.Fill(cracks, look.Veins.Mix(Rgba.White, 0.5f));
        }
        if (look.Kind == RockKind.Ice)
        {
            // What a copy moved down-right does not cover is a band along the upper-left edge,
            // where the frost lies.
            var crown = rock - rock.Shift(5, 7);
            c.Fill(crown & rock, Rgba.White, 0.65f);
            c.Add(rock.Edge(2).Blur(1), look.Glow, 0.5f);
        }
        return c;
    }

    /// <summary>Crystal spires rising from a shared root, each a bevelled blade with a bright facet.</summary>
    private static Canvas Crystals(int kind, Rock look)
    {
        const int size = 120;
        var c = new Canvas(size, size);
        var s = c.S;
        var rng = new Rng(430 + (ulong)kind);
        var tones = look.Tones[kind - 1];
        var root = new Vector2(60, 96);
        var blades = new List<Mask>();
        // Kinds 1 to 4 give 4, 5, 3 and 4 blades.
        var count = 3 + kind % 3;
        for (var i = 0; i < count; i++)
        {
            // y grows downwards, so -PI / 2 points straight up. The blades fan out evenly around
            // it, 0.36 radians apart before the jitter: five of them span -0.72 to 0.72.
            var angle = -MathF.PI / 2 + (i - (count - 1) / 2f) * 0.36f + rng.Range(-0.1f, 0.1f);
            // The middle blade is a fifth longer, at most 84, which from the root at y = 96 still
            // ends inside the canvas.
            var length = rng.Range(48, 70) * (i == count / 2 ? 1.2f : 1f);
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X) * rng.Range(9, 14);
            var tip = root + dir * length;
            var shoulder = root + dir * length * 0.72f;
            blades.Add(s.Poly([root - side * 0.6f, shoulder - side, tip, shoulder + side, root + side * 0.6f]));
        }
        // One backing is laid behind the union; made per blade, it would cover the blades already
        // painted.
        var all = s.Empty();
        foreach (var blade in blades) all |= blade;
        Style.Backing(c, all, look.Glow, 2, 6, 0.5f);
        var paint = Paints.Vertical(20, 90, new Ramp((0f, Rgba.Hex(tones.Light)), (1f, Rgba.Hex(tones.Dark))));
        foreach (var blade in blades)
        {
            Style.Part(c, blade, paint, look.Glow.Mix(Rgba.White, 0.4f), 4, 0.6f, 1f);
            c.Add(blade - blade.Shift(-3, 0), Rgba.White, 0.35f);
        }
        return c;
    }

    /// <summary>A torn plate of an old hull: jagged outline, panel seams, rivets and a faded warning stripe.</summary>
    private static Canvas Wreck(int kind, Rock look)
    {
        const int size = 120;
        var c = new Canvas(size, size);
        var s = c.S;
        var tones = look.Tones[kind - 1];
        // The ragged blob gives torn edges and the hexagon trims it with straight ones, turned
        // differently for each kind.
        var plate = s.Poly(Blob(60, 60, 50 - kind * 2, 0.45f, 440 + kind, 14)) & s.Poly(Regular(60, 60, 52, 6, kind * 0.5f));
        Style.Backing(c, plate, look.Glow, 2, 5, 0.3f);
        var metal = Paints.Grain(Paints.Linear(new(20, 20), new(100, 100), new Ramp((0f, Rgba.Hex(tones.Light)), (1f, Rgba.Hex(tones.Dark)))), 5, 0.12f, 450 + kind);
        Style.Part(c, plate, metal, look.CraterLight, 6, 0.3f, 0);
        var seams = s.Line(new(10, 46 + kind * 4), new(110, 40 + kind * 6), 1.6f) | s.Line(new(52 + kind * 5, 10), new(46 + kind * 4, 110), 1.6f);
        Style.Panel(c, plate, seams, 0.7f);
        // Inside where (x + y) % 16 lies between 4.5 and 11.5, which gives diagonal bars. They are
        // then limited to a 12-pixel band and to the plate.
        var stripe = s.Sdf((x, y) => MathF.Abs(((x + y) % 16f) - 8f) - 3.5f) & s.Line(new(14, 86), new(106, 76), 12) & plate.Shrink(3);
        c.Fill(stripe, look.Veins, 0.55f);
        var rng = new Rng(460 + (ulong)kind);
        for (var i = 0; i < 6; i++)
        {
            var at = new Vector2(rng.Range(30, 90), rng.Range(30, 90));
            // Positions are random and may miss the plate; clipping then cuts the rivet or leaves
            // nothing of it to paint.
            var rivet = s.Circle(at, 2.2f) & plate.Shrink(4);
            c.Fill(rivet.Shift(0.8f, 0.8f), Palette.Ink, 0.6f);
            c.Fill(rivet, look.CraterLight, 0.8f);
        }
        c.Fill(plate.Edge(3) - plate.Edge(3).Shift(-2, -2), Palette.Ink, 0.5f);
        return c;
    }
}
