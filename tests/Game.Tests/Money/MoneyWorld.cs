using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Money;

/// <summary>A world that pieces of money live in, stepped in fixed frames.</summary>
internal sealed class MoneyWorld
{
    public World World { get; } = new(7);

    /// <summary>A bill or coin with a value text child, placed in the scene so it wakes up.</summary>
    public global::Money Piece(bool isCash, int value, Vector3 position = default)
    {
        var template = new SceneObject(isCash ? "Bill" : "Coin");
        new SceneObject("Value", template.Transform).AddComponent<TextMesh3D>();
        var money = template.AddComponent<global::Money>();
        money.m_isCash = isCash;
        money.m_value = value;
        var copy = World.Scenes.Instantiate(template);
        copy.Transform.Position = position;
        return copy.GetComponent<global::Money>()!;
    }

    public static string Text(global::Money money) => money.SceneObject.GetComponentInChildren<TextMesh3D>()!.Text;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(0.125f);
    }
}
