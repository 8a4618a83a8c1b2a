using Skellwing.SoundGen.Dsp;
using Skellwing.SoundGen.Mixing;
using Skellwing.SoundGen.Sequencing;

namespace Skellwing.SoundGen.Music;

/// <summary>The room a theme is mixed in: its reverb and its tempo-synced echo.</summary>
public sealed record Room(double ReverbSize, double Damping, double EchoBeats, double EchoFeedback, double ReverbScale = 1.0);

/// <summary>
/// One looping piece of music, written in bars. A theme names its chords once for the whole
/// loop and arranges its parts against them; every render starts from a fresh mixer, so the
/// track sounds the same however often it is rendered.
/// </summary>
public abstract class Theme
{
    private readonly Room room;
    private readonly Lazy<IReadOnlyList<ChordSpan>> chords;

    protected Theme(string name, string title, Song song, Room room)
    {
        Song = song;
        this.room = room;
        chords = new(Progression);
        Track = new MusicTrack(name, title, song, Render);
    }

    public MusicTrack Track { get; }

    protected Song Song { get; }

    /// <summary>Every chord of the loop, in order.</summary>
    protected IReadOnlyList<ChordSpan> Chords => chords.Value;

    /// <summary>The loop's chords, built from the section constants; asked for once.</summary>
    protected abstract IReadOnlyList<ChordSpan> Progression();

    /// <summary>Adds every part of the theme to <paramref name="mix"/>.</summary>
    protected abstract void Arrange(LoopMixer mix);

    protected double Bar(int bar) => Song.Bar(bar);

    /// <summary>The chords that start in bars <paramref name="fromBar"/> up to, not including, <paramref name="toBar"/>.</summary>
    protected List<ChordSpan> Between(int fromBar, int toBar) =>
        [.. Chords.Where(c => c.Beat >= Bar(fromBar) && c.Beat < Bar(toBar))];

    /// <summary>A one- or more-bar drum line repeated over bars <paramref name="fromBar"/> to <paramref name="toBar"/>.</summary>
    protected IEnumerable<DrumHit> Bars(string line, int fromBar, int toBar) => Pattern.Groove(line, Song, fromBar, toBar);

    private float[] Render()
    {
        var reverb = new Reverb(room.ReverbSize, room.Damping, room.ReverbScale);
        var mix = new LoopMixer(Song, Track.Name, reverb, room.EchoBeats, room.EchoFeedback);
        Arrange(mix);
        return mix.Render();
    }
}
