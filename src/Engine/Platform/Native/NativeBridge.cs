using System.Globalization;
using Engine.Logging;

namespace Engine.Platform.Native;

/// <summary>
/// Stands in for the mobile engine's calls into native platform classes: static calls by class and method name
/// reach the C# plug-in registered under that class name, and plug-ins answer with messages to a named scene
/// object that arrive on the main thread on a later frame. Nothing here throws at the caller: an unknown class,
/// method or receiver is a warning in the log and a default result.
/// </summary>
public sealed class NativeBridge
{
    private readonly World _world;
    private readonly Dictionary<string, INativePlugin> _plugins = new(StringComparer.Ordinal);
    private readonly SceneMessenger _messenger;

    private NativeBridge(World world)
    {
        _world = world;
        _messenger = new SceneMessenger(world.Scenes);
    }

    /// <summary>Creates the world's bridge and puts it in <see cref="World.Services"/>; returns the existing one if any.</summary>
    public static NativeBridge Install(World world)
    {
        var existing = world.Services.TryGet<NativeBridge>();
        if (existing is not null) return existing;
        var bridge = new NativeBridge(world);
        world.Services.Set(bridge);
        return bridge;
    }

    /// <summary>Makes <paramref name="plugin"/> answer the calls to <paramref name="className"/>, replacing any earlier one.</summary>
    public void Register(string className, INativePlugin plugin)
    {
        if (string.IsNullOrEmpty(className) || plugin is null)
        {
            Log.Error($"Native plug-in {plugin?.GetType().Name ?? "null"} not registered: it needs a class name and a plug-in");
            return;
        }

        lock (_plugins) _plugins[className] = plugin;
        if (plugin is NativePlugin own) own.Bridge = this;
    }

    /// <summary>Removes the plug-in of a class name; false when there was none.</summary>
    public bool Unregister(string className)
    {
        lock (_plugins) return _plugins.Remove(className);
    }

    /// <summary>True when a plug-in answers calls to the class name.</summary>
    public bool IsRegistered(string className)
    {
        lock (_plugins) return _plugins.ContainsKey(className);
    }

    /// <summary>Calls a static method of a native class; null (and a warning or an error in the log) when it cannot be done.</summary>
    public object? CallStatic(string className, string methodName, params object?[] args)
    {
        INativePlugin? plugin;
        lock (_plugins) _plugins.TryGetValue(className ?? string.Empty, out plugin);
        if (plugin is null)
        {
            Log.Warning($"Native call {className}.{methodName} ignored: no plug-in is registered for class '{className}'");
            return null;
        }

        try
        {
            if (plugin.TryCall(methodName ?? string.Empty, args ?? [], out var result)) return result;
            Log.Warning($"Native call {className}.{methodName} ignored: class '{className}' has no method '{methodName}'");
        }
        catch (Exception e)
        {
            Log.Error($"Native call {className}.{methodName} failed: {e.GetType().Name}: {e.Message}");
        }

        return null;
    }

    /// <summary>Calls a static method of a native class for a T; default (and a warning) when the answer is not one.</summary>
    public T? CallStatic<T>(string className, string methodName, params object?[] args)
    {
        var result = CallStatic(className, methodName, args);
        switch (result)
        {
            case null:
                return default;
            case T typed:
                return typed;
        }

        var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
        if (result is IConvertible && (target.IsPrimitive || target == typeof(string) || target == typeof(decimal)))
        {
            try
            {
                return (T)Convert.ChangeType(result, target, CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                // Reported below with the other mismatches.
            }
        }

        Log.Warning($"Native call {className}.{methodName} answered a {result.GetType().Name}, not a {typeof(T).Name}; default used");
        return default;
    }

    /// <summary>
    /// Sends a text to the method <paramref name="methodName"/> of the root scene object <paramref name="objectName"/>.
    /// Safe from any thread: the message is delivered on the main thread on a later frame.
    /// </summary>
    public void SendMessage(string objectName, string methodName, string text)
    {
        if (string.IsNullOrEmpty(objectName) || string.IsNullOrEmpty(methodName))
        {
            Log.Warning($"Native message {methodName} to '{objectName}' dropped: the object or method name is empty");
            return;
        }

        var due = _world.Clock.FrameCount + 1;
        text ??= string.Empty;

        // Posted work runs in the next routines phase; a message sent earlier in a frame waits for the next one.
        void Deliver()
        {
            if (_world.Clock.FrameCount < due) _world.MainThread.Post(Deliver);
            else _messenger.Deliver(objectName, methodName, text);
        }

        _world.MainThread.Post(Deliver);
    }
}
