using Corla.Meta.Core.Persistence;
using Model.Item;

namespace Meta.Tests.Model;

/// <summary>An equipable item of the test assembly, admitted to stored type tags.</summary>
public sealed class TestHat : Item
{
    public TestHat()
    {
    }

    public TestHat(string id, double value = 1)
    {
        Id = id;
        Value = value;
    }

    public override bool IsEquipable => true;

    /// <summary>Admits the class to type tags before a stored text names it.</summary>
    public static void EnsureRegistered() => StoredTypes.Shared.Register<TestHat>();
}

/// <summary>A second equipable class, to tell "same class" from "same id".</summary>
public sealed class TestBoard : Item
{
    public TestBoard()
    {
    }

    public TestBoard(string id, double value = 1)
    {
        Id = id;
        Value = value;
    }

    public override bool IsEquipable => true;
}
