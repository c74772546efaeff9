using Corla.Meta.Core.Commands;

namespace Meta.Tests.Commands;

/// <summary>A command the test completes: at once with a given result, or later by <see cref="Finish"/>.</summary>
internal sealed class ProbeCommand : AbstractCommand
{
    private readonly bool? _immediate;
    private readonly List<string>? _journal;

    public ProbeCommand(bool? immediate = null, List<string>? journal = null, string name = "probe")
    {
        _immediate = immediate;
        _journal = journal;
        Label = name;
    }

    public string Label { get; }

    public int Executions { get; private set; }

    public override void Execute()
    {
        Executions++;
        _journal?.Add(Label);
        if (_immediate is { } result) OnCompleted(result);
    }

    public void Finish(bool result) => OnCompleted(result);
}
