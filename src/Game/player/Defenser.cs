using Skellwing.Engine;
using Skellwing.Engine.Animation;

namespace Skellwing.Game.Player;

/// <summary>
/// The shield around the ship, raised by the DEFENCER item. While its points last it takes the hits meant
/// for the ship; the hit that breaks it loses whatever it had beyond the last points, and the shield bursts
/// and hides itself at the end of "shield_dead".
/// </summary>
public sealed class Defenser : Component
{
    public const string IdleState = "shield_idle";

    public float hp;
    private Animator? animator;

    protected override void Awake() => animator = GetComponent<Animator>();

    /// <summary>A raised shield starts whole, whatever its last burst left it looking like.</summary>
    protected override void OnEnable() => animator?.Play(IdleState);

    public void OnDamage(float damage)
    {
        hp -= damage;
        var audio = GameController.Of(World).audioController;
        audio?.PlaySound(audio.defencerDamaged);
        if (hp > 0) animator?.Play("shield_damage", 0, 0f);
        else animator?.Play("shield_dead");
    }

    /// <summary>The end of the burst.</summary>
    public void OnEndDeadAnimation() => GameObject.SetActive(false);
}
