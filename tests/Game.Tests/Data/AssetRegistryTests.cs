/*
 * Checks how pictures and templates are registered, addressed and handed out. Each test starts
 * from a fresh data world and fills it with small named sprites, so the name or the instance shows
 * which picture came back. Spawning goes through the container's random methods, addresses through
 * AtlasAddresses, and cached loading through AssetReference.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;

namespace Skellwing.Game.Tests.Data;

public sealed class AssetRegistryTests
{
    private static Sprite Picture(string name) => new(name, 1, new RectF(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100);

    [Fact]
    public void Fossils_and_meteors_share_one_template_but_never_each_other_s_pictures()
    {
        var world = DataWorld.Fresh();
        var container = new GameObject(world, "registry").AddComponent<PrefebsContainer>();
        // The template is a function that builds a new object in the given world at each spawn.
        // The renderer sits on a child, so the container has to look below the root to set the
        // picture.
        container.fossil = new Template("fossil", w =>
        {
            var root = new GameObject(w, "fossil");
            var picture = new GameObject(w, "picture");
            picture.Transform.SetParent(root.Transform, false);
            picture.AddComponent<SpriteRenderer>();
            return root;
        });
        container.fossilSprites = [Picture("fossil_1"), Picture("fossil_2"), Picture("fossil_3")];
        container.meteorSprites = [Picture("meteor_1"), Picture("meteor_2")];
        // Adding the component is enough for the controller to know the container.
        Assert.Same(container, GameController.Instance.prefebsContainer);

        // With even draws, the chance that 40 of them miss one of three pictures is about three in
        // ten million. ToList spawns the objects once; without it each later query would spawn new
        // ones.
        var fossils = Enumerable.Range(0, 40).Select(_ => container.RandomFossil()!).ToList();
        var meteors = Enumerable.Range(0, 40).Select(_ => container.RandomMeteor()!).ToList();

        static string Shown(GameObject go) => go.GetComponentInChildren<SpriteRenderer>()!.Sprite!.Name;
        Assert.Equal(["fossil_1", "fossil_2", "fossil_3"], fossils.Select(Shown).Distinct().Order());
        Assert.Equal(["meteor_1", "meteor_2"], meteors.Select(Shown).Distinct().Order());
        // All 80 objects are distinct, so no spawn hands out an earlier object again.
        Assert.Equal(80, fossils.Concat(meteors).Distinct().Count());
    }

    [Fact]
    public void Atlas_pictures_answer_at_their_thumbnail_address_and_the_ad_badge_at_its_own()
    {
        var world = DataWorld.Fresh();
        var enemy = Picture("enemy_01");
        var badge = Picture("ui10_buttonAD");
        world.Assets.RegisterSprite("enemy_01", enemy);
        world.Assets.RegisterSprite("ui10_buttonAD", badge);

        AtlasAddresses.Register(world.Assets);
        // The second call must change nothing, which the count at the end checks.
        AtlasAddresses.Register(world.Assets);

        Assert.Same(enemy, world.Assets.LoadSprite("Assets/SpriteAtlas/Flighter.spriteatlas[enemy_01]"));
        Assert.Same(badge, world.Assets.LoadSprite("Assets/AseetBundleData/ui10_buttonAD.png"));
        Assert.Same(enemy, world.Assets.LoadSprite("enemy_01"));
        // The enemy has its name and thumbnail address, the badge its name, thumbnail address and
        // own address: 2 + 3 = 5. Treating addresses as pictures in the second round would raise
        // the number.
        Assert.Equal(5, world.Assets.SpriteNames.Count());
    }

    [Fact]
    public void A_reference_keeps_the_asset_it_loaded()
    {
        var world = DataWorld.Fresh();
        var first = Picture("flighter_100");
        world.Assets.RegisterSprite("pictures/flighter", first);
        var reference = new AssetReference("pictures/flighter");

        Assert.Same(first, VeltraneAddressable.Instance.GetAddressableAssetSync<Sprite>(reference));
        // The address now leads to another sprite, but the reference still answers with the one it
        // loaded before.
        world.Assets.RegisterSprite("pictures/flighter", Picture("flighter_101"));
        Assert.Same(first, VeltraneAddressable.Instance.GetAddressableAssetSync<Sprite>(reference));

        var missing = new AssetReference("pictures/none");
        // An unknown address gives null and marks the reference invalid instead of throwing.
        Assert.Null(VeltraneAddressable.Instance.GetAddressableAssetSync<Sprite>(missing));
        Assert.False(missing.IsValid);
        // Asking for a type other than that of the loaded asset gives null too.
        Assert.Null(VeltraneAddressable.Instance.GetAddressableAssetSync<Template>(reference));
    }
}
