/*
 * Works out by reflection how a type is constructed and which of its members are injected, and
 * caches the result per type. Callers enter through Of, which builds a plan on first use by
 * running FindConstructor and then FindMembers. Constructor problems are stored as text in the
 * plan, whereas a badly marked property or method throws while the plan is being built, so no plan
 * is cached for that type.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>
/// The injection points of a type, found once by reflection: the constructor to use (the one marked
/// <see cref="InjectAttribute"/>, else the public one with most parameters), the injected fields and properties,
/// then the injected methods, base classes first.
/// </summary>
internal sealed class InjectionPlan
{
    /// <summary>
    /// DeclaredOnly keeps each level to its own members, and walking the levels also reaches
    /// private members of base classes, which reflection on the derived type would not return.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, InjectionPlan> Plans = new();

    private InjectionPlan(Type type)
    {
        (Constructor, ConstructorParameters, ConstructorError) = FindConstructor(type);
        (Members, Methods) = FindMembers(type);
    }

    public ConstructorInfo? Constructor { get; }

    public InjectableMember[] ConstructorParameters { get; }

    /// <summary>
    /// Set when no single constructor could be chosen. It is kept rather than thrown so that the
    /// plan's members stay usable for an instance that already exists.
    /// </summary>
    public string? ConstructorError { get; }

    public InjectableMember[] Members { get; }

    public InjectMethod[] Methods { get; }

    public bool HasMembers => Members.Length > 0 || Methods.Length > 0;

    /// <summary>
    /// Concurrent first calls may each build a plan, but one is stored and returned to all of them.
    /// </summary>
    public static InjectionPlan Of(Type type) => Plans.GetOrAdd(type, static t => new InjectionPlan(t));

    private static (ConstructorInfo?, InjectableMember[], string?) FindConstructor(Type type)
    {
        // These types get neither a constructor nor an error, so a null Constructor does not imply
        // that ConstructorError is set.
        if (type.IsAbstract || type.IsInterface || typeof(Component).IsAssignableFrom(type)) return (null, [], null);
        var all = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var marked = all.Where(c => c.IsDefined(typeof(InjectAttribute), inherit: false)).ToArray();
        ConstructorInfo? chosen;
        if (marked.Length > 1)
            return (null, [], $"'{TypeNames.Of(type)}' has more than one constructor marked [Inject]");
        if (marked.Length == 1)
        {
            chosen = marked[0];
        }
        else
        {
            var candidates = all.Where(c => c.IsPublic).ToArray();
            // Non-public constructors count only when there is no public one; a marked constructor
            // is taken above whatever its visibility.
            if (candidates.Length == 0) candidates = all;
            if (candidates.Length == 0) return (null, [], $"'{TypeNames.Of(type)}' has no constructor");
            var most = candidates.Max(c => c.GetParameters().Length);
            var widest = candidates.Where(c => c.GetParameters().Length == most).ToArray();
            // Parameter counts of 1 and 2 select the second constructor; counts of 2 and 2 are a
            // tie and give the error.
            if (widest.Length > 1)
                return (null, [], $"'{TypeNames.Of(type)}' has several constructors with {most} parameters; mark the one to use with [Inject]");
            chosen = widest[0];
        }

        var parameters = chosen.GetParameters()
            .Select(p => InjectableMember.ForParameter(p, MemberKind.ConstructorParameter))
            .ToArray();
        return (chosen, parameters, null);
    }

    private static (InjectableMember[], InjectMethod[]) FindMembers(Type type)
    {
        var levels = new List<Type>();
        // Climbs from the type to its bases and stops before the engine's own base types; the
        // reversal below puts base classes first.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
            levels.Add(t);
        levels.Reverse();

        var members = new List<InjectableMember>();
        var methods = new List<InjectMethod>();
        var seenSetters = new HashSet<MethodInfo>();
        var seenMethods = new HashSet<MethodInfo>();
        foreach (var level in levels)
        {
            foreach (var field in level.GetFields(Declared))
            {
                var attribute = field.GetCustomAttribute<InjectAttribute>(inherit: false);
                if (attribute is not null) members.Add(InjectableMember.ForField(field, attribute));
            }

            foreach (var property in level.GetProperties(Declared))
            {
                var attribute = property.GetCustomAttribute<InjectAttribute>(inherit: false);
                if (attribute is null) continue;
                var setter = property.GetSetMethod(nonPublic: true)
                    ?? throw new InjectionException($"Property '{TypeNames.Of(level)}.{property.Name}' is marked [Inject] but has no setter");
                // An overridden property shares its base definition, so it is added once, with the
                // identifier and optional flag of the least derived marked declaration. Invoking
                // that setter still reaches the override.
                if (seenSetters.Add(setter.GetBaseDefinition())) members.Add(InjectableMember.ForProperty(property, setter, attribute));
            }

            foreach (var method in level.GetMethods(Declared))
            {
                // An unmarked override is skipped here, yet it still runs if the base method is
                // marked, because the invocation is virtual.
                if (!method.IsDefined(typeof(InjectAttribute), inherit: false)) continue;
                if (method.IsGenericMethodDefinition)
                    throw new InjectionException($"Method '{TypeNames.Of(level)}.{method.Name}' is marked [Inject] but is generic");
                // An override marked again must run once: the virtual call already reaches the override.
                if (seenMethods.Add(method.GetBaseDefinition())) methods.Add(new InjectMethod(method));
            }
        }

        return (members.ToArray(), methods.ToArray());
    }
}
