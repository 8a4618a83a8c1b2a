using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Synth;

/// <summary>
/// Everything that decides how an instrument sounds. Immutable, so the music files can
/// derive variations with <c>with { ... }</c> without disturbing the original.
/// </summary>
public sealed record Patch
{
    public Waveform Wave { get; init; } = Waveform.Saw;

    /// <summary>Pulse width for square waves, 0.5 = hollow square, smaller = thinner and nasal.</summary>
    public double PulseWidth { get; init; } = 0.5;

    /// <summary>How far the pulse width swings; slow swings make pads breathe.</summary>
    public double PwmDepth { get; init; }

    public double PwmRate { get; init; } = 0.6;

    /// <summary>Stacked copies of the oscillator, spread by <see cref="DetuneCents"/> for width and shimmer.</summary>
    public int Unison { get; init; } = 1;

    public double DetuneCents { get; init; }

    /// <summary>Optional second oscillator, typically an octave or fifth away.</summary>
    public Waveform? Layer { get; init; }

    public double LayerSemitones { get; init; }

    public double LayerLevel { get; init; } = 0.5;

    /// <summary>Sine one octave below the note, for weight under basses.</summary>
    public double SubLevel { get; init; }

    public double NoiseLevel { get; init; }

    public Adsr Amp { get; init; } = new(0.005, 0.2, 0.7, 0.1);

    public FilterMode Filter { get; init; } = FilterMode.LowPass;

    /// <summary>Resting cutoff in Hz; the filter is skipped entirely at or above Nyquist.</summary>
    public double Cutoff { get; init; } = 20000;

    public double Resonance { get; init; } = 0.707;

    public Adsr FilterEnv { get; init; } = new(0.002, 0.2, 0, 0.1);

    /// <summary>How many octaves the filter envelope lifts the cutoff at its peak.</summary>
    public double FilterEnvOctaves { get; init; }

    /// <summary>0 = fixed cutoff, 1 = cutoff follows the note so high notes are not dulled.</summary>
    public double KeyTrack { get; init; }

    public double VibratoCents { get; init; }

    public double VibratoRate { get; init; } = 5.5;

    /// <summary>Seconds before vibrato fades in, so short notes stay steady.</summary>
    public double VibratoDelay { get; init; } = 0.25;

    /// <summary>Note starts this many semitones off and glides home over <see cref="PitchTime"/>.</summary>
    public double PitchStartSemitones { get; init; }

    public double PitchTime { get; init; } = 0.05;

    /// <summary>Soft saturation before the filter; 0 = clean.</summary>
    public double Drive { get; init; }

    public double Level { get; init; } = 1;
}
