using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Player;
using Skellwing.Game.Ui;

namespace Skellwing.Game.Autoplay;

/// <summary>
/// What one frame showed a player: the ship, the enemy bullets, the enemies and the pickups, each where it was
/// drawn, as large as it was drawn and moving as it moved since the frame before; and whether the fever gauge was
/// full. Nothing in it comes from the game's rules: no hit box, no hit points, no velocity the game keeps.
/// </summary>
public sealed class Sight
{
    public const int BulletCapacity = 512;
    public const int EnemyCapacity = 64;
    public const int PickupCapacity = 32;

    internal readonly Threat[] BulletArray = new Threat[BulletCapacity];
    internal readonly Threat[] BodyArray = new Threat[EnemyCapacity];
    internal readonly EnemyMark[] EnemyArray = new EnemyMark[EnemyCapacity];
    internal readonly Vector2[] PickupArray = new Vector2[PickupCapacity];
    internal int BulletCount;
    internal int EnemyCount;
    internal int PickupCount;

    public Vector2 Ship { get; internal set; }
    /// <summary>How far from its centre a player takes the ship to be hurt: the core of its picture.</summary>
    public float ShipRadius { get; internal set; }
    public bool ShipSeen { get; internal set; }
    public bool FeverFull { get; internal set; }

    public ReadOnlySpan<Threat> Bullets => BulletArray.AsSpan(0, BulletCount);
    /// <summary>The enemies' bodies as threats, one per entry of <see cref="Enemies"/>.</summary>
    public ReadOnlySpan<Threat> Bodies => BodyArray.AsSpan(0, EnemyCount);
    /// <summary>The enemies, none of them with hit points: the screen shows a bar, not a number.</summary>
    public ReadOnlySpan<EnemyMark> Enemies => EnemyArray.AsSpan(0, EnemyCount);
    public ReadOnlySpan<Vector2> Pickups => PickupArray.AsSpan(0, PickupCount);
}

/// <summary>
/// The pilot's eyes: they look at the pictures the frame draws, as the renderer would show them, and tell them
/// apart by their looks (an enemy bullet, an enemy or boss, a chip or a hit-point pack). How each one moves is
/// what the eye follows: the way it went since the frame before. Looking allocates nothing once the dictionaries
/// that follow the pictures have grown to the crowd.
/// </summary>
public sealed class ScreenSight
{
    /// <summary>How much of the picture's width a player takes for the ship's vulnerable core.</summary>
    public const float ShipCore = 0.3f;

    /// <summary>A picture that moved farther than this in one frame is a new one (a pooled bullet fired again).</summary>
    private const float MaxStride = 0.6f;

    private Dictionary<GameObject, Vector2> _was = new();
    private Dictionary<GameObject, Vector2> _is = new();

    /// <summary>Forgets what was followed, so the next look sees everything as new.</summary>
    public void Forget()
    {
        _was.Clear();
        _is.Clear();
    }

    /// <summary>Fills <paramref name="sight"/> with what the frame draws.</summary>
    public void Look(World world, Hero hero, UIController screen, Sight sight)
    {
        sight.BulletCount = sight.EnemyCount = sight.PickupCount = 0;
        var frameSeconds = world.Time.DeltaTime;
        (_was, _is) = (_is, _was);
        _is.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy) continue;
            if (go.GetComponent<SpriteRenderer>() is not { IsActiveAndEnabled: true, Sprite: { } picture } renderer || renderer.Color.A <= 0f) continue;
            var look = LookOf(picture.Name);
            if (look == Looks.Other || (look == Looks.Enemy && DrawnAsEnemy(go.Transform.Parent))) continue;
            var at = new Vector2(go.Transform.Position.X, go.Transform.Position.Y);
            var size = DrawnSize(renderer, picture);
            switch (look)
            {
                case Looks.Bullet when sight.BulletCount < Sight.BulletCapacity:
                    sight.BulletArray[sight.BulletCount++] = new Threat(at, Motion(go, at, frameSeconds), (size.X + size.Y) / 4f);
                    break;
                case Looks.Enemy when sight.EnemyCount < Sight.EnemyCapacity:
                    sight.EnemyArray[sight.EnemyCount] = new EnemyMark(go, at, size * 0.5f, 0f);
                    sight.BodyArray[sight.EnemyCount++] = new Threat(at, Motion(go, at, frameSeconds), (size * 0.4f).Length());
                    break;
                case Looks.Pickup when sight.PickupCount < Sight.PickupCapacity:
                    sight.PickupArray[sight.PickupCount++] = at;
                    break;
            }
        }
        LookAtShip(hero, sight);
        // The gauge is drawn full when fever is ready; while fever runs it drains.
        sight.FeverFull = screen.ingamePanel?.feverGauge?.gaugeImage is { IsActiveAndEnabled: true, FillAmount: >= 0.99f };
    }

    private static void LookAtShip(Hero hero, Sight sight)
    {
        var renderer = hero.heroAvator is { } avatar ? ShipPicture(avatar.Transform) : null;
        sight.ShipSeen = renderer is { IsActiveAndEnabled: true, Sprite: not null } && renderer.Color.A > 0f;
        if (!sight.ShipSeen) return;
        var at = renderer!.Transform.Position;
        sight.Ship = new Vector2(at.X, at.Y);
        sight.ShipRadius = DrawnSize(renderer, renderer.Sprite!).X * ShipCore;
    }

    /// <summary>The ship's picture: the avatar's own, or the first of its children that has one.</summary>
    private static SpriteRenderer? ShipPicture(Transform avatar)
    {
        if (avatar.GameObject.GetComponent<SpriteRenderer>() is { } own) return own;
        for (var i = 0; i < avatar.ChildCount; i++)
            if (avatar.GetChild(i).GameObject.GetComponent<SpriteRenderer>() is { } child) return child;
        return null;
    }

    /// <summary>How far the picture went since the last frame, per second; nothing for a picture seen for the first time.</summary>
    private Vector2 Motion(GameObject go, Vector2 at, float frameSeconds)
    {
        _is[go] = at;
        if (!_was.TryGetValue(go, out var before) || frameSeconds <= 0f) return Vector2.Zero;
        var stride = at - before;
        return stride.LengthSquared() > MaxStride * MaxStride ? Vector2.Zero : stride / frameSeconds;
    }

    private static Vector2 DrawnSize(SpriteRenderer renderer, Sprite picture)
    {
        var scale = renderer.Transform.LossyScale;
        return Vector2.Abs((renderer.Size ?? picture.WorldSize) * new Vector2(scale.X, scale.Y));
    }

    /// <summary>The glow an enemy wears when furious is its own picture again, drawn on a child: one enemy, not two.</summary>
    private static bool DrawnAsEnemy(Transform? parent) =>
        parent?.GameObject.GetComponent<SpriteRenderer>() is { Sprite: { } picture } && LookOf(picture.Name) == Looks.Enemy;

    private enum Looks { Other, Bullet, Enemy, Pickup }

    private static Looks LookOf(string picture)
    {
        if (picture.StartsWith("ebullet_", StringComparison.Ordinal)) return Looks.Bullet;
        if (picture.StartsWith("enemy_", StringComparison.Ordinal) || picture.StartsWith("boss_0", StringComparison.Ordinal)) return Looks.Enemy;
        if ((picture.StartsWith("chip_", StringComparison.Ordinal) && picture != "chip_icon") || picture == "hp_pack") return Looks.Pickup;
        return Looks.Other;
    }
}
