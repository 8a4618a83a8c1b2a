using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skellwing.Engine.Physics;

/// <summary>Receives each overlapping pair of a step once, from the side that found it (its owner). All the pairs one
/// owner finds come one after another.</summary>
internal interface IPairVisitor
{
    void Visit(int owner, int other);
}

/// <summary>
/// What the broad phase knows of a shape to turn a pair down before it is tested: its layer, the layers it
/// meets, and whether it is a trigger and has a body (a pair needs a trigger and a body between its two sides).
/// </summary>
internal readonly struct PairFilter(int layer, uint meets, bool trigger, bool body)
{
    public const int Trigger = 1;
    public const int Body = 2;

    public readonly uint LayerBit = 1u << layer;
    public readonly uint Meets = meets;
    public readonly int Flags = (trigger ? Trigger : 0) | (body ? Body : 0);

    public int Layer => BitOperations.TrailingZeroCount(LayerBit);

    public bool Accepts(in PairFilter other) =>
        (Meets & other.LayerBit) != 0 && ((Flags | other.Flags) & (Trigger | Body)) == (Trigger | Body);
}

/// <summary>
/// Finds the overlapping pairs among a step's shapes. Two kinds of shape are entered:
/// <list type="bullet">
/// <item>points, circles no wider than a cell (bullets), kept as their circles in one flat array in the order they
/// came;</item>
/// <item>areas, everything else (enemies, the ship's hit box, walls).</item>
/// </list>
/// The few shapes are entered into a grid of square cells, each into every cell its bounds cover grown by the widest
/// point's radius, once for each point layer that meets it; the many points are not sorted at all: each looks up the
/// one cell its centre falls in, in its own layer's grid, and meets the shapes listed there: every one of them is tested exactly, and only the
/// count of hits moves on the outcome, since whether a bullet touches a box is a coin toss no branch predictor foresees. A screen of bullets thus costs one pass over the points plus the shapes' cells, however the
/// bullets crowd. Since bullets of most layers never meet one another, only a point layer that meets itself, or the
/// smaller of two point layers that meet, is entered into the grid beside the areas; its pairs with the other entered
/// shapes are found cell by cell, each pair in the first cell the two share. Shapes covering very many cells (walls,
/// borders) are kept aside and paired with everything directly. When the entered shapes lie so far apart that the
/// grid would outgrow them, its cells are doubled in size until it fits.
/// <para>Every pair is found once, by one of its sides: a point not in the grid finds its own, an entered shape those
/// with entered shapes after it, a large shape those with the entered and later large ones.</para>
/// </summary>
internal sealed class SpatialGrid2D
{
    /// <summary>Beyond this many cells a shape is cheaper to pair with everything than to enter everywhere. The bullet
    /// catchers along the screen's sides cover a few hundred cells each: entered, they meet a bullet only in its own
    /// cell, where set aside every bullet of the screen would test each of them.</summary>
    private const int MaxCellsPerShape = 1024;
    /// <summary>Cell coordinates are clamped so that a far-off shape cannot overflow the arithmetic.</summary>
    private const int CellLimit = 1 << 20;
    /// <summary>Cells the grid may have beyond a few per entry, so that small crowds keep fine cells.</summary>
    private const int SpareCells = 4096;
    private const int CellsPerEntry = 4;
    /// <summary>Colliders of a busy stage, held from the start, so that the arrays do not first grow in the middle of
    /// a fight; a screen of ten thousand bullets still grows them once.</summary>
    private const int StartShapes = 1024;
    private const int NoShape = -1;

    /// <summary>A collider of the step: a point's circle, or where an area's shape is.</summary>
    private struct Proxy
    {
        public Vector2 Centre;
        public float Radius;
        /// <summary>The area's shape in <see cref="_shapes"/>, or <see cref="NoShape"/> for a point.</summary>
        public int Shape;
        public PairFilter Filter;
        /// <summary>The body's id, or 0 without one: two shapes of one body never meet.</summary>
        public int BodyId;

        /// <summary>Whether the point's circle reaches into the bounds, its own bounds made with the very arithmetic
        /// its collider's were.</summary>
        public readonly bool Within(in Bounds b) =>
            Centre.X - Radius <= b.MaxX && b.MinX <= Centre.X + Radius && Centre.Y - Radius <= b.MaxY && b.MinY <= Centre.Y + Radius;
    }

    private struct Bounds
    {
        public float MinX, MinY, MaxX, MaxY;

        public readonly bool Overlap(in Bounds other) =>
            MinX <= other.MaxX && other.MinX <= MaxX && MinY <= other.MaxY && other.MinY <= MaxY;
    }

    /// <summary>A shape entered into the grid, as each of its cells lists it: all the pair loops compare.</summary>
    private struct Entry
    {
        public Bounds Bounds;
        public PairFilter Filter;
        public int BodyId;
        public int Proxy;
        public int Shape;
        /// <summary>The first cell, for telling whether two entries already met in an earlier one.</summary>
        public int X0, Y0;
    }

    /// <summary>An entered shape with the last of its cells.</summary>
    private struct Entered
    {
        public Entry Entry;
        public int X1, Y1;
    }

    /// <summary>An entered shape as the points that look it up see it: what the narrow phase needs inline, so that a
    /// bullet meets a box with no bounds test before the exact one and no trip to the shape's own array.</summary>
    private struct Probe
    {
        public Vector2 Centre;
        public Vector2 AxisX;
        public Vector2 Half;
        public float Radius;
        public ShapeKind Kind;
        /// <summary>The shape among <see cref="_entered"/>: an edge is tested through its bounds and its points.</summary>
        public int Entered;
        public PairFilter Filter;
        public int BodyId;
        public int Proxy;
    }

    /// <summary>Puts an entered shape into its place in one of the step's cell lists.</summary>
    private interface IPlacer
    {
        void Put(int at, int entered);
    }

    private readonly struct EntryPlacer(SpatialGrid2D grid) : IPlacer
    {
        public void Put(int at, int entered) => grid._entries[at] = grid._entered[entered].Entry;
    }

    private readonly struct ProbePlacer(SpatialGrid2D grid) : IPlacer
    {
        public void Put(int at, int entered) => grid._probeCells[at] = entered;
    }

    private float _cellSize = 0.25f;
    private Proxy[] _proxies = new Proxy[StartShapes];
    private int _count;
    private Shape2D[] _shapes = new Shape2D[64];
    private int[] _shapeProxy = new int[64];
    private int _shapeCount;
    private float _reach;
    private readonly int[] _layerPoints = new int[CollisionMatrix2D.LayerCount];
    private readonly uint[] _layerMeets = new uint[CollisionMatrix2D.LayerCount];
    private uint _pointLayers;

    private Entered[] _entered = new Entered[64];
    private int _enteredCount;
    private Entry[] _large = new Entry[16];
    private int _largeCount;
    /// <summary>Point layers whose points are entered into the grid.</summary>
    private uint _enteredLayers;
    /// <summary>Layers that the entered shapes, and the large ones, meet: a point of no such layer looks nothing up.</summary>
    private uint _enteredMeet;
    private uint _largeMeet;
    /// <summary>The entered shapes' layers, and those of them that have a trigger, a body, or both.</summary>
    private uint _enteredAny, _enteredTrigger, _enteredBody, _enteredBoth;
    /// <summary>Whether any two entered shapes could meet at all.</summary>
    private bool _enteredMeetEntered;

    /// <summary>Where one list of entered shapes sorted by cell lies in the shared arrays: the entries of cell c are
    /// <c>_entries[_starts[Starts + c].._starts[Starts + c + 1]]</c>, in the order the shapes were entered.</summary>
    private struct Table
    {
        public int Starts;
    }

    /// <summary>The lists of a step, one after another, so that a layer that starts looking shapes up in the middle of
    /// play finds room already made.</summary>
    private Entry[] _entries = new Entry[4096];
    /// <summary>Each entered shape's probe, by its place among <see cref="_entered"/>; the cells of the points' lists
    /// name them by that place, so a cell costs four bytes an entry and the few probes stay in the nearest cache.</summary>
    private Probe[] _probes = new Probe[64];
    private int[] _probeCells = new int[4096];
    /// <summary>Room for the hits of the fullest cell of a step's probe lists.</summary>
    private int[] _found = new int[64];
    /// <summary>Room for the cell starts of a few tables over the screen and the catchers along its sides.</summary>
    private int[] _starts = new int[8 * 1025];
    private int _entriesUsed;
    private int _probesUsed;
    private int _startsUsed;
    /// <summary>Every entered shape, for their pairs among themselves.</summary>
    private Table _all;
    /// <summary>For each point layer that looks shapes up, only the entered shapes that layer meets: enemy fire does not
    /// wade through the enemies it flies out of.</summary>
    private readonly Table[] _meeting = new Table[CollisionMatrix2D.LayerCount];
    private int _width;
    private int _height;
    private int _minX;
    private int _minY;
    private int _shift;

    /// <summary>World units per cell side. Circles no wider than a cell are points, looked up in the grid rather than
    /// entered into it; a cell about as wide as a common bullet works well.</summary>
    public float CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A cell needs a positive size.");
            _cellSize = value;
        }
    }

    /// <summary>Forgets the last step's shapes.</summary>
    public void Clear()
    {
        _count = 0;
        _shapeCount = 0;
        _reach = 0;
        _pointLayers = 0;
        Array.Clear(_layerPoints);
    }

    /// <summary>Enters the next shape of the step; shapes are numbered in the order they come, from 0.</summary>
    public void Add(in Shape2D shape, in PairFilter filter, int bodyId)
    {
        if (_count == _proxies.Length) Array.Resize(ref _proxies, _count * 2);
        ref var p = ref _proxies[_count];
        p.Filter = filter;
        p.BodyId = bodyId;
        if (shape.Kind == ShapeKind.Circle && 2 * shape.Radius <= _cellSize)
        {
            p.Centre = shape.Centre;
            p.Radius = shape.Radius;
            p.Shape = NoShape;
            _reach = MathF.Max(_reach, shape.Radius);
            var layer = filter.Layer;
            _layerPoints[layer]++;
            _layerMeets[layer] = filter.Meets;
            _pointLayers |= filter.LayerBit;
        }
        else
        {
            if (_shapeCount == _shapes.Length)
            {
                Array.Resize(ref _shapes, _shapeCount * 2);
                Array.Resize(ref _shapeProxy, _shapeCount * 2);
            }
            _shapes[_shapeCount] = shape;
            _shapeProxy[_shapeCount] = _count;
            p.Shape = _shapeCount++;
        }
        _count++;
    }

    /// <summary>Hands every overlapping pair of the step's shapes to <paramref name="visitor"/>, each once;
    /// <paramref name="edgePoints"/> holds the edges' world points.</summary>
    public void FindPairs<TVisitor>(TVisitor visitor, ReadOnlySpan<Vector2> edgePoints) where TVisitor : IPairVisitor
    {
        ChooseEnteredLayers();
        Enter();
        FitGrid();
        _entriesUsed = _probesUsed = _startsUsed = 0;
        for (var layers = _pointLayers & _enteredMeet & ~_enteredLayers; layers != 0; layers &= layers - 1)
        {
            var layer = BitOperations.TrailingZeroCount(layers);
            _meeting[layer] = Fill(1u << layer, probes: true);
        }
        if (_probesUsed > 0) MakeProbes();
        PointsOutside(visitor, edgePoints);
        if (_enteredMeetEntered)
        {
            _all = Fill(uint.MaxValue, probes: false);
            EnteredPairs(visitor, edgePoints);
        }
        LargePairs(visitor, edgePoints);
    }

    /// <summary>Of every two point layers that meet, the one with fewer points this step (the lower layer on a tie) is
    /// entered into the grid, and so is a layer that meets itself: no two points outside the grid can then meet.</summary>
    private void ChooseEnteredLayers()
    {
        _enteredLayers = 0;
        for (var layers = _pointLayers; layers != 0; layers &= layers - 1)
        {
            var a = BitOperations.TrailingZeroCount(layers);
            for (var partners = _layerMeets[a] & _pointLayers; partners != 0; partners &= partners - 1)
            {
                var b = BitOperations.TrailingZeroCount(partners);
                if (b == a || _layerPoints[a] < _layerPoints[b] || (_layerPoints[a] == _layerPoints[b] && a < b))
                {
                    _enteredLayers |= 1u << a;
                    break;
                }
            }
        }
    }

    /// <summary>Lists the areas and the points of entered layers with their cells, in units of <see cref="CellSize"/>,
    /// before <see cref="FitGrid"/> moves them; areas covering too many cells are set aside as large.</summary>
    private void Enter()
    {
        _enteredCount = 0;
        _largeCount = 0;
        _enteredMeet = _largeMeet = _enteredAny = _enteredTrigger = _enteredBody = _enteredBoth = 0;
        for (var s = 0; s < _shapeCount; s++)
        {
            ref readonly var shape = ref _shapes[s];
            var bounds = new Bounds { MinX = shape.MinX, MinY = shape.MinY, MaxX = shape.MaxX, MaxY = shape.MaxY };
            EnterShape(_shapeProxy[s], s, bounds);
        }
        if (_enteredLayers != 0)
        {
            for (var i = 0; i < _count; i++)
            {
                ref readonly var p = ref _proxies[i];
                if (p.Shape != NoShape || (p.Filter.LayerBit & _enteredLayers) == 0) continue;
                var c = p.Centre;
                EnterShape(i, NoShape, new Bounds { MinX = c.X - p.Radius, MinY = c.Y - p.Radius, MaxX = c.X + p.Radius, MaxY = c.Y + p.Radius });
            }
        }
        _enteredMeetEntered = false;
        for (var i = 0; i < _enteredCount && !_enteredMeetEntered; i++) _enteredMeetEntered = MayMeetEntered(_entered[i].Entry.Filter);
    }

    private void EnterShape(int proxy, int shape, in Bounds bounds)
    {
        ref readonly var p = ref _proxies[proxy];
        var entry = new Entry { Bounds = bounds, Filter = p.Filter, BodyId = p.BodyId, Proxy = proxy, Shape = shape };
        var inverse = 1f / _cellSize;
        entry.X0 = Cell((bounds.MinX - _reach) * inverse);
        entry.Y0 = Cell((bounds.MinY - _reach) * inverse);
        var x1 = Cell((bounds.MaxX + _reach) * inverse);
        var y1 = Cell((bounds.MaxY + _reach) * inverse);
        if ((long)(x1 - entry.X0 + 1) * (y1 - entry.Y0 + 1) > MaxCellsPerShape)
        {
            if (_largeCount == _large.Length) Array.Resize(ref _large, _largeCount * 2);
            _large[_largeCount++] = entry;
            _largeMeet |= entry.Filter.Meets;
            return;
        }
        if (_enteredCount == _entered.Length) Array.Resize(ref _entered, _enteredCount * 2);
        _entered[_enteredCount++] = new Entered { Entry = entry, X1 = x1, Y1 = y1 };
        var bit = entry.Filter.LayerBit;
        _enteredMeet |= entry.Filter.Meets;
        _enteredAny |= bit;
        var flags = entry.Filter.Flags;
        if ((flags & PairFilter.Trigger) != 0) _enteredTrigger |= bit;
        if ((flags & PairFilter.Body) != 0) _enteredBody |= bit;
        if (flags == (PairFilter.Trigger | PairFilter.Body)) _enteredBoth |= bit;
    }

    /// <summary>Spans the grid over the entered shapes' cells, from zero, with cells doubled in size as often as it
    /// takes to keep the grid within a few cells per entry; coarser cells only let more candidates through to the
    /// bounds test.</summary>
    private void FitGrid()
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        long cells = 0;
        for (var i = 0; i < _enteredCount; i++)
        {
            ref readonly var e = ref _entered[i];
            minX = Math.Min(minX, e.Entry.X0);
            minY = Math.Min(minY, e.Entry.Y0);
            maxX = Math.Max(maxX, e.X1);
            maxY = Math.Max(maxY, e.Y1);
            cells += (long)(e.X1 - e.Entry.X0 + 1) * (e.Y1 - e.Entry.Y0 + 1);
        }
        if (_enteredCount == 0)
        {
            _width = _height = 0;
            return;
        }
        var budget = cells * CellsPerEntry + SpareCells;
        var shift = 0;
        while ((long)(((maxX - minX) >> shift) + 1) * (((maxY - minY) >> shift) + 1) > budget) shift++;
        (_minX, _minY, _shift) = (minX, minY, shift);
        _width = ((maxX - minX) >> shift) + 1;
        _height = ((maxY - minY) >> shift) + 1;
        for (var i = 0; i < _enteredCount; i++)
        {
            ref var e = ref _entered[i];
            e.Entry.X0 = (e.Entry.X0 - minX) >> shift;
            e.Entry.Y0 = (e.Entry.Y0 - minY) >> shift;
            e.X1 = (e.X1 - minX) >> shift;
            e.Y1 = (e.Y1 - minY) >> shift;
        }
    }

    /// <summary>A counting sort of the entered shapes that meet any of <paramref name="layers"/> into their cells, after
    /// the lists already made this step: as probes for the points that look them up, or as entries for the pairs among
    /// the entered shapes.</summary>
    private Table Fill(uint layers, bool probes)
    {
        var cells = _width * _height;
        var table = new Table { Starts = _startsUsed };
        var first = probes ? _probesUsed : _entriesUsed;
        _startsUsed += cells + 1;
        if (_starts.Length < _startsUsed) Array.Resize(ref _starts, Math.Max(_startsUsed, _starts.Length * 2));
        var start = _starts.AsSpan(table.Starts, cells + 1);
        start.Clear();
        var used = first;
        for (var i = 0; i < _enteredCount; i++)
        {
            ref readonly var e = ref _entered[i];
            if ((e.Entry.Filter.Meets & layers) == 0) continue;
            for (var y = e.Entry.Y0; y <= e.Y1; y++)
            for (var x = e.Entry.X0; x <= e.X1; x++)
                start[y * _width + x + 1]++;
            used += (e.X1 - e.Entry.X0 + 1) * (e.Y1 - e.Entry.Y0 + 1);
        }
        start[0] = first;
        var fullest = 0;
        for (var c = 1; c <= cells; c++)
        {
            fullest = Math.Max(fullest, start[c]);
            start[c] += start[c - 1];
        }
        if (probes)
        {
            if (_found.Length < fullest) Array.Resize(ref _found, Math.Max(fullest, _found.Length * 2));
            _probesUsed = used;
            if (_probeCells.Length < used) Array.Resize(ref _probeCells, Math.Max(used, _probeCells.Length * 2));
            Scatter(new ProbePlacer(this), layers, start);
        }
        else
        {
            _entriesUsed = used;
            if (_entries.Length < used) Array.Resize(ref _entries, Math.Max(used, _entries.Length * 2));
            Scatter(new EntryPlacer(this), layers, start);
        }
        // Filling advanced every start to the next cell's start; shift them back.
        for (var c = cells; c > 0; c--) start[c] = start[c - 1];
        start[0] = first;
        return table;
    }

    private void Scatter<TPlacer>(TPlacer placer, uint layers, Span<int> start) where TPlacer : IPlacer
    {
        for (var i = 0; i < _enteredCount; i++)
        {
            ref readonly var e = ref _entered[i];
            if ((e.Entry.Filter.Meets & layers) == 0) continue;
            for (var y = e.Entry.Y0; y <= e.Y1; y++)
            for (var x = e.Entry.X0; x <= e.X1; x++)
                placer.Put(start[y * _width + x]++, i);
        }
    }

    private void MakeProbes()
    {
        if (_probes.Length < _enteredCount) Array.Resize(ref _probes, Math.Max(_enteredCount, _probes.Length * 2));
        for (var i = 0; i < _enteredCount; i++) _probes[i] = ProbeOf(i);
    }

    private Probe ProbeOf(int entered)
    {
        ref readonly var e = ref _entered[entered].Entry;
        var probe = new Probe { Entered = entered, Filter = e.Filter, BodyId = e.BodyId, Proxy = e.Proxy };
        if (e.Shape == NoShape)
        {
            ref readonly var point = ref _proxies[e.Proxy];
            (probe.Kind, probe.Centre, probe.Radius) = (ShapeKind.Circle, point.Centre, point.Radius);
            return probe;
        }
        ref readonly var shape = ref _shapes[e.Shape];
        (probe.Kind, probe.Centre, probe.Radius, probe.AxisX, probe.Half) = (shape.Kind, shape.Centre, shape.Radius, shape.AxisX, shape.Half);
        return probe;
    }

    /// <summary>Every point outside the grid, in order, against the entries of its cell and the large shapes.</summary>
    private void PointsOutside<TVisitor>(TVisitor visitor, ReadOnlySpan<Vector2> edgePoints) where TVisitor : IPairVisitor
    {
        var inverse = 1f / _cellSize;
        var lookUp = _enteredMeet & ~_enteredLayers;
        var large = _largeMeet & ~_enteredLayers;
        if (((lookUp | large) & _pointLayers) == 0) return;
        var probes = _probes;
        var probeCells = _probeCells;
        var found = _found;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var p = ref _proxies[i];
            var bit = p.Filter.LayerBit;
            if (p.Shape != NoShape) continue;
            if ((bit & lookUp) != 0)
            {
                var starts = _meeting[p.Filter.Layer].Starts;
                var x = (Cell(p.Centre.X * inverse) - _minX) >> _shift;
                var y = (Cell(p.Centre.Y * inverse) - _minY) >> _shift;
                if ((uint)x < (uint)_width && (uint)y < (uint)_height)
                {
                    var cell = starts + y * _width + x;
                    var end = _starts[cell + 1];
                    // Whether a bullet touches a box is a coin toss the processor cannot foresee: every probe of the
                    // cell is tested and its place written down, and only the count moves on a hit, so there is no
                    // branch to mispredict until the hits are handed on.
                    var hits = 0;
                    for (var j = _starts[cell]; j < end; j++)
                    {
                        ref readonly var probe = ref probes[probeCells[j]];
                        found[hits] = probe.Proxy;
                        hits += Unsafe.BitCast<bool, byte>(probe.Filter.Accepts(p.Filter) & probe.BodyId != p.BodyId & Touch(probe, p, edgePoints));
                    }
                    for (var h = 0; h < hits; h++) visitor.Visit(i, found[h]);
                }
            }
            if ((bit & large) == 0) continue;
            for (var l = 0; l < _largeCount; l++)
            {
                ref readonly var e = ref _large[l];
                if (e.Filter.Accepts(p.Filter) && p.Within(e.Bounds) && e.BodyId != p.BodyId && Touch(e, p, edgePoints))
                    visitor.Visit(i, e.Proxy);
            }
        }
    }

    /// <summary>Each entered shape against the entered shapes after it that share a cell with it, in the first cell
    /// the two share.</summary>
    private void EnteredPairs<TVisitor>(TVisitor visitor, ReadOnlySpan<Vector2> edgePoints) where TVisitor : IPairVisitor
    {
        var cells = _entries;
        var start = _starts.AsSpan(_all.Starts);
        for (var i = 0; i < _enteredCount; i++)
        {
            ref readonly var entered = ref _entered[i];
            ref readonly var e = ref entered.Entry;
            if (!MayMeetEntered(e.Filter)) continue;
            for (var y = e.Y0; y <= entered.Y1; y++)
            for (var x = e.X0; x <= entered.X1; x++)
            {
                var cell = y * _width + x;
                var end = start[cell + 1];
                for (var j = start[cell]; j < end; j++)
                {
                    ref readonly var f = ref cells[j];
                    if (f.Proxy <= e.Proxy || Math.Max(e.X0, f.X0) != x || Math.Max(e.Y0, f.Y0) != y) continue;
                    if (e.Filter.Accepts(f.Filter) && e.Bounds.Overlap(f.Bounds) && e.BodyId != f.BodyId && Touch(e, f, edgePoints))
                        visitor.Visit(e.Proxy, f.Proxy);
                }
            }
        }
    }

    /// <summary>Each large shape against every entered shape and the large shapes after it.</summary>
    private void LargePairs<TVisitor>(TVisitor visitor, ReadOnlySpan<Vector2> edgePoints) where TVisitor : IPairVisitor
    {
        for (var l = 0; l < _largeCount; l++)
        {
            ref readonly var big = ref _large[l];
            if ((big.Filter.Meets & _enteredAny) != 0)
            {
                for (var i = 0; i < _enteredCount; i++)
                {
                    ref readonly var e = ref _entered[i].Entry;
                    if (big.Filter.Accepts(e.Filter) && big.Bounds.Overlap(e.Bounds) && big.BodyId != e.BodyId && Touch(big, e, edgePoints))
                        visitor.Visit(big.Proxy, e.Proxy);
                }
            }
            for (var k = l + 1; k < _largeCount; k++)
            {
                ref readonly var other = ref _large[k];
                if (big.Filter.Accepts(other.Filter) && big.Bounds.Overlap(other.Bounds) && big.BodyId != other.BodyId && Touch(big, other, edgePoints))
                    visitor.Visit(big.Proxy, other.Proxy);
            }
        }
    }

    /// <summary>Whether an entered shape of this filter could meet any entered shape at all: a pair needs a trigger and
    /// a body between its two sides, so, for example, a screen of solid enemy boxes never tests one box against
    /// another.</summary>
    private bool MayMeetEntered(in PairFilter filter)
    {
        var partners = filter.Flags switch
        {
            PairFilter.Trigger | PairFilter.Body => _enteredAny,
            PairFilter.Trigger => _enteredBody,
            PairFilter.Body => _enteredTrigger,
            _ => _enteredBoth,
        };
        return (filter.Meets & partners) != 0;
    }

    /// <summary>The narrow phase for a point against a shape of its cell: boxes and circles straight away, an edge after
    /// its bounds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool Touch(in Probe probe, in Proxy point, ReadOnlySpan<Vector2> edgePoints) => probe.Kind == ShapeKind.Box
        ? Overlap2D.CircleBox(point.Centre, point.Radius, probe.Centre, probe.AxisX, probe.Half)
        : TouchRounded(probe, point, edgePoints);

    private bool TouchRounded(in Probe probe, in Proxy point, ReadOnlySpan<Vector2> edgePoints) => probe.Kind == ShapeKind.Circle
        ? Overlap2D.CircleCircle(probe.Centre, probe.Radius, point.Centre, point.Radius)
        : point.Within(_entered[probe.Entered].Entry.Bounds) && Touch(_entered[probe.Entered].Entry, point, edgePoints);

    /// <summary>The narrow phase for a point against an entered or large shape.</summary>
    private bool Touch(in Entry e, in Proxy point, ReadOnlySpan<Vector2> edgePoints) => e.Shape != NoShape
        ? Overlap2D.CircleAgainst(_shapes[e.Shape], point.Centre, point.Radius, edgePoints)
        : Overlap2D.CircleCircle(_proxies[e.Proxy].Centre, _proxies[e.Proxy].Radius, point.Centre, point.Radius);

    /// <summary>The narrow phase for two entered or large shapes; a point on either side is tested as its circle.</summary>
    private bool Touch(in Entry e, in Entry f, ReadOnlySpan<Vector2> edgePoints)
    {
        if (f.Shape == NoShape) return Touch(e, _proxies[f.Proxy], edgePoints);
        if (e.Shape == NoShape) return Touch(f, _proxies[e.Proxy], edgePoints);
        return Overlap2D.Test(_shapes[e.Shape], _shapes[f.Shape], edgePoints);
    }

    private static int Cell(float scaled) => (int)Math.Clamp(MathF.Floor(scaled), -CellLimit, CellLimit);
}
