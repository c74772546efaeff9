using System.Globalization;
using Engine.Logging;
using Engine.UI;

namespace Engine.Platform.Native;

/// <summary>
/// The desktop's native popup class: "ShowDialogPopup" draws a modal two-button dialog in the window and, when a
/// button is pressed, sends its index (0 for the first, 1 for the second) as text to
/// <see cref="RECEIVER"/>.<see cref="CALLBACK"/>; "OpenWebPage" opens an http or https address in the browser.
/// </summary>
public sealed class DialogPopupPlugin : NativePlugin
{
    /// <summary>The native class name the plug-in answers to.</summary>
    public const string CLASS_NAME = "com.qor.nativepopup.PopupManager";

    /// <summary>The scene object that receives the pressed button's index.</summary>
    public const string RECEIVER = "AndroidDialogPopup";

    /// <summary>The receiver's method that is given the index.</summary>
    public const string CALLBACK = "OnDialogPopUpCallBack";

    private readonly World _world;
    private readonly WebOpener _opener;
    private DialogPopupOverlay? _overlay;

    private DialogPopupPlugin(World world, WebOpener opener, int? autoAnswer)
    {
        _world = world;
        _opener = opener;
        AutoAnswer = autoAnswer;
    }

    /// <summary>Registers the plug-in with the world's native bridge under <see cref="CLASS_NAME"/> and puts it in <see cref="World.Services"/>.</summary>
    /// <param name="autoAnswer">A button index to answer every dialog with at once (headless runs), or null to wait for the player.</param>
    public static DialogPopupPlugin Install(World world, WebOpener opener, int? autoAnswer = null)
    {
        var plugin = new DialogPopupPlugin(world, opener, autoAnswer);
        NativeBridge.Install(world).Register(CLASS_NAME, plugin);
        world.Services.Set(plugin);
        return plugin;
    }

    /// <summary>The button index every dialog is answered with at once; null while the player answers.</summary>
    public int? AutoAnswer { get; set; }

    /// <summary>The dialog's drawing; null until the first dialog is shown without an automatic answer.</summary>
    public DialogPopupOverlay? Overlay => _overlay;

    /// <summary>True while a dialog waits for a button.</summary>
    public bool IsShowing => _overlay?.IsVisible == true;

    /// <summary>Shows the modal dialog; a dialog already up is replaced by the new one.</summary>
    public void ShowDialogPopup(string? title, string? message, string? yes, string? no)
    {
        if (AutoAnswer is { } index)
        {
            Log.Info($"Dialog '{title}' answered with button {index} without showing it");
            Answer(index);
            return;
        }

        _overlay ??= new DialogPopupOverlay(_world, _world.Services.Get<UiSystem>(), Pressed);
        _overlay.Show(title ?? string.Empty, message ?? string.Empty, yes ?? string.Empty, no ?? string.Empty);
    }

    /// <summary>Opens the address in the browser; an empty address does nothing.</summary>
    public void OpenWebPage(string? url = null)
    {
        if (string.IsNullOrEmpty(url)) return;
        _opener.Open(url);
    }

    /// <summary>Presses a button of the shown dialog (0 the first, 1 the second); false when no dialog is up.</summary>
    public bool Press(int index)
    {
        if (!IsShowing || index is < 0 or > 1) return false;
        Pressed(index);
        return true;
    }

    private void Pressed(int index)
    {
        _overlay?.Hide();
        Answer(index);
    }

    private void Answer(int index) => SendMessage(RECEIVER, CALLBACK, index.ToString(CultureInfo.InvariantCulture));
}
