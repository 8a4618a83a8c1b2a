using System.Collections;
using System.Numerics;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// The loop of the behaviours that rest between legs: while a leg runs, wait; then rest a random time of
/// up to <see cref="PauseMax"/> game seconds, counted from the frame the leg ended, and start the next leg.
/// The loop starts with a rest, so a new enemy stays where it was placed for one pause before it moves.
/// </summary>
public abstract class PausingAI(float pauseMax, float legDuration) : AIBase
{
    protected virtual float PauseMax => pauseMax;

    protected virtual float LegDuration => legDuration;

    /// <summary>Draws where the next leg goes.</summary>
    protected abstract Vector3 NextTarget();

    public override void Move() => StartCoroutine(MoveFrame());

    public override IEnumerator MoveFrame()
    {
        while (true)
        {
            if (IsMoving)
            {
                yield return null;
                continue;
            }
            // Counted on the game clock frame by frame rather than with a new wait object per leg, so a roaming
            // enemy allocates nothing once it runs.
            var until = World.Time.GameSeconds + World.Random.Range(0f, PauseMax);
            while (World.Time.GameSeconds < until) yield return null;
            MoveToTarget();
        }
    }

    private void MoveToTarget() => MoveTo(NextTarget(), LegDuration);
}
