using Engine;
using Engine.Platform.Native;
using Engine.Scenes;

namespace Corla.Core.Native;

/// <summary>
/// The bridge to the platform's popup class: static calls by method name. Its answers come back as messages to a
/// scene object, which live in <see cref="Scenes"/>.
/// </summary>
public sealed class AndroidNative
{
    /// <summary>The platform class that shows the popups and opens web pages.</summary>
    public const string POPUP_MANAGER_CLASS = "com.qor.nativepopup.PopupManager";

    private readonly NativeBridge m_bridge;

    public AndroidNative(NativeBridge bridge, World world)
    {
        m_bridge = bridge;
        Scenes = world.Scenes;
    }

    /// <summary>The scenes the answering objects are created in.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Calls the popup class's static method with the arguments.</summary>
    public void CallStatic(string methodName, params object?[] args) => m_bridge.CallStatic(POPUP_MANAGER_CLASS, methodName, args);
}
