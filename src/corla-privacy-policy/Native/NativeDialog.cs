namespace Corla.Core.Native;

/// <summary>The texts of one native two-button dialog; <see cref="init"/> shows it.</summary>
public sealed class NativeDialog
{
    public string title;
    public string message;
    public string yesButton;
    public string noButton;
    public string urlString = string.Empty;

    public NativeDialog(string title, string message)
        : this(title, message, "Yes", "No")
    {
    }

    public NativeDialog(string title, string message, string yesButton, string noButton)
    {
        this.title = title;
        this.message = message;
        this.yesButton = yesButton;
        this.noButton = noButton;
    }

    public void SetUrlString(string urlString) => this.urlString = urlString ?? string.Empty;

    /// <summary>Creates the receiving object and shows the dialog through <paramref name="native"/>.</summary>
    public AndroidDialog init(AndroidNative native) => AndroidDialog.Create(native, title, message, yesButton, noButton, urlString);
}
