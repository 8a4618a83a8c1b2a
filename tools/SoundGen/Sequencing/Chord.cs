namespace Skellwing.SoundGen.Sequencing;

/// <summary>A chord as a root pitch class plus intervals in semitones above it.</summary>
public sealed record Chord(int Root, IReadOnlyList<int> Intervals)
{
    private static readonly (string Suffix, int[] Intervals)[] Qualities =
    [
        ("maj7", [0, 4, 7, 11]),
        ("sus2", [0, 2, 7]),
        ("sus4", [0, 5, 7]),
        ("dim", [0, 3, 6]),
        ("add9", [0, 4, 7, 14]),
        ("m7", [0, 3, 7, 10]),
        ("m9", [0, 3, 7, 10, 14]),
        ("m", [0, 3, 7]),
        ("7", [0, 4, 7, 10]),
        ("5", [0, 7]),
        ("", [0, 4, 7]),
    ];

    /// <summary>Parses symbols like "Em", "Cmaj7", "F#m7", "Bb", "Dsus4".</summary>
    public static Chord Parse(string symbol)
    {
        if (!Pitch.TryPitchClass(symbol, out int root, out int used))
        {
            throw new FormatException($"'{symbol}' has no chord root");
        }
        string suffix = symbol[used..];
        foreach ((string s, int[] intervals) in Qualities)
        {
            if (suffix == s)
            {
                return new Chord(root, intervals);
            }
        }
        throw new FormatException($"'{symbol}' has an unknown chord quality '{suffix}'");
    }

    /// <summary>The chord's root in the given octave (C4 = 60 convention).</summary>
    public int RootIn(int octave) => (octave + 1) * 12 + Root;

    /// <summary>
    /// Chord tones placed in the octave that starts at <paramref name="lowest"/>, so successive
    /// chords move by small steps instead of jumping in parallel.
    /// </summary>
    public int[] Voicing(int lowest)
    {
        var notes = new List<int>();
        foreach (int interval in Intervals)
        {
            int pc = (Root + interval) % 12;
            int note = lowest + ((pc - lowest) % 12 + 12) % 12;
            // Ninths stay above the rest of the chord instead of being folded into a cluster.
            if (interval >= 12)
            {
                note += 12;
            }
            notes.Add(note);
        }
        notes.Sort();
        return [.. notes.Distinct()];
    }

    /// <summary>The chord tone a bass figure calls 1, 3, 5, 7 or 8 (octave), above a root at <paramref name="rootMidi"/>.</summary>
    public int Degree(char degree, int rootMidi) => degree switch
    {
        '0' => rootMidi - 12,
        '1' => rootMidi,
        '3' => rootMidi + (Intervals.Count > 1 ? Intervals[1] : 4),
        '5' => rootMidi + (Intervals.Contains(6) ? 6 : 7),
        '7' => rootMidi + (Intervals.Contains(11) ? 11 : 10),
        '8' => rootMidi + 12,
        _ => throw new FormatException($"'{degree}' is not a bass degree"),
    };
}
