using System.Numerics;
using Skellwing.Engine.Physics;

namespace Skellwing.Engine.Tests.Physics;

/// <summary>A collider remembers what it found up its chain of parents (its body, whether something there is
/// going); every change along the chain must be seen at once, not a step later.</summary>
public sealed class BodyChainTests
{
    /// <summary>A collider on a child, under a parent, under a grandparent; one more object stands aside with a body.</summary>
    private sealed class Chain
    {
        public readonly World World = new();
        public readonly GameObject Grand, Parent, Child, Aside;
        public readonly CircleCollider2D Collider;

        public Chain()
        {
            Grand = new GameObject(World, "grand");
            Parent = new GameObject(World, "parent");
            Parent.Transform.SetParent(Grand.Transform);
            Child = new GameObject(World, "child");
            Child.Transform.SetParent(Parent.Transform);
            Collider = Child.AddComponent<CircleCollider2D>();
            Aside = new GameObject(World, "aside");
            Aside.AddComponent<Rigidbody2D>();
            World.Step(PhysicsFixture.OneStep);
        }

        public Rigidbody2D Body(GameObject go) => go.GetComponent<Rigidbody2D>()!;

        /// <summary>Whether the collider takes part, as a query sees it.</summary>
        public bool Found => PhysicsSystem2D.For(World).OverlapCircle(Vector2.Zero, 0.1f) == Collider;
    }

    public static TheoryData<string> Changes => new()
    {
        "a body added to the grandparent",
        "a body added to the parent, nearer than the grandparent's",
        "the child's own body destroyed",
        "moved under an object with a body",
        "moved out to the root",
        "the grandparent asked to go",
        "the parent's body no longer simulated",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_up_the_chain_is_seen_at_once(string change)
    {
        var c = new Chain();
        Assert.Null(c.Collider.AttachedRigidbody); // read first, so there is something remembered to go stale
        Assert.True(c.Found);

        Rigidbody2D? expected;
        var found = true;
        switch (change)
        {
            case "a body added to the grandparent":
                expected = c.Grand.AddComponent<Rigidbody2D>();
                break;
            case "a body added to the parent, nearer than the grandparent's":
                c.Grand.AddComponent<Rigidbody2D>();
                Assert.Same(c.Body(c.Grand), c.Collider.AttachedRigidbody);
                expected = c.Parent.AddComponent<Rigidbody2D>();
                break;
            case "the child's own body destroyed":
                expected = c.Grand.AddComponent<Rigidbody2D>();
                var own = c.Child.AddComponent<Rigidbody2D>();
                Assert.Same(own, c.Collider.AttachedRigidbody);
                c.World.Destroy(own);
                c.World.Step(PhysicsFixture.OneStep);
                break;
            case "moved under an object with a body":
                c.Child.Transform.SetParent(c.Aside.Transform);
                expected = c.Body(c.Aside);
                break;
            case "moved out to the root":
                c.Parent.AddComponent<Rigidbody2D>();
                Assert.NotNull(c.Collider.AttachedRigidbody);
                c.Child.Transform.SetParent(null);
                expected = null;
                break;
            case "the grandparent asked to go":
                c.World.Destroy(c.Grand); // goes at the end of the frame, but takes part in nothing from now on
                expected = null;
                found = false;
                break;
            default:
                expected = c.Parent.AddComponent<Rigidbody2D>();
                Assert.True(c.Found);
                expected.Simulated = false;
                found = false;
                break;
        }

        Assert.Same(expected, c.Collider.AttachedRigidbody);
        Assert.Equal(found, c.Found);
    }
}
