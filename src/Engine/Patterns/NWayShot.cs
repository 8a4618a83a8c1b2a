namespace Skellwing.Engine.Patterns;

/// <summary>A fan: the bullets of a volley leave together, <see cref="AngleBetween"/> degrees apart and
/// centred on the volley's direction, so more bullets make a wider fan.</summary>
public sealed class NWayShot : ShotEmitter
{
    public float AngleBetween { get; set; } = 15f;

    protected override float AngleOf(int index, int count, float centre) =>
        centre + (index - (count - 1) / 2f) * AngleBetween;
}
