/*
 * Guards the values that the remote service can overwrite, by reflection over the game's
 * assemblies. Shipped loads the assemblies, and RemoteFields walks their types and yields each
 * field marked with a RemoteField attribute. One test pins the full set of remote keys; the other
 * demands a finite RemoteRange on numeric fields and on the numeric members inside remote JSON
 * values.
 */
using System.Collections;
using System.Reflection;
using Corla.RemoteConfig;

namespace Game.Tests.Configs;

/// <summary>Every value the remote service may set is bounded where it is declared.</summary>
public class RemoteFieldRangeTests
{
    /// <summary>
    /// DeclaredOnly lists a field at the class that declares it, so an inherited field is not
    /// reported again for each subclass. Private fields are included.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The game's own assemblies as shipped beside it, so a section added in a new package is checked too.
    private static IEnumerable<Assembly> Shipped() =>
        Directory.GetFiles(AppContext.BaseDirectory, "*.dll")
            .Select(Path.GetFileNameWithoutExtension)
            .Where(n => n is "game" or "checkout" or "remote-config" || n!.StartsWith("corla-", StringComparison.Ordinal))
            .Select(n => Assembly.Load(n!));

    private static IEnumerable<(string Where, FieldInfo Field, RemoteField Remote)> RemoteFields() =>
        from assembly in Shipped()
        from type in assembly.GetTypes()
        from field in type.GetFields(Instance)
        let remote = field.GetCustomAttribute<RemoteField>()
        where remote is not null
        select ($"{type.Name}.{field.Name} (\"{remote.Name}\")", field, remote);

    [Fact]
    public void The_shipped_sections_declare_the_remote_keys_they_map()
    {
        // Ordinal order keeps the comparison free of the machine's culture. Duplicates are kept,
        // so a key mapped by two fields fails the test, as does a new key missing from the list.
        var keys = RemoteFields().Select(f => f.Remote.Name).Order(StringComparer.Ordinal).ToArray();

        Assert.Equal(["ads_inter_interval", "ads_inter_start_showing_after_level", "config_postlevel_gifts", "gift_show_in_random_levels", "infinite_cash", "levels_config_list", "levels_group_name", "show_accuracy_stage", "show_multiplier_each_level"], keys);
    }

    [Fact]
    public void Every_remote_number_has_a_finite_range_beside_it_and_so_has_every_number_inside_a_remote_JSON_value()
    {
        var unbounded = new List<string>();
        foreach (var (where, field, remote) in RemoteFields())
        {
            // The attribute is null when absent, which IsFinite counts as unbounded.
            var range = field.GetCustomAttribute<RemoteRange>();
            if (IsNumber(remote.ValueType) && !IsFinite(range)) unbounded.Add(where);
            // A JSON value has no single number to bound, so the fields of its object type are
            // checked instead.
            if (remote is RemoteJSONField json) unbounded.AddRange(UnboundedMembers(json.ObjectType, where));
        }

        Assert.Empty(unbounded);
    }

    private static IEnumerable<string> UnboundedMembers(Type type, string where)
    {
        var element = ElementOf(type);
        // Primitives, strings and enums have no authored members to look into, so the walk stops
        // here.
        if (element.IsPrimitive || element == typeof(string) || element.IsEnum) yield break;
        foreach (var member in element.GetFields(Instance))
        {
            // Fields marked NonSerialized are runtime state, not part of the JSON value.
            if (member.IsDefined(typeof(NonSerializedAttribute))) continue;
            if (IsNumber(ElementOf(member.FieldType)) && !IsFinite(member.GetCustomAttribute<RemoteRange>())) yield return $"{where}: {element.Name}.{member.Name}";
        }
    }

    /// <summary>
    /// Unwraps one collection level: int[] and List&lt;int&gt; both give int, so a list of numbers
    /// needs a range just as a single number does. A string is enumerable too but stays itself.
    /// </summary>
    private static Type ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()!
        : type != typeof(string) && typeof(IEnumerable).IsAssignableFrom(type) && type.IsGenericType ? type.GetGenericArguments()[0]
        : type;

    /// <summary>
    /// An infinite or NaN end counts as no bound.
    /// </summary>
    private static bool IsFinite(RemoteRange? range) => range is not null && double.IsFinite(range.Min) && double.IsFinite(range.Max);

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double);
}
