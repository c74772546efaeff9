using Engine.Injection;
using Engine.Logging;
using Engine.Scenes;

namespace Corla.Meta.Core.UI;

/// <summary>
/// Binds the application's one <see cref="UIManager"/>, with its own class and its interfaces, created from the
/// template that holds it. It is made when the container resolves its roots, so the start panels appear on the
/// first frames. Install it in the project container (put <see cref="CreateTemplate"/>'s object among the
/// loader configuration's installer templates) so module containers and panels all reach the same manager.
/// </summary>
public sealed class UiInstaller : MonoInstaller
{
    private SceneObject? _uiManagerTemplate;

    /// <summary>The template whose hierarchy holds the <see cref="UIManager"/> (authored).</summary>
    public SceneObject? UiManagerTemplate
    {
        get => _uiManagerTemplate;
        set => _uiManagerTemplate = value;
    }

    /// <summary>An installer template object: a <see cref="UiInstaller"/> holding <paramref name="uiManagerTemplate"/>.</summary>
    public static SceneObject CreateTemplate(SceneObject uiManagerTemplate)
    {
        ArgumentNullException.ThrowIfNull(uiManagerTemplate);
        var root = new SceneObject(nameof(UiInstaller));
        root.AddComponent<UiInstaller>().UiManagerTemplate = uiManagerTemplate;
        return root;
    }

    /// <inheritdoc />
    public override void InstallBindings()
    {
        if (_uiManagerTemplate is null)
        {
            Log.Error($"{nameof(UiInstaller)} on '{Name}': no UI manager template is set; no panels can be shown");
            return;
        }

        Container.BindInterfacesAndSelfTo<UIManager>().FromComponentInNewPrefab(_uiManagerTemplate).AsSingle().NonLazy();
    }
}
