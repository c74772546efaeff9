using Configs.Phases;
using Engine.Injection;
using GameState;

namespace Game.Tests.GameModule;

/// <summary>A phase whose state waits at the counter until the test completes it.</summary>
internal sealed class HoldPhase : Phase
{
    public override string StateName => nameof(HoldState);

    public override IState? CreateState() => new HoldState();
}

/// <summary>The state of <see cref="HoldPhase"/>: running from Init to DeInit; <see cref="Complete"/> ends the phase.</summary>
internal sealed class HoldState : IState
{
    [Inject]
    public Cashbox Cashbox { get; set; } = null!;

    public bool IsRunning { get; private set; }

    /// <summary>When set, leaving the state throws this, as a faulty phase would.</summary>
    public Exception? Failure { get; set; }

    public void Init() => IsRunning = true;

    public void DeInit()
    {
        if (Failure is not null) throw Failure;
        IsRunning = false;
    }

    /// <summary>The phase is done: the counter moves on.</summary>
    public void Complete() => Cashbox.NextPhase();
}
