namespace Engine.Scenes;

/// <summary>A part attached to a scene object. Components are created by <see cref="SceneObject.AddComponent{T}"/>.</summary>
public abstract class Component
{
    private SceneObject? _owner;

    /// <summary>The scene object the component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The transform of the owning object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The owning object's name.</summary>
    public string Name => _owner?.Name ?? string.Empty;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>False for a destroyed component, as a null check on a destroyed engine object would be.</summary>
    public bool IsAlive => !IsDestroyed && _owner is { IsDestroyed: false };

    internal SceneObject? Owner => _owner;

    /// <summary>Set once the injection container has filled the component's members, so a later pass skips it.</summary>
    internal bool IsInjected { get; set; }

    internal void Attach(SceneObject owner) => _owner = owner;

    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>Gets a component of the owning object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Gets a component of the owning object or one of its children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Gets a component of the owning object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({GetType().Name})";
}
