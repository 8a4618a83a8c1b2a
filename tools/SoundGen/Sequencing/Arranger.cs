namespace Skellwing.SoundGen.Sequencing;

/// <summary>Turns chord progressions into playable lines: sustained pads, stabs and arpeggios.</summary>
public static class Arranger
{
    /// <summary>Every chord held for its whole span, voiced upward from <paramref name="lowest"/>.</summary>
    public static List<NoteEvent> Pad(IEnumerable<ChordSpan> chords, int lowest, double velocity = 0.7)
    {
        var notes = new List<NoteEvent>();
        foreach (ChordSpan span in chords)
        {
            foreach (int midi in span.Chord.Voicing(lowest))
            {
                notes.Add(new NoteEvent(span.Beat, span.Beats, midi, velocity));
            }
        }
        return notes;
    }

    /// <summary>Chords struck on the hits of a drum-style rhythm that repeats over the progression.</summary>
    public static List<NoteEvent> Stabs(IReadOnlyList<ChordSpan> chords, string rhythm, int lowest, double stepBeats, double gateBeats)
    {
        var notes = new List<NoteEvent>();
        double rhythmBeats = Pattern.StepCount(rhythm) * stepBeats;
        foreach (ChordSpan span in chords)
        {
            for (double offset = 0; offset < span.Beats - 1e-9; offset += rhythmBeats)
            {
                foreach (DrumHit hit in Pattern.Drums(rhythm, stepBeats, span.Beat + offset))
                {
                    if (hit.Beat >= span.Beat + span.Beats - 1e-9)
                    {
                        continue;
                    }
                    foreach (int midi in span.Chord.Voicing(lowest))
                    {
                        notes.Add(new NoteEvent(hit.Beat, gateBeats, midi, hit.Velocity));
                    }
                }
            }
        }
        return notes;
    }

    /// <summary>
    /// Arpeggio over the progression. <paramref name="order"/> indexes the chord's tones
    /// stacked over <paramref name="octaves"/> octaves (0 = lowest) and cycles step by step,
    /// starting over at each chord change so every chord opens on its own shape.
    /// </summary>
    public static List<NoteEvent> Arpeggio(IEnumerable<ChordSpan> chords, int lowest, double stepBeats, int[] order, int octaves = 2, double gate = 0.7, double velocity = 0.7)
    {
        var notes = new List<NoteEvent>();
        foreach (ChordSpan span in chords)
        {
            int[] voicing = span.Chord.Voicing(lowest);
            var tones = new List<int>();
            for (int o = 0; o < octaves; o++)
            {
                tones.AddRange(voicing.Select(n => n + 12 * o));
            }
            int step = 0;
            for (double beat = span.Beat; beat < span.Beat + span.Beats - 1e-9; beat += stepBeats, step++)
            {
                int index = order[step % order.Length];
                int midi = tones[Math.Min(index, tones.Count - 1)];
                // First step of each beat leans forward a little; it gives the line a pulse.
                double accent = step % 4 == 0 ? 1.0 : 0.85;
                notes.Add(new NoteEvent(beat, stepBeats * gate, midi, velocity * accent));
            }
        }
        return notes;
    }

    public static int[] Up(int count) => [.. Enumerable.Range(0, count)];

    public static int[] UpDown(int count) => [.. Enumerable.Range(0, count), .. Enumerable.Range(1, count - 2).Reverse()];
}
