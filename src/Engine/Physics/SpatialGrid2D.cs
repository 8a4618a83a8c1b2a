namespace Skellwing.Engine.Physics;

/// <summary>Receives each candidate pair of the broad phase once.</summary>
internal interface IPairVisitor
{
    void Visit(int a, int b);
}

/// <summary>
/// What the broad phase knows of a shape to turn a pair down before it is visited: its layer, the layers it
/// meets, and whether it is a trigger and has a body (a pair needs a trigger and a body between its two sides).
/// </summary>
internal readonly struct PairFilter(int layer, uint meets, bool trigger, bool body)
{
    public const int Trigger = 1;
    public const int Body = 2;

    public readonly uint LayerBit = 1u << layer;
    public readonly uint Meets = meets;
    public readonly int Flags = (trigger ? Trigger : 0) | (body ? Body : 0);

    public bool MeetsOwnLayer => (Meets & LayerBit) != 0;

    public bool Accepts(in PairFilter other) =>
        (Meets & other.LayerBit) != 0 && ((Flags | other.Flags) & (Trigger | Body)) == (Trigger | Body);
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

    /// <summary>A shape in one cell, with what the pair loop needs so that it never has to look elsewhere.</summary>
    private struct Entry
    {
        public int Shape;
        public int X;
        public int Y;
        /// <summary>The shape's first cell, for telling whether a pair already met in an earlier cell.</summary>
        public int X0;
        public int Y0;
        public PairFilter Filter;
    }

    private struct CellRange
    {
        public int X0, Y0, X1, Y1;
        public bool Large;
    }

    /// <summary>Shapes and cell entries a busy stage needs, held from the start, so that the grid does not first grow
    /// in the middle of a fight; a screen of ten thousand bullets still grows it once.</summary>
    private const int StartShapes = 1024;
    private const int StartEntries = 4096;

    private float _cellSize = 0.5f;
    private CellRange[] _ranges = new CellRange[StartShapes];
    private Entry[] _entries = new Entry[StartEntries];
    private PairFilter[] _filters = new PairFilter[StartShapes];
    private int[] _byLayer = new int[StartShapes];
    private readonly int[] _layerStart = new int[CollisionMatrix2D.LayerCount + 1];
    private int[] _bucketStart = new int[2 * StartEntries + 1];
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

    public void Build(ReadOnlySpan<Shape2D> shapes, ReadOnlySpan<PairFilter> filters)
    {
        _shapeCount = shapes.Length;
        if (_ranges.Length < shapes.Length)
        {
            _ranges = new CellRange[Math.Max(shapes.Length, _ranges.Length * 2)];
            _filters = new PairFilter[_ranges.Length];
            _byLayer = new int[_ranges.Length];
        }
        filters.CopyTo(_filters);
        SortByLayer();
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

        // Counting sort: count the entries of each bucket, turn the counts into start offsets, then fill.
        for (var i = 0; i < _shapeCount; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Large) continue;
            for (var y = r.Y0; y <= r.Y1; y++)
            for (var x = r.X0; x <= r.X1; x++)
                start[Bucket(x, y) + 1]++;
        }
        for (var b = 1; b <= buckets; b++) start[b] += start[b - 1];
        // Filled in layer order, every bucket holds its entries grouped by layer.
        for (var k = 0; k < _shapeCount; k++)
        {
            var i = _byLayer[k];
            ref readonly var r = ref _ranges[i];
            if (r.Large) continue;
            for (var y = r.Y0; y <= r.Y1; y++)
            for (var x = r.X0; x <= r.X1; x++)
                _entries[start[Bucket(x, y)]++] = new Entry { Shape = i, X = x, Y = y, X0 = r.X0, Y0 = r.Y0, Filter = _filters[i] };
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
            var runEnd = _bucketStart[b];
            for (var i = runEnd; i < end; i++)
            {
                ref readonly var e = ref _entries[i];
                if (i == runEnd)
                {
                    runEnd = i + 1;
                    while (runEnd < end && _entries[runEnd].Filter.LayerBit == e.Filter.LayerBit) runEnd++;
                }
                // A layer that does not meet itself (the ship's bullets) skips the rest of its own run.
                for (var j = e.Filter.MeetsOwnLayer ? i + 1 : runEnd; j < end; j++)
                {
                    ref readonly var f = ref _entries[j];
                    if (f.X != e.X || f.Y != e.Y) continue; // another cell hashed into the same bucket
                    if (Math.Max(e.X0, f.X0) != e.X || Math.Max(e.Y0, f.Y0) != e.Y) continue; // met in an earlier cell
                    if (e.Filter.Accepts(f.Filter)) visitor.Visit(e.Shape, f.Shape);
                }
            }
        }
        for (var l = 0; l < _largeCount; l++)
        {
            var big = _large[l];
            ref readonly var filter = ref _filters[big];
            for (var other = 0; other < _shapeCount; other++)
            {
                if (other == big || (_ranges[other].Large && other < big)) continue; // large pairs once
                if (filter.Accepts(_filters[other])) visitor.Visit(big, other);
            }
        }
    }

    /// <summary>A counting sort of the shapes by layer, stable, into <see cref="_byLayer"/>.</summary>
    private void SortByLayer()
    {
        var start = _layerStart.AsSpan();
        start.Clear();
        for (var i = 0; i < _shapeCount; i++) start[Layer(i) + 1]++;
        for (var l = 1; l < start.Length; l++) start[l] += start[l - 1];
        for (var i = 0; i < _shapeCount; i++) _byLayer[start[Layer(i)]++] = i;
    }

    private int Layer(int shape) => System.Numerics.BitOperations.TrailingZeroCount(_filters[shape].LayerBit);

    private void AddLarge(int shape)
    {
        if (_largeCount == _large.Length) Array.Resize(ref _large, _large.Length * 2);
        _large[_largeCount++] = shape;
    }

    private int Bucket(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u)) & _bucketMask;

    private static int Cell(float scaled) => (int)Math.Clamp(MathF.Floor(scaled), -CellLimit, CellLimit);
}
