using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;
using static Skellwing.SoundGen.Music.Instruments;

namespace Skellwing.SoundGen.Music;

/// <summary>
/// Title screen. D minor at 105 BPM, 16 bars with two bars per chord: pads and a slow
/// arpeggio over a drone, a heartbeat kick in the second half, and a bell line that climbs
/// onto A major at the end so the loop always sounds as if something is about to begin.
/// </summary>
public sealed class IntroTheme() : Theme("bgm_intro", "Cold Ignition", new Song(105, 16),
    new Room(ReverbSize: 0.92, Damping: 0.35, EchoBeats: 0.75, EchoFeedback: 0.5, ReverbScale: 1.3))
{
    private const string LoopChords = "Dm*2 Bb*2 F*2 C*2 Dm*2 Bb*2 Gm*2 A*2";

    // Enters on bar 4.
    private const string BellLine =
        "C6 - - - - - - - | A5 - G5 - F5 - - - | E5 - - - - - - - | G5 - - - - - - - |" +
        "A5 - - - - - - - | G5 - F5 - E5 - D5 - | F5 - - - - - - - | D5 - - - - - - - |" +
        "Bb5 - - - D6 - - - | C6 - - - Bb5 - - - | A5 - - - C#6 - - - | E6 - - - - - - - ";

    protected override IReadOnlyList<ChordSpan> Progression() => Pattern.Progression(LoopChords, 4);

    protected override void Arrange(LoopMixer mix)
    {
        // A soft wind bed that breathes twice per loop; whole cycles only, so it lines up at the seam.
        mix.Custom(Wind(0.05, 2, 41), new Channel(1, Reverb: 0.3));

        mix.Drums(Drum.Kick, Bars("X.....x.........", 8, 16), new Channel(0.55, Reverb: 0.15));
        mix.Drums(Drum.Rim, Bars("........x.......", 8, 16), new Channel(0.25, Reverb: 0.5, Echo: 0.3));
        mix.Drums(Drum.ClosedHat, Bars("o.o.x.o.o.o.x.oo", 12, 16), new Channel(0.35, Reverb: 0.2));
        mix.Drums(Drum.Crash, [new(Bar(0), 0.7), new(Bar(8), 0.6)], new Channel(0.18, Reverb: 0.5));
        mix.Custom(Fx.Riser(Bar(14), Bar(16), 0.1, 42), new Channel(1, Reverb: 0.4));

        mix.Notes(SubBass with { Amp = new Adsr(0.4, 1, 0.9, 0.8) }, Pattern.Bass("1 - - - - - - - - - - - - - - -", Chords, 2, 0.25, 0.8), new Channel(0.4));
        mix.Notes(SubBass with { SubLevel = 0 }, Pattern.Bass("1 - - - - - 1 - - - - - 8 - - -", Between(8, 16), 3, 0.25, 0.55), new Channel(0.5));

        mix.Notes(WarmPad with { Cutoff = 500, Amp = new Adsr(1.5, 1, 0.85, 2.0) }, Arranger.Pad(Chords, 50, 0.6), new Channel(1.0, Reverb: 0.5));
        mix.Notes(GlassPad, Arranger.Pad(Chords, 62, 0.55), new Channel(0.8, Reverb: 0.6));

        var arp = Pluck with { Cutoff = 400, Amp = new Adsr(0.002, 0.3, 0, 0.2) };
        mix.Notes(arp, Arranger.Arpeggio(Between(0, 8), 62, 0.5, Arranger.UpDown(6), velocity: 0.5), new Channel(1.6, Reverb: 0.4, Echo: 0.5));
        mix.Notes(arp with { Cutoff = 650 }, Arranger.Arpeggio(Between(8, 16), 62, 0.25, Arranger.UpDown(6), velocity: 0.5), new Channel(1.4, Reverb: 0.4, Echo: 0.45));

        mix.Notes(Bell, Pattern.Melody(BellLine, 0.5, Bar(4)), new Channel(1.2, Reverb: 0.6, Echo: 0.45));
    }

    /// <summary>Band-passed noise whose level and colour follow <paramref name="cycles"/> slow waves per loop.</summary>
    private static Action<float[], Song> Wind(double level, int cycles, uint seed) => (buffer, song) =>
    {
        var rng = new Rng(seed);
        var bp = new SvFilter(FilterMode.BandPass, 600, 0.8);
        int loop = song.LoopSamples;
        for (int i = 0; i < loop; i++)
        {
            double phase = (double)i / loop * cycles;
            double swell = 0.5 - 0.5 * Math.Cos(2 * Math.PI * phase);
            bp.Set(400 + 1400 * swell, 0.8);
            buffer[i] += (float)(bp.Process(rng.NextSigned()) * level * (0.3 + 0.7 * swell) * 3);
        }
    };
}
