/*
 * Keeps each loaded sound in one list and hands out its index as the clip's handle. Play, Stop,
 * IsPlaying and SetVolume look the clip up through TryGet and do nothing, or answer false, when
 * the handle is not in the list. Play and Stop also record in the entry what was asked for, and
 * Update acts on that record, so it has to run every frame while anything streams or loops.
 */
using Raylib_cs;
using Skellwing.Engine.Audio;
using Skellwing.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Skellwing.Engine.Raylib;

/// <summary>
/// Sound through raylib: effects are loaded whole, music is streamed and refilled every frame.
/// <see cref="Open"/> falls back to the silent device when the desktop has no sound card.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Slot 0 is a placeholder, so a clip with handle 0 is refused and the loops start at 1.
    /// Entries are only appended until Dispose, which keeps handles valid.
    /// </summary>
    private readonly List<Entry> _entries = [default];
    private readonly NativeTextCache _paths = new();

    private RaylibAudioDevice() { }

    /// <summary>Opens the sound card, or says once that there is none and returns the silent device.</summary>
    public static IAudioDevice Open(Logger log)
    {
        Rl.InitAudioDevice();
        if (Rl.IsAudioDeviceReady()) return new RaylibAudioDevice();
        log.Info("audio: no device, running silent");
        return new SilentAudioDevice();
    }

    public bool Available => true;

    public AudioClip Load(string path, bool stream)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var native = _paths.Get(path);
        Entry entry;
        float length;
        if (stream)
        {
            var music = Rl.LoadMusicStream(native);
            // Thrown before the entry is added, so a failed load uses up no handle.
            if (music.FrameCount == 0) throw new InvalidDataException($"{path}: raylib could not load the music");
            entry = new Entry { Music = music, Streamed = true };
            length = Rl.GetMusicTimeLength(music);
        }
        else
        {
            var sound = Rl.LoadSound(native);
            if (sound.FrameCount == 0) throw new InvalidDataException($"{path}: raylib could not load the sound");
            entry = new Entry { Sound = sound };
            // Frames over rate: 88200 frames at 44100 Hz give 2 s. A rate of 0 gives length 0
            // instead of a division by zero.
            length = sound.Stream.SampleRate == 0 ? 0 : sound.FrameCount / (float)sound.Stream.SampleRate;
        }
        _entries.Add(entry);
        return new AudioClip(name, _entries.Count - 1, length, stream);
    }

    public void Play(AudioClip clip, float volume, bool loop)
    {
        if (!TryGet(clip, out var e)) return;
        e.Loop = loop;
        e.Playing = true;
        if (e.Streamed)
        {
            e.Music.Looping = loop;
            // Stopping rewinds the stream, so playing a clip that already sounds starts it over.
            Rl.StopMusicStream(e.Music);
            Rl.SetMusicVolume(e.Music, volume);
            Rl.PlayMusicStream(e.Music);
        }
        else
        {
            Rl.StopSound(e.Sound);
            Rl.SetSoundVolume(e.Sound, volume);
            Rl.PlaySound(e.Sound);
        }
        // Entry is a struct and e a copy: without this write Update would not see the new Loop,
        // Playing and Music.Looping.
        _entries[clip.Handle] = e;
    }

    public void Stop(AudioClip clip)
    {
        if (!TryGet(clip, out var e)) return;
        // Otherwise Update would find a looping effect silent and start it again.
        e.Playing = false;
        if (e.Streamed) Rl.StopMusicStream(e.Music);
        else Rl.StopSound(e.Sound);
        _entries[clip.Handle] = e;
    }

    /// <summary>
    /// Asks raylib, because Playing stays true after an unlooped sound has run out.
    /// </summary>
    public bool IsPlaying(AudioClip clip) =>
        TryGet(clip, out var e) && (e.Streamed ? Rl.IsMusicStreamPlaying(e.Music) : Rl.IsSoundPlaying(e.Sound));

    public void SetVolume(AudioClip clip, float volume)
    {
        if (!TryGet(clip, out var e)) return;
        if (e.Streamed) Rl.SetMusicVolume(e.Music, volume);
        else Rl.SetSoundVolume(e.Sound, volume);
    }

    /// <summary>Refills the playing streams and restarts looping effects that reached their end.</summary>
    public void Update()
    {
        for (var i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.Playing) continue;
            if (e.Streamed) Rl.UpdateMusicStream(e.Music);
            else if (e.Loop && !Rl.IsSoundPlaying(e.Sound)) Rl.PlaySound(e.Sound);
        }
    }

    private bool TryGet(AudioClip clip, out Entry entry)
    {
        // As uint a handle of -1 becomes 4294967295, so one comparison refuses negative and too
        // large handles.
        if ((uint)clip.Handle < (uint)_entries.Count && clip.Handle != 0)
        {
            entry = _entries[clip.Handle];
            return true;
        }
        entry = default;
        return false;
    }

    public void Dispose()
    {
        for (var i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Streamed) Rl.UnloadMusicStream(e.Music);
            else Rl.UnloadSound(e.Sound);
        }
        // From here TryGet refuses the old handles, whose sounds are unloaded.
        _entries.RemoveRange(1, _entries.Count - 1);
        _paths.Dispose();
        Rl.CloseAudioDevice();
    }

    /// <summary>One loaded sound: an effect or a stream, and whether the game wants it sounding.</summary>
    private struct Entry
    {
        /// <summary>
        /// Only one of Sound and Music is filled; Streamed tells which.
        /// </summary>
        public Sound Sound;
        public Music Music;
        public bool Streamed;
        public bool Loop;
        public bool Playing;
    }
}
