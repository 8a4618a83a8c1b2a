using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Player;
using Skellwing.Game.Tests.Scenes;
using Veltrane;

namespace Skellwing.Game.Tests.Autoplay;

/// <summary>A stage of the real main scene in play, flown by the pilot, with enemy bullets a test can fire by hand.</summary>
internal sealed class PilotRun
{
    /// <summary>An enemy bullet as the game builds one: a pooled root the pool flies, and a tagged child with its trigger.</summary>
    private static readonly Func<World, GameObject> BuildBullet = w =>
    {
        var root = new GameObject(w, "test bullet");
        var body = new GameObject(w, "body") { Tag = Tags.ENEMY_BULLET_TAG };
        body.Transform.SetParent(root.Transform, false);
        body.AddComponent<Rigidbody2D>().IsKinematic = true;
        var circle = body.AddComponent<CircleCollider2D>();
        circle.Radius = BulletRadius;
        circle.IsTrigger = true;
        return root;
    };

    public const float BulletRadius = 0.1f;

    private readonly Template _bullet = new("test bullet", BuildBullet);

    private PilotRun(HeadlessHost host, Autopilot? pilot)
    {
        Host = host;
        Pilot = pilot;
    }

    public HeadlessHost Host { get; }
    public Autopilot? Pilot { get; }
    public Hero Hero => GameController.Instance.hero!;
    public Vector2 Ship => new(Hero.Transform.Position.X, Hero.Transform.Position.Y);
    /// <summary>World units a held key moves the ship in one frame.</summary>
    public float Step => KeyFlight.FullSpeed(Skellwing.Game.Data.GameProperty.Instance.GetMoveSensitive()) * Host.World.Time.DeltaTime;

    /// <summary>Stage 1 started from the main scene, as <c>--start-level 1 --autoplay</c> does, once the ship has flown in.</summary>
    public static PilotRun Stage1(ulong seed = 1, PilotStyle style = PilotStyle.Exact)
    {
        var run = Boot(seed, pilot: true, style);
        run.Host.Step(90);
        return run;
    }

    /// <summary>Stage 1 about to start, flown by the pilot or, without it, by whatever a test writes into the input.</summary>
    public static PilotRun Boot(ulong seed, bool pilot, PilotStyle style = PilotStyle.Exact)
    {
        Autopilot? flying = null;
        var host = GameHost.Boot(seed, w => flying = pilot ? Autopilot.Install(w, style, seed) : null, new GameOptions { StartLevel = 1 });
        // The tests fire their own bullets at the ship and watch the pilot's answer to those alone.
        host.HoldEnemyFire();
        return new PilotRun(host, flying);
    }

    /// <summary>Steps until the first wave's enemy is on screen and the ship has sat still under it for a third of a second.</summary>
    public GameObject SettledUnderFirstEnemy()
    {
        Host.StepUntil(() => Host.EnemiesOnScreen() > 0, 300);
        var enemy = Host.World.FindWithTag(Tags.ENEMY)!;
        var still = 0;
        var last = Ship;
        Host.StepUntil(() =>
        {
            // An enemy gliding in from the side holds the ship at the edge of the field until it is on screen.
            var onScreen = MathF.Abs(enemy.Transform.Position.X) < GameHost.Switcher.worldHalfWidth;
            // Once it is in, the enemy holds its place, so that the ship has one post to wait at.
            if (onScreen && enemy.GetComponent<Skellwing.Game.Enemies.Ai.AIBase>() is { Enabled: true } roaming) roaming.Enabled = false;
            still = onScreen && Ship == last ? still + 1 : 0;
            last = Ship;
            return still == 20;
        }, 600);
        return enemy;
    }

    /// <summary>An enemy bullet at <paramref name="from"/> flying at <paramref name="velocity"/> (units per second).</summary>
    public GameObject Fire(Vector2 from, Vector2 velocity)
    {
        var root = ObjectPool.For(Host.World).Take(_bullet, new Vector3(from, 0), 0f, 10f);
        root.GetComponent<PooledObject>()!.Velocity = velocity;
        return root;
    }

    /// <summary>One of the game's own small enemy bullets, drawn as the game draws it, at <paramref name="from"/>
    /// flying at <paramref name="velocity"/>.</summary>
    public GameObject FireDrawn(Vector2 from, Vector2 velocity)
    {
        var template = Skellwing.Game.Enemies.EnemyBulletTemplates.Load(Host.World, Skellwing.Game.Enemies.EnemyBulletTemplates.Small)!;
        var root = ObjectPool.For(Host.World).Take(template, new Vector3(from, 0), 0f, 10f);
        root.GetComponent<PooledObject>()!.Velocity = velocity;
        return root;
    }

    /// <summary>A bullet <paramref name="distance"/> from the ship, coming at it from <paramref name="degrees"/>
    /// (0 = from the right, 90 = from straight above) at <paramref name="speed"/>.</summary>
    public GameObject FireAtShip(float degrees, float distance, float speed)
    {
        var towards = -new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));
        return Fire(Ship - towards * distance, towards * speed);
    }

    /// <summary>Fires a bullet every few frames from the top or a side of the screen, aimed at the ship or near it,
    /// for <paramref name="frames"/> frames; <paramref name="beforeFrame"/> and <paramref name="eachFrame"/> run before
    /// and after every frame. Returns the frames
    /// in which a bullet touched the ship.</summary>
    public int Storm(int frames, Action? eachFrame = null, Action? beforeFrame = null)
    {
        var random = Host.World.Random;
        var w = GameHost.Switcher.worldHalfWidth;
        var touched = 0;
        var live = new List<GameObject>();
        for (var i = 0; i < frames; i++)
        {
            if (i % 8 == 0)
            {
                var from = (i / 8 % 3) switch
                {
                    0 => new Vector2(random.Range(-w, w), 5f),
                    1 => new Vector2(-w, random.Range(-3f, 4f)),
                    _ => new Vector2(w, random.Range(-3f, 4f)),
                };
                var aim = Ship + new Vector2(random.Range(-0.4f, 0.4f), random.Range(-0.4f, 0.4f)) - from;
                live.Add(Fire(from, Vector2.Normalize(aim) * random.Range(2.5f, 5f)));
            }
            beforeFrame?.Invoke();
            Host.Step();
            eachFrame?.Invoke();
            live.RemoveAll(b => !b.ActiveSelf);
            foreach (var b in live)
            {
                if (Vector2.Distance(Ship, new Vector2(b.Transform.Position.X, b.Transform.Position.Y)) >= Touch) continue;
                touched++;
                break;
            }
        }
        return touched;
    }

    /// <summary>The ship's hit box reaches this far from its centre, and a bullet touches it when nearer than that
    /// plus its own radius.</summary>
    public static readonly float Touch = new Vector2(0.16f, 0.21f).Length() + BulletRadius;

    /// <summary>The closest the bullet comes to the ship's centre over <paramref name="frames"/> frames.</summary>
    public float ClosestPass(GameObject bullet, int frames)
    {
        var closest = float.PositiveInfinity;
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            var p = bullet.Transform.Position;
            closest = MathF.Min(closest, Vector2.Distance(Ship, new Vector2(p.X, p.Y)));
        }
        return closest;
    }
}
