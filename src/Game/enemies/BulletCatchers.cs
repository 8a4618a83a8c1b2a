using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;

namespace Skellwing.Game.Enemies;

/// <summary>
/// The four bullet catchers around the play field (x ±2.81, y ±5), a little outside it so that a bullet is
/// caught only once it is out of sight. The side catchers stand beyond x = 3.4, where the bosses' outermost
/// column (x = −3) still fires into the field, and reach into the spawn band (|x| 4 to 6): whatever an
/// enemy waiting off-screen fires towards the field is caught on its way in.
/// </summary>
public static class BulletCatchers
{
    private const float Inner = 3.4f;
    private const float Depth = 1.2f;
    private const float Top = 5.4f;

    public static void Build(World world)
    {
        var holder = new GameObject(world, "BulletCatchers");
        Catcher(holder, "Top", new Vector2(0, Top + Depth / 2), new Vector2(2 * (Inner + Depth), Depth));
        Catcher(holder, "Bottom", new Vector2(0, -Top - Depth / 2), new Vector2(2 * (Inner + Depth), Depth));
        Catcher(holder, "Left", new Vector2(-Inner - Depth / 2, 0), new Vector2(Depth, 2 * (Top + Depth)));
        Catcher(holder, "Right", new Vector2(Inner + Depth / 2, 0), new Vector2(Depth, 2 * (Top + Depth)));
    }

    private static void Catcher(GameObject holder, string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(holder.World, name);
        go.Transform.SetParent(holder.Transform, false);
        go.Transform.LocalPosition = new Vector3(centre, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        box.Layer = EnemyFireLayers.Catcher;
        go.AddComponent<Destroyer>();
    }
}
