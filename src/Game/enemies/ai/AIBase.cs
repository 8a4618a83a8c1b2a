using Skellwing.Engine;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// The movement behaviour every enemy carries: it holds the enemy's table row and answers the enemy's fury.
/// Placeholder base: the roaming behaviours with their ranges, pauses and fury actions replace the glide
/// of <see cref="GlideToPost"/> and fill in <see cref="Fury"/>.
/// </summary>
public abstract class AIBase : Component
{
    /// <summary>The enemy's row of the enemy table, given by the enemy when the stage flow places it.</summary>
    public EnemyInfo? info;

    /// <summary>Called once, when the enemy turns furious (or dies before it did).</summary>
    public virtual void Fury() { }
}
