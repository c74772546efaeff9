using Configs.Phases;
using Engine.Injection;
using GameState;

namespace Game.Tests.Counter;

/// <summary>
/// A phase whose state holds the customer at the counter until the test completes it, so a test sees the phases
/// before it end without the customer walking away.
/// </summary>
internal sealed class HoldPhase : Phase
{
    /// <summary>True once a state of this phase has started.</summary>
    public bool Started { get; private set; }

    public override string StateName => nameof(HoldState);

    public override IState CreateState() => new HoldState(this);

    internal void MarkStarted() => Started = true;
}

/// <summary>The state of <see cref="HoldPhase"/>: running from Init to DeInit; <see cref="Complete"/> ends the phase.</summary>
internal sealed class HoldState(HoldPhase? phase = null) : IState
{
    [Inject]
    public Cashbox Cashbox { get; set; } = null!;

    public bool IsRunning { get; private set; }

    /// <summary>When set, leaving the state throws this, as a faulty phase would.</summary>
    public Exception? Failure { get; set; }

    public void Init()
    {
        IsRunning = true;
        phase?.MarkStarted();
    }

    public void DeInit()
    {
        if (Failure is not null) throw Failure;
        IsRunning = false;
    }

    /// <summary>The phase is done: the counter moves on.</summary>
    public void Complete() => Cashbox.NextPhase();
}
