using System.Runtime.CompilerServices;
using System.Text;
using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Output;
using Skellwing.SoundGen.Sequencing;
using Skellwing.SoundGen.Synth;

namespace Skellwing.SoundGen.Mixing;

/// <summary>
/// Mixes every instrument of one looping track through a shared reverb and echo, then folds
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
    private readonly string trackName;
    private readonly List<(string Label, double RmsDb)> partLevels = [];
    private int partCount;

    /// <param name="tailSeconds">Room left after the last bar for releases, echoes and reverb to die away.</param>
    public LoopMixer(Song song, string trackName, Reverb reverb, double echoBeats, double echoFeedback, double tailSeconds = 7)
    {
        this.song = song;
        this.reverb = reverb;
        echo = new Echo(song.Seconds(echoBeats), echoFeedback);
        this.trackName = trackName;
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

    public void Notes(Patch patch, IEnumerable<NoteEvent> notes, Channel channel, [CallerArgumentExpression(nameof(patch))] string label = "")
    {
        uint partSeed = Rng.Mix(trackSeed + (uint)++partCount);
        foreach (NoteEvent n in notes)
        {
            int start = song.SampleAt(n.Beat);
            uint seed = NoteSeed(partSeed, start, n.Midi);
            // A few percent of velocity drift keeps repeated notes from sounding stamped out.
            double velocity = Math.Clamp(n.Velocity * (1 - 0.06 * new Rng(seed).NextUnit()), 0, 1.2);
            Voice.Render(patch, Audio.MidiToHz(n.Midi), song.Seconds(n.Beats), velocity, scratch, start, seed);
        }
        Commit(channel, label);
    }

    public void Drums(Drum drum, IEnumerable<DrumHit> hits, Channel channel)
    {
        uint partSeed = Rng.Mix(trackSeed + (uint)++partCount);
        foreach (DrumHit h in hits)
        {
            int start = song.SampleAt(h.Beat);
            DrumKit.Hit(drum, scratch, start, h.Velocity, NoteSeed(partSeed, start, 0));
        }
        Commit(channel, drum.ToString());
    }

    /// <summary>Adds a free-form part (risers, swells) written straight into the buffer.</summary>
    public void Custom(Action<float[], Song> render, Channel channel, [CallerArgumentExpression(nameof(render))] string label = "")
    {
        ++partCount;
        render(scratch, song);
        Commit(channel, label);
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
        if (Environment.GetEnvironmentVariable("SKELLWING_MIX_REPORT") == "1")
        {
            PrintPartLevels(LevelMeter.Rms(output));
        }
        return output;
    }

    /// <summary>
    /// Seeds come from where a note sits in its bar and what it plays, not from its order in
    /// the part, so a phrase sounds the same wherever it is repeated, including across the loop point.
    /// </summary>
    private uint NoteSeed(uint partSeed, int startSample, int midi) =>
        Rng.Mix(partSeed ^ Rng.Mix((uint)(startSample % song.SampleAt(song.BeatsPerBar))) ^ (uint)midi * 0x9e3779b9);

    /// <summary>Mixing aid: each part's level relative to the whole track, so balance can be judged by numbers.</summary>
    private void PrintPartLevels(double mixRms)
    {
        var report = new StringBuilder();
        foreach ((string label, double rmsDb) in partLevels)
        {
            string name = label.Length > 48 ? label[..48] : label;
            report.AppendLine(System.FormattableString.Invariant($"  {trackName,-14} {name,-48} {rmsDb - Audio.ToDb(mixRms),7:0.0} dB"));
        }
        Console.Error.Write(report.ToString());
    }

    private void Commit(Channel channel, string label)
    {
        double beatSamples = song.SamplesPerBeat;
        double energy = 0;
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
            energy += x * x;
            dry[i] += (float)x;
            reverbSend[i] += (float)(x * channel.Reverb);
            echoSend[i] += (float)(x * channel.Echo);
            scratch[i] = 0;
        }
        partLevels.Add((label, Audio.ToDb(Math.Sqrt(energy / song.LoopSamples))));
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
