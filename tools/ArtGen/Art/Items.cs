/*
 * Turns item symbols and pickups into lazy sprite jobs. Each badge passes through Item, which
 * paints the shared plate and then asks a symbol function for a mask, so a symbol only describes a
 * shape and never touches colour. The chip frames are all made from ChipFace, which ChipFrame
 * squeezes sideways and backs with a gold rim. Nothing is drawn until a job runs, and each run
 * starts on new canvases.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// Item thumbnails (a glossy rounded badge with a white symbol) and the pickups that fall from
/// enemies: the spinning data chip and the repair pack.
/// </summary>
public static class Items
{
    /// <summary>
    /// Symbols are laid out in pixels of a badge this size, many with plain numbers, so changing it
    /// does not rescale them.
    /// </summary>
    private const int Badge = 128;
    private const float C = Badge / 2f;
    private static readonly Rgba Gold = Rgba.Hex(0xffc83a);

    /// <summary>
    /// The id becomes part of the sprite's name, so 1001 gives item_1001. The chip job draws the
    /// same picture as chip_0.
    /// </summary>
    public static IEnumerable<SpriteJob> All()
    {
        yield return Item(1001, Rgba.Hex(0xff6a2a), s => s.Stroke(Pts(38, 66, 64, 40, 90, 66), 13) | s.Stroke(Pts(38, 94, 64, 68, 90, 94), 13));
        yield return Item(1002, Rgba.Hex(0x2a7cff), s => s.Poly(Regular(C, C, 36, 6)) - s.Poly(Regular(C, C, 27, 6)) | s.Poly(Regular(C, C, 19, 6)));
        yield return Item(1004, Rgba.Hex(0x22c060), s => s.RoundRect(C - 10, 30, 20, 68, 5) | s.RoundRect(30, C - 10, 68, 20, 5));
        yield return Item(1005, Rgba.Hex(0xe0a020), Phoenix);
        yield return Item(1006, Rgba.Hex(0xd01838), Fangs);
        yield return Item(1007, Rgba.Hex(0x8a3cff), Magnet);
        yield return Item(2001, Rgba.Hex(0x10a8a0), s => Missile(s, C - 15) | Missile(s, C + 15));
        yield return Item(2002, Rgba.Hex(0xd030b0), Orbs);
        yield return Item(7777, Rgba.White, Question, rainbow: true);
        yield return Item(9999, Rgba.Hex(0x7a40e0), s => s.Poly(Star(C, C + 4, 30, 13, 5)) | s.Poly(Star(C - 30, C - 22, 15, 6.5f, 5, 0.3f)) | s.Poly(Star(C + 30, C - 22, 15, 6.5f, 5, -0.3f)));
        yield return new("chip", () => ChipFrame(0));
        for (var i = 0; i < 6; i++)
        {
            // A for loop has a single i for all passes, so a lambda that captured it would see
            // whatever value it had when the job ran, 6 once the loop is over. The copy fixes each
            // job's frame.
            var frame = i;
            yield return new($"chip_{i}", () => ChipFrame(frame));
        }
        yield return new("hp_pack", HpPack);
    }

    /// <summary>
    /// The whole painting is inside the lambda, so the symbol function is called only when the job
    /// runs.
    /// </summary>
    private static SpriteJob Item(int id, Rgba tone, Func<Shapes, Mask> symbol, bool rainbow = false) =>
        new($"item_{id}", () =>
        {
            var c = new Canvas(Badge, Badge);
            var s = c.S;
            var plate = s.RoundRect(10, 10, 108, 108, 28);
            Style.Backing(c, plate, tone, 2.5f, 6, 0.6f);
            // The rainbow takes its hue from the angle around the centre, as a fraction of a turn
            // between -0.5 and 0.5, and darkens from 0.95 at the top of the plate to 0.55 at the
            // bottom. The tone still colours the backing, the rim and the symbol's outline.
            Paint fill = rainbow
                ? (x, y) => Rgba.Hue(MathF.Atan2(y - C, x - C) / MathF.Tau).Mix(Rgba.White, 0.15f).Bright(0.95f - (y - 10) / 108f * 0.4f)
                : Paints.Vertical(10, 118, new Ramp((0f, tone.Mix(Rgba.White, 0.35f)), (0.55f, tone), (1f, tone.Bright(0.35f))));
            c.Fill(plate, Bevel.Shade(plate, fill, 8, 1.2f, 0.7f));
            c.Add(plate.Edge(2.2f), tone.Mix(Rgba.White, 0.5f), 0.9f);
            c.Fill(s.Ellipse(C, 30, 44, 18) & plate.Shrink(5), Rgba.White, 0.22f);
            // One mask feeds the shadow, the outline, the white fill and the halo, so they always
            // line up. The shadow must come first, as it is the widest and would otherwise dim the
            // symbol.
            var glyph = symbol(s);
            c.Fill(glyph.Grow(3).Blur(3).Shift(0, 3), Palette.Ink, 0.55f);
            c.Fill(glyph.Grow(1.5f), Palette.Ink.Mix(tone, 0.3f), 0.7f);
            c.Fill(glyph, Bevel.Shade(glyph, Paints.Vertical(30, 100, new Ramp((0f, Rgba.White), (1f, Rgba.Hex(0xdde6f4)))), 3, 1, 0.4f));
            Style.Halo(c, glyph, Rgba.White, 4, 0.25f);
            return c;
        });

    /// <summary>
    /// A ring on a stem, with three feathers a side as crossbar. Lower feathers are shorter and
    /// flatter: lengths 21, 18 and 15, tilts 0.75, 0.43 and 0.11.
    /// </summary>
    private static Mask Phoenix(Shapes s)
    {
        var wings = s.Empty();
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 3; i++)
                wings |= s.Ellipse(C + side * (20 + i * 4), 60 + i * 8, 21 - i * 3, 5.5f, -side * (0.75f - i * 0.32f));
        return s.Ring(C, 42, 11, 7) | s.RoundRect(C - 5, 50, 10, 52, 4) | wings;
    }

    private static Mask Fangs(Shapes s)
    {
        // At y 68 the circle is about 17.3 wide on each side, so the triangle's 17.5 meets it
        // almost flush and the drop has a smooth outline.
        var drop = s.Circle(C, 78, 20) | s.Poly(Pts(C, 34, C + 17.5f, 68, C - 17.5f, 68));
        var fangs = s.Poly(Pts(C - 30, 30, C - 14, 30, C - 22, 56)) | s.Poly(Pts(C + 14, 30, C + 30, 30, C + 22, 56));
        return drop | fangs;
    }

    private static Mask Magnet(Shapes s)
    {
        // The ring covers radii 16 to 32, and removing its upper half leaves a U. The legs span
        // the same 16 to 32 and stop at y 62, where the arc begins.
        var arc = s.Ring(C, 62, 24, 16) - s.Rect(0, 0, Badge, 62);
        var legs = s.Rect(C - 32, 36, 16, 26) | s.Rect(C + 16, 36, 16, 26);
        var gap = s.Rect(C - 32, 44, Badge, 3);
        return (arc | legs) - gap;
    }

    /// <summary>
    /// Subtraction comes before union, so the rectangle trims only the ellipse, leaving a nose cone
    /// from y 30 to 44 and the body whole.
    /// </summary>
    private static Mask Missile(Shapes s, float x) =>
        s.RoundRect(x - 6, 44, 12, 48, 3) | s.Ellipse(x, 44, 6, 14) - s.Rect(0, 44, Badge, Badge) | s.Poly(Pts(x - 6, 78, x - 13, 96, x - 6, 92)) | s.Poly(Pts(x + 6, 78, x + 13, 96, x + 6, 92));

    /// <summary>Two orbs, each trailing the curved wake of its homing turn.</summary>
    private static Mask Orbs(Shapes s)
    {
        var m = s.Empty();
        foreach (var (x, y, r, side) in new[] { (C - 18, 42f, 13f, 1f), (C + 18, 78f, 11f, -1f) })
        {
            m |= s.Circle(x, y, r);
            var arc = Arc(x + side * 22, y + 4, 22, side > 0 ? -1.9f : 1.9f, side > 0 ? -3.3f : 3.3f, 16);
            // Joins neighbouring points, hence one segment fewer than points. The width falls
            // steadily from 1.1 times the orb's radius but never reaches zero.
            for (var i = 0; i < arc.Length - 1; i++) m |= s.Line(arc[i], arc[i + 1], r * 1.1f * (1f - i / (float)arc.Length));
        }
        return m;
    }

    private static Mask Question(Shapes s) =>
        s.Stroke([.. Arc(C, 50, 18, -1.4f, 2.2f, 24), new Vector2(C, 76)], 12) | s.Circle(C, 94, 7.5f);

    /// <summary>The face of the data chip: a gold octagonal coin with a little circuit die in the middle.</summary>
    public static Canvas ChipFace()
    {
        var c = new Canvas(56, 56);
        var s = c.S;
        const float m = 28;
        // An eighth of a half turn is half the octagon's 45 degree step, so flat sides, not
        // corners, face up and sideways.
        var coin = s.Poly(Regular(m, m, 25, 8, MathF.PI / 8));
        Style.Backing(c, coin, Gold, 1.8f, 4, 0.5f);
        c.Fill(coin, Bevel.Shade(coin, Paints.Linear(new(10, 6), new(46, 50), new Ramp((0f, Rgba.Hex(0xfff2b0)), (0.5f, Gold), (1f, Rgba.Hex(0x9a5a08)))), 4, 1.3f, 0.8f));
        var die = s.RoundRect(m - 9, m - 9, 18, 18, 3);
        var pins = s.Empty();
        // Each line runs right across the coin's middle; the die painted afterwards covers the
        // centre and leaves only the pin ends.
        for (var i = 0; i < 3; i++)
        {
            var o = -6 + i * 6;
            pins |= s.Line(new(m + o, m - 15), new(m + o, m + 15), 2) | s.Line(new(m - 15, m + o), new(m + 15, m + o), 2);
        }
        c.Fill(pins & coin.Shrink(3), Rgba.Hex(0x7a4404), 0.9f);
        c.Fill(die.Grow(1), Rgba.Hex(0x5a3002));
        c.Fill(die, Paints.Vertical(m - 9, m + 9, new Ramp((0f, Rgba.Hex(0x3a2a40)), (1f, Rgba.Hex(0x120a18)))));
        c.Add(s.RoundRect(m - 4, m - 4, 8, 8, 2), Rgba.Hex(0x40f0ff), 0.9f);
        c.Add(coin.Edge(1.2f), Rgba.Hex(0xfff0a0), 0.6f);
        return c;
    }

    /// <summary>Frame i of a half turn: the face narrows with the cosine while its gold rim shows beside it.</summary>
    private static Canvas ChipFrame(int i)
    {
        var face = ChipFace();
        // Steps of 30 degrees, so six frames cover 0 to 150. The next would be 180, which looks
        // like frame 0, and the loop closes.
        var angle = i * MathF.PI / 6;
        // The lower limit matters at 90 degrees, where the cosine is practically zero and the
        // division below would blow up; the coin stays a thin sliver.
        var squeeze = MathF.Max(0.08f, MathF.Abs(MathF.Cos(angle)));
        var turned = face.Warp(56, 56, p => new Vector2((p.X - 28) / squeeze + 28, p.Y));
        var c = new Canvas(56, 56);
        // Past a quarter turn the rim swings round to the other side.
        var rim = MathF.Sin(angle) * 5;
        var dir = MathF.Cos(angle) >= 0 ? 1f : -1f;
        var edge = turned.Alpha().Shrink(1);
        var band = edge;
        // Stacks shifted copies one pixel apart to make a solid rim. With a rim of 2.5 the shifts
        // are 1, 2 and 2.5; in frame 0 the rim is 0 and the loop is skipped.
        for (var k = 1; k <= (int)MathF.Ceiling(rim); k++) band |= edge.Shift(dir * MathF.Min(k, rim), 0);
        c.Fill(band.Grow(1.2f), Palette.Ink);
        c.Fill(band, Paints.Vertical(4, 52, new Ramp((0f, Rgba.Hex(0xd89a20)), (1f, Rgba.Hex(0x6a3a04)))));
        c.Draw(turned, 0, 0);
        return c;
    }

    private static Canvas HpPack()
    {
        var c = new Canvas(64, 64);
        var s = c.S;
        var green = Rgba.Hex(0x30e070);
        // A corner radius of 18, half the height, makes the ends fully round. The capsule's middle
        // is (32, 32), which the cross shares.
        var capsule = s.RoundRect(8, 14, 48, 36, 18);
        Style.Backing(c, capsule, green, 2, 6, 0.7f);
        c.Fill(capsule, Bevel.Shade(capsule, Paints.Vertical(14, 50, new Ramp((0f, Rgba.Hex(0xb8ffcc)), (0.5f, green), (1f, Rgba.Hex(0x0a5a22)))), 7, 1.3f, 0.8f));
        c.Add(capsule.Edge(1.5f), Rgba.Hex(0xc0ffd0), 0.7f);
        var cross = s.RoundRect(28, 20, 8, 24, 2) | s.RoundRect(20, 28, 24, 8, 2);
        c.Fill(cross.Grow(1.3f), Rgba.Hex(0x064018));
        c.Fill(cross, Rgba.White);
        c.Fill(s.Ellipse(24, 21, 9, 3.5f, -0.2f), Rgba.White, 0.6f);
        return c;
    }
}
