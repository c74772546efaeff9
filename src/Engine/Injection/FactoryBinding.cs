/*
 * Keeps the creation rule of one placeholder factory and runs it on each Create call. The Use
 * methods clear the earlier rule before storing their own, so the last one wins; with none stored,
 * Create constructs the class by injection from Owner.
 */
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>How a factory bound with <c>BindFactory</c> creates its values; the container that bound it provides the dependencies.</summary>
internal sealed class FactoryBinding
{
    private Func<DiContainer, object?[], object?>? _method;
    private Type? _customType;
    private Func<object, object?[], object?>? _customCall;
    private object? _custom;

    public FactoryBinding(DiContainer owner, Type valueType)
    {
        Owner = owner;
        ValueType = valueType;
    }

    public DiContainer Owner { get; }

    public Type ValueType { get; }

    public Type? Concrete { get; set; }

    public SceneObject? Template { get; private set; }

    /// <summary>The binding of the factory class itself.</summary>
    public Binding Entry { get; set; } = null!;

    /// <summary>
    /// With no Concrete set, an interface as ValueType makes ConstructCore throw.
    /// </summary>
    private Type Created => Concrete ?? ValueType;

    public void UseNew()
    {
        Clear();
    }

    public void UseMethod(Func<DiContainer, object?[], object?> method)
    {
        Clear();
        _method = method ?? throw new ArgumentNullException(nameof(method));
    }

    public void UsePrefab(SceneObject template)
    {
        Clear();
        Template = template ?? throw new ArgumentNullException(nameof(template));
    }

    public void UseCustom(Type factoryType, Func<object, object?[], object?> call)
    {
        Clear();
        _customType = factoryType;
        _customCall = call;
    }

    /// <summary>
    /// Entries of types and values pair by index; ExtraArgs matches on the type, so a null value
    /// can still fill a parameter.
    /// </summary>
    public object? Create(Type[] types, object?[] values)
    {
        if (_method is not null) return _method(Owner, values);
        if (_customType is not null)
        {
            // Built on first use, then shared by later calls until the rule changes.
            _custom ??= Owner.Instantiate(_customType);
            return _customCall!(_custom, values);
        }

        var args = ExtraArgs.Typed(types, values);
        return Template is not null
            ? Owner.InstantiatePrefabForComponentCore(Created, Template, null, args)
            : Owner.ConstructCore(Created, args, null, null);
    }

    /// <summary>
    /// Concrete is left alone, so a class chosen earlier still applies under the next rule.
    /// </summary>
    private void Clear()
    {
        _method = null;
        _customType = null;
        _customCall = null;
        _custom = null;
        Template = null;
    }
}
