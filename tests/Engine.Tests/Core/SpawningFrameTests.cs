/*
 * Measures the memory that a frame allocates while objects are steadily made and destroyed. Make
 * builds a moving, drawn and colliding object, and a queue holds the living ones so that the
 * oldest go first. Making and asking to destroy happen before the counter is read; the frame, the
 * drawing and the end of the frame, where destruction is carried out, happen after it.
 */
using System.Numerics;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;

namespace Skellwing.Engine.Tests.Core;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with one another.
/// </summary>
[Collection(SteadyFrames.Name)]
public sealed class SpawningFrameTests
{
    private sealed class Spinner : Component
    {
        protected internal override void Update() => Transform.LocalRotation += 1f;
    }

    [Fact]
    public void A_frame_that_destroys_what_earlier_frames_made_allocates_nothing_once_warm()
    {
        var world = new World();
        var list = new DrawList();
        var made = new Queue<GameObject>();
        var holder = new GameObject(world, "holder").Transform;
        long frameBytes = 0;
        for (var frame = 0; frame < 400; frame++)
        {
            // Making objects is garbage of its own (pooling them is the game's choice); the engine's frame,
            // with its destruction and the tidying of its lists, must add none.
            for (var i = 0; i < 30; i++) made.Enqueue(Make(world, holder, frame, i));
            while (made.Count > 600) world.Destroy(made.Dequeue());
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.Frame(0.02f);
            world.Render(list);
            world.EndFrame();
            // The first 200 frames let lists grow to their lasting size and code get compiled; the
            // other 200 count.
            if (frame >= 200) frameBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, frameBytes);
        Assert.Equal(601, world.Objects.Count); // the holder and the 600 still flying
    }

    private static GameObject Make(World world, Transform holder, int frame, int i)
    {
        var go = new GameObject(world, "shot");
        // Half hang under the holder and half stand at the root, so both kinds of removal are
        // exercised.
        if (i % 2 == 0) go.Transform.SetParent(holder, false);
        go.Transform.LocalPosition = new Vector3(i * 0.3f, frame % 7, 0);
        go.AddComponent<Spinner>();
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<CircleCollider2D>().IsTrigger = true;
        return go;
    }
}
