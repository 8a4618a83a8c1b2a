/*
 * Plays short moments of a round and samples the picture at chosen frames to see that feedback
 * starts, is visible and ends again. Each test gets a host and a hero from InPlay, notes the state
 * at rest, causes one event and steps twice: a little way to catch the effect, then far enough for
 * it to be over. The small helpers look things up anew at each call, so they reflect the current
 * frame. The frame counts matter, since sampling later would miss an effect and sampling sooner
 * would find it unfinished.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.UI;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Services;
using Skellwing.Game.Ui;
using static Skellwing.Game.Tests.Combat.CombatFixture;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Ui;

/// <summary>What the screen shows when the ship is hit, an enemy is killed, chips come in and the ship is lost.</summary>
public sealed class PlayFeedbackTests
{
    private static readonly Vector3 Post = new(0.8f, 2f, 0f);
    private static IngamePanel Hud => Switcher.ingamePanel!;
    /// <summary>
    /// The boss level is looked up in the enemy data, so the test does not depend on where the
    /// first boss stands.
    /// </summary>
    private static int BossLevel => EnemyInfoParser.Instance.infos.Values.First(r => r.type == EnemyInfo.ENEMY_TYPE.BOSS).level;

    /// <summary>
    /// The method's name hides the Camera type inside this class, hence the qualified name here and
    /// wherever the type is meant.
    /// </summary>
    private static Transform Camera(HeadlessHost host) => Engine.Rendering.Camera.FindMain(host.World)!.Transform;
    private static SpriteRenderer ShipPicture(Hero hero) => hero.avatorAnimator!.GetComponent<SpriteRenderer>()!;
    /// <summary>
    /// Counts active objects alone, so an effect that has been switched off no longer counts even
    /// if its object is kept.
    /// </summary>
    private static int Out(HeadlessHost host, string name) => host.World.Objects.Count(o => o.Name == name && o.ActiveInHierarchy);
    /// <summary>
    /// Labels that are not enabled are left out, so an empty list means that no score is on show.
    /// </summary>
    private static List<NumberLabel> Scores => Hud.killScores!.GameObject.GetComponentsInChildren<NumberLabel>().Where(l => l.Enabled).ToList();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hit_blinks_the_ship_lights_the_edge_and_shakes_the_field_unless_the_options_switched_it_off(bool effects)
    {
        var (host, hero) = InPlay();
        if (!effects) ScreenEffects.Of(host.World).Toggle();
        var rest = Camera(host).Position;

        hero.SetDamage(5f);
        // Two frames in, the effects must be visible; forty frames later the colour, the edge and
        // the camera must be back exactly where they began.
        host.Step(2);
        var blinked = ShipPicture(hero).Color != Color.White;
        var edge = Hud.edgeFlash!.GameObject.GetComponentsInChildren<Image>().Any(i => i.Enabled && i.Color.A > 0f);
        var shaken = Camera(host).Position != rest;
        host.Step(40);

        // One comparison serves both cases: all three effects appear with the option on and none
        // with it off.
        Assert.Equal((effects, effects, effects), (blinked, edge, shaken));
        Assert.Equal(Color.White, ShipPicture(hero).Color);
        Assert.False(Hud.edgeFlash!.IsShowing);
        Assert.Equal(rest, Camera(host).Position);
        Assert.Equal(effects, GameProperty.Instance.GetScreenEffects()); // kept with the options
    }

    /// <summary>
    /// 0.31 and 0.29 sit close on either side of the threshold of 0.3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.31f, false)]
    [InlineData(0.29f, true)]
    [InlineData(0.05f, true)]
    public void The_hp_bar_pulses_below_thirty_percent_until_a_heal_lifts_the_ship_above_it(float left, bool pulsing)
    {
        var (host, hero) = InPlay();
        var pulse = Hud.hpPulse!;
        var fill = pulse.fill!;
        var calm = fill.Color;

        // Takes away the share that should not be left: for 0.29 that is 71 percent of the full
        // hit points.
        hero.SetDamage(hero.maxHp * (1f - left));
        host.Step(9);
        var (wasPulsing, throbbed) = (pulse.IsPulsing, fill.Color != calm);
        // Negative damage heals. Half the full amount lifts even the lowest case from 0.05 to
        // 0.55, well above the line.
        hero.SetDamage(-hero.maxHp * 0.5f);
        host.Step();

        Assert.Equal((pulsing, pulsing), (wasPulsing, throbbed));
        Assert.False(pulse.IsPulsing, "healed above the line");
        Assert.Equal(calm, fill.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_shows_the_score_it_paid_rising_from_the_enemy_and_a_boss_bursts_and_shakes_the_field(bool boss)
    {
        var (host, _) = InPlay();
        // Chips are given no chance to drop, so the kill is judged by its score and its bursts.
        VeltraneRemoteConfig.Instance.chipProbablility = 0;
        var enemy = PlaceEnemy(boss ? BossLevel : 3, Post);
        host.Step();
        var rest = Camera(host).Position;
        // The screen position is worked out before the kill, because a boss's death moves the
        // camera and would shift the point.
        var where = Engine.Rendering.Camera.FindMain(host.World)!.WorldToScreenPoint(Post);

        enemy.SetDamage(enemy.hp);
        host.Step();
        // One frame after the kill there must be exactly one label; it is kept so that its later
        // position can be compared.
        var score = Assert.Single(Scores);
        var from = score.RectTransform.GetScreenRect();
        host.Step(20);
        var risen = score.RectTransform.GetScreenRect();
        var shaken = Camera(host).Position != rest;
        var bursts = Out(host, "burst");
        host.Step(60);

        Assert.Equal(enemy.deathScore, score.Value);
        Assert.StartsWith("+", score.ToString(), StringComparison.Ordinal);
        Assert.Equal(boss, score.FontSize > 60f); // a boss's in large
        Assert.Equal(where.X, from.X + from.Width / 2f, 1f);
        Assert.Equal(where.Y, from.Y + from.Height / 2f, 4f); // a frame into its rise
        Assert.True(risen.Y > from.Y, "the score rises");
        // The shake and the burst count were sampled 21 frames after the kill. A boss must still
        // be shaking the field with more than two bursts out, an ordinary enemy neither.
        Assert.Equal((boss, boss), (shaken, bursts > 2));
        Assert.Empty(Scores);
    }

    [Fact]
    public void Chips_picked_up_glint_where_they_floated_and_bump_the_counter()
    {
        var (host, hero) = InPlay();
        // The chip is put right on the ship, so contact alone collects it within the frames
        // stepped below.
        var chip = Spawns.Take(host.World, Controller.prefebsContainer!.floatingChipAsset!, hero.Transform.Position);
        var before = GameProperty.Instance.GetChip();

        host.Step(ContactFrames + 1);

        Assert.True(GameProperty.Instance.GetChip() > before);
        Assert.False(chip.ActiveInHierarchy);
        Assert.Equal(1, Out(host, "pickup_glint"));
        Assert.True(Hud.chipBump!.IsBumping);
        Assert.True(Hud.chipBump.Transform.LocalScale.X > 1f);
        // Thirty frames later the glint must be gone and the counter back at exactly its own size,
        // so repeated pickups cannot make it grow.
        host.Step(30);
        Assert.Equal(0, Out(host, "pickup_glint"));
        Assert.Equal(Vector3.One, Hud.chipBump.Transform.LocalScale);
    }

    [Fact]
    public void The_ship_lost_bursts_and_slows_time_for_a_moment_before_the_panels()
    {
        var (host, hero) = InPlay();

        hero.SetDamage(hero.hp);
        host.Step(6);
        var slowed = host.World.Time.TimeScale;
        // The whole length of the slow motion at sixty frames a second, on top of the six frames
        // already run, so normal speed must have returned by now.
        host.Step((int)(SlowMotion.Seconds * 60f));
        var bursts = Out(host, "burst");

        Assert.True(SlowMotion.Scale == slowed, $"time ran at {slowed}");
        Assert.True(bursts > 2, $"{bursts} fireballs");
        Assert.Equal(1f, host.World.Time.TimeScale);
        // Time is normal again but the question must still wait; it comes up only once the ship
        // has burnt out.
        Assert.False(Hud.continueGamePanel!.ActiveSelf);
        host.BurnOut(hero);
        Assert.True(Hud.continueGamePanel.ActiveSelf);
    }
}
