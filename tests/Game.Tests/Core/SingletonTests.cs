/*
 * Covers the two kinds of singleton: the plain one, built and initialised on the first use of
 * Instance, and the scene one, which adopts a component already in the scene or makes an object
 * for it. The nested types count their own Initialize calls. An Entrance installed in the world
 * counts constructions of the slow singleton, so that two threads racing for it can be told apart
 * from one.
 */
using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Tests.Core;

public sealed class SingletonTests
{
    /// <summary>Counts the constructions of <see cref="Slow"/> in one world and holds each one open until a second
    /// thread has come in as well, or a short while has passed: only a missing lock lets two threads in.</summary>
    private sealed class Entrance
    {
        public readonly CountdownEvent BothInside = new(2);
        public int Constructions;
    }

    private sealed class Slow : Singleton<Slow>
    {
        public int Initializations;

        public Slow()
        {
            // The singleton is constructed without arguments, so the counter is fetched from the
            // world; it must be installed there before Instance is first read.
            World.Current.TryGet<Entrance>(out var entrance);
            Interlocked.Increment(ref entrance!.Constructions);
            entrance.BothInside.Signal();
            // With one thread inside, the second signal never comes and the wait runs out after
            // 300 ms, which is the passing case. With two inside, both go on at once and the count
            // is 2.
            entrance.BothInside.Wait(TimeSpan.FromMilliseconds(300));
        }

        public override void Initialize() => Initializations++;
    }

    private sealed class Dialog : SceneSingleton<Dialog>
    {
        public int Initializations;
        public override void Initialize() => Initializations++;
    }

    [Fact]
    public void Two_threads_asking_for_a_plain_singleton_at_once_get_one_instance_initialised_once()
    {
        var world = new World();
        var entrance = new Entrance();
        world.Install(entrance);
        var seen = new Slow[2];
        using var start = new Barrier(seen.Length);
        var threads = Enumerable.Range(0, seen.Length).Select(i => new Thread(() =>
        {
            // A new thread has no part in the test thread's current world, so each one must select
            // it before asking for Instance.
            world.MakeCurrent();
            start.SignalAndWait();
            seen[i] = Slow.Instance;
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(1, entrance.Constructions);
        Assert.Same(seen[0], seen[1]);
        Assert.Same(seen[0], Slow.Instance);
        Assert.Equal(1, seen[0].Initializations);
    }

    [Fact]
    public void A_scene_singleton_placed_in_the_scene_is_adopted_without_initialising_and_made_to_survive()
    {
        var world = new World();
        var placed = new GameObject(world, "Alert dialog").AddComponent<Dialog>();

        Assert.Same(placed, Dialog.Instance);
        Assert.Equal(0, placed.Initializations);
        Assert.Same(world.Scenes.PersistentScene, placed.GameObject.Scene);
        // Still one object in the world: adopting the placed dialog made no second one.
        Assert.Single(world.Objects);
    }

    [Fact]
    public void A_missing_scene_singleton_is_made_on_an_object_named_after_its_type()
    {
        var world = new World();
        // Asked before Instance, which would make the component.
        Assert.False(Dialog.Exists);

        var made = Dialog.Instance;

        Assert.True(Dialog.Exists);
        Assert.Equal("Dialog", made.GameObject.Name);
        Assert.Equal(1, made.Initializations);
        Assert.Same(made, Dialog.Instance);
        Assert.Same(world.Scenes.PersistentScene, made.GameObject.Scene);
    }
}
