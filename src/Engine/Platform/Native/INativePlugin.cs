namespace Engine.Platform.Native;

/// <summary>
/// A C# stand-in for a native platform class: the bridge hands it every static call made to the class name it
/// is registered under. It answers either with a return value or later with a message through
/// <see cref="NativeBridge.SendMessage"/>.
/// </summary>
public interface INativePlugin
{
    /// <summary>Runs the named method with the arguments; false when the plug-in has no method of that name.</summary>
    bool TryCall(string method, object?[] args, out object? result);
}
