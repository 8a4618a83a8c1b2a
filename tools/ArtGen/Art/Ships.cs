/*
 * Produces the lazy sprite jobs for the player's ships, two for each design method: one level and
 * one passed through Bank. Every design starts a new canvas, puts its exhaust flames down first,
 * then a backing, then hull parts from back to front, and ends with the cockpit and any gems.
 * Framed runs last on both versions, so the edge fade applies to the finished picture. Icon looks
 * up one of these jobs by name, so the names matter outside the atlas as well.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// The player's flighters, nose up. Each id adds hardware to the one before: 100 is a bare dart,
/// 106 the winged flagship. Every ship also has a banked picture for sideways flight.
/// </summary>
public static class Ships
{
    /// <summary>
    /// All designs share this square size and centre line, and Bank relies on both, so a ship drawn
    /// off Cx would roll around the wrong axis.
    /// </summary>
    private const int Size = 180;
    private const float Cx = Size / 2f;

    public static IEnumerable<SpriteJob> All()
    {
        // Order sets the id: Dart is flighter_100 and Flagship flighter_106. Icon picks
        // flighter_106 with Single, which throws if that name is missing or appears twice.
        Func<Canvas>[] designs = [Dart, Canard, Swept, Delta, TwinBoom, Lancer, Flagship];
        for (var i = 0; i < designs.Length; i++)
        {
            // A local of the loop body, so each job keeps its own design. Both jobs call it
            // afresh, which matters because Bank's result and the level picture are each altered
            // in place by Framed.
            var draw = designs[i];
            var name = $"flighter_{100 + i}";
            yield return new(name, () => Framed(draw()));
            yield return new(name + "_tilt", () => Framed(Bank(draw())));
        }
    }

    private static readonly Palette Cyan = new(Rgba.Hex(0xdff2ff), Rgba.Hex(0x24406e), Rgba.Hex(0x3ff3ff), Rgba.Hex(0x7ff8ff), Rgba.Hex(0x1aa0ff));
    private static readonly Palette Teal = new(Rgba.Hex(0xd8fff4), Rgba.Hex(0x1b4d5a), Rgba.Hex(0x2effd0), Rgba.Hex(0x8cfff0), Rgba.Hex(0x10c8b0));
    private static readonly Palette Blue = new(Rgba.Hex(0xd6e4ff), Rgba.Hex(0x1d2c6e), Rgba.Hex(0x5aa8ff), Rgba.Hex(0x9fd4ff), Rgba.Hex(0x3060ff));
    private static readonly Palette Ice = new(Rgba.Hex(0xffffff), Rgba.Hex(0x35557a), Rgba.Hex(0x9ff6ff), Rgba.Hex(0xc8fbff), Rgba.Hex(0x50d8ff));
    private static readonly Rgba Exhaust = Rgba.Hex(0x38c8ff);

    // Wings and armour plates wear a deep livery colour so the white hull and the neon edges stand out.
    private static readonly Palette NavyWing = new(Rgba.Hex(0x3f7fe0), Rgba.Hex(0x0a1238), Rgba.Hex(0x46f4ff), Rgba.Hex(0x7ff8ff), Rgba.Hex(0x1aa0ff));
    private static readonly Palette TealWing = new(Rgba.Hex(0x22b0a8), Rgba.Hex(0x062a32), Rgba.Hex(0x3affd8), Rgba.Hex(0x8cfff0), Rgba.Hex(0x10c8b0));
    private static readonly Palette IndigoWing = new(Rgba.Hex(0x5c66f0), Rgba.Hex(0x120c44), Rgba.Hex(0x7ab8ff), Rgba.Hex(0x9fd4ff), Rgba.Hex(0x3060ff));

    /// <summary>The ship rolled into a turn: squeezed across, the left wing lifted towards the viewer and lit, the right one dipped into shadow.</summary>
    private static Canvas Bank(Canvas level)
    {
        const float raisedScale = 0.84f, dippedScale = 0.6f, lift = 9f;
        // The function answers, for each output pixel, which pixel of the level ship to read.
        // Dividing by a scale below 1 therefore reads further out and narrows the ship: output x
        // 48 reads x 40 on the left, while output x 132 reads x 160 on the right.
        var banked = level.Warp(Size, Size, p =>
        {
            var u = p.X - Cx;
            var su = u < 0 ? u / raisedScale : u / dippedScale;
            // Grows from 0 at the centre line to 1 at 80 source pixels away and stays there. Being
            // 0 in the middle, it makes the two halves meet without a step.
            var t = MathF.Min(1f, MathF.Abs(su) / 80f);
            // Reading from further down moves the picture up, so the left wing rises by up to 9
            // pixels, and the right one sinks by up to 2.7.
            var sy = u < 0 ? p.Y + lift * t : p.Y - lift * 0.3f * t;
            return new Vector2(Cx + su, sy);
        });
        var body = banked.Alpha();
        // The value goes from 0.5 on the centre line through 0 at x 110 to -0.5 at x 130, a slope
        // gentle enough for a soft shadow edge. Intersecting with the ship's own alpha keeps the
        // ink off the empty background.
        var shadow = body & banked.S.Sdf((x, _) => -(x - Cx) / 40f + 0.5f);
        banked.Fill(shadow, Palette.Ink, 0.35f);
        return banked;
    }

    /// <summary>Fades the outer pixels so no aura is cut off square by the sprite's box.</summary>
    private static Canvas Framed(Canvas c)
    {
        c.FadeEdges(6);
        return c;
    }

    /// <summary>
    /// Paints a canopy on the centre line, after the hull so that it lies on top. The highlight's
    /// place and size are fractions of the radii, so it follows any canopy size: for radii 6 and 14
    /// at y 62 it sits at about (88, 56).
    /// </summary>
    private static void Cockpit(Canvas c, float y, float rx, float ry, Palette p)
    {
        var glass = c.S.Ellipse(Cx, y, rx, ry);
        c.Fill(glass.Grow(1.5f), Palette.Ink);
        c.Fill(glass, Paints.Vertical(y - ry, y + ry, new Ramp((0f, Rgba.White), (0.35f, p.Core), (1f, p.Core.Bright(0.3f)))));
        c.Fill(c.S.Ellipse(Cx - rx * 0.3f, y - ry * 0.45f, rx * 0.32f, ry * 0.35f), Rgba.White, 0.8f);
        Style.Halo(c, glass, p.Core, 3, 0.35f);
    }

    private static Canvas Dart()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Cyan;
        // The flame starts at y 146, just above the tail's end at 148, and is painted before the
        // hull, which covers its root.
        Style.Flame(c, Cx, 146, 14, 26, Exhaust);
        // Pairs of distance from the centre line and y, nose first. Only one side is written, and
        // Mirror supplies the other.
        var body = s.Poly(Mirror(Cx, 0, 16, 9, 40, 15, 84, 16, 124, 12, 142, 6, 148));
        var wings = s.Poly(Mirror(Cx, 10, 74, 60, 126, 62, 138, 48, 142, 12, 136));
        Style.Backing(c, body | wings, p.Glow);
        Style.Hull(c, wings, NavyWing, 70, 145);
        Style.Hull(c, body, p, 16, 150);
        Style.Panel(c, body, s.Line(new(Cx, 84), new(Cx, 140), 1.2f));
        Cockpit(c, 62, 6, 14, p);
        return c;
    }

    /// <summary>
    /// Adds canards and engine pods to the wing and body plan, with the body painted last over all
    /// their inner ends.
    /// </summary>
    private static Canvas Canard()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Teal;
        Style.FlamePair(c, Cx, 17, 150, 11, 22, Exhaust);
        var body = s.Poly(Mirror(Cx, 0, 12, 9, 36, 15, 72, 17, 120, 14, 144, 8, 150));
        var canards = s.Poly(Mirror(Cx, 10, 52, 36, 70, 36, 78, 14, 78));
        var wings = s.Poly(Mirror(Cx, 14, 88, 70, 132, 72, 146, 50, 146, 16, 140));
        // The pods' inner edge is 11 from the centre line and they are 13 wide, so their middle is
        // near the flames' offset of 17. Move the flames along with the pods.
        var pods = s.RoundRectPair(Cx, 11, 118, 13, 34, 5);
        Style.Backing(c, body | canards | wings | pods, p.Glow);
        Style.Hull(c, wings, TealWing, 88, 146);
        Style.Hull(c, canards, TealWing, 52, 78);
        Style.Hull(c, pods, p, 118, 152, 3);
        Style.Hull(c, body, p, 12, 150);
        Style.Panel(c, wings, s.StrokePair(Cx, 1.2f, 22, 104, 60, 132));
        Cockpit(c, 58, 6, 14, p);
        Style.GemPair(c, Cx, 62, 136, 2.5f, p.Trim);
        return c;
    }

    private static Canvas Swept()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Blue;
        Style.Flame(c, Cx, 152, 16, 24, Exhaust);
        var body = s.Poly(Mirror(Cx, 0, 10, 10, 34, 16, 70, 19, 116, 17, 146, 9, 156));
        // The wing root starts at y 104 but the tip reaches up to y 80, so these wings sweep
        // forwards, towards the nose.
        var wings = s.Poly(Mirror(Cx, 14, 104, 66, 80, 76, 84, 72, 100, 20, 138));
        var fins = s.Poly(Mirror(Cx, 14, 128, 38, 148, 38, 160, 12, 152));
        var intakes = s.RoundRectPair(Cx, 16, 84, 10, 30, 4);
        Style.Backing(c, body | wings | fins | intakes, p.Glow);
        Style.Hull(c, fins, IndigoWing, 128, 160);
        Style.Hull(c, wings, IndigoWing, 80, 138);
        Style.Hull(c, intakes, p, 84, 114, 3);
        Style.Hull(c, body, p, 10, 156);
        Style.Panel(c, body, s.Stroke(Pts(Cx - 10, 96, Cx, 104, Cx + 10, 96), 1.2f) | s.Line(new(Cx, 104), new(Cx, 146), 1.2f));
        Cockpit(c, 56, 7, 15, p);
        Style.GemPair(c, Cx, 70, 90, 3f, p.Trim);
        return c;
    }

    /// <summary>
    /// The wing's outline begins on the centre line at y 44 and forms one broad delta under the
    /// body, with the wingtip pods between the two layers.
    /// </summary>
    private static Canvas Delta()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Ice;
        Style.FlamePair(c, Cx, 12, 150, 12, 24, Exhaust);
        var delta = s.Poly(Mirror(Cx, 0, 44, 62, 126, 64, 142, 24, 140, 14, 148));
        var body = s.Poly(Mirror(Cx, 0, 10, 10, 32, 15, 66, 20, 120, 20, 146, 8, 150));
        // Each pod is symmetrical about its own axis, 64 pixels either side of Cx. The two point
        // lists must stay equal for the ship to stay symmetrical.
        var pods = s.Poly(Mirror(Cx + 64, 0, 86, 5, 96, 5, 146, 0, 150)) | s.Poly(Mirror(Cx - 64, 0, 86, 5, 96, 5, 146, 0, 150));
        Style.Backing(c, delta | body | pods, p.Glow);
        Style.Hull(c, delta, NavyWing, 44, 148, 6);
        Style.Hull(c, pods, p, 86, 150, 3);
        Style.Hull(c, body, p, 10, 150);
        Style.Panel(c, delta, s.StrokePair(Cx, 1.2f, 24, 96, 50, 134));
        Style.Panel(c, body, s.Stroke(Pts(Cx - 12, 92, Cx + 12, 92), 1.2f) | s.Stroke(Pts(Cx - 14, 118, Cx + 14, 118), 1.2f));
        Cockpit(c, 54, 6, 15, p);
        Style.Gem(c, new(Cx, 104), 4f, p.Trim);
        return c;
    }

    private static Canvas TwinBoom()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Teal;
        Style.FlamePair(c, Cx, 40, 154, 11, 22, Exhaust);
        Style.Flame(c, Cx, 144, 13, 24, Exhaust);
        var pod = s.Poly(Mirror(Cx, 0, 14, 11, 38, 16, 80, 15, 126, 8, 140));
        // Mirrored first about its own axis at x 130 to give one complete boom; FlipX about Cx
        // then gives its twin at x 50.
        var boom = Mirror(Cx + 40, 0, 42, 7, 62, 8, 148, 5, 156);
        var booms = s.Poly(boom) | s.Poly(FlipX(boom, Cx));
        var wing = s.Poly(Mirror(Cx, 12, 88, 62, 92, 70, 108, 64, 122, 14, 116));
        var tips = s.Poly(Mirror(Cx, 46, 100, 78, 128, 78, 138, 46, 134));
        Style.Backing(c, pod | booms | wing | tips, p.Glow);
        Style.Hull(c, tips, NavyWing, 100, 138);
        Style.Hull(c, wing, TealWing, 88, 122);
        Style.Hull(c, booms, Cyan, 42, 156, 4);
        Style.Hull(c, pod, p, 14, 140);
        Style.Panel(c, wing, s.StrokePair(Cx, 1.2f, 18, 104, 32, 104));
        Style.Panel(c, booms, s.StrokePair(Cx, 1.2f, 40, 74, 40, 140));
        Cockpit(c, 56, 7, 15, p);
        Style.GemPair(c, Cx, 40, 58, 3f, p.Trim);
        return c;
    }

    private static Canvas Lancer()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Blue;
        // The outer two flames line up with the nacelles, whose middle is 24 plus half of 12, or
        // 30, from the centre line. The inner two come out from under the body.
        foreach (var dx in new[] { -30f, -11f, 11f, 30f }) Style.Flame(c, Cx + dx, 150, 10, 22, Exhaust);
        var body = s.Poly(Mirror(Cx, 0, 8, 10, 30, 17, 64, 21, 112, 19, 144, 10, 152));
        var canards = s.Poly(Mirror(Cx, 14, 46, 44, 62, 46, 72, 16, 70));
        var wings = s.Poly(Mirror(Cx, 16, 72, 77, 118, 79, 136, 68, 142, 18, 130));
        var nacelles = s.RoundRectPair(Cx, 24, 110, 12, 40, 5);
        // The barrels' middle is at 49 plus half of 6, which is 52, the offset also used for the
        // gems just above their upper ends.
        var cannons = s.RoundRectPair(Cx, 49, 70, 6, 46, 3);
        Style.Backing(c, body | canards | wings | nacelles | cannons, p.Glow);
        Style.Hull(c, wings, IndigoWing, 72, 142);
        Style.Hull(c, cannons, Ice, 70, 116, 2);
        Style.Hull(c, canards, NavyWing, 46, 72);
        Style.Hull(c, nacelles, Ice, 110, 150, 3);
        Style.Hull(c, body, Ice, 8, 152);
        Style.Panel(c, wings, s.StrokePair(Cx, 1.2f, 40, 96, 70, 126));
        Style.Panel(c, body, s.Stroke(Pts(Cx - 12, 88, Cx, 96, Cx + 12, 88), 1.2f) | s.Line(new(Cx, 96), new(Cx, 142), 1.2f));
        Cockpit(c, 50, 7, 16, p);
        Style.GemPair(c, Cx, 52, 66, 3f, p.Trim);
        Style.Gem(c, new(Cx, 112), 4f, Cyan.Trim);
        return c;
    }

    private static Canvas Flagship()
    {
        var c = new Canvas(Size, Size);
        var s = c.S;
        var p = Ice;
        // The middle flame is wider and starts lower, at the long hull's tail; the outer two start
        // inside the nacelles, which end at y 148.
        foreach (var dx in new[] { -34f, 0f, 34f }) Style.Flame(c, Cx + dx, dx == 0 ? 156 : 146, dx == 0 ? 16 : 11, 24, Exhaust);
        var hull = s.Poly(Mirror(Cx, 0, 10, 10, 26, 18, 58, 23, 108, 21, 146, 12, 158));
        // Three swept blades per side, overlapping like the feathers of a wing.
        Vector2[][] blades =
        [
            Pts(Cx + 18, 54, Cx + 56, 60, Cx + 80, 70, Cx + 58, 80, Cx + 22, 96),
            Pts(Cx + 20, 84, Cx + 54, 94, Cx + 76, 110, Cx + 52, 114, Cx + 22, 120),
            Pts(Cx + 20, 110, Cx + 46, 124, Cx + 64, 144, Cx + 44, 144, Cx + 22, 140),
        ];
        // ToArray builds the masks once. They are walked over twice and indexed below, and a bare
        // Select would rebuild them each time it was enumerated.
        var bladeMasks = blades.Select(b => s.Poly(b) | s.Poly(FlipX(b, Cx))).ToArray();
        var spar = s.StrokePair(Cx, 6, 20, 62, 60, 64);
        var rails = s.RoundRectPair(Cx, 25, 34, 6, 62, 3);
        var nacelles = s.RoundRectPair(Cx, 28, 118, 12, 30, 5);
        var all = hull | rails | nacelles | spar;
        foreach (var b in bladeMasks) all |= b;
        Style.Backing(c, all, p.Glow, 2.5f, 8f, 0.6f);
        // Runs from the rear blade to the front one, so each blade overlaps the one behind it like
        // feathers. The shading range follows the blade: y 58 to 100 for the first, 86 to 124 for
        // the second and 114 to 148 for the third.
        for (var i = bladeMasks.Length - 1; i >= 0; i--)
        {
            Style.Hull(c, bladeMasks[i], i == 1 ? IndigoWing : NavyWing, 58 + i * 28, 100 + i * 24, 4);
            // A light line along the blade, from (116, 80) to (156, 74) on the first and from
            // (116, 130) to (144, 142) on the last. It is flipped for the left side and clipped
            // two pixels inside the blade.
            var vane = Pts(Cx + 26, 80 + i * 25, Cx + 66 - i * 6, 74 + i * 34);
            c.Add((s.Stroke(vane, 1.6f) | s.Stroke(FlipX(vane, Cx), 1.6f)) & bladeMasks[i].Shrink(2), Cyan.Trim, 0.7f);
        }
        Style.Hull(c, spar, p, 60, 72, 3);
        Style.Hull(c, nacelles, p, 118, 148, 3);
        Style.Hull(c, rails, Cyan, 34, 96, 2);
        Style.Hull(c, hull, p, 10, 158, 6);
        Style.Panel(c, hull, s.Stroke(Pts(Cx - 14, 84, Cx, 92, Cx + 14, 84), 1.2f) | s.Stroke(Pts(Cx - 16, 132, Cx, 140, Cx + 16, 132), 1.2f) | s.Line(new(Cx, 92), new(Cx, 132), 1.2f));
        Cockpit(c, 46, 7, 15, p);
        Style.Gem(c, new(Cx, 110), 5f, Cyan.Trim);
        Style.GemPair(c, Cx, 76, 70, 3f, p.Trim);
        // These gems sit on the spar, which passes y 63 at this offset, so they must follow it if
        // it moves.
        Style.GemPair(c, Cx, 46, 63, 3f, Cyan.Trim);
        return c;
    }
}
