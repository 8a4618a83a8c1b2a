using Skellwing.Engine;
using Skellwing.Engine.Audio;
using Skellwing.Game.Data;
using Veltrane;

namespace Skellwing.Game.Audio;

/// <summary>
/// Every sound of the main scene: three music tracks, of which at most one is started at a time, and the
/// effects. Effects play only while the sound switch is on, music only while the music switch is on.
/// </summary>
public sealed class AudioController : Component
{
    public AudioSource? bgMain;
    public AudioSource? bgGaming;
    public AudioSource? bgBoss;
    public AudioSource? heroBullet;
    public AudioSource? heroSubBullet;
    public AudioSource? heroDead;
    public AudioSource? enemyDead;
    public AudioSource? heroDamaged;
    public AudioSource? enemyDamaged;
    public AudioSource? getChip;
    public AudioSource? defencerDamaged;
    public AudioSource? bosswarning;
    public AudioSource? levelup;
    public AudioSource? readyFever;
    public AudioSource? hpItem;

    /// <summary>The now-playing lines of the in-game and boss tracks, which name each track and its author.</summary>
    public string gamingCaption = "";
    public string bossCaption = "";

    protected override void Awake() => GameController.Of(World).audioController = this;

    public void PlaySound(AudioSource? source)
    {
        if (source != null && GameProperty.Of(World).GetSoundOn()) source.Play();
    }

    private static void PlayMusic(AudioSource? source)
    {
        if (source != null && GameProperty.Instance.GetBgmOn()) source.Play();
    }

    public void PlayMainMusic()
    {
        bgGaming?.Stop();
        bgBoss?.Stop();
        PlayMusic(bgMain);
    }

    public void PlayGamingMusic()
    {
        bgMain?.Stop();
        bgBoss?.Stop();
        PlayMusic(bgGaming);
        SetCaption(gamingCaption);
    }

    public void PlayBossGamingMusic()
    {
        bgMain?.Stop();
        bgGaming?.Stop();
        PlayMusic(bgBoss);
        SetCaption(bossCaption);
    }

    /// <summary>Keeps the menu and in-game tracks running silently; a boss track that plays goes on sounding.</summary>
    public void MuteAllMusic()
    {
        if (bgMain != null) bgMain.Mute = true;
        if (bgGaming != null) bgGaming.Mute = true;
    }

    /// <summary>Unmutes and starts the track that fits: the menu's on the main screen, the in-game one otherwise.</summary>
    public void UnMuteAllMusic()
    {
        if (bgMain != null) bgMain.Mute = false;
        if (bgGaming != null) bgGaming.Mute = false;
        var status = GameController.Of(World).levelController?.gameStatus ?? GameStatus.None;
        if (status == GameStatus.None) bgMain?.Play();
        else bgGaming?.Play();
    }

    /// <summary>The caption of the track that came on in play, reported as it starts; the HUD shows it.</summary>
    public readonly Observable<string> Caption = new();

    private void SetCaption(string caption) => Caption.Set(caption);
}
