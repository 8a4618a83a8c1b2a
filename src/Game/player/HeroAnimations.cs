using Skellwing.Engine.Animation;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Player;

/// <summary>
/// The ship's own animations. "hero_appear" flies it in from below; half-way it calls for its bought items
/// and at the end for its guns, through the relay. "hero_vs_appear" lifts it to face the stage list;
/// "enter_bonus_mission" sends it up and out of the screen into the bonus mission.
/// </summary>
public static class HeroAnimations
{
    public const float PlayY = -3.2f;
    public const float MenuY = 0.1f;

    public static void AddTo(Animator animator)
    {
        animator.AddState("hero_appear", new AnimationClip("hero_appear", 1.2f)
            .Position(0f, 0, -6.6f, CurveEase.OutQuad)
            .Position(0.9f, 0, PlayY + 0.35f, CurveEase.InOutQuad)
            .Position(1.2f, 0, PlayY)
            .Scale(0f, 1.5f, 1.5f, CurveEase.OutQuad)
            .Scale(1.2f, 1f, 1f)
            .Event(0.6f, nameof(AnimationEndDestroyer.ApplyAllConsumeItems))
            .Event(1.2f, nameof(AnimationEndDestroyer.StartShot)));
        animator.AddState("hero_vs_appear", new AnimationClip("hero_vs_appear", 1.0f)
            .Position(0f, 0, -6.6f, CurveEase.OutQuad)
            .Position(1.0f, 0, -0.2f)
            .Scale(0f, 1f, 1f, CurveEase.OutQuad)
            .Scale(1.0f, 1.25f, 1.25f)
            .Event(1.0f, nameof(AnimationEndDestroyer.AnimationEventReachVSPosition)));
        animator.AddState("enter_bonus_mission", new AnimationClip("enter_bonus_mission", 1.4f)
            .Position(0f, 0, MenuY, CurveEase.OutQuad)
            .Position(0.35f, 0, MenuY - 0.4f, CurveEase.InQuad)
            .Position(1.3f, 0, 7f)
            .Scale(0f, 1f, 1f, CurveEase.InQuad)
            .Scale(1.3f, 0.6f, 1.5f)
            .Event(1.4f, nameof(AnimationEndDestroyer.StartBonusMission)));
    }
}
