using System.Numerics;

namespace Skellwing.Engine.Physics;

/// <summary>Receives each candidate pair of the broad phase once.</summary>
internal interface IPairVisitor
{
    void Visit(int a, int b);

    /// <summary>A pair whose second shape is a point, given by its circle.</summary>
    void Visit(int a, int point, Vector2 centre, float radius);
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
/// The broad phase: a dense grid of square cells over the step's shapes, rebuilt every step by counting sorts of
/// the cells' keys into flat arrays kept between steps, so that the shapes of a cell lie side by side, grouped by
/// layer, with their bounds beside them. Two kinds of shape are entered:
/// <list type="bullet">
/// <item>points, circles no wider than a cell (bullets): entered once, in the cell of their centre;</item>
/// <item>areas, everything else: entered into every cell their bounds cover, grown by the widest point's radius,
/// so that every point they can touch has its centre in one of those cells.</item>
/// </list>
/// An area meets the points of each of its cells and the areas it shares a cell with, the latter only in the first
/// cell the two share; points meet the points of their own and the neighbouring cells, only when some point's layer
/// meets a point layer at all. So each pair is visited once, and only when the bounds meet. Shapes covering very many
/// cells (walls, borders) are kept aside and paired with everything directly. When the shapes lie so far apart that
/// the grid would outgrow them, its cells are doubled in size until it fits.
/// </summary>
internal sealed class SpatialGrid2D
{
    /// <summary>Beyond this many cells a shape is cheaper to pair with everything than to enter everywhere.</summary>
    private const int MaxCellsPerShape = 64;
    /// <summary>Cell coordinates are clamped so that a far-off shape cannot overflow the arithmetic.</summary>
    private const int CellLimit = 1 << 20;
    /// <summary>Cells the grid may have beyond a few per entry, so that small crowds keep fine cells.</summary>
    private const int SpareCells = 4096;
    private const int CellsPerEntry = 4;

    private enum Kind : byte { Area, Point, Large }

    /// <summary>An area in one cell, with what the pair loop needs so that it never has to look elsewhere.</summary>
    private struct Area
    {
        public int Shape;
        /// <summary>The area's first cell, for telling whether two areas already met in an earlier cell.</summary>
        public int X0;
        public int Y0;
        public PairFilter Filter;
        public Bounds Bounds;
    }

    /// <summary>A point in its cell: its circle is all the narrow phase needs of it, and its bounds follow from it
    /// with the very arithmetic the circle's own bounds were made with.</summary>
    private struct Point
    {
        public int Shape;
        public PairFilter Filter;
        public Vector2 Centre;
        public float Radius;

        public readonly bool Within(in Bounds b) =>
            Centre.X - Radius <= b.MaxX && b.MinX <= Centre.X + Radius && Centre.Y - Radius <= b.MaxY && b.MinY <= Centre.Y + Radius;
    }

    private struct Bounds
    {
        public float MinX, MinY, MaxX, MaxY;

        public readonly bool Overlap(in Bounds other) =>
            MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
    }

    private struct CellRange
    {
        public int X0, Y0, X1, Y1;
        public Kind Kind;
    }

    /// <summary>One kind's entries sorted by cell: the entries of cell c are <c>Entries[Start[c]..Start[c + 1]]</c>.</summary>
    private sealed class Cells<TEntry>
    {
        public TEntry[] Entries = new TEntry[4096];
        public int[] Start = new int[1025];
        public int Count;

        public void Prepare(int cells)
        {
            if (Start.Length < cells + 1) Start = new int[Math.Max(cells + 1, Start.Length * 2)];
            if (Entries.Length < Count) Entries = new TEntry[Math.Max(Count, Entries.Length * 2)];
            Start.AsSpan(0, cells + 1).Clear();
        }
    }

    /// <summary>Shapes a busy stage needs, held from the start, so that the grid does not first grow in the middle
    /// of a fight; a screen of ten thousand bullets still grows it once.</summary>
    private const int StartShapes = 1024;

    private float _cellSize = 0.25f;
    private CellRange[] _ranges = new CellRange[StartShapes];
    private Bounds[] _bounds = new Bounds[StartShapes];
    private PairFilter[] _filters = new PairFilter[StartShapes];
    private int[] _byLayer = new int[StartShapes];
    private readonly int[] _layerStart = new int[CollisionMatrix2D.LayerCount + 1];
    private readonly Cells<Area> _areas = new();
    private readonly Cells<Point> _points = new();
    private int[] _large = new int[16];
    private int _shapeCount;
    private int _largeCount;
    private bool _pointsMeet;
    private int _width;
    private int _height;

    /// <summary>World units per cell side. Circles no wider than a cell are points, entered once; a cell about as wide
    /// as a common bullet works well.</summary>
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
            _bounds = new Bounds[_ranges.Length];
            _filters = new PairFilter[_ranges.Length];
            _byLayer = new int[_ranges.Length];
        }
        filters.CopyTo(_filters);
        SortByLayer();
        PlaceInCells(shapes);
        FitGrid();

        var cells = _width * _height;
        _areas.Prepare(cells);
        _points.Prepare(cells);
        // Counting sort: count the entries of each cell, turn the counts into start offsets, then fill.
        for (var i = 0; i < _shapeCount; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Kind == Kind.Large) continue;
            if (r.Kind == Kind.Point)
            {
                _points.Start[r.Y0 * _width + r.X0 + 1]++;
                continue;
            }
            var start = _areas.Start;
            for (var y = r.Y0; y <= r.Y1; y++)
            for (var x = r.X0; x <= r.X1; x++)
                start[y * _width + x + 1]++;
        }
        Accumulate(_areas.Start, cells);
        Accumulate(_points.Start, cells);
        // Filled in layer order, every cell holds its entries grouped by layer.
        for (var k = 0; k < _shapeCount; k++)
        {
            var i = _byLayer[k];
            ref readonly var r = ref _ranges[i];
            if (r.Kind == Kind.Point)
            {
                ref readonly var s = ref shapes[i];
                _points.Entries[_points.Start[r.Y0 * _width + r.X0]++] = new Point { Shape = i, Filter = _filters[i], Centre = s.Centre, Radius = s.Radius };
                continue;
            }
            if (r.Kind == Kind.Large) continue;
            var entry = new Area { Shape = i, X0 = r.X0, Y0 = r.Y0, Filter = _filters[i], Bounds = _bounds[i] };
            for (var y = r.Y0; y <= r.Y1; y++)
            for (var x = r.X0; x <= r.X1; x++)
                _areas.Entries[_areas.Start[y * _width + x]++] = entry;
        }
        // Filling advanced every start to the next cell's start; shift them back.
        ShiftBack(_areas.Start, cells);
        ShiftBack(_points.Start, cells);
    }

    public void FindPairs<TVisitor>(TVisitor visitor) where TVisitor : IPairVisitor
    {
        var cell = 0;
        for (var y = 0; y < _height; y++)
        for (var x = 0; x < _width; x++, cell++)
        {
            AreasOf(cell, x, y, visitor);
            if (_pointsMeet) PointsOf(cell, x, y, visitor);
        }
        for (var l = 0; l < _largeCount; l++)
        {
            var big = _large[l];
            ref readonly var filter = ref _filters[big];
            ref readonly var bounds = ref _bounds[big];
            for (var other = 0; other < _shapeCount; other++)
            {
                if (other == big || (_ranges[other].Kind == Kind.Large && other < big)) continue; // large pairs once
                if (filter.Accepts(_filters[other]) && bounds.Overlap(_bounds[other])) visitor.Visit(big, other);
            }
        }
    }

    /// <summary>Each area of the cell against the areas after it that first meet it here, and against the cell's points.</summary>
    private void AreasOf<TVisitor>(int cell, int x, int y, TVisitor visitor) where TVisitor : IPairVisitor
    {
        var areas = _areas.Entries;
        var points = _points.Entries;
        var end = _areas.Start[cell + 1];
        var pointsStart = _points.Start[cell];
        var pointsEnd = _points.Start[cell + 1];
        var runEnd = _areas.Start[cell];
        for (var i = runEnd; i < end; i++)
        {
            ref readonly var e = ref areas[i];
            if (i == runEnd)
            {
                runEnd = i + 1;
                while (runEnd < end && areas[runEnd].Filter.LayerBit == e.Filter.LayerBit) runEnd++;
            }
            // A layer that does not meet itself skips the rest of its own run.
            for (var j = e.Filter.MeetsOwnLayer ? i + 1 : runEnd; j < end; j++)
            {
                ref readonly var f = ref areas[j];
                if (!e.Filter.Accepts(f.Filter) || !e.Bounds.Overlap(f.Bounds)) continue;
                if (Math.Max(e.X0, f.X0) != x || Math.Max(e.Y0, f.Y0) != y) continue; // met in an earlier cell
                visitor.Visit(e.Shape, f.Shape);
            }
            for (var j = pointsStart; j < pointsEnd; j++)
            {
                ref readonly var p = ref points[j];
                if (e.Filter.Accepts(p.Filter) && p.Within(e.Bounds)) visitor.Visit(e.Shape, p.Shape, p.Centre, p.Radius);
            }
        }
    }

    /// <summary>Each point of the cell against the points after it in the cell and those of the four neighbours
    /// after the cell (right, and the three below), so that every pair of neighbouring cells is looked at once.</summary>
    private void PointsOf<TVisitor>(int cell, int x, int y, TVisitor visitor) where TVisitor : IPairVisitor
    {
        var points = _points.Entries;
        var start = _points.Start;
        var end = start[cell + 1];
        for (var i = start[cell]; i < end; i++)
        {
            ref readonly var e = ref points[i];
            Meet(in e, i + 1, end, visitor);
            if (x + 1 < _width) Meet(in e, start[cell + 1], start[cell + 2], visitor);
            if (y + 1 >= _height) continue;
            var below = cell + _width;
            Meet(in e, start[x > 0 ? below - 1 : below], start[Math.Min(x + 2, _width) + below - x], visitor);
        }
    }

    private void Meet<TVisitor>(in Point e, int from, int to, TVisitor visitor) where TVisitor : IPairVisitor
    {
        var points = _points.Entries;
        var bounds = new Bounds { MinX = e.Centre.X - e.Radius, MinY = e.Centre.Y - e.Radius, MaxX = e.Centre.X + e.Radius, MaxY = e.Centre.Y + e.Radius };
        for (var j = from; j < to; j++)
        {
            ref readonly var f = ref points[j];
            if (e.Filter.Accepts(f.Filter) && f.Within(bounds)) visitor.Visit(e.Shape, f.Shape, f.Centre, f.Radius);
        }
    }

    /// <summary>Sorts the shapes into points, areas and large ones and finds their cells, in units of
    /// <see cref="CellSize"/>, before <see cref="FitGrid"/> moves them. An area's cells are those of its bounds grown
    /// by the widest point's radius.</summary>
    private void PlaceInCells(ReadOnlySpan<Shape2D> shapes)
    {
        var inverse = 1f / _cellSize;
        var reach = 0f;
        uint pointLayers = 0, pointMeets = 0;
        for (var i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            _bounds[i] = new Bounds { MinX = s.MinX, MinY = s.MinY, MaxX = s.MaxX, MaxY = s.MaxY };
            ref var r = ref _ranges[i];
            r.Kind = s.Kind == ShapeKind.Circle && 2 * s.Radius <= _cellSize ? Kind.Point : Kind.Area;
            if (r.Kind != Kind.Point) continue;
            reach = MathF.Max(reach, s.Radius);
            pointLayers |= _filters[i].LayerBit;
            pointMeets |= _filters[i].Meets;
            r.X0 = r.X1 = Cell(s.Centre.X * inverse);
            r.Y0 = r.Y1 = Cell(s.Centre.Y * inverse);
        }
        _pointsMeet = (pointLayers & pointMeets) != 0;
        _largeCount = 0;
        for (var i = 0; i < shapes.Length; i++)
        {
            ref var r = ref _ranges[i];
            if (r.Kind == Kind.Point) continue;
            ref readonly var s = ref shapes[i];
            r.X0 = Cell((s.MinX - reach) * inverse);
            r.Y0 = Cell((s.MinY - reach) * inverse);
            r.X1 = Cell((s.MaxX + reach) * inverse);
            r.Y1 = Cell((s.MaxY + reach) * inverse);
            if ((long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1) <= MaxCellsPerShape) continue;
            r.Kind = Kind.Large;
            AddLarge(i);
        }
    }

    /// <summary>Spans the grid over the cells in use, from zero, with cells doubled in size as often as it takes to keep
    /// the grid within a few cells per entry; coarser cells only let more candidates through to the bounds test, and a
    /// point stays within reach of its neighbours' cells.</summary>
    private void FitGrid()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        long entries = 0;
        for (var i = 0; i < _shapeCount; i++)
        {
            ref readonly var r = ref _ranges[i];
            if (r.Kind == Kind.Large) continue;
            minX = Math.Min(minX, r.X0);
            minY = Math.Min(minY, r.Y0);
            maxX = Math.Max(maxX, r.X1);
            maxY = Math.Max(maxY, r.Y1);
            entries += (long)(r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
        }
        _areas.Count = _points.Count = 0;
        if (minX > maxX)
        {
            _width = _height = 0;
            return;
        }
        var budget = entries * CellsPerEntry + SpareCells;
        var shift = 0;
        while ((long)(((maxX - minX) >> shift) + 1) * (((maxY - minY) >> shift) + 1) > budget) shift++;
        _width = ((maxX - minX) >> shift) + 1;
        _height = ((maxY - minY) >> shift) + 1;
        for (var i = 0; i < _shapeCount; i++)
        {
            ref var r = ref _ranges[i];
            if (r.Kind == Kind.Large) continue;
            r.X0 = (r.X0 - minX) >> shift;
            r.Y0 = (r.Y0 - minY) >> shift;
            r.X1 = (r.X1 - minX) >> shift;
            r.Y1 = (r.Y1 - minY) >> shift;
            if (r.Kind == Kind.Point) _points.Count++;
            else _areas.Count += (r.X1 - r.X0 + 1) * (r.Y1 - r.Y0 + 1);
        }
    }

    private static void Accumulate(int[] start, int cells)
    {
        for (var c = 1; c <= cells; c++) start[c] += start[c - 1];
    }

    private static void ShiftBack(int[] start, int cells)
    {
        for (var c = cells; c > 0; c--) start[c] = start[c - 1];
        start[0] = 0;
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

    private static int Cell(float scaled) => (int)Math.Clamp(MathF.Floor(scaled), -CellLimit, CellLimit);
}
