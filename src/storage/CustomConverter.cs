using Engine.Injection;
using Newtonsoft.Json.Converters;

namespace Corla.Meta.Core.Persistence;

/// <summary>A JSON creation converter for records whose objects must be created (and injected) by the container.</summary>
public class CustomConverter<T> : CustomCreationConverter<T>
{
    private readonly DiContainer _container;

    public CustomConverter(DiContainer container) => _container = container ?? throw new ArgumentNullException(nameof(container));

    /// <summary>Creates the object of the declared class through the container.</summary>
    public override T Create(Type objectType) => (T)_container.Instantiate(objectType);
}
