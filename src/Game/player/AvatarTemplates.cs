using System.Numerics;
using System.Text.RegularExpressions;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Data;
using Skellwing.Game.Weapons;

namespace Skellwing.Game.Player;

/// <summary>
/// The avatar templates the flighter table names: one "avatar_N" per flighter picture "flighter_N" of
/// the atlas, registered in the catalogue under its template address. An avatar fires the main bullet of the
/// flighter whose row names it.
/// </summary>
public static partial class AvatarTemplates
{
    [GeneratedRegex(@"^flighter_(\d+)$")]
    private static partial Regex FlighterPicture();

    public static void Register(World world) =>
        AtlasAddresses.RegisterTemplates(world, FlighterPicture(), m => "avatar_" + m.Groups[1].Value, BuildAvatar);

    /// <summary>A flighter's look: the ship picture that banks with the drag, a small hit box, the muzzle and
    /// the main bullet.</summary>
    private static GameObject BuildAvatar(World world, string picture)
    {
        var name = picture.Replace("flighter_", "avatar_", StringComparison.Ordinal);
        var root = new GameObject(world, name);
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
        AvatarWreck.AddTo(world, animator);
        var bank = ship.AddComponent<ShipBank>();
        bank.level = world.Assets.LoadSprite(picture);
        bank.banked = world.Assets.LoadSprite(picture + "_tilt");

        var muzzle = new GameObject(world, "ShotPoint");
        muzzle.Transform.SetParent(root.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0, (renderer.Sprite?.WorldSize.Y ?? 0.9f) * 0.45f, 0);
        avatar.shotPoint = muzzle.Transform;
        avatar.hitDot = HitDot(world, root.Transform, box.Offset);
        avatar.animator = animator;
        if (FlighterNaming(name) is { } flighter) avatar.playerBulletPrefebs = PlayerBullets.For(world).MainBulletOf(flighter);
        return root;
    }

    /// <summary>A white core in a cyan halo at the hit box's centre, over the ship; hidden until the slow key shows it.</summary>
    private static GameObject HitDot(World world, Transform avatar, Vector2 at)
    {
        var dot = new GameObject(world, "HitDot");
        dot.Transform.SetParent(avatar, false);
        dot.Transform.LocalPosition = new Vector3(at, 0f);
        var halo = dot.AddComponent<SpriteRenderer>();
        halo.Sprite = world.Assets.LoadSprite("powerup_glow");
        halo.Size = new Vector2(0.24f, 0.24f);
        halo.Color = new Color(0.45f, 1f, 1f, 0.85f);
        halo.SortingOrder = 36;
        var core = new GameObject(world, "Core");
        core.Transform.SetParent(dot.Transform, false);
        var white = core.AddComponent<SpriteRenderer>();
        white.Sprite = world.Assets.LoadSprite("white");
        white.Size = new Vector2(0.075f, 0.075f);
        white.SortingOrder = 37;
        dot.SetActive(false);
        return dot;
    }

    /// <summary>The flighter row whose avatar is <paramref name="avatar"/>, if any names it.</summary>
    private static FlighterInfo? FlighterNaming(string avatar)
    {
        foreach (var info in FlighterInfoParser.Instance.infos.Values)
            if (info.prefebsName == avatar) return info;
        return null;
    }
}
