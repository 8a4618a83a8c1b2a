using Skellwing.Engine;

namespace Skellwing.Game.Pickups;

/// <summary>
/// A floating reward: the chips it grants and the hit points it heals when the ship touches it.
/// Partial for now: its lifetime with the "WillDestroy" exit, its wandering and the magnet come with the
/// pickups; until then a reward stays where it was made until the ship takes it.
/// </summary>
public sealed class FloatingRewardChip : Component
{
    public int chip;
    public int hp;
}
