using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Pickups;

/// <summary>A reward's pictures and the loop that makes it catch the eye among the bullets.</summary>
/// <param name="GlintOrder">Drawing order of the glint against the picture: in front (+1) or behind (−1).</param>
/// <param name="Light">A soft light drawn under the reward, if it has one.</param>
internal sealed record RewardLook(Sprite? Picture, Sprite? Glint, Vector2? GlintSize, int GlintOrder, AnimationClip Clip, Sprite? Light = null);

/// <summary>
/// How the rewards glint and how they go. A chip spins over a warm light that breathes, so that a player busy
/// dodging still catches it from the corner of an eye, and, every other turn, a four-pointed sparkle flares on its
/// rim; a hit-point pack pulses inside a breathing halo. At the end of its life a reward blinks ever fainter and
/// quicker for <see cref="ExitSeconds"/>, still collectable, and is removed by the last event.
/// </summary>
internal static class RewardGlints
{
    public const string Look = "Look";
    public const string Glint = "Glint";
    public const string GlintState = "glint";
    public const string Light = "Light";
    /// <summary>How large the chip's light is drawn, in world units, and its colour at its brightest.</summary>
    public static readonly Vector2 LightSize = new(0.78f, 0.78f);
    public static readonly Color LightColor = new(1f, 0.82f, 0.35f, 0.75f);
    public const float ExitSeconds = 1.2f;

    private const float SpinFrame = 0.08f;
    private const int SpinsPerSparkle = 2;
    private const float PulseSeconds = 0.9f;

    public static RewardLook Chip(World world)
    {
        var frames = AtlasFrames.Load(world, "chip_", 6);
        var turn = frames.Count * SpinFrame;
        var length = turn * SpinsPerSparkle;
        var clip = new AnimationClip(GlintState, length, loop: true);
        for (var spin = 0; spin < SpinsPerSparkle; spin++)
        for (var i = 0; i < frames.Count; i++)
            clip.Sprite(spin * turn + i * SpinFrame, frames[i], Look);
        // The sparkle flares on the rim while the chip's face is turned to the player, turning as it goes, and
        // is gone again for the next two turns.
        clip.Position(0f, 0.09f, 0.08f, path: Glint)
            .Scale(0f, 0f, 0f, path: Glint)
            .Scale(0.12f, 2f, 2f, CurveEase.InQuad, Glint)
            .Scale(0.3f, 0f, 0f, path: Glint)
            .Rotation(0f, 0f, path: Glint)
            .Rotation(0.3f, 90f, path: Glint);
        // The light swells and dims once a turn of the sparkle.
        var half = length / 2f;
        clip.Alpha(0f, LightColor.A * 0.45f, CurveEase.InOutQuad, Light)
            .Alpha(half, LightColor.A, CurveEase.InOutQuad, Light)
            .Alpha(length, LightColor.A * 0.45f, path: Light)
            .Scale(0f, 0.85f, 0.85f, CurveEase.InOutQuad, Light)
            .Scale(half, 1.1f, 1.1f, CurveEase.InOutQuad, Light)
            .Scale(length, 0.85f, 0.85f, path: Light);
        return new RewardLook(frames.Count > 0 ? frames[0] : null, world.Assets.LoadSprite("star_big"), null, +1, clip, world.Assets.LoadSprite("powerup_glow"));
    }

    public static RewardLook HitPoints(World world)
    {
        var half = PulseSeconds / 2f;
        var clip = new AnimationClip(GlintState, PulseSeconds, loop: true)
            .Scale(0f, 1f, 1f, CurveEase.InOutQuad, Look)
            .Scale(half, 1.16f, 1.16f, CurveEase.InOutQuad, Look)
            .Scale(PulseSeconds, 1f, 1f, path: Look)
            .Scale(0f, 0.85f, 0.85f, CurveEase.InOutQuad, Glint)
            .Scale(half, 1.1f, 1.1f, CurveEase.InOutQuad, Glint)
            .Scale(PulseSeconds, 0.85f, 0.85f, path: Glint)
            .Alpha(0f, 0.3f, CurveEase.InOutQuad, Glint)
            .Alpha(half, 0.9f, CurveEase.InOutQuad, Glint)
            .Alpha(PulseSeconds, 0.3f, path: Glint);
        return new RewardLook(world.Assets.LoadSprite("hp_pack"), world.Assets.LoadSprite("powerup_glow"), new Vector2(0.62f, 0.62f), -1, clip);
    }

    /// <summary>The exit: blinks that fade from full to nothing and come faster, the glint (and the light, where
    /// there is one) dark, then the removal.</summary>
    public static AnimationClip Exit(bool lit)
    {
        var clip = new AnimationClip(RewardTemplates.WillDestroyState, ExitSeconds).Alpha(0f, 0f, CurveEase.Constant, Glint);
        if (lit) clip.Alpha(0f, 0f, CurveEase.Constant, Light);
        float[] times = [0f, 0.2f, 0.38f, 0.54f, 0.68f, 0.8f, 0.9f, 0.98f, 1.06f, 1.13f, ExitSeconds];
        for (var i = 0; i < times.Length; i++)
        {
            var shown = i % 2 == 0 ? 1f - times[i] / ExitSeconds : 0.1f;
            clip.Alpha(times[i], i == times.Length - 1 ? 0f : shown, CurveEase.Linear, Look);
        }
        return clip.Event(ExitSeconds, nameof(AnimationEndDestroyer.Destroy));
    }
}
