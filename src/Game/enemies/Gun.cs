namespace Skellwing.Game.Enemies;

/// <summary>The five shapes an enemy's volley can take.</summary>
public enum GunPattern
{
    /// <summary>Bullets one after another along the line to the ship.</summary>
    Line,
    /// <summary>Bullets side by side, <see cref="Gun.Shape"/> degrees apart.</summary>
    Fan,
    /// <summary>A spray within <see cref="Gun.Shape"/> degrees.</summary>
    Spread,
    /// <summary>Bullets all the way round.</summary>
    Ring,
    /// <summary>A stream turning <see cref="Gun.Shape"/> degrees from one bullet to the next.</summary>
    Spiral,
}

/// <summary>When a gun fires.</summary>
public enum GunRole
{
    /// <summary>From the start to the enemy's death.</summary>
    Steady,
    /// <summary>From the start; the behaviour's fury enlarges it (the <c>randomShot</c> of the fixed behaviours).</summary>
    Volley,
    /// <summary>Only once the boss rages.</summary>
    Rage,
}

/// <summary>
/// One gun of an enemy as it fires on the first stage in NORMAL: bullets per volley, bullet speed in units a
/// second, seconds between volleys, the shape in degrees and, for lines and spirals, seconds between the
/// bullets of a volley. <see cref="FirePressure"/> turns it into the gun of a later stage or another mode.
/// </summary>
public sealed record Gun(GunPattern Pattern, string Bullet, int Count, float Speed, float Interval, float Shape = 0f, float Delay = 0f,
    GunRole Role = GunRole.Steady);
