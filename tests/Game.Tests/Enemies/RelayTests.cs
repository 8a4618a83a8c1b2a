using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Enemies;

/// <summary>The relay's operations, called by name from animation events as the game's animations call them.</summary>
public sealed class RelayTests
{
    /// <summary>A relay on <paramref name="go"/> and an animation whose first instant calls <paramref name="operation"/>.</summary>
    private static void Animate(GameObject go, string operation)
    {
        go.AddComponent<AnimationEndDestroyer>();
        go.AddComponent<Animator>().AddState("end", new AnimationClip("end", 0.1f).Event(0f, operation));
    }

    [Theory]
    [InlineData(nameof(AnimationEndDestroyer.Destroy), true, "relay")]
    [InlineData(nameof(AnimationEndDestroyer.DestroyParent), true, "parent relay")]
    [InlineData(nameof(AnimationEndDestroyer.DestroyTwoUpperDepth), true, "grandparent parent relay")]
    [InlineData(nameof(AnimationEndDestroyer.DestroyTwoUpperDepth), false, "")]
    [InlineData(nameof(AnimationEndDestroyer.Inactive), true, "")]
    public void The_relay_removes_the_object_it_runs_on_or_the_ones_above_it(string operation, bool withGrandparent, string destroyed)
    {
        var host = new HeadlessHost();
        var family = new List<GameObject> { new(host.World, "parent") };
        if (withGrandparent)
        {
            family.Add(new GameObject(host.World, "grandparent"));
            family[0].Transform.SetParent(family[1].Transform);
        }
        var relay = new GameObject(host.World, "relay");
        relay.Transform.SetParent(family[0].Transform);
        family.Add(relay);
        Animate(relay, operation);

        host.Step(3);

        Assert.Equal(destroyed.Split(' ', StringSplitOptions.RemoveEmptyEntries).Order(), family.Where(go => go.IsDestroyed).Select(go => go.Name).Order());
        Assert.Equal(operation != nameof(AnimationEndDestroyer.Inactive), relay.ActiveSelf);
    }

    [Theory]
    [InlineData(nameof(AnimationEndDestroyer.PoolReleaseUpperDepth))]
    [InlineData(nameof(AnimationEndDestroyer.ReleaseBullet))]
    public void The_relay_on_a_child_gives_its_pooled_parent_back(string operation)
    {
        var host = new HeadlessHost();
        var pool = ObjectPool.For(host.World);
        var shot = new Template("shot", w =>
        {
            var root = new GameObject(w, "shot");
            var body = root.AddComponent<Rigidbody2D>();
            root.AddComponent<Bullet>();
            var effect = new GameObject(w, "effect");
            effect.Transform.SetParent(root.Transform, false);
            Animate(effect, operation);
            body.Simulated = false; // as a shot that hit leaves it
            return root;
        });
        var taken = pool.Take(shot, Vector3.Zero, 0);

        host.Step(3);

        Assert.False(taken.ActiveSelf);
        Assert.Equal(0, pool.OutCount);
        // Only the player's shot is restored for its next flight; the plain pool release leaves it as it was.
        Assert.Equal(operation == nameof(AnimationEndDestroyer.ReleaseBullet), taken.GetComponent<Rigidbody2D>()!.Simulated);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_boss_stage_sounds_the_warning_as_its_banner_comes_in_when_sound_is_on(bool soundOn, int alarms)
    {
        var host = GameHost.MainMenu(_ => GameProperty.Instance.SetSoundOn(soundOn));
        var alarm = Controller.audioController!.bosswarning!;
        var banner = Switcher.ingamePanel!.bossWarningPanel!;
        PlayLevel(10);
        // The boss intro plays first, with time stopped; the banner comes in when the boss wave is sent.
        host.StepUntil(() => banner.ActiveSelf, 900);
        host.Step(3);
        Assert.True(banner.ActiveSelf);
        Assert.Equal(alarms, alarm.PlayCount);

        host.StepUntil(() => !banner.ActiveSelf, 900); // the banner is gone; the next boss stage shows and sounds it again
        PlayLevel(20);
        host.StepUntil(() => banner.ActiveSelf, 900);
        host.Step(3);
        Assert.Equal(2 * alarms, alarm.PlayCount);
    }

    [Fact]
    public void The_end_of_the_arrival_starts_the_guns_and_switches_the_ships_animator_off()
    {
        var host = GameHost.MainMenu();
        var hero = Controller.hero!;
        var gun = Controller.audioController!.heroBullet!;
        PlayLevel(1);
        Assert.True(hero.animator!.Enabled);
        host.Step(80); // "hero_appear" is 1.2 s long and ends with StartShot
        var fired = gun.PlayCount;
        host.Step(30);
        Assert.True(gun.PlayCount > fired, "the guns fire after the arrival");
        Assert.False(hero.animator.Enabled);
    }
}
