using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;

namespace Skellwing.Bench;

/// <summary>
/// A screen full of enemy fire without a window: 50 roaming enemies, each with an emitter of one of the five
/// patterns, keep about 10,000 pooled bullets in the air; bullets that leave the field enter catchers around it
/// and are given back, the rest come back by their lifetime; the ship drifts below as the lock-on target.
/// Whole headless frames (logic and physics, no drawing) are timed in rounds, and paired with the same number of loose
/// trigger bullets that only fly, the cost before the pool existed. A steady frame must stay within
/// <see cref="Target"/> times the loose bullets' frame and allocate nothing.
/// </summary>
public static class PatternBench
{
    public const double Target = 2.5;
    private const float Frame = FireRounds.Frame;
    private const int WarmupFrames = 2400;
    private const int Enemies = 50;
    private const int BulletLayer = 8;
    private const int ShipLayer = 9;
    private const int EnemyLayer = 10;
    private const int CatcherLayer = 11;
    private const float HalfWidth = 2.8f;
    private const float HalfHeight = 5f;

    /// <summary>Prints the two lines; false when the pooled screen is over budget or a steady frame allocated.</summary>
    public static bool Run(TextWriter output)
    {
        var screen = BulletScreen.Build();
        for (var i = 0; i < WarmupFrames; i++) screen.World.Step(Frame);

        var caughtBefore = screen.Caught;
        var madeBefore = screen.Made;
        var fire = FireRounds.Measure(screen.World, screen.Pool);
        var caughtPerSecond = (screen.Caught - caughtBefore) / FireRounds.Seconds;
        var loose = LooseBullets(fire.MaxLive);
        var ratio = PairedRatio.MeasureSteady(() => screen.World.Step(Frame), () => loose.Step(Frame));

        output.WriteLine($"bullet patterns, {Enemies} enemies firing, {fire.MinLive}-{fire.MaxLive} pooled bullets live, {caughtPerSecond:F0} caught/s (headless frame): " +
            $"{fire.Min:F3} / {fire.Median:F3} / {fire.Max:F3} ms/frame min/median/max of {FireRounds.Rounds} rounds, {fire.BytesPerFrame:F0} B/frame allocated, " +
            $"{screen.Made - madeBefore} bullets made while measured");
        output.WriteLine($"  against {fire.MaxLive} loose trigger bullets that only fly, paired frames: {ratio}; target {Target:F1}");
        return fire.Judge(output, "bullet patterns", ratio, Target);
    }

    /// <summary>The cost before the pool: bullets as plain bodies with a velocity and a trigger circle, nothing else,
    /// among the same roaming enemies and with the same drifting ship, which the physics tests every bullet against
    /// as it does in the screen of fire; a world warmed up and ready to step.</summary>
    public static World LooseBullets(int count)
    {
        var world = NewWorld();
        var random = new GameRandom(5);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject(world, "loose");
            go.Transform.Position = new Vector3(random.Range(-HalfWidth, HalfWidth), random.Range(-HalfHeight, HalfHeight), 0);
            go.AddComponent<Rigidbody2D>().Velocity = new Vector2(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
            Circle(go, 0.06f, BulletLayer);
        }
        for (var i = 0; i < Enemies; i++) BulletScreen.Enemy(world, random);
        Ship(world);
        for (var i = 0; i < WarmupFrames / 10; i++) world.Step(Frame);
        return world;
    }

    /// <summary>The ship the enemy fire meets, drifting to and fro at the bottom.</summary>
    private static GameObject Ship(World world)
    {
        var ship = new GameObject(world, "ship");
        ship.Transform.Position = new Vector3(0, -3.5f, 0);
        ship.AddComponent<Rigidbody2D>().IsKinematic = true;
        Circle(ship, 0.15f, ShipLayer);
        ship.AddComponent<Roamer>().Set(new Vector2(1.2f, 0.4f), -HalfWidth, HalfWidth, -4.5f, -2.5f);
        return ship;
    }

    private static World NewWorld()
    {
        var world = new World(new WorldServices { Log = new Logger { ToConsole = false } });
        var matrix = PhysicsSystem2D.For(world).Matrix;
        // Enemy fire meets only the ship and the catchers, as a game would set its layers.
        matrix[BulletLayer, BulletLayer] = false;
        matrix[BulletLayer, EnemyLayer] = false;
        return world;
    }

    private static CircleCollider2D Circle(GameObject go, float radius, int layer)
    {
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        circle.IsTrigger = true;
        circle.Layer = layer;
        return circle;
    }

    /// <summary>The pooled screen: its world, its pool and how many bullets its catchers took.</summary>
    private sealed class BulletScreen
    {
        private readonly Template _bullet;

        private BulletScreen(World world, Template bullet)
        {
            World = world;
            _bullet = bullet;
        }

        public World World { get; }
        public ObjectPool Pool => ObjectPool.For(World);
        public long Caught { get; set; }
        /// <summary>Bullets the pool has made so far, out or resting.</summary>
        public int Made => Pool.OutCount + Pool.FreeCount(_bullet);

        public static BulletScreen Build()
        {
            var world = NewWorld();
            // An enemy bullet as the game builds one: a pooled root that the pool moves, and a child with the body and the trigger.
            var bullet = new Template("bench bullet", w =>
            {
                var root = new GameObject(w, "bullet");
                var body = new GameObject(w, "body");
                body.Transform.SetParent(root.Transform, false);
                body.AddComponent<Rigidbody2D>().IsKinematic = true;
                Circle(body, 0.06f, BulletLayer);
                return root;
            });
            var screen = new BulletScreen(world, bullet);
            var ship = Ship(world);
            Catchers(world, screen);
            var random = new GameRandom(3);
            for (var i = 0; i < Enemies; i++)
            {
                var emitter = Emitter(Enemy(world, random), i);
                emitter.Bullet = bullet;
                emitter.Target = ship.Transform;
                emitter.BulletLifetime = 7f;
                emitter.BulletSpeed = random.Range(0.8f, 1.4f);
            }
            return screen;
        }

        /// <summary>A roaming enemy body.</summary>
        public static GameObject Enemy(World world, GameRandom random)
        {
            var go = new GameObject(world, "enemy");
            go.Transform.Position = new Vector3(random.Range(-HalfWidth, HalfWidth), random.Range(1f, 4.5f), 0);
            go.AddComponent<Rigidbody2D>().IsKinematic = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.4f);
            box.IsTrigger = true;
            box.Layer = EnemyLayer;
            go.AddComponent<Roamer>().Set(new Vector2(random.Range(-0.8f, 0.8f), random.Range(-0.4f, 0.4f)), -HalfWidth, HalfWidth, 1f, 4.5f);
            return go;
        }

        /// <summary>One of the five patterns, each sending about 48 bullets a second.</summary>
        private static ShotEmitter Emitter(GameObject enemy, int pattern)
        {
            ShotEmitter emitter = (pattern % 5) switch
            {
                0 => enemy.AddComponent<RandomSpreadShot>(),
                1 => enemy.AddComponent<LockOnLineShot>(),
                2 => enemy.AddComponent<NWayShot>(),
                3 => enemy.AddComponent<CircleShot>(),
                _ => enemy.AddComponent<SpiralShot>(),
            };
            var stream = emitter is LockOnLineShot or SpiralShot;
            emitter.BulletCount = stream ? 6 : 10;
            emitter.BulletDelay = stream ? 0.025f : 0f;
            emitter.Interval = stream ? 0.125f : 0.2f;
            return emitter;
        }

        /// <summary>Four catchers just outside the field, one along each edge.</summary>
        private static void Catchers(World world, BulletScreen screen)
        {
            void Catcher(float x, float y, float w, float h)
            {
                var go = new GameObject(world, "catcher");
                go.Transform.Position = new Vector3(x, y, 0);
                var box = go.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(w, h);
                box.IsTrigger = true;
                box.Layer = CatcherLayer;
                go.AddComponent<Catcher>().Screen = screen;
            }
            Catcher(0, -HalfHeight - 0.5f, 2 * HalfWidth + 2, 1);
            Catcher(0, HalfHeight + 0.5f, 2 * HalfWidth + 2, 1);
            Catcher(-HalfWidth - 0.5f, 0, 1, 2 * HalfHeight);
            Catcher(HalfWidth + 0.5f, 0, 1, 2 * HalfHeight);
        }
    }

    /// <summary>Gives back the pooled bullet whose body entered it.</summary>
    private sealed class Catcher : Component, ITriggerEnter2D
    {
        public BulletScreen Screen = null!;

        public void OnTriggerEnter2D(Collider2D other)
        {
            var bullet = other.Transform.Parent?.GameObject.GetComponent<PooledObject>();
            if (bullet == null) return;
            bullet.GiveBack();
            Screen.Caught++;
        }
    }

    /// <summary>Drifts inside a box at a steady speed, turning at its sides.</summary>
    private sealed class Roamer : Component
    {
        private Vector2 _velocity;
        private float _minX, _maxX, _minY, _maxY;

        public void Set(Vector2 velocity, float minX, float maxX, float minY, float maxY) =>
            (_velocity, _minX, _maxX, _minY, _maxY) = (velocity, minX, maxX, minY, maxY);

        protected override void Update()
        {
            var p = Transform.Position;
            var dt = Time.DeltaTime;
            p.X += _velocity.X * dt;
            p.Y += _velocity.Y * dt;
            if (p.X < _minX || p.X > _maxX) _velocity.X = -_velocity.X;
            if (p.Y < _minY || p.Y > _maxY) _velocity.Y = -_velocity.Y;
            Transform.Position = p;
        }
    }
}
