using App.CommandLine;
using App.Composition;
using Engine;
using Engine.Storage;

namespace App.Testing;

/// <summary>
/// The real composition for tests: a fixed clock, no window and an in-memory store. Steps frames and lets a test
/// wait until something holds. Real time (what waits on the outside world count) is the frames' time unless a
/// test gives its own clock.
/// </summary>
public sealed class TestHost : IDisposable
{
    /// <summary>Seconds per frame of the fixed clock.</summary>
    public const float FrameTime = 1f / 60f;

    /// <param name="realTime">The clock waits on the outside world count; null for the frames' time.</param>
    /// <param name="unboundService">A platform service to leave out of the project container (tests of start-up failures).</param>
    public TestHost(AppOptions? options = null, IKeyValueStore? store = null, TimeProvider? realTime = null, Type? unboundService = null)
        : this(PlatformSetup.Headless() with { RealTime = realTime, UnboundService = unboundService }, options, store)
    {
    }

    /// <summary>A host on a platform of the caller's (a benchmark's real window); its pointer must be a scripted one.</summary>
    public TestHost(PlatformSetup platform, AppOptions? options = null, IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Platform = platform;
        // Reachability is fixed, so a test plays the same way on a machine with a network and one without.
        var given = options ?? new AppOptions();
        App = GameApp.Create(given with { Headless = true, Network = given.Network ?? "online" }, Store, Platform);
    }

    public GameApp App { get; }

    public PlatformSetup Platform { get; }

    /// <summary>The scripted fingers: tests press, move and lift them.</summary>
    public Engine.Input.ScriptedPointerDevice Fingers => (Engine.Input.ScriptedPointerDevice)Platform.Pointer;

    public IKeyValueStore Store { get; }

    public World World => App.World;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) App.Step(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 60 * 60)
    {
        // Frame by frame through the app, so a dependency a new scene cannot inject fails the test at once.
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            App.Step(FrameTime);
        }

        return condition();
    }

    /// <summary>Runs frames covering at least the given seconds of game time.</summary>
    public void Wait(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public void Dispose() => App.Dispose();
}
