/*
 * Checks the life of state handlers: when they are created, in what order they hear of enter,
 * update and exit, and who owns them. Three small handlers serve as probes: one writes to a shared
 * list, one counts, and one replaces the controller from inside a callback. Handlers exist as soon
 * as the animator has its controller, but the first enter call comes with the first frame. Later
 * changes call exit on the old state before enter on the new one.
 */
using Engine.Animation;
using Engine.Logging;

namespace Engine.Tests.Animation;

public class StateHandlerTests
{
    /// <summary>
    /// Several recorders write to one list, and the tag tells apart handlers on the same state, so
    /// the list shows their relative order. Updates are only counted, which keeps per-frame calls
    /// out of the list.
    /// </summary>
    private sealed class Recorder(string tag, List<string> log) : StateHandler
    {
        public int Updates { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => log.Add($"enter {state.Name} {tag}");

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) => Updates++;

        public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => log.Add($"exit {state.Name} {tag}");
    }

    /// <summary>
    /// Needs no constructor arguments, so it can be registered by type alone, where Recorder needs
    /// a factory.
    /// </summary>
    private sealed class Counter : StateHandler
    {
        public int Entered { get; private set; }

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Entered++;
    }

    /// <summary>
    /// Assigns the controller while the animator is still in the middle of entering states, which
    /// is the hard moment for a swap.
    /// </summary>
    private sealed class Swapper(AnimatorController next) : StateHandler
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => animator.Controller = next;
    }

    /// <summary>
    /// A carries two handlers to show their order. B lasts 0.5 s and leaves at its end, four frames
    /// after it is entered.
    /// </summary>
    private static AnimatorController Controller(List<string> log) => AnimatorController.Create("c")
        .Bool("go")
        .State("A", null, s => s.Handler(() => new Recorder("1", log)).Handler(() => new Recorder("2", log)))
        .State("B", AnimatorHost.Empty("b", 0.5f), s => s.Handler(() => new Recorder("1", log)))
        .Transition("A", "B", t => t.If("go"))
        .Transition("B", "A", t => t.ExitTime(1f))
        .Build();

    [Fact]
    public void Handlers_are_told_of_entering_and_leaving_in_order()
    {
        var log = new List<string>();
        var host = new AnimatorHost(Controller(log));
        Assert.Empty(log);

        host.Step();
        Assert.Equal(["enter A 1", "enter A 2"], log);

        log.Clear();
        host.Animator.SetBool("go", true);
        host.Step();
        Assert.Equal(["exit A 1", "exit A 2", "enter B 1"], log);

        log.Clear();
        // Clearing the flag first keeps A's own transition from holding again once B has run out
        // and A is back.
        host.Animator.SetBool("go", false);
        host.Step(4);
        Assert.Equal(["exit B 1", "enter A 1", "enter A 2"], log);

        log.Clear();
        // Play calls the handlers at once; no frame is run before the list is checked.
        host.Animator.Play("B");
        Assert.Equal(["exit A 1", "exit A 2", "enter B 1"], log);

        log.Clear();
        // Deactivating the object also counts as leaving the state, so a handler can release what
        // it took on enter.
        host.Root.SetActive(false);
        Assert.Equal(["exit B 1"], log);
    }

    [Fact]
    public void Handlers_are_updated_every_frame_their_state_is_current()
    {
        var log = new List<string>();
        var host = new AnimatorHost(Controller(log));
        host.Step(5);
        var first = (Recorder)host.Animator.Handlers[0];
        // Five frames give five updates, so the frame in which the state is entered counts too.
        Assert.Equal(5, first.Updates);
    }

    [Fact]
    public void Every_animator_and_every_copy_gets_its_own_handlers()
    {
        var controller = AnimatorController.Create("c").State("A", null, s => s.Handler<Counter>()).Build();
        var one = new AnimatorHost(controller);
        var two = new AnimatorHost(controller);
        // The copy joins the world of the first host, while the second host has a world of its
        // own.
        var copy = one.World.Scenes.Instantiate(one.Root).GetComponent<Animator>()!;

        var handlers = new[] { one.Animator.GetHandler<Counter>(), two.Animator.GetHandler<Counter>(), copy.GetHandler<Counter>() };
        Assert.All(handlers, Assert.NotNull);
        // Counter does not override equality, so Distinct compares references and three results
        // mean three separate instances.
        Assert.Equal(3, handlers.Distinct().Count());

        // One step of the first world enters the state on both the host and its copy. The second
        // host's world has not moved, so its handler still reads 0.
        one.Step();
        Assert.Equal(1, one.Animator.GetHandler<Counter>()!.Entered);
        Assert.Equal(1, copy.GetHandler<Counter>()!.Entered);
        Assert.Equal(0, two.Animator.GetHandler<Counter>()!.Entered);
    }

    [Fact]
    public void Handlers_exist_before_the_first_frame_so_they_can_be_injected()
    {
        var controller = AnimatorController.Create("c").State("A", null, s => s.Handler<Counter>()).Build();
        var host = new AnimatorHost(controller);
        var handler = Assert.IsType<Counter>(Assert.Single(host.Animator.Handlers));
        Assert.Equal(0, handler.Entered);
        host.Step();
        // The same instance must survive the first frame, or anything injected into it beforehand
        // would be lost.
        Assert.Same(handler, host.Animator.GetHandler<Counter>());
        Assert.Equal(1, handler.Entered);
    }

    [Fact]
    public void A_handler_that_swaps_the_controller_hands_over_cleanly()
    {
        var next = AnimatorController.Create("next").State("Only", null).Build();
        // The swap happens on the middle of three layers, when Third belongs to a controller that
        // has just been replaced. Carrying on with the old layers would go wrong here, as the new
        // controller has only one.
        var first = AnimatorController.Create("first")
            .State("Base", null)
            .Layer("Second")
            .State("Swap", null, s => s.Handler(() => new Swapper(next)))
            .Layer("Third")
            .State("Late", null)
            .Build();
        var host = new AnimatorHost(first);
        using var log = Log.Capture();
        host.Step(3);
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Same(next, host.Animator.Controller);
        Assert.Equal("Only", host.State);
        Assert.Equal(1, host.Animator.LayerCount);
    }
}
