namespace Skellwing.Engine.Patterns;

/// <summary>A ring: the bullets of a volley spaced evenly all the way round, the first along the volley's direction.</summary>
public sealed class CircleShot : ShotEmitter
{
    protected override float AngleOf(int index, int count, float centre) => centre + index * 360f / count;
}
