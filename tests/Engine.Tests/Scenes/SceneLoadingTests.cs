/*
 * Checks how scenes are loaded, replaced, kept and unloaded through world.Scenes. Scenes are
 * registered as a name with a builder callback, and loading by name runs the builder on a new
 * scene. The tests cover single and additive loads, asynchronous operations that finish during a
 * later World.Step, unknown names, and the moment at which objects made by a builder wake.
 */
using Engine.Scenes;

namespace Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private static World WorldWithScenes()
    {
        var world = new World();
        // The order of registration matters: it gives First the build index 0 and Second the index
        // 1, which the tests check.
        world.Scenes.Register("First", s => s.CreateObject("first-root"));
        world.Scenes.Register("Second", s => s.CreateObject("second-root"));
        return world;
    }

    [Fact]
    public void Single_loads_replace_scenes_and_additive_loads_keep_them()
    {
        var world = WorldWithScenes();
        var first = world.Scenes.LoadScene("First")!;
        Assert.Equal(0, first.BuildIndex);
        Assert.Same(first, world.Scenes.ActiveScene);

        var second = world.Scenes.LoadScene("Second", LoadSceneMode.Additive)!;
        Assert.True(first.IsLoaded);
        // An additive load leaves the active scene as it was.
        Assert.Same(first, world.Scenes.ActiveScene);
        Assert.Equal(1, second.BuildIndex);

        var survivor = first.CreateObject("survivor");
        // Has to come before the next single load, which destroys what is still in the old scenes,
        // as first-root shows.
        world.Scenes.DontDestroyOnLoad(survivor);
        var firstRoot = first.FindRoot("first-root")!;

        var again = world.Scenes.LoadScene("First")!;
        // A single load unloads the additively loaded scene too, and gives a new First instead of
        // reusing the loaded one.
        Assert.False(first.IsLoaded);
        Assert.False(second.IsLoaded);
        Assert.True(firstRoot.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Same(again, world.Scenes.ActiveScene);
    }

    [Fact]
    public void Asynchronous_loads_complete_on_a_later_frame()
    {
        var world = WorldWithScenes();
        world.Scenes.LoadScene("First");
        var op = world.Scenes.LoadSceneAsync("Second", LoadSceneMode.Additive);
        Assert.False(op.IsDone);
        world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Equal("Second", op.Scene!.Name);

        var unload = world.Scenes.UnloadSceneAsync(op.Scene);
        world.Step(0.1f);
        Assert.True(unload.IsDone);
        Assert.False(op.Scene.IsLoaded);
    }

    [Fact]
    public void An_unknown_scene_is_an_error_not_a_crash()
    {
        var world = WorldWithScenes();
        using var capture = Engine.Logging.Log.Capture();
        // The direct load reports an unknown name by returning null, while the asynchronous one
        // finishes as done, with no scene and the name in Error.
        Assert.Null(world.Scenes.LoadScene("Nowhere"));
        var op = world.Scenes.LoadSceneAsync("Nowhere");
        world.Step(0.1f);
        Assert.True(op.IsDone);
        Assert.Null(op.Scene);
        Assert.Contains("Nowhere", op.Error);
        Assert.True(capture.Contains("Scene 'Nowhere' not found"));
    }

    private sealed class WakeProbe : Behaviour
    {
        [NonSerialized] public List<string>? Journal;
        public string Id = "";

        /// <summary>
        /// Needs Journal to be set before the component is added. The flag is negated, so "True" in
        /// the entry means that building was over when Awake ran.
        /// </summary>
        protected internal override void Awake() => Journal!.Add(Id + " awake, scene built: " + !SceneObject.Scene!.IsBuilding);
    }

    [Fact]
    public void Objects_of_a_scene_being_built_wake_together_after_the_builder_in_root_order()
    {
        var world = new World();
        var journal = new List<string>();
        world.Scenes.Register("Built", scene =>
        {
            var first = scene.CreateObject("first");
            first.AddComponent(new WakeProbe { Id = "first", Journal = journal });
            var second = scene.CreateObject("second");
            second.AddComponent(new WakeProbe { Id = "second", Journal = journal });
            // Written last in the builder: had AddComponent woken the probes at once, their
            // entries would stand before this one and end in False.
            journal.Add("builder done");
        });

        world.Scenes.LoadScene("Built");
        Assert.Equal(new[] { "builder done", "first awake, scene built: True", "second awake, scene built: True" }, journal);
    }
}
