using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Engine.Logging;

namespace Engine.Platform.Native;

/// <summary>
/// Base of plug-ins whose native methods are their own public instance methods: a call by name reaches the
/// method of that name whose parameters accept the arguments (numbers and text are converted where they can be).
/// </summary>
public abstract class NativePlugin : INativePlugin
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MethodInfo[]>> MethodTables = new();

    /// <summary>The bridge the plug-in was last registered with; null before that.</summary>
    public NativeBridge? Bridge { get; internal set; }

    /// <inheritdoc />
    public virtual bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        if (!MethodTables.GetOrAdd(GetType(), BuildTable).TryGetValue(method, out var overloads)) return false;
        foreach (var candidate in overloads)
        {
            if (!TryBind(candidate.GetParameters(), args, out var bound)) continue;
            result = candidate.Invoke(this, BindingFlags.DoNotWrapExceptions, null, bound, null);
            return true;
        }

        throw new ArgumentException(
            $"{GetType().Name}.{method} takes no arguments like ({string.Join(", ", args.Select(a => a?.GetType().Name ?? "null"))})");
    }

    /// <summary>Sends an answer to a scene object through the bridge; safe from any thread.</summary>
    protected void SendMessage(string objectName, string methodName, string text)
    {
        if (Bridge is null)
        {
            Log.Warning($"{GetType().Name} is not registered with a native bridge; message {methodName} to '{objectName}' dropped");
            return;
        }

        Bridge.SendMessage(objectName, methodName, text);
    }

    private static Dictionary<string, MethodInfo[]> BuildTable(Type type)
    {
        var methods = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(NativePlugin); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                // Overrides of the plug-in contract or of object's members are not native methods.
                var origin = m.GetBaseDefinition().DeclaringType;
                if (m.IsSpecialName || m.IsGenericMethodDefinition || origin == typeof(NativePlugin) || origin == typeof(object)) continue;
                methods.Add(m);
            }
        }

        return methods.GroupBy(m => m.Name, StringComparer.Ordinal).ToDictionary(g => g.Key, g => g.ToArray(), StringComparer.Ordinal);
    }

    private static bool TryBind(ParameterInfo[] parameters, object?[] args, out object?[] bound)
    {
        bound = new object?[parameters.Length];
        if (args.Length > parameters.Length) return false;
        for (var i = 0; i < parameters.Length; i++)
        {
            var p = parameters[i];
            if (i >= args.Length)
            {
                if (!p.HasDefaultValue) return false;
                bound[i] = p.DefaultValue;
                continue;
            }

            if (!TryConvert(args[i], p.ParameterType, out bound[i])) return false;
        }

        return true;
    }

    private static bool TryConvert(object? value, Type type, out object? converted)
    {
        converted = value;
        if (value is null) return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
        if (type.IsInstanceOfType(value)) return true;
        var target = Nullable.GetUnderlyingType(type) ?? type;
        if (value is not IConvertible || !(target.IsPrimitive || target == typeof(string) || target == typeof(decimal))) return false;
        try
        {
            converted = Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
            return true;
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            return false;
        }
    }
}
