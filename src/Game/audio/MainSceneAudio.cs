/*
 * Builds the main scene's audio object in one pass: it adds the controller, gives it a source for
 * each track and effect, routes interface clicks through it and sets the now-playing lines of the
 * gaming and boss music.
 */
using Skellwing.Engine;
using Skellwing.Game.Ui;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Audio;

/// <summary>The audio controller of the main scene with a source for each track and effect.</summary>
public static class MainSceneAudio
{
    public static AudioController Build(World world)
    {
        var go = new GameObject(world, "AudioController");
        var a = go.AddComponent<AudioController>();
        var t = go.Transform;
        a.bgMain = GameAudio.Source(t, GameAudio.MainMusic);
        a.bgGaming = GameAudio.Source(t, GameAudio.GamingMusic);
        a.bgBoss = GameAudio.Source(t, GameAudio.BossMusic);
        a.heroBullet = GameAudio.Source(t, "sfx_hero_bullet");
        a.heroSubBullet = GameAudio.Source(t, "sfx_hero_sub_bullet");
        a.heroDead = GameAudio.Source(t, "sfx_hero_dead");
        a.enemyDead = GameAudio.Source(t, "sfx_enemy_dead");
        a.heroDamaged = GameAudio.Source(t, "sfx_hero_damaged");
        a.enemyDamaged = GameAudio.Source(t, "sfx_enemy_damaged");
        a.getChip = GameAudio.Source(t, "sfx_get_chip");
        a.defencerDamaged = GameAudio.Source(t, "sfx_defencer_damaged");
        a.bosswarning = GameAudio.Source(t, "sfx_boss_warning");
        a.levelup = GameAudio.Source(t, "sfx_levelup");
        a.readyFever = GameAudio.Source(t, "sfx_ready_fever");
        a.hpItem = GameAudio.Source(t, "sfx_hp_item");
        var click = GameAudio.Source(t, "sfx_ui_click");
        // The click source sits in no controller field; this delegate captures it, and plays it
        // through the controller's PlaySound.
        UiSounds.Of(world).Click = () => a.PlaySound(click);
        var captions = TrackCaptions.Load(world);
        // Captions are looked up by the track name that made the source, case-sensitively. If
        // tracks.json fails partway, entries read before the failure remain, and a missing one
        // becomes "".
        a.gamingCaption = captions.GetValueOrDefault(GameAudio.GamingMusic, "");
        a.bossCaption = captions.GetValueOrDefault(GameAudio.BossMusic, "");
        return a;
    }
}
