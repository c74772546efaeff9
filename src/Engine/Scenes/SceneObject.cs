namespace Engine.Scenes;

/// <summary>
/// An object in a scene: a name, a transform, components, an active flag, a layer and a tag. An object that is
/// in no scene (a template, or one being built) takes no part in the lifecycle until it is added to one.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    // Asked every frame for every renderer, so the answer is kept until this object's or a parent's flag or
    // parent changes. A known answer implies known answers all the way up, so invalidation stops at unknown ones.
    private bool _hierarchyKnown;
    private bool _activeInHierarchy;

    /// <summary>Creates an object with a plain transform, in no scene.</summary>
    public SceneObject(string name = "Object")
        : this(name, new Transform(), false)
    {
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, in the parent's scene.</summary>
    public SceneObject(string name, Transform parent)
        : this(name, new Transform(), false)
    {
        Transform.SetParent(parent, worldPositionStays: false);
    }

    private SceneObject(string name, Transform transform, bool _)
    {
        Name = name;
        Transform = transform;
        transform.Attach(this);
        _components.Add(transform);
    }

    /// <summary>Creates an object whose transform is of a special kind (a UI rectangle, say).</summary>
    public static SceneObject WithTransform<TTransform>(string name, Transform? parent = null) where TTransform : Transform, new()
    {
        var obj = WithTransform(name, new TTransform());
        if (parent is not null) obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    internal static SceneObject WithTransform(string name, Transform transform) => new(name, transform, false);

    /// <summary>The object's name.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform (always its first component).</summary>
    public Transform Transform { get; }

    /// <summary>The layer, 0 to 31; ray casts filter on it and layer 2 is never hit.</summary>
    public int Layer { get; set; }

    /// <summary>A tag for look-ups.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene the object is in, or null.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (_hierarchyKnown) return _activeInHierarchy;
            _activeInHierarchy = _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
            _hierarchyKnown = true;
            return _activeInHierarchy;
        }
    }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when not destroyed; use where a null check on an engine object would be used.</summary>
    public bool IsAlive => !IsDestroyed;

    /// <summary>All components, the transform first.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Activates or deactivates the object; children follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var was = ActiveInHierarchy;
        _activeSelf = active;
        InvalidateActiveInHierarchy();
        if (was != ActiveInHierarchy) Scene?.Manager.OnActiveChanged(this, !was);
    }

    /// <summary>Adds a component of type T.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds a component instance created by the caller.</summary>
    public Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException($"'{Name}' already has a transform");
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b) Scene?.Manager.OnComponentAdded(b);
        return component;
    }

    internal void AddClonedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>The first component of type T, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary>The first component of the given type, or null.</summary>
    public Component? GetComponent(Type type)
    {
        foreach (var c in _components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    /// <summary>True and the component when the object has one of type T.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every component of type T on this object.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Every component of type T on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Collect(this, list, includeInactive);
        return list;
    }

    /// <summary>The first component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null) return c;
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.Scene is null) DestroyImmediate(obj);
        else obj.Scene.Manager.QueueDestroy(obj);
    }

    /// <summary>Destroys a component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        if (component is Transform t) { Destroy(t.SceneObject); return; }
        var scene = component.SceneObject.Scene;
        if (scene is null) DestroyImmediate(component);
        else scene.Manager.QueueDestroy(component);
    }

    /// <summary>Destroys the object and its children now.</summary>
    public static void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.Scene is { } scene) scene.Manager.DestroyNow(obj);
        else SceneManager.DestroyDetached(obj);
    }

    /// <summary>Destroys a component now.</summary>
    public static void DestroyImmediate(Component component)
    {
        if (component.IsDestroyed) return;
        if (component.SceneObject.Scene is { } scene) scene.Manager.DestroyComponentNow(component);
        else
        {
            component.IsDestroyed = true;
            component.SceneObject.RemoveComponent(component);
        }
    }

    /// <summary>Forgets the kept <see cref="ActiveInHierarchy"/> of this object and its descendants.</summary>
    internal void InvalidateActiveInHierarchy()
    {
        if (!_hierarchyKnown) return;
        _hierarchyKnown = false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.InvalidateActiveInHierarchy();
    }

    internal void OnParentChanged(bool wasActive)
    {
        var oldScene = Scene;
        var parent = Transform.Parent;
        if (parent is null)
        {
            oldScene?.Manager.OnBecameRoot(this, wasActive);
            return;
        }

        var newScene = parent.SceneObject.Scene;
        oldScene?.RemoveRoot(this);
        if (newScene != oldScene)
        {
            oldScene?.Manager.OnLeftScene(this, wasActive);
            newScene?.Manager.OnEnteredScene(this, newScene);
            return;
        }

        if (oldScene is not null && wasActive != ActiveInHierarchy) oldScene.Manager.OnActiveChanged(this, !wasActive);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private static void Collect<T>(SceneObject obj, List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !obj.ActiveInHierarchy) return;
        foreach (var c in obj._components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in obj.Transform.Children) Collect(child.SceneObject, list, includeInactive);
    }
}
