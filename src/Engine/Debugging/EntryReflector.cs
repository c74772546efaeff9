/*
 * Turns an object's marked properties and methods into debug entries by reflection. Read walks the
 * class chain from the object's class to its bases, and Option and Command build an entry for each
 * usable member. The entries hold delegates bound to the object, so getters, setters and commands
 * run later, when an entry is used, not during the scan. Until the final sort, Placed and Add
 * share a list and a name index whose positions must stay valid, so the list is only appended to
 * or overwritten in place.
 */
using System.ComponentModel;
using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Logging;

namespace Engine.Debugging;

/// <summary>
/// Reads the debug entries of an object from its marked members: <see cref="DebugOptionAttribute"/> properties and
/// <see cref="DebugCommandAttribute"/> methods, base classes first, each class in declaration order. Members that
/// cannot be entries (indexers, write-only properties, methods with parameters) are logged and left out.
/// </summary>
internal static class EntryReflector
{
    /// <summary>
    /// DeclaredOnly makes each level return just its own members, which the depth relies on;
    /// private members of a base class are reached only because that class is queried itself.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    public static List<DebugEntry> Read(object container, string? category)
    {
        var type = container.GetType();
        // An explicit category wins over the class's attribute, which wins over the class name; a
        // member's own category attribute still overrides the result.
        var fallback = category ?? type.GetCustomAttribute<DebugCategoryAttribute>(inherit: true)?.Name ?? type.Name;
        var polled = container is not INotifyPropertyChanged;
        var found = new List<(int Depth, int Token, DebugEntry Entry)>();
        // Walked from the object's own class down to its bases: an override is read from the most derived class
        // (its attributes, and a virtual call either way) but listed where the member was first declared.
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var depth = 0;
        // Counts the levels below object so that the root base gets 1. For C : B : A, C is 3, B is
        // 2 and A is 1, and the ascending sort lists A's members first.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) depth++;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType, depth--)
        {
            foreach (var property in t.GetProperties(Declared))
            {
                if (property.GetCustomAttribute<DebugOptionAttribute>() is not { } option) continue;
                var token = (property.GetMethod ?? property.SetMethod)!.MetadataToken;
                // Checked before building, so a base declaration only moves the existing entry.
                // The prefix keeps properties and methods in separate key spaces.
                if (Placed(found, byName, "p:" + property.Name, depth, token)) continue;
                if (Option(container, property, option, fallback, polled) is { } entry) Add(found, byName, "p:" + property.Name, depth, token, entry);
            }

            foreach (var method in t.GetMethods(Declared))
            {
                if (method.GetCustomAttribute<DebugCommandAttribute>() is not { } command) continue;
                if (Placed(found, byName, "m:" + method.Name, depth, method.MetadataToken)) continue;
                if (Command(container, method, command, fallback) is { } entry) Add(found, byName, "m:" + method.Name, depth, method.MetadataToken, entry);
            }
        }

        // Accessors and methods share one metadata table in source order, so the token interleaves them as declared.
        found.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Token.CompareTo(b.Token));
        var entries = new List<DebugEntry>(found.Count);
        foreach (var item in found) entries.Add(item.Entry);
        return entries;
    }

    // True when a more derived class already listed the member: it moves to this, earlier, declaration.
    private static bool Placed(List<(int Depth, int Token, DebugEntry Entry)> found, Dictionary<string, int> byName, string key, int depth, int token)
    {
        if (!byName.TryGetValue(key, out var index)) return false;
        // Only the position changes; the entry stays the one built from the more derived class.
        found[index] = (depth, token, found[index].Entry);
        return true;
    }

    private static void Add(List<(int Depth, int Token, DebugEntry Entry)> found, Dictionary<string, int> byName, string key, int depth, int token,
        DebugEntry entry)
    {
        // The count before the append is the index the new item will get, so this must precede the
        // Add.
        byName[key] = found.Count;
        found.Add((depth, token, entry));
    }

    private static OptionEntry? Option(object container, PropertyInfo property, DebugOptionAttribute option, string fallback, bool polled)
    {
        var where = $"{property.DeclaringType?.Name}.{property.Name}";
        if (property.GetIndexParameters().Length > 0)
        {
            Log.Error($"Debug option {where} is an indexer; it is not listed");
            return null;
        }

        var getter = property.GetMethod;
        if (getter is null)
        {
            Log.Error($"Debug option {where} has no getter; it is not listed");
            return null;
        }

        var target = getter.IsStatic ? null : container;
        var setter = property.SetMethod;
        // A non-public setter behind a public getter counts as read-only: { get; private set; } on
        // a public property is only shown, while a wholly private property can be edited.
        var writable = !option.ReadOnly && setter is not null && (setter.IsPublic || !getter.IsPublic);
        var range = property.GetCustomAttribute<DebugRangeAttribute>()?.ToRange();
        // DoNotWrapExceptions lets the member's own exception reach OptionEntry's handlers and log
        // instead of a TargetInvocationException.
        return new OptionEntry(
            CategoryOf(property, fallback),
            option.Name ?? property.Name,
            property.PropertyType,
            () => property.GetValue(target, BindingFlags.DoNotWrapExceptions, null, null, null),
            writable ? value => property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null) : null,
            range,
            polled,
            SortOf(property),
            container,
            property.Name);
    }

    private static CommandEntry? Command(object container, MethodInfo method, DebugCommandAttribute command, string fallback)
    {
        var where = $"{method.DeclaringType?.Name}.{method.Name}";
        // An open generic method has no type arguments to run with, so it is rejected like one
        // with parameters.
        if (method.GetParameters().Length > 0 || method.ContainsGenericParameters)
        {
            Log.Error($"Debug command {where} takes parameters; it is not listed");
            return null;
        }

        var target = method.IsStatic ? null : container;
        var name = command.Name ?? method.Name;
        var category = CategoryOf(method, fallback);
        var label = $"{category}/{name}";
        return new CommandEntry(category, name, () => Invoke(method, target, label), SortOf(method), container, method.Name);
    }

    private static void Invoke(MethodInfo method, object? target, string label)
    {
        var result = method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, null, null);
        // Any result other than a Task is dropped.
        if (result is not Task task) return;
        // A task that has already failed is rethrown with its original stack trace, so the caller
        // sees it like a synchronous failure. One still running goes to Observe; one that finished
        // or was cancelled needs nothing more.
        if (task.IsFaulted) ExceptionDispatchInfo.Throw(task.Exception!.GetBaseException());
        if (!task.IsCompleted) CommandEntry.Observe(task, label);
    }

    private static string CategoryOf(MemberInfo member, string fallback) =>
        member.GetCustomAttribute<DebugCategoryAttribute>()?.Name ?? fallback;

    /// <summary>
    /// Unmarked members get 0, so a negative order ranks ahead of them. The value is only handed to
    /// the entry; Read's own sort ignores it.
    /// </summary>
    private static int SortOf(MemberInfo member) => member.GetCustomAttribute<DebugSortAttribute>()?.Order ?? 0;
}
