namespace Skellwing.SoundGen.Sequencing;

/// <summary>One note in musical time: positions and lengths are in beats from the start of the loop.</summary>
public readonly record struct NoteEvent(double Beat, double Beats, int Midi, double Velocity = 0.8)
{
    public NoteEvent Shift(double beats) => this with { Beat = Beat + beats };

    public NoteEvent Transpose(int semitones) => this with { Midi = Midi + semitones };
}

/// <summary>One drum hit in musical time.</summary>
public readonly record struct DrumHit(double Beat, double Velocity);

/// <summary>A chord sounding from <see cref="Beat"/> for <see cref="Beats"/>.</summary>
public readonly record struct ChordSpan(double Beat, double Beats, Chord Chord);
