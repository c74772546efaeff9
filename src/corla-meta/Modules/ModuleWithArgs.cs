namespace Corla.Meta.Core.Modules;

/// <summary>A module whose showings carry arguments of type <typeparamref name="T"/>.</summary>
public class ModuleWithArgs<T> : Module
    where T : BaseModule.AbstractArgs
{
    /// <summary>The arguments of the current showing; null while hidden or when shown without arguments.</summary>
    public T? Args { get; private set; }

    /// <summary>Switches the scene parts on, then takes the arguments; arguments of another class are an invalid cast.</summary>
    protected override void OnShow()
    {
        base.OnShow();
        Args = (T?)BaseArgs;
    }

    /// <summary>Drops the arguments, then switches the scene parts off.</summary>
    protected override void OnHide()
    {
        Args = null;
        base.OnHide();
    }
}
