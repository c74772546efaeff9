using System.Reflection;
using Engine.Logging;
using Engine.Scenes;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// Converts between a <see cref="Loading"/> and a <see cref="LoadingModuleConfig"/> by copying the stored fields
/// both have, through their JSON form, so the copy shares no list or record with its source. Fields pair by name
/// without the "_" or "m_" prefix (the two classes name their fields each in its own way); a field the other side
/// lacks, or whose value does not fit the other side's type, is left as it was.
/// </summary>
public static class LoadingModuleConfigExt
{
    private static readonly JsonSerializer Json = JsonSerializer.CreateDefault();

    /// <summary>A new configuration with the loading's fields.</summary>
    public static LoadingModuleConfig ToLoadingConfig(this Loading loading) => loading.ToLoadingConfig(new LoadingModuleConfig());

    /// <summary>Overwrites <paramref name="config"/> with the loading's fields and returns it.</summary>
    public static LoadingModuleConfig ToLoadingConfig(this Loading loading, LoadingModuleConfig config)
    {
        ArgumentNullException.ThrowIfNull(loading);
        ArgumentNullException.ThrowIfNull(config);
        Copy(loading, config);
        return config;
    }

    /// <summary>Overwrites <paramref name="loading"/> with the configuration's fields and returns it.</summary>
    public static Loading ToLoading(this LoadingModuleConfig config, Loading loading)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(loading);
        Copy(config, loading);
        return loading;
    }

    private static void Copy(object source, object target)
    {
        var targetFields = StoredFields(target.GetType()).ToDictionary(f => BareName(f.Name), StringComparer.Ordinal);
        foreach (var field in StoredFields(source.GetType()))
        {
            if (!targetFields.TryGetValue(BareName(field.Name), out var into)) continue;
            try
            {
                var value = field.GetValue(source);
                var token = value is null ? JValue.CreateNull() : JToken.FromObject(value, Json);
                into.SetValue(target, token.ToObject(into.FieldType, Json));
            }
            catch (Exception e) when (e is JsonException or ArgumentException or InvalidCastException or FormatException)
            {
                Log.Warning($"{source.GetType().Name}.{field.Name} does not fit {target.GetType().Name}.{into.Name}; it is not copied ({e.Message})");
            }
        }
    }

    // The fields a scene component or config asset stores: its own instance fields, not those of the engine's base classes.
    private static IEnumerable<FieldInfo> StoredFields(Type type)
    {
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Behaviour) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.IsDefined(typeof(NonSerializedAttribute)) && !field.IsInitOnly && !field.Name.Contains('<')) yield return field;
        }
    }

    private static string BareName(string name) =>
        name.StartsWith("m_", StringComparison.Ordinal) ? name[2..] : name.TrimStart('_');
}
