using System.Collections;
using System.Numerics;

namespace Skellwing.Game.Enemies.Ai;

/// <summary>
/// Roams the whole field without ever resting, at 1.5 units a second: the next leg starts in the frame the
/// last one ended. It reads no table row and its fury does nothing.
/// </summary>
public sealed class RandomPositionAI : AIBase
{
    private const float Speed = 1.5f;

    public override void Move() => StartCoroutine(MoveFrame());

    public override IEnumerator MoveFrame()
    {
        while (true)
        {
            if (!IsMoving) MoveToTarget();
            yield return null;
        }
    }

    /// <summary>Unlike the others it stops its loop itself when switched off.</summary>
    protected override void OnDisable() => StopAllCoroutines();

    public override void Fury() { }

    private void MoveToTarget()
    {
        var target = new Vector3(World.Random.Range(-3f, 3f), World.Random.Range(-3f, 4f), 0);
        MoveTo(target, Vector3.Distance(Transform.Position, target) / Speed);
    }
}
