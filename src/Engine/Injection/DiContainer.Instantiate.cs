using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine.Scenes;

namespace Engine.Injection;

/// <summary>Creation and injection: constructors, [Inject] members, templates and their components.</summary>
public sealed partial class DiContainer
{
    /// <summary>
    /// Creates a <typeparamref name="T"/>: the constructor marked [Inject] or the public one with most parameters,
    /// then its [Inject] members. <paramref name="extraArgs"/> fill parameters and members by type before the bindings.
    /// </summary>
    public T Instantiate<T>(params object[] extraArgs) => (T)Instantiate(typeof(T), extraArgs);

    /// <summary>Creates an object of <paramref name="type"/>; see <see cref="Instantiate{T}"/>.</summary>
    public object Instantiate(Type type, params object[] extraArgs) =>
        ConstructCore(type, ExtraArgs.FromObjects(extraArgs), null, null);

    /// <summary>Adds a new component to <paramref name="target"/> and injects it (a live object wakes it before injection).</summary>
    public T InstantiateComponent<T>(SceneObject target, params object[] extraArgs) where T : Component, new()
    {
        var component = target.AddComponent<T>();
        InjectCore(component, ExtraArgs.FromObjects(extraArgs));
        return component;
    }

    /// <summary>Injects the [Inject] fields, properties and methods of an existing object (base classes first).</summary>
    public void Inject(object instance, params object[] extraArgs)
    {
        ArgumentNullException.ThrowIfNull(instance);
        InjectCore(instance, ExtraArgs.FromObjects(extraArgs));
    }

    /// <summary>
    /// Injects every component of <paramref name="root"/> and below it, inactive ones included. An object context met
    /// on the way is built as a child of this container and injects its own part.
    /// </summary>
    public void InjectGameObject(SceneObject root) => HierarchyInjector.Inject(this, root, null, null, null, null);

    /// <summary>
    /// Copies <paramref name="template"/>, injects every component of the copy, and only then places it under
    /// <paramref name="parent"/> (or the default parent, or as a root of the default scene), so its awake callbacks
    /// see injected members. With no place at all the copy stays in no scene.
    /// </summary>
    public SceneObject InstantiatePrefab(SceneObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Instantiator.Copy(template);
        HierarchyInjector.Inject(this, copy, null, null, null, null);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Instantiates a template as <see cref="InstantiatePrefab"/> does and returns its first <typeparamref name="T"/>.</summary>
    public T InstantiatePrefabForComponent<T>(SceneObject template, Transform? parent = null) where T : class =>
        (T)(object)InstantiatePrefabForComponentCore(typeof(T), template, parent, null);

    /// <summary>Instantiates a template; <paramref name="extraArgs"/> go to the returned component's [Inject] members.</summary>
    public T InstantiatePrefabForComponent<T>(SceneObject template, Transform? parent, params object[] extraArgs) where T : class =>
        (T)(object)InstantiatePrefabForComponentCore(typeof(T), template, parent, ExtraArgs.FromObjects(extraArgs));

    internal Component InstantiatePrefabForComponentCore(
        Type type, SceneObject template, Transform? parent, ExtraArgs? args, Action<object>? onFound = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var copy = Instantiator.Copy(template);
        var target = ComponentSearch.First(copy, type, includeInactive: true);
        if (target is null)
        {
            SceneObject.DestroyImmediate(copy);
            throw new InjectionException($"Template '{template.Name}' has no component '{TypeNames.Of(type)}'");
        }

        onFound?.Invoke(target);
        HierarchyInjector.Inject(this, copy, null, target, args, null);
        Place(copy, parent);
        return target;
    }

    internal Component? FindComponentInHierarchy(Type type, bool includeInactive)
    {
        switch (NearestContext)
        {
            case SceneContext { SceneObject.Scene: { } scene }:
                foreach (var root in scene.RootObjects)
                    if (ComponentSearch.First(root, type, includeInactive) is { } found) return found;
                return null;
            case { } context:
                return ComponentSearch.First(context.SceneObject, type, includeInactive);
            default:
                return null;
        }
    }

    internal void InjectCore(object instance, ExtraArgs? args)
    {
        var type = instance.GetType();
        var plan = InjectionPlan.Of(type);
        if (!plan.HasMembers && args is null) return;
        State.PushObject(type);
        try
        {
            InjectMembers(instance, plan, args, null);
            args?.EnsureAllUsed(type);
        }
        finally
        {
            State.PopObject();
        }
    }

    internal object ConstructCore(Type type, ExtraArgs? args, InjectContext? requester, Action<object>? onConstructed)
    {
        var asked = requester is null ? string.Empty : $" (asked for {requester.Describe()})";
        if (type.IsInterface || type.IsAbstract)
            throw new InjectionException(
                $"Cannot create '{TypeNames.Of(type)}': it is {(type.IsInterface ? "an interface" : "abstract")}; bind it To a concrete class{asked}");
        if (typeof(Component).IsAssignableFrom(type))
            throw new InjectionException(
                $"Cannot create component '{TypeNames.Of(type)}' with new: bind it FromComponentInNewPrefab or FromComponentInHierarchy, or use InstantiateComponent{asked}");
        if (type.ContainsGenericParameters)
            throw new InjectionException($"Cannot create open generic type '{TypeNames.Of(type)}'{asked}");

        var plan = InjectionPlan.Of(type);
        var constructor = plan.Constructor
            ?? throw new InjectionException((plan.ConstructorError ?? $"'{TypeNames.Of(type)}' has no usable constructor") + asked);
        State.PushObject(type);
        try
        {
            var parameters = plan.ConstructorParameters;
            var values = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
                values[i] = ValueFor(parameters[i], type, null, args, requester, out _);
            var instance = Invoke(() => constructor.Invoke(values));
            onConstructed?.Invoke(instance);
            InjectMembers(instance, plan, args, requester);
            args?.EnsureAllUsed(type);
            return instance;
        }
        finally
        {
            State.PopObject();
        }
    }

    private void InjectMembers(object instance, InjectionPlan plan, ExtraArgs? args, InjectContext? requester)
    {
        var type = instance.GetType();
        foreach (var member in plan.Members)
        {
            var value = ValueFor(member, type, instance, args, requester, out var found);
            if (found) Invoke(() => member.Set(instance, value));
        }

        foreach (var method in plan.Methods)
        {
            var parameters = method.Parameters;
            var values = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
                values[i] = ValueFor(parameters[i], type, instance, args, requester, out _);
            Invoke(() => method.Method.Invoke(instance, values));
        }
    }

    private object? ValueFor(InjectableMember member, Type objectType, object? instance, ExtraArgs? args, InjectContext? requester, out bool found)
    {
        found = true;
        if (args is not null && args.TryTake(member, out var given)) return given;
        var context = new InjectContext(this, member.Type, member.Id, member.Optional, objectType, instance, member.Name, member.Kind, requester);
        if (TryResolveCore(member.Type, member.Id, context, out var value)) return value;
        if (!member.Optional) throw new InjectionException($"Unable to resolve {context.Describe()}{State.Graph()}");
        found = false;
        return member.Fallback();
    }

    private void Place(SceneObject copy, Transform? parent)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays: false);
            return;
        }

        var (defaultParent, scene) = Placement();
        if (defaultParent is not null) copy.Transform.SetParent(defaultParent, worldPositionStays: false);
        else scene?.Add(copy);
    }

    /// <summary>Runs reflection and rethrows what the invoked code threw, not the reflection wrapper.</summary>
    private static T Invoke<T>(Func<T> call)
    {
        try
        {
            return call();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static void Invoke(Action call) => Invoke(() =>
    {
        call();
        return 0;
    });
}
