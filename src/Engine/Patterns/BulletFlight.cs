using System.Numerics;

namespace Skellwing.Engine.Patterns;

/// <summary>
/// The pool's mover: every flying object in one dense array, moved by position += velocity × dt in a single
/// loop, so a screen of bullets costs one pass instead of one Update each. Objects leave by swapping the last
/// one into their slot; nothing is allocated once the array has grown to the fight's size.
/// </summary>
internal sealed class BulletFlight
{
    private struct Flight
    {
        public Transform Transform;
        public Vector2 Velocity;
        public PooledObject Item;
    }

    private Flight[] _flights = new Flight[256];
    private int _count;

    public int Count => _count;

    /// <summary>Makes room for <paramref name="capacity"/> flying objects, so that the array never grows mid-fight.</summary>
    public void Reserve(int capacity)
    {
        if (_flights.Length < capacity) Array.Resize(ref _flights, Math.Max(capacity, _flights.Length * 2));
    }

    public Vector2 VelocityOf(PooledObject item) => item.FlightSlot < 0 ? Vector2.Zero : _flights[item.FlightSlot].Velocity;

    /// <summary>Starts, changes or (with a zero velocity) ends the object's flight.</summary>
    public void Set(PooledObject item, Vector2 velocity)
    {
        if (velocity == Vector2.Zero)
        {
            Remove(item);
            return;
        }
        if (item.FlightSlot >= 0)
        {
            _flights[item.FlightSlot].Velocity = velocity;
            return;
        }
        Reserve(_count + 1);
        _flights[_count] = new Flight { Transform = item.Transform, Velocity = velocity, Item = item };
        item.FlightSlot = _count++;
    }

    public void Remove(PooledObject item)
    {
        var slot = item.FlightSlot;
        if (slot < 0) return;
        item.FlightSlot = -1;
        var last = --_count;
        if (slot != last)
        {
            _flights[slot] = _flights[last];
            _flights[slot].Item.FlightSlot = slot;
        }
        _flights[last] = default;
    }

    /// <summary>Moves every flying object by <paramref name="dt"/> seconds. The pool's objects are children of
    /// <paramref name="holder"/>, so their world velocities are turned into its frame once for all of them;
    /// an object that game code has put under another parent is moved through its world position.</summary>
    public void Advance(Transform holder, float dt)
    {
        if (dt == 0 || _count == 0) return;
        var (sin, cos) = MathF.SinCos(-holder.Rotation * (MathF.PI / 180f));
        var scale = holder.LossyScale;
        var toLocalX = scale.X == 0 ? 0 : dt / scale.X;
        var toLocalY = scale.Y == 0 ? 0 : dt / scale.Y;
        var flights = _flights.AsSpan(0, _count);
        for (var i = 0; i < flights.Length; i++)
        {
            ref readonly var flight = ref flights[i];
            var transform = flight.Transform;
            var v = flight.Velocity;
            if (transform.Parent == holder)
            {
                var p = transform.LocalPosition;
                p.X += (cos * v.X - sin * v.Y) * toLocalX;
                p.Y += (sin * v.X + cos * v.Y) * toLocalY;
                transform.LocalPosition = p;
            }
            else
            {
                transform.Position += new Vector3(v * dt, 0f);
            }
        }
    }
}
