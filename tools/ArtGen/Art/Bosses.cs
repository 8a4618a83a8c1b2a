/*
 * Paints the boss sprites, one method per boss, each taking an enemy palette for its colours. A
 * painter first builds the masks of all body parts, hands their union to Style.Backing, and then
 * lays the parts down from back to front, so a part drawn later hides the joints of those before
 * it. Core and Turret are shared helpers that draw finished pieces on top of whatever is there,
 * which is why they are called after the hull beneath them. Symmetry comes from Mirror,
 * StrokePair, FlipX or loops over side = -1 and 1 around the centre line cx.
 */
using System.Numerics;
using Skellwing.ArtGen.Look;
using Skellwing.ArtGen.Raster;
using static Skellwing.ArtGen.Look.Geo;

namespace Skellwing.ArtGen.Art;

/// <summary>
/// The five bosses: big, symmetric, facing down, each with glowing weak-point cores set in
/// armoured rings so the player can see where to aim.
/// </summary>
public static class Bosses
{
    /// <summary>
    /// The lambdas put off the painting until a job is run, so listing the jobs costs no drawing.
    /// </summary>
    public static IEnumerable<SpriteJob> All() =>
    [
        new("boss_01", () => Mothership(Enemies.Magenta)),
        new("boss_02", () => MantisQueen(Enemies.Acid)),
        new("boss_03", () => BoneDragon(Enemies.Crimson)),
        new("boss_04", () => Fortress(Enemies.Orange)),
        new("boss_05", () => Overseer(Enemies.Violet)),
    ];

    /// <summary>A weak point: armoured collar, dark socket, pulsing core.</summary>
    private static void Core(Canvas c, Vector2 at, float r, Palette p)
    {
        var s = c.S;
        // The collar reaches 1.55 times r, so callers must leave that much room: a core of radius
        // 22 covers about 34 pixels each way. The first colour stop at 0.6 falls at 0.93 r, just
        // under the gem's edge, so the whole gradient shows on the collar.
        var collar = s.Circle(at, r * 1.55f);
        Style.Part(c, collar, Paints.Radial(at, r * 1.55f, new Ramp((0.6f, p.HullDark.Mix(p.HullLight, 0.7f)), (1f, p.HullDark))), p.Trim, r * 0.3f, 0.9f);
        for (var i = 0; i < 8; i++)
        {
            // Eight notches 45 degrees apart, turned by half a step so that none points straight
            // down or sideways. They run from 1.12 r to 1.45 r, between the gem and the collar's
            // edge.
            var a = i * MathF.PI / 4 + MathF.PI / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(s.Line(at + d * r * 1.12f, at + d * r * 1.45f, MathF.Max(1.5f, r * 0.1f)), Palette.Ink, 0.7f);
        }
        Style.Gem(c, at, r, p.Core, 1.4f);
    }

    /// <summary>A gun turret: dome on a ring with a barrel pointing down at the player.</summary>
    private static void Turret(Canvas c, Vector2 at, float r, Palette p)
    {
        var s = c.S;
        // The barrel starts at the dome's centre and ends 2.1 r below it, so 1.1 r stays visible.
        // Its upper end is hidden because the dome is painted afterwards.
        var barrel = s.RoundRect(at.X - r * 0.28f, at.Y, r * 0.56f, r * 2.1f, r * 0.2f);
        var dome = s.Circle(at, r);
        // One ink shape for barrel and dome together gives a common outline; inking them one by
        // one would draw a dark line across the joint.
        c.Fill((barrel | dome).Grow(2f), Palette.Ink);
        Style.Hull(c, barrel, p, at.Y, at.Y + r * 2.1f, 2, 0.6f, 0);
        Style.Hull(c, dome, p, at.Y - r, at.Y + r, r * 0.45f, 0.8f, 0);
        Style.Gem(c, at + new Vector2(0, r * 0.1f), r * 0.32f, p.Trim, 0.5f);
    }

    private static Canvas Mothership(Palette p)
    {
        var c = new Canvas(400, 400);
        var s = c.S;
        const float cx = 200;
        var antennae = s.StrokePair(cx, 5, 40, 120, 64, 70, 60, 52);
        var disc = s.Ellipse(cx, 200, 184, 78);
        var skirt = s.Ellipse(cx, 236, 130, 52);
        var deck = s.Ellipse(cx, 178, 118, 48);
        // Cuts the ellipse off at y = 172 for a flat base. The glass gradient further down runs
        // from 104 to 172, exactly the height that is left.
        var dome = s.Ellipse(cx, 160, 64, 56) - s.Rect(0, 172, 400, 300);
        var pods = new[] { new Vector2(cx - 156, 214), new Vector2(cx + 156, 214), new Vector2(cx - 92, 262), new Vector2(cx + 92, 262) };
        var podMask = s.Empty();
        foreach (var q in pods) podMask |= s.Ellipse(q.X, q.Y, 30, 24);
        // The union goes in before any part is painted, so outline and glow follow the whole
        // silhouette. A new part that reaches past the others has to be added here too.
        Style.Backing(c, antennae | disc | skirt | deck | dome | podMask, p.Glow, 3, 14, 0.6f);
        Style.Part(c, antennae, Paints.Solid(p.HullDark.Mix(p.HullLight, 0.5f)), p.Trim, 2);
        Style.GemPair(c, cx, 60, 50, 6, p.Trim);
        Style.Hull(c, skirt, p, 190, 290, 10);
        Style.Part(c, disc, Paints.Grain(Paints.Vertical(122, 278, p.HullRamp), 18, 0.08f, 51), p.Trim, 16);
        var seams = s.Empty();
        for (var i = 1; i < 12; i++)
        {
            // Angles from 15 to 165 degrees have a positive sine, so the seams fan out only over
            // the lower, nearer half of the disc. The thin ring added after the loop joins their
            // inner ends.
            var a = MathF.PI * i / 12f;
            seams |= s.Line(new(cx - MathF.Cos(a) * 124, 200 + MathF.Sin(a) * 52), new(cx - MathF.Cos(a) * 176, 200 + MathF.Sin(a) * 74), 2);
        }
        seams |= s.Ellipse(cx, 200, 125, 53) - s.Ellipse(cx, 200, 123, 51);
        Style.Panel(c, disc, seams, 0.7f);
        Style.Part(c, deck, Paints.Vertical(130, 226, new Ramp((0f, p.HullLight), (1f, p.HullDark.Mix(p.HullLight, 0.3f)))), p.Trim, 10, 0.9f);
        for (var i = 0; i < 14; i++)
        {
            // Spreads 14 lamps from 4 to 96 percent of the half circle, which keeps them off the
            // disc's far left and right tips.
            var a = MathF.PI * (0.04f + 0.92f * i / 13f);
            Style.Gem(c, new(cx - MathF.Cos(a) * 150, 204 + MathF.Sin(a) * 56), 4.5f, i % 2 == 0 ? p.Trim : p.Core, 0.7f);
        }
        c.Fill(dome.Grow(2f), Palette.Ink);
        c.Fill(dome, Paints.Vertical(104, 172, new Ramp((0f, p.Core.Mix(Rgba.White, 0.5f)), (0.6f, p.Trim.Bright(0.6f)), (1f, p.Trim.Bright(0.25f)))), 0.95f);
        c.Add(s.Ellipse(cx, 150, 26, 22), Paints.Radial(new(cx, 150), 26, new Ramp((0f, p.Core), (1f, p.Core.Fade(0)))), 0.8f);
        c.Fill(s.Ellipse(cx - 26, 128, 18, 9, -0.5f), Rgba.White, 0.6f);
        foreach (var q in pods)
        {
            Style.Hull(c, s.Ellipse(q.X, q.Y, 30, 24), p, q.Y - 24, q.Y + 24, 8);
            // Set 4 pixels below the pod's centre, the barrel ends at 4 + 25.2 = 29.2, so its
            // muzzle sticks out about 5 pixels under the pod.
            Turret(c, q + new Vector2(0, 4), 12, p);
        }
        Core(c, new(cx, 252), 22, p);
        return c;
    }

    private static Canvas MantisQueen(Palette p)
    {
        var c = new Canvas(420, 420);
        var s = c.S;
        const float cx = 210;
        var wings = s.Empty();
        foreach (var side in new[] { -1f, 1f })
        {
            // The angle is multiplied by side as well as the offset; mirroring only the position
            // would tilt both wings the same way.
            wings |= s.Ellipse(cx + side * 104, 130, 110, 34, side * -0.55f);
            wings |= s.Ellipse(cx + side * 96, 190, 92, 26, side * -0.12f);
        }
        var abdomen = s.Ellipse(cx, 110, 52, 90);
        var thorax = s.Ellipse(cx, 222, 44, 46);
        var head = s.Poly(Mirror(cx, 0, 252, 38, 262, 46, 280, 30, 318, 0, 330));
        var mandibles = s.StrokePair(cx, 9, 18, 316, 34, 346, 16, 372);
        var arms = s.Empty();
        var scythes = s.Empty();
        foreach (var side in new[] { -1f, 1f })
        {
            arms |= s.Stroke(Pts(cx + side * 36, 226, cx + side * 110, 250, cx + side * 140, 300), 16);
            // The blade begins at y = 290 and overlaps the arm's end at 300, so no gap opens at
            // the joint.
            scythes |= s.Poly(Pts(cx + side * 130, 290, cx + side * 156, 302, cx + side * 150, 360, cx + side * 118, 404, cx + side * 128, 352, cx + side * 124, 310));
        }
        var legs = s.Empty();
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 2; i++)
                legs |= s.Stroke(Pts(cx + side * 30, 236 + i * 16, cx + side * (80 + i * 20), 270 + i * 22, cx + side * (92 + i * 26), 330 + i * 20), 7);
        var all = wings | abdomen | thorax | head | mandibles | arms | scythes | legs;
        Style.Backing(c, all, p.Glow, 3, 14, 0.6f);
        // Only 0.35 opaque, so the wings look like thin film. They go on before the body parts,
        // which cover their roots at full strength.
        c.Fill(wings, Paints.Vertical(80, 230, new Ramp((0f, p.Trim.Mix(Rgba.White, 0.45f)), (1f, p.Trim.Mix(p.HullDark, 0.3f)))), 0.35f);
        var veins = s.Empty();
        foreach (var side in new[] { -1f, 1f })
            for (var i = 0; i < 5; i++)
                veins |= s.Stroke(Pts(cx + side * 40, 150, cx + side * (110 + i * 8), 90 + i * 26, cx + side * (190 - i * 12), 70 + i * 34), 1.8f);
        // Veins are drawn past the wings on purpose and trimmed here; the wing's own edge is then
        // joined in, so both are lit in one pass.
        c.Add((veins & wings) | wings.Edge(2f), p.Trim.Mix(Rgba.White, 0.3f), 0.8f);
        Style.Part(c, legs, Paints.Solid(p.HullDark.Mix(p.HullLight, 0.4f)), p.Trim, 3, 0.5f);
        Style.Hull(c, arms, p, 210, 310, 7);
        Style.Part(c, scythes, Paints.Vertical(290, 404, new Ramp((0f, p.HullLight), (1f, p.Core))), p.Trim, 5);
        // Abdomen, thorax and head are painted in that order, each overlapping the one before: the
        // thorax starts 24 pixels above the abdomen's end and the head 16 above the thorax's. The
        // mandibles go in just before the head, which hides their roots.
        Style.Part(c, abdomen, Paints.Grain(Paints.Vertical(20, 200, p.HullRamp), 16, 0.12f, 61), p.Trim, 16);
        var bands = s.Empty();
        for (var i = 0; i < 6; i++)
        {
            var y = 44 + i * 24f;
            bands |= s.Stroke(Pts(cx - 50, y - 8, cx, y + 6, cx + 50, y - 8), 3);
        }
        Style.Panel(c, abdomen, bands, 0.8f);
        Style.Part(c, thorax, Paints.Grain(Paints.Vertical(176, 268, p.HullRamp), 12, 0.1f, 62), p.Trim, 12);
        Style.Part(c, mandibles, Paints.Vertical(316, 372, new Ramp((0f, p.HullLight), (1f, p.Trim))), p.Core, 3);
        Style.Hull(c, head, p, 252, 330, 10);
        foreach (var side in new[] { -1f, 1f })
        {
            Style.Gem(c, new(cx + side * 20, 290), 9, p.Core);
            // Sits on the elbow of the arm stroke, whose middle point is the same (110, 250).
            Core(c, new(cx + side * 110, 250), 10, p);
        }
        Core(c, new(cx, 120), 24, p);
        Style.Gem(c, new(cx, 60), 8, p.Trim);
        return c;
    }

    private static Canvas BoneDragon(Palette p)
    {
        var c = new Canvas(440, 440);
        var s = c.S;
        const float cx = 220;
        var bone = Rgba.Hex(0xeadfc8);
        // One paint for nearly all bones, running over most of the canvas, so wing, spine and
        // skull darken evenly towards the bottom as one skeleton.
        var bonePaint = Paints.Grain(Paints.Vertical(20, 420, new Ramp((0f, bone), (1f, bone.Mix(p.HullDark, 0.5f)))), 10, 0.1f, 71);
        var membrane = s.Empty();
        var ribs = s.Empty();
        foreach (var side in new[] { -1f, 1f })
        {
            var shoulder = new Vector2(cx + side * 60, 170);
            var elbow = new Vector2(cx + side * 140, 80);
            var wrist = new Vector2(cx + side * 200, 60);
            var tips = new[] { new Vector2(cx + side * 214, 150), new Vector2(cx + side * 196, 236), new Vector2(cx + side * 160, 296), new Vector2(cx + side * 110, 318) };
            ribs |= s.Stroke([shoulder, elbow, wrist], 14);
            // The first three finger bones spring from the wrist and the last from the elbow,
            // thinning from 7 to 4 pixels.
            for (var i = 0; i < tips.Length; i++) ribs |= s.Stroke([i == 3 ? elbow : wrist, tips[i]], 7 - i);
            var rim = new List<Vector2> { shoulder, elbow, wrist };
            for (var i = 0; i < tips.Length; i++)
            {
                rim.Add(tips[i]);
                // Between two tips the edge is pulled 22 pixels in towards the body and up, which
                // gives the torn, scalloped outline of a bat's wing. On the right side the pull is
                // about 17 left and 14 up.
                if (i < tips.Length - 1) rim.Add(Vector2.Lerp(tips[i], tips[i + 1], 0.5f) + Vector2.Normalize(new Vector2(-side, -0.8f)) * 22);
            }
            rim.Add(new Vector2(cx + side * 50, 250));
            membrane |= s.Poly(rim);
        }
        var spine = s.Empty();
        for (var i = 0; i < 7; i++) spine |= s.Circle(cx, 40 + i * 20, 13 - i * 0.6f);
        var ribcage = s.Empty();
        for (var i = 0; i < 4; i++)
        {
            var y = 148 + i * 20f;
            // Ribs shorten downwards from 50 to 32 pixels, so the cage narrows towards the skull.
            var w = 50 - i * 6f;
            ribcage |= s.StrokePair(cx, 6, 6, y, w, y + 8, w * 0.8f, y + 34);
        }
        var skull = s.Ellipse(cx, 290, 58, 54) | s.Poly(Mirror(cx, 0, 290, 44, 300, 36, 372, 16, 392, 0, 396));
        // Swept-back horns, thick at the skull and tapering to a point.
        var horn = Pts(cx + 40, 250, cx + 86, 226, cx + 112, 186, cx + 92, 232, cx + 50, 278);
        var horns = s.Poly(horn) | s.Poly(FlipX(horn, cx));
        var jaw = s.Poly(Mirror(cx, 0, 360, 40, 350, 34, 396, 14, 426, 0, 430));
        var sockets = s.Ellipse(cx - 24, 296, 17, 20, 0.35f) | s.Ellipse(cx + 24, 296, 17, 20, -0.35f);
        var nostrils = s.Ellipse(cx - 8, 362, 4, 7, 0.3f) | s.Ellipse(cx + 8, 362, 4, 7, -0.3f);
        var all = membrane | ribs | spine | ribcage | skull | horns | jaw;
        Style.Backing(c, all, p.Glow, 3, 16, 0.65f);
        c.Fill(membrane, Paints.Grain(Paints.Radial(new(cx, 180), 220, new Ramp((0f, p.Trim.Mix(p.HullDark, 0.2f)), (1f, p.HullDark))), 14, 0.25f, 72), 0.9f);
        c.Add(membrane.Edge(2f), p.Trim, 0.9f);
        Style.Part(c, ribs, bonePaint, p.Trim, 4, 0.35f);
        Style.Part(c, spine, bonePaint, p.Trim, 5, 0.35f);
        Style.Part(c, ribcage, bonePaint, p.Trim, 3, 0.35f);
        // Painted over the ribs but before jaw and skull. Its collar ends at about y = 234, just
        // above the skull's top at 236, so the whole weak point stays in view.
        Core(c, new(cx, 200), 22, p);
        // The jaw starts at y = 360 behind the snout, which ends at 396. Painting it before the
        // skull leaves only the part below and beside the snout showing.
        Style.Part(c, jaw, bonePaint, p.Trim, 6, 0.35f);
        Style.Part(c, skull, bonePaint, p.Trim, 14, 0.35f);
        var hornRamp = Paints.Linear(new(cx + 40, 260), new(cx + 112, 186), new Ramp((0f, bone), (1f, p.Trim)));
        // The gradient is laid out for the right horn alone. Folding x around cx makes the left
        // horn read the same colours: a point 80 left of centre samples the one 80 to the right.
        Style.Part(c, horns, (x, y) => hornRamp(cx + MathF.Abs(x - cx), y), p.Trim, 5, 0.4f);
        Style.Panel(c, skull, s.Stroke(Pts(cx, 240, cx, 270), 2) | s.Stroke(Pts(cx - 30, 330, cx, 340, cx + 30, 330), 2), 0.6f);
        c.Fill(sockets | nostrils, Palette.Ink);
        var teeth = s.Empty();
        for (var i = 0; i < 6; i++) teeth |= s.Poly(Pts(cx - 30 + i * 12, 384, cx - 24 + i * 12, 384, cx - 27 + i * 12, 398));
        c.Fill(teeth, bone.Bright(0.9f));
        // The gems have radius 10 inside sockets of 17 by 20, so a dark rim remains round each
        // eye. They must follow the ink fill above.
        Style.GemPair(c, cx, 24, 298, 10, p.Core, 1.3f);
        return c;
    }

    private static Canvas Fortress(Palette p)
    {
        var c = new Canvas(440, 440);
        var s = c.S;
        const float cx = 220;
        var hull = s.Poly(Mirror(cx, 0, 20, 46, 28, 70, 80, 76, 320, 56, 380, 24, 420, 0, 428));
        var wings = s.Poly(Mirror(cx, 70, 120, 196, 180, 204, 262, 180, 292, 70, 280));
        var pylons = s.Poly(Mirror(cx, 150, 150, 176, 170, 176, 330, 164, 352, 150, 330));
        var vents = s.Empty();
        foreach (var x in new[] { -40f, -14f, 14f, 40f }) vents |= s.RoundRect(cx + x - 9, 8, 18, 30, 5);
        Style.Backing(c, hull | wings | pylons | vents, p.Glow, 3, 14, 0.55f);
        Style.Hull(c, vents, p, 8, 38, 3);
        // Uses the same four offsets as the vent shapes; change both lists together or the lights
        // leave their vents.
        foreach (var x in new[] { -40f, -14f, 14f, 40f }) Style.Gem(c, new(cx + x, 16), 5, p.Trim, 0.8f);
        Style.Hull(c, pylons, p, 150, 352, 6);
        // Pylons, wings and hull are stacked in this order, so the hull covers the inner ends of
        // the wings and the wings cover the middle of the pylons.
        Style.Part(c, wings, Paints.Grain(Paints.Vertical(120, 292, p.HullRamp), 16, 0.08f, 81), p.Trim, 10);
        var plating = s.Empty();
        foreach (var side in new[] { -1f, 1f })
        {
            // The lines start 34 pixels apart near the hull but end only 28 apart, so they draw
            // together towards the wing tip.
            for (var i = 0; i < 4; i++) plating |= s.Line(new(cx + side * 84, 150 + i * 34), new(cx + side * (140 + i * 12), 176 + i * 28), 2);
            plating |= s.Line(new(cx + side * 150, 150), new(cx + side * 150, 330), 2);
        }
        Style.Panel(c, wings, plating);
        Style.Part(c, hull, Paints.Grain(Paints.Vertical(20, 428, p.HullRamp), 20, 0.08f, 82), p.Trim, 14);
        var deck = s.Poly(Mirror(cx, 0, 70, 50, 96, 50, 300, 30, 340, 0, 350));
        Style.Part(c, deck, Paints.Grain(Paints.Vertical(70, 350, new Ramp((0f, p.HullDark.Mix(p.HullLight, 0.6f)), (1f, p.HullDark))), 12, 0.1f, 83), p.Trim, 8, 0.9f);
        var deckLines = s.Empty();
        for (var i = 0; i < 6; i++) deckLines |= s.Line(new(cx - 44, 110 + i * 36), new(cx + 44, 110 + i * 36), 2);
        deckLines |= s.Line(new(cx, 96), new(cx, 330), 2);
        Style.Panel(c, deck, deckLines);
        var prow = s.RoundRect(cx - 9, 350, 18, 76, 5);
        Style.Hull(c, prow, p, 350, 426, 4);
        Style.Gem(c, new(cx, 420), 6, p.Core);
        foreach (var side in new[] { -1f, 1f })
        {
            // With radius 15 the barrel ends at 190 + 31.5 = 221.5, clear of the next dome, which
            // begins at 235. Moving these two closer or enlarging them makes them collide.
            Turret(c, new(cx + side * 110, 190), 15, p);
            Turret(c, new(cx + side * 110, 250), 15, p);
            Turret(c, new(cx + side * 163, 330), 11, p);
            // The collar reaches 18.6 pixels, from 157 to 195 off centre, and so just fits inside
            // the outer edge of the wing.
            Core(c, new(cx + side * 176, 224), 12, p);
        }
        Turret(c, new(cx, 120), 18, p);
        Core(c, new(cx, 232), 26, p);
        return c;
    }

    private static Canvas Overseer(Palette p)
    {
        var c = new Canvas(460, 460);
        var s = c.S;
        const float cx = 230, cy = 220;
        var claws = s.Empty();
        // Angles are in radians with y pointing down, so all four claws hang below the centre.
        // They form mirrored pairs: 2.64 is pi - 0.5 and 1.96 is pi - 1.18.
        foreach (var (ang, len) in new[] { (0.5f, 196f), (2.64f, 196f), (1.18f, 194f), (1.96f, 194f) })
        {
            var d = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            var side = new Vector2(-d.Y, d.X);
            // Starts 110 from the centre, just inside the ring's inner edge at 112, so the ring
            // painted later hides the claw's root.
            var root = new Vector2(cx, cy) + d * 110;
            // The sideways direction turns with the angle, so its sign is flipped past 1.6, about
            // a quarter turn. Without that the left claws would not mirror the right ones.
            var knee = root + d * (len - 130) + side * (ang < 1.6f ? 20 : -20);
            claws |= s.Stroke([root, knee, new Vector2(cx, cy) + d * len], 14);
            claws |= s.Poly([new Vector2(cx, cy) + d * len + side * 13, new Vector2(cx, cy) + d * (len + 26), new Vector2(cx, cy) + d * len - side * 13]);
        }
        var ring = s.Circle(cx, cy, 150) - s.Circle(cx, cy, 112);
        // The valleys between the spikes lie at radius 140, inside the ring's outer edge at 150,
        // so the ring covers them and each spike seems to grow out of it.
        var spikes = s.Poly(Star(cx, cy, 186, 140, 8, MathF.PI / 8));
        var shell = s.Circle(cx, cy, 106);
        var brow = s.Poly(Mirror(cx, 0, 96, 70, 130, 84, 170, 60, 160, 0, 140));
        Style.Backing(c, claws | ring | spikes | shell, p.Glow, 3, 16, 0.65f);
        Style.Part(c, spikes, Paints.Radial(new(cx, cy), 186, new Ramp((0.7f, p.HullDark.Mix(p.HullLight, 0.7f)), (1f, p.HullDark))), p.Trim, 6, 0.9f);
        Style.Part(c, claws, Paints.Radial(new(cx, cy), 230, new Ramp((0.4f, p.HullLight), (1f, Enemies.Magenta.Trim.Bright(0.8f)))), p.Trim, 6);
        Style.Part(c, ring, Paints.Grain(Paints.Radial(new(cx - 30, cy - 40), 200, p.HullRamp), 16, 0.1f, 91), p.Trim, 10);
        // Radius 131 is the middle of the ring, halfway between 112 and 150. The gems below use
        // the same radius and sit on this line.
        var ringLines = s.Ring(cx, cy, 131, 2.5f);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            ringLines |= s.Line(new Vector2(cx, cy) + d * 114, new Vector2(cx, cy) + d * 148, 2);
        }
        Style.Panel(c, ring, ringLines);
        for (var i = 0; i < 8; i++)
        {
            // The half-step offset puts each gem on every second of the 16 spokes drawn above.
            var a = i * MathF.PI / 4 + MathF.PI / 8;
            Style.Gem(c, new Vector2(cx, cy) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 131, 7, i % 2 == 0 ? p.Trim : p.Core, 0.8f);
        }
        Style.Part(c, shell, Paints.Radial(new(cx - 30, cy - 30), 150, new Ramp((0f, p.HullLight.Mix(Rgba.White, 0.3f)), (0.6f, p.HullLight.Mix(p.HullDark, 0.5f)), (1f, p.HullDark))), p.Trim, 18);
        var eye = s.Ellipse(cx, cy + 12, 70, 44);
        c.Fill(eye.Grow(3), Palette.Ink);
        // The last argument flattens the radial gradient to the eye's own shape, 44 / 70 = 0.63,
        // so the colour bands run parallel to its rim.
        c.Fill(eye, Paints.Radial(new(cx, cy + 12), 70, new Ramp((0f, Rgba.White), (0.5f, p.Core.Mix(p.Trim, 0.2f)), (1f, p.Trim.Bright(0.4f))), 0.63f));
        Style.Halo(c, eye, p.Core, 10, 0.5f);
        Core(c, new(cx, cy + 12), 26, Enemies.Magenta);
        // The slit has to follow the core or the gem would cover it. Its half height of 22 stays
        // inside the gem's radius of 26.
        c.Fill(s.Ellipse(cx, cy + 12, 6, 22), Palette.Ink, 0.85f);
        Style.Hull(c, brow, p, 96, 170, 8);
        Style.Gem(c, new(cx, 120), 8, p.Core);
        return c;
    }
}
