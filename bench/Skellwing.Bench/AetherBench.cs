using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Body = nkast.Aether.Physics2D.Dynamics.Body;
using BodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace Skellwing.Bench;

/// <summary>
/// Our trigger physics against Aether.Physics2D, a general 2D physics engine, on the same field: N moving trigger
/// bullets (which do not meet each other) and 50 turned boxes, one physics step of 0.02 s at a time. Prints the
/// paired ratio of step times, the bytes each allocates per step, and how many steps' contact sets agree with exact
/// geometry, for each side (Aether's against its boxes grown by the skin it gives every polygon). Target: ours faster (ratio below 1) and allocation-free.
/// </summary>
public static class AetherBench
{
    private const int CheckSteps = 600;
    /// <summary>A pair whose exact gap is this close to zero sits at the radius: rounding decides it either way.</summary>
    private const double AtTheRadius = 1e-5;

    public static bool Run(int[] counts, TextWriter output)
    {
        var ok = true;
        foreach (var n in counts) ok &= Measure(n, output);
        return ok;
    }

    private static bool Measure(int bullets, TextWriter output)
    {
        var layout = new FieldLayout(bullets, 50);
        var ours = new OursSide(layout);
        var peer = new AetherSide(layout);
        for (var i = 0; i < 100; i++)
        {
            ours.Step();
            peer.Step();
        }
        var oursBytes = BytesPerStep(ours.Step);
        var peerBytes = BytesPerStep(peer.Step);
        var ratio = PairedRatio.MeasureSteady(ours.Step, peer.Step);
        output.WriteLine($"trigger physics, {bullets} bullets + 50 boxes, ours against Aether.Physics2D: {ratio}; " +
            $"{oursBytes:F0} B/step against {peerBytes:F0} B/step");
        output.WriteLine($"  contact sets against exact geometry over {CheckSteps} steps: ours {new OursSide(layout).Check(CheckSteps)}; " +
            $"Aether {new AetherSide(layout).Check(CheckSteps)}");
        var good = ratio.Median < 1 && oursBytes == 0;
        if (!good) output.WriteLine("  our trigger physics must be faster than the general engine's and allocate nothing");
        return good;
    }

    private static double BytesPerStep(Action step)
    {
        const int steps = 100;
        var before = GC.GetTotalAllocatedBytes(precise: true);
        for (var i = 0; i < steps; i++) step();
        return (GC.GetTotalAllocatedBytes(precise: true) - before) / (double)steps;
    }

    /// <summary>How a side's contact sets compared with the exact ones.</summary>
    private sealed class Agreement
    {
        private int _steps;
        private int _agreed;
        private int _missed;
        private int _extra;
        private double _worstGap;

        /// <summary>Compares what the engine reports touching with what exact geometry says of the same poses.</summary>
        public void Compare(HashSet<long> reported, Vector2[] bullets, Vector2[] boxes, float[] boxRadians, float skin = 0)
        {
            var agrees = true;
            for (var b = 0; b < bullets.Length; b++)
            for (var x = 0; x < boxes.Length; x++)
            {
                var gap = BulletField.Gap(bullets[b], BulletField.BulletRadius + skin, boxes[x], boxRadians[x], BulletField.BoxSize);
                var said = reported.Contains(Key(b, x));
                if (said == gap <= 0) continue;
                agrees = false;
                if (said) _extra++;
                else _missed++;
                _worstGap = Math.Max(_worstGap, Math.Abs(gap));
            }
            _steps++;
            if (agrees) _agreed++;
        }

        public override string ToString()
        {
            var text = $"{_agreed} of {_steps} steps agree";
            if (_missed + _extra == 0) return text;
            var edge = _worstGap <= AtTheRadius ? "all at the radius" : "some off the radius";
            return $"{text} ({_missed} pairs missed, {_extra} extra, worst {_worstGap:E1} from touching: {edge})";
        }
    }

    private static long Key(int bullet, int box) => ((long)bullet << 16) | (uint)box;

    private sealed class OursSide
    {
        private readonly PhysicsSystem2D _physics;
        private readonly Rigidbody2D[] _bullets;
        private readonly GameObject[] _boxes;
        private readonly FieldLayout _layout;

        public OursSide(FieldLayout layout)
        {
            _layout = layout;
            var world = new World();
            (_bullets, _boxes) = BulletField.Build(world, layout, parent: null);
            _physics = PhysicsSystem2D.For(world);
        }

        public void Step()
        {
            _physics.FixedStep(GameTime.FixedDeltaTime);
            foreach (var body in _bullets)
            {
                var p = body.Transform.Position;
                body.Velocity = BulletField.Bounce(new Vector2(p.X, p.Y), body.Velocity);
            }
        }

        /// <summary>Steps with a log of the contacts the bullets are told of; each step's set is compared with exact
        /// geometry at the poses the step ended in, which are the ones its contacts were found at.</summary>
        public Agreement Check(int steps)
        {
            var touching = new HashSet<long>();
            for (var i = 0; i < _bullets.Length; i++) _bullets[i].GameObject.AddComponent(new ContactLog(i, touching));
            for (var i = 0; i < _boxes.Length; i++) _boxes[i].AddComponent(new BoxNumber(i));
            var agreement = new Agreement();
            var bullets = new Vector2[_bullets.Length];
            var boxes = new Vector2[_boxes.Length];
            var radians = new float[_boxes.Length];
            for (var s = 0; s < steps; s++)
            {
                Step();
                for (var i = 0; i < bullets.Length; i++) bullets[i] = Flat(_bullets[i].Transform.Position);
                for (var i = 0; i < boxes.Length; i++)
                {
                    boxes[i] = Flat(_boxes[i].Transform.Position);
                    radians[i] = _boxes[i].Transform.Rotation * (MathF.PI / 180f);
                }
                agreement.Compare(touching, bullets, boxes, radians);
            }
            GC.KeepAlive(_layout);
            return agreement;
        }

        private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    private sealed class BoxNumber(int index) : Component
    {
        public int Index { get; } = index;
    }

    private sealed class ContactLog(int index, HashSet<long> touching) : Component, ITriggerEnter2D, ITriggerExit2D
    {
        public void OnTriggerEnter2D(Collider2D other) => touching.Add(Key(index, other.GetComponent<BoxNumber>()!.Index));
        public void OnTriggerExit2D(Collider2D other) => touching.Remove(Key(index, other.GetComponent<BoxNumber>()!.Index));
    }

    private sealed class AetherSide
    {
        private readonly AetherWorld _world = new(AetherVector.Zero);
        private readonly Body[] _bullets;
        private readonly Body[] _boxes;
        /// <summary>Aether rounds every polygon by a thin skin; its boxes are that much larger, by design.</summary>
        private readonly float _skin;

        public AetherSide(FieldLayout layout)
        {
            _bullets = new Body[layout.Bullets.Length];
            for (var i = 0; i < _bullets.Length; i++)
            {
                var body = _bullets[i] = _world.CreateBody(Of(layout.Bullets[i]), 0, BodyType.Dynamic);
                body.Tag = i;
                body.FixedRotation = true;
                body.SleepingAllowed = false;
                body.LinearVelocity = Of(layout.Velocities[i]);
                var fixture = body.CreateCircle(BulletField.BulletRadius, 1f);
                fixture.IsSensor = true;
                fixture.CollisionCategories = Category.Cat1;
                fixture.CollidesWith = Category.Cat2;
            }
            _boxes = new Body[layout.Boxes.Length];
            for (var i = 0; i < _boxes.Length; i++)
            {
                var body = _boxes[i] = _world.CreateBody(Of(layout.Boxes[i]), layout.BoxDegrees[i] * (MathF.PI / 180f), BodyType.Kinematic);
                body.Tag = i;
                var fixture = body.CreateRectangle(BulletField.BoxSize.X, BulletField.BoxSize.Y, 1f, AetherVector.Zero);
                fixture.CollisionCategories = Category.Cat2;
                fixture.CollidesWith = Category.Cat1;
                _skin = fixture.Shape.Radius;
            }
        }

        public void Step()
        {
            _world.Step(GameTime.FixedDeltaTime);
            foreach (var body in _bullets)
            {
                var p = body.Position;
                var v = body.LinearVelocity;
                var bounced = BulletField.Bounce(new Vector2(p.X, p.Y), new Vector2(v.X, v.Y));
                body.LinearVelocity = Of(bounced);
            }
        }

        /// <summary>Aether finds a step's contacts before it moves the bodies, so each step's touching set is compared
        /// with exact geometry at the poses the step began from.</summary>
        public Agreement Check(int steps)
        {
            var touching = new HashSet<long>();
            var agreement = new Agreement();
            var bullets = new Vector2[_bullets.Length];
            var boxes = new Vector2[_boxes.Length];
            var radians = new float[_boxes.Length];
            for (var s = 0; s < steps; s++)
            {
                for (var i = 0; i < bullets.Length; i++) bullets[i] = new Vector2(_bullets[i].Position.X, _bullets[i].Position.Y);
                for (var i = 0; i < boxes.Length; i++)
                {
                    boxes[i] = new Vector2(_boxes[i].Position.X, _boxes[i].Position.Y);
                    radians[i] = _boxes[i].Rotation;
                }
                Step();
                touching.Clear();
                foreach (var contact in _world.ContactList)
                {
                    if (!contact.IsTouching) continue;
                    var a = contact.FixtureA.Body;
                    var b = contact.FixtureB.Body;
                    var bullet = a.BodyType == BodyType.Dynamic ? a : b;
                    var box = bullet == a ? b : a;
                    touching.Add(Key((int)bullet.Tag, (int)box.Tag));
                }
                agreement.Compare(touching, bullets, boxes, radians, _skin);
            }
            return agreement;
        }

        private static AetherVector Of(Vector2 v) => new(v.X, v.Y);
    }
}
