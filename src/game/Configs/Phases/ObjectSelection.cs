using GameState;

namespace Configs.Phases;

/// <summary>The player picks the customer's goods from a choice of icons.</summary>
public sealed class ObjectSelection : Phase, IObjectSelection
{
    public override IState CreateState() => new ObjectSelectionState();

    public override string StateName => "ObjectSelectionState";
}
