namespace Skellwing.Game.Enemies;

/// <summary>A gun as it fires on one stage in one mode.</summary>
public readonly record struct GunSettings(int Count, float Speed, float Interval, float Delay)
{
    public float BulletsPerSecond => Count / Interval;
}

/// <summary>
/// How hard enemy fire presses on a stage in a mode: bullets fly faster (<see cref="Speed"/>), volleys come
/// more often (<see cref="Rate"/>) and carry more bullets (<see cref="Extra"/>) stage by stage, and each mode
/// scales all three. The numbers are written down, with the reasons, in content/tables/DESIGN.md.
/// </summary>
public readonly record struct FirePressure(float Speed, float Rate, int Extra)
{
    /// <summary>Stages after which every volley carries one bullet more (two for rings and spirals).</summary>
    public const int StagesPerExtraBullet = 14;

    private static ReadOnlySpan<float> ModeSpeed => [0.8f, 1f, 1.05f, 1.25f];
    private static ReadOnlySpan<float> ModeRate => [0.65f, 1f, 1.1f, 1.5f];
    private static ReadOnlySpan<int> ModeExtra => [-1, 0, 1, 2];

    /// <summary>The pressure of stage <paramref name="level"/> (from 1) in <paramref name="mode"/>; a mode outside
    /// the four plays as NORMAL.</summary>
    public static FirePressure For(int level, GameController.GameMode mode)
    {
        var m = mode is >= GameController.GameMode.EASY and <= GameController.GameMode.HELL ? (int)mode : (int)GameController.GameMode.NORMAL;
        var stage = Math.Max(0, level - 1);
        return new FirePressure(
            (0.75f + 0.0102f * stage) * ModeSpeed[m],
            (0.7f + 0.0149f * stage) * ModeRate[m],
            stage / StagesPerExtraBullet + ModeExtra[m]);
    }

    /// <summary>The gun under this pressure. A volley keeps at least one bullet, and one that streams its
    /// bullets is never cut short by the next.</summary>
    public GunSettings Settle(Gun gun)
    {
        var count = Math.Max(1, gun.Count + Extra * GrowthOf(gun.Pattern));
        var interval = Math.Max(gun.Interval / Rate, count * gun.Delay + 0.1f);
        return new GunSettings(count, gun.Speed * Speed, interval, gun.Delay);
    }

    /// <summary>Rings and spirals grow two bullets at a time, so a ring stays even and keeps its gaps.</summary>
    private static int GrowthOf(GunPattern pattern) => pattern is GunPattern.Ring or GunPattern.Spiral ? 2 : 1;
}
