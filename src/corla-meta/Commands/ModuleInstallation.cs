using Corla.Meta.Core.Modules;
using Engine.Animation;
using Engine.Injection;
using Engine.Scenes;

namespace Corla.Meta.Core.Commands;

/// <summary>The module installation shared by module scenes and module templates.</summary>
public static class ModuleInstallation
{
    /// <summary>
    /// Binds into <paramref name="container"/> every animation-state handler and every module component found under
    /// <paramref name="rootObjects"/> (inactive objects included), the module first, then the view, then the UI
    /// part, and a <see cref="ModulesController.Registrator"/> that registers the module before any other
    /// initialiser of the container.
    /// </summary>
    public static void ExtraBindingsFromRootObjects(DiContainer container, IReadOnlyList<SceneObject> rootObjects)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(rootObjects);
        foreach (var root in rootObjects)
        {
            foreach (var animator in root.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                foreach (var handler in animator.Handlers)
                {
                    container.BindInterfacesAndSelfTo(handler.GetType()).FromInstance(handler);
                    container.QueueForInject(handler);
                }
            }
        }

        var components = new List<BaseModule>();
        foreach (var root in rootObjects) components.AddRange(root.GetComponentsInChildren<BaseModule>(includeInactive: true));
        foreach (var component in components.OrderBy(ModuleBaseClasses.RankOf).ToArray()) component.InstallBindings(container);

        container.BindInterfacesTo<ModulesController.Registrator>().AsSingle();
        container.BindExecutionOrder<ModulesController.Registrator>(-1);
    }
}
