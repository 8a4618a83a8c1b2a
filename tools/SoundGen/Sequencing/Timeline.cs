/*
 * Copies, shifts, transposes and scales sequences of notes and drum hits, so short phrases can be
 * chained into a longer part. The methods return lazy sequences of changed copies: nothing runs
 * until the result is enumerated.
 */
namespace Skellwing.SoundGen.Sequencing;

/// <summary>Copying and moving phrases around the loop.</summary>
public static class Timeline
{
    /// <summary>
    /// With times 3 and everyBeats 4, a note at beat 1 lands on 1, 5 and 9.
    /// </summary>
    public static IEnumerable<NoteEvent> Repeat(this IEnumerable<NoteEvent> notes, int times, double everyBeats)
    {
        // Taken once, so a lazy source is not run again for each copy.
        NoteEvent[] phrase = [.. notes];
        for (int i = 0; i < times; i++)
        {
            foreach (NoteEvent n in phrase)
            {
                yield return n.Shift(i * everyBeats);
            }
        }
    }

    public static IEnumerable<DrumHit> Repeat(this IEnumerable<DrumHit> hits, int times, double everyBeats)
    {
        DrumHit[] phrase = [.. hits];
        for (int i = 0; i < times; i++)
        {
            foreach (DrumHit h in phrase)
            {
                yield return h with { Beat = h.Beat + i * everyBeats };
            }
        }
    }

    /// <summary>Repeats a line back to back from <paramref name="fromBeat"/>, cutting it off at <paramref name="toBeat"/>.</summary>
    public static IEnumerable<DrumHit> Fill(this IEnumerable<DrumHit> line, double lineBeats, double fromBeat, double toBeat)
    {
        DrumHit[] phrase = [.. line];
        // lineBeats must be above zero or start never advances. The 1e-9 margin stops rounding
        // error from adding a copy at toBeat itself.
        for (double start = fromBeat; start < toBeat - 1e-9; start += lineBeats)
        {
            foreach (DrumHit h in phrase)
            {
                double beat = start + h.Beat;
                // Filling 8 to 14 with a 4-beat line starts copies at 8 and 12; a hit at 3 in the
                // second falls on 15 and is dropped.
                if (beat < toBeat - 1e-9)
                {
                    yield return h with { Beat = beat };
                }
            }
        }
    }

    public static IEnumerable<NoteEvent> Shift(this IEnumerable<NoteEvent> notes, double beats) => notes.Select(n => n.Shift(beats));

    public static IEnumerable<DrumHit> Shift(this IEnumerable<DrumHit> hits, double beats) => hits.Select(h => h with { Beat = h.Beat + beats });

    public static IEnumerable<NoteEvent> Transpose(this IEnumerable<NoteEvent> notes, int semitones) => notes.Select(n => n.Transpose(semitones));

    public static IEnumerable<NoteEvent> Louder(this IEnumerable<NoteEvent> notes, double factor) => notes.Select(n => n with { Velocity = n.Velocity * factor });

    public static IEnumerable<DrumHit> Louder(this IEnumerable<DrumHit> hits, double factor) => hits.Select(h => h with { Velocity = h.Velocity * factor });
}
