using System.ComponentModel;
using Engine.Logging;

namespace Engine.Debugging;

/// <summary>
/// The entries of the debug console: read from registered objects or added by hand, listed by category (in the
/// order the categories first appeared) and, within one, by sort order and then the order they were added. An
/// object that raises property-changed notifications marks the entries it names stale; the console reads them again.
/// </summary>
internal sealed class DebugRegistry
{
    private readonly List<DebugEntry> _entries = new();
    private readonly Dictionary<object, Registration> _containers = new(ReferenceEqualityComparer.Instance);
    private readonly List<DebugEntry> _sorted = new();
    private readonly List<ConsoleItem> _items = new();
    private readonly List<string> _categories = new();
    private int _sequence;
    private int _builtVersion = -1;

    /// <summary>Changes whenever an entry is added or removed.</summary>
    public int Version { get; private set; }

    /// <summary>Every entry in listing order.</summary>
    public IReadOnlyList<DebugEntry> Entries
    {
        get
        {
            Build();
            return _sorted;
        }
    }

    /// <summary>The listing: each category's heading followed by its entries.</summary>
    public IReadOnlyList<ConsoleItem> Items
    {
        get
        {
            Build();
            return _items;
        }
    }

    /// <summary>The categories in listing order.</summary>
    public IReadOnlyList<string> Categories
    {
        get
        {
            Build();
            return _categories;
        }
    }

    public bool Register(object container, string? category)
    {
        if (_containers.ContainsKey(container))
        {
            Log.Warning($"Debug console: {container.GetType().Name} is already registered; the second registration is ignored");
            return false;
        }

        var entries = EntryReflector.Read(container, category);
        if (entries.Count == 0)
        {
            Log.Warning($"Debug console: {container.GetType().Name} has no members marked [DebugOption] or [DebugCommand]");
            return false;
        }

        var added = new List<DebugEntry>(entries.Count);
        foreach (var entry in entries)
            if (Add(entry)) added.Add(entry);
        var registration = new Registration(added.ToArray());
        if (container is INotifyPropertyChanged notifier)
        {
            registration.Notifier = notifier;
            notifier.PropertyChanged += registration.OnPropertyChanged;
        }

        _containers.Add(container, registration);
        return true;
    }

    public bool Unregister(object container)
    {
        if (!_containers.Remove(container, out var registration)) return false;
        if (registration.Notifier is { } notifier) notifier.PropertyChanged -= registration.OnPropertyChanged;
        foreach (var entry in registration.Entries) _entries.Remove(entry);
        Version++;
        return true;
    }

    /// <summary>Adds an entry; one whose category and name are taken is refused with a warning.</summary>
    public bool Add(DebugEntry entry)
    {
        foreach (var existing in _entries)
        {
            if (existing.Category != entry.Category || !Same(existing.Name, entry.Name)) continue;
            Log.Warning($"Debug console: an entry '{entry}' exists already; the new one is not listed");
            return false;
        }

        entry.Sequence = _sequence++;
        _entries.Add(entry);
        Version++;
        return true;
    }

    public bool Remove(DebugEntry entry)
    {
        if (!_entries.Remove(entry)) return false;
        Version++;
        return true;
    }

    /// <summary>Reads again the options marked stale and, when a poll is due, the polled ones.</summary>
    public void Refresh(bool pollDue)
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i] is OptionEntry option && (option.IsStale || (pollDue && option.IsPolled))) option.Refresh();
    }

    /// <summary>Marks every option to be read again.</summary>
    public void MarkAllStale()
    {
        for (var i = 0; i < _entries.Count; i++)
            if (_entries[i] is OptionEntry option) option.MarkStale();
    }

    /// <summary>
    /// The entry typed as "Name" or "Category.Name" (case ignored); null when none matches or, with
    /// <paramref name="ambiguous"/> set, when the name alone matches entries in several categories.
    /// </summary>
    public DebugEntry? Find(string typed, out bool ambiguous)
    {
        ambiguous = false;
        DebugEntry? match = null;
        foreach (var entry in Entries)
        {
            if (!Same(entry.Name, typed)) continue;
            if (match is not null)
            {
                ambiguous = true;
                return null;
            }

            match = entry;
        }

        if (match is not null) return match;
        foreach (var entry in Entries)
        {
            var c = entry.Category.Length;
            if (typed.Length == c + 1 + entry.Name.Length && (typed[c] == '.' || typed[c] == '/') &&
                typed.AsSpan(0, c).Equals(entry.Category, StringComparison.OrdinalIgnoreCase) &&
                typed.AsSpan(c + 1).Equals(entry.Name, StringComparison.OrdinalIgnoreCase))
                return entry;
        }

        return null;
    }

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);

    private void Build()
    {
        if (_builtVersion == Version) return;
        _builtVersion = Version;
        _categories.Clear();
        foreach (var entry in _entries.OrderBy(e => e.Sequence))
            if (!_categories.Contains(entry.Category)) _categories.Add(entry.Category);

        _sorted.Clear();
        _items.Clear();
        foreach (var category in _categories)
        {
            _items.Add(new ConsoleItem(category, null));
            foreach (var entry in _entries.Where(e => e.Category == category).OrderBy(e => e.SortOrder).ThenBy(e => e.Sequence))
            {
                _sorted.Add(entry);
                _items.Add(new ConsoleItem(category, entry));
            }
        }
    }

    private sealed class Registration(DebugEntry[] entries)
    {
        public DebugEntry[] Entries { get; } = entries;

        public INotifyPropertyChanged? Notifier { get; set; }

        // May be raised from any thread: it only marks entries, which the console reads on the main loop.
        public void OnPropertyChanged(object? sender, PropertyChangedEventArgs e)
        {
            var name = e.PropertyName;
            foreach (var entry in Entries)
            {
                if (entry is OptionEntry option && (string.IsNullOrEmpty(name) || entry.MemberName == name))
                    option.MarkStale();
            }
        }
    }
}
