/*
 * Tests the fossils and meteors that fall behind play: when they are dropped, how long they fall,
 * what they look like and what they cost in memory. Most tests open a BackdropStage, set the
 * flow's status and step frame by frame, while one plays the real main scene. FallingNow finds new
 * falls by comparing the active decorations with those of the previous call, and CountDecorations
 * counts the objects that exist at all. Telling these two apart shows whether the pool reuses its
 * objects.
 */
using System.Numerics;
using Skellwing.Engine;
using Skellwing.Engine.Physics;
using Skellwing.Engine.Rendering;
using Skellwing.Game.Backdrop;
using Skellwing.Game.Tests.Scenes;
using Veltrane;
using static Skellwing.Game.Tests.Scenes.GameHost;

namespace Skellwing.Game.Tests.Backdrop;

/// <summary>
/// Test classes in the same xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(SteadyFrames.Name)]
public sealed class FallingDecorationTests
{
    [Fact]
    public void With_emit_time_3_and_delay_2_a_decoration_falls_every_5_seconds_and_a_frame_only_while_a_stage_runs()
    {
        var stage = BackdropStage.Open();
        // The scene's own emitters are switched off, so that the drops counted come from the one
        // made below.
        foreach (var shipped in stage.World.FindObjectsOfType<FossilEmitter>()) shipped.Enabled = false;
        var emitter = new GameObject(stage.World, "emitter").AddComponent<FossilEmitter>();
        emitter.prefebsContainer = stage.Container;
        emitter.levelController = stage.Flow;
        (emitter.emitTime, emitter.delay, emitter.speedMin, emitter.speedMax) = (3f, 2f, 0.5f, 0.5f);
        var made = new List<long>();
        var falling = new HashSet<Fossil>();
        void Run(float seconds)
        {
            for (var i = 0; i < seconds * 60; i++)
            {
                stage.Host.Step();
                // Adds the frame once per decoration, so two drops in one frame would show up as a
                // repeated number.
                for (var n = FallingNow(stage.World, falling); n > 0; n--) made.Add(stage.Host.Frame);
            }
        }

        // No stage has started yet, and 12 seconds would be time enough for two drops.
        Run(12);
        Assert.Empty(made);

        stage.Flow.gameStatus = GameStatus.Start;
        var from = stage.Host.Frame;
        Run(16);
        // Five seconds are 300 frames, and each round takes one frame more. The 960 frames of this
        // run hold three rounds, as a fourth would end at 1204.
        Assert.Equal([from + 301, from + 602, from + 903], made);

        foreach (var stopped in new[] { GameStatus.GameOver, GameStatus.Pause, GameStatus.None })
        {
            stage.Flow.gameStatus = stopped;
            Run(12);
            Assert.Equal(3, made.Count);
        }
        // The status goes back to Start before time is stopped, so the time scale alone has to
        // hold the drops back.
        stage.Flow.gameStatus = GameStatus.Start;
        stage.World.Time.TimeScale = 0f;
        Run(12);
        Assert.Equal(3, made.Count);
        stage.World.Time.TimeScale = 1f;
        Run(5);
        // The first run ended 960 - 903 = 57 frames after the third drop. With these 300 that
        // makes 357 running frames, enough for one more round of 301 but not for two.
        Assert.Equal(4, made.Count);
    }

    [Fact]
    public void A_decoration_shows_at_its_start_at_once_crosses_in_its_fall_time_and_then_goes()
    {
        var stage = BackdropStage.Open();
        GameObject? first = null;
        // The second fall is the first decoration back from the pool, and it falls as a new one does.
        for (var life = 0; life < 2; life++)
        {
            var go = stage.Container.RandomFossil()!;
            first ??= go;
            Assert.Same(first, go);
            var fossil = go.GetComponent<Fossil>()!;
            // The start has to be set before Drop, which puts the object there without waiting for
            // a frame.
            fossil.start = new Vector3(1f, 6f, 1f);
            fossil.end = new Vector3(-2f, -6f, 1f);
            // Despite its name this is the fall time in seconds: 4 means 240 frames from start to
            // end.
            fossil.speed = 4f;

            fossil.Drop();
            Assert.Equal(fossil.start, go.Transform.Position);
            stage.Host.Step(120);
            // Halfway through the 240 frames, x is (1 - 2) / 2 = -0.5 and y is 0.
            Assert.Equal(-0.5f, go.Transform.Position.X, 3);
            Assert.Equal(0f, go.Transform.Position.Y, 3);
            // This reaches frame 239, the last one in which the decoration is still active; the
            // next step lands it on its end and switches it off.
            stage.Host.Step(119);
            Assert.True(go.ActiveInHierarchy);
            Assert.True(go.Transform.Position.Y > -6f);
            stage.Host.Step();
            Assert.False(go.ActiveInHierarchy);
            Assert.Equal(fossil.end, go.Transform.Position);
        }
    }

    [Fact]
    public void The_main_scene_drops_fossils_and_meteors_only_during_a_stage_behind_play_and_out_of_its_reach()
    {
        var host = GameHost.MainMenu();
        var container = Controller.prefebsContainer!;
        Assert.Equal(["fossil_1", "fossil_2", "fossil_3", "fossil_4"], container.fossilSprites.Select(s => s.Name));
        Assert.Equal(["meteor_1", "meteor_2", "meteor_3", "meteor_4"], container.meteorSprites.Select(s => s.Name));
        static string Shown(GameObject go) => go.GetComponent<SpriteRenderer>()!.Sprite!.Name;
        // With four equally likely pictures, the chance that 40 draws miss one of them is about 1
        // in 25,000.
        var meteors = Enumerable.Range(0, 40).Select(_ => container.RandomMeteor()!).ToList();
        var fossils = Enumerable.Range(0, 40).Select(_ => container.RandomFossil()!).ToList();
        Assert.Equal(container.meteorSprites.Select(s => s.Name), meteors.Select(Shown).Distinct().Order());
        Assert.Equal(container.fossilSprites.Select(s => s.Name), fossils.Select(Shown).Distinct().Order());
        // These would otherwise be found by the search below, which expects the menu to have no
        // decorations.
        foreach (var go in meteors.Concat(fossils)) host.World.Destroy(go);

        host.Step(60 * 30);
        Assert.Empty(host.World.FindObjectsOfType<Fossil>());

        PlayLevel(1);
        var pictures = new HashSet<string>();
        for (var i = 0; i < 60 * 20; i++)
        {
            host.Step();
            // Meteors carry the Fossil component too, so this search finds both kinds.
            foreach (var fossil in host.World.FindObjectsOfType<Fossil>())
            {
                // The first six letters name the kind: "fossil_2" gives "fossil" and "meteor_4"
                // gives "meteor".
                pictures.Add(Shown(fossil.GameObject)[..6]);
                Assert.Empty(fossil.GameObject.GetComponentsInChildren<Collider2D>());
            }
        }
        Assert.Equal(["fossil", "meteor"], pictures.Order());
        // Needs a decoration that is still falling when the loop ends, so it is read before the
        // stage is stopped.
        var behind = host.World.FindObjectOfType<Fossil>()!.GetComponent<SpriteRenderer>()!.SortingOrder;
        var play = host.World.Find("Hero")!.GetComponentsInChildren<Renderer>()
            .Concat(host.World.FindGameObjectsWithTag(Tags.ENEMY).SelectMany(e => e.GetComponentsInChildren<Renderer>()))
            .Select(r => r.SortingOrder).ToList();
        Assert.NotEmpty(play);
        Assert.True(behind < play.Min(), $"decorations draw at {behind}, play from {play.Min()}");

        // The ship's death stops the flow: what is falling lands, and nothing new comes.
        Stage.gameStatus = GameStatus.GameOver;
        host.Step(60 * 15);
        Assert.Empty(host.World.FindObjectsOfType<Fossil>());
        host.Step(60 * 30);
        Assert.Empty(host.World.FindObjectsOfType<Fossil>());
    }

    [Fact]
    public void Frames_of_the_backdrop_and_its_decorations_allocate_nothing_but_the_decorations_they_make()
    {
        var stage = BackdropStage.Open();
        stage.Flow.gameStatus = GameStatus.Start;
        // Twenty seconds of running first let the pool fill and one-time allocations happen before
        // anything is measured.
        stage.Host.Step(60 * 20);
        var sky = stage.Layer<ScrollableSprite>("DeepSpace");
        var passing = stage.World.FindObjectsOfType<BGScrollableMesh>();
        // Offsets are set close to the bound so that the wraps, and the picture changes that go
        // with them, fall inside the measured frames. The passing layers get there after about 30
        // frames.
        sky.scrollOffsetY = ScrollableSprite.WrapAbove;
        foreach (var layer in passing) layer.scrollOffsetY = ScrollableSprite.WrapAbove - layer.speed / 60f * 30;
        var objects = stage.World.Objects;
        var decorations = CountDecorations(objects);
        var made = 0;
        var shown = 0;
        // Starts with what is already falling, so that only later drops are counted as shown.
        var falling = new HashSet<Fossil>(stage.World.FindObjectsOfType<Fossil>());
        var wrapped = 0;

        for (var i = 0; i < 60 * 20; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stage.Host.Step();
            // Only Step lies between the two readings. The counting helpers allocate as well and
            // must stay outside them.
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var now = CountDecorations(objects);
            if (now > decorations) made++;
            else Assert.True(allocated == 0, $"frame {stage.Host.Frame} allocated {allocated} bytes");
            decorations = now;
            shown += FallingNow(stage.World, falling);
            foreach (var layer in passing)
                if (layer.scrollOffsetY == ScrollableSprite.WrapTo) wrapped++;
        }

        // Decorations fall all the time, but the pool makes only as many as fall at once.
        Assert.InRange(shown, 4, 12);
        Assert.InRange(made, 0, 3);
        Assert.Equal(passing.Count, wrapped);
        // The sky began at the upper bound and only moves up, so an offset below zero proves that
        // it wrapped.
        Assert.True(sky.scrollOffsetY < 0f);
    }

    /// <summary>How many decorations started falling since the last call: a decoration comes from the pool, so it
    /// starts when it turns up among the active ones. <paramref name="falling"/> is kept up to date.</summary>
    private static int FallingNow(World world, HashSet<Fossil> falling)
    {
        var started = 0;
        var now = world.FindObjectsOfType<Fossil>();
        foreach (var fossil in now)
            if (!falling.Contains(fossil)) started++;
        // The set is refilled rather than added to, so a pooled decoration that has landed counts
        // again on its next fall. Call this after each frame, or a landing and a new fall in
        // between go unnoticed.
        falling.Clear();
        falling.UnionWith(now);
        return started;
    }

    /// <summary>Decoration objects made, falling or resting in the pool.</summary>
    private static int CountDecorations(IReadOnlyList<GameObject> objects)
    {
        var n = 0;
        // Goes by the template's name, and skips objects that are destroyed but still listed.
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].Name == FallingDecorations.TemplateName) n++;
        return n;
    }
}
