using Corla.Meta.Core.Commands;
using Engine.Injection;
using Engine.Scenes;

namespace Corla.Meta.Core.Loading;

/// <summary>
/// The installer on the root of a module template: while the template's object context builds, it runs the module
/// installation on the template root.
/// </summary>
public class TemplateModuleInstaller : MonoInstaller
{
    /// <summary>
    /// Makes <paramref name="root"/> a module template root: an object context whose installer is a
    /// <see cref="TemplateModuleInstaller"/>. Template builders call this once on the root.
    /// </summary>
    public static TemplateModuleInstaller AddTo(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var context = root.GetComponent<GameObjectContext>() ?? root.AddComponent<GameObjectContext>();
        var installer = root.GetComponent<TemplateModuleInstaller>() ?? root.AddComponent<TemplateModuleInstaller>();
        if (!context.MonoInstallers.Contains(installer)) context.MonoInstallers.Add(installer);
        return installer;
    }

    /// <summary>Installs the module found under the template root (the container's default parent).</summary>
    public override void InstallBindings()
    {
        var root = Container.DefaultParent?.SceneObject ?? SceneObject;
        ModuleInstallation.ExtraBindingsFromRootObjects(Container, [root]);
    }
}
