using System.Diagnostics;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Hosting;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game;
using Skellwing.Game.Autoplay;
using Skellwing.Game.Enemies;
using Skellwing.Game.Weapons;
using Veltrane;

namespace Skellwing.Bench;

/// <summary>
/// A frame of real play without a window: the main scene with a stage started as <c>--start-level</c> starts it,
/// kept at <see cref="Enemies"/> enemies of the stage (topped up through the stage's own spawn when some die), with
/// about <see cref="PlayerBullets"/> of the ship's shots flying up through them and about <see cref="EnemyBullets"/>
/// enemy bullets coming down at the ship, which the pilot flies through. The ship holds both sub weapons. The shots are the flighter's own bullet
/// template when its avatar has one, else a stand-in built like it (a tagged "player_bullet" with a body, a trigger
/// box and the <see cref="Bullet"/> component); both are taken from the world's pool and come back by a lifetime or
/// whatever catches them. Enemy bullets are stand-ins shaped as the game's (a pooled root with a tagged trigger
/// child carrying the <see cref="EnemyBullet"/> component). The ship's hit points are topped up every frame, so that every round measures play rather than a lost
/// ship. Whole headless frames (logic, physics and the draw list) are timed in rounds, with the pilot and without.
/// </summary>
public static class PlayFrameBench
{
    private const int StageLevel = 3;
    private const int Enemies = 30;
    private const int PlayerBullets = 300;
    /// <summary>Room for the ship's own shots beside the bench's, fever doubling them.</summary>
    private const int ShipShots = 100;
    private const int EnemyBullets = 1000;
    private const float ShotSpeed = 12f;
    private const float ShotLifetime = 1f;
    private const float EnemyBulletLifetime = 4f;
    private const int WarmupFrames = 1200;
    private const int Rounds = 7;
    private const int FramesPerRound = 300;

    /// <summary>Prints the lines; false when a steady frame allocated.</summary>
    public static bool Run(TextWriter output)
    {
        var flown = Measure(pilot: true);
        var still = Measure(pilot: false);
        var frames = Rounds * FramesPerRound;
        output.WriteLine($"a frame of play, stage {StageLevel} of the main scene (headless frame with its draw list): {flown.Enemies} enemies, " +
            $"{flown.Shots} player shots ({flown.ShotTemplate}; sub weapons held), {flown.EnemyFire} enemy bullets, the pilot flying: " +
            $"{flown.Rounds[0]:F3} / {flown.Rounds[Rounds / 2]:F3} / {flown.Rounds[^1]:F3} ms/frame min/median/max of {Rounds} rounds, " +
            $"{flown.Bytes / (double)frames:F0} B/frame allocated, {flown.Kills / (frames / 60.0):F1} kills/s");
        output.WriteLine($"  the same without the pilot: {still.Rounds[0]:F3} / {still.Rounds[Rounds / 2]:F3} / {still.Rounds[^1]:F3} ms/frame; " +
            $"the pilot's share {flown.Rounds[Rounds / 2] - still.Rounds[Rounds / 2]:F3} ms");
        if (flown.Bytes == 0 && still.Bytes == 0) return true;
        output.WriteLine("  a steady frame of play must allocate nothing");
        return false;
    }

    private sealed record Result(double[] Rounds, long Bytes, int Kills, int Enemies, int Shots, int EnemyFire, string ShotTemplate);

    private static Result Measure(bool pilot)
    {
        var play = Play.Start(pilot);
        for (var i = 0; i < WarmupFrames; i++) play.Frame();
        var rounds = new double[Rounds];
        var killsBefore = play.Kills;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < Rounds; r++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < FramesPerRound; i++) play.Frame();
            rounds[r] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(rounds);
        var (enemies, shots, fire) = play.Count();
        return new Result(rounds, bytes, play.Kills - killsBefore, enemies, shots, fire, play.ShotTemplate);
    }

    /// <summary>The scene in play and what the bench adds to it each frame.</summary>
    private sealed class Play
    {
        private readonly HeadlessHost _host;
        private readonly Template _shot;
        private readonly Template _enemyBullet;
        private readonly List<GameObject> _enemies = new(Enemies);
        private readonly GameRandom _random = new(11);
        private float _shotsDue;
        private float _fireDue;

        private Play(HeadlessHost host, Template shot, string shotTemplate)
        {
            _host = host;
            _shot = shot;
            ShotTemplate = shotTemplate;
            _enemyBullet = new Template("bench enemy bullet", BuildEnemyBullet);
            // The bench's own fire is stocked before play, as the game stocks its enemy bullets: its peaks (a fever
            // of the ship's guns on top of the bench's shots) would otherwise grow the pool in the middle of the rounds.
            Spawns.Stock(host.World, shot, PlayerBullets + ShipShots);
            Spawns.Stock(host.World, _enemyBullet, EnemyBullets);
            // The bench's thirty and the summons of their deaths, which it sends back at once.
            if (EnemyInfoParser.Instance.GetEnemyInfoByLevel(StageLevel) is { } row
                && GameController.Instance.prefebsContainer?.EnemyTemplate(row.thumbnailName) is { } enemy)
                Spawns.Stock(host.World, enemy, 2 * Enemies);
        }

        public string ShotTemplate { get; }
        /// <summary>Enemies that died and were replaced.</summary>
        public int Kills { get; private set; }

        private static World World => GameController.Instance.hero!.World;

        public static Play Start(bool pilot)
        {
            var atlas = BenchPictures.FindAtlas() ?? throw new InvalidOperationException("the play bench needs the game's assets (assets/art/atlas.json)");
            var host = new HeadlessHost(new HeadlessHostOptions
            {
                Seed = 1,
                AssetRoot = Path.GetDirectoryName(Path.GetDirectoryName(atlas)),
                Log = new Logger { ToConsole = false },
            });
            var options = new GameOptions { StartLevel = StageLevel };
            // Without ads: their loads finish on a worker thread, whose news can reach the main thread in the middle
            // of the counted frames, an event of its own rather than a steady frame of play.
            GameSetup.Install(host.World, options, new GameSettings { AdsEnabled = false });
            // A player who has met the fever guide once: it would stop play at the first full gauge.
            var property = Skellwing.Game.Data.GameProperty.Instance;
            property.SetGuideFever(true);
            // ... and has kept chips before: the store holds the balance's entries already, as a returning player's does.
            property.SetChip(property.GetChip());
            if (pilot) Autopilot.Install(host.World);
            GameSetup.Start(host.World, options);
            // Both sub weapons held, as bought before the stage: the guns take them up when the ship has flown in.
            var items = GameController.Instance.hero!.consumeItemContainer;
            items.Add((int)ItemCode.SUB_WEAPON_TYPE1);
            items.Add((int)ItemCode.SUB_WEAPON_TYPE2);
            host.Step(90); // the ship has flown in
            var own = GameController.Instance.hero?.heroAvator?.playerBulletPrefebs?.Template;
            return own != null
                ? new Play(host, own, $"the flighter's template '{own.Name}'")
                : new Play(host, new Template("bench shot", BuildShot), "stand-in template");
        }

        public void Frame()
        {
            var hero = GameController.Instance.hero!;
            hero.hp = hero.maxHp;
            // The bench's own kills are not the stage's: counted, they would clear a wave every few seconds and
            // make the next one larger without end (hundreds of enemies a wave). The stage stays in its wave: the count
            // starts far below zero, so that even the several kills of one frame (a wide shot through a swarm) never reach it.
            GameController.Instance.levelController!.totalKillEnemy = int.MinValue / 2;
            TopUpEnemies();
            var pool = ObjectPool.For(_host.World);
            _shotsDue += PlayerBullets / (ShotLifetime * 60f);
            for (; _shotsDue >= 1f; _shotsDue--) Shoot(pool, hero.Transform.Position);
            _fireDue += EnemyBullets / (EnemyBulletLifetime * 60f);
            for (; _fireDue >= 1f; _fireDue--) FireAt(pool, hero.Transform.Position);
            _host.Step();
        }

        /// <summary>Enemies on screen, shots and enemy bullets in flight.</summary>
        public (int Enemies, int Shots, int EnemyFire) Count()
        {
            int enemies = 0, shots = 0, fire = 0;
            var objects = World.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
                if (go.Tag == Tags.ENEMY) enemies++;
                else if (go.Tag == Tags.PLAYER_BULLET_TAG) shots++;
                else if (go.Tag == Tags.ENEMY_BULLET_TAG) fire++;
            }
            return (enemies, shots, fire);
        }

        private void TopUpEnemies()
        {
            // The stage flow's own waves and the enemies' summons would pile up over the rounds: the bench keeps
            // exactly its own thirty, sending the others back to the pool as the game sends its dead.
            var objects = World.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                var go = objects[i];
                if (go.Tag == Tags.ENEMY && go.ActiveInHierarchy && !go.IsDestroyed && !_enemies.Contains(go)) Spawns.Remove(go);
            }
            for (var i = _enemies.Count - 1; i >= 0; i--)
            {
                if (_enemies[i] is { IsDestroyed: false, ActiveInHierarchy: true }) continue;
                _enemies.RemoveAt(i);
                Kills++;
            }
            while (_enemies.Count < Enemies && GameController.Instance.prefebsContainer?.CreateEnemy(StageLevel) is { } enemy) _enemies.Add(enemy);
        }

        /// <summary>A shot from the ship's row, under one of the enemies, straight up.</summary>
        private void Shoot(ObjectPool pool, Vector3 ship)
        {
            var x = _enemies.Count > 0 ? _enemies[_random.Range(0, _enemies.Count)].Transform.Position.X : ship.X;
            var shot = pool.Take(_shot, new Vector3(x + _random.Range(-0.2f, 0.2f), ship.Y + 0.5f, 0), 0f, ShotLifetime);
            // A shot of the flighter's own template takes the hit box of the bullet level, as the gun's shots do.
            if (shot.GetComponent<Skellwing.Game.Weapons.Bullet>() is { } bullet)
                GameController.Instance.hero?.heroAvator?.playerBulletPrefebs?.ApplyTo(bullet);
            shot.GetComponent<PooledObject>()!.Velocity = new Vector2(0, ShotSpeed);
        }

        /// <summary>An enemy bullet from one of the enemies, roughly at the ship.</summary>
        private void FireAt(ObjectPool pool, Vector3 ship)
        {
            if (_enemies.Count == 0) return;
            var from = _enemies[_random.Range(0, _enemies.Count)].Transform.Position;
            var aim = new Vector2(ship.X - from.X + _random.Range(-1.5f, 1.5f), ship.Y - from.Y);
            var bullet = pool.Take(_enemyBullet, from, 0f, EnemyBulletLifetime);
            bullet.GetComponent<PooledObject>()!.Velocity = Vector2.Normalize(aim) * _random.Range(2.5f, 4f);
        }

        private static GameObject BuildShot(World world)
        {
            var go = new GameObject(world, "bench shot") { Tag = Tags.PLAYER_BULLET_TAG };
            go.AddComponent<Rigidbody2D>().IsKinematic = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.12f, 0.3f);
            box.IsTrigger = true;
            go.AddComponent<Bullet>().boxColliders = [box];
            return go;
        }

        private static GameObject BuildEnemyBullet(World world)
        {
            var root = new GameObject(world, "bench enemy bullet");
            var body = new GameObject(world, "body") { Tag = Tags.ENEMY_BULLET_TAG };
            body.Transform.SetParent(root.Transform, false);
            body.AddComponent<Rigidbody2D>().IsKinematic = true;
            var circle = body.AddComponent<CircleCollider2D>();
            circle.Radius = 0.08f;
            circle.IsTrigger = true;
            body.AddComponent<EnemyBullet>();
            return root;
        }
    }
}
