using System.Collections;
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Game.Ui.Kit;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// The movement behaviour every enemy carries: it holds the enemy's table row, moves the enemy from one
/// random point to the next with a <see cref="LerpController"/> on game time (so nothing moves while time is
/// stopped, and a move resumes where it stood), and answers the enemy's fury once.
/// </summary>
public abstract class AIBase : Component
{
    /// <summary>Set by the base <see cref="Fury"/>; guards the one-time fury actions.</summary>
    public bool fury;
    public LerpController? lerpController;
    /// <summary>The enemy's row of the enemy table, given by the enemy when the stage flow places it.</summary>
    public EnemyInfo? info;

    private bool _started;

    /// <summary>Makes the mover, whose every value puts the enemy there. Made as the object is, so that an enemy
    /// stocked in the pool costs nothing when it first flies.</summary>
    protected override void Awake()
    {
        lerpController = new LerpController(World.Time);
        lerpController.lerpDelegate += SetPosition;
    }

    /// <summary>Starts the behaviour's loop.</summary>
    protected override void Start()
    {
        _started = true;
        Move();
    }

    /// <summary>Each frame the mover puts the enemy where the current leg has reached.</summary>
    protected override void Update() => lerpController?.Tick();

    public virtual void Shot() { }

    /// <summary>Starts the behaviour's loop as a timed routine of the component.</summary>
    public virtual void Move() { }

    /// <summary>The behaviour's loop; the base one waits a frame and ends.</summary>
    public virtual IEnumerator MoveFrame()
    {
        yield return null;
    }

    /// <summary>Called once by the enemy, when it turns furious or dies before it did.</summary>
    public virtual void Fury() => fury = true;

    /// <summary>A new life for an enemy taken from the pool again: calm, and its loop starts over from where it
    /// was placed, as a new enemy's does. One that has not started yet starts so by itself.</summary>
    public void Respawn()
    {
        fury = false;
        if (!_started) return;
        StopLeg();
        Move();
    }

    /// <summary>Drops the leg under way, if any.</summary>
    protected void StopLeg()
    {
        if (lerpController != null) lerpController.isLerping = false;
    }

    public void SetPosition(Vector3 pos) => Transform.Position = pos;

    /// <summary>Enemies keep facing down the screen; aiming is the emitters' work.</summary>
    public void SetRotateToHero() { }

    /// <summary>A leg from where the enemy stands now to <paramref name="target"/>.</summary>
    protected void MoveTo(Vector3 target, float duration) => lerpController?.Lerp(Transform.Position, target, duration);

    protected bool IsMoving => lerpController is { isLerping: true };
}
