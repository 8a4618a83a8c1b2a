namespace Skellwing.Engine.Physics;

/// <summary>Receives each candidate pair of the broad phase once.</summary>
internal interface IPairVisitor
{
    void Visit(int a, int b);
}

/// <summary>
/// The broad phase: a uniform grid of square cells, hashed into buckets and rebuilt every step with a
/// counting sort into arrays that are kept between steps. Each shape is entered into every cell its bounds
/// cover; a pair is reported only from the first cell the two share, so no pair is reported twice. Shapes
/// covering very many cells (walls, borders) are kept aside and paired with everything directly.
/// </summary>
internal sealed class SpatialGrid2D
{
    /// <summary>Beyond this many cells a shape is cheaper to pair with everything than to enter everywhere.</summary>
    private const int MaxCellsPerShape = 32;
    /// <summary>Cell coordinates are clamped so that a far-off shape cannot overflow the arithmetic.</summary>
    private const int CellLimit = 1 << 20;

    private struct Entry
    {
        public int Shape;
        public int X;
        public int Y;
    }

    private struct CellRange
    {
        public int X0, Y0, X1, Y1;
        public bool Large;
    }

    private float _cellSize = 0.5f;
    private CellRange[] _ranges = new CellRange[256];
    private Entry[] _entries = new Entry[1024];
    private int[] _bucketStart = new int[1025];
    private int[] _large = new int[16];
    private int _shapeCount;
    private int _bucketMask;
    private int _largeCount;

    /// <summary>World units per cell side; about twice the size of a common bullet works well.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell needs a positive size.");
            _cellSize = value;
        }
    }

    public void Build(ReadOnlySpan<Shape2D> shapes)
    {
        _shapeCount = shapes.Length;
        if (_ranges.Length < shapes.Length) _ranges = new CellRange[Math.Max(shapes.Length, _ranges.Length * 2)];
        _largeCount = 0;
        var entryCount = 0;
        var inverse = 1f / _cellSize;
        for (var i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            ref var r = ref _ranges[i];
            r.X0 = Cell(s.MinX * inverse);
            r.Y0 = Cell(s.MinY * inverse);
            r.X1 = Cell(s.MaxX * inverse);
            r.Y1 = Cell(s.MaxY * inverse);
            var cells = (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
            r.Large = cells > MaxCellsPerShape;
            if (r.Large) AddLarge(i);
            else entryCount += (int)cells;
        }

        var buckets = 1024;
        while (buckets < entryCount * 2) buckets *= 2;
        if (_bucketStart.Length < buckets + 1) _bucketStart = new int[buckets + 1];
        if (_entries.Length < entryCount) _entries = new Entry[Math.Max(entryCount, _entries.Length * 2)];
        _bucketMask = buckets - 1;
        var start = _bucketStart.AsSpan(0, buckets + 1);
        start.Clear();

        // Counting sort: count the entries of each bucket, turn the counts into end offsets, then fill backwards.
        for (var i = 0; i < _shapeCount; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Large) continue;
            for (var y = r.Y0; y <= r.Y1; y++)
            for (var x = r.X0; x <= r.X1; x++)
                start[Bucket(x, y) + 1]++;
        }
        for (var b = 1; b <= buckets; b++) start[b] += start[b - 1];
        for (var i = 0; i < _shapeCount; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Large) continue;
            for (var y = r.Y0; y <= r.Y1; y++)
            for (var x = r.X0; x <= r.X1; x++)
                _entries[start[Bucket(x, y)]++] = new Entry { Shape = i, X = x, Y = y };
        }
        // Filling advanced every start to the next bucket's start; shift them back.
        for (var b = buckets; b > 0; b--) start[b] = start[b - 1];
        start[0] = 0;
    }

    public void FindPairs<TVisitor>(TVisitor visitor) where TVisitor : IPairVisitor
    {
        var buckets = _bucketMask + 1;
        for (var b = 0; b < buckets; b++)
        {
            var end = _bucketStart[b + 1];
            for (var i = _bucketStart[b]; i < end; i++)
            {
                var e = _entries[i];
                for (var j = i + 1; j < end; j++)
                {
                    var f = _entries[j];
                    if (f.X != e.X || f.Y != e.Y) continue; // another cell hashed into the same bucket
                    ref readonly var ra = ref _ranges[e.Shape];
                    ref readonly var rb = ref _ranges[f.Shape];
                    if (Math.Max(ra.X0, rb.X0) != e.X || Math.Max(ra.Y0, rb.Y0) != e.Y) continue; // met in an earlier cell
                    visitor.Visit(e.Shape, f.Shape);
                }
            }
        }
        for (var l = 0; l < _largeCount; l++)
        {
            var big = _large[l];
            for (var other = 0; other < _shapeCount; other++)
            {
                if (other == big || (_ranges[other].Large && other < big)) continue; // large pairs once
                visitor.Visit(big, other);
            }
        }
    }

    private void AddLarge(int shape)
    {
        if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
        _large[_largeCount++] = shape;
    }

    private int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & _bucketMask;

    private static int Cell(float scaled) => (int)Math.Clamp(MathF.Floor(scaled), -CellLimit, CellLimit);
}
