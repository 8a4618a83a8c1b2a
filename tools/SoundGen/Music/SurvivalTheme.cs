/*
 * Arranges a 40-bar loop out of five sections of eight bars, whose start constants position the
 * parts. Progression lays the chords end to end, the base class caches them, and each render
 * passes a new mixer to Arrange. The rhythm alternates by section between a broken beat with
 * octave bass and a straight kick with sixteenth bass. Harmony parts follow the cached chords,
 * whereas melodies are fixed note strings that have to agree with their section's chords bar for
 * bar.
 */
using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;
using static Skellwing.SoundGen.Music.Instruments;

namespace Skellwing.SoundGen.Music;

/// <summary>
/// Survival bonus mode. G minor at 175 BPM, 40 bars of broken beats and sixteenth
/// arpeggios: the arpeggio alone, then the tune, a harder middle on new chords, the tune
/// again an octave brighter, and a climb back to the top.
/// </summary>
public sealed class SurvivalTheme() : Theme("bgm_survival", "Overdrive Horizon", new Song(175, 40),
    new Room(ReverbSize: 0.7, Damping: 0.45, EchoBeats: 0.75, EchoFeedback: 0.3))
{
    /// <summary>
    /// Kick, snare, bass, pad and arpeggio already play here, while the lead waits for Tune.
    /// </summary>
    private const int Arp = 0;
    private const int Tune = 8;
    private const int Middle = 16;
    private const int Again = 24;
    private const int Climb = 32;
    private const int End = 40;

    private const string MainChords = "Gm Eb F D";
    private const string MiddleChords = "Cm Eb F Gm Cm Eb D*2";
    /// <summary>
    /// With the two held chords this counts 1 + 1 + 2 + 1 + 1 + 2 = 8 bars, so one pass fills the
    /// section where MainChords needs two. The closing D leads back to the Gm at bar 0.
    /// </summary>
    private const string ClimbChords = "Eb F Gm*2 Eb F D*2";

    private const string TuneLine =
        "G5 A5 Bb5 - D6 - Bb5 A5 | G5 - Eb5 - G5 - Bb5 - | A5 - F5 - C6 - A5 - | F#5 - A5 - D6 - C6 - |" +
        "Bb5 - A5 G5 D6 - - - | Eb6 - D6 C6 Bb5 - G5 - | C6 - Bb5 A5 F5 - A5 - | D6 - - - F#5 - A5 -";

    /// <summary>
    /// Written with sixteen steps to a bar and read at 0.25 beat; the other two lines have eight
    /// steps and are read at 0.5. Swapping the step sizes would double or halve a line's length.
    /// </summary>
    private const string MiddleLine =
        "C6 . G5 . Eb5 . G5 . C6 . D6 . Eb6 . D6 . | Bb5 . G5 . Eb5 . G5 . Bb5 . C6 . D6 . C6 . |" +
        "A5 . F5 . C5 . F5 . A5 . C6 . A5 . F5 . | G5 . D5 . Bb4 . D5 . G5 . A5 . Bb5 . D6 . |" +
        "C6 . G5 . Eb5 . G5 . C6 . D6 . Eb6 . G6 . | Bb5 . G5 . Eb5 . G5 . Bb5 . Eb6 . G6 . Eb6 . |" +
        "F#5 - - - A5 - - - D6 - - - C6 - - - | A5 - - - F#5 - - - D5 - - - . . . .";

    private const string ClimbLine =
        "G5 - - - Bb5 - - - | A5 - - - C6 - - - | Bb5 - - - D6 - - - | G6 - - - - - - - |" +
        "G5 - Bb5 - Eb6 - - - | A5 - C6 - F6 - - - | D6 - - - - - - - | F#5 - A5 - D6 - C6 -";

    protected override IReadOnlyList<ChordSpan> Progression() =>
    [
        .. Pattern.Progression($"{MainChords} {MainChords}", 4, Bar(Arp)),
        .. Pattern.Progression($"{MainChords} {MainChords}", 4, Bar(Tune)),
        .. Pattern.Progression(MiddleChords, 4, Bar(Middle)),
        .. Pattern.Progression($"{MainChords} {MainChords}", 4, Bar(Again)),
        .. Pattern.Progression(ClimbChords, 4, Bar(Climb)),
    ];

    protected override void Arrange(LoopMixer mix)
    {
        // Drums: a two-bar broken beat, straightened into four-on-the-floor for the middle.
        const string BreakKick = "X.....x...x..... X.....x.x.....x.";
        // Spans two bars, like BreakKick, so it belongs on ranges with an even number of bars; the
        // 16 and 8 used here give eight and four full passes.
        const string BreakSnare = "....X.......X... ....X..o....X.o.";
        const string FourKick = "X...x...x...x...";
        const string OffSnare = "....X.......X...";
        const string Hats = "xoxoXoxoxoxoXoxo";
        const string Open = "..x...x...x...x.";

        mix.Drums(Drum.Kick, [.. Bars(BreakKick, Arp, Middle), .. Bars(FourKick, Middle, Again), .. Bars(BreakKick, Again, Climb), .. Bars(FourKick, Climb, End)], new Channel(0.8));
        // Stops at bar 38, as does the clap, so the backbeat doesn't land on top of the snare roll
        // that fills the last two bars.
        mix.Drums(Drum.Snare, [.. Bars(BreakSnare, Arp, Middle), .. Bars(OffSnare, Middle, Again), .. Bars(BreakSnare, Again, Climb), .. Bars(OffSnare, Climb, Climb + 6)], new Channel(0.6, Reverb: 0.2));
        mix.Drums(Drum.Clap, [.. Bars(OffSnare, Middle, Again), .. Bars(OffSnare, Climb, Climb + 6)], new Channel(0.45, Reverb: 0.2));
        mix.Drums(Drum.ClosedHat, Bars(Hats, Arp, End), new Channel(0.32));
        mix.Drums(Drum.OpenHat, [.. Bars(Open, Middle, Again), .. Bars(Open, Climb, End)], new Channel(0.2, Reverb: 0.1));
        mix.Drums(Drum.Crash, [new(Bar(Arp), 0.8), new(Bar(Tune), 0.9), new(Bar(Middle), 1.0), new(Bar(Again), 1.0), new(Bar(Climb), 0.8)], new Channel(0.35, Reverb: 0.3));

        var roll = Pattern.Drums("x.x.x.x.x.x.x.x. xxxxxxxxxxxxxxxx", startBeat: Bar(Climb + 6))
            .Select((h, i) => h with { Velocity = 0.35 + 0.65 * i / 24.0 });
        // The roll has 8 + 16 = 24 hits, rising from 0.35 to 0.35 + 0.65 * 23 / 24, about 0.97, on
        // the final sixteenth before the loop repeats.
        mix.Drums(Drum.Snare, roll, new Channel(0.5, Reverb: 0.25));
        // Gain grows with the square of progress: at bar 38, halfway, it is a quarter of full
        // level, so most of the swell falls under the roll. The fixed seed gives the same noise on
        // each render.
        mix.Custom(Fx.Riser(Bar(Climb + 4), Bar(End), 0.16, 31), new Channel(1, Reverb: 0.3));

        // Bass: octave-jumping eighths, doubled to sixteenths in the middle.
        const string Octaves = "1 - 8 - 1 - 8 - 1 - 8 - 1 - 8 -";
        const string Rolling = "1 1 8 1 1 1 8 1 1 1 8 1 5 1 8 1";
        var bass = new List<NoteEvent>();
        bass.AddRange(Pattern.Bass(Octaves, Between(Arp, Middle), 2, 0.25));
        bass.AddRange(Pattern.Bass(Rolling, Between(Middle, Again), 2, 0.25));
        bass.AddRange(Pattern.Bass(Octaves, Between(Again, Climb), 2, 0.25));
        bass.AddRange(Pattern.Bass(Rolling, Between(Climb, End), 2, 0.25));
        mix.Notes(SawBass with { Cutoff = 320 }, bass, new Channel(1.0, Pump: 0.2));

        // Harmony.
        mix.Notes(WarmPad with { Cutoff = 800 }, Arranger.Pad(Chords, 55, 0.6), new Channel(0.8, Reverb: 0.3, Pump: 0.5));
        int[] upDown = Arranger.UpDown(6);
        mix.Notes(Pluck, Arranger.Arpeggio(Between(Arp, Middle), 62, 0.25, upDown), new Channel(1.4, Reverb: 0.15, Echo: 0.25, Pump: 0.3));
        mix.Notes(Pluck with { Cutoff = 500 }, Arranger.Arpeggio(Between(Middle, Again), 62, 0.25, Arranger.Up(6), velocity: 0.6), new Channel(1.1, Reverb: 0.15, Echo: 0.25, Pump: 0.3));
        // Sits twelve above the 62 of the first arpeggio and runs on through the climb. The lead
        // repeats the tune at its written pitch, so the lift on the return comes from here.
        mix.Notes(Pluck, Arranger.Arpeggio(Between(Again, End), 74, 0.25, upDown, velocity: 0.6), new Channel(1.1, Reverb: 0.15, Echo: 0.25, Pump: 0.3));

        // Melody.
        var tune = Pattern.Melody(TuneLine, 0.5);
        mix.Notes(SawLead, [.. tune.Shift(Bar(Tune)), .. tune.Shift(Bar(Again))], new Channel(1.1, Reverb: 0.25, Echo: 0.2));
        mix.Notes(PulseLead, tune.Shift(Bar(Again)).Transpose(-12), new Channel(0.45, Reverb: 0.2));
        mix.Notes(PulseLead with { Cutoff = 2400 }, Pattern.Melody(MiddleLine, 0.25, Bar(Middle)), new Channel(0.8, Reverb: 0.2, Echo: 0.3));
        // Replaces the whole envelope for a softer start, 0.02 against the 0.006 of SawLead; the
        // with expression makes a copy, so the shared patch keeps its own.
        mix.Notes(SawLead with { Amp = new Adsr(0.02, 0.3, 0.8, 0.2) }, Pattern.Melody(ClimbLine, 0.5, Bar(Climb)), new Channel(0.75, Reverb: 0.3, Echo: 0.25));
    }
}
