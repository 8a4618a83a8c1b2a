namespace Skellwing.Engine.Animation;

/// <summary>Keys of one animated number, kept in time order. Before the first key the first value holds,
/// after the last key the last value holds.</summary>
internal sealed class FloatCurve
{
    private readonly KeyTimes _times = new();
    private readonly List<(float Value, CurveEase Ease)> _keys = new();

    public void Add(float time, float value, CurveEase ease) => _times.Put(_keys, time, (value, ease));

    public float Evaluate(float time)
    {
        var i = _times.SegmentStart(time);
        if (i < 0) return _keys[0].Value;
        var a = _keys[i];
        if (i == _keys.Count - 1) return a.Value;
        var t0 = _times[i];
        var t = CurveEaseMath.Apply(a.Ease, (time - t0) / (_times[i + 1] - t0));
        return a.Value + (_keys[i + 1].Value - a.Value) * t;
    }
}

/// <summary>Keys of a value that jumps rather than blends (sprite frames, on/off).</summary>
internal sealed class StepCurve<T>
{
    private readonly KeyTimes _times = new();
    private readonly List<T> _values = new();

    public void Add(float time, T value) => _times.Put(_values, time, value);

    public T Evaluate(float time) => _values[Math.Max(0, _times.SegmentStart(time))];
}

/// <summary>The sorted times of a curve's keys; the values live in a list kept in step with them.</summary>
internal sealed class KeyTimes
{
    private readonly List<float> _times = new();

    public float this[int index] => _times[index];

    /// <summary>Adds a key in time order; a key at a time that already has one replaces it.</summary>
    public void Put<T>(List<T> values, float time, T value)
    {
        var at = _times.Count;
        while (at > 0 && _times[at - 1] > time) at--;
        if (at > 0 && _times[at - 1] == time)
        {
            values[at - 1] = value;
            return;
        }
        _times.Insert(at, time);
        values.Insert(at, value);
    }

    /// <summary>The last key at or before <paramref name="time"/>, or -1 when time is before every key.</summary>
    public int SegmentStart(float time)
    {
        int lo = 0, hi = _times.Count - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return found;
    }
}
