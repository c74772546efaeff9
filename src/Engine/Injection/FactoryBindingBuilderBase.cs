using Engine.Scenes;

namespace Engine.Injection;

/// <summary>The parts of a <c>BindFactory</c> statement shared by every parameter count.</summary>
public abstract class FactoryBindingBuilderBase<TValue, TSelf>
    where TSelf : FactoryBindingBuilderBase<TValue, TSelf>
{
    private protected FactoryBindingBuilderBase(FactoryBinding core) => Core = core;

    private protected FactoryBinding Core { get; }

    /// <summary>Binds the factory under an identifier.</summary>
    public TSelf WithId(object id)
    {
        if (Core.Entry.IsFinished)
            throw new InvalidOperationException($"The factory binding of {Core.Entry} is already finished; give its identifier before the next statement");
        Core.Entry.Id = id ?? throw new ArgumentNullException(nameof(id));
        return (TSelf)this;
    }

    /// <summary>Creates <typeparamref name="TImpl"/> instead of <typeparamref name="TValue"/>.</summary>
    public TSelf To<TImpl>() where TImpl : TValue
    {
        Core.Concrete = typeof(TImpl);
        return (TSelf)this;
    }

    /// <summary>Creates each value with its constructor (the default); parameters go to it by type.</summary>
    public TSelf FromNew()
    {
        Core.UseNew();
        return (TSelf)this;
    }

    /// <summary>Instantiates <paramref name="template"/> for each value; parameters go to the returned component.</summary>
    public TSelf FromComponentInNewPrefab(SceneObject template)
    {
        Core.UsePrefab(template);
        return (TSelf)this;
    }
}
