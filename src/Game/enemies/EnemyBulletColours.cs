using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Backdrop;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The colour the enemies fire in: every bullet kind has a picture for each stretch of stages, and a bullet
/// takes the one of the stretch being played each time it is fired, so that a stretch's fire stands out from
/// its own sky. Bullets already flying when a new stretch begins keep their colour.
/// </summary>
public sealed class EnemyBulletColours
{
    private readonly World world;
    private readonly Dictionary<string, Sprite?[]> pictures = new(StringComparer.Ordinal);

    private EnemyBulletColours(World world) => this.world = world;

    public static EnemyBulletColours For(World world) => world.GetOrAdd(() => new EnemyBulletColours(world));

    /// <summary>The stretch whose colour bullets are fired in, 0 for the first.</summary>
    public int Stretch { get; set; }

    /// <summary>The pictures of bullet kind <paramref name="kind"/>, one per stretch; a stretch the art lacks
    /// shows the kind's first picture.</summary>
    public Sprite?[] PicturesOf(string kind)
    {
        if (pictures.TryGetValue(kind, out var made)) return made;
        made = new Sprite?[StageStretches.Count];
        for (var i = 0; i < made.Length; i++) made[i] = world.Assets.LoadSprite(kind + StageStretches.Suffix(i)) ?? made[0];
        pictures[kind] = made;
        return made;
    }

    /// <summary>The picture of the stretch being played among <paramref name="stretched"/>.</summary>
    public Sprite? Pick(Sprite?[] stretched) => stretched[Math.Clamp(Stretch, 0, stretched.Length - 1)];
}
