using Skellwing.SoundGen.Dsp;

namespace Skellwing.SoundGen.Sequencing;

/// <summary>Tempo and length of a looping piece; converts musical time to samples.</summary>
public sealed class Song(double bpm, int bars, int beatsPerBar = 4)
{
    public double Bpm { get; } = bpm;

    public int Bars { get; } = bars;

    public int BeatsPerBar { get; } = beatsPerBar;

    public double Beats => Bars * BeatsPerBar;

    public double SamplesPerBeat => Audio.SampleRate * 60.0 / Bpm;

    public double SecondsPerBeat => 60.0 / Bpm;

    /// <summary>Whole bars only, so the loop point always falls on a downbeat.</summary>
    public int LoopSamples => SampleAt(Beats);

    public double LoopSeconds => (double)LoopSamples / Audio.SampleRate;

    public int SampleAt(double beat) => (int)Math.Round(beat * SamplesPerBeat);

    public double Seconds(double beats) => beats * SecondsPerBeat;

    /// <summary>Beat at which a zero-based bar starts.</summary>
    public double Bar(double bar) => bar * BeatsPerBar;
}
