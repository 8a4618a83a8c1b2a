using Skellwing.Engine;
using Skellwing.Game.Enemies.Ai;

namespace Skellwing.Game.Pickups;

/// <summary>
/// How a floating reward moves about the field: by the enemies' roaming behaviour <c>RandomPositionAI</c>, from
/// one random point of the field to the next without a rest. That behaviour is being written with the enemy
/// movements; until it is in the game the reward takes the plain <see cref="RewardDrift"/> instead.
/// Placeholder seam: once <c>RandomPositionAI</c> is in, this becomes <c>AddComponent&lt;RandomPositionAI&gt;()</c>
/// and <see cref="RewardDrift"/> goes.
/// </summary>
internal static class RewardWandering
{
    private const string Roamer = "Skellwing.Game.Enemies.Ai.RandomPositionAI";

    public static AIBase AddTo(GameObject reward) =>
        typeof(AIBase).Assembly.GetType(Roamer) is { } roamer
            ? reward.AddComponent((AIBase)Activator.CreateInstance(roamer)!)
            : reward.AddComponent<RewardDrift>();
}
