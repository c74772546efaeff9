using Configs;
using Configs.Phases;
using Engine.Injection;
using static Configs.SubLevel;

namespace GameState;

/// <summary>
/// The customer's goods stay hidden while the player picks them out of three icons: the right goods and two others
/// from the icon table. The phase only offers the choice (its panel takes the picks); leaving it reveals the goods.
/// </summary>
public sealed class ObjectSelectionState : GameState<ObjectSelection>, IObjectSelection
{
    /// <summary>How many wrong goods are offered beside the right one.</summary>
    public const int ALTERNATIVES_COUNT = 2;

    [Inject]
    private SignalBus m_signalBus = null!;

    [Inject]
    private ObjectsToIcon m_objectsToIconConfig = null!;

    /// <summary>The fired signal that opens the selection panel for a starting phase.</summary>
    public sealed record ShowData(ObjectSelectionState State);

    /// <summary>The choices, the right goods first; none outside the phase.</summary>
    public IReadOnlyList<SellObjectRef>? PossibleObjects { get; private set; }

    /// <summary>The goods the customer wants.</summary>
    public SellObjectRef? TargetObject => PossibleObjects is { Count: > 0 } list ? list[0] : null;

    /// <summary>True from Init to DeInit while this state is the counter's running state.</summary>
    public bool IsRunning => IsInited.CurrentValue && ReferenceEquals(Cashbox.State, this);

    public override void Init()
    {
        base.Init();
        var wanted = Cashbox.Client?.ObjectRef
            ?? throw new InvalidOperationException("ObjectSelectionState: no customer is at the counter");
        var list = new List<SellObjectRef> { wanted };
        m_objectsToIconConfig.AddAlternativeObjs(list, wanted, ALTERNATIVES_COUNT);
        PossibleObjects = list;
        m_signalBus.Fire(new ShowData(this));
    }

    public override void DeInit()
    {
        PossibleObjects = null;
        Cashbox.ObjectDetected();
        base.DeInit();
    }

    /// <summary>True when <paramref name="objRef"/> names the customer's goods.</summary>
    public bool TrySelect(SellObjectRef objRef)
    {
        ArgumentNullException.ThrowIfNull(objRef);
        return Cashbox.Client is { } client
            && string.Equals(objRef.RuntimeKey, client.ObjectRef.RuntimeKey, StringComparison.Ordinal);
    }
}
