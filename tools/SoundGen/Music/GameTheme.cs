/*
 * Builds a 48-bar loop from text patterns, with the section constants as shared timing. The base
 * class caches the result of Progression as one chord list and calls Arrange with a fresh mixer on
 * each render. Bass, pads, stabs and arpeggios take their pitches from slices of that list cut by
 * Between, while drums, noise effects and written melodies are placed by bar and don't look at the
 * chords. A change of chords therefore has to be matched by hand in the melody strings.
 */
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;
using static Skellwing.SoundGen.Music.Instruments;

namespace Skellwing.SoundGen.Music;

/// <summary>
/// In-game track. E minor, 126 BPM, 48 bars: intro, the hook twice (second time with the
/// arpeggio), a B section that leans on B major for lift, a kickless breakdown that builds
/// back up, the hook at full strength, and a short outro that hands back to the intro.
/// </summary>
public sealed class GameTheme() : Theme("bgm_gaming", "Vector Tide", new Song(126, 48),
    new Room(ReverbSize: 0.78, Damping: 0.45, EchoBeats: 0.75, EchoFeedback: 0.35))
{
    // Section starts, in bars.
    private const int Intro = 0;
    private const int A1 = 4;
    private const int A2 = 12;
    private const int B = 20;
    private const int Breakdown = 28;
    private const int A3 = 36;
    private const int Outro = 44;
    /// <summary>
    /// Has to match the 48 bars given to Song in the base call, because the last chords, drums and
    /// riser are laid out up to this bar.
    /// </summary>
    private const int End = 48;

    private const string HookChords = "Em C G D";
    private const string LiftChords = "Am C D B";
    private const string BreakChords = "Cmaj7 D Em*2";

    /// <summary>
    /// Eight steps to a bar at half a beat each, eight bars in all, so it fits A1, A2 and A3
    /// exactly.
    /// </summary>
    private const string Hook =
        "E5 - G5 - B5 - A5 G5 | A5 - G5 - E5 - - . | D5 - G5 - B5 - D6 - | A5 - - F#5 - - D5 - |" +
        "E5 - G5 - B5 - A5 G5 | C6 - B5 - G5 - E5 - | D5 - G5 - B5 - A5 G5 | F#5 - - - - - . .";

    /// <summary>
    /// Sixteen steps to a bar, so it must be read at 0.25 beat; at the hook's 0.5 its eight bars
    /// would stretch to sixteen and run past the breakdown.
    /// </summary>
    private const string LiftLine =
        "E5 . A5 . C6 . . B5 . . A5 . E5 . . . | G5 . . . E5 . G5 . C6 . . . B5 . G5 . |" +
        "F#5 . A5 . D6 . . C6 . . A5 . F#5 . D5 . | D#5 - - - F#5 - - - B5 - - - A5 - F#5 - |" +
        "E5 . A5 . C6 . . B5 . . A5 . E5 . . . | G5 . . . E5 . G5 . C6 . . . B5 . G5 . |" +
        "F#5 . A5 . D6 . . C6 . . A5 . F#5 . D5 . | B5 - - - A5 - - - F#5 - - - D#5 - - -";

    private const string BreakBells =
        "G5 - - - E5 - - - | F#5 - - - A5 - - - | B5 - - - - - - - | G5 - - - E5 - - - |" +
        "G5 - - - E5 - - - | A5 - - - D6 - - - | B5 - - - - - - - | - - - - . . . .";

    /// <summary>
    /// Runs on the first read of Chords. It must not use Between or Chords itself, because the Lazy
    /// behind them would be re-entered and throw. The spans add up to 4 + 8 + 8 + 8 + 8 + 8 + 4 =
    /// 48 bars, which leaves no bar without a chord.
    /// </summary>
    protected override IReadOnlyList<ChordSpan> Progression() =>
    [
        .. Pattern.Progression(HookChords, 4, Bar(Intro)),
        .. Pattern.Progression($"{HookChords} {HookChords}", 4, Bar(A1)),
        .. Pattern.Progression($"{HookChords} {HookChords}", 4, Bar(A2)),
        .. Pattern.Progression($"{LiftChords} {LiftChords}", 4, Bar(B)),
        .. Pattern.Progression($"{BreakChords} {BreakChords}", 4, Bar(Breakdown)),
        .. Pattern.Progression($"{HookChords} {HookChords}", 4, Bar(A3)),
        .. Pattern.Progression(HookChords, 4, Bar(Outro)),
    ];

    protected override void Arrange(LoopMixer mix)
    {
        // Drums: four on the floor everywhere but the breakdown, a snare fill closing every eight bars.
        const string FourFloor = "X...x...x...x...";
        const string Closed = "x.o.x.o.x.o.x.ox";
        const string Open = "..x...x...x...x.";
        // Bars count from the start of the loop, not of the section, so the test picks bars 7, 15,
        // 23, 39 and 47 from the two ranges used below. Clap and snare both draw on this, so the
        // fill sounds on both.
        IEnumerable<DrumHit> Backbeats(int from, int to) => Enumerable.Range(from, to - from)
            .SelectMany(b => Pattern.Drums((b + 1) % 8 == 0 ? "....X...x.x.XxXX" : "....X.......X...", startBeat: Bar(b)));
        mix.Drums(Drum.Kick, [.. Bars(FourFloor, Intro, Breakdown), .. Bars(FourFloor, A3, End)], new Channel(0.8));
        mix.Drums(Drum.Clap, [.. Backbeats(A1, Breakdown), .. Backbeats(A3, End)], new Channel(0.75, Reverb: 0.25));
        mix.Drums(Drum.Snare, [.. Backbeats(A1, Breakdown), .. Backbeats(A3, End)], new Channel(0.6, Reverb: 0.2));
        mix.Drums(Drum.ClosedHat, [.. Bars(Closed, Intro, Breakdown), .. Bars(Closed, A3, End)], new Channel(0.5));
        mix.Drums(Drum.OpenHat, [.. Bars(Open, A1, Breakdown), .. Bars(Open, A3, Outro)], new Channel(0.35, Reverb: 0.1));
        mix.Drums(Drum.Crash, [new(Bar(A1), 0.9), new(Bar(A2), 0.8), new(Bar(B), 0.9), new(Bar(Breakdown), 0.7), new(Bar(A3), 1.0), new(Bar(Outro), 0.7)], new Channel(0.35, Reverb: 0.3));

        // Breakdown build: snare roll that doubles its rate every bar, plus a riser.
        var roll = Pattern.Drums("x...x...x...x...", startBeat: Bar(Breakdown + 5))
            .Concat(Pattern.Drums("x.x.x.x.x.x.x.x.", startBeat: Bar(Breakdown + 6)))
            .Concat(Pattern.Drums("xxxxxxxxxxxxxxxx", startBeat: Bar(Breakdown + 7)))
            .Select((h, i) => h with { Velocity = 0.3 + 0.7 * i / 36.0 });
        // The roll has 4 + 8 + 16 = 28 hits, so velocity climbs from 0.3 to 0.3 + 0.7 * 27 / 36 =
        // 0.825 just before A3.
        mix.Drums(Drum.Snare, roll, new Channel(0.5, Reverb: 0.3));
        mix.Custom(Fx.Riser(Bar(Breakdown + 4), Bar(A3), 0.2, 11), new Channel(1, Reverb: 0.3));
        mix.Custom(Fx.Riser(Bar(Outro + 2), Bar(End), 0.12, 12), new Channel(1, Reverb: 0.3));
        // The length is in seconds, not beats: 2.5 s at 126 BPM is 5.25 beats, a little over a
        // bar.
        mix.Custom(Fx.Fall(Bar(Breakdown), 2.5, 0.25, 13), new Channel(1, Reverb: 0.4));

        // Bass.
        const string Eighths = "1 - 1 - 8 - 1 - 1 - 1 - 8 - 1 -";
        const string Gallop = "1 - . 1 1 - 8 - . 1 5 - 8 - 1 -";
        const string Long = "1 - - - - - - - - - - - - - - -";
        var bass = new List<NoteEvent>();
        bass.AddRange(Pattern.Bass(Eighths, Between(Intro, B), 2, 0.25));
        bass.AddRange(Pattern.Bass(Gallop, Between(B, Breakdown), 2, 0.25));
        // Bar 34 is a chord start, so the cut is clean: Between assigns a chord by its first beat,
        // and one held across the cut would stay whole in this slice.
        bass.AddRange(Pattern.Bass(Long, Between(Breakdown, Breakdown + 6), 2, 0.25, 0.7));
        bass.AddRange(Pattern.Bass("1 - 1 - 1 - 1 - 1 - 1 - 1 - 1 -", Between(Breakdown + 6, A3), 2, 0.25, 0.75));
        bass.AddRange(Pattern.Bass(Eighths, Between(A3, End), 2, 0.25));
        mix.Notes(SawBass, bass, new Channel(1.0, Pump: 0.25));

        // Harmony.
        var pad = WarmPad with { Cutoff = 700 };
        mix.Notes(pad, Arranger.Pad(Between(Intro, Breakdown), 52, 0.65), new Channel(1.0, Reverb: 0.35, Pump: 0.55));
        mix.Notes(GlassPad, Arranger.Pad(Between(Breakdown, A3), 55, 0.8), new Channel(1.0, Reverb: 0.5));
        mix.Notes(pad, Arranger.Pad(Between(A3, End), 52, 0.7), new Channel(1.0, Reverb: 0.35, Pump: 0.55));
        mix.Notes(Stab, Arranger.Stabs(Between(B, Breakdown), "x..x..x...x..x..", 60, 0.25, 0.2), new Channel(1.3, Reverb: 0.2, Echo: 0.35, Pump: 0.3));

        int[] upDown = Arranger.UpDown(6);
        mix.Notes(Pluck, Arranger.Arpeggio(Between(A2, Breakdown), 64, 0.25, upDown), new Channel(1.4, Reverb: 0.2, Echo: 0.3, Pump: 0.35));
        mix.Notes(Pluck with { Cutoff = 450 }, Arranger.Arpeggio(Between(Breakdown, A3), 64, 0.25, upDown, velocity: 0.55), new Channel(1.3, Reverb: 0.35, Echo: 0.45));
        mix.Notes(Pluck, Arranger.Arpeggio(Between(A3, End), 64, 0.25, upDown), new Channel(1.2, Reverb: 0.2, Echo: 0.3, Pump: 0.35));

        // Melody.
        var hook = Pattern.Melody(Hook, 0.5);
        // Parsed from beat 0, then shifted to bars 4, 12 and 36; the last copy ends at bar 44, so
        // the outro has no melody.
        mix.Notes(SawLead, [.. hook.Shift(Bar(A1)), .. hook.Shift(Bar(A2)), .. hook.Shift(Bar(A3))], new Channel(0.9, Reverb: 0.25, Echo: 0.2));
        mix.Notes(PulseLead, hook.Shift(Bar(A3)).Transpose(-12), new Channel(0.5, Reverb: 0.2));
        mix.Notes(SawLead with { Cutoff = 1800 }, Pattern.Melody(LiftLine, 0.25, Bar(B)), new Channel(1.3, Reverb: 0.25, Echo: 0.3));
        mix.Notes(Bell, Pattern.Melody(BreakBells, 0.5, Bar(Breakdown)), new Channel(1.3, Reverb: 0.5, Echo: 0.5));
    }
}
