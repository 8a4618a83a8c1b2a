using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Player;

namespace Skellwing.Game.Weapons;

/// <summary>
/// Builds a flighter's main bullet as its table row asks: the row's bullet type picks the kind, its three bullet
/// names are the pictures of bullet levels 1 to 3 (one bolt, two, three; a larger shell; a wider beam), and the
/// same names with "_fever" their molten-gold look in fever. Every kind has one hit box per level, four fifths of
/// the level's picture (the template switches on the level's), the flying states "shot1" to "shot3" and
/// "fever1" to "fever3" with the level's picture, and a "dead" hit whose end gives the bullet back to the pool.
/// <list type="bullet">
/// <item>Normal: a fast bolt, 10 a hit. The starter's 0.2 s makes 50 a second, Skellwing's 0.12 s and power
/// weight 2 about 165.</item>
/// <item>Bomb: a slow heavy shell, 20 a hit plus the splash the enemies take from it; at 0.35–0.4 s it out-hits
/// the bolt of the same power on a crowd, not on a single enemy. Its blast grows with the level, its splash
/// does not.</item>
/// <item>Laser: a beam that reaches up to the nearest enemy, 12 a hit, between the other two. Its beam lives
/// half a second: long enough to reach the top of the screen, short enough that an empty sky costs nothing. It
/// does not fly: it stays on the ship's nose (<see cref="LazerController.Follow"/>).</item>
/// </list>
/// No flighter fires piercing bullets: every kind stops at its first enemy.
/// </summary>
internal static class MainBulletLooks
{
    private const string Flash = "Flash";
    private const string Blast = "Blast";
    private const float FlashSeconds = 0.07f;
    private const string FeverSuffix = "_fever";

    /// <summary>How large a bomb's blast bursts at a level, as a scale of the explosion's picture.</summary>
    private static float BlastSize(int level) => level switch { 1 => 0.45f, 2 => 0.65f, _ => 0.9f };

    /// <summary>The laser beam's length at scale 1.</summary>
    private const float BeamLength = 0.5f;

    /// <summary>A kind of main bullet; <paramref name="Size"/> is the scale its picture flies at.</summary>
    private readonly record struct Kind(Bullet.BULLET_TYPE Type, float Damage, float Speed, float Lifetime, float Size);

    private static Kind KindOf(FlighterInfo.BULLET_TYPE type) => type switch
    {
        FlighterInfo.BULLET_TYPE.BOMB => new Kind(Bullet.BULLET_TYPE.BOMB, 20f, 8f, 1.6f, 1.2f),
        FlighterInfo.BULLET_TYPE.THROW => new Kind(Bullet.BULLET_TYPE.THROW, 12f, 0f, 0.5f, 1f),
        _ => new Kind(Bullet.BULLET_TYPE.CONTINUE, 10f, 11f, 1.2f, 1.35f),
    };

    /// <summary>How long a main bullet of this row flies when nothing catches it.</summary>
    public static float LifetimeOf(FlighterInfo flighter) => KindOf(flighter.bulletType).Lifetime;

    public static GameObject Build(World world, FlighterInfo flighter, MainBulletTemplate template)
    {
        var kind = KindOf(flighter.bulletType);
        var pictures = new Sprite?[flighter.bulletNames.Length];
        var fever = new Sprite?[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            pictures[i] = world.Assets.LoadSprite(flighter.bulletNames[i]);
            fever[i] = world.Assets.LoadSprite(flighter.bulletNames[i] + FeverSuffix) ?? pictures[i];
        }
        var go = ShotClips.Root(world, "player_bullet_" + flighter.id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var animator = go.AddComponent<Animator>();
        var boxes = kind.Type == Bullet.BULLET_TYPE.THROW ? BuildBeam(go, animator, pictures, fever) : BuildShell(world, go, animator, pictures, fever, kind);
        for (var i = 0; i < boxes.Length; i++) boxes[i].Enabled = template.IsBoxEnabled(i);
        ShotClips.Bullet(go, kind.Damage, kind.Type, boxes, animator);
        var launch = go.AddComponent<ShotLaunch>();
        launch.speed = kind.Speed;
        launch.template = template;
        return go;
    }

    /// <summary>A bolt or a bomb: the picture on the root, hit boxes four fifths of each level's picture (the boxes
    /// grow with the picture's flying size, as they sit on the same object). A bomb bursts on a child of its own,
    /// whose size each level's flying state sets, so that a stronger shell makes a bigger blast.</summary>
    private static BoxCollider2D[] BuildShell(World world, GameObject go, Animator animator, Sprite?[] pictures, Sprite?[] fever, Kind kind)
    {
        ShotClips.Picture(go, pictures.Length > 0 ? pictures[0] : null);
        MuzzleFlash(world, go);
        var bomb = kind.Type == Bullet.BULLET_TYPE.BOMB;
        if (bomb) BlastChild(go);
        var boxes = new BoxCollider2D[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            boxes[i] = ShotClips.HitBox(go, (pictures[i]?.WorldSize ?? new Vector2(0.15f, 0.3f)) * 0.8f);
            var blast = BlastSize(i + 1) / kind.Size;
            animator.AddState(ShotState(i + 1), ShellFlying(ShotState(i + 1), pictures[i], kind, bomb, blast));
            animator.AddState(FeverState(i + 1), ShellFlying(FeverState(i + 1), fever[i], kind, bomb, blast));
        }
        var dead = bomb
            ? ShotClips.Burst(world, "explosion_", 8, 0.035f, kind.Size, Blast).Alpha(0f, 0f).Active(0f, true, Blast)
            : ShotClips.Burst(world, "spark_", 4, 0.04f, 0.7f);
        animator.AddState("dead", dead.Active(0f, false, Flash));
        return boxes;
    }

    private static AnimationClip ShellFlying(string state, Sprite? picture, Kind kind, bool bomb, float blast)
    {
        var clip = ShotClips.Flying(state, picture, kind.Size)
            .Active(0f, true, Flash)
            .Active(FlashSeconds, false, Flash);
        return bomb ? clip.Active(0f, false, Blast).Scale(0f, blast, blast, path: Blast) : clip;
    }

    /// <summary>The child a bomb bursts on; hidden while the shell flies.</summary>
    private static void BlastChild(GameObject shot)
    {
        var blast = new GameObject(shot.World, Blast);
        blast.Transform.SetParent(shot.Transform, false);
        ShotClips.Picture(blast, null);
        blast.SetActive(false);
    }

    /// <summary>The flash at the muzzle as a shot leaves: a child at the shot's tail, shown for its first moment.</summary>
    private static void MuzzleFlash(World world, GameObject shot)
    {
        var flash = new GameObject(world, Flash);
        flash.Transform.SetParent(shot.Transform, false);
        flash.Transform.LocalPosition = new Vector3(0f, -0.08f, 0f);
        flash.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        // Over the ship, whose nose it would otherwise hide behind.
        ShotClips.Picture(flash, world.Assets.LoadSprite("muzzle_flash")).SortingOrder = 31;
        flash.SetActive(false);
    }

    /// <summary>A beam: the picture on a child, its bottom at the root and half a unit tall at scale 1, so the
    /// laser's rule "twice the distance" ends it at its target; each hit box spans the beam and stretches with it.</summary>
    private static BoxCollider2D[] BuildBeam(GameObject go, Animator animator, Sprite?[] pictures, Sprite?[] fever)
    {
        var beam = new GameObject(go.World, "Beam");
        beam.Transform.SetParent(go.Transform, false);
        var renderer = ShotClips.Picture(beam, pictures.Length > 0 ? pictures[0] : null);
        var pictureHeight = renderer.Sprite?.WorldSize.Y ?? BeamLength;
        beam.Transform.LocalScale = new Vector3(1f, BeamLength / pictureHeight, 1f);
        beam.Transform.LocalPosition = new Vector3(0f, BeamLength / 2f, 0f);
        var laser = go.AddComponent<LazerController>();
        laser.beam = renderer;
        var boxes = new BoxCollider2D[pictures.Length];
        for (var i = 0; i < pictures.Length; i++)
        {
            var width = (pictures[i]?.WorldSize.X ?? 0.2f) * 0.8f;
            boxes[i] = ShotClips.HitBox(go, new Vector2(width, BeamLength));
            boxes[i].Offset = new Vector2(0f, BeamLength / 2f);
            animator.AddState(ShotState(i + 1), BeamFlying(ShotState(i + 1), pictures[i]));
            animator.AddState(FeverState(i + 1), BeamFlying(FeverState(i + 1), fever[i]));
        }
        animator.AddState("dead", new AnimationClip("dead", 0.1f)
            .Alpha(0f, 1f, path: "Beam")
            .Alpha(0.1f, 0f, path: "Beam")
            .Event(0.1f, nameof(Bullet.ReleaseBullet)));
        return boxes;
    }

    private static AnimationClip BeamFlying(string state, Sprite? picture) => new AnimationClip(state, 0.05f)
        .Sprite(0f, picture, "Beam")
        .Alpha(0f, 1f, path: "Beam");

    /// <summary>The flying state of a bullet level in fever: "fever1", "fever2" or "fever3".</summary>
    public static string FeverState(int level) => level switch
    {
        1 => "fever1",
        2 => "fever2",
        3 => "fever3",
        _ => "fever" + level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>The flying state of a bullet level: "shot1", "shot2" or "shot3".</summary>
    public static string ShotState(int level) => level switch
    {
        1 => "shot1",
        2 => "shot2",
        3 => "shot3",
        _ => "shot" + level.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
