/*
 * Tests both directions of NativeBridge: calls from the game to a registered plug-in, and messages
 * from the platform side to a component on a named scene object. CallStatic runs the plug-in
 * method at once and returns its converted answer. SendMessage only queues; a world step delivers
 * the message on the thread that runs the loop, so the tests send first, check that nothing
 * arrived, then step. Calls that cannot be made and messages without a receiver leave a log line
 * and do not throw. NewWorld and AddReceiver build the world, the loaded scene and the receiving
 * object.
 */
using Engine.Logging;
using Engine.Platform.Native;
using Engine.Scenes;

namespace Engine.Tests.Native;

public class NativeBridgeTests
{
    private const string PopupClass = "com.example.popup.PopupManager";

    /// <summary>A plug-in like a native dialog: it records calls and answers the dialog with a message.</summary>
    private sealed class PopupPlugin : NativePlugin
    {
        public List<string> Calls { get; } = new();

        public void ShowDialogPopup(string title, string message, string yes, string no)
        {
            Calls.Add($"dialog:{title}|{message}|{yes}|{no}");
            // Answers while the call is still running, so a test can tell a queued message from
            // one delivered inside CallStatic.
            SendMessage("DialogPopup", "OnDialogPopUpCallBack", "0");
        }

        /// <summary>
        /// The optional parameter lets a call without arguments be tested: it arrives as null and
        /// is recorded as "none".
        /// </summary>
        public void OpenWebPage(string? url = null) => Calls.Add($"web:{url ?? "none"}");

        public int Twice(int value) => value * 2;

        public string Version() => "1.4";

        public void Crash() => throw new InvalidOperationException("native side failed");

        /// <summary>
        /// Declared on the plug-in itself, yet the bridge must refuse to call it, because it
        /// overrides a member of object. See the "object member" row in BadCalls.
        /// </summary>
        public override string ToString() => "popup";
    }

    /// <summary>A receiver like a dialog component: it records what the platform side sent.</summary>
    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Thread and frame are noted at the moment of delivery, so the tests can check where and
        /// when a message arrived as well as its text.
        /// </summary>
        [NonSerialized] public List<(string Text, int Thread, long Frame)> Received = new();

        public void OnDialogPopUpCallBack(string buttonIndex) =>
            Received.Add((buttonIndex, Environment.CurrentManagedThreadId, SceneObject.Scene!.Manager.World.Clock.FrameCount));

        /// <summary>
        /// Public and of the right name, but it takes an int, so a message must not reach it. If
        /// one did, the record would no longer be empty and the test would fail.
        /// </summary>
        public void NotAMessage(int value) => Received.Add(($"int {value}", 0, 0));
    }

    /// <summary>
    /// The scene is loaded here because messages are addressed to objects in a scene. Receivers
    /// must be added to this scene before the step that delivers.
    /// </summary>
    private static (World World, NativeBridge Bridge, Scene Scene) NewWorld()
    {
        var world = new World();
        world.Scenes.Register("Main", _ => { });
        var scene = world.Scenes.LoadScene("Main")!;
        return (world, NativeBridge.Install(world), scene);
    }

    private static Receiver AddReceiver(Scene scene, string name = "DialogPopup")
    {
        var receiver = new Receiver();
        scene.CreateObject(name).AddComponent(receiver);
        return receiver;
    }

    [Fact]
    public void Install_puts_one_bridge_in_the_world_services()
    {
        var (world, bridge, _) = NewWorld();
        Assert.Same(bridge, world.Services.Get<NativeBridge>());
        Assert.Same(bridge, NativeBridge.Install(world));
    }

    [Fact]
    public void A_static_call_reaches_the_plug_in_method_of_that_name_with_converted_arguments()
    {
        var (_, bridge, _) = NewWorld();
        var plugin = new PopupPlugin();
        bridge.Register(PopupClass, plugin);

        bridge.CallStatic(PopupClass, "OpenWebPage", "https://example.org/terms");
        bridge.CallStatic(PopupClass, "OpenWebPage");

        Assert.Equal(new[] { "web:https://example.org/terms", "web:none" }, plugin.Calls);
        // Arguments are fitted to the parameter type: the long 21 becomes an int, and the text
        // "42" in the next call is parsed to one, giving 84.
        Assert.Equal(42, bridge.CallStatic<int>(PopupClass, "Twice", 21L));
        Assert.Equal(84, bridge.CallStatic<int>(PopupClass, "Twice", "42"));
        Assert.Equal("1.4", bridge.CallStatic<string>(PopupClass, "Version"));
        // The answer is converted too: the method returns the text "1.4" and the caller asks for a
        // double.
        Assert.Equal(1.4, bridge.CallStatic<double>(PopupClass, "Version"));
        Assert.Same(bridge, plugin.Bridge);
    }

    [Fact]
    public void The_answer_arrives_on_a_later_frame_on_the_main_thread_at_the_named_object()
    {
        var (world, bridge, scene) = NewWorld();
        var receiver = AddReceiver(scene);
        var plugin = new PopupPlugin();
        bridge.Register(PopupClass, plugin);
        // This step uses up frame 1, so the call falls between frames 1 and 2 and its answer is
        // expected with frame count 2.
        world.Step(0.1f);

        bridge.CallStatic(PopupClass, "ShowDialogPopup", "Information", "Accept the terms?", "Accept", "Terms of Use");
        Assert.Equal("dialog:Information|Accept the terms?|Accept|Terms of Use", Assert.Single(plugin.Calls));
        Assert.Empty(receiver.Received);

        world.Step(0.1f);
        Assert.Equal(("0", Environment.CurrentManagedThreadId, 2L), Assert.Single(receiver.Received));
    }

    [Fact]
    public void A_message_sent_from_another_thread_is_delivered_on_the_loop_thread()
    {
        var (world, bridge, scene) = NewWorld();
        var receiver = AddReceiver(scene);
        var loopThread = Environment.CurrentManagedThreadId;
        var sender = new Thread(() => bridge.SendMessage("DialogPopup", "OnDialogPopUpCallBack", "1"));

        sender.Start();
        // Waiting for the sender to end makes sure the message is queued before the checks. The
        // empty record then shows that the sending thread did not deliver it itself.
        sender.Join();
        Assert.Empty(receiver.Received);

        world.Step(0.1f);
        var (text, thread, _) = Assert.Single(receiver.Received);
        Assert.Equal("1", text);
        Assert.Equal(loopThread, thread);
        Assert.NotEqual(sender.ManagedThreadId, thread);
    }

    [Fact]
    public void A_message_sent_early_in_a_frame_waits_for_the_next_frame()
    {
        var (world, bridge, scene) = NewWorld();
        var receiver = AddReceiver(scene);
        // The system ticks in the Input phase and sends from inside frame 2. The message must wait
        // for frame 3, although the rest of frame 2 is still to run.
        world.Loop.Register(Engine.Runtime.LoopPhase.Input, new SendOnFrame(bridge, 2));

        world.Step(0.1f);
        world.Step(0.1f);
        Assert.Empty(receiver.Received);
        world.Step(0.1f);
        Assert.Equal(3L, Assert.Single(receiver.Received).Frame);
    }

    private sealed class SendOnFrame(NativeBridge bridge, long frame) : Engine.Runtime.ILoopSystem
    {
        public void Tick(Engine.Runtime.Clock clock)
        {
            if (clock.FrameCount == frame) bridge.SendMessage("DialogPopup", "OnDialogPopUpCallBack", "0");
        }
    }

    /// <summary>
    /// Each row holds a label, a call and the log text it must leave. Unknown classes and methods
    /// are "ignored", while a call that fails on its arguments or inside the plug-in is "failed"
    /// and names the exception.
    /// </summary>
    public static TheoryData<string, Func<NativeBridge, object?>, string> BadCalls => new()
    {
        { "unknown class", b => b.CallStatic("com.example.Missing", "Show"), "Native call com.example.Missing.Show ignored: no plug-in is registered for class 'com.example.Missing'" },
        { "unknown method", b => b.CallStatic(PopupClass, "ShowRatePopup"), $"Native call {PopupClass}.ShowRatePopup ignored: class '{PopupClass}' has no method 'ShowRatePopup'" },
        { "object member", b => b.CallStatic(PopupClass, "ToString"), $"Native call {PopupClass}.ToString ignored: class '{PopupClass}' has no method 'ToString'" },
        { "wrong arguments", b => b.CallStatic(PopupClass, "Twice", "many"), $"Native call {PopupClass}.Twice failed: ArgumentException: PopupPlugin.Twice takes no arguments like (String)" },
        { "plug-in throws", b => b.CallStatic(PopupClass, "Crash"), $"Native call {PopupClass}.Crash failed: InvalidOperationException: native side failed" },
        { "answer of another type", b => b.CallStatic<Scene>(PopupClass, "Version"), $"Native call {PopupClass}.Version answered a String, not a Scene; default used" },
    };

    [Theory]
    [MemberData(nameof(BadCalls))]
    public void A_call_that_cannot_be_made_is_logged_and_gives_the_default(string why, Func<NativeBridge, object?> call, string line)
    {
        var (_, bridge, _) = NewWorld();
        bridge.Register(PopupClass, new PopupPlugin());
        using var log = Log.Capture();

        var result = call(bridge);

        // Null is the default because the rows ask for an object or a Scene. A row asking for a
        // value type such as int would give 0 and fail here.
        Assert.Null(result);
        Assert.True(log.Contains(line), $"{why}: {string.Join(" / ", log.Messages)}");
    }

    /// <summary>
    /// The rows cover a missing object, a missing method, a method with the wrong parameter type,
    /// and an object that exists but sits below another one.
    /// </summary>
    public static TheoryData<string, string, string> BadMessages => new()
    {
        { "Nobody", "OnDialogPopUpCallBack", "Native message OnDialogPopUpCallBack dropped: no scene object named 'Nobody'" },
        { "DialogPopup", "OnMissing", "Native message OnMissing dropped: scene object 'DialogPopup' has no component with a public method OnMissing(string)" },
        { "DialogPopup", "NotAMessage", "Native message NotAMessage dropped: scene object 'DialogPopup' has no component with a public method NotAMessage(string)" },
        { "Child", "OnDialogPopUpCallBack", "Native message OnDialogPopUpCallBack dropped: no scene object named 'Child'" },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public void A_message_without_a_receiver_is_dropped_with_a_warning_naming_object_and_method(string objectName, string method, string line)
    {
        var (world, bridge, scene) = NewWorld();
        var receiver = AddReceiver(scene);
        // This child carries a receiver that would fit, so the drop can only come from its place
        // in the tree: a message finds objects at the top of the scene, not their children.
        new SceneObject("Child", receiver.Transform).AddComponent(new Receiver());
        using var log = Log.Capture();

        bridge.SendMessage(objectName, method, "0");
        world.Step(0.1f);
        // A second step shows that the dropped message is not kept and delivered late.
        world.Step(0.1f);

        Assert.Empty(receiver.Received);
        Assert.True(log.Contains(line, LogLevel.Warning), string.Join(" / ", log.Messages));
    }

    [Fact]
    public void A_receiver_that_throws_is_logged_and_later_messages_still_arrive()
    {
        var (world, bridge, scene) = NewWorld();
        var receiver = AddReceiver(scene);
        // Both components sit on the same object and have the method, so each message goes to
        // both. Two messages give two entries in the receiver and two errors from the thrower, all
        // in one step.
        scene.RootObjects[0].AddComponent(new Thrower());
        using var log = Log.Capture();

        bridge.SendMessage("DialogPopup", "OnDialogPopUpCallBack", "0");
        bridge.SendMessage("DialogPopup", "OnDialogPopUpCallBack", "1");
        world.Step(0.1f);

        Assert.Equal(new[] { "0", "1" }, receiver.Received.Select(r => r.Text));
        Assert.Equal(2, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Native message OnDialogPopUpCallBack to 'DialogPopup' failed", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Derives from Component, not Behaviour as Receiver does, so it also shows that a plain
    /// component can receive messages.
    /// </summary>
    private sealed class Thrower : Component
    {
        public void OnDialogPopUpCallBack(string _) => throw new InvalidOperationException("receiver failed");
    }

    [Fact]
    public void An_unregistered_class_no_longer_answers()
    {
        var (_, bridge, _) = NewWorld();
        var plugin = new PopupPlugin();
        bridge.Register(PopupClass, plugin);
        // Unregister returns true when the class was registered. A later call is handled like one
        // to a class never registered: a warning, and the plug-in is not touched.
        Assert.True(bridge.Unregister(PopupClass));
        using var log = Log.Capture();

        bridge.CallStatic(PopupClass, "OpenWebPage", "https://example.org");

        Assert.Empty(plugin.Calls);
        Assert.False(bridge.IsRegistered(PopupClass));
        Assert.True(log.Contains("no plug-in is registered", LogLevel.Warning));
    }
}
