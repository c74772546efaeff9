using Engine.Scenes;

namespace ShopMachine;

/// <summary>Marks the counter's anchor under which the card terminal (and the keypad machine) is created.</summary>
public sealed class CardMachinePlacement : Component
{
}
