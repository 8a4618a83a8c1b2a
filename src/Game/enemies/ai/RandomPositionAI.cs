using System.Numerics;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// Roams the whole field without ever resting, at 1.5 units a second: the next leg starts in the frame the
/// last one ended. It reads no table row and its fury does nothing. It roams in its own frames, so switched off
/// (a reward the magnet pulls, or one resting in the pool) it draws no new leg; switched on again it starts one.
/// </summary>
public sealed class RandomPositionAI : AIBase
{
    private const float Speed = 1.5f;

    public override void Move() => Roam();

    protected override void Update()
    {
        base.Update();
        Roam();
    }

    /// <summary>A leg cut short by a switch-off is dropped.</summary>
    protected override void OnEnable() => StopLeg();

    public override void Fury() { }

    private void Roam()
    {
        if (IsMoving) return;
        var target = new Vector3(World.Random.Range(-3f, 3f), World.Random.Range(-3f, 4f), 0);
        MoveTo(target, Vector3.Distance(Transform.Position, target) / Speed);
    }
}
