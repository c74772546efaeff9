using Engine.Scenes;

namespace Configs;

/// <summary>Marks the root of a goods template: the object the customer brings and the player scans, packs or picks.</summary>
public sealed class SellObject : Component
{
}
