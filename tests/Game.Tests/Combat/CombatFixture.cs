using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Enemies;
using Skellwing.Game.Enemies.Ai;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Skellwing.Game.Weapons;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Combat;

/// <summary>The real main scene set up for a fight the test controls: shots it fires itself, enemies it places.</summary>
internal static class CombatFixture
{
    /// <summary>Frames for a shot taken from the pool to meet what it was fired at: a 60 Hz frame does not run a
    /// 0.02 s physics step every time.</summary>
    public const int ContactFrames = 2;

    /// <summary>The main menu with the ship parked, so its own guns stay out of the test's fight.</summary>
    public static HeadlessHost Arena(Action<World>? beforeStart = null)
    {
        var host = GameHost.MainMenu(beforeStart);
        Controller.hero!.GameObject.SetActive(false);
        return host;
    }

    /// <summary>A game under way with the ship flown in (items applied, hit points its flighter's) and holding
    /// fire; no wave is coming, so nothing but the test touches the ship. <paramref name="beforeGame"/> sees the
    /// ship on the main menu, where the shop would have sold it its items.</summary>
    public static (HeadlessHost host, Hero hero) InPlay(Action<Hero>? beforeGame = null)
    {
        var host = GameHost.MainMenu();
        beforeGame?.Invoke(Controller.hero!);
        PlayLevel(1);
        Stage.StopAllCoroutines();
        host.Step(90);
        var hero = Controller.hero!;
        hero.pauseBullet = true;
        return (host, hero);
    }

    /// <summary>A player shot as the flighters' bullets are made: a body, a trigger box, "dead" that gives it back.</summary>
    public static Template Shot(Bullet.BULLET_TYPE type = Bullet.BULLET_TYPE.CONTINUE, float damage = 10f) => new("test_shot", w =>
    {
        var go = new GameObject(w, "test_shot") { Tag = Tags.PLAYER_BULLET_TAG };
        go.AddComponent<Rigidbody2D>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.1f, 0.3f);
        var bullet = go.AddComponent<Bullet>();
        bullet.type = type;
        bullet.damage = damage;
        bullet.boxColliders = [box];
        var animator = go.AddComponent<Animator>();
        animator.AddState("shot1", new AnimationClip("shot1", 0f));
        animator.AddState("dead", new AnimationClip("dead", 0.1f).Event(0.1f, nameof(Bullet.ReleaseBullet)));
        return go;
    });

    /// <summary>Takes a shot from the world's pool right where <paramref name="target"/> is.</summary>
    /// <summary>A shot at <paramref name="target"/>, armed with the ship's flighter as the ship arms what it fires.</summary>
    public static Bullet Fire(World world, Template shot, Vector3 target)
    {
        var bullet = ObjectPool.For(world).Take(shot, target, 0f).GetComponent<Bullet>()!;
        bullet.Arm(GameController.Instance.hero?.flighterInfo);
        return bullet;
    }

    /// <summary>An enemy of <paramref name="level"/> made as the stage flow makes one, standing still at <paramref name="at"/>.</summary>
    public static Enemy PlaceEnemy(int level, Vector3 at)
    {
        var go = Controller.prefebsContainer!.CreateEnemy(level)!;
        go.Transform.Position = at;
        var ai = go.GetComponent<AIBase>();
        if (ai != null) ai.Enabled = false;
        return go.GetComponent<Enemy>()!;
    }

    /// <summary>Frames until the lost ship's wreck has burnt out and the stage flow has taken over (2.05 s of game time,
    /// longer in frames for the slow motion of the loss), and a few more.</summary>
    public static void BurnOut(this HeadlessHost host, Hero hero)
    {
        Assert.True(host.StepUntil(() => !hero.GameObject.ActiveSelf, 300) < 300, "the wreck burns out");
        host.Step(6);
    }

    public static bool IsFlying(this Bullet bullet) => bullet.GetComponent<Rigidbody2D>()!.Simulated;
}
