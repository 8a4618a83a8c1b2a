/*
 * Tests pairs of shapes for touching, through the contacts a world reports and not through the
 * geometry code directly. Each case names two shapes and says whether they touch; Place turns a
 * Shape into an object with a trigger collider, the world takes one step, and the first object's
 * log tells the result. Many cases come in pairs that lie just inside and just outside the limit,
 * so a small error in a formula shows up.
 */
using System.Numerics;
using Skellwing.Engine.Physics;

namespace Skellwing.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>A shape to place: its collider is added to an object at (x, y) turned by rotation degrees and scaled.</summary>
    public sealed record Shape(string Kind, float X, float Y, float Size = 1, float Rotation = 0, float ScaleX = 1, float ScaleY = 1, Vector2[]? Points = null)
    {
        /// <summary>
        /// Keeps a case's name short in the test list; the record's own text would spell out each
        /// property.
        /// </summary>
        public override string ToString() => $"{Kind}({X}, {Y})";
    }

    /// <summary>
    /// The radius travels in Size, which the box uses for its side.
    /// </summary>
    private static Shape Circle(float x, float y, float radius, float scaleX = 1, float scaleY = 1) => new("circle", x, y, radius, 0, scaleX, scaleY);
    private static Shape Box(float x, float y, float side, float rotation = 0) => new("box", x, y, side, rotation);
    private static Shape Edge(float x, float y, float scale, params Vector2[] points) => new("edge", x, y, 1, 0, scale, scale, points);

    private static readonly Vector2[] Line = [new(-1, 0), new(1, 0)];
    /// <summary>
    /// An open line of two segments; there is no segment along the bottom.
    /// </summary>
    private static readonly Vector2[] Roof = [new(-1, -1), new(0, 1), new(1, -1)];

    /// <summary>
    /// Some of the numbers: a radius of 0.5 scaled by 0.5 and 2 becomes 1, past the small circle's
    /// near side at 0.95. The circle at (0.9, 0.9) is 0.4 from the corner on each axis, so the
    /// bounds overlap, but the true distance is 0.566, more than 0.5. A unit box turned by 45
    /// reaches 0.707 along x, past 0.55, where the small circle begins. The turned box at (1.1,
    /// 1.1) has its side 1.056 out along the diagonal, while the other's corner is at 0.707.
    /// </summary>
    public static TheoryData<string, Shape, Shape, bool> Cases => new()
    {
        { "circles apart by less than their radii", Circle(0, 0, 0.5f), Circle(0.9f, 0, 0.5f), true },
        { "circles apart by more than their radii", Circle(0, 0, 0.5f), Circle(1.1f, 0, 0.5f), false },
        { "circle radius grows with the larger scale", Circle(0, 0, 0.5f, scaleX: 0.5f, scaleY: 2), Circle(1.05f, 0, 0.1f), true },
        { "circle touching a box side", Circle(1, 0, 0.5f), Box(0, 0, 1), true },
        { "circle beside a box side", Circle(1.1f, 0, 0.5f), Box(0, 0, 1), false },
        { "circle off a box corner, inside its bounds", Circle(0.9f, 0.9f, 0.5f), Box(0, 0, 1), false },
        { "circle reached by a turned box's corner", Circle(0.65f, 0, 0.1f), Box(0, 0, 1, rotation: 45), true },
        { "circle clear of an upright box at the same place", Circle(0.65f, 0, 0.1f), Box(0, 0, 1), false },
        { "boxes overlapping at corners", Box(0.9f, 0.9f, 1), Box(0, 0, 1), true },
        { "turned box apart although the bounds overlap", Box(1.1f, 1.1f, 1, rotation: 45), Box(0, 0, 1), false },
        { "circle crossing a line", Circle(0.5f, 0.15f, 0.2f), Edge(0, 0, 1, Line), true },
        { "circle above a line", Circle(0.5f, 0.25f, 0.2f), Edge(0, 0, 1, Line), false },
        { "circle at a line's end", Circle(1.1f, 0, 0.2f), Edge(0, 0, 1, Line), true },
        { "circle past a line's end", Circle(1.25f, 0, 0.2f), Edge(0, 0, 1, Line), false },
        { "line scaled with its object", Circle(1.8f, 0, 0.1f), Edge(0, 0, 2, Line), true },
        { "box crossed by a line", Box(0, 0.05f, 0.2f), Edge(0, 0, 1, Line), true },
        { "box above a line", Box(0, 0.2f, 0.2f), Edge(0, 0, 1, Line), false },
        { "line wholly inside a box", Box(0, 0, 4), Edge(0, 0, 1, Line), true },
        { "circle inside a roof's outline touches no segment", Circle(0, -0.5f, 0.1f), Edge(0, 0, 1, Roof), false },
        { "circle on a roof's second segment", Circle(0.5f, 0, 0.05f), Edge(0, 0, 1, Roof), true },
        { "crossing edges never touch", Edge(0, 0, 1, [new(0, -1), new(0, 1)]), Edge(0, 0, 1, Line), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Shapes_touch_as_their_geometry_says(string _, Shape moving, Shape still, bool touches)
    {
        var world = new World();
        // One side needs a body for a contact to be reported at all, so only the moving shape gets
        // one.
        var a = Place(world, "a", moving, body: true);
        Place(world, "b", still, body: false);
        world.Steps(1);
        Assert.Equal(touches, a.GetComponent<ContactLog>()!.Lines.Contains("enter b"));
    }

    private static GameObject Place(World world, string name, Shape shape, bool body)
    {
        var go = PhysicsFixture.Thing(world, name, shape.X, shape.Y, body);
        go.Transform.LocalRotation = shape.Rotation;
        go.Transform.LocalScale = new Vector3(shape.ScaleX, shape.ScaleY, 1);
        // Sizes and points are set before the collider is added, so it joins the world complete.
        // Any kind other than circle and box becomes an edge and must bring its Points.
        Collider2D collider = shape.Kind switch
        {
            "circle" => go.AddComponent(new CircleCollider2D { Radius = shape.Size }),
            "box" => go.AddComponent(new BoxCollider2D { Size = new Vector2(shape.Size) }),
            _ => go.AddComponent(new EdgeCollider2D { Points = shape.Points! }),
        };
        collider.IsTrigger = true;
        return go;
    }
}
