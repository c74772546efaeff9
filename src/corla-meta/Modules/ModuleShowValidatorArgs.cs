namespace Corla.Meta.Core.Modules;

/// <summary>A validator that judges arguments of type <typeparamref name="T"/>.</summary>
public abstract class ModuleShowValidatorArgs<T> : ModuleShowValidator
    where T : BaseModule.AbstractArgs
{
    /// <summary>Converts the arguments (null stays null; another class is an invalid cast) and judges them.</summary>
    public override bool CanShow(BaseModule.AbstractArgs? args) => CanShowArgs((T?)args);

    /// <summary>True when the module may be shown with <paramref name="args"/>.</summary>
    protected abstract bool CanShowArgs(T? args);
}
