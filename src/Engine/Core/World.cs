using Engine.Random;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine;

/// <summary>
/// The running engine: the loop and its clock, routines, the main-loop context, R3's frame and time providers,
/// the scenes and the shared random generator. The composition root makes one; tests make their own.
/// </summary>
public sealed class World
{
    /// <param name="seed">The seed of the shared random generator.</param>
    /// <param name="clock">The loop's clock; a new one when null.</param>
    /// <param name="realTime">
    /// The monotonic clock that waits on the outside world count (<see cref="RealTimeProvider"/>), e.g.
    /// <see cref="System.TimeProvider.System"/>; when null, the loop clock's real time, which advances only as frames are stepped.
    /// </param>
    public World(int seed = 0, Clock? clock = null, TimeProvider? realTime = null)
    {
        Loop = new GameLoop(clock);
        MainThread = new MainLoopSynchronizationContext();
        Routines = new RoutineRunner(Loop.Clock);
        FrameProvider = new LoopFrameProvider(Loop.Clock);
        TimeProvider = new LoopTimeProvider(Loop.Clock);
        RealTimeProvider = new LoopTimeProvider(RealSeconds(realTime, Loop.Clock));
        Random = new GameRandom(seed);

        Loop.Register(LoopPhase.Routines, MainThread);
        Loop.Register(LoopPhase.Routines, Routines);
        Loop.Register(LoopPhase.Timers, TimeProvider);
        Loop.Register(LoopPhase.Timers, RealTimeProvider);
        Loop.Register(LoopPhase.Timers, FrameProvider);
        Scenes = new SceneManager(this);
    }

    /// <summary>The frame loop.</summary>
    public GameLoop Loop { get; }

    /// <summary>The loop's clock.</summary>
    public Clock Clock => Loop.Clock;

    /// <summary>Runs posted callbacks and awaited continuations on the loop.</summary>
    public MainLoopSynchronizationContext MainThread { get; }

    /// <summary>Routines that resume once per frame.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>R3's frame provider for this loop.</summary>
    public LoopFrameProvider FrameProvider { get; }

    /// <summary>R3's time provider for this loop: game time.</summary>
    public LoopTimeProvider TimeProvider { get; }

    /// <summary>
    /// Real time for waits on the outside world (a remote answer's time-out): it goes on while the game is paused
    /// and, in a headless run, at the pace of the wall clock rather than of the frames. Its timers fire from the loop.
    /// </summary>
    public LoopTimeProvider RealTimeProvider { get; }

    /// <summary>The scenes and the lifecycle of their objects.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The shared seeded random generator.</summary>
    public GameRandom Random { get; }

    /// <summary>Other platform subsystems by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>Makes this world's frame and time providers R3's defaults; only the composition root calls it.</summary>
    public void MakeReactiveDefaults()
    {
        R3.ObservableSystem.DefaultFrameProvider = FrameProvider;
        R3.ObservableSystem.DefaultTimeProvider = TimeProvider;
    }

    /// <summary>Runs one frame of <paramref name="seconds"/>.</summary>
    public void Step(float seconds) => Loop.Step(seconds);

    private static Func<double> RealSeconds(TimeProvider? source, Clock clock)
    {
        if (source is null) return () => clock.RealTime;
        var start = source.GetTimestamp();
        return () => source.GetElapsedTime(start).TotalSeconds;
    }

    /// <summary>Runs frames of <paramref name="seconds"/> each until the condition holds or the limit is reached.</summary>
    public bool StepUntil(Func<bool> condition, float seconds = 1f / 60f, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(seconds);
        }

        return condition();
    }
}
