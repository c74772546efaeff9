namespace Engine.Injection;

/// <summary>Creates values without parameters; a custom factory for <c>FromFactory</c> implements it.</summary>
public interface IFactory<out TValue>
{
    /// <summary>Creates a value.</summary>
    TValue Create();
}

/// <summary>Creates values from one parameter.</summary>
public interface IFactory<in TParam1, out TValue>
{
    /// <summary>Creates a value.</summary>
    TValue Create(TParam1 param1);
}

/// <summary>Creates values from two parameters.</summary>
public interface IFactory<in TParam1, in TParam2, out TValue>
{
    /// <summary>Creates a value.</summary>
    TValue Create(TParam1 param1, TParam2 param2);
}

/// <summary>Creates values from three parameters.</summary>
public interface IFactory<in TParam1, in TParam2, in TParam3, out TValue>
{
    /// <summary>Creates a value.</summary>
    TValue Create(TParam1 param1, TParam2 param2, TParam3 param3);
}
