using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Synth;

namespace Skellwing.SoundGen.Music;

/// <summary>The band: patches shared by every track so the soundtrack sounds like one record.</summary>
public static class Instruments
{
    /// <summary>Wide detuned saw lead for the main themes.</summary>
    public static readonly Patch SawLead = new()
    {
        Wave = Waveform.Saw,
        Unison = 3,
        DetuneCents = 18,
        Layer = Waveform.Square,
        LayerSemitones = 12,
        LayerLevel = 0.18,
        Amp = new Adsr(0.006, 0.3, 0.75, 0.12),
        Cutoff = 1500,
        Resonance = 1.1,
        KeyTrack = 0.6,
        FilterEnv = new Adsr(0.003, 0.25, 0.3, 0.2),
        FilterEnvOctaves = 1.6,
        VibratoCents = 14,
        VibratoDelay = 0.22,
        Level = 0.5,
    };

    /// <summary>Hollow square lead; softer, for the menu and for counter-melodies.</summary>
    public static readonly Patch PulseLead = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.32,
        PwmDepth = 0.1,
        PwmRate = 0.4,
        Amp = new Adsr(0.01, 0.25, 0.7, 0.15),
        Cutoff = 1900,
        Resonance = 0.9,
        KeyTrack = 0.5,
        FilterEnv = new Adsr(0.004, 0.2, 0.2, 0.2),
        FilterEnvOctaves = 1.0,
        VibratoCents = 12,
        VibratoDelay = 0.3,
        Level = 0.45,
    };

    /// <summary>Short bright pluck for sixteenth-note arpeggios.</summary>
    public static readonly Patch Pluck = new()
    {
        Wave = Waveform.Square,
        PulseWidth = 0.25,
        Unison = 2,
        DetuneCents = 8,
        Amp = new Adsr(0.002, 0.16, 0.0, 0.08),
        Cutoff = 700,
        Resonance = 1.6,
        KeyTrack = 0.5,
        FilterEnv = Adsr.Pluck(0.12),
        FilterEnvOctaves = 2.6,
        Level = 0.42,
    };

    /// <summary>Slow, breathing pad: detuned saws under a low cutoff with pulse movement on top.</summary>
    public static readonly Patch WarmPad = new()
    {
        Wave = Waveform.Saw,
        Unison = 4,
        DetuneCents = 22,
        Layer = Waveform.Square,
        LayerLevel = 0.25,
        LayerSemitones = 0,
        PwmDepth = 0.2,
        PwmRate = 0.3,
        Amp = new Adsr(0.6, 1.0, 0.8, 1.2),
        Cutoff = 900,
        Resonance = 0.8,
        FilterEnv = new Adsr(1.2, 2.0, 0.4, 1.0),
        FilterEnvOctaves = 0.8,
        Level = 0.22,
    };

    /// <summary>Glassy pad, mostly sine and triangle, for the quiet sections.</summary>
    public static readonly Patch GlassPad = new()
    {
        Wave = Waveform.Triangle,
        Unison = 3,
        DetuneCents = 12,
        Layer = Waveform.Sine,
        LayerSemitones = 12,
        LayerLevel = 0.3,
        Amp = new Adsr(1.0, 1.5, 0.85, 1.8),
        Cutoff = 2400,
        Level = 0.3,
    };

    /// <summary>Driving eighth-note bass: saw plus sub, with a filter snap on every note.</summary>
    public static readonly Patch SawBass = new()
    {
        Wave = Waveform.Saw,
        Unison = 2,
        DetuneCents = 7,
        SubLevel = 0.7,
        Amp = new Adsr(0.003, 0.2, 0.6, 0.05),
        Cutoff = 260,
        Resonance = 1.3,
        FilterEnv = new Adsr(0.002, 0.14, 0.1, 0.05),
        FilterEnvOctaves = 2.4,
        Drive = 0.6,
        Level = 0.55,
    };

    /// <summary>Dark growling bass for the boss: more drive, more resonance, lower cutoff.</summary>
    public static readonly Patch GrowlBass = new()
    {
        Wave = Waveform.Saw,
        Unison = 3,
        DetuneCents = 16,
        Layer = Waveform.Square,
        LayerSemitones = -12,
        LayerLevel = 0.5,
        SubLevel = 0.6,
        Amp = new Adsr(0.003, 0.2, 0.7, 0.05),
        Cutoff = 200,
        Resonance = 2.2,
        FilterEnv = new Adsr(0.002, 0.11, 0.15, 0.05),
        FilterEnvOctaves = 2.8,
        Drive = 2.0,
        Level = 0.5,
    };

    /// <summary>Round sub bass for the quiet tracks; almost a pure sine with a little bite.</summary>
    public static readonly Patch SubBass = new()
    {
        Wave = Waveform.Triangle,
        SubLevel = 0.5,
        Amp = new Adsr(0.01, 0.3, 0.8, 0.2),
        Cutoff = 400,
        Drive = 0.3,
        Level = 0.7,
    };

    /// <summary>Bell for sparse motifs: sine plus a slightly sharp upper partial, long decay.</summary>
    public static readonly Patch Bell = new()
    {
        Wave = Waveform.Sine,
        Layer = Waveform.Sine,
        LayerSemitones = 19.02,
        LayerLevel = 0.35,
        Amp = new Adsr(0.002, 1.2, 0.0, 0.6),
        Level = 0.5,
    };

    /// <summary>Chord stab: bright, very short, mostly heard through the echo.</summary>
    public static readonly Patch Stab = new()
    {
        Wave = Waveform.Saw,
        Unison = 2,
        DetuneCents = 14,
        Amp = new Adsr(0.002, 0.12, 0.0, 0.06),
        Cutoff = 1100,
        Resonance = 1.2,
        FilterEnv = Adsr.Pluck(0.09),
        FilterEnvOctaves = 1.8,
        Level = 0.3,
    };
}
