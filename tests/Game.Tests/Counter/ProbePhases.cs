/*
 * Lets a test read the order in which the counter drives its phases as plain strings. Probes given
 * the same journal list write into one sequence, each line carrying the tag of its phase, so calls
 * on different phases can be compared. Each CreateState call makes a fresh state and keeps it in
 * Created, which gives the test access to states built by the counter.
 */
using Configs.Phases;
using Engine.Injection;
using GameState;

namespace Game.Tests.Counter;

/// <summary>A phase whose state records what happens to it in a shared journal.</summary>
internal class ProbePhase(string tag, List<string> journal, Action<ProbeState>? onInit = null) : Phase
{
    public string Tag { get; } = tag;

    public List<string> Journal { get; } = journal;

    public Action<ProbeState>? OnInit { get; } = onInit;

    public List<ProbeState> Created { get; } = new();

    public override string StateName => "ProbeState";

    public override IState CreateState()
    {
        var state = new ProbeState(this);
        Created.Add(state);
        return state;
    }
}

/// <summary>A phase of the object-selection kind: the counter hides the goods while it is in the list.</summary>
internal sealed class ProbeSelectionPhase(string tag, List<string> journal) : ProbePhase(tag, journal), IObjectSelection;

internal sealed class ProbeState(ProbePhase config) : global::GameState.GameState<ProbePhase>
{
    public ProbePhase Config { get; } = config;

    /// <summary>
    /// A running balance, not a total: subscribing twice without unsubscribing leaves 2, and a
    /// matched pair returns it to 0.
    /// </summary>
    public int Subscribed { get; private set; }

    public override void Init()
    {
        // Written before the base call, so whatever that call journals comes after this line;
        // OnInit runs last, on a state whose base Init has returned.
        Config.Journal.Add($"init {Config.Tag}");
        base.Init();
        Config.OnInit?.Invoke(this);
    }

    public override void DeInit()
    {
        Config.Journal.Add($"deinit {Config.Tag}");
        base.DeInit();
    }

    public override void ClearInputData()
    {
        Config.Journal.Add($"clear {Config.Tag}");
        base.ClearInputData();
    }

    public override void SubscribeInput()
    {
        Subscribed++;
        Config.Journal.Add($"subscribe {Config.Tag} inited={IsInited.CurrentValue}");
    }

    public override void UnSubscribeInput()
    {
        Subscribed--;
        Config.Journal.Add($"unsubscribe {Config.Tag} inited={IsInited.CurrentValue}");
    }

    public override string ToString() => $"ProbeState {Config.Tag}";

    [Inject]
    private void Injected() => Config.Journal.Add($"inject {Config.Tag}");
}
