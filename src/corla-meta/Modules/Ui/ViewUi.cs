namespace Corla.Meta.Core.Modules;

/// <summary>
/// The UI part bound to a module's view: it follows the view's module (shown with it, hidden with it) and hands
/// its start panel a plain data object.
/// </summary>
public class ViewUi<TView, TModule> : DependedUi<TView, ModuleViewBase>
    where TView : ModuleView<TModule>
    where TModule : Module
{
    /// <summary>The view this UI part belongs to.</summary>
    public TView View => DependObject;

    /// <summary>The view's module.</summary>
    public TModule Module => View.Module;

    /// <summary>Subscribes to the module's shown flag.</summary>
    protected override void OnInit()
    {
        base.OnInit();
        // The view may be injected after this component (hierarchy order); its module is then taken from the container.
        var module = View.Module ?? Container?.TryResolve<Module>() as TModule;
        if (module is null)
        {
            Engine.Logging.Log.Error($"{TypeName} on '{Name}': its view has no module of type {typeof(TModule).Name}; the UI does not follow it");
            return;
        }

        Subscribe(module.IsShowed, OnShowed);
    }
}
