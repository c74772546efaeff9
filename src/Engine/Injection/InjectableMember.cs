/*
 * Describes one injection target in a uniform way, whether it is a field, a property or a
 * parameter. InjectionPlan and InjectMethod build instances through the static creators, which
 * take the identifier and optional flag from the attribute. Fields and properties are then written
 * through Set, while parameters have no write target and offer a substitute value through
 * Fallback.
 */
using System.Reflection;

namespace Engine.Injection;

/// <summary>One thing to inject: a field, a property, or a constructor or method parameter.</summary>
internal sealed class InjectableMember
{
    private readonly FieldInfo? _field;
    private readonly MethodInfo? _setter;

    private InjectableMember(Type type, string name, MemberKind kind, InjectAttribute? attribute, FieldInfo? field, MethodInfo? setter)
    {
        Type = type;
        Name = name;
        Kind = kind;
        Id = attribute?.Id;
        Optional = attribute?.Optional ?? false;
        _field = field;
        _setter = setter;
    }

    public Type Type { get; }

    public string Name { get; }

    public MemberKind Kind { get; }

    public object? Id { get; }

    public bool Optional { get; private init; }

    public bool HasDefault { get; private init; }

    public object? DefaultValue { get; private init; }

    public static InjectableMember ForField(FieldInfo field, InjectAttribute attribute) =>
        new(field.FieldType, field.Name, MemberKind.Field, attribute, field, null);

    public static InjectableMember ForProperty(PropertyInfo property, MethodInfo setter, InjectAttribute attribute) =>
        new(property.PropertyType, property.Name, MemberKind.Property, attribute, null, setter);

    public static InjectableMember ForParameter(ParameterInfo parameter, MemberKind kind)
    {
        var attribute = parameter.GetCustomAttribute<InjectAttribute>(inherit: false);
        // A declared default makes a parameter optional even without the attribute: an unmarked
        // "int count = 5" gets Optional true and Fallback returns 5, while a plain "int count"
        // stays required.
        return new InjectableMember(parameter.ParameterType, parameter.Name ?? "?", kind, attribute, null, null)
        {
            Optional = attribute?.Optional == true || parameter.HasDefaultValue,
            HasDefault = parameter.HasDefaultValue,
            DefaultValue = parameter.HasDefaultValue ? parameter.DefaultValue : null,
        };
    }

    /// <summary>
    /// Only for members made by ForField or ForProperty. An exception from a property setter
    /// arrives wrapped in a TargetInvocationException.
    /// </summary>
    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _setter!.Invoke(target, [value]);
    }

    /// <summary>The value a parameter gets when nothing is bound for it and it is optional.</summary>
    public object? Fallback() =>
        HasDefault && DefaultValue is not null ? DefaultValue : Type.IsValueType ? Activator.CreateInstance(Type) : null;
}
