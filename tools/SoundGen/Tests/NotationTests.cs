/*
 * Pins down the text notation the music is written in. Pitch and Chord parse single symbols,
 * Pattern turns strings into timed notes, drum hits and chord spans, and Arranger derives
 * arpeggios and stabs from those spans. Positions and lengths are in beats and pitches are MIDI
 * numbers. Text that cannot be read must raise FormatException, so a typing mistake does not
 * silently change a tune.
 */
using Skellwing.SoundGen.Sequencing;

namespace Skellwing.SoundGen.Tests;

public class NotationTests
{
    /// <summary>
    /// The number is 12 * (octave + 1) plus the semitone, with the accidental applied last: Cb4 is
    /// 60 - 1 = 59, although it sounds as B3. In E-1 the minus belongs to the octave, giving 0 + 4.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#5", 73)]
    [InlineData("Bb2", 46)]
    [InlineData("Cb4", 59)]
    [InlineData("E-1", 4)]
    public void Note_names_map_to_midi(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("c4")]
    [InlineData("C#x")]
    public void Bad_note_names_are_rejected(string name) => Assert.Throws<FormatException>(() => Pitch.Parse(name));

    /// <summary>
    /// Root is the semitone above C, 0 to 11; intervals count semitones from that root.
    /// </summary>
    [Theory]
    [InlineData("Em", 4, new[] { 0, 3, 7 })]
    [InlineData("Cmaj7", 0, new[] { 0, 4, 7, 11 })]
    [InlineData("F#m7", 6, new[] { 0, 3, 7, 10 })]
    [InlineData("Bb", 10, new[] { 0, 4, 7 })]
    [InlineData("Dsus4", 2, new[] { 0, 5, 7 })]
    [InlineData("G7", 7, new[] { 0, 4, 7, 10 })]
    public void Chord_symbols_give_root_and_intervals(string symbol, int root, int[] intervals)
    {
        Chord chord = Chord.Parse(symbol);
        Assert.Equal(root, chord.Root);
        Assert.Equal(intervals, chord.Intervals);
    }

    [Theory]
    [InlineData("Hm")]
    [InlineData("Cxyz")]
    public void Unknown_chords_are_rejected(string symbol) => Assert.Throws<FormatException>(() => Chord.Parse(symbol));

    [Fact]
    public void Voicing_stays_inside_one_octave_above_the_lowest_note()
    {
        foreach (string symbol in new[] { "C", "Em", "G", "Bb", "F#m7", "Dsus4" })
        {
            int[] notes = Chord.Parse(symbol).Voicing(55);
            // 55 to 66 spans twelve semitones, so each chord tone has exactly one place. C major
            // becomes 55, 60, 64, with its fifth at the bottom, so the first note need not be the
            // root.
            Assert.All(notes, n => Assert.InRange(n, 55, 66));
            Assert.Equal(notes.Order(), notes);
        }
    }

    [Fact]
    public void Melody_holds_and_rests_become_lengths_and_gaps()
    {
        // Steps last half a beat: E5 plus one hold is 1 beat, the rest leaves 9.5 to 10 empty, and
        // B5 plus three holds is 2 beats. The bar sign takes no time.
        List<NoteEvent> notes = Pattern.Melody("E5 - G5 . | B5 - - -", 0.5, startBeat: 8);
        Assert.Equal(
            [new NoteEvent(8, 1, 76), new NoteEvent(9, 0.5, 79), new NoteEvent(10, 2, 83)],
            notes);
    }

    [Fact]
    public void Melody_cannot_hold_before_any_note() =>
        Assert.Throws<FormatException>(() => Pattern.Melody(". - C5", 0.5));

    [Fact]
    public void Drum_steps_give_times_and_accents()
    {
        // The space is not a step, so "o" is step 4 and falls on beat 4 * 0.25 = 1.0.
        List<DrumHit> hits = Pattern.Drums("X.x. o...", 0.25);
        Assert.Equal([new DrumHit(0, 1.0), new DrumHit(0.5, 0.78), new DrumHit(1.0, 0.45)], hits);
        Assert.Throws<FormatException>(() => Pattern.Drums("x?x"));
    }

    [Fact]
    public void Progression_lengths_follow_multipliers()
    {
        // The multiplier scales the 4-beat default and moves later chords: Am lasts 8 beats, so F
        // starts at 24 and G at 28.
        List<ChordSpan> spans = Pattern.Progression("Am*2 F G*0.5", 4, startBeat: 16);
        Assert.Equal([16.0, 24.0, 28.0], spans.Select(s => s.Beat));
        Assert.Equal([8.0, 4.0, 2.0], spans.Select(s => s.Beats));
    }

    [Fact]
    public void Bass_figure_repeats_and_takes_each_note_from_the_current_chord()
    {
        // Two beats of C then two of G; the figure is one beat long so it plays twice per chord.
        List<ChordSpan> chords = Pattern.Progression("C G", 2);
        // Figure digits are scale degrees above the chord root in octave 2: for C, 1 is 36, 8 is
        // 48 and 5 is 43. The hold lengthens the first note to two steps, 0.5 beats.
        List<NoteEvent> bass = Pattern.Bass("1 - 8 5", chords, 2, 0.25);
        int[] c = [36, 48, 43];
        int[] g = [43, 55, 50];
        Assert.Equal([.. c, .. c, .. g, .. g], bass.Select(n => n.Midi));
        Assert.Equal(0.5, bass[0].Beats);
        Assert.Equal(3.75, bass[^1].Beat);
    }

    [Fact]
    public void Arpeggio_restarts_its_shape_on_every_chord()
    {
        List<ChordSpan> chords = Pattern.Progression("C Am", 1);
        List<NoteEvent> arp = Arranger.Arpeggio(chords, 60, 0.25, Arranger.UpDown(4), octaves: 2);
        // The shape is six steps long but each chord lasts four, so without the restart Am would start mid-shape.
        Assert.Equal([60, 64, 67, 72, 60, 64, 69, 72], arp.Select(n => n.Midi));
    }

    [Fact]
    public void Stabs_repeat_their_rhythm_inside_each_chord_only()
    {
        List<ChordSpan> chords = Pattern.Progression("C F*0.5", 4);
        List<NoteEvent> stabs = Arranger.Stabs(chords, "x.......", 60, 0.25, 0.2);
        // Rhythm is two beats long: C (4 beats) gets two hits, F (2 beats) one; three notes each.
        Assert.Equal([0.0, 2.0, 4.0], stabs.Select(n => n.Beat).Distinct());
        // A further F hit would fall on beat 6, where that chord has already ended.
        Assert.Equal(9, stabs.Count);
    }
}
