/*
 * Pins down when a behaviour's callbacks run: on being added, on activation, on enabling, in each
 * frame and on destruction. Recorder behaviours write their id and the callback's name to a list,
 * and the tests compare that list with the exact sequence expected after calls such as
 * AddComponent, SetActive and World.Step. A further test lets one behaviour throw and checks that
 * another still gets its update.
 */
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Add replaces this with the test's own list, so the test can read the calls without
        /// holding the recorder.
        /// </summary>
        [NonSerialized] public List<string> Log = new();
        public string Id = "";

        protected internal override void Awake() => Log.Add(Id + ".Awake");
        protected internal override void OnEnable() => Log.Add(Id + ".OnEnable");
        protected internal override void Start() => Log.Add(Id + ".Start");
        protected internal override void Update() => Log.Add(Id + ".Update");
        protected internal override void LateUpdate() => Log.Add(Id + ".LateUpdate");
        protected internal override void OnDisable() => Log.Add(Id + ".OnDisable");
        protected internal override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    }

    private static (World World, Scene Scene) NewWorld()
    {
        var world = new World();
        world.Scenes.Register("Test", _ => { });
        return (world, world.Scenes.LoadScene("Test")!);
    }

    private static Recorder Add(SceneObject obj, List<string> log, string id)
    {
        // Id and Log are set before AddComponent because on an active object in a scene that call
        // already runs Awake and OnEnable; set later, those two entries would be missing from the
        // test's list.
        var r = new Recorder { Id = id, Log = log };
        obj.AddComponent(r);
        return r;
    }

    [Fact]
    public void Callbacks_run_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var (world, scene) = NewWorld();
        var log = new List<string>();
        var obj = scene.CreateObject("A");
        Add(obj, log, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);

        world.Step(0.1f);
        world.Step(0.1f);
        // Start comes in the first frame, just ahead of the first Update, and is not repeated in
        // the second.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, log);

        log.Clear();
        SceneObject.Destroy(obj);
        // Destroy only requests the removal: the object still gets its Update and LateUpdate in
        // the next Step, and OnDisable and OnDestroy follow at the end of that frame.
        Assert.False(obj.IsDestroyed);
        world.Step(0.1f);
        Assert.Equal(new[] { "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy" }, log);
        Assert.True(obj.IsDestroyed);
        Assert.Empty(scene.RootObjects);
    }

    [Fact]
    public void Activation_follows_the_hierarchy()
    {
        var (world, scene) = NewWorld();
        var log = new List<string>();
        var parent = scene.CreateObject("P");
        var child = new SceneObject("C", parent.Transform);
        child.SetActive(false);
        Add(child, log, "c");
        // Adding to an inactive object holds back even Awake, which then waits for the first
        // activation.
        Assert.Empty(log);

        parent.SetActive(false);
        child.SetActive(true);
        Assert.Empty(log);
        // The child's own flag is on by now, but the inactive parent outweighs it.
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, log);

        log.Clear();
        parent.SetActive(false);
        world.Step(0.1f);
        // The child hears of its parent's deactivation, and the Step in between adds no Update or
        // LateUpdate.
        Assert.Equal(new[] { "c.OnDisable" }, log);
    }

    [Fact]
    public void A_disabled_behaviour_awakes_but_gets_no_frames()
    {
        var (world, scene) = NewWorld();
        var log = new List<string>();
        var obj = scene.CreateObject("A");
        var r = new Recorder { Id = "a", Log = log, Enabled = false };
        obj.AddComponent(r);
        world.Step(0.1f);
        // Awake depends on the object being active, not on Enabled; OnEnable, Start and the frame
        // callbacks wait for the behaviour to be enabled.
        Assert.Equal(new[] { "a.Awake" }, log);
        r.Enabled = true;
        world.Step(0.1f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, log);
    }

    [Fact]
    public void Objects_built_outside_a_scene_start_their_lifecycle_when_placed()
    {
        var (world, scene) = NewWorld();
        var log = new List<string>();
        var detached = new SceneObject("T");
        Add(detached, log, "t");
        // A frame passes first, to show that the world does not reach an object outside its
        // scenes.
        world.Step(0.1f);
        Assert.Empty(log);
        scene.Add(detached);
        Assert.Equal(new[] { "t.Awake", "t.OnEnable" }, log);
        Assert.Contains(detached, scene.RootObjects);
    }

    [Fact]
    public void An_exception_in_one_behaviour_does_not_stop_the_others()
    {
        var (world, scene) = NewWorld();
        var log = new List<string>();
        scene.CreateObject("Bad").AddComponent<Throwing>();
        Add(scene.CreateObject("Good"), log, "g");
        // Opened before the Step, so that the error logged for the throwing Update falls inside
        // the capture.
        using var capture = Engine.Logging.Log.Capture();
        world.Step(0.1f);
        Assert.Contains("g.Update", log);
        Assert.True(capture.Contains("Update of Throwing"));
    }

    private sealed class Throwing : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("bad update");
    }
}
