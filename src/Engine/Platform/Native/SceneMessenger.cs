using System.Reflection;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Platform.Native;

/// <summary>
/// Delivers a native answer to the root scene object of that name: every component of it with a public instance
/// method of the message's name taking one string receives the text. Main thread only.
/// </summary>
internal sealed class SceneMessenger
{
    private readonly SceneManager _scenes;
    private readonly Dictionary<(Type Type, string Method), MethodInfo?> _methods = new();

    public SceneMessenger(SceneManager scenes) => _scenes = scenes;

    public void Deliver(string objectName, string methodName, string text)
    {
        var target = FindRoot(objectName);
        if (target is null)
        {
            Log.Warning($"Native message {methodName} dropped: no scene object named '{objectName}'");
            return;
        }

        var delivered = false;

        // A receiver may add or destroy components, so the list is copied first.
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = MethodOf(component.GetType(), methodName);
            if (method is null) continue;
            delivered = true;
            try
            {
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, [text], null);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Native message {methodName} to '{objectName}' failed");
            }
        }

        if (!delivered)
            Log.Warning($"Native message {methodName} dropped: scene object '{objectName}' has no component with a public method {methodName}(string)");
    }

    private SceneObject? FindRoot(string name)
    {
        foreach (var scene in _scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                if (!root.IsDestroyed && root.Name == name) return root;
        return null;
    }

    private MethodInfo? MethodOf(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var cached)) return cached;
        var method = type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [typeof(string)]);
        if (method is not null && method.IsGenericMethodDefinition) method = null;
        _methods[(type, name)] = method;
        return method;
    }
}
