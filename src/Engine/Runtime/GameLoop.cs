namespace Engine.Runtime;

/// <summary>
/// The frame loop: every frame it advances the clock and ticks the registered systems phase by phase
/// (input, routines, per-frame callbacks, tweens, timers, late callbacks, rendering, end of frame).
/// </summary>
public sealed class GameLoop
{
    private static readonly int PhaseCount = Enum.GetValues<LoopPhase>().Length;
    private readonly List<ILoopSystem>[] _systems;

    public GameLoop(Clock? clock = null)
    {
        Clock = clock ?? new Clock();
        _systems = new List<ILoopSystem>[PhaseCount];
        for (var i = 0; i < PhaseCount; i++) _systems[i] = new List<ILoopSystem>();
    }

    /// <summary>The loop's clock.</summary>
    public Clock Clock { get; }

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Adds a system to a phase; systems of one phase tick in the order they were added.</summary>
    public void Register(LoopPhase phase, ILoopSystem system) => _systems[(int)phase].Add(system);

    /// <summary>Removes a system from a phase.</summary>
    public void Unregister(LoopPhase phase, ILoopSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>Runs one frame that lasted <paramref name="realSeconds"/>.</summary>
    public void Step(float realSeconds)
    {
        Clock.Advance(realSeconds);
        InFrame = true;
        try
        {
            for (var p = 0; p < PhaseCount; p++)
            {
                var list = _systems[p];
                for (var i = 0; i < list.Count; i++) list[i].Tick(Clock);
            }
        }
        finally
        {
            InFrame = false;
        }
    }
}
