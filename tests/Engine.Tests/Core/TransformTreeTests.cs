/*
 * Builds random trees of transforms, changes them at random and compares the world values they
 * report with values worked out afresh from the local ones. Change makes one move and names it for
 * the failure message; AssertWalked reads a transform and compares it with Walk, which climbs to
 * the root and applies each level through Apply. Seeds are fixed, so a failure can be repeated
 * from the seed and step in its message.
 */
using System.Numerics;

namespace Skellwing.Engine.Tests.Core;

/// <summary>World values are kept between changes; whatever is done to a tree, what a transform answers must be
/// what walking its chain of parents gives, to the bit.</summary>
public sealed class TransformTreeTests
{
    private const int Nodes = 12;
    private const int Operations = 80;

    [Fact]
    public void Kept_world_values_equal_the_walked_ones_after_any_moves_turns_scalings_and_reparenting()
    {
        for (var seed = 1; seed <= 150; seed++)
        {
            var random = new System.Random(seed);
            var world = new World();
            var nodes = new Transform[Nodes];
            for (var i = 0; i < Nodes; i++)
            {
                nodes[i] = new GameObject(world, $"n{i}").Transform;
                // The parent is picked among lower indexes, so the first tree cannot contain a
                // cycle. Node 0 is a root, and about one in three of the others stays one too.
                if (i > 0 && random.Next(3) > 0) nodes[i].SetParent(nodes[random.Next(i)], false);
            }
            for (var step = 0; step < Operations; step++)
            {
                var node = nodes[random.Next(Nodes)];
                var what = Change(random, node, nodes);
                // Reading between changes is what fills the kept values; compare some now, all at the end.
                var probe = nodes[random.Next(Nodes)];
                // Reads one random node, often not the changed one, so some kept values are filled
                // and others are stale when the next change comes.
                AssertWalked(probe, $"seed {seed}, step {step} ({what} on {node.GameObject.Name}), {probe.GameObject.Name}");
            }
            foreach (var n in nodes) AssertWalked(n, $"seed {seed}, at the end, {n.GameObject.Name}");
        }
    }

    private static string Change(System.Random random, Transform node, Transform[] nodes)
    {
        switch (random.Next(8))
        {
            case 0:
                node.LocalPosition = Point(random);
                return "local position";
            case 1:
                node.Position = Point(random);
                return "world position";
            case 2:
                // From -360 to 360 degrees, so negative angles and more than a full turn across
                // levels occur.
                node.LocalRotation = (float)(random.NextDouble() * 720 - 360);
                return "local rotation";
            case 3:
                // One time in four sets negative zero, which equals 0f under == but has other
                // bits, and the comparison here is by bits.
                node.Rotation = random.Next(4) == 0 ? -0f : (float)(random.NextDouble() * 360);
                return "world rotation";
            case 4:
                // Negative and zero scales flip and flatten children; the arithmetic must still agree.
                float[] scales = [-2f, -1f, -0.5f, 0f, 0.5f, 1f, 3f];
                node.LocalScale = new Vector3(scales[random.Next(scales.Length)], scales[random.Next(scales.Length)], 1);
                return "scale";
            // Two of the eight draws lead here, so reparenting comes up twice as often as any
            // other change.
            case 5:
            case 6:
                var parent = random.Next(4) == 0 ? null : nodes[random.Next(nodes.Length)];
                // A node placed under itself or its own descendant would close a loop, and Walk
                // would not end; such a draw makes the node a root instead.
                if (parent != null && (parent == node || parent.IsChildOf(node))) parent = null;
                var keep = random.Next(2) == 0;
                node.SetParent(parent, keep);
                return keep ? "reparent keeping the world place" : "reparent keeping the local values";
            default:
                node.Translate(Point(random) * 0.1f);
                return "translate";
        }
    }

    /// <summary>
    /// X and Y lie between -10 and 10, Z between 0 and 1.
    /// </summary>
    private static Vector3 Point(System.Random random) =>
        new((float)(random.NextDouble() * 20 - 10), (float)(random.NextDouble() * 20 - 10), (float)random.NextDouble());

    private static void AssertWalked(Transform t, string where)
    {
        var (position, rotation, scale) = Walk(t);
        Assert.True(Same(position, t.Position), $"{where}: position {t.Position} walked {position}");
        Assert.True(Same(rotation, t.Rotation), $"{where}: rotation {t.Rotation} walked {rotation}");
        Assert.True(Same(scale, t.LossyScale), $"{where}: scale {t.LossyScale} walked {scale}");
        // Three different sizes and a negative sign, so a swapped axis or a lost sign would show
        // in the result.
        var point = new Vector3(1.5f, -2.25f, 0.5f);
        Assert.True(Same(Apply(position, rotation, scale, point), t.TransformPoint(point)), $"{where}: a point placed");
    }

    /// <summary>The world values by walking the chain up to the root, with the arithmetic of a transform that
    /// keeps nothing.</summary>
    private static (Vector3 Position, float Rotation, Vector3 Scale) Walk(Transform t)
    {
        // At the root the local values are the world values, which ends the recursion.
        if (t.Parent == null) return (t.LocalPosition, t.LocalRotation, t.LocalScale);
        var (position, rotation, scale) = Walk(t.Parent);
        // Rotations are added without wrapping to 360 and scales are multiplied axis by axis.
        return (Apply(position, rotation, scale, t.LocalPosition), rotation + t.LocalRotation, scale * t.LocalScale);
    }

    /// <summary>
    /// Scales first, then turns, then shifts; Z is added without scale or turn. With origin (10, 0,
    /// 0), 90 degrees and scale 2, the local point (1, 0, 0) becomes 2 along X and lands at about
    /// (10, 2, 0). Floating-point results depend on the order of operations, so rearranging this
    /// sum can break the comparison by bits.
    /// </summary>
    private static Vector3 Apply(Vector3 origin, float degrees, Vector3 scale, Vector3 local)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        return new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z + local.Z);
    }

    /// <summary>
    /// Stricter than ==: 0f and -0f differ. It is also kinder to NaN, which matches a NaN of the
    /// same bits.
    /// </summary>
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);
}
