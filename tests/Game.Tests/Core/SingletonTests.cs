using Skellwing.Engine;
using Veltrane;

namespace Skellwing.Game.Tests.Core;

public sealed class SingletonTests
{
    private sealed class Counted : Singleton<Counted>
    {
        public static int Initialized;
        public override void Initialize() => Initialized++;
    }

    private sealed class Dialog : SceneSingleton<Dialog>
    {
        public static int Initialized;
        public override void Initialize() => Initialized++;
    }

    [Fact]
    public void A_plain_singleton_is_made_once_even_when_many_threads_ask_at_once()
    {
        Counted.ResetForTests();
        Counted.Initialized = 0;
        var seen = new Counted[16];
        Parallel.For(0, seen.Length, i => seen[i] = Counted.Instance);
        Assert.All(seen, s => Assert.Same(seen[0], s));
        Assert.Equal(1, Counted.Initialized);
    }

    [Fact]
    public void A_scene_singleton_placed_in_the_scene_is_adopted_without_initialising_and_made_to_survive()
    {
        Dialog.ResetForTests();
        Dialog.Initialized = 0;
        var world = new World();
        var placed = new GameObject(world, "Alert dialog").AddComponent<Dialog>();

        Assert.Same(placed, Dialog.Instance);
        Assert.Equal(0, Dialog.Initialized);
        Assert.Same(world.Scenes.PersistentScene, placed.GameObject.Scene);
        Assert.Single(world.Objects);
    }

    [Fact]
    public void A_missing_scene_singleton_is_made_on_an_object_named_after_its_type()
    {
        Dialog.ResetForTests();
        Dialog.Initialized = 0;
        var world = new World();

        var made = Dialog.Instance;

        Assert.Equal("Dialog", made.GameObject.Name);
        Assert.Equal(1, Dialog.Initialized);
        Assert.Same(made, Dialog.Instance);
        Assert.Same(world.Scenes.PersistentScene, made.GameObject.Scene);
    }
}
