namespace Engine.Injection;

/// <summary>
/// What a container tree is creating right now: the bindings being constructed (to catch cycles) and the objects
/// being injected (for the object graph in error messages). One per root container.
/// </summary>
internal sealed class ResolutionState
{
    private readonly HashSet<Binding> _constructing = new();
    private readonly List<Type> _objects = new();

    public void Enter(Binding binding, Type created)
    {
        if (_constructing.Add(binding)) return;
        var graph = string.Join(" -> ", _objects.Select(TypeNames.Of).Append(TypeNames.Of(created)));
        throw new InjectionException($"Circular dependency while creating '{TypeNames.Of(created)}': {graph}");
    }

    public void Leave(Binding binding) => _constructing.Remove(binding);

    public void PushObject(Type type) => _objects.Add(type);

    public void PopObject() => _objects.RemoveAt(_objects.Count - 1);

    /// <summary>"; object graph: A -> B" when more than one object is being created, else empty.</summary>
    public string Graph() =>
        _objects.Count < 2 ? string.Empty : "; object graph: " + string.Join(" -> ", _objects.Select(TypeNames.Of));
}
