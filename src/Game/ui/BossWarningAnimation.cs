using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Game.Enemies;

namespace Skellwing.Game.Ui;

/// <summary>
/// The boss warning banner's animation, played from its start each time the banner is shown: the banner
/// slams in, blinks twice, and the alarm sounds as it begins (the relay's <c>PlayBossWarning</c> event).
/// </summary>
public sealed class BossWarningAnimation : Component
{
    public const string State = "boss_warning";

    public Animator? animator;

    protected override void OnEnable() => animator?.Play(State);

    /// <summary>Gives <paramref name="panel"/> the animation of its child <paramref name="banner"/>, lasting <paramref name="seconds"/>.</summary>
    public static void AddTo(GameObject panel, string banner, float seconds)
    {
        var animator = panel.AddComponent<Animator>();
        animator.AddState(State, new AnimationClip(State, seconds)
            .Event(0f, nameof(AnimationEndDestroyer.PlayBossWarning))
            .Scale(0f, 1.6f, 0.3f, CurveEase.OutQuad, banner)
            .Scale(0.25f, 1f, 1f, path: banner)
            .Active(0f, true, banner)
            .Active(1.2f, false, banner)
            .Active(1.35f, true, banner)
            .Active(1.5f, false, banner)
            .Active(1.65f, true, banner));
        panel.AddComponent<AnimationEndDestroyer>();
        panel.AddComponent<BossWarningAnimation>().animator = animator;
    }
}
