namespace Skellwing.Engine.UI;

/// <summary>
/// How much larger than their own size the world's texts are drawn (1 = as built). A text grows only as far as its
/// box has room: where the larger size would run over its box, it takes a smaller step, down to its own size.
/// </summary>
public sealed class TextSize
{
    private float _growth = 1f;

    /// <summary>1 or more.</summary>
    public float Growth
    {
        get => _growth;
        set => _growth = Math.Max(1f, value);
    }

    public static TextSize For(World world) => world.GetOrAdd(static () => new TextSize());

    /// <summary>The sizes a text tries, largest first: the full <paramref name="growth"/>, halfway, its own size.</summary>
    internal static float Try(float growth, int step) => step switch { 0 => growth, 1 => (1f + growth) / 2f, _ => 1f };

    /// <summary>The largest size tried at which a line of <paramref name="width"/> × <paramref name="height"/> (at its own
    /// size) stays inside a box of <paramref name="boxWidth"/> × <paramref name="boxHeight"/>, half a pixel allowed.</summary>
    internal static float Fitting(float growth, float width, float height, float boxWidth, float boxHeight)
    {
        for (var step = 0; step < 2; step++)
        {
            var g = Try(growth, step);
            if (width * g <= boxWidth + 0.5f && height * g <= boxHeight + 0.5f) return g;
        }
        return 1f;
    }
}
