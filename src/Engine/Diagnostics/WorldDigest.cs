namespace Skellwing.Engine;

/// <summary>Contributes game state that positions and names alone do not show (scores, counters).</summary>
public interface IDigestible
{
    void WriteDigest(DigestWriter writer);
}

/// <summary>Feeds values into a 64-bit FNV-1a hash.</summary>
public sealed class DigestWriter
{
    private const ulong Basis = 14695981039346656037UL;
    private ulong _hash = Basis;

    public ulong Hash => _hash;

    /// <summary>Starts a new hash, so that one writer serves digest after digest without a new one each time.</summary>
    public DigestWriter Reset()
    {
        _hash = Basis;
        return this;
    }

    public void Add(int value) => Add(unchecked((uint)value));

    public void Add(uint value)
    {
        // Shifting takes the low byte first whatever the machine's byte order.
        for (var i = 0; i < 4; i++)
        {
            _hash ^= (byte)(value >> (8 * i));
            _hash *= 1099511628211UL;
        }
    }

    public void Add(long value)
    {
        Add((uint)value);
        Add((uint)(value >> 32));
    }

    /// <summary>Floats are hashed bit for bit: identical runs give identical bits.</summary>
    public void Add(float value) => Add(BitConverter.SingleToUInt32Bits(value));
    public void Add(double value) => Add(BitConverter.DoubleToInt64Bits(value));
    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(string? value)
    {
        if (value == null)
        {
            // No length is -1, so null and "" hash differently.
            Add(-1);
            return;
        }
        // The length keeps "ab", "c" apart from "a", "bc".
        Add(value.Length);
        foreach (var ch in value) Add((int)ch);
    }
}

internal static class WorldDigest
{
    public static string Compute(World world)
    {
        var w = new DigestWriter();
        w.Add(world.Scenes.ActiveScene.Name);
        w.Add(world.Time.FrameCount);
        w.Add(world.Time.GameSeconds);
        foreach (var go in world.Objects)
        {
            // Objects destroyed mid-frame stay listed until EndFrame closes the gaps.
            if (go.IsDestroyed) continue;
            w.Add(go.Name);
            w.Add(go.Tag);
            w.Add(go.ActiveInHierarchy);
            // Scale and parent are not hashed.
            var p = go.Transform.LocalPosition;
            w.Add(p.X);
            w.Add(p.Y);
            w.Add(p.Z);
            w.Add(go.Transform.LocalRotation);
            foreach (var c in go.Components)
            {
                w.Add(c.GetType().Name);
                w.Add(c.Enabled);
                if (c is IDigestible d) d.WriteDigest(w);
            }
        }
        return w.Hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
