/*
 * Draws the menu and HUD pictures in code and offers them as SpriteJobs. All is an iterator that
 * pairs each name with a drawing function, so enumerating it paints nothing; pixels appear when a
 * job's Draw is called. The painters here follow one pattern: create a Canvas, build Masks from
 * its Shapes (c.S), then lay them down from back to front, so the order of the Fill, Add and Style
 * calls decides what covers what. Coordinates are pixels of each picture's own canvas with y
 * running down, and gradient ends repeat the shape's top and bottom, so moving a shape means
 * moving its paint too.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// Menus and HUD: the title, panels and buttons (drawn so their middles stretch cleanly when
/// nine-sliced), gauges, the white glyph icons and the boss warning banner.
/// </summary>
public static class Ui
{
    /// <summary>
    /// Accent shared by the title, panel, bright button, round button and gauge frame, so a change
    /// here shifts them together; ui_button_dark passes its own rim colour instead.
    /// </summary>
    private static readonly Rgba Neon = Rgba.Hex(0x40f0ff);
    private static readonly Rgba Deep = Rgba.Hex(0x0a1030);

    public static IEnumerable<SpriteJob> All()
    {
        yield return new("title_logo", TitleLogo);
        yield return new("ui_panel", Panel);
        yield return new("ui_button", () => Button(Rgba.Hex(0x9ff8ff), Rgba.Hex(0x1e9ee8), Rgba.Hex(0x0c2a8a), Neon));
        yield return new("ui_button_dark", () => Button(Rgba.Hex(0x6a7894), Rgba.Hex(0x2a3452), Rgba.Hex(0x10142a), Rgba.Hex(0x7a9ac8)));
        yield return new("ui_round_button", RoundButton);
        yield return new("chip_icon", () => Items.ChipFace().Warp(64, 64, p => p * (56f / 64f)));
        yield return new("gauge_frame", GaugeFrame);
        yield return new("gauge_fill", () => GaugeFill(new Ramp((0f, Rgba.Hex(0xd8fff8)), (0.4f, Rgba.Hex(0x3ae8d8)), (1f, Rgba.Hex(0x0a6a9a)))));
        yield return new("gauge_fill_fever", () => GaugeFill(new Ramp((0f, Rgba.Hex(0xfff2c8)), (0.4f, Rgba.Hex(0xff9a2a)), (1f, Rgba.Hex(0xb01e58)))));
        yield return new("ui10_buttonAD", AdBadge);
        // The banner's word is lettering, not a text of the tables, so each language has its own picture.
        yield return new("boss_warning", () => BossWarning("WARNING"));
        yield return new("boss_warning_de", () => BossWarning("WARNUNG"));
        yield return new("hud_heart", Heart);
        (string Name, Func<Shapes, Mask> Glyph)[] icons =
        [
            ("pause", s => s.RoundRect(28, 22, 14, 52, 4) | s.RoundRect(54, 22, 14, 52, 4)),
            ("sound_on", s => Speaker(s) | Waves(s, 2)),
            ("sound_off", s => Speaker(s) | s.Line(new(62, 36), new(80, 60), 7) | s.Line(new(80, 36), new(62, 60), 7)),
            ("music_on", Note),
            ("music_off", s => Note(s) - s.Line(new(18, 18), new(78, 78), 14) | s.Line(new(20, 20), new(76, 76), 7)),
            ("home", s => s.Poly(Pts(48, 14, 84, 46, 76, 46, 76, 80, 20, 80, 20, 46, 12, 46)) - s.RoundRect(40, 56, 16, 26, 3)),
            ("retry", Retry),
            ("share", s => s.Circle(66, 26, 11) | s.Circle(30, 48, 11) | s.Circle(66, 70, 11) | s.Line(new(30, 48), new(66, 26), 6) | s.Line(new(30, 48), new(66, 70), 6)),
            ("star", s => s.Poly(Star(48, 51, 38, 16, 5))),
            ("lock", s => s.RoundRect(22, 42, 52, 40, 8) - s.Circle(48, 58, 6) - s.Rect(45, 58, 6, 14) | s.Ring(48, 40, 16, 8) - s.Rect(0, 42, 96, 60)),
            ("back", s => s.Poly(Pts(16, 48, 46, 20, 46, 38, 80, 38, 80, 58, 46, 58, 46, 76))),
            ("close", s => s.Line(new(24, 24), new(72, 72), 14) | s.Line(new(72, 24), new(24, 72), 14)),
            ("fever", s => s.Poly(Pts(58, 6, 20, 54, 44, 54, 34, 90, 76, 38, 52, 38, 64, 6))),
        ];
        // Each pass has its own glyph variable, so every deferred lambda keeps the right shape. In
        // the table above, minus binds tighter than |: music_off first cuts a 14 px slash out of
        // the note and then adds the 7 px slash inside that gap.
        foreach (var (name, glyph) in icons) yield return new($"icon_{name}", () => Icon(glyph));
    }

    /// <summary>The solid block every flat shape and line in the game is drawn through.</summary>
    public static Canvas White()
    {
        // All does not yield this block, so a caller has to ask for it separately.
        var c = new Canvas(8, 8);
        c.Fill(c.S.Full(), Rgba.White);
        return c;
    }

    private static Canvas TitleLogo()
    {
        var c = new Canvas(900, 300);
        var s = c.S;
        const float cx = 450;
        // Feathered wings behind the word, each blade swept up and out from the middle.
        var wings = s.Empty();
        var bones = s.Empty();
        foreach (var side in new[] { -1f, 1f })
        {
            // Five blades per side, longest first: blade 0 runs from 40 px off the centre out to
            // 430 px at y = 40, blade 4 only to 278 px at y = 176. The middle point sits 55% of
            // the way out and is lifted by 22 px down to 6 px, which gives the blades their bend.
            for (var i = 0; i < 5; i++)
            {
                var rootY = 150 + i * 12f;
                var tip = new Vector2(cx + side * (430 - i * 38), 40 + i * 34);
                var root = new Vector2(cx + side * 40, rootY);
                var mid = Vector2.Lerp(root, tip, 0.55f) + new Vector2(0, -22 + i * 4);
                wings |= s.Poly([root + new Vector2(0, -10), mid + new Vector2(0, -12), tip, mid + new Vector2(0, 14 - i), root + new Vector2(0, 12)]);
                // The three longest blades get a ridge line, 4, 3 and 2 px thick.
                if (i < 3) bones |= s.Stroke([root, mid, tip], 4 - i);
            }
        }
        Style.Halo(c, wings, Rgba.Hex(0x2a80ff), 10, 0.6f);
        c.Fill(wings.Grow(2), Palette.Ink, 0.7f);
        var sweep = Paints.Linear(new(cx, 150), new(cx + 430, 40), new Ramp((0f, Rgba.Hex(0x1a3aa0)), (0.6f, Rgba.Hex(0x2a8ae8)), (1f, Rgba.Hex(0x9ff6ff))));
        // The sweep is defined for the right half only. Taking the distance from the centre
        // mirrors it, so x = 20 is coloured like x = 880.
        c.Fill(wings, (x, y) => sweep(cx + MathF.Abs(x - cx), y), 0.8f);
        c.Add(wings.Edge(1.8f), Neon, 0.9f);
        // Clipping to the shrunken wings keeps the ridges from poking out at the pointed tips.
        c.Fill(bones & wings.Shrink(1), Rgba.White, 0.65f);

        // With these settings the word measures about 795 px (524 for letters, 109 for gaps, 162
        // for stroke weight) on a 900 px canvas. A larger height, weight or gap soon uses up the
        // 52 px left on each side for the glow.
        var word = Glyphs.Word(s, "SKELLWING", cx, 160, 80, 18, 0.16f, 1.7f);
        Style.Backing(c, word, Rgba.Hex(0x20c8ff), 5, 12, 0.9f);
        // The jump from mid blue at 0.5 to near white at 0.56 makes the hard horizon line of
        // polished metal; over y = 120 to 200 it falls at about y = 160 to 165.
        var chrome = new Ramp((0f, Rgba.White), (0.38f, Rgba.Hex(0xc8f6ff)), (0.5f, Rgba.Hex(0x3aa8f0)), (0.56f, Rgba.Hex(0xe8fcff)), (0.8f, Rgba.Hex(0x2a6ad8)), (1f, Rgba.Hex(0x101c6a)));
        c.Fill(word, Bevel.Shade(word, Paints.Vertical(120, 200, chrome), 4, 1.2f, 0.8f));
        c.Add(word.Edge(2f), Neon, 0.7f);
        // A small ship cresting the middle of the word: the game's emblem.
        var ship = s.Poly(Mirror(cx, 0, 24, 10, 52, 30, 84, 30, 92, 10, 84, 6, 96, 0, 90));
        Style.Backing(c, ship, Neon, 3, 6, 0.8f);
        Style.Part(c, ship, Paints.Vertical(24, 96, new Ramp((0f, Rgba.White), (1f, Rgba.Hex(0x4a8ae0)))), Neon, 4);
        Style.Gem(c, new(cx, 62), 5, Neon);
        // Comes last so that it acts on the glows as well as on the shapes.
        c.FadeEdges(4);
        return c;
    }

    private static Canvas Panel()
    {
        var c = new Canvas(256, 256);
        var s = c.S;
        // The rounded corners end 40 px from the canvas edge (8 margin + 32 radius). Slice borders
        // narrower than that would stretch the curve.
        var plate = s.RoundRect(8, 8, 240, 240, 32);
        c.Fill(plate.Grow(2).Blur(4), Neon, 0.35f);
        c.Fill(plate, Deep.Fade(0.86f));
        var border = plate.Edge(3);
        // The blur spreads both ways; the intersection with the plate keeps only the inward glow.
        c.Add(border.Blur(5) & plate, Neon, 0.45f);
        c.Fill(border, Neon.Mix(Rgba.White, 0.3f));
        // Subtracting the plate leaves a thin ring outside it, so this late dark fill does not
        // cover the border.
        c.Fill(plate.Grow(1.5f) - plate, Palette.Ink, 0.8f);
        return c;
    }

    /// <summary>A pill button: the gloss and gradient only change from top to bottom, so the middle stretches sideways unseen.</summary>
    private static Canvas Button(Rgba top, Rgba mid, Rgba bottom, Rgba rim)
    {
        var c = new Canvas(256, 96);
        var s = c.S;
        // The curved ends stop at x = 44 and x = 212, and the gloss below curves only within x =
        // 16 to 33 and 223 to 240. Nothing between 44 and 212 varies sideways, and new details
        // must keep to that.
        var pill = s.RoundRect(6, 6, 244, 84, 38);
        c.Fill(pill.Grow(3).Blur(2.5f), rim, 0.45f);
        c.Fill(pill.Grow(2.2f), Palette.Ink);
        c.Fill(pill, Paints.Vertical(6, 90, new Ramp((0f, top), (0.5f, mid), (1f, bottom))));
        var gloss = s.RoundRect(16, 10, 224, 34, 17);
        c.Fill(gloss, Paints.Vertical(10, 44, new Ramp((0f, Rgba.White.Fade(0.55f)), (1f, Rgba.White.Fade(0.06f)))));
        c.Add(pill.Edge(2.2f), rim.Mix(Rgba.White, 0.4f), 0.8f);
        return c;
    }

    private static Canvas RoundButton()
    {
        var c = new Canvas(128, 128);
        var s = c.S;
        var disc = s.Circle(64, 64, 56);
        Style.Backing(c, disc, Neon, 2.2f, 5, 0.5f);
        c.Fill(disc, Paints.Vertical(8, 120, new Ramp((0f, Rgba.Hex(0x9ff8ff)), (0.5f, Rgba.Hex(0x1e9ee8)), (1f, Rgba.Hex(0x0c2a8a)))));
        // The intersection holds the gloss 4 px inside the disc, leaving the rim its own colour.
        c.Fill(s.Ellipse(64, 38, 40, 24) & disc.Shrink(4), Paints.Vertical(14, 62, new Ramp((0f, Rgba.White.Fade(0.55f)), (1f, Rgba.White.Fade(0.05f)))));
        c.Add(disc.Edge(2.2f), Neon.Mix(Rgba.White, 0.4f), 0.8f);
        return c;
    }

    private static Canvas GaugeFrame()
    {
        var c = new Canvas(256, 32);
        var s = c.S;
        // GaugeFill uses the same rectangle and radius so that the fill lies exactly over this
        // frame; change both together.
        var bar = s.RoundRect(3, 3, 250, 26, 13);
        c.Fill(bar.Grow(2), Palette.Ink, 0.9f);
        c.Fill(bar, Deep.Fade(0.8f));
        c.Fill(bar.Edge(2), Neon.Mix(Rgba.White, 0.25f));
        c.Add(bar.Edge(2).Blur(2) & bar, Neon, 0.5f);
        return c;
    }

    /// <summary>The bright bar of a gauge, shaded top to bottom by <paramref name="ramp"/>: cyan for experience,
    /// ember for fever.</summary>
    private static Canvas GaugeFill(Ramp ramp)
    {
        var c = new Canvas(256, 32);
        var s = c.S;
        var bar = s.RoundRect(3, 3, 250, 26, 13);
        c.Fill(bar, Paints.Vertical(3, 29, ramp));
        // A highlight inset 6 px from the bar's ends, with a radius of half its height so that it
        // ends in round caps.
        c.Fill(s.RoundRect(9, 6, 238, 7, 3.5f), Rgba.White, 0.45f);
        return c;
    }

    private static Canvas Icon(Func<Shapes, Mask> glyph)
    {
        var c = new Canvas(96, 96);
        // Glyphs are laid out on a 96 px square and need a margin for the shadow: the fever bolt
        // ends at y = 90, and growing and shifting bring its shadow to 94 before the blur.
        var g = glyph(c.S);
        // A soft dark shadow keeps the white glyph legible on any button colour.
        c.Fill(g.Grow(2).Blur(2.5f).Shift(0, 2), Palette.Ink, 0.5f);
        c.Fill(g, Rgba.White);
        return c;
    }

    /// <summary>
    /// The box and the cone overlap between x = 26 and 30, so they join without a seam.
    /// </summary>
    private static Mask Speaker(Shapes s) => s.RoundRect(14, 36, 16, 24, 3) | s.Poly(Pts(26, 38, 50, 18, 50, 78, 26, 58));

    private static Mask Waves(Shapes s, int count)
    {
        var m = s.Empty();
        // Arc measures clockwise from straight up, so PI / 2 points right and each wave spans 0.85
        // radians either side of it. Radii are 14 and 27 for a count of 2, reaching x = 80; a
        // third wave would reach about 93 of the 96 px.
        for (var i = 0; i < count; i++) m |= s.Stroke(Arc(50, 48, 14 + i * 13, MathF.PI / 2 - 0.85f, MathF.PI / 2 + 0.85f, 20), 6.5f);
        return m;
    }

    private static Mask Note(Shapes s) =>
        s.Ellipse(32, 72, 12, 9, -0.4f) | s.Ellipse(68, 64, 12, 9, -0.4f)
        | s.Rect(38, 22, 6, 50) | s.Rect(74, 14, 6, 50) | s.Poly(Pts(38, 22, 80, 12, 80, 24, 38, 34));

    private static Mask Retry(Shapes s)
    {
        // Runs clockwise for 5 of the full 6.28 radians, leaving the gap at the top.
        var arc = Arc(48, 50, 26, 0.5f, 5.5f, 40);
        var end = arc[^1];
        // The head is placed relative to the arc's last point, but its direction is fixed: the tip
        // at (+12, -14) points up and right, the way the arc travels at 5.5 radians. Changing the
        // end angle means turning these offsets as well.
        var head = s.Poly(Pts(end.X - 14, end.Y - 6, end.X + 12, end.Y - 14, end.X + 4, end.Y + 14));
        return s.Stroke(arc, 10) | head;
    }

    private static Canvas AdBadge()
    {
        var c = new Canvas(128, 64);
        var s = c.S;
        var pill = s.RoundRect(4, 4, 120, 56, 26);
        var gold = Rgba.Hex(0xffb020);
        Style.Backing(c, pill, gold, 2, 3, 0.5f);
        c.Fill(pill, Paints.Vertical(4, 60, new Ramp((0f, Rgba.Hex(0xfff0a0)), (0.5f, gold), (1f, Rgba.Hex(0xb05a00)))));
        c.Fill(s.RoundRect(12, 7, 104, 20, 10), Rgba.White, 0.3f);
        c.Add(pill.Edge(1.6f), Rgba.Hex(0xfff4c0), 0.7f);
        var disc = s.Circle(32, 32, 17);
        c.Fill(disc, Rgba.Hex(0x3a1a00), 0.85f);
        // The triangle's centroid is at about x = 31.7, so it looks centred in the disc at x = 32.
        c.Fill(s.Poly(Pts(27, 22, 41, 32, 27, 42)), Rgba.White);
        // Measures 68 px, from x = 48 to 116, ending 8 px short of the pill's right edge.
        var word = Glyphs.Word(s, "AD", 82, 32, 30, 7, 0.1f, 2f);
        c.Fill(word.Grow(1.5f), Rgba.Hex(0x3a1a00), 0.85f);
        c.Fill(word, Rgba.White);
        return c;
    }

    /// <summary>The boss warning strip; the word shrinks to keep clear of the two warning signs.</summary>
    private static Canvas BossWarning(string text)
    {
        var c = new Canvas(1024, 160);
        var s = c.S;
        var red = Rgba.Hex(0xff1e2a);
        var stripes = s.Sdf((x, y) =>
        {
            // Position within a 36 px repeat along x + y, from 0 up to 1. The second wrap is for
            // negative sums, where % gives a negative remainder.
            var t = ((x + y) / 36f % 1f + 1f) % 1f;
            // Negative for t between 0.25 and 0.75, so half of each repeat is stripe. Multiplying
            // by 36 returns to pixels and dividing by 1.41 turns a step along x + y into distance
            // across the diagonal: x + y = 18 gives t = 0.5 and about -6.4.
            return (MathF.Abs(t - 0.5f) - 0.25f) * 36f / 1.41f;
        });
        var bands = s.Rect(0, 4, 1024, 22) | s.Rect(0, 134, 1024, 22);
        c.Fill(s.Rect(0, 26, 1024, 108), Paints.Vertical(26, 134, new Ramp((0f, Rgba.Hex(0x1a0206).Fade(0.92f)), (0.5f, Rgba.Hex(0x3a040a).Fade(0.92f)), (1f, Rgba.Hex(0x1a0206).Fade(0.92f)))));
        c.Fill(bands, Rgba.Hex(0x0a0002));
        c.Fill(bands & stripes, red);
        c.Add(s.Rect(0, 26, 1024, 2) | s.Rect(0, 132, 1024, 2), Rgba.Hex(0xff6060), 0.9f);
        // Room centred on 512 covers x = 202 to 822. WARNING measures 66.6 at height 10, which
        // would allow 76.3, so the 76 cap applies; WARNUNG measures 74.6 and comes down to about
        // 68.
        const float Room = 620f, Weight = 16f;
        // A word's width grows with its height except for the strokes' own weight, which stays.
        var height = MathF.Min(76f, (Room - Weight * text.Length) * 10f / Glyphs.Measure(text, 10f, 0f));
        // Leaves the gap at its default, as the Measure call does; a different gap must go to both
        // or the fit is wrong. Every letter of the text needs an entry in Glyphs, otherwise the
        // lookup throws.
        var word = Glyphs.Word(s, text, 512, 80, height, Weight, 0.12f);
        foreach (var x in new[] { 170f, 854f })
        {
            var tri = s.Poly(Regular(x, 86, 40, 3));
            var mark = s.RoundRect(x - 4, 64, 8, 24, 3) | s.Circle(x, 98, 4.5f);
            word |= tri - mark.Grow(2.5f) - (tri.Shrink(7) - mark);
        }
        // The mask now includes both signs, so the halo, outline, gradient and rim treat them and
        // the word as one shape.
        Style.Halo(c, word, red, 10, 0.9f);
        c.Fill(word.Grow(3), Rgba.Hex(0x200004));
        // The range matches a word of the full 76 px around y = 80; a shrunken word uses only the
        // middle part of the ramp.
        c.Fill(word, Paints.Vertical(42, 118, new Ramp((0f, Rgba.Hex(0xffd0c0)), (0.45f, Rgba.Hex(0xff4a3a)), (1f, Rgba.Hex(0x9a0010)))));
        c.Add(word.Edge(1.8f), Rgba.Hex(0xffa090), 0.6f);
        c.FadeEdges(3);
        return c;
    }

    private static Canvas Heart()
    {
        var c = new Canvas(48, 48);
        var s = c.S;
        // Two circles form the lobes, and the polygon fills the space between them and tapers to
        // the point at y = 41.
        var heart = s.Circle(16, 18, 10) | s.Circle(32, 18, 10) | s.Poly(Pts(7, 22, 24, 41, 41, 22, 24, 14));
        Style.Backing(c, heart, Rgba.Hex(0xff3060), 1.8f, 3, 0.6f);
        c.Fill(heart, Bevel.Shade(heart, Paints.Vertical(8, 41, new Ramp((0f, Rgba.Hex(0xff9ab0)), (0.5f, Rgba.Hex(0xff2a50)), (1f, Rgba.Hex(0x8a0020)))), 4, 1.2f, 0.8f));
        // The glint sits on the upper left lobe, in keeping with the top left light that
        // Bevel.Shade uses.
        c.Fill(s.Ellipse(15, 15, 4.5f, 2.8f, -0.6f), Rgba.White, 0.8f);
        return c;
    }
}
