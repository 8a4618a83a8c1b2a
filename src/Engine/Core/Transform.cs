using System.Numerics;

namespace Skellwing.Engine;

/// <summary>
/// Place of an object in the 2D world: a local position, a rotation about z (degrees, counter-clockwise)
/// and a scale, relative to the parent. World values are derived from the chain of parents.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales down the chain (rotation is ignored, as sprites only need the size).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        var (sin, cos) = MathF.SinCos(Rotation * (MathF.PI / 180f));
        var x = local.X * scale.X;
        var y = local.Y * scale.Y;
        var origin = Position;
        return new Vector3(origin.X + x * cos - y * sin, origin.Y + x * sin + y * cos, origin.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var scale = LossyScale;
        var (sin, cos) = MathF.SinCos(-Rotation * (MathF.PI / 180f));
        var dx = world.X - origin.X;
        var dy = world.Y - origin.Y;
        var x = dx * cos - dy * sin;
        var y = dx * sin + dy * cos;
        return new Vector3(scale.X == 0 ? 0 : x / scale.X, scale.Y == 0 ? 0 : y / scale.Y, world.Z - origin.Z);
    }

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
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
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
        while (_children.Count > 0)
            _children[^1].SetParent(null);
    }

    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p == other) return true;
        return false;
    }
}
