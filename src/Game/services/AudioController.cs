/*
 * Registers itself on the game controller in Awake, so callers going through that field must run
 * later.
 */
using Skellwing.Engine;
using Skellwing.Engine.Audio;

namespace Skellwing.Game;

/// <summary>Sound and music of the main scene.</summary>
public sealed class AudioController : Component
{
    protected override void Awake() => GameController.Instance.audioController = this;

    public void PlaySound(AudioSource source)
    {
        // The setting is read at each call, so a change affects only later sounds.
        if (GameProperty.Instance.GetSoundOn()) source.Play();
    }

    public void MuteAllMusic() { }
    public void UnMuteAllMusic() { }
}
