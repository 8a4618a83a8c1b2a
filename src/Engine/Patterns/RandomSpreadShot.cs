namespace Skellwing.Engine.Patterns;

/// <summary>Each bullet leaves in a random direction within <see cref="SpreadAngle"/> of the centre, at a
/// random speed from <see cref="ShotEmitter.BulletSpeed"/> up to <see cref="ShotEmitter.BulletSpeed"/> +
/// <see cref="SpeedSpread"/>: a spray rather than a row. The numbers come from the world's random source.</summary>
public sealed class RandomSpreadShot : ShotEmitter
{
    /// <summary>Width of the spray in degrees, centred on the volley's direction.</summary>
    public float SpreadAngle { get; set; } = 60f;

    /// <summary>How much faster than the bullet speed a bullet may be.</summary>
    public float SpeedSpread { get; set; }

    protected override float AngleOf(int index, int count, float centre) =>
        centre + World.Random.Range(-SpreadAngle / 2f, SpreadAngle / 2f);

    protected override float NextSpeed() => BulletSpeed + World.Random.Range(0f, SpeedSpread);
}
