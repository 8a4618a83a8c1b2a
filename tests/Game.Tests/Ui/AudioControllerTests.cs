/*
 * Tests how the sound and music switches in GameProperty govern the AudioController of a booted
 * main menu. Each test boots the menu, with a switch set beforehand where needed, then asks for
 * effects or tracks and reads their play and mute state.
 */
using Skellwing.Game.Audio;
using Skellwing.Game.Data;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

public sealed class AudioControllerTests
{
    /// <summary>
    /// Looked up on each use, so the main menu must be booted first.
    /// </summary>
    private static AudioController Audio => Controller.audioController!;

    [Fact]
    public void With_sound_off_no_effect_plays_and_music_is_unaffected()
    {
        GameHost.MainMenu(_ => GameProperty.Instance.SetSoundOn(false));
        // Effects are requested both from the audio controller and through the game controller, so
        // neither route may skip the switch.
        Audio.PlaySound(Audio.enemyDead);
        Controller.PlaySound(Audio.getChip!);
        Assert.Equal(0, Audio.enemyDead!.PlayCount + Audio.getChip!.PlayCount);
        Assert.True(Audio.bgMain!.IsPlaying);
    }

    [Fact]
    public void With_music_off_at_the_start_no_track_plays_until_music_is_switched_on()
    {
        GameHost.MainMenu(_ => GameProperty.Instance.SetBgmOn(false));
        Assert.False(Audio.bgMain!.IsPlaying);
        Audio.PlayGamingMusic();
        Assert.False(Audio.bgGaming!.IsPlaying);
        Assert.StartsWith("♪ ", Switcher.ingamePanel!.bgmText!.Value, StringComparison.Ordinal); // the caption is set all the same

        GameProperty.Instance.ToggleBgmOn();
        Assert.True(Audio.bgMain.IsPlaying); // main menu: the menu track
    }

    [Fact]
    public void Muting_during_a_boss_keeps_the_boss_track_and_unmuting_adds_the_game_track()
    {
        GameHost.MainMenu();
        // Set by hand so that unmuting picks the game track, not the menu track.
        Stage.gameStatus = GameStatus.Start;
        Audio.PlayBossGamingMusic();
        GameProperty.Instance.ToggleBgmOn();
        Assert.True(Audio.bgGaming!.Mute);
        Assert.False(Audio.bgBoss!.Mute);
        Assert.True(Audio.bgBoss.IsPlaying);

        // Counted after muting, so the one extra start comes from unmuting alone.
        var gamingStarts = Audio.bgGaming.PlayCount;
        GameProperty.Instance.ToggleBgmOn();
        Assert.True(Audio.bgBoss.IsPlaying);
        Assert.True(Audio.bgGaming.IsPlaying);
        Assert.Equal(gamingStarts + 1, Audio.bgGaming.PlayCount);
    }
}
