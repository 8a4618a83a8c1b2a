/*
 * Builds a lazy drawing job for each enemy picture: All pairs every design method with its regular
 * palette and yields named jobs that paint nothing until their Draw is called. A design method
 * makes its own canvas, combines shapes into masks at fixed pixel coordinates, and then paints
 * from back to front. The order of those paint calls is the layering, so moving one changes which
 * part covers which. Colours arrive through the palette argument, which is how one method gives
 * both the regular and the fury picture. The only state the methods share is the set of read-only
 * palettes.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// The normal enemies, facing down (their business end at the bottom), each also in the red-hot
/// fury palette, plus the two small minions bosses summon. Threat grows with the number.
/// </summary>
public static class Enemies
{
    /// <summary>
    /// These palettes are shared between designs, so editing one recolours every user of it:
    /// Magenta serves Saucer, SpikedOrb and the Seeker minion. The fury pictures are untouched by
    /// such an edit, because they are drawn with Palette.Fury.
    /// </summary>
    public static readonly Palette Magenta = new(Rgba.Hex(0xf07ad0), Rgba.Hex(0x2c0630), Rgba.Hex(0xff50e0), Rgba.Hex(0xfff070), Rgba.Hex(0xff2ad0));
    public static readonly Palette Orange = new(Rgba.Hex(0xffb060), Rgba.Hex(0x401204), Rgba.Hex(0xffa030), Rgba.Hex(0xfff4a0), Rgba.Hex(0xff6a10));
    public static readonly Palette Acid = new(Rgba.Hex(0xb8f060), Rgba.Hex(0x0c2a08), Rgba.Hex(0xa0ff30), Rgba.Hex(0xf0ff90), Rgba.Hex(0x70ff20));
    public static readonly Palette Crimson = new(Rgba.Hex(0xf06070), Rgba.Hex(0x300410), Rgba.Hex(0xff3050), Rgba.Hex(0xffd0a0), Rgba.Hex(0xff1040));
    public static readonly Palette Violet = new(Rgba.Hex(0xb890ff), Rgba.Hex(0x1a0840), Rgba.Hex(0xc070ff), Rgba.Hex(0x80fff0), Rgba.Hex(0x9040ff));

    /// <summary>
    /// Yields 26 jobs: twelve designs in two palettes each, then the two minions, which have no
    /// fury picture. As an iterator it does its work only while being enumerated, and the canvases
    /// are made later still, when a job is run.
    /// </summary>
    public static IEnumerable<SpriteJob> All()
    {
        (Func<Palette, Canvas> Draw, Palette Look)[] designs =
        [
            (Saucer, Magenta), (Wasp, Acid), (Arrowhead, Orange), (Crab, Crimson), (SpikedOrb, Magenta), (Jellyfish, Violet),
            (Drone, Orange), (Manta, Acid), (Gunship, Crimson), (Scarab, Orange), (BoneWing, Violet), (Dreadnought, Crimson),
        ];
        // The position in the table is the sprite's number, so index 0 becomes enemy_01 and index
        // 11 becomes enemy_12. Inserting a design anywhere but at the end renames every sprite
        // after it.
        for (var i = 0; i < designs.Length; i++)
        {
            // These locals are declared inside the loop body, so each pass has its own pair for
            // the lambdas to capture. Captured outside the loop, they would give every delayed job
            // the last design.
            var (draw, look) = designs[i];
            var name = $"enemy_{i + 1:00}";
            yield return new(name, () => draw(look));
            yield return new(name + "_fury", () => draw(Palette.Fury));
        }
        yield return new("minion_01", () => Seeker(Magenta));
        yield return new("minion_02", () => Mite(Acid));
    }

    /// <summary>
    /// Grainy hull paint for parts that go through Style.Part. The top and bottom are canvas y
    /// positions near the part's own extent, so the hull ramp runs over that part and not over the
    /// whole canvas. The callers each pass a different seed: 4, 5 and 6 in Crab, 8 in Manta and 13
    /// in Scarab.
    /// </summary>
    private static Paint Skin(Palette p, float top, float bottom, int seed) => Paints.Grain(Paints.Vertical(top, bottom, p.HullRamp), 14, 0.12f, seed);

    /// <summary>
    /// Stacks belly, disc and dome in that order, so the disc covers the top of the belly and the
    /// dome sits on the disc. The rim lights and the lower gem go on last.
    /// </summary>
    private static Canvas Saucer(Palette p)
    {
        var c = new Canvas(120, 120);
        var s = c.S;
        const float cx = 60;
        var disc = s.Ellipse(cx, 62, 52, 21);
        var belly = s.Ellipse(cx, 72, 30, 11);
        // The full ellipse spans y 33 to 71, and the rectangle removes all below y 60, leaving a
        // flat-bottomed dome. The gradient that fills it runs over the same 33 to 60, so both must
        // move together.
        var dome = s.Ellipse(cx, 52, 22, 19) - s.Rect(0, 60, 120, 60);
        Style.Backing(c, disc | belly | dome, p.Glow);
        Style.Hull(c, belly, p, 64, 84, 4);
        Style.Hull(c, disc, p, 42, 84, 6);
        // Subtracting an ellipse one pixel smaller in both radii leaves a groove about one pixel
        // wide.
        Style.Panel(c, disc, s.Ellipse(cx, 64, 38, 13) - s.Ellipse(cx, 64, 37, 12));
        c.Fill(dome.Grow(1.5f), Palette.Ink);
        c.Fill(dome, Paints.Vertical(33, 60, new Ramp((0f, p.Trim.Mix(Rgba.White, 0.6f)), (0.55f, p.Trim), (1f, p.Trim.Bright(0.35f)))), 0.92f);
        c.Fill(s.Ellipse(cx - 8, 42, 7, 4, -0.4f), Rgba.White, 0.75f);
        for (var i = 0; i < 6; i++)
        {
            // Spreads six lights along the lower front of the disc, from 0.12 to 0.88 of a half
            // turn. Dividing by 5 makes the last light land exactly on the far end: the first is
            // at about (21, 68) and the last at about (99, 68), with the middle ones lower, near y
            // 72.
            var a = MathF.PI * (0.12f + 0.76f * i / 5f);
            Style.Gem(c, new(cx - MathF.Cos(a) * 42, 66 + MathF.Sin(a) * 6), 3.2f, p.Trim);
        }
        Style.Gem(c, new(cx, 82), 5, p.Core);
        return c;
    }

    /// <summary>
    /// The translucent wings are painted late, over the abdomen and thorax, so the body shows
    /// through where they overlap. The eyes come after them and stay clear.
    /// </summary>
    private static Canvas Wasp(Palette p)
    {
        var c = new Canvas(130, 130);
        var s = c.S;
        const float cx = 65;
        // The right wing repeats these numbers with the x offsets and tilts negated. Change both
        // lines together or the wasp becomes lopsided.
        var wingL = s.Ellipse(cx - 30, 46, 30, 11, 0.45f) | s.Ellipse(cx - 26, 64, 22, 8, -0.15f);
        var wingR = s.Ellipse(cx + 30, 46, 30, 11, -0.45f) | s.Ellipse(cx + 26, 64, 22, 8, 0.15f);
        var abdomen = s.Ellipse(cx, 32, 15, 24);
        var thorax = s.Ellipse(cx, 64, 15, 16);
        var head = s.Ellipse(cx, 88, 14, 12);
        var mandibles = s.StrokePair(cx, 4, 8, 96, 11, 108, 4, 116);
        var legs = s.Empty();
        // Three jointed legs per side, each lower and longer than the last. On the right the first
        // runs (75, 60), (91, 72), (95, 88) and the third (75, 76), (97, 92), (99, 112).
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                legs |= s.Stroke(Pts(cx + side * 10, 60 + i * 8, cx + side * (26 + i * 3), 72 + i * 10, cx + side * (30 + i * 2), 88 + i * 12), 2.6f);
        Style.Backing(c, abdomen | thorax | head | mandibles | legs | wingL | wingR, p.Glow, 2f);
        Style.Part(c, legs, Paints.Solid(p.HullDark.Mix(p.HullLight, 0.4f)), p.Trim, 2, 0.4f);
        Style.Hull(c, abdomen, p, 8, 56, 7);
        Style.Panel(c, abdomen, s.Stroke(Pts(cx - 14, 22, cx, 26, cx + 14, 22), 2.4f) | s.Stroke(Pts(cx - 15, 34, cx, 38, cx + 15, 34), 2.4f) | s.Stroke(Pts(cx - 13, 46, cx, 50, cx + 13, 46), 2.4f), 0.8f);
        Style.Hull(c, thorax, p, 48, 80, 6);
        Style.Part(c, mandibles, Paints.Solid(p.Trim.Mix(p.HullDark, 0.3f)), p.Core, 2);
        Style.Hull(c, head, p, 76, 100, 5);
        // Fill at 0.35 keeps the wing see-through, while the edge line at 0.9 keeps its outline
        // readable against the body.
        foreach (var w in new[] { wingL, wingR })
        {
            c.Fill(w, Paints.Vertical(36, 72, new Ramp((0f, p.Trim.Mix(Rgba.White, 0.5f)), (1f, p.Trim))), 0.35f);
            c.Add(w.Edge(1.3f), p.Trim.Mix(Rgba.White, 0.4f), 0.9f);
        }
        Style.GemPair(c, cx, 6, 88, 3.5f, p.Core);
        return c;
    }

    /// <summary>
    /// The fins are painted first and the hull over them, then the plate and its gem on top of the
    /// hull.
    /// </summary>
    private static Canvas Arrowhead(Palette p)
    {
        var c = new Canvas(130, 130);
        var s = c.S;
        const float cx = 65;
        // The numbers after the centre line are pairs of sideways offset and y, written for one
        // side and mirrored to the other. An offset of 0 puts a point on the centre line: here the
        // back is notched at (65, 30) between wingtips at y 12, and the nose is at (65, 120).
        var hull = s.Poly(Mirror(cx, 0, 30, 50, 12, 58, 22, 20, 84, 0, 120));
        var fins = s.Poly(Mirror(cx, 40, 22, 54, 10, 60, 40, 46, 54));
        var plate = s.Poly(Mirror(cx, 0, 40, 26, 30, 0, 98));
        Style.Backing(c, hull | fins, p.Glow);
        Style.Hull(c, fins, p, 10, 54, 4);
        Style.Hull(c, hull, p, 12, 120, 6);
        Style.Part(c, plate, Paints.Vertical(30, 98, new Ramp((0f, p.HullDark.Mix(p.HullLight, 0.5f)), (1f, p.HullDark))), p.Trim, 4, 0.9f);
        Style.Panel(c, hull, s.StrokePair(cx, 1.4f, 30, 34, 16, 72));
        Style.Gem(c, new(cx, 56), 7, p.Core);
        Style.Gem(c, new(cx, 104), 3, p.Trim);
        return c;
    }

    /// <summary>
    /// Legs, arms and claws are painted before the shell, so the shell hides their inner ends. The
    /// eye stalks come after it and lie on top.
    /// </summary>
    private static Canvas Crab(Palette p)
    {
        var c = new Canvas(140, 140);
        var s = c.S;
        const float cx = 70;
        var shell = s.Poly(Mirror(cx, 0, 34, 26, 38, 42, 54, 44, 70, 34, 86, 14, 94, 0, 92));
        var legs = s.Empty();
        // Each leg starts 36 pixels from the centre line, within the widest part of the shell, and
        // bends outwards and up. The top right one runs (106, 50), (124, 40), (132, 28).
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 3; i++)
                legs |= s.Stroke(Pts(cx + side * 36, 50 + i * 10, cx + side * (54 + i * 2), 40 + i * 12, cx + side * (62 + i), 28 + i * 16), 4);
        }
        var arms = s.StrokePair(cx, 8, 30, 84, 42, 100);
        // Builds one pincer for side -1 or 1; multiplying every sideways offset and the tilt by
        // the side gives the mirror image.
        Mask Claw(float side)
        {
            var x = cx + side * 44;
            // The wedge has its point inside the claw at y 110 and opens downwards past the
            // ellipse's lowest point, so subtracting it splits the claw into two jaws. For the
            // right claw its corners are (112, 110), (98, 134) and (120, 136).
            var wedge = s.Poly(Pts(x - side * 2, 110, x - side * 16, 134, x + side * 6, 136));
            return s.Ellipse(x, 114, 14, 19, side * 0.25f) - wedge;
        }
        var claws = Claw(-1) | Claw(1);
        var stalks = s.StrokePair(cx, 3, 10, 84, 12, 100);
        Style.Backing(c, shell | legs | arms | claws | stalks, p.Glow);
        Style.Part(c, legs, Skin(p, 30, 80, 4), p.Trim, 2, 0.5f);
        Style.Hull(c, arms, p, 80, 104, 3);
        Style.Part(c, claws, Skin(p, 96, 134, 5), p.Trim, 6);
        Style.Part(c, shell, Skin(p, 30, 96, 6), p.Trim, 8);
        Style.Panel(c, shell, s.Stroke(Pts(cx - 26, 50, cx, 58, cx + 26, 50), 1.6f) | s.Stroke(Pts(cx - 20, 70, cx, 76, cx + 20, 70), 1.6f) | s.Line(new(cx, 40), new(cx, 58), 1.6f));
        c.Fill(stalks, p.HullDark.Mix(p.HullLight, 0.5f));
        // The eyes use the stalks' end offset of 12 and sit one pixel below their end at y 100, so
        // they must move with the stalks.
        Style.GemPair(c, cx, 12, 101, 4, p.Core);
        Style.Gem(c, new(cx, 66), 5, p.Trim);
        return c;
    }

    /// <summary>
    /// Everything is laid out around the centre (70, 70), with the spikes painted before the orb so
    /// that it covers their roots.
    /// </summary>
    private static Canvas SpikedOrb(Palette p)
    {
        var c = new Canvas(140, 140);
        var s = c.S;
        const float cx = 70, cy = 70;
        // Twelve spikes are 30 degrees apart, and turning this star by 15 degrees puts each long
        // spike midway between two short ones. The inner radii, 36 and 34, are below the orb's 40,
        // so no gap opens between spike and orb.
        var spikes = s.Poly(Star(cx, cy, 64, 36, 12, MathF.PI / 12));
        var shortSpikes = s.Poly(Star(cx, cy, 50, 34, 12));
        var orb = s.Circle(cx, cy, 40);
        Style.Backing(c, spikes | shortSpikes | orb, p.Glow);
        Style.Part(c, spikes, Paints.Radial(new(cx, cy), 64, new Ramp((0.5f, p.HullLight), (1f, p.HullDark))), p.Trim, 3, 0.8f);
        Style.Part(c, shortSpikes, Paints.Radial(new(cx, cy), 50, new Ramp((0.6f, p.HullDark.Mix(p.HullLight, 0.6f)), (1f, p.HullDark))), p.Trim, 3, 0.5f);
        // The paint's centre is moved up and to the left of the orb's, which reads as light
        // falling from that side.
        Style.Part(c, orb, Paints.Radial(new(cx - 12, cy - 14), 56, new Ramp((0f, p.HullLight), (0.6f, p.HullLight.Mix(p.HullDark, 0.5f)), (1f, p.HullDark))), p.Trim, 10);
        var seams = s.Ring(cx, cy, 27, 1.6f);
        // Six spokes join the seam ring at radius 27 to radius 39, just inside the orb's edge at
        // 40. The extra 30 degrees is the start angle: the first spoke runs from about (93, 84) to
        // (104, 90).
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3 + MathF.PI / 6;
            seams |= s.Line(new(cx + MathF.Cos(a) * 27, cy + MathF.Sin(a) * 27), new(cx + MathF.Cos(a) * 39, cy + MathF.Sin(a) * 39), 1.6f);
        }
        Style.Panel(c, orb, seams);
        Style.Gem(c, new(cx, cy), 15, p.Core);
        // Painted over the core gem, the narrow dark ellipse turns it into an eye with a slit
        // pupil.
        c.Fill(s.Ellipse(cx, cy, 3, 10), Palette.Ink, 0.9f);
        return c;
    }

    /// <summary>
    /// The tentacles are finished before the bell's backing and the bell itself go down, so the
    /// bell lies over their upper ends.
    /// </summary>
    private static Canvas Jellyfish(Palette p)
    {
        var c = new Canvas(150, 150);
        var s = c.S;
        const float cx = 75;
        var bell = s.Ellipse(cx, 60, 50, 44) - s.Rect(0, 66, 150, 90);
        // The cut bell ends at y 66, and six circles give it a scalloped rim down to y 73. They
        // are 16.7 pixels apart and 18 across, so neighbours overlap slightly and the rim has no
        // holes.
        for (var i = 0; i < 6; i++) bell |= s.Circle(cx - 41.7f + i * 16.7f, 64, 9);
        var tentacles = s.Empty();
        for (var i = 0; i < 7; i++)
        {
            var x0 = cx - 36 + i * 12;
            var pts = new List<Vector2>();
            for (var k = 0; k <= 12; k++)
            {
                var t = k / 12f;
                // Both the sway and the outward splay are multiplied by t, so the root stays at x0
                // and the movement grows towards the tip. Phase and length depend on i, which
                // keeps neighbours from matching. Tentacle 0 starts at (39, 70) and ends at about
                // (24, 128); lengths cycle through 58, 66 and 74.
                pts.Add(new(x0 + MathF.Sin(t * 5f + i * 1.3f) * 6 * t + (x0 - cx) * 0.25f * t, 70 + t * (58 + (i % 3) * 8)));
            }
            tentacles |= s.Stroke(pts, 3.4f - (i % 2) * 0.8f);
        }
        var innerBell = s.Ellipse(cx, 58, 30, 26) - s.Rect(0, 66, 150, 90);
        Style.Halo(c, tentacles, p.Glow, 4, 0.6f);
        c.Fill(tentacles.Grow(1.2f), Palette.Ink, 0.8f);
        // The lower end fades to half strength, giving the tips a translucent look, though the
        // dark outline beneath them remains.
        c.Fill(tentacles, Paints.Vertical(70, 140, new Ramp((0f, p.Trim.Mix(Rgba.White, 0.4f)), (1f, p.Trim.Fade(0.5f)))));
        Style.Backing(c, bell, p.Glow, 2.2f, 8, 0.6f);
        c.Fill(bell, Bevel.Shade(bell, Paints.Vertical(16, 74, new Ramp((0f, p.HullLight.Mix(Rgba.White, 0.3f)), (0.7f, p.HullLight.Mix(p.HullDark, 0.5f)), (1f, p.HullDark))), 10), 0.92f);
        c.Add(bell.Edge(1.6f), p.Trim, 0.9f);
        c.Fill(innerBell, Paints.Radial(new(cx, 50), 34, new Ramp((0f, p.Core.Fade(0.9f)), (1f, p.Trim.Fade(0.15f)))), 0.6f);
        Style.Gem(c, new(cx, 50), 9, p.Core);
        c.Fill(s.Ellipse(cx - 20, 34, 12, 6, -0.5f), Rgba.White, 0.5f);
        return c;
    }

    /// <summary>
    /// Paints rotors, arms, hub gems, guns and body in that order, so arms cross over the rotor
    /// discs and the body covers the arms' inner ends and the guns' upper ten pixels.
    /// </summary>
    private static Canvas Drone(Palette p)
    {
        var c = new Canvas(150, 150);
        var s = c.S;
        const float cx = 75, cy = 72;
        var arms = s.Empty();
        var rotors = s.Empty();
        // Keeps the rotor centres so both later loops use the very positions that the arms and
        // rotor masks were built from.
        var hubs = new List<Vector2>();
        foreach (var (dx, dy) in new[] { (-44f, -40f), (44f, -40f), (-44f, 36f), (44f, 36f) })
        {
            arms |= s.Line(new(cx, cy), new(cx + dx, cy + dy), 9);
            rotors |= s.Circle(cx + dx, cy + dy, 22);
            hubs.Add(new(cx + dx, cy + dy));
        }
        var body = s.Circle(cx, cy, 27) | s.RoundRect(cx - 14, cy + 10, 28, 26, 8);
        var guns = s.RoundRectPair(cx, 7, cy + 26, 6, 26, 2);
        Style.Backing(c, arms | rotors | body | guns, p.Glow, 2.2f);
        foreach (var h in hubs)
        {
            var disc = s.Circle(h, 22);
            c.Fill(disc, Paints.Radial(h, 22, new Ramp((0f, p.Trim.Fade(0.1f)), (0.85f, p.Trim.Fade(0.35f)), (1f, p.Trim.Fade(0.7f)))));
            c.Add(s.Ring(h.X, h.Y, 20.5f, 2.2f), p.Trim, 0.9f);
            // Two crossed blades through the hub. The directions (19, 5) and (-5, 19) have a dot
            // product of zero, so the blades meet at a right angle, and each reaches just under 20
            // pixels from the hub, inside the disc's 22.
            c.Fill(s.Line(h - new Vector2(19, 5), h + new Vector2(19, 5), 4) | s.Line(h - new Vector2(-5, 19), h + new Vector2(-5, 19), 4), p.HullLight.Mix(p.HullDark, 0.4f), 0.55f);
        }
        Style.Hull(c, arms, p, cy - 40, cy + 40, 3);
        // This needs its own loop after the arms are painted; gems drawn in the rotor loop would
        // end up under the arm ends.
        foreach (var h in hubs) Style.Gem(c, h, 5, p.Trim, 0.4f);
        Style.Hull(c, guns, p, cy + 26, cy + 52, 2);
        Style.Hull(c, body, p, cy - 27, cy + 36, 9);
        Style.Panel(c, body, s.Ring(cx, cy, 18, 1.6f));
        Style.Gem(c, new(cx, cy), 11, p.Core);
        return c;
    }

    /// <summary>
    /// The horns start inside the wing at y 118 and are painted first, so the wing hides their
    /// roots.
    /// </summary>
    private static Canvas Manta(Palette p)
    {
        var c = new Canvas(160, 160);
        var s = c.S;
        const float cx = 80;
        var wing = s.Poly(Mirror(cx, 0, 34, 20, 28, 48, 36, 76, 58, 74, 70, 54, 78, 34, 96, 18, 128, 0, 136));
        var ridge = s.Poly(Mirror(cx, 0, 26, 12, 40, 14, 96, 6, 124, 0, 132));
        var horns = s.StrokePair(cx, 4, 14, 118, 20, 138, 12, 150);
        Style.Backing(c, wing | horns, p.Glow);
        Style.Part(c, horns, Paints.Solid(p.HullDark.Mix(p.HullLight, 0.5f)), p.Trim, 2);
        Style.Part(c, wing, Skin(p, 26, 136, 8), p.Trim, 7);
        var veins = s.Empty();
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                veins |= s.Stroke(Pts(cx + side * 14, 50 + i * 14, cx + side * (40 + i * 6), 52 + i * 10, cx + side * (64 - i * 6), 64 + i * 8), 1.5f);
        // Intersecting with a slightly smaller wing keeps the veins two pixels away from its
        // outline, whatever their strokes reach.
        c.Add(veins & wing.Shrink(2), p.Trim, 0.8f);
        Style.Hull(c, ridge, p, 26, 132, 5);
        Style.Gem(c, new(cx, 100), 7, p.Core);
        Style.GemPair(c, cx, 8, 64, 3, p.Trim);
        return c;
    }

    /// <summary>
    /// The cannons are painted before the sponsons, which cover their upper ends, and the hull and
    /// armour follow on top.
    /// </summary>
    private static Canvas Gunship(Palette p)
    {
        var c = new Canvas(160, 160);
        var s = c.S;
        const float cx = 80;
        var hull = s.Poly(Mirror(cx, 0, 14, 20, 18, 30, 40, 30, 104, 18, 130, 0, 138));
        var sponsons = s.Poly(Mirror(cx, 30, 46, 62, 56, 66, 98, 56, 112, 30, 108));
        // The first number after the centre line is the offset of the inner edge, not the middle.
        // A cannon 10 wide at 48 therefore has its middle at 53, which is where the muzzle gems
        // go, at its lower end y 140. The vents work alike: 10 plus half of 14 gives the 17 used
        // for their gems.
        var cannons = s.RoundRectPair(cx, 48, 96, 10, 44, 3);
        var vents = s.RoundRectPair(cx, 10, 10, 14, 14, 4);
        Style.Backing(c, hull | sponsons | cannons | vents, p.Glow);
        Style.Hull(c, cannons, p, 96, 140, 3);
        Style.Hull(c, sponsons, p, 46, 112, 5);
        Style.Hull(c, vents, p, 10, 24, 2);
        Style.Hull(c, hull, p, 14, 138, 6);
        var armour = s.Poly(Mirror(cx, 0, 30, 20, 36, 20, 90, 0, 100));
        Style.Part(c, armour, Paints.Vertical(30, 100, new Ramp((0f, p.HullDark.Mix(p.HullLight, 0.55f)), (1f, p.HullDark))), p.Trim, 4, 0.9f);
        Style.Panel(c, sponsons, s.StrokePair(cx, 1.4f, 36, 64, 56, 68) | s.StrokePair(cx, 1.4f, 36, 80, 60, 84));
        Style.GemPair(c, cx, 53, 140, 4, p.Trim);
        Style.GemPair(c, cx, 17, 17, 4, p.Trim, 0.6f);
        Style.Gem(c, new(cx, 62), 8, p.Core);
        Style.Gem(c, new(cx, 118), 4, p.Core);
        return c;
    }

    /// <summary>
    /// Horns go under the head, and the two shell halves are painted after the pronotum,
    /// overlapping its upper part.
    /// </summary>
    private static Canvas Scarab(Palette p)
    {
        var c = new Canvas(166, 166);
        var s = c.S;
        const float cx = 83;
        var legs = s.Empty();
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                legs |= s.Stroke(Pts(cx + side * 30, 60 + i * 20, cx + side * (58 + i * 4), 50 + i * 26, cx + side * (66 + i * 2), 34 + i * 36), 5);
        // Each half is cut one pixel short of the centre line: the left ends at x 82 and the right
        // begins at x 84. The two-pixel slit between them is the seam of the wing cases.
        var shellL = s.Ellipse(cx - 21, 64, 24, 46, 0.08f) - s.Rect(cx - 1, 0, 100, 166);
        var shellR = s.Ellipse(cx + 21, 64, 24, 46, -0.08f) - s.Rect(0, 0, cx + 1, 166);
        var pronotum = s.Ellipse(cx, 110, 30, 18);
        var head = s.Ellipse(cx, 128, 16, 12);
        var horns = s.StrokePair(cx, 5, 10, 132, 18, 148, 8, 160) | s.Stroke(Pts(cx, 134, cx, 156), 6);
        Style.Backing(c, legs | shellL | shellR | pronotum | head | horns, p.Glow);
        Style.Part(c, legs, Paints.Solid(p.HullDark.Mix(p.HullLight, 0.35f)), p.Trim, 2, 0.5f);
        Style.Part(c, horns, Paints.Vertical(132, 160, new Ramp((0f, p.HullLight), (1f, p.Core))), p.Trim, 2);
        Style.Hull(c, head, p, 116, 140, 4);
        Style.Part(c, pronotum, Skin(p, 92, 128, 13), p.Trim, 7);
        foreach (var shell in new[] { shellL, shellR })
        {
            Style.Part(c, shell, Paints.Grain(Paints.Vertical(18, 110, new Ramp((0f, p.HullLight.Mix(Rgba.White, 0.2f)), (0.5f, p.Trim.Mix(p.HullDark, 0.35f)), (1f, p.HullDark))), 12, 0.1f, 21), p.Trim, 10);
        }
        // Subtraction binds tighter than union, so this is two thin rings, one per shell half,
        // each 1.5 pixels wide. The intersection on the next statement trims them to the shells.
        var grooves = s.Ellipse(cx - 21, 60, 12, 30) - s.Ellipse(cx - 21, 60, 10.5f, 28.5f) | s.Ellipse(cx + 21, 60, 12, 30) - s.Ellipse(cx + 21, 60, 10.5f, 28.5f);
        c.Add(grooves & (shellL | shellR), p.Core, 0.7f);
        Style.GemPair(c, cx, 7, 128, 3.5f, p.Core);
        Style.Gem(c, new(cx, 108), 6, p.Trim);
        return c;
    }

    /// <summary>
    /// Layers membrane, ribs, jaw and skull from back to front, then the dark face details and the
    /// glowing eyes.
    /// </summary>
    private static Canvas BoneWing(Palette p)
    {
        var c = new Canvas(170, 170);
        var s = c.S;
        const float cx = 85;
        // A fixed colour outside the palette, so the bones stay pale in the fury picture too; only
        // their darker lower end takes a tint from HullDark.
        var bone = Rgba.Hex(0xe8dcc4);
        var membrane = s.Empty();
        var ribs = s.Empty();
        foreach (var side in new[] { -1f, 1f })
        {
            var root = new Vector2(cx + side * 16, 70);
            var tips = new[] { new Vector2(cx + side * 80, 26), new Vector2(cx + side * 80, 62), new Vector2(cx + side * 68, 96), new Vector2(cx + side * 48, 116) };
            var elbow = new Vector2(cx + side * 50, 40);
            // One thick stroke forms the leading arm through the elbow to the first tip. The other
            // fingers fan out from the elbow and get thinner: 3.1, 2.7 and 2.3.
            ribs |= s.Stroke([root, elbow, tips[0]], 6);
            for (var i = 1; i < tips.Length; i++) ribs |= s.Stroke([elbow, tips[i]], 3.5f - i * 0.4f);
            // Before every tip after the first, the outline visits a point pulled inwards and up,
            // which scallops the trailing edge. On the right, the tip (165, 62) is preceded by
            // (157, 56).
            membrane |= s.Poly([root, elbow, tips[0], tips[1] + new Vector2(-side * 8, -6), tips[1], tips[2] + new Vector2(-side * 8, -8), tips[2], tips[3] + new Vector2(-side * 6, -10), tips[3], new Vector2(cx + side * 18, 100)]);
        }
        var skull = s.Ellipse(cx, 82, 26, 28) | s.RoundRect(cx - 16, 96, 32, 28, 8);
        var jaw = s.Poly(Mirror(cx, 0, 118, 16, 116, 14, 134, 6, 142, 0, 140));
        var sockets = s.Ellipse(cx - 11, 86, 8, 9, 0.3f) | s.Ellipse(cx + 11, 86, 8, 9, -0.3f);
        var nose = s.Poly(Pts(cx, 100, cx - 4, 108, cx + 4, 108));
        var teeth = s.Empty();
        // These are dark gaps between teeth, five bars 5 pixels apart from x 73 to 93. They are
        // filled with ink only near the jaw and above y 127.
        for (var i = 0; i < 5; i++) teeth |= s.Rect(cx - 12 + i * 5, 120, 1.4f, 8);
        Style.Backing(c, membrane | ribs | skull | jaw, p.Glow, 2.2f, 8, 0.6f);
        c.Fill(membrane, Paints.Grain(Paints.Vertical(30, 120, new Ramp((0f, p.Trim.Mix(p.HullDark, 0.4f)), (1f, p.HullDark))), 10, 0.2f, 31), 0.85f);
        c.Add(membrane.Edge(1.4f), p.Trim, 0.8f);
        // One paint serves ribs, jaw and skull. Its range is in canvas coordinates, so the shading
        // runs on unbroken from one bone to the next.
        var bonePaint = Paints.Grain(Paints.Vertical(20, 140, new Ramp((0f, bone), (1f, bone.Mix(p.HullDark, 0.45f)))), 8, 0.08f, 33);
        Style.Part(c, ribs, bonePaint, p.Trim, 2, 0.3f);
        Style.Part(c, jaw, bonePaint, p.Trim, 4, 0.3f);
        Style.Part(c, skull, bonePaint, p.Trim, 9, 0.3f);
        c.Fill(sockets | nose, Palette.Ink);
        c.Fill(teeth & jaw.Grow(4) & s.Rect(0, 118, 170, 9), Palette.Ink, 0.8f);
        Style.GemPair(c, cx, 11, 87, 4.5f, p.Core);
        return c;
    }

    /// <summary>
    /// Builds up wings, hull, deck and prow, then barrels and turret domes, so the guns sit on top
    /// of the armour.
    /// </summary>
    private static Canvas Dreadnought(Palette p)
    {
        var c = new Canvas(180, 180);
        var s = c.S;
        const float cx = 90;
        var hull = s.Poly(Mirror(cx, 0, 12, 22, 16, 34, 40, 34, 120, 24, 152, 10, 166, 0, 168));
        var wings = s.Poly(Mirror(cx, 30, 56, 84, 80, 86, 110, 70, 120, 30, 118));
        var prow = s.Poly(Mirror(cx, 0, 120, 16, 124, 8, 170, 0, 176));
        // Both the barrels and the domes are placed from this list, so moving a turret here moves
        // its gun as well.
        var turretSpots = new[] { new Vector2(cx - 56, 96), new Vector2(cx + 56, 96), new Vector2(cx - 20, 60), new Vector2(cx + 20, 60) };
        var barrels = s.Empty();
        foreach (var t in turretSpots) barrels |= s.RoundRect(t.X - 2.5f, t.Y, 5, 24, 2);
        Style.Backing(c, hull | wings | prow | barrels, p.Glow, 2.5f, 9);
        Style.Hull(c, wings, p, 56, 120, 5);
        Style.Hull(c, hull, p, 12, 168, 7);
        var deck = s.Poly(Mirror(cx, 0, 24, 22, 34, 22, 110, 0, 122));
        Style.Part(c, deck, Paints.Grain(Paints.Vertical(24, 122, new Ramp((0f, p.HullDark.Mix(p.HullLight, 0.6f)), (1f, p.HullDark))), 9, 0.1f, 41), p.Trim, 5, 0.9f);
        Style.Hull(c, prow, p, 120, 176, 4);
        Style.Panel(c, wings, s.StrokePair(cx, 1.4f, 40, 78, 76, 92) | s.StrokePair(cx, 1.4f, 40, 104, 80, 110));
        Style.Panel(c, deck, s.Line(new(cx - 18, 44), new(cx + 18, 44), 1.4f) | s.Line(new(cx - 18, 78), new(cx + 18, 78), 1.4f));
        // The range 60 to 120 covers both rows of barrels, which begin at y 60 and 96 and are 24
        // long.
        Style.Hull(c, barrels, p, 60, 120, 1.5f);
        foreach (var t in turretSpots)
        {
            // The radius-9 dome is painted over the barrel's start, leaving 15 of its 24 pixels
            // showing below.
            var dome = s.Circle(t, 9);
            Style.Hull(c, dome, p, t.Y - 9, t.Y + 9, 4);
            Style.Gem(c, t, 3, p.Trim, 0.5f);
        }
        Style.Gem(c, new(cx, 94), 10, p.Core);
        Style.Gem(c, new(cx, 140), 5, p.Core);
        Style.GemPair(c, cx, 78, 112, 3, p.Trim);
        return c;
    }

    /// <summary>
    /// A ball with three fins set a third of a turn apart around (45, 42); the orb is painted over
    /// the fins' bases.
    /// </summary>
    private static Canvas Seeker(Palette p)
    {
        var c = new Canvas(90, 90);
        var s = c.S;
        const float cx = 45, cy = 42;
        var fins = s.Empty();
        for (var i = 0; i < 3; i++)
        {
            // The angle starts at three quarters of a turn, which is straight up because y grows
            // downwards. The other fins point down to the right and down to the left, leaving the
            // bottom free.
            var a = MathF.PI / 2 + i * MathF.Tau / 3 + MathF.PI;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            // The base lies 18 from the centre, inside the orb's radius of 22, so no gap shows.
            // The tip is at 40, which puts the first fin's at (45, 2).
            var b = new Vector2(cx, cy) + dir * 18;
            fins |= s.Poly([b + side * 9, b + dir * 22, b - side * 9]);
        }
        var orb = s.Circle(cx, cy, 22);
        Style.Backing(c, fins | orb, p.Glow, 2f, 6);
        Style.Hull(c, fins, p, 10, 80, 3);
        Style.Part(c, orb, Paints.Radial(new(cx - 8, cy - 8), 32, new Ramp((0f, p.HullLight), (1f, p.HullDark))), p.Trim, 7);
        Style.Gem(c, new(cx, cy + 3), 9, p.Core);
        return c;
    }

    /// <summary>
    /// Unlike in Wasp, the faint wings are painted before the body, which therefore hides their
    /// inner ends.
    /// </summary>
    private static Canvas Mite(Palette p)
    {
        var c = new Canvas(90, 90);
        var s = c.S;
        const float cx = 45;
        var body = s.Poly(Mirror(cx, 0, 10, 14, 18, 18, 40, 10, 66, 0, 80));
        var claws = s.StrokePair(cx, 4, 12, 56, 20, 70, 12, 82);
        var wings = s.Ellipse(cx - 22, 30, 18, 8, 0.5f) | s.Ellipse(cx + 22, 30, 18, 8, -0.5f);
        Style.Backing(c, body | claws | wings, p.Glow, 2f, 6);
        c.Fill(wings, p.Trim.Mix(Rgba.White, 0.3f), 0.4f);
        c.Add(wings.Edge(1.3f), p.Trim, 0.9f);
        Style.Part(c, claws, Paints.Solid(p.HullDark.Mix(p.HullLight, 0.4f)), p.Trim, 2);
        Style.Hull(c, body, p, 10, 80, 5);
        Style.Panel(c, body, s.Stroke(Pts(cx - 14, 30, cx, 36, cx + 14, 30), 1.4f) | s.Stroke(Pts(cx - 12, 46, cx, 52, cx + 12, 46), 1.4f));
        Style.Gem(c, new(cx, 62), 5, p.Core);
        return c;
    }
}
