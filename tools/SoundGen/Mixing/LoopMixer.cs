using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;

namespace Skellwing.SoundGen.Mixing;

/// <summary>
/// Mixes the parts of one looping track through a shared reverb and echo, then folds
/// everything that rings past the last bar back onto the start. The file therefore plays
/// exactly like the middle of an endless performance: no gap, no click at the loop point.
/// </summary>
public sealed class LoopMixer
{
    private readonly Song song;
    private readonly float[] dry;
    private readonly float[] reverbSend;
    private readonly float[] echoSend;
    private readonly float[] scratch;
    private readonly Reverb reverb;
    private readonly Echo echo;
    private readonly uint trackSeed;
    private int partCount;

    /// <param name="tailSeconds">Room left after the last bar for releases, echoes and reverb to die away.</param>
    public LoopMixer(Song song, string trackName, Reverb reverb, double echoBeats, double echoFeedback, double tailSeconds = 7)
    {
        this.song = song;
        this.reverb = reverb;
        echo = new Echo(song.Seconds(echoBeats), echoFeedback);
        trackSeed = Rng.Hash(trackName);
        int length = song.LoopSamples + Audio.Samples(tailSeconds);
        if (length > 2 * song.LoopSamples)
        {
            throw new ArgumentException("the tail must be shorter than the loop, or it would wrap more than once");
        }
        dry = new float[length];
        reverbSend = new float[length];
        echoSend = new float[length];
        scratch = new float[length];
    }

    public Song Song => song;

    public void Notes(Patch patch, IEnumerable<NoteEvent> notes, Channel channel)
    {
        uint partSeed = Rng.Mix(trackSeed + (uint)++partCount);
        var humanise = new Rng(partSeed);
        int index = 0;
        foreach (NoteEvent n in notes)
        {
            // A few percent of velocity drift keeps repeated notes from sounding stamped out.
            double velocity = Math.Clamp(n.Velocity * (1 - 0.06 * humanise.NextUnit()), 0, 1.2);
            Voice.Render(patch, Audio.MidiToHz(n.Midi), song.Seconds(n.Beats), velocity, scratch, song.SampleAt(n.Beat), partSeed + (uint)index++);
        }
        Commit(channel);
    }

    public void Drums(Drum drum, IEnumerable<DrumHit> hits, Channel channel)
    {
        uint partSeed = Rng.Mix(trackSeed + (uint)++partCount);
        int index = 0;
        foreach (DrumHit h in hits)
        {
            DrumKit.Hit(drum, scratch, song.SampleAt(h.Beat), h.Velocity, partSeed + (uint)index++);
        }
        Commit(channel);
    }

    /// <summary>Adds a free-form part (risers, swells) written straight into the buffer.</summary>
    public void Custom(Action<float[], Song> render, Channel channel)
    {
        ++partCount;
        render(scratch, song);
        Commit(channel);
    }

    /// <summary>Runs the effects and returns exactly <see cref="Song.LoopSamples"/> samples.</summary>
    public float[] Render()
    {
        var highPass = new SvFilter(FilterMode.HighPass, 28, 0.7);
        var full = new double[dry.Length];
        for (int i = 0; i < dry.Length; i++)
        {
            double x = dry[i] + reverb.Process(reverbSend[i]) + echo.Process(echoSend[i]);
            // Strips DC and sub-rumble that would only eat headroom.
            full[i] = highPass.Process(x);
        }
        int loop = song.LoopSamples;
        var output = new float[loop];
        for (int i = 0; i < loop; i++)
        {
            double x = full[i];
            if (i + loop < full.Length)
            {
                x += full[i + loop];
            }
            output[i] = (float)x;
        }
        return output;
    }

    private void Commit(Channel channel)
    {
        double beatSamples = song.SamplesPerBeat;
        for (int i = 0; i < scratch.Length; i++)
        {
            float s = scratch[i];
            if (s == 0)
            {
                continue;
            }
            double gain = channel.Gain;
            if (channel.Pump > 0)
            {
                gain *= 1 - channel.Pump * Duck(i % beatSamples / beatSamples);
            }
            double x = s * gain;
            dry[i] += (float)x;
            reverbSend[i] += (float)(x * channel.Reverb);
            echoSend[i] += (float)(x * channel.Echo);
            scratch[i] = 0;
        }
    }

    /// <summary>Ducking shape over one beat: dips in a few milliseconds, then swells back.</summary>
    internal static double Duck(double beatPhase)
    {
        const double Dip = 0.02;
        const double Recover = 0.65;
        if (beatPhase < Dip)
        {
            return beatPhase / Dip;
        }
        double r = (beatPhase - Dip) / Recover;
        return r >= 1 ? 0 : (1 - r) * (1 - r);
    }
}
