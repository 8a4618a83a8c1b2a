using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Veltrane;

namespace Skellwing.Game.Weapons;

/// <summary>
/// The beam of a laser shot. Its picture grows up from the shot's position; every physics step a ray straight
/// up finds the nearest enemy, and every frame the beam either grows on toward it or, when the enemy already
/// lies below the beam's top, is cut to reach it: twice the distance in scale, since the beam's picture is half a
/// unit long at scale 1.
/// <para>The ray looks for enemies only. Straight above a shot also lie the play area's border, the bullet
/// catchers, other shots and the beam's own hit box, and the beam must stop at none of those.</para>
/// <para>A pooled beam is fired many times: each firing starts from the length and the target height the
/// template gave it, not from where its last flight ended.</para>
/// <para>A beam fired from a ship stays on its nose while it lasts: it is carried to the muzzle before each ray
/// and in every frame before and after the ship has moved, so the beam drawn and the beam that hits are where the
/// ship is now, not where it fired.</para>
/// </summary>
public sealed class LazerController : Component
{
    /// <summary>How much the y-scale grows in a frame while nothing stops the beam.</summary>
    public const float Growth = 1.3f;

    private bool isCollide;
    /// <summary>World y of the nearest enemy straight above, as the last ray that hit one found it.</summary>
    public float nearestY = 100f;
    /// <summary>The picture whose height is the beam's length.</summary>
    public SpriteRenderer? beam;

    private Transform? muzzle;
    private float firstNearestY;
    private float firstScaleY;
    private readonly RaycastHit2D[] hits = new RaycastHit2D[32];

    /// <summary>Whether the last ray found an enemy.</summary>
    public bool IsCollide => isCollide;

    protected override void Awake()
    {
        beam ??= GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        firstNearestY = nearestY;
        firstScaleY = Transform.LocalScale.Y;
    }

    protected override void OnEnable()
    {
        nearestY = firstNearestY;
        isCollide = false;
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { Y = firstScaleY };
    }

    /// <summary>Keeps the beam on <paramref name="point"/> until it goes back to the pool.</summary>
    public void Follow(Transform point)
    {
        muzzle = point;
        Transform.Position = point.Position;
    }

    protected override void OnDisable() => muzzle = null;

    private void KeepOnMuzzle()
    {
        if (muzzle == null) return;
        // A flighter changed while its beam lasted leaves the beam where the old nose was.
        if (muzzle.GameObject.IsDestroyed) muzzle = null;
        else Transform.Position = muzzle.Position;
    }

    protected override void FixedUpdate()
    {
        KeepOnMuzzle();
        var p = Transform.Position;
        var count = PhysicsSystem2D.For(World).RaycastAll(new Vector2(p.X, p.Y), Vector2.UnitY, hits);
        isCollide = false;
        // Nearest first: the first enemy on the ray is the one the beam reaches.
        for (var i = 0; i < count; i++)
        {
            var target = hits[i].Collider;
            if (target == null || !target.GameObject.CompareTag(Tags.ENEMY)) continue;
            nearestY = target.Transform.Position.Y;
            isCollide = true;
            break;
        }
    }

    protected override void Update()
    {
        KeepOnMuzzle();
        var y = Transform.Position.Y;
        var scale = Transform.LocalScale;
        scale.Y = nearestY > BeamHeight() + y ? scale.Y + Growth : (nearestY - y) * 2f;
        Transform.LocalScale = scale;
    }

    /// <summary>The ship may have moved after the beam's Update: the beam is drawn where the ship is drawn.</summary>
    protected override void LateUpdate() => KeepOnMuzzle();

    /// <summary>The height of the beam's picture in the world, as it is drawn now.</summary>
    public float BeamHeight()
    {
        if (beam?.Sprite is not { } sprite) return 0f;
        var height = beam.Size?.Y ?? sprite.WorldSize.Y;
        return height * MathF.Abs(beam.Transform.LossyScale.Y);
    }
}
