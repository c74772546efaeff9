/*
 * Pins down the signal bus: declaring, subscribing, firing, changing subscriptions during a fire,
 * and the link between child and parent buses. The first tests use a bare SignalBus, and the later
 * ones get buses from containers and from a scene context under the project. Handlers append to a
 * list or store a value, so the tests can check who heard a signal and in what order. A signal
 * type must be declared on the bus or on one of its parents before it is fired or subscribed to.
 */
using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Tests.Injection;

public class SignalBusTests
{
    public sealed record Ping(int Value);

    public sealed record Pong;

    [Fact]
    public void Declared_signals_reach_both_kinds_of_handler_in_subscription_order()
    {
        var bus = new SignalBus();
        bus.DeclareSignal<Ping>();
        // Declaring the same signal again is allowed and does not double the deliveries.
        bus.DeclareSignal<Ping>();
        var heard = new List<string>();
        bus.Subscribe<Ping>(p => heard.Add("value " + p.Value));
        bus.Subscribe<Ping>(() => heard.Add("bare"));

        bus.Fire(new Ping(3));
        Assert.True(bus.TryFire(new Ping(4)));

        Assert.Equal(new[] { "value 3", "bare", "value 4", "bare" }, heard);
    }

    [Fact]
    public void Undeclared_signals_are_errors_naming_the_type_except_for_try_fire()
    {
        var bus = new SignalBus();

        var fire = Assert.Throws<InvalidOperationException>(() => bus.Fire(new Pong()));
        Assert.StartsWith("Signal 'SignalBusTests.Pong' was fired but has not been declared", fire.Message);
        var subscribe = Assert.Throws<InvalidOperationException>(() => bus.Subscribe<Pong>(() => { }));
        Assert.StartsWith("Signal 'SignalBusTests.Pong' was subscribed to but has not been declared", subscribe.Message);
        // TryFire reports an undeclared signal by returning false where Fire throws.
        Assert.False(bus.TryFire(new Pong()));
        // Unsubscribing from an undeclared signal does nothing, so clean-up code need not check
        // first.
        bus.Unsubscribe<Pong>(() => { });
    }

    [Fact]
    public void Handlers_may_unsubscribe_and_subscribe_while_a_signal_is_being_fired()
    {
        var bus = new SignalBus();
        bus.DeclareSignal<Ping>();
        var heard = new List<string>();
        Action<Ping> second = _ => heard.Add("second");
        Action fourth = () => heard.Add("fourth");
        // Declared before it is assigned because the lambda has to refer to itself in order to
        // unsubscribe.
        Action<Ping>? first = null;
        first = _ =>
        {
            heard.Add("first");
            bus.Unsubscribe(first!);
            // Removes a handler that is still waiting its turn in the current fire; it must then
            // be skipped.
            bus.Unsubscribe(second);
        };
        bus.Subscribe(first);
        bus.Subscribe(second);
        bus.Subscribe<Ping>(() =>
        {
            heard.Add("third");
            // In the first fire, two of the three handlers have just been removed, so the count is
            // 1 and "fourth" is added. In the second fire the count is 2 and nothing more is
            // added.
            if (bus.SubscriberCount<Ping>() < 2) bus.Subscribe<Ping>(fourth);
        });

        bus.Fire(new Ping(1));
        // "fourth" was subscribed during this fire and so does not hear it until the next one.
        Assert.Equal(new[] { "first", "third" }, heard);

        heard.Clear();
        bus.Fire(new Ping(2));
        Assert.Equal(new[] { "third", "fourth" }, heard);
        Assert.Equal(2, bus.SubscriberCount<Ping>());
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_signal()
    {
        var bus = new SignalBus();
        bus.DeclareSignal<Ping>();
        var heard = 0;
        // Subscribed first, so the counter below can rise only if the bus carries on after the
        // exception.
        bus.Subscribe<Ping>(() => throw new InvalidOperationException("handler broke"));
        bus.Subscribe<Ping>(() => heard++);
        using var log = Log.Capture();

        bus.Fire(new Ping(1));

        Assert.Equal(1, heard);
        Assert.True(log.Contains("A handler of signal SignalBusTests.Ping failed", LogLevel.Error));
    }

    [Fact]
    public void A_child_bus_sees_the_parents_signals_and_disposing_it_removes_only_its_own_handlers()
    {
        var parent = new DiContainer();
        parent.DeclareSignal<Ping>();
        // The child container gets a bus of its own, linked to its parent's. Ping stays declared
        // in the parent and Pong is known only to the child.
        var child = parent.CreateSubContainer();
        child.DeclareSignal<Pong>();
        var parentBus = parent.Resolve<SignalBus>();
        var childBus = child.Resolve<SignalBus>();
        var heard = new List<string>();
        parentBus.Subscribe<Ping>(() => heard.Add("parent"));
        childBus.Subscribe<Ping>(() => heard.Add("child"));

        Assert.NotSame(parentBus, childBus);
        Assert.Same(parentBus, childBus.Parent);
        // Installing into a container that already has a bus returns the existing one.
        Assert.Same(childBus, SignalBusInstaller.Install(child));
        // Nobody listens to Pong, yet the result is true: TryFire tells whether the signal is
        // declared, not whether it was heard.
        Assert.True(childBus.TryFire(new Pong()));
        Assert.False(parentBus.TryFire(new Pong()));

        parentBus.Fire(new Ping(1));
        childBus.Dispose();
        parentBus.Fire(new Ping(2));

        Assert.Equal(new[] { "parent", "child", "parent" }, heard);
        // A disposed bus refuses even signals that its parent still declares.
        Assert.False(childBus.TryFire(new Ping(3)));
    }

    [Fact]
    public void Destroying_a_scene_context_disposes_its_bus_and_drops_its_handlers_of_project_signals()
    {
        var world = new InjectionWorld();
        var project = ProjectContext.For(world.World);
        // Has to be added before EnsureBuilt, since the installers run while the project is being
        // built.
        project.Installers.Add(new ActionInstaller(c =>
        {
            SignalBusInstaller.Install(c);
            c.DeclareSignal<Ping>();
        }));
        project.EnsureBuilt();
        world.World.Scenes.Register("Listening", scene =>
        {
            var root = new SceneObject("Context");
            // This context has no installers, yet its listener receives a bus separate from the
            // project's, with the project's as parent.
            root.AddComponent<SceneContext>();
            new SceneObject("Listener", root.Transform).AddComponent<Listener>();
            scene.Add(root);
        });
        var projectBus = project.Container.Resolve<SignalBus>();

        var scene = world.World.Scenes.LoadScene("Listening", LoadSceneMode.Additive)!;
        var listener = scene.FindRoot("Context")!.GetComponentInChildren<Listener>()!;
        projectBus.Fire(new Ping(5));
        Assert.Equal(5, listener.Last);
        Assert.Same(projectBus, listener.Bus!.Parent);

        world.World.Scenes.Unload(scene);
        // Listener never unsubscribes, so the count can drop to zero only because unloading the
        // scene disposed the scene's bus.
        Assert.Equal(0, projectBus.SubscriberCount<Ping>());
        projectBus.Fire(new Ping(6));
        Assert.Equal(5, listener.Last);
    }

    public sealed class Listener : Behaviour
    {
        [Inject] public SignalBus? Bus;
        [NonSerialized] public int Last;

        /// <summary>
        /// Depends on injection happening before Awake; otherwise Bus would still be null here.
        /// </summary>
        protected internal override void Awake() => Bus!.Subscribe<Ping>(p => Last = p.Value);
    }
}
