using System.Collections.Concurrent;
using System.Reflection;
using Engine.Logging;

namespace Corla.RemoteConfig;

/// <summary>
/// Maps remote values onto the marked fields of a section: instance fields, public and not, carrying a
/// <see cref="RemoteField"/>, in declaration order (base class fields first). A value outside the field's
/// <see cref="RemoteRange"/> is rejected like text that does not parse. A JSON value sent with members its type
/// does not have is applied without them and reported as an issue that names them.
/// </summary>
public static class ConfigMapper
{
    private static readonly ConcurrentDictionary<Type, MarkedField[]> Fields = new();

    /// <summary>
    /// Maps every marked field: an accepted remote text goes into the field and the cache; a rejected one leaves the
    /// cached (or the present) value in force and is reported as an issue. Does nothing while the manager is not ready.
    /// </summary>
    public static void SetRemappedData(object origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        var manager = RemoteConfigManager.Instance;
        if (manager is not { IsReady: true }) return;

        foreach (var marked in MarkedFields(origin.GetType()))
        {
            var key = marked.Remote.Name;
            var received = manager.GetConfig(key);
            if (TryParseFor(marked, received, out var value, out var outOfRange, out var ignored))
            {
                manager.SetDefaultValue(key, received);
                marked.Field.SetValue(origin, value);
                if (ignored.Count > 0) ReportIgnored(manager, marked, received, origin, ignored);
                continue;
            }

            if (outOfRange is not null) Log.Warning($"Remote value '{key}' is out of its range and not applied: {outOfRange}");
            if (TryParseFor(marked, manager.GetDefaultConfig(key), out var cached, out _, out _)) marked.Field.SetValue(origin, cached);
            var applied = AppliedText(marked, marked.Field.GetValue(origin));
            manager.SetDefaultValue(key, applied);
            manager.HandleRemoteConfigIssue(key, received, applied);
        }
    }

    /// <summary>Parses <paramref name="value"/> for every marked field whose remote key is <paramref name="fieldName"/> and applies it when accepted.</summary>
    public static void SetJSON(object origin, string fieldName, string value)
    {
        ArgumentNullException.ThrowIfNull(origin);
        foreach (var marked in MarkedFields(origin.GetType()))
        {
            if (marked.Remote.Name != fieldName) continue;
            if (TryParseFor(marked, value ?? string.Empty, out var parsed, out _, out _)) marked.Field.SetValue(origin, parsed);
        }
    }

    /// <summary>Each marked field's remote key with the JSON text of the field's present value, in field order.</summary>
    public static Dictionary<string, string> GetRemappedData(object origin)
    {
        ArgumentNullException.ThrowIfNull(origin);
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var marked in MarkedFields(origin.GetType())) data[marked.Remote.Name] = RemoteJson.Serialize(marked.Field.GetValue(origin));
        return data;
    }

    // A value outside the field's range is refused like text that does not parse; outOfRange then says why.
    // The value is in force, but members it was sent with were skipped: reported, so a misspelt key shows.
    private static void ReportIgnored(RemoteConfigManager manager, MarkedField marked, string received, object origin, IReadOnlyList<string> ignored)
    {
        var members = string.Join(", ", ignored);
        Log.Warning($"Remote value '{marked.Remote.Name}' is applied without the members its type does not have: {ReportedText.Of(members)}");
        manager.HandleRemoteConfigIssue(marked.Remote.Name, received, AppliedText(marked, marked.Field.GetValue(origin)), members);
    }

    private static bool TryParseFor(MarkedField marked, string text, out object? value, out string? outOfRange, out IReadOnlyList<string> ignored)
    {
        value = null;
        outOfRange = null;
        ignored = [];
        try
        {
            if (!marked.Remote.TryParse(text, out var parsed, out ignored)) return false;
            outOfRange = RangeCheck.Check(parsed, marked.Range);
            return outOfRange is null && FieldValueConverter.TryConvert(parsed, marked.Field.FieldType, out value);
        }
        catch (Exception e)
        {
            // A parser is never allowed to stop the pass; its failure counts as a rejected value.
            Log.Error($"Remote field '{marked.Remote.Name}' ({marked.Field.DeclaringType?.Name}.{marked.Field.Name}): parser failed: {e.GetType().Name}: {e.Message}");
            return false;
        }
    }

    // The cached text must parse back with the field's own parser next run, so a value held in another type than
    // the parser's (a yes/no field read as a number) is written in the parser's type.
    private static string AppliedText(MarkedField marked, object? fieldValue)
    {
        var inParserType = FieldValueConverter.TryConvert(fieldValue, marked.Remote.ValueType, out var v) ? v : fieldValue;
        return marked.Remote.ToRemoteText(inParserType);
    }

    private static MarkedField[] MarkedFields(Type type) => Fields.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c is not null && c != typeof(object); c = c.BaseType) chain.Insert(0, c);
        var list = new List<MarkedField>();
        foreach (var c in chain)
        {
            var declared = c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var f in declared)
            {
                if (f.GetCustomAttribute<RemoteField>(inherit: true) is { } remote)
                    list.Add(new MarkedField(f, remote, f.GetCustomAttribute<RemoteRange>(inherit: true) ?? RemoteRange.Default));
            }
        }

        return list.ToArray();
    });

    private sealed record MarkedField(FieldInfo Field, RemoteField Remote, RemoteRange Range);
}
