namespace Skellwing.SoundGen.Sequencing;

/// <summary>
/// Text notation for writing music in code. Every token is one step of a fixed length;
/// whitespace separates tokens and '|' marks bars purely for the reader.
/// </summary>
public static class Pattern
{
    /// <summary>
    /// Melody line: a note name starts a note, '-' holds the previous note one more step,
    /// '.' is a rest. "E5 - G5 . B5 - - -" is an E for two steps, a G, a rest, a long B.
    /// </summary>
    public static List<NoteEvent> Melody(string text, double stepBeats, double startBeat = 0, double velocity = 0.8)
    {
        var notes = new List<NoteEvent>();
        NoteEvent? open = null;
        int step = 0;
        foreach (string token in Tokens(text))
        {
            switch (token)
            {
                case "-":
                    if (open is not { } held)
                    {
                        throw new FormatException($"hold at step {step} has no note to hold");
                    }
                    open = held with { Beats = held.Beats + stepBeats };
                    break;
                case ".":
                    Close(notes, ref open);
                    break;
                default:
                    Close(notes, ref open);
                    open = new NoteEvent(startBeat + step * stepBeats, stepBeats, Pitch.Parse(token), velocity);
                    break;
            }
            step++;
        }
        Close(notes, ref open);
        return notes;
    }

    /// <summary>
    /// Drum line, one character per step: 'X' accent, 'x' normal, 'o' ghost, '.' silent.
    /// </summary>
    public static List<DrumHit> Drums(string text, double stepBeats = 0.25, double startBeat = 0)
    {
        var hits = new List<DrumHit>();
        int step = 0;
        foreach (char c in text)
        {
            if (char.IsWhiteSpace(c) || c == '|')
            {
                continue;
            }
            double? velocity = c switch
            {
                'X' => 1.0,
                'x' => 0.78,
                'o' => 0.45,
                '.' => null,
                _ => throw new FormatException($"'{c}' is not a drum step"),
            };
            if (velocity is { } v)
            {
                hits.Add(new DrumHit(startBeat + step * stepBeats, v));
            }
            step++;
        }
        return hits;
    }

    /// <summary>
    /// Chord progression, e.g. "Em C G D". A chord followed by "*2" lasts twice as long,
    /// so "Am*2 F G" is two bars of Am then a bar each of F and G at four beats per chord.
    /// </summary>
    public static List<ChordSpan> Progression(string text, double beatsPerChord, double startBeat = 0)
    {
        var spans = new List<ChordSpan>();
        double beat = startBeat;
        foreach (string token in Tokens(text))
        {
            string[] pieces = token.Split('*');
            double length = beatsPerChord * (pieces.Length > 1 ? double.Parse(pieces[1], System.Globalization.CultureInfo.InvariantCulture) : 1);
            spans.Add(new ChordSpan(beat, length, Chord.Parse(pieces[0])));
            beat += length;
        }
        return spans;
    }

    /// <summary>
    /// Bass figure in chord degrees ('1' root, '3', '5', '7', '8' octave up, '0' octave down),
    /// with '-' and '.' as in melodies. The figure repeats over the whole progression and
    /// each note takes its pitch from the chord sounding when it starts.
    /// </summary>
    public static List<NoteEvent> Bass(string figure, IReadOnlyList<ChordSpan> chords, int octave, double stepBeats, double velocity = 0.85)
    {
        string[] tokens = [.. Tokens(figure)];
        var notes = new List<NoteEvent>();
        if (chords.Count == 0 || tokens.Length == 0)
        {
            return notes;
        }
        double from = chords[0].Beat;
        double to = chords[^1].Beat + chords[^1].Beats;
        NoteEvent? open = null;
        int step = 0;
        for (double beat = from; beat < to - 1e-9; beat += stepBeats, step++)
        {
            string token = tokens[step % tokens.Length];
            if (token == "-" && open is { } held)
            {
                open = held with { Beats = held.Beats + stepBeats };
                continue;
            }
            Close(notes, ref open);
            if (token is "." or "-")
            {
                continue;
            }
            Chord chord = ChordAt(chords, beat);
            open = new NoteEvent(beat, stepBeats, chord.Degree(token[0], chord.RootIn(octave)), velocity);
        }
        Close(notes, ref open);
        return notes;
    }

    /// <summary>A drum line of sixteenth steps repeated over whole bars, e.g. a groove for one section.</summary>
    public static IEnumerable<DrumHit> Groove(string line, Song song, int fromBar, int toBar) =>
        Drums(line).Fill(StepCount(line) * 0.25, song.Bar(fromBar), song.Bar(toBar));

    /// <summary>Number of steps in a drum-style line, i.e. how long it is before it repeats.</summary>
    public static int StepCount(string text) => text.Count(c => !char.IsWhiteSpace(c) && c != '|');

    public static Chord ChordAt(IReadOnlyList<ChordSpan> chords, double beat)
    {
        foreach (ChordSpan span in chords)
        {
            if (beat >= span.Beat - 1e-9 && beat < span.Beat + span.Beats - 1e-9)
            {
                return span.Chord;
            }
        }
        return beat < chords[0].Beat ? chords[0].Chord : chords[^1].Chord;
    }

    private static IEnumerable<string> Tokens(string text) =>
        text.Split((char[])[' ', '\t', '\n', '\r', '|'], StringSplitOptions.RemoveEmptyEntries);

    private static void Close(List<NoteEvent> notes, ref NoteEvent? open)
    {
        if (open is { } n)
        {
            notes.Add(n);
        }
        open = null;
    }
}
