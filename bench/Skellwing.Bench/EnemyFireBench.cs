using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Diagnostics;
using Skellwing.Engine.Patterns;
using Skellwing.Engine.Physics;
using Skellwing.Game;
using Skellwing.Game.Enemies;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;
using Veltrane;

namespace Skellwing.Bench;

/// <summary>
/// The game's own enemy fire without a window: the real main scene in a stage, 50 real enemies of the late
/// stages with their behaviours and emitters, their volleys sped up until about 10,000 of the game's enemy
/// bullets (pooled root, hitting child with body, circle and a switched-off animator) are in the air, the
/// game's bullet catchers around the field, and the ship drifting below; bullets that touch the ship play
/// "bullet_end" and go back to the pool when it ends, as the ship's contact rule has them do. The same scene
/// with the guns silent gives the part of the frame the bullets cost. Paired with as many loose trigger bullets that
/// only fly, a steady frame must stay within <see cref="Target"/> times theirs, and allocate nothing.
/// </summary>
public static class EnemyFireBench
{
    public const double Target = 3.0;
    private const int Enemies = 50;
    /// <summary>How much faster than in play the volleys come, to fill the screen.</summary>
    private const float Haste = 22f;
    private const int WarmupFrames = 1800;

    public static bool Run(TextWriter output)
    {
        var (world, ship, guns) = BuildScreen();
        var pool = ObjectPool.For(world);
        for (var i = 0; i < WarmupFrames; i++) world.Step(FireRounds.Frame);
        // The screen's peaks still grow the pool now and then after the warm-up: a twentieth more of every kind
        // of bullet rests ready, as the game stocks its pool before play.
        foreach (var template in guns.Select(g => g.Bullet).OfType<Template>().Distinct()) pool.Stock(template, pool.MadeOf(template) * 21 / 20);
        for (var i = 0; i < 60; i++) world.Step(FireRounds.Frame); // the world's lists settle to the larger pool

        var endedBefore = ship.Ended;
        var fire = FireRounds.Measure(world, pool);
        var ended = ship.Ended - endedBefore;
        var loose = PatternBench.LooseBullets(fire.MaxLive);
        var ratio = PairedRatio.MeasureSteady(() => world.Step(FireRounds.Frame), () => loose.Step(FireRounds.Frame));
        var enemies = world.FindGameObjectsWithTag(Tags.ENEMY).Count;
        foreach (var emitter in guns) emitter.Enabled = false;
        for (var i = 0; i < 900; i++) world.Step(FireRounds.Frame); // the last bullets leave
        var silent = FireRounds.Measure(world, pool);

        output.WriteLine($"enemy fire in the game's main scene, {enemies} enemies, {fire.MinLive}-{fire.MaxLive} game bullets live, " +
            $"{ended / FireRounds.Seconds:F0} ended on the ship/s (headless frame): {fire.Min:F3} / {fire.Median:F3} / {fire.Max:F3} ms/frame " +
            $"min/median/max of {FireRounds.Rounds} rounds, {fire.BytesPerFrame:F0} B/frame allocated");
        output.WriteLine($"  against {fire.MaxLive} loose trigger bullets that only fly, paired frames: {ratio}; target {Target:F1}");
        output.WriteLine($"  the same scene with the guns silent: {silent.Median:F3} ms/frame; the bullets cost {fire.Median - silent.Median:F3} ms/frame");
        return fire.Judge(output, "enemy fire", ratio, Target);
    }

    /// <summary>The main scene in a late stage, with 50 enemies of the last families and their guns hastened.</summary>
    private static (World World, BulletEnder Ship, List<ShotEmitter> Guns) BuildScreen()
    {
        var atlas = BenchPictures.FindAtlas() ?? throw new InvalidOperationException("the game's assets folder was not found");
        var world = new World(new WorldServices
        {
            Log = new Logger { ToConsole = false },
            AssetRoot = Path.GetDirectoryName(Path.GetDirectoryName(atlas)),
            Seed = 7,
        });
        // Without ads, as in the play bench: their news comes from a worker thread at a moment of its own.
        GameSetup.Install(world, settings: new GameSettings { AdsEnabled = false });
        world.Scenes.LoadSceneNow(1);
        world.Step(FireRounds.Frame);
        GameController.Instance.levelController!.StartLevel(52);
        UIController.Of(world)!.ingamePanel!.itemSopPanel!.SetActive(false); // play runs past the shop
        var container = GameController.Instance.prefebsContainer!;
        int[] lateStages = [41, 42, 43, 44, 45, 46, 47, 48, 49, 51, 52, 53, 54, 55];
        for (var i = 0; i < Enemies; i++) container.CreateEnemy(lateStages[i % lateStages.Length]);
        world.Step(FireRounds.Frame); // the enemies start and their guns take their settings
        var ship = ShipThatTakesNoHarm(world);
        var guns = new List<ShotEmitter>();
        foreach (var fire in world.FindObjectsOfType<EnemyFire>())
        foreach (var emitter in fire.emitters)
        {
            emitter.Interval /= Haste;
            guns.Add(emitter);
        }
        return (world, ship, guns);
    }

    /// <summary>The ship drifts from side to side; its hit box ends the enemy bullets it touches, as the ship's
    /// contact rule does, but the ship itself takes no harm, so that the screen stays as it is.</summary>
    private static BulletEnder ShipThatTakesNoHarm(World world)
    {
        var hero = GameController.Instance.hero!;
        foreach (var box in hero.GameObject.GetComponentsInChildren<BoxCollider2D>()) box.Enabled = false;
        var hitBox = new GameObject(world, "BenchHitBox");
        hitBox.Transform.SetParent(hero.Transform, false);
        var circle = hitBox.AddComponent<CircleCollider2D>();
        circle.IsTrigger = true;
        circle.Radius = 0.2f;
        hero.GameObject.AddComponent<Drift>();
        return hitBox.AddComponent<BulletEnder>();
    }

    private sealed class BulletEnder : Component, ITriggerEnter2D
    {
        public long Ended;

        public void OnTriggerEnter2D(Collider2D other)
        {
            if (!other.GameObject.CompareTag(Tags.ENEMY_BULLET_TAG)) return;
            other.GameObject.GetComponent<EnemyBullet>()?.PlayBulletEnd();
            Ended++;
        }
    }

    private sealed class Drift : Component
    {
        protected override void Update() =>
            Transform.Position = new Vector3(2.2f * MathF.Sin((float)World.Time.GameSeconds * 0.7f), HeroAnimations.PlayY, 0);
    }
}
