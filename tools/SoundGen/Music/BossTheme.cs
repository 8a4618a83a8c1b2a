/*
 * Composes a looping boss track from chord strings, step patterns and note lines laid over five
 * eight-bar sections. Progression sets the chords end to end, and Arrange hands drums, effects,
 * bass, harmony and melody to the LoopMixer one part at a time. Both place their material with the
 * same section constants, so chords and tunes stay aligned only while their lengths agree. The
 * mixer folds whatever rings past the last bar onto the opening riff, so the final build has to
 * lead straight into bar 0.
 */
using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;
using static Skellwing.SoundGen.Music.Instruments;

namespace Skellwing.SoundGen.Music;

/// <summary>
/// Boss fight. C minor at 150 BPM, 40 bars. A rolling sixteenth bass never lets up; the
/// harmony keeps landing on G with a flat ninth so every phrase sounds like it is about to
/// strike. A half-time section in the middle makes the return of the riff hit harder.
/// </summary>
public sealed class BossTheme() : Theme("bgm_boss", "Dreadnought Protocol", new Song(150, 40),
    new Room(ReverbSize: 0.7, Damping: 0.5, EchoBeats: 0.5, EchoFeedback: 0.3))
{
    /// <summary>
    /// Section starts, in bars counted from 0. Each one is also the exclusive end of the section
    /// before it, and End must match the 40 bars given to Song. Moving a boundary means resizing
    /// the chord strings and melody lines on both sides of it.
    /// </summary>
    private const int Riff = 0;
    private const int Chase = 8;
    private const int Heavy = 16;
    private const int Return = 24;
    private const int Build = 32;
    private const int End = 40;

    /// <summary>
    /// The chord is written as a plain G; the flat ninth comes from the Ab5 that RiffLine and
    /// ChaseLine play over it in their fourth bar.
    /// </summary>
    private const string RiffChords = "Cm Cm Ab G";
    private const string ChaseChords = "Cm Db Bb G";
    private const string HeavyChords = "Ab*2 Fm*2 Db*2 G*2";
    private const string BuildChords = "Cm Db Cm Db Ab Bb G*2";

    /// <summary>
    /// Sixteen quarter-beat steps per bar, so the four bars last 16 beats. A dropped or extra step
    /// would shift every later note against the chords.
    /// </summary>
    private const string RiffLine =
        "C5 . C5 D5 Eb5 . D5 C5 G4 . . B4 C5 . Eb5 . | C5 . C5 D5 Eb5 . D5 C5 G5 . F5 . Eb5 . D5 . |" +
        "C5 . C5 Eb5 Ab5 . G5 F5 Eb5 . C5 . Eb5 . F5 . | B4 . D5 . F5 . Ab5 . G5 - - - F5 - D5 -";

    /// <summary>
    /// Written in half-beat steps, eight to the bar, as are HeavyLine and BuildLine; each fills its
    /// eight-bar section in one pass.
    /// </summary>
    private const string ChaseLine =
        "G5 - - Eb5 - - C5 - | Ab5 - - F5 - - Db5 - | F5 - - D5 - - Bb4 - | B4 - D5 - F5 - Ab5 G5 |" +
        "C6 - - G5 - - Eb5 - | Db6 - - Ab5 - - F5 - | D6 - - Bb5 - - F5 - | B5 - - - D6 - - -";

    private const string HeavyLine =
        "C5 - - - - - - - | Eb5 - - - D5 - C5 - | C5 - - - - - - - | Ab4 - - - - - - - |" +
        "F5 - - - - - - - | Ab5 - - - G5 - F5 - | D5 - - - - - - - | B4 - - - - - - -";

    private const string BuildLine =
        "G5 - - - - - - - | Ab5 - - - - - - - | G5 - - - - - - - | Ab5 - - - - - - - |" +
        "C6 - - - - - - - | D6 - - - - - - - | B5 - - - - - - - | D6 - - - - - - -";

    /// <summary>
    /// A sixteenth at 150 BPM lasts 0.1 s, so the 0.05 s release lets each note die within half a
    /// step and keeps the riff's repeated notes apart.
    /// </summary>
    private static readonly Patch RiffSynth = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.4,
        Unison = 2,
        DetuneCents = 10,
        Amp = new Adsr(0.002, 0.15, 0.3, 0.05),
        Cutoff = 800,
        Resonance = 1.5,
        KeyTrack = 0.4,
        FilterEnv = Adsr.Pluck(0.1),
        FilterEnvOctaves = 2.2,
        Drive = 1.0,
        Level = 0.42,
    };

    /// <summary>
    /// Every section has to add up to eight four-beat slots to meet the next one. The riff and
    /// chase strings hold four chords and are doubled; the build has six single chords plus G*2,
    /// which makes eight.
    /// </summary>
    protected override IReadOnlyList<ChordSpan> Progression() =>
    [
        .. Pattern.Progression($"{RiffChords} {RiffChords}", 4, Bar(Riff)),
        .. Pattern.Progression($"{ChaseChords} {ChaseChords}", 4, Bar(Chase)),
        .. Pattern.Progression(HeavyChords, 4, Bar(Heavy)),
        .. Pattern.Progression($"{RiffChords} {RiffChords}", 4, Bar(Return)),
        .. Pattern.Progression(BuildChords, 4, Bar(Build)),
    ];

    /// <summary>
    /// The order of the mix calls affects the sound: LoopMixer seeds each part's variation from a
    /// running part count, so inserting or moving a call changes the variation of the parts after
    /// it.
    /// </summary>
    protected override void Arrange(LoopMixer mix)
    {
        // Drums.
        const string Four = "X...x...x...x...";
        const string Half = "X.........x.....";
        const string Clap = "....X.......X...";
        const string HalfSnare = "........X.......";
        const string Sixteenths = "xoxoxoxoxoxoxoxo";
        const string Eighths = "x.o.x.o.x.o.x.o.";
        const string Offbeat = "..x...x...x...x.";
        var tomFill = Pattern.Drums("........x.x.xxxx");

        mix.Drums(Drum.HeavyKick, [.. Bars(Four, Riff, Heavy), .. Bars(Half, Heavy, Return), .. Bars(Four, Return, End)], new Channel(0.75));
        mix.Drums(Drum.Clap, [.. Bars(Clap, Riff, Heavy), .. Bars(Clap, Return, Build + 6)], new Channel(0.75, Reverb: 0.2));
        // The backbeat stops at bar 38, leaving the last two bars to the snare roll below.
        mix.Drums(Drum.Snare, [.. Bars(Clap, Chase, Heavy), .. Bars(HalfSnare, Heavy, Return), .. Bars(Clap, Return, Build + 6)], new Channel(0.5, Reverb: 0.25));
        mix.Drums(Drum.ClosedHat, [.. Bars(Sixteenths, Riff, Heavy), .. Bars(Eighths, Heavy, Return), .. Bars(Sixteenths, Return, End)], new Channel(0.5));
        mix.Drums(Drum.OpenHat, [.. Bars(Offbeat, Chase, Heavy), .. Bars(Offbeat, Return + 4, Build)], new Channel(0.32, Reverb: 0.1));
        // The fill takes the last bar of each of the first four sections: bars 7, 15, 23 and 31.
        mix.Drums(Drum.Tom, [.. tomFill.Shift(Bar(Chase - 1)), .. tomFill.Shift(Bar(Heavy - 1)), .. tomFill.Shift(Bar(Return - 1)), .. tomFill.Shift(Bar(Build - 1))], new Channel(0.55, Reverb: 0.25));
        mix.Drums(Drum.Crash, [new(Bar(Riff), 0.9), new(Bar(Chase), 0.9), new(Bar(Heavy), 1.0), new(Bar(Return), 1.0), new(Bar(Build), 0.8)], new Channel(0.35, Reverb: 0.3));

        // The build ends in a snare run and a riser that lands on the downbeat of the loop.
        var roll = Pattern.Drums("x.x.x.x.x.x.x.x.", startBeat: Bar(Build + 6))
            .Concat(Pattern.Drums("xxxxxxxxxxxxxxxx", startBeat: Bar(Build + 7)))
            .Select((h, i) => h with { Velocity = 0.4 + 0.6 * i / 24.0 });
        // The index runs on across both bars, so the 24 hits form one ramp: 0.4 at the start, 0.6
        // on the first hit of bar 39 and 0.975 on the last.
        mix.Drums(Drum.Snare, roll, new Channel(0.5, Reverb: 0.25));
        mix.Custom(Fx.Riser(Bar(Build + 4), Bar(End), 0.16, 21), new Channel(1, Reverb: 0.3));
        mix.Custom(Fx.Fall(Bar(Heavy), 2.0, 0.22, 22), new Channel(1, Reverb: 0.4));

        // Bass: relentless sixteenths, broken up only for the half-time section.
        const string Rolling = "1 1 8 1 1 1 8 1 1 1 8 1 5 1 8 1";
        const string Pushing = "1 - 1 1 8 - 1 1 1 - 1 1 8 - 5 -";
        const string Slab = "1 - - - - - - - 1 - - - 8 - 7 -";
        var bass = new List<NoteEvent>();
        bass.AddRange(Pattern.Bass(Rolling, Between(Riff, Chase), 2, 0.25));
        bass.AddRange(Pattern.Bass(Pushing, Between(Chase, Heavy), 2, 0.25));
        bass.AddRange(Pattern.Bass(Slab, Between(Heavy, Return), 2, 0.25, 0.95));
        bass.AddRange(Pattern.Bass(Rolling, Between(Return, Build), 2, 0.25));
        bass.AddRange(Pattern.Bass("1 - 1 - 1 - 1 - 1 - 1 - 1 - 1 -", Between(Build, Build + 6), 2, 0.25));
        bass.AddRange(Pattern.Bass(Rolling, Between(Build + 6, End), 2, 0.25));
        mix.Notes(GrowlBass, bass, new Channel(1.0, Pump: 0.2));

        // Harmony.
        var darkPad = WarmPad with { Cutoff = 600, DetuneCents = 30 };
        // A pump of 0.5 halves the pad's level just after each beat. The mixer ducks by beat
        // position, not by kick hits, so the pad keeps pulsing through the half-time section.
        mix.Notes(darkPad, Arranger.Pad(Chords, 55, 0.6), new Channel(0.9, Reverb: 0.35, Pump: 0.5));
        mix.Notes(Stab, Arranger.Stabs(Between(Build, End), "x.x.x.x.x.x.x.x.", 60, 0.25, 0.18), new Channel(1.2, Reverb: 0.2, Echo: 0.25, Pump: 0.3));
        mix.Notes(Pluck with { Cutoff = 600 }, Arranger.Arpeggio(Between(Return, Build), 60, 0.25, Arranger.Up(6)), new Channel(1.1, Reverb: 0.15, Echo: 0.3, Pump: 0.3));

        // Melody.
        var riff = Pattern.Melody(RiffLine, 0.25);
        // Two passes of 16 beats fill each eight-bar riff section.
        mix.Notes(RiffSynth, [.. riff.Repeat(2, 16).Shift(Bar(Riff)), .. riff.Repeat(2, 16).Shift(Bar(Return))], new Channel(1.8, Reverb: 0.15, Echo: 0.2));
        // Doubles the riff an octave up at reduced velocity, in the return only, so the second
        // statement is thicker than the first.
        mix.Notes(SawLead with { Cutoff = 1300 }, riff.Repeat(2, 16).Shift(Bar(Return)).Transpose(12).Louder(0.6), new Channel(0.9, Reverb: 0.2, Echo: 0.15));
        mix.Notes(SawLead, Pattern.Melody(ChaseLine, 0.5, Bar(Chase)), new Channel(1.4, Reverb: 0.25, Echo: 0.2));
        mix.Notes(PulseLead with { Amp = new Adsr(0.15, 0.5, 0.8, 0.4) }, Pattern.Melody(HeavyLine, 0.5, Bar(Heavy)), new Channel(0.9, Reverb: 0.4, Echo: 0.3));
        mix.Notes(SawLead with { Amp = new Adsr(0.05, 0.4, 0.8, 0.3) }, Pattern.Melody(BuildLine, 0.5, Bar(Build)), new Channel(1.1, Reverb: 0.35, Echo: 0.2));
    }
}
