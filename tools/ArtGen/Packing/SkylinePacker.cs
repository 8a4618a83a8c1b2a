namespace Skellwing.ArtGen.Packing;

/// <summary>
/// Bottom-left skyline packing: the packed area's top edge is kept as a list of flat segments,
/// and each rectangle goes where it leaves that edge lowest (leftmost on ties).
/// </summary>
public sealed class SkylinePacker(int width, int height)
{
    private readonly List<(int X, int Y, int W)> _skyline = [(0, 0, width)];

    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        var bestIndex = -1;
        var bestY = int.MaxValue;
        for (var i = 0; i < _skyline.Count; i++)
        {
            var top = FitAt(i, w);
            if (top < 0 || top + h > height || top >= bestY) continue;
            bestY = top;
            bestIndex = i;
        }
        if (bestIndex < 0) return false;
        x = _skyline[bestIndex].X;
        y = bestY;
        Raise(bestIndex, x, y + h, w);
        return true;
    }

    /// <summary>The height a rectangle of width w would rest at if its left edge sat on segment i, or -1 if it sticks out.</summary>
    private int FitAt(int i, int w)
    {
        var x = _skyline[i].X;
        if (x + w > width) return -1;
        var top = 0;
        var remaining = w;
        for (var j = i; remaining > 0; j++)
        {
            top = Math.Max(top, _skyline[j].Y);
            remaining -= _skyline[j].W;
        }
        return top;
    }

    private void Raise(int index, int x, int top, int w)
    {
        _skyline.Insert(index, (x, top, w));
        var right = x + w;
        var i = index + 1;
        while (i < _skyline.Count && _skyline[i].X < right)
        {
            var seg = _skyline[i];
            var segRight = seg.X + seg.W;
            if (segRight <= right)
            {
                _skyline.RemoveAt(i);
                continue;
            }
            _skyline[i] = (right, seg.Y, segRight - right);
            break;
        }
        // Neighbours at the same height merge so later searches see wide flat gaps.
        for (var j = 0; j < _skyline.Count - 1;)
        {
            if (_skyline[j].Y == _skyline[j + 1].Y)
            {
                _skyline[j] = (_skyline[j].X, _skyline[j].Y, _skyline[j].W + _skyline[j + 1].W);
                _skyline.RemoveAt(j + 1);
            }
            else j++;
        }
    }
}
