namespace Engine.Rendering;

/// <summary>Something kept in a <see cref="RenderRegistry{T}"/>; it remembers its slot so removal is constant time.</summary>
internal interface IRegistryEntry
{
    /// <summary>The slot in the registry, -1 when not registered.</summary>
    int RegistryIndex { get; set; }
}

/// <summary>
/// The live set of one kind of drawable: entries are added when they become enabled and removed when disabled,
/// so a frame walks a plain list and allocates nothing. Removal moves the last entry into the freed slot.
/// </summary>
internal sealed class RenderRegistry<T> where T : class, IRegistryEntry
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public bool Contains(T item) => item.RegistryIndex >= 0 && item.RegistryIndex < _items.Count && _items[item.RegistryIndex] == item;

    public void Add(T item)
    {
        if (Contains(item)) return;
        item.RegistryIndex = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (!Contains(item)) return;
        var index = item.RegistryIndex;
        var last = _items.Count - 1;
        if (index != last)
        {
            var moved = _items[last];
            _items[index] = moved;
            moved.RegistryIndex = index;
        }

        _items.RemoveAt(last);
        item.RegistryIndex = -1;
    }
}
