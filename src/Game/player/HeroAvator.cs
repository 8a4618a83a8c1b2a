using Skellwing.Engine;
using Skellwing.Engine.Animation;
using Skellwing.Engine.Physics;
using Skellwing.Game.Weapons;
using Veltrane;

namespace Skellwing.Game.Player;

/// <summary>
/// The root of a flighter's look: its graphics, its hit box with the dot that shows it, its gun muzzle and the main
/// bullet it fires.
/// Contacts with the hit box are handed to the ship.
/// </summary>
public sealed class HeroAvator : Component, ITriggerEnter2D
{
    public Transform? shotPoint;
    public MainBulletTemplate? playerBulletPrefebs;
    /// <summary>The animator of the avatar's graphics, wired by its template.</summary>
    public Animator? animator;
    /// <summary>A small bright dot on the hit box, shown while the slow key is held.</summary>
    public GameObject? hitDot;

    public void ShowHitDot(bool on)
    {
        if (hitDot != null && hitDot.ActiveSelf != on) hitDot.SetActive(on);
    }
    /// <summary>The ship flying this look, which hands itself over as it puts the look on.</summary>
    public Hero? ship;

    public void OnTriggerEnter2D(Collider2D other) => ship?.ForwardingOnTriggerEnter2D(other);

    /// <summary>Switches the main bullet template to the hit box of <paramref name="level"/> (1–3) alone.</summary>
    public void RefreshBulletByLevel(int level)
    {
        var template = playerBulletPrefebs;
        if (template == null) return;
        for (var i = 0; i < DEFINE.MAX_UPGRADE; i++) template.SetBoxEnabled(i, false);
        template.SetBoxEnabled(level - 1, true);
    }
}
