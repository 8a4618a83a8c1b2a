using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Ui;

/// <summary>
/// The big explosions: a boss going down, the ship lost. Each is a cluster of fireballs that go off one after another
/// round the spot, the largest in the middle. The fireballs come from the world's pool, stocked before play, and
/// wait in a fixed list until their moment, in game time, so the ship's loss burns on in slow motion.
/// </summary>
public sealed class Bursts : Component
{
    public const int Stock = 32;
    private const int Queue = 32;
    private const float FrameTime = 0.08f;

    /// <summary>A cluster's fireballs, one per entry: offsets in world units (times the cluster's size), delays in
    /// seconds and sizes; the first and the last, the largest, go off in the middle.</summary>
    private static ReadOnlySpan<float> OffsetX => [0f, 0.45f, -0.5f, 0.2f, -0.3f, 0.05f, 0f];
    private static ReadOnlySpan<float> OffsetY => [0f, 0.3f, 0.15f, -0.45f, -0.35f, 0.55f, 0f];
    private static ReadOnlySpan<float> Delay => [0f, 0.08f, 0.16f, 0.24f, 0.32f, 0.42f, 0.5f];
    private static ReadOnlySpan<float> Size => [1.6f, 1f, 1.1f, 0.9f, 1f, 1.2f, 2.1f];

    private readonly (Vector3 At, double Due, float Size)[] _waiting = new (Vector3, double, float)[Queue];
    private int _count;
    private Template? _fireball;

    /// <summary>The explosions' keeper on <paramref name="go"/>, with its fireballs stocked.</summary>
    public static Bursts Build(World world, GameObject go)
    {
        var bursts = go.AddComponent<Bursts>();
        bursts._fireball = new Template("burst", BuildFireball);
        Spawns.Stock(world, bursts._fireball, Stock);
        return bursts;
    }

    /// <summary>A cluster round <paramref name="at"/>, <paramref name="size"/> times the ship's own explosion.</summary>
    public void Play(Vector3 at, float size)
    {
        var now = World.Time.GameSeconds;
        for (var i = 0; i < Delay.Length && _count < Queue; i++)
            _waiting[_count++] = (at + new Vector3(OffsetX[i] * size, OffsetY[i] * size, 0f), now + Delay[i], Size[i] * size);
    }

    protected override void Update()
    {
        if (_fireball == null) return;
        var now = World.Time.GameSeconds;
        for (var i = _count - 1; i >= 0; i--)
        {
            var (at, due, size) = _waiting[i];
            if (due > now) continue;
            var go = Spawns.Take(World, _fireball, at);
            go.Transform.LocalScale = new Vector3(size, size, 1f);
            _waiting[i] = _waiting[--_count];
        }
    }

    /// <summary>Eight frames of fire that swell and fade, then back to the pool.</summary>
    private static GameObject BuildFireball(World world)
    {
        var go = new GameObject(world, "burst");
        go.AddComponent<HitEffect>();
        var fire = new GameObject(world, "Fire");
        fire.Transform.SetParent(go.Transform, false);
        fire.AddComponent<SpriteRenderer>().SortingOrder = 41;
        var frames = AtlasFrames.Load(world, "explosion_", 8);
        var length = Math.Max(1, frames.Count) * FrameTime;
        go.AddComponent<Animator>().AddState("burst", new AnimationClip("burst", length)
            .Frames(FrameTime, frames, "Fire")
            .Scale(0f, 0.6f, 0.6f, CurveEase.OutQuad, "Fire")
            .Scale(length, 1.5f, 1.5f, CurveEase.Linear, "Fire")
            .Alpha(0f, 1f, CurveEase.Linear, "Fire")
            .Alpha(length * 0.6f, 1f, CurveEase.Linear, "Fire")
            .Alpha(length, 0f, CurveEase.Linear, "Fire")
            .Event(length, nameof(HitEffect.OnAnimationFinish)));
        return go;
    }
}
