/*
 * Finds a colour by scanning the stops in order, so they must be given in ascending position and
 * there must be at least one.
 */
namespace Skellwing.ArtGen.Raster;

/// <summary>A colour gradient: colours placed at positions 0..1, blended linearly in between.</summary>
public sealed class Ramp
{
    private readonly (float T, Rgba C)[] _stops;

    public Ramp(params (float T, Rgba C)[] stops) => _stops = stops;

    public Rgba At(float t)
    {
        if (t <= _stops[0].T) return _stops[0].C;
        for (var i = 1; i < _stops.Length; i++)
        {
            // Two stops at one position make a hard edge; exactly there, the earlier one wins.
            if (t > _stops[i].T) continue;
            var (t0, c0) = _stops[i - 1];
            var (t1, c1) = _stops[i];
            return Rgba.Lerp(c0, c1, (t - t0) / MathF.Max(1e-6f, t1 - t0));
        }
        return _stops[^1].C;
    }
}
