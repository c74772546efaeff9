using Engine.Scenes;

namespace ShopMachine;

/// <summary>Marks the counter's anchor under which the counting machine is created.</summary>
public sealed class CashMachinePlacement : Component
{
}
