namespace Engine.Debugging;

/// <summary>One line of the debug console: a command or an option, listed by category and name.</summary>
public abstract class DebugEntry
{
    private protected DebugEntry(string category, string name, int sortOrder, object? owner, string? memberName)
    {
        Category = category;
        Name = name;
        SortOrder = sortOrder;
        Owner = owner;
        MemberName = memberName;
    }

    /// <summary>The category it is listed under.</summary>
    public string Category { get; }

    /// <summary>The name shown and typed.</summary>
    public string Name { get; }

    /// <summary>Lower orders are listed first within the category.</summary>
    public int SortOrder { get; }

    /// <summary>The registered object the entry was read from, or null for an entry added by hand.</summary>
    public object? Owner { get; }

    /// <summary>The text shown beside the name.</summary>
    public abstract string DisplayValue { get; }

    /// <summary>The property or method the entry was read from; the property-changed notification names it.</summary>
    internal string? MemberName { get; }

    /// <summary>Order of addition, so equal sort orders keep the declaration order.</summary>
    internal int Sequence { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{Category}/{Name}";
}
