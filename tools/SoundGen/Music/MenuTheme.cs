using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;
using static Skellwing.SoundGen.Music.Instruments;

namespace Skellwing.SoundGen.Music;

/// <summary>
/// Menu track. A minor / C major at an easy 98 BPM, 20 bars: four bars of pad and
/// arpeggio, then a singable tune over IV-V-iii-vi, then a second tune that turns through
/// E major so the loop leans back into its own opening.
/// </summary>
public sealed class MenuTheme() : Theme("bgm_main", "Hangar Lights", new Song(98, 20),
    new Room(ReverbSize: 0.85, Damping: 0.4, EchoBeats: 0.75, EchoFeedback: 0.4))
{
    private const int Intro = 0;
    private const int Tune = 4;
    private const int Turn = 12;
    private const int End = 20;

    private const string TuneChords = "Fmaj7 G Em7 Am";
    private const string TurnChords = "Dm7 G Cmaj7 Am7 Fmaj7 G E Am";

    private const string TuneLine =
        "C5 - E5 - A5 - G5 E5 | D5 - - - G5 - F5 D5 | E5 - - B4 - - D5 - | C5 - - - - - . . |" +
        "C5 - E5 - A5 - C6 - | B5 - - A5 G5 - D5 - | G5 - - E5 - - D5 - | E5 - - - - - - . ";

    private const string TurnLine =
        "F5 - A5 - C6 - A5 - | B5 - - G5 - D5 - - | E5 - G5 - B5 - - G5 | A5 - - - E5 - - - |" +
        "A5 - G5 - F5 - E5 - | D5 - E5 - F5 - G5 - | G#5 - - - B5 - - - | A5 - - - - - - . ";

    protected override IReadOnlyList<ChordSpan> Progression() =>
    [
        .. Pattern.Progression(TuneChords, 4, Bar(Intro)),
        .. Pattern.Progression($"{TuneChords} {TuneChords}", 4, Bar(Tune)),
        .. Pattern.Progression(TurnChords, 4, Bar(Turn)),
    ];

    protected override void Arrange(LoopMixer mix)
    {
        // Drums: laid back, kick on one and the "and" of three, rim clicks in the intro.
        mix.Drums(Drum.Kick, Bars("X.......x.x.....", Tune, End), new Channel(0.7));
        mix.Drums(Drum.Kick, Bars("x...............", Intro, Tune).Louder(0.7), new Channel(0.85));
        mix.Drums(Drum.Snare, Bars("....x.......x...", Tune, End), new Channel(0.6, Reverb: 0.35));
        mix.Drums(Drum.Clap, Bars("....x.......x...", Turn, End), new Channel(0.3, Reverb: 0.35));
        mix.Drums(Drum.Rim, Bars("....x.......x..o", Intro, Tune), new Channel(0.35, Reverb: 0.3));
        mix.Drums(Drum.ClosedHat, Bars("x.o.x.o.x.o.x.oo", Tune, End), new Channel(0.42));
        mix.Drums(Drum.OpenHat, Bars("..............x.", Tune, End), new Channel(0.18, Reverb: 0.2));
        mix.Drums(Drum.Crash, [new(Bar(Tune), 0.6), new(Bar(Turn), 0.6)], new Channel(0.3, Reverb: 0.4));

        // Bass: round and unhurried.
        mix.Notes(SubBass, Pattern.Bass("1 - - 1 - - 5 - 1 - - 5 - - 8 -", Between(Intro, End), 2, 0.25, 0.8), new Channel(0.6, Pump: 0.15));

        // Harmony.
        mix.Notes(WarmPad with { Cutoff = 750 }, Arranger.Pad(Chords, 53, 0.6), new Channel(1.0, Reverb: 0.4, Pump: 0.35));
        mix.Notes(Pluck with { Cutoff = 550 }, Arranger.Arpeggio(Chords, 60, 0.5, [0, 2, 1, 3, 2, 4, 3, 5], velocity: 0.6), new Channel(1.3, Reverb: 0.3, Echo: 0.4));

        // Melody: the tune is carried by the soft pulse lead, the turn doubles it with a bell.
        mix.Notes(PulseLead, Pattern.Melody(TuneLine, 0.5, Bar(Tune)), new Channel(0.9, Reverb: 0.3, Echo: 0.3));
        var turn = Pattern.Melody(TurnLine, 0.5, Bar(Turn));
        mix.Notes(PulseLead, turn, new Channel(0.8, Reverb: 0.3, Echo: 0.3));
        mix.Notes(Bell, turn.Transpose(12).Louder(0.5), new Channel(0.8, Reverb: 0.4, Echo: 0.3));
    }
}
