namespace Engine.Injection;

/// <summary>
/// The base of placeholder factories: a factory class whose creation rule is set by the container's
/// <c>BindFactory</c> statement. Resolve the factory from the container; one made with new cannot create.
/// </summary>
public abstract class PlaceholderFactoryBase<TValue> : IPlaceholderFactory
{
    [NonSerialized]
    private FactoryBinding? _binding;

    FactoryBinding? IPlaceholderFactory.Binding
    {
        get => _binding;
        set => _binding = value;
    }

    /// <summary>Creates a value, giving the typed parameters to the rule of the factory binding.</summary>
    protected TValue CreateWith(Type[] parameterTypes, object?[] parameters)
    {
        var binding = _binding
            ?? throw new InjectionException($"Factory '{TypeNames.Of(GetType())}' was not bound with BindFactory; resolve it from a container instead of creating it");
        return (TValue)binding.Create(parameterTypes, parameters)!;
    }
}

/// <summary>Lets the container hand a factory its binding.</summary>
internal interface IPlaceholderFactory
{
    FactoryBinding? Binding { get; set; }
}
