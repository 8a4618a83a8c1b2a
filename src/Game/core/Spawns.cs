using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;
using Skellwing.Game.Data;

namespace Skellwing.Game;

/// <summary>
/// The short lives of play — enemies, the chips and packs they leave, sparks, the drifting decorations — are taken
/// from the world's pool and go back to it, so a fight that kills and collects all the time builds each object once.
/// A reused object comes out with its animator rewound (its pose and parameters as new); what its components
/// carry from one life to the next is theirs to reset when they start again.
/// </summary>
public static class Spawns
{
    /// <summary>The template registered under <paramref name="name"/>, with <paramref name="count"/> objects of it
    /// made and resting in the pool before play, as many as a busy fight has out at once.</summary>
    public static Template? Stocked(World world, string name, int count)
    {
        var template = world.Assets.LoadTemplate(PrefebsContainer.TemplateAddress(name));
        if (template != null) Stock(world, template, count);
        return template;
    }

    /// <summary>Makes objects of <paramref name="template"/> until the world's pool has made <paramref name="count"/>,
    /// each with its animator set up, and leaves them resting.</summary>
    public static void Stock(World world, Template template, int count) => ObjectPool.For(world).Stock(template, count, Rewind);

    /// <summary>A stocked object's animator binds its clips before play rather than in its first frame out.</summary>
    private static void Rewind(GameObject go) => go.GetComponent<Animator>()?.Rewind();

    /// <summary>An active object of <paramref name="template"/> standing at <paramref name="at"/>.</summary>
    public static GameObject Take(World world, Template template, Vector3 at)
    {
        var go = ObjectPool.For(world).Take(template, at, 0f);
        Rewind(go);
        return go;
    }

    /// <summary>Ends the object's life: back to its pool when it came from one (a second call does nothing),
    /// else destroyed.</summary>
    public static void Remove(GameObject go)
    {
        if (go.GetComponent<PooledObject>() is { } pooled) pooled.GiveBack();
        else go.World.Destroy(go);
    }
}
