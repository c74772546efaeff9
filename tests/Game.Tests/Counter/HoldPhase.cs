using Configs.Phases;
using GameState;

namespace Game.Tests.Counter;

/// <summary>A phase after the cash payment that never ends by itself, so the customer stays at the counter.</summary>
internal sealed class HoldPhase : Phase
{
    public bool Started { get; private set; }

    public override string StateName => "HoldState";

    public override IState? CreateState() => new HoldState(this);

    private sealed class HoldState(HoldPhase phase) : IState
    {
        public void Init() => phase.Started = true;

        public void DeInit()
        {
        }
    }
}
