using System.Diagnostics;
using System.Numerics;
using Corla.Meta.Core.Loading;
using Corla.Meta.Core.Modules;
using Engine.Injection;
using Engine.Platform;
using Engine.Scenes;
using UserModel = Corla.Meta.Core.Model.User.User;

namespace App.Boot;

/// <summary>
/// The main module shown when loading ends, until the checkout game's own module takes its place: a calm screen
/// that says the shop is being set up.
/// </summary>
public sealed class PlaceholderMainModule : Module
{
    /// <summary>The catalogue key of the module's template.</summary>
    public const string TEMPLATE_KEY = "9d0c1f52-3c1e-4d7e-9b0e-5f2a7c4b8e11";

    [Inject] [NonSerialized] private UserModel m_user = null!;

    /// <summary>Says who is playing and how long start-up took, measured from process start.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        var player = m_user.JustCreate ? "new player" : "returning player";
        var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Info($"Main module {nameof(PlaceholderMainModule)} shown: {player} (JustCreate {m_user.JustCreate}), {startup.TotalMilliseconds:0} ms after process start");
    }

    /// <summary>Builds the module's template: the module and a canvas it shows as its environment.</summary>
    public static SceneObject BuildTemplate()
    {
        var root = new SceneObject(nameof(PlaceholderMainModule));
        TemplateModuleInstaller.AddTo(root);
        var module = root.AddComponent<PlaceholderMainModule>();

        var canvas = BootUi.Canvas(root.Transform, "Screen", sortingOrder: 10);
        BootUi.Fill(BootUi.Stretched(canvas, "Background"), BootPalette.Background);
        var title = BootUi.Anchored(canvas, "Title", new Vector2(0.5f, 0.55f), new Vector2(1000f, 170f));
        BootUi.Label(title, "Checkout", 150f, BootPalette.Text, bold: true);
        var note = BootUi.Anchored(canvas, "Note", new Vector2(0.5f, 0.55f), new Vector2(1000f, 80f), new Vector2(0f, -140f));
        BootUi.Label(note, "The shop is setting up its counter…", 52f, BootPalette.SoftText);
        module.Environment = canvas.SceneObject;
        return root;
    }
}
