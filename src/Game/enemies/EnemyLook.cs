using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Enemies;

/// <summary>
/// How an enemy shows what happens to it: a red flash at every hit ("damage"), a red glow that throbs once a
/// boss is furious ("angry", on a layer of its own so the hit flashes do not cut it short), and an explosion
/// that ends in the event removing the object ("dead"). A thin bar above it shows its hit points.
/// </summary>
public static class EnemyLook
{
    public const string IdleState = "idle";
    public const string DamageState = "damage";
    public const string DeadState = "dead";
    public const int AngerLayer = 1;
    public const string CalmState = "calm";
    public const string AngryState = "angry";

    private const float FrameTime = 0.07f;
    private static readonly Color Flash = new(1f, 0.32f, 0.28f);
    private static readonly Color Rage = new(1f, 0.12f, 0.08f, 0f);
    private static readonly Color BarColor = new(1f, 0.32f, 0.26f);

    /// <summary>Dresses the enemy built from <paramref name="picture"/>: its overlays, its bar and its animator.</summary>
    public static void Dress(World world, Enemy enemy, Sprite? picture)
    {
        var go = enemy.GameObject;
        var size = picture?.WorldSize ?? new Vector2(0.8f, 0.8f);
        var big = size.X >= 1.5f;
        Overlay(world, go, "Rage", picture, 21, Rage);
        var blast = Overlay(world, go, "Explosion", world.Assets.LoadSprite("explosion_0"), 22, Color.White);
        blast.SetActive(false);
        var barSize = new Vector2(Math.Clamp(size.X * 0.7f, 0.5f, 1.8f), big ? 0.07f : 0.045f);
        // Bosses keep to the top rows, where a bar above them would sit under the score and the chip counter.
        var barY = (size.Y * 0.42f + 0.06f) * (big ? -1f : 1f);
        var bar = HitPointBar.Build(world, go.Transform, new Vector2(0, barY), barSize, BarColor);
        enemy.Health.Subscribe(bar, bar.ShowHitPoints);
        go.AddComponent<AnimationEndDestroyer>();

        var animator = go.AddComponent<Animator>();
        animator.AddState(IdleState, new AnimationClip(IdleState, 0f));
        animator.AddState(DamageState, new AnimationClip(DamageState, 0.16f)
            .Color(0f, Flash)
            .Color(0.16f, Color.White));
        animator.AddState(DeadState, Explosion(world, Math.Max(size.X, size.Y) / 0.96f));
        animator.AddState(CalmState, new AnimationClip(CalmState, 0f), AngerLayer);
        animator.AddState(AngryState, new AnimationClip(AngryState, 0.7f, loop: true)
            .Color(0f, Rage, path: "Rage")
            .Color(0.35f, Rage with { A = 0.7f }, CurveEase.InOutQuad, "Rage")
            .Color(0.7f, Rage, path: "Rage"), AngerLayer);
        enemy.avatorAnimator = animator;
    }

    /// <summary>The body fades as the blast grows over it; the bar and the glow go at once; the last frame removes
    /// the object. <paramref name="scale"/> fits the blast (0.96 units across) to the enemy.</summary>
    private static AnimationClip Explosion(World world, float scale)
    {
        var frames = AtlasFrames.Load(world, "explosion_", 8);
        var length = frames.Count * FrameTime;
        return new AnimationClip(DeadState, length + 0.04f)
            .Active(0f, false, "HpBar")
            .Active(0f, false, "Rage")
            .Active(0f, true, "Explosion")
            .Frames(FrameTime, frames, "Explosion")
            .Scale(0f, scale * 0.8f, scale * 0.8f, CurveEase.OutQuad, "Explosion")
            .Scale(0.25f, scale * 1.5f, scale * 1.5f, CurveEase.Linear, "Explosion")
            .Alpha(0f, 1f)
            .Alpha(0.18f, 0f)
            .Event(length + 0.04f, nameof(AnimationEndDestroyer.Destroy));
    }

    private static GameObject Overlay(World world, GameObject parent, string name, Sprite? picture, int order, Color color)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent.Transform, false);
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = order;
        renderer.Color = color;
        return go;
    }
}
