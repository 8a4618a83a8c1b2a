/*
 * Drives small worlds through frames and checks which hooks run, in what order, and when objects
 * come, go or survive a scene change. Recorder writes its hooks to one static log, which the tests
 * compare with the expected sequence; Spawner makes a Recorder in the middle of a frame. Step runs
 * a whole frame with its end, while Frame and EndFrame split the two so that a test can look in
 * between.
 */
using Skellwing.Engine;

namespace Skellwing.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        /// <summary>
        /// Shared by the recorders of a world, so that one list shows their hooks in relative
        /// order. Being static, it outlives a test and has to be emptied before the next.
        /// </summary>
        public static readonly List<string> Log = new();
        /// <summary>
        /// Empty until the test sets it, so a hook that runs inside AddComponent is logged without
        /// a name, as ":Awake".
        /// </summary>
        public string Id = "";
        protected internal override void Awake() => Log.Add(Id + ":Awake");
        protected internal override void OnEnable() => Log.Add(Id + ":OnEnable");
        protected internal override void Start() => Log.Add(Id + ":Start");
        protected internal override void FixedUpdate() => Log.Add(Id + ":FixedUpdate");
        protected internal override void Update() => Log.Add(Id + ":Update");
        protected internal override void LateUpdate() => Log.Add(Id + ":LateUpdate");
        protected internal override void OnDisable() => Log.Add(Id + ":OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ":OnDestroy");
    }

    /// <summary>Adds another recorder while the frame runs, to check it starts only in the next frame.</summary>
    private sealed class Spawner : Component
    {
        public bool Done;
        protected internal override void Update()
        {
            // Without this flag a new object would be made in each Update.
            if (Done) return;
            Done = true;
            new GameObject(World, "late").AddComponent<Recorder>().Id = "late";
        }
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so this clears the log of the test before. Tests
    /// of one class do not run in parallel, which is what lets them share it.
    /// </summary>
    public LifecycleTests() => Recorder.Log.Clear();

    [Fact]
    public void Hooks_run_in_the_documented_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var world = new World();
        var go = new GameObject(world, "a");
        var r = go.AddComponent<Recorder>();
        r.Id = "a"; // Awake already ran: objects made outside a scene build wake at once
        world.Step(0.02f);
        // Asked for between two frames, the destruction still lets the next Frame drive the object
        // in full; EndFrame carries it out.
        world.Destroy(go);
        Assert.False(go.IsDestroyed);
        world.Frame(0.02f);
        Assert.False(go.IsDestroyed);
        world.EndFrame();
        Assert.True(go.IsDestroyed);

        // The first two entries come from AddComponent, before Id was set. Each 0.02 s frame holds
        // one fixed step, hence one FixedUpdate in each of the two frames, and Start appears in
        // the first alone.
        Assert.Equal(new[]
        {
            ":Awake", ":OnEnable",
            "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:FixedUpdate", "a:Update", "a:LateUpdate",
            "a:OnDisable", "a:OnDestroy",
        }, Recorder.Log);
    }

    [Fact]
    public void A_component_takes_each_state_of_its_life_in_turn_and_no_move_skips_one()
    {
        var world = new World();
        var go = new GameObject(world, "a");
        // Adding to an inactive object holds back Awake, which is how the Created state can be
        // seen at all.
        go.SetActive(false);
        var on = go.AddComponent<Recorder>();
        var off = go.AddComponent<Recorder>();
        // Both recorders keep an empty Id and so write identical entries. The counts of one below
        // therefore also prove that this one logged nothing.
        off.Enabled = false;
        var seen = new List<ComponentState> { on.State };
        go.SetActive(true);
        seen.Add(on.State);
        world.Step(0.02f);
        seen.Add(on.State);
        // Switching off shows in State at once, but switching on again is followed by a step
        // before the state is read as Running.
        on.Enabled = false;
        seen.Add(on.State);
        on.Enabled = true;
        world.Step(0.02f);
        seen.Add(on.State);
        world.Destroy(go);
        world.Step(0.02f);
        seen.Add(on.State);

        Assert.Equal(
            [ComponentState.Created, ComponentState.Enabled, ComponentState.Running, ComponentState.Disabled, ComponentState.Running, ComponentState.Destroyed],
            seen);
        Assert.Equal(1, Recorder.Log.Count(e => e == ":Start")); // switched on again, it does not start again
        Assert.Equal(1, Recorder.Log.Count(e => e == ":Awake")); // the one switched off waits to be switched on
        Assert.Equal(1, Recorder.Log.Count(e => e == ":OnDestroy")); // and goes without a hook, never having woken
        Assert.Equal(ComponentState.Destroyed, off.State);
        Assert.Throws<InvalidOperationException>(() => on.MoveTo(ComponentState.Awake));
    }

    [Fact]
    public void Scene_builds_wake_after_every_reference_is_set_and_late_components_start_next_frame()
    {
        var world = new World();
        world.Scenes.Register(new SceneDefinition("s", 0, w =>
        {
            // Id is set after AddComponent, yet the log reads "x:Awake": inside a scene build,
            // waking waits until the builder has returned.
            new GameObject(w, "x").AddComponent<Recorder>().Id = "x";
            new GameObject(w, "spawner").AddComponent<Spawner>();
        }));
        world.Scenes.LoadSceneNow(0);
        Assert.Equal(new[] { "x:Awake", "x:OnEnable" }, Recorder.Log);

        // The spawner's Update makes the object in this step. It can be found at once, but its
        // Start and Update belong to the next step.
        world.Step(0.001f);
        Assert.NotNull(world.Find("late"));
        Assert.DoesNotContain("late:Start", Recorder.Log);
        Assert.DoesNotContain("late:Update", Recorder.Log);
        world.Step(0.001f);
        Assert.Contains("late:Start", Recorder.Log);
        Assert.Contains("late:Update", Recorder.Log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var world = new World();
        var parent = new GameObject(world, "p");
        var child = new GameObject(world, "c");
        child.Transform.SetParent(parent.Transform);
        child.AddComponent<Recorder>().Id = "c";
        world.Step(0.001f);
        // Drops the first Awake, OnEnable and Start, so a second Start would stand out in the list
        // below.
        Recorder.Log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // A step while the parent is inactive; the expected list has nothing between OnDisable and
        // OnEnable for it.
        world.Step(0.001f);
        parent.SetActive(true);
        world.Step(0.001f);

        // The three steps add up to 0.003 s, less than one fixed step, so no FixedUpdate appears.
        Assert.Equal(new[] { "c:OnDisable", "c:OnEnable", "c:Update", "c:LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void A_scene_change_destroys_the_old_scene_but_keeps_objects_marked_to_survive()
    {
        var world = new World();
        // Filled in by the builder of scene "one", so they are null until LoadSceneNow(0) has run.
        GameObject? kept = null, dropped = null;
        world.Scenes.Register(new SceneDefinition("one", 0, w =>
        {
            kept = new GameObject(w, "kept");
            w.DontDestroyOnLoad(kept);
            dropped = new GameObject(w, "dropped");
        }));
        world.Scenes.Register(new SceneDefinition("two", 1, _ => { }));
        world.Scenes.LoadSceneNow(0);
        world.Scenes.LoadScene("two");
        world.Step(0.01f);

        Assert.Equal("two", world.Scenes.ActiveScene.Name);
        Assert.True(dropped!.IsDestroyed);
        Assert.False(kept!.IsDestroyed);
        Assert.Same(kept, world.Find("kept"));
    }
}
