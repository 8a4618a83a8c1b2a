using System.Numerics;
using System.Text.RegularExpressions;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The enemy templates the enemy table names: one per enemy and boss picture of the atlas, registered in
/// the catalogue under the picture's template address; with them the bosses' minions and the enemy bullets.
/// </summary>
public static partial class EnemyTemplates
{
    [GeneratedRegex(@"^(enemy|boss)_\d\d$")]
    private static partial Regex EnemyPicture();

    public static void Register(World world)
    {
        AtlasAddresses.RegisterTemplates(world, EnemyPicture(), m => m.Value, BuildEnemy);
        MinionTemplates.Register(world);
        EnemyBulletTemplates.Register(world);
    }

    /// <summary>An enemy: its picture, a trigger hit box a little inside the picture, its behaviour and its guns.</summary>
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
        box.Layer = EnemyFireLayers.Enemy;
        EnemyBehaviours.AddTo(go, picture);
        EnemyLook.Dress(world, go.AddComponent<Enemy>(), sprite);
        EnemyGuns.Arm(world, go, picture);
        return go;
    }
}
