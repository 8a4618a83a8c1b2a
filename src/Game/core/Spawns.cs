using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Patterns;

namespace Skellwing.Game;

/// <summary>
/// The short lives of play — enemies, the chips and packs they leave, sparks, the drifting decorations — are taken
/// from the world's pool and go back to it, so a fight that kills and collects all the time builds each object once.
/// A reused object comes out with its animator rewound (its pose and parameters as new); what its components
/// carry from one life to the next is theirs to reset when they start again.
/// </summary>
public static class Spawns
{
    /// <summary>An active object of <paramref name="template"/> standing at <paramref name="at"/>.</summary>
    public static GameObject Take(World world, Template template, Vector3 at)
    {
        var go = ObjectPool.For(world).Take(template, at, 0f);
        go.GetComponent<Animator>()?.Rewind();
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
