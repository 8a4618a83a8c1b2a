namespace Skellwing.Engine.Audio;

/// <summary>What the engine needs of a sound device. Handles come from <see cref="Load"/>.</summary>
public interface IAudioDevice
{
    /// <summary>False when there is no sound card; everything then runs silent.</summary>
    bool Available { get; }
    AudioClip Load(string path, bool stream);
    /// <summary>Plays from the beginning, restarting the sound if it already plays.</summary>
    void Play(AudioClip clip, float volume, bool loop);
    void Stop(AudioClip clip);
    bool IsPlaying(AudioClip clip);
    void SetVolume(AudioClip clip, float volume);
    /// <summary>Called once per frame (streams are refilled here).</summary>
    void Update();
}

/// <summary>The device used when there is no sound card, and in tests: it counts how often each clip was played.
/// A count per clip, not a list of plays: a game without a sound card may run for hours, and a record of every
/// shot's sound would grow all that time.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, bool> _playing = new();
    private readonly Dictionary<string, int> _plays = new(StringComparer.Ordinal);
    private int _next = 1;

    /// <summary>False, as there is no sound card; a test sets it to play the game as on a machine that has one
    /// (nothing is heard either way).</summary>
    public bool Available { get; set; }

    /// <summary>How often the clip named <paramref name="clip"/> was played.</summary>
    public int PlayCount(string clip) => _plays.GetValueOrDefault(clip);

    public AudioClip Load(string path, bool stream)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        // Counted from the load on, so that a clip's first play in a frame of play adds nothing to the table.
        _plays.TryAdd(name, 0);
        return new AudioClip(name, _next++, WavLength(path), stream);
    }

    public void Play(AudioClip clip, float volume, bool loop)
    {
        _playing[clip.Handle] = true;
        System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_plays, clip.Name, out _)++;
    }

    public void Stop(AudioClip clip) => _playing[clip.Handle] = false;
    public bool IsPlaying(AudioClip clip) => _playing.TryGetValue(clip.Handle, out var p) && p;
    public void SetVolume(AudioClip clip, float volume) { }
    public void Update() { }

    /// <summary>Length of a PCM WAV file from its header; 0 when it cannot be read.</summary>
    private static float WavLength(string path)
    {
        try
        {
            using var f = File.OpenRead(path);
            Span<byte> h = stackalloc byte[44];
            if (f.Read(h) < 44) return 0;
            var byteRate = BitConverter.ToInt32(h[28..]);
            return byteRate <= 0 ? 0 : (f.Length - 44) / (float)byteRate;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}

/// <summary>A sound placed on an object. Muting keeps it running silently.</summary>
public sealed class AudioSource : Component
{
    private bool _mute;
    private float _volume = 1f;
    private bool _playing;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolume();
        }
    }

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/> (or the end of a sound that does not loop).</summary>
    public bool IsPlaying => _playing && Clip != null && (Loop || World.Audio.IsPlaying(Clip) || !World.Audio.Available);

    /// <summary>How often this source has been started; lets a silent run tell what would have sounded.</summary>
    public int PlayCount { get; private set; }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip == null) return;
        _playing = true;
        PlayCount++;
        World.Audio.Play(Clip, _mute ? 0 : _volume, Loop);
    }

    public void Stop()
    {
        _playing = false;
        if (Clip != null) World.Audio.Stop(Clip);
    }

    private void ApplyVolume()
    {
        if (Clip != null && GameObject != null) World.Audio.SetVolume(Clip, _mute ? 0 : _volume);
    }

    protected internal override void OnDestroy()
    {
        if (_playing && Clip != null) World.Audio.Stop(Clip);
    }
}
