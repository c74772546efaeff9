namespace Engine.Injection;

/// <summary>What is being resolved and for whom; given to <c>FromMethod</c> bindings.</summary>
public sealed class InjectContext
{
    internal InjectContext(
        DiContainer container,
        Type memberType,
        object? id = null,
        bool optional = false,
        Type? objectType = null,
        object? objectInstance = null,
        string? memberName = null,
        MemberKind memberKind = MemberKind.None,
        InjectContext? parentContext = null)
    {
        Container = container;
        MemberType = memberType;
        Id = id;
        Optional = optional;
        ObjectType = objectType;
        ObjectInstance = objectInstance;
        MemberName = memberName;
        Kind = memberKind;
        ParentContext = parentContext;
    }

    /// <summary>The container that provides the value (the one that owns the binding being used).</summary>
    public DiContainer Container { get; }

    /// <summary>The type asked for.</summary>
    public Type MemberType { get; }

    /// <summary>The identifier asked for, or null.</summary>
    public object? Id { get; }

    /// <summary>True when a missing binding is allowed.</summary>
    public bool Optional { get; }

    /// <summary>The type of the object being injected, or null for a direct resolve.</summary>
    public Type? ObjectType { get; }

    /// <summary>The object being injected; null during constructor injection and for a direct resolve.</summary>
    public object? ObjectInstance { get; }

    /// <summary>The name of the field, property or parameter being injected, or null.</summary>
    public string? MemberName { get; }

    /// <summary>The context of the object that asked for <see cref="ObjectType"/>, or null.</summary>
    public InjectContext? ParentContext { get; }

    internal MemberKind Kind { get; }

    internal InjectContext WithContainer(DiContainer container) =>
        container == Container
            ? this
            : new InjectContext(container, MemberType, Id, Optional, ObjectType, ObjectInstance, MemberName, Kind, ParentContext);

    internal string Describe()
    {
        var id = Id is null ? string.Empty : $" (id '{Id}')";
        if (ObjectType is null) return $"'{TypeNames.Of(MemberType)}'{id}";
        var member = Kind switch
        {
            MemberKind.Field => $" (field '{MemberName}')",
            MemberKind.Property => $" (property '{MemberName}')",
            MemberKind.ConstructorParameter => $" (constructor parameter '{MemberName}')",
            MemberKind.MethodParameter => $" (method parameter '{MemberName}')",
            _ => string.Empty,
        };
        return $"'{TypeNames.Of(MemberType)}'{id} while injecting {TypeNames.Of(ObjectType)}{member}";
    }
}

/// <summary>Which kind of member an <see cref="InjectContext"/> fills.</summary>
internal enum MemberKind
{
    None,
    Field,
    Property,
    ConstructorParameter,
    MethodParameter,
}
