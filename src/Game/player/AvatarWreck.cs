using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;

namespace Skellwing.Game.Player;

/// <summary>
/// The avatar's loss: "dead" bursts an explosion over the ship while the ship fades out, and "alive" brings
/// the ship back whole for a rebirth. Both live on a layer of their own, so they pose over whatever else the
/// avatar's animator plays.
/// </summary>
public static class AvatarWreck
{
    public const int Layer = 1;
    public const string AliveState = "alive";
    public const string DeadState = "dead";
    private const string Wreck = "Wreck";
    private const float FrameTime = 0.09f;

    /// <summary>Adds the two states to the animator of the ship's picture, with the explosion as its child.</summary>
    public static void AddTo(World world, Animator animator)
    {
        var wreck = new GameObject(world, Wreck);
        wreck.Transform.SetParent(animator.Transform, false);
        var renderer = wreck.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 31;
        wreck.SetActive(false);

        var frames = AtlasFrames.Load(world, "explosion_", 8);
        var length = frames.Count * FrameTime;
        animator.AddState(AliveState, new AnimationClip(AliveState, 0f)
            .Alpha(0f, 1f)
            .Active(0f, false, Wreck), Layer);
        animator.AddState(DeadState, new AnimationClip(DeadState, length)
            .Active(0f, true, Wreck)
            .Frames(FrameTime, frames, Wreck)
            .Scale(0f, 0.8f, 0.8f, CurveEase.OutQuad, Wreck)
            .Scale(0.3f, 1.6f, 1.6f, CurveEase.Linear, Wreck)
            .Alpha(0f, 1f)
            .Alpha(0.25f, 0f)
            .Active(length, false, Wreck), Layer);
    }
}
