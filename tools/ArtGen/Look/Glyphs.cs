using System.Numerics;
using Skellwing.ArtGen.Raster;

namespace Skellwing.ArtGen.Look;

/// <summary>
/// The game's own lettering: each capital is a few strokes on a grid 10 units tall, drawn as
/// mitred polygons so corners stay sharp. Only the letters the art spells are defined.
/// </summary>
public static class Glyphs
{
    private static readonly Dictionary<char, (float Width, float[][] Strokes)> Letters = new()
    {
        ['A'] = (8, [[0, 10, 0, 2, 2, 0, 6, 0, 8, 2, 8, 10], [0, 6, 8, 6]]),
        ['D'] = (8, [[0, 0, 0, 10, 5.5f, 10, 8, 7.5f, 8, 2.5f, 5.5f, 0, 0, 0]]),
        ['E'] = (7.5f, [[7.5f, 0, 0, 0, 0, 10, 7.5f, 10], [0, 5, 6, 5]]),
        ['G'] = (8, [[8, 2, 6, 0, 2, 0, 0, 2, 0, 8, 2, 10, 6, 10, 8, 8, 8, 5.5f, 4.5f, 5.5f]]),
        ['I'] = (0, [[0, 0, 0, 10]]),
        ['K'] = (8, [[0, 0, 0, 10], [8, 0, 2.5f, 5, 8, 10], [0, 5, 2.5f, 5]]),
        ['L'] = (7.5f, [[0, 0, 0, 10, 7.5f, 10]]),
        ['N'] = (8, [[0, 10, 0, 0, 8, 10, 8, 0]]),
        ['R'] = (8, [[0, 10, 0, 0, 6, 0, 8, 2, 8, 3.5f, 6, 5.5f, 0, 5.5f], [4, 5.5f, 8, 10]]),
        ['S'] = (8, [[8, 0, 2, 0, 0, 2, 0, 3.5f, 1.5f, 5, 6.5f, 5, 8, 6.5f, 8, 8, 6, 10, 0, 10]]),
        ['U'] = (8, [[0, 0, 0, 8, 2, 10, 6, 10, 8, 8, 8, 0]]),
        ['W'] = (11, [[0, 0, 2.5f, 10, 5.5f, 2.5f, 8.5f, 10, 11, 0]]),
    };

    /// <summary>Width of a word in pixels at the given letter height, counting the stroke weight.</summary>
    public static float Measure(string text, float height, float weight, float gap = 2.6f)
    {
        var unit = height / 10f;
        return text.Sum(ch => Letters[ch].Width) * unit + gap * unit * (text.Length - 1) + weight * text.Length;
    }

    /// <summary>
    /// A word as one mask, centred on (cx, cy). Weight is the stroke width in pixels; shear leans
    /// the letters forward (0.2 is a brisk italic).
    /// </summary>
    public static Mask Word(Shapes s, string text, float cx, float cy, float height, float weight, float shear = 0, float gap = 2.6f)
    {
        var unit = height / 10f;
        var x = cx - Measure(text, height, weight, gap) / 2 + weight / 2;
        var top = cy - height / 2;
        var m = s.Empty();
        foreach (var ch in text)
        {
            var (width, strokes) = Letters[ch];
            foreach (var stroke in strokes)
            {
                var pts = new List<Vector2>();
                for (var i = 0; i < stroke.Length; i += 2)
                {
                    var py = top + stroke[i + 1] * unit;
                    pts.Add(new Vector2(x + stroke[i] * unit + (cy - py) * shear, py));
                }
                foreach (var poly in Outline(pts, weight)) m |= s.Poly(poly);
            }
            x += width * unit + gap * unit + weight;
        }
        return m;
    }

    /// <summary>Below this cosine between a corner's two strokes the corner is bevelled, not mitred.</summary>
    private const float SharpCorner = 0.5f;

    /// <summary>
    /// Polygons covering a thick polyline. Runs between sharp corners become mitred strips; each
    /// sharp corner is closed by a small bevel quad so no spike shoots past the letter. Free ends
    /// are pushed out by half the weight so strokes meeting at a right angle close the corner.
    /// </summary>
    private static IEnumerable<List<Vector2>> Outline(List<Vector2> pts, float weight)
    {
        var half = weight / 2;
        var closed = Vector2.Distance(pts[0], pts[^1]) < 1e-3f;
        if (closed)
        {
            // A closed outline runs on over its first edge again, so its starting corner is joined like the rest.
            pts = [.. pts, pts[1]];
        }
        var run = new List<Vector2> { pts[0] };
        var runStartsFree = !closed;
        for (var i = 1; i < pts.Count; i++)
        {
            run.Add(pts[i]);
            if (i == pts.Count - 1) break;
            var dIn = Vector2.Normalize(pts[i] - pts[i - 1]);
            var dOut = Vector2.Normalize(pts[i + 1] - pts[i]);
            if (Vector2.Dot(dIn, dOut) >= SharpCorner) continue;
            yield return Strip(run, half, runStartsFree, false);
            var nIn = new Vector2(-dIn.Y, dIn.X) * half;
            var nOut = new Vector2(-dOut.Y, dOut.X) * half;
            yield return [pts[i] + nIn, pts[i] + nOut, pts[i] - nIn, pts[i] - nOut];
            run = [pts[i]];
            runStartsFree = false;
        }
        yield return Strip(run, half, runStartsFree, !closed);
    }

    /// <summary>A mitred strip along a polyline whose corners are all gentle.</summary>
    private static List<Vector2> Strip(List<Vector2> pts, float half, bool extendStart, bool extendEnd)
    {
        var n = pts.Count;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var i = 0; i < n; i++)
        {
            var dIn = i > 0 ? Vector2.Normalize(pts[i] - pts[i - 1]) : Vector2.Zero;
            var dOut = i < n - 1 ? Vector2.Normalize(pts[i + 1] - pts[i]) : Vector2.Zero;
            var p = pts[i];
            if (i == 0 && extendStart) p -= dOut * half;
            if (i == n - 1 && extendEnd) p += dIn * half;
            var tangent = Vector2.Normalize(dIn + dOut);
            var normal = new Vector2(-tangent.Y, tangent.X);
            var along = i > 0 ? dIn : dOut;
            var miter = half / Vector2.Dot(normal, new Vector2(-along.Y, along.X));
            left.Add(p + normal * miter);
            right.Add(p - normal * miter);
        }
        right.Reverse();
        return [.. left, .. right];
    }
}
