using System.Numerics;
using System.Text.RegularExpressions;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game;

/// <summary>
/// The templates the tables name, registered in the catalogue under their template addresses: one enemy
/// per enemy picture of the atlas, one avatar per flighter picture, and the rewards of the stage flow.
/// </summary>
public static partial class GameTemplates
{
    public const string StageClearReward = "reward_stage_clear";

    [GeneratedRegex(@"^(enemy|boss|minion)_\d\d$")]
    private static partial Regex EnemyPicture();

    [GeneratedRegex(@"^flighter_(\d+)$")]
    private static partial Regex FlighterPicture();

    public static void Register(World world)
    {
        var assets = world.Assets;
        foreach (var name in assets.SpriteNames.ToList())
        {
            if (EnemyPicture().IsMatch(name))
            {
                var picture = name;
                assets.RegisterTemplate(PrefebsContainer.TemplateAddress(picture), w => BuildEnemy(w, picture));
            }
            else if (FlighterPicture().Match(name) is { Success: true } m)
            {
                var picture = name;
                assets.RegisterTemplate(PrefebsContainer.TemplateAddress("avatar_" + m.Groups[1].Value), w => BuildAvatar(w, picture));
            }
        }
        assets.RegisterTemplate(PrefebsContainer.TemplateAddress(StageClearReward), BuildStageClearReward);
    }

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
        go.AddComponent<Enemy>();
        return go;
    }

    /// <summary>A flighter's look: the ship picture that banks with the drag, a small hit box and the muzzle.</summary>
    private static GameObject BuildAvatar(World world, string picture)
    {
        var root = new GameObject(world, picture.Replace("flighter_", "avatar_", StringComparison.Ordinal));
        var avatar = root.AddComponent<HeroAvator>();
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.32f, 0.42f);

        var ship = new GameObject(world, "Ship");
        ship.Transform.SetParent(root.Transform, false);
        var renderer = ship.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite(picture);
        renderer.SortingOrder = 30;
        var animator = ship.AddComponent<Animator>();
        animator.AddParameter("direction", AnimatorParameterKind.Float);
        var bank = ship.AddComponent<ShipBank>();
        bank.level = world.Assets.LoadSprite(picture);
        bank.banked = world.Assets.LoadSprite(picture + "_tilt");

        var muzzle = new GameObject(world, "ShotPoint");
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, (renderer.Sprite?.WorldSize.Y ?? 0.9f) * 0.45f, 0);
        avatar.shotPoint = muzzle.Transform;
        return root;
    }

    /// <summary>The reward left where the kill that cleared a stage happened: it glows, drifts down and fades.</summary>
    private static GameObject BuildStageClearReward(World world)
    {
        var go = new GameObject(world, StageClearReward);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = world.Assets.LoadSprite("hp_pack");
        renderer.SortingOrder = 25;
        go.AddComponent<DriftAndFade>();
        return go;
    }
}
