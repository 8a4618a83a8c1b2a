/*
 * Turns sound names into file paths and playable sources. A name is the file's stem and also
 * carries its kind: the bgm_ prefix alone marks music, so Source needs no separate flag to decide
 * what loops. The lists group the same names into music and effects.
 */
namespace Skellwing.Game.Audio;

/// <summary>The game's sound files (made by tools/SoundGen) by the name the code knows them by.</summary>
public static class GameAudio
{
    public const string IntroMusic = "bgm_intro";
    public const string MainMusic = "bgm_main";
    public const string GamingMusic = "bgm_gaming";
    public const string BossMusic = "bgm_boss";
    public const string SurvivalMusic = "bgm_survival";

    public static readonly IReadOnlyList<string> Music = [IntroMusic, MainMusic, GamingMusic, BossMusic, SurvivalMusic];

    public static readonly IReadOnlyList<string> Effects =
    [
        "sfx_hero_bullet", "sfx_hero_sub_bullet", "sfx_hero_dead", "sfx_enemy_dead", "sfx_hero_damaged",
        "sfx_enemy_damaged", "sfx_get_chip", "sfx_defencer_damaged", "sfx_boss_warning", "sfx_levelup",
        "sfx_ready_fever", "sfx_hp_item", "sfx_ui_click", "sfx_ui_open", "sfx_ui_back",
    ];

    /// <summary>
    /// The name comes without folder or extension: "bgm_main" gives "audio/bgm_main.wav".
    /// </summary>
    public static string PathOf(string name) => "audio/" + name + ".wav";

    /// <summary>
    /// The match is exact and case-sensitive, so a track named without this prefix would be loaded
    /// as an effect and would not loop.
    /// </summary>
    public static bool IsMusic(string name) => name.StartsWith("bgm_", StringComparison.Ordinal);

    /// <summary>A sound on its own object under <paramref name="parent"/>, loaded from the catalogue.</summary>
    public static Skellwing.Engine.Audio.AudioSource Source(Skellwing.Engine.Transform parent, string name)
    {
        var go = new Skellwing.Engine.GameObject(parent.GameObject.World, name);
        go.Transform.SetParent(parent, false);
        var source = go.AddComponent<Skellwing.Engine.Audio.AudioSource>();
        source.Clip = go.World.Assets.LoadClip(PathOf(name), IsMusic(name));
        source.Loop = IsMusic(name);
        return source;
    }
}
