using System.Globalization;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Core.Native;

/// <summary>
/// The scene object that receives a native dialog's answer: the platform sends the pressed button's index as text
/// to <see cref="OnDialogPopUpCallBack"/>, which raises <see cref="onDialogPopupComplete"/> and removes the object.
/// </summary>
public sealed class AndroidDialog : Behaviour
{
    /// <summary>The name of the receiving scene object the platform answers to.</summary>
    public const string OBJECT_NAME = "AndroidDialogPopup";

    // Class-wide per flow of execution, as the dispatcher's instance is: tests running side by side do not share it.
    private static readonly AsyncLocal<Holder> s_listeners = new();

    public string title = string.Empty;
    public string message = string.Empty;
    public string yes = string.Empty;
    public string no = string.Empty;
    public string urlString = string.Empty;

    private AndroidNative? m_native;

    /// <summary>Raised with the result of every native dialog.</summary>
    public static event Action<MessageState>? onDialogPopupComplete
    {
        add => Listeners.Handlers += value;
        remove => Listeners.Handlers -= value;
    }

    private static Holder Listeners => s_listeners.Value ??= new Holder();

    /// <summary>Creates the receiving object with the texts and asks the platform to show the dialog.</summary>
    public static AndroidDialog Create(AndroidNative native, string title, string message, string yes, string no, string urlString = "")
    {
        var obj = native.Scenes.CreateObject(OBJECT_NAME);
        // The answer may come after a scene change.
        native.Scenes.DontDestroyOnLoad(obj);
        var dialog = obj.AddComponent<AndroidDialog>();
        dialog.m_native = native;
        dialog.title = title;
        dialog.message = message;
        dialog.yes = yes;
        dialog.no = no;
        dialog.urlString = urlString;
        native.CallStatic("ShowDialogPopup", title, message, yes, no);
        return dialog;
    }

    /// <summary>The platform's answer: "1" is the second button (NO), "0" the first (YES); anything else raises nothing.</summary>
    public void OnDialogPopUpCallBack(string buttonIndex)
    {
        try
        {
            if (!short.TryParse(buttonIndex, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
            {
                Log.Warning($"AndroidDialog: the answer '{buttonIndex}' is not a button index; ignored");
                return;
            }

            if (index == 1)
            {
                Raise(MessageState.NO);
            }
            else if (index == 0)
            {
                m_native?.CallStatic("OpenWebPage", string.IsNullOrEmpty(urlString) ? null : urlString);
                Raise(MessageState.YES);
            }
        }
        finally
        {
            SceneObject.Destroy(SceneObject);
        }
    }

    private static void Raise(MessageState state) => Listeners.Handlers?.Invoke(state);

    private sealed class Holder
    {
        public Action<MessageState>? Handlers;
    }
}
