using System.Numerics;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Engine.Tests.Physics;

namespace Skellwing.Engine.Tests.Core;

/// <summary>Destroyed things leave the world's lists in batches, not at once: whatever is destroyed, in whatever order,
/// every living thing must still be updated, drawn and found once a frame, and nothing destroyed ever again.</summary>
public sealed class DestroyOrderTests
{
    /// <summary>Counts its hooks in the frame, and may destroy another object from inside its Update.</summary>
    private sealed class Probe : Component
    {
        public int Updates, Lates, Fixeds;
        public GameObject? Victim;

        protected internal override void FixedUpdate() => Fixeds += Alive();
        protected internal override void LateUpdate() => Lates += Alive();

        protected internal override void Update()
        {
            Updates += Alive();
            if (Victim == null) return;
            World.Destroy(Victim);
            Victim = null;
        }

        /// <summary>1, or a failure when a destroyed component is still driven.</summary>
        private int Alive() => IsDestroyed ? throw new InvalidOperationException($"{GameObject.Name} driven after it was destroyed") : 1;
    }

    private sealed class Drawn : Renderer
    {
        public int Draws;

        public override void Draw(RenderContext context)
        {
            if (IsDestroyed) throw new InvalidOperationException($"{GameObject.Name} drawn after it was destroyed");
            Draws++;
        }
    }

    [Fact]
    public void Destroying_in_any_order_leaves_every_list_with_each_living_thing_once()
    {
        for (var seed = 1; seed <= 25; seed++)
        {
            var random = new System.Random(seed);
            var world = new World();
            var made = new List<GameObject>();
            var list = new DrawList();
            var found = new Collider2D[512];
            for (var frame = 0; frame < 80; frame++)
            {
                var where = $"seed {seed}, frame {frame}";
                var live = made.Where(o => !o.IsDestroyed).ToList();
                for (var i = random.Next(14); i > 0; i--) made.Add(Make(world, random, live));
                live = made.Where(o => !o.IsDestroyed).ToList();
                var asked = AskToDestroy(world, random, live);

                world.Frame(PhysicsFixture.OneStep);
                world.Render(list);
                // Everything alive when the frame began ran once, those asked to go during it included.
                foreach (var go in live)
                {
                    if (go.GetComponent<Probe>() is { } p) Assert.True(p is { Updates: 1, Lates: 1, Fixeds: 1 }, $"{where}: {go.Name} ran {p.Updates}/{p.Lates}/{p.Fixeds}");
                    if (go.GetComponent<Drawn>() is { } d) Assert.True(d.Draws == 1, $"{where}: {go.Name} drawn {d.Draws} times");
                }
                var doomed = live.Where(o => Doomed(o, asked)).ToHashSet();
                world.EndFrame();

                foreach (var go in live) Assert.True(go.IsDestroyed == doomed.Contains(go), $"{where}: {go.Name} destroyed {go.IsDestroyed}");
                var alive = made.Where(o => !o.IsDestroyed).ToList();
                Assert.Equal(alive, world.Objects);
                var count = PhysicsSystem2D.For(world).OverlapCircleAll(Vector2.Zero, 100f, found);
                var colliders = alive.Select(o => o.GetComponent<Collider2D>()).OfType<Collider2D>().Where(c => c.IsActiveAndEnabled).ToList();
                Assert.Equal(colliders.OrderBy(c => c.GameObject.Name), found.Take(count).OrderBy(c => c.GameObject.Name));
                foreach (var go in alive) Reset(go);
            }
        }
    }

    /// <summary>A new object with the three kinds of listed things, at the root or under a living object.</summary>
    private static GameObject Make(World world, System.Random random, List<GameObject> live)
    {
        var go = new GameObject(world, $"o{world.Objects.Count}-{random.Next(1_000_000)}");
        if (live.Count > 0 && random.Next(3) > 0) go.Transform.SetParent(live[random.Next(live.Count)].Transform, false);
        go.Transform.Position = new Vector3(random.Next(-5, 6), random.Next(-5, 6), 0);
        go.AddComponent<Probe>();
        go.AddComponent<Drawn>();
        if (random.Next(2) == 0) go.AddComponent<Rigidbody2D>();
        go.AddComponent<CircleCollider2D>().IsTrigger = true;
        return go;
    }

    /// <summary>Asks for some living objects to go, in random order, parents before or after their children; some
    /// only lose a component, and some are destroyed by another object's Update during the frame.</summary>
    private static HashSet<GameObject> AskToDestroy(World world, System.Random random, List<GameObject> live)
    {
        var asked = new HashSet<GameObject>();
        foreach (var go in live.OrderBy(_ => random.Next()).Take(random.Next(live.Count / 3 + 1)))
        {
            switch (random.Next(5))
            {
                case 0:
                    var killer = live[random.Next(live.Count)].GetComponent<Probe>();
                    if (killer == null || killer.Victim != null || killer.GameObject == go) continue;
                    killer.Victim = go;
                    asked.Add(go);
                    break;
                case 1:
                    world.Destroy(go.GetComponent<Collider2D>());
                    break;
                default:
                    world.Destroy(go);
                    asked.Add(go);
                    break;
            }
        }
        return asked;
    }

    private static bool Doomed(GameObject go, HashSet<GameObject> asked)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
            if (asked.Contains(t.GameObject)) return true;
        return false;
    }

    private static void Reset(GameObject go)
    {
        if (go.GetComponent<Probe>() is { } p) p.Updates = p.Lates = p.Fixeds = 0;
        if (go.GetComponent<Drawn>() is { } d) d.Draws = 0;
    }
}
