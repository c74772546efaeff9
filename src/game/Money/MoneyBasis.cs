using Engine.Scenes;

/// <summary>The base of one till compartment: a drop target judged by its value.</summary>
public sealed class MoneyBasis : Component, IMoneyValue
{
    public int MoneyValue { get; set; }
}
