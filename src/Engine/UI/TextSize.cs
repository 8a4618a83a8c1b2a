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
}
