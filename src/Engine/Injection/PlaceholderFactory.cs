namespace Engine.Injection;

/// <summary>A factory of <typeparamref name="TValue"/> without parameters; bind it with <c>BindFactory</c>.</summary>
public class PlaceholderFactory<TValue> : PlaceholderFactoryBase<TValue>, IFactory<TValue>
{
    private static readonly Type[] Types = [];

    /// <summary>Creates a value by the factory binding's rule.</summary>
    public virtual TValue Create() => CreateWith(Types, []);
}

/// <summary>A factory of <typeparamref name="TValue"/> from one parameter.</summary>
public class PlaceholderFactory<TParam1, TValue> : PlaceholderFactoryBase<TValue>, IFactory<TParam1, TValue>
{
    private static readonly Type[] Types = [typeof(TParam1)];

    /// <summary>Creates a value; the parameter goes to its constructor or [Inject] members by type.</summary>
    public virtual TValue Create(TParam1 param1) => CreateWith(Types, [param1]);
}

/// <summary>A factory of <typeparamref name="TValue"/> from two parameters.</summary>
public class PlaceholderFactory<TParam1, TParam2, TValue> : PlaceholderFactoryBase<TValue>, IFactory<TParam1, TParam2, TValue>
{
    private static readonly Type[] Types = [typeof(TParam1), typeof(TParam2)];

    /// <summary>Creates a value; the parameters go to its constructor or [Inject] members by type, in order.</summary>
    public virtual TValue Create(TParam1 param1, TParam2 param2) => CreateWith(Types, [param1, param2]);
}

/// <summary>A factory of <typeparamref name="TValue"/> from three parameters.</summary>
public class PlaceholderFactory<TParam1, TParam2, TParam3, TValue> : PlaceholderFactoryBase<TValue>, IFactory<TParam1, TParam2, TParam3, TValue>
{
    private static readonly Type[] Types = [typeof(TParam1), typeof(TParam2), typeof(TParam3)];

    /// <summary>Creates a value; the parameters go to its constructor or [Inject] members by type, in order.</summary>
    public virtual TValue Create(TParam1 param1, TParam2 param2, TParam3 param3) => CreateWith(Types, [param1, param2, param3]);
}
