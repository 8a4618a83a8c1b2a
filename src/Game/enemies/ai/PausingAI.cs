using System.Numerics;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// The loop of the behaviours that rest between legs: while a leg runs, wait; then rest a random time of
/// up to <see cref="PauseMax"/> game seconds, counted from the frame the leg ended, and start the next leg.
/// The loop starts with a rest, so a new enemy stays where it was placed for one pause before it moves.
/// It runs in the behaviour's own frames rather than as a timed routine: switching the enemy off (back to the
/// pool) would end a routine, and a new one for every life would be garbage in every kill.
/// </summary>
public abstract class PausingAI(float pauseMax, float legDuration) : AIBase
{
    private bool resting;
    private double restUntil;

    protected virtual float PauseMax => pauseMax;

    protected virtual float LegDuration => legDuration;

    /// <summary>Draws where the next leg goes.</summary>
    protected abstract Vector3 NextTarget();

    /// <summary>Starts the loop over, with a rest.</summary>
    public override void Move()
    {
        resting = false;
        Pace();
    }

    protected override void Update()
    {
        base.Update();
        Pace();
    }

    private void Pace()
    {
        if (IsMoving) return;
        var now = World.Time.GameSeconds;
        if (!resting)
        {
            resting = true;
            restUntil = now + World.Random.Range(0f, PauseMax);
        }
        if (now < restUntil) return;
        resting = false;
        MoveTo(NextTarget(), LegDuration);
    }
}
