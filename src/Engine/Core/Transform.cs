using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skellwing.Engine;

/// <summary>
/// Place of an object in the 2D world: a local position, a rotation about z (degrees, counter-clockwise)
/// and a scale, relative to the parent. World values are derived from the chain of parents.
/// <para>The world values are kept and worked out again only after this transform or one of its parents
/// changed: a change marks the whole subtree stale (stopping at parts already as stale, since a transform is never
/// fresher than its parent; a move marks only the places), and reading a stale transform refreshes its parents first. The arithmetic is the
/// same as walking the chain every time, so the cached values are the walked ones to the bit (through an unturned,
/// unscaled parent a point is mapped by a plain sum, which can differ only in the sign of an exact zero).</para>
/// </summary>
public sealed class Transform
{
    /// <summary>Made with the first child: most objects (bullets, sparks) never have one.</summary>
    private Branch? _branch;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    private Staleness _stale = Staleness.All;
    /// <summary>Unturned and unscaled in the world, as the pools' holders are: mapping a point through it is a plain
    /// sum, the same number the turn and the scale would give (short of the sign of an exact zero).</summary>
    private bool _plain;
    private Vector3 _position;
    private float _rotation;
    private Vector3 _lossyScale;
    private Turn _turn;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _branch?.Children.Count ?? 0;
    public Transform GetChild(int index) =>
        _branch?.Children[index] ?? throw new ArgumentOutOfRangeException(nameof(index), index, $"'{GameObject.Name}' has no children.");
    public IReadOnlyList<Transform> Children => _branch?.Children ?? (IReadOnlyList<Transform>)[];

    /// <summary>Changes whenever this transform's chain of parents, or what the components along it are, changes,
    /// so that a collider can keep what it found up the chain until then.</summary>
    internal int HierarchyStamp { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale(Staleness.Place);
        }
    }

    public float LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = value;
            MarkStale(Staleness.All);
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale(Staleness.All);
        }
    }

    public Vector3 Position
    {
        get
        {
            if (_stale != Staleness.Fresh) Refresh();
            return _position;
        }
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            if (_stale != Staleness.Fresh) Refresh();
            return _rotation;
        }
        set => LocalRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the chain (rotation is ignored, as sprites only need the size).</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (_stale != Staleness.Fresh) Refresh();
            return _lossyScale;
        }
    }

    /// <summary>Sine and cosine of the world rotation, worked out once per rotation.</summary>
    internal (float Sin, float Cos) WorldSinCos => _turn.Of(Rotation);

    // Inlined, as are the turn and the way back: every bullet under a pool's holder is moved and placed through them
    // each physics step, and called out of line they made a parented bullet cost about one and a half loose ones.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        var origin = _position;
        if (_plain) return new Vector3(origin.X + local.X, origin.Y + local.Y, origin.Z + local.Z);
        var (sin, cos) = WorldSinCos;
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        return new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z + local.Z);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        if (_plain) return world - origin;
        var scale = _lossyScale;
        // Kept for parents, which place every child moved in world terms; a lone object works it out each time.
        var (sin, cos) = _branch != null ? _branch.BackTurn.Of(-_rotation) : MathF.SinCos(-_rotation * (MathF.PI / 180f));
        var dx = world.X - origin.X;
        var dy = world.Y - origin.Y;
        var x = dx * cos - dy * sin;
        var y = dx * sin + dy * cos;
        return new Vector3(Unscale(x, scale.X), Unscale(y, scale.Y), world.Z - origin.Z);
    }

    /// <summary>A division, skipped for the usual scale of 1, where it would give the very same number.</summary>
    private static float Unscale(float value, float scale) => scale == 1 ? value : scale == 0 ? 0 : value / scale;

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Moves this object under <paramref name="parent"/>. With <paramref name="keepWorldPosition"/>
    /// the object stays where it is on screen; without it, its local values are kept.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
        var world = Position;
        var worldRotation = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        // From the end: objects leave their parent mostly in the reverse order they joined it (a parent destroyed
        // with its children, the newest shots), so the search is short.
        if (Parent != null)
        {
            var siblings = Parent._branch!.Children;
            siblings.RemoveAt(siblings.LastIndexOf(this));
        }
        Parent = parent;
        if (parent != null) (parent._branch ??= new Branch()).Children.Add(this);
        MarkStale(Staleness.All);
        HierarchyChanged();
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
        GameObject.OnParentChanged(wasActive);
    }

    /// <summary>Detaches every child at once (they become roots of the scene).</summary>
    public void DetachChildren()
    {
        while (ChildCount > 0)
            _branch!.Children[^1].SetParent(null);
    }

    public Transform? Find(string name)
    {
        for (var i = 0; i < ChildCount; i++)
        {
            var child = _branch!.Children[i];
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }

    /// <summary>Something up the chain from this transform and its subtree changed (a parent, a component,
    /// an object asked to go): everything that remembered what it found up the chain must look again.</summary>
    internal void HierarchyChanged()
    {
        HierarchyStamp++;
        if (_branch == null) return;
        var children = _branch.Children;
        for (var i = 0; i < children.Count; i++) children[i].HierarchyChanged();
    }

    /// <summary>A move leaves the turn and the scale as they were, down the whole subtree, so it marks only the places
    /// stale; a turn, a scale or a new parent marks everything.</summary>
    private void MarkStale(Staleness level)
    {
        if (_stale >= level) return;
        _stale = level;
        if (_branch == null) return;
        var children = _branch.Children;
        for (var i = 0; i < children.Count; i++) children[i].MarkStale(level);
    }

    private void Refresh()
    {
        var parent = Parent;
        var all = _stale == Staleness.All;
        if (parent == null)
        {
            _position = _localPosition;
            if (all) (_rotation, _lossyScale) = (_localRotation, _localScale);
        }
        else
        {
            _position = parent.TransformPoint(_localPosition);
            if (all) (_rotation, _lossyScale) = (parent._rotation + _localRotation, parent._lossyScale * _localScale);
        }
        if (all) _plain = _rotation == 0 && _lossyScale == Vector3.One;
        _stale = Staleness.Fresh;
    }

    /// <summary>How much of the world values is out of date. Never less for a child than for its parent.</summary>
    private enum Staleness : byte
    {
        Fresh,
        /// <summary>Only the world position: the object or one up its chain moved.</summary>
        Place,
        All,
    }

    /// <summary>What only a transform with children needs: the children, and the turn that maps world points into
    /// its space.</summary>
    private sealed class Branch
    {
        public readonly List<Transform> Children = new();
        public Turn BackTurn;
    }

    /// <summary>Sine and cosine of one angle in degrees, kept until the angle changes (compared bit for bit, so
    /// that -0 and NaN are told apart from 0 and from each other as the arithmetic would).</summary>
    private struct Turn
    {
        private bool _known;
        private int _bits;
        private float _sin;
        private float _cos;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public (float Sin, float Cos) Of(float degrees)
        {
            var bits = BitConverter.SingleToInt32Bits(degrees);
            if (!_known || bits != _bits)
            {
                (_sin, _cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
                _bits = bits;
                _known = true;
            }
            return (_sin, _cos);
        }
    }
}
