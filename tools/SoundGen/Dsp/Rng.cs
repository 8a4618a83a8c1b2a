namespace Skellwing.SoundGen.Dsp;

/// <summary>
/// Small seeded noise source (xorshift32). We keep our own so the rendered bytes never depend
/// on the runtime's random implementation.
/// </summary>
public sealed class Rng
{
    private uint state;

    public Rng(uint seed)
    {
        // Scramble the seed so neighbouring seeds still give unrelated streams; zero is not a valid state.
        state = Mix(seed) | 1u;
    }

    /// <summary>Uniform value in [-1, 1).</summary>
    public double NextSigned() => NextUnit() * 2 - 1;

    /// <summary>Uniform value in [0, 1).</summary>
    public double NextUnit()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) / 16777216.0;
    }

    /// <summary>Stable hash used to derive per-note seeds from positions and names.</summary>
    public static uint Mix(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }

    public static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char c in text)
        {
            h = (h ^ c) * 16777619;
        }
        return Mix(h);
    }
}
