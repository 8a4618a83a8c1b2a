namespace Skellwing.Engine.Patterns;

/// <summary>A straight line of bullets, one after another along the direction the volley began with: aimed
/// at <see cref="ShotEmitter.Target"/>, the line goes where the target was, so a target that keeps moving
/// slips out of it.</summary>
public sealed class LockOnLineShot : ShotEmitter
{
    public LockOnLineShot() => BulletDelay = 0.1f;

    protected override float AngleOf(int index, int count, float centre) => centre;
}
