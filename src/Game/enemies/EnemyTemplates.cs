using System.Numerics;
using System.Text.RegularExpressions;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The enemy templates the enemy table names: one per enemy, boss and minion picture of the atlas,
/// registered in the catalogue under the picture's template address.
/// </summary>
public static partial class EnemyTemplates
{
    [GeneratedRegex(@"^(enemy|boss|minion)_\d\d$")]
    private static partial Regex EnemyPicture();

    public static void Register(World world) => AtlasAddresses.RegisterTemplates(world, EnemyPicture(), m => m.Value, BuildEnemy);

    /// <summary>An enemy: its picture, a trigger hit box a little inside the picture, and its behaviour.</summary>
    private static GameObject BuildEnemy(World world, string picture)
    {
        var go = new GameObject(world, picture) { Tag = Veltrane.Tags.ENEMY };
        var sprite = world.Assets.LoadSprite(picture);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = 20;
        go.AddComponent<Rigidbody2D>().IsKinematic = true;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = (sprite?.WorldSize ?? new Vector2(0.8f, 0.8f)) * 0.72f;
        go.AddComponent<GlideToPost>();
        EnemyLook.Dress(world, go.AddComponent<Enemy>(), sprite);
        return go;
    }
}
