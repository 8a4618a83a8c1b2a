namespace Skellwing.Engine.Physics;

/// <summary>
/// Which collision layers meet which: 32 × 32, symmetric, everything on at first. Switching a layer off
/// against itself keeps, for example, the ship's own bullets from ever being tested against each other.
/// </summary>
public sealed class CollisionMatrix2D
{
    public const int LayerCount = 32;

    // One bit row per layer: each shape carries its row into the broad phase.
    private readonly uint[] _rows = new uint[LayerCount];

    public CollisionMatrix2D() => Array.Fill(_rows, uint.MaxValue);

    public bool this[int a, int b]
    {
        get => (_rows[Check(a)] & (1u << Check(b))) != 0;
        set
        {
            Check(a);
            Check(b);
            if (value)
            {
                _rows[a] |= 1u << b;
                _rows[b] |= 1u << a;
            }
            else
            {
                _rows[a] &= ~(1u << b);
                _rows[b] &= ~(1u << a);
            }
        }
    }

    /// <summary>The layers that <paramref name="layer"/> meets, one bit each.</summary>
    internal uint Row(int layer) => _rows[layer];

    private static int Check(int layer) => (uint)layer < LayerCount
        ? layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A collision layer is 0..31.");
}
