using Skellwing.Engine.Patterns;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// What the two boss behaviours share: on their first fury they bring in their minion (entry
/// <paramref name="minionIndex"/> of the container's <c>enemys</c> list) at the boss's place and turn, and
/// enlarge their volley to <paramref name="furyBulletCount"/> bullets.
/// </summary>
public abstract class BossAI(float pauseMax, float legDuration, int minionIndex, int furyBulletCount) : PausingAI(pauseMax, legDuration)
{
    protected abstract ShotEmitter? Volley { get; }

    public override void Fury()
    {
        if (!fury)
        {
            SpawnMinion();
            if (Volley != null) Volley.BulletCount = furyBulletCount;
        }
        base.Fury();
    }

    /// <summary>The minion has no table level; it keeps to its boss and leaves with it.</summary>
    private void SpawnMinion()
    {
        var minions = GameController.Of(World).prefebsContainer?.enemys;
        if (minions == null || minionIndex >= minions.Length) return;
        var minion = minions[minionIndex].Instantiate(World);
        minion.Transform.Position = Transform.Position;
        minion.Transform.LocalRotation = Transform.LocalRotation;
        minion.GetComponent<Minion>()?.Follow(GameObject);
    }
}
