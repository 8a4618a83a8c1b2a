using Skellwing.Engine.Physics;

namespace Skellwing.Game.Player;

/// <summary>What touches the ship and what it costs: enemy bullets, bodies and rewards, the shield, death
/// with its hand-over to the stage flow, and rebirth.</summary>
public sealed partial class Hero
{
    /// <summary>Placeholder: contacts with the ship's hit box change nothing yet; the contact rules by tag
    /// (enemy bullets, enemy bodies, floating rewards) replace it.</summary>
    public void ForwardingOnTriggerEnter2D(Collider2D other) { }
}
