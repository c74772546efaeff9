/*
 * Keeps each object's Scene, the scene's root list and the behaviour scheduler in step as the
 * hierarchy changes. Objects get their scene before they are activated and lose it only after they
 * are deactivated, because behaviours reach World through Scene. Destruction can be queued,
 * immediate with callbacks, or silent for detached objects.
 */
namespace Engine.Scenes;

/// <summary>What the scene objects report to their manager: moves in the hierarchy, activation, and destruction.</summary>
public sealed partial class SceneManager
{
    private readonly List<object> _destroyQueue = new();

    internal void MoveToScene(SceneObject root, Scene scene)
    {
        var old = root.Scene;
        // An object already live in its old scene stays awake and enabled through the move; one
        // that was in no scene is activated below.
        var wasLive = old is not null && root.ActiveInHierarchy;
        old?.RemoveRoot(root);
        SetSceneRecursive(root, scene);
        scene.AddRoot(root);
        if (!wasLive && root.ActiveInHierarchy) _behaviours.Activate(root);
    }

    internal void OnBecameRoot(SceneObject obj, bool wasActive)
    {
        obj.Scene!.AddRoot(obj);
        // An active object taken from under an inactive parent has wasActive false but is active
        // now, so it wakes here.
        if (wasActive != obj.ActiveInHierarchy) OnActiveChanged(obj, obj.ActiveInHierarchy);
    }

    internal void OnLeftScene(SceneObject obj, bool wasActive)
    {
        if (wasActive) _behaviours.Deactivate(obj);
        SetSceneRecursive(obj, null);
    }

    internal void OnEnteredScene(SceneObject obj, Scene scene)
    {
        SetSceneRecursive(obj, scene);
        if (obj.ActiveInHierarchy) _behaviours.Activate(obj);
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive) _behaviours.Activate(obj);
        else _behaviours.Deactivate(obj);
    }

    internal void OnComponentAdded(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy || b.SceneObject.Scene is { IsBuilding: true }) return;
        _behaviours.AwakeAndEnable(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        // Nothing runs while the scene is being built; the scheduler reads the enabled flag when
        // it activates the objects.
        if (!b.SceneObject.ActiveInHierarchy || b.IsDestroyed || b.SceneObject.Scene is { IsBuilding: true }) return;
        if (b.Enabled) _behaviours.AwakeAndEnable(b);
        else _behaviours.Disable(b);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.Children) SetSceneRecursive(c.SceneObject, scene);
    }

    internal void QueueDestroy(object target)
    {
        if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // OnDisable runs before anything is marked destroyed, and OnDestroy while the object still
        // has its parent. Only the top object is detached, last of all.
        if (obj.ActiveInHierarchy) _behaviours.Deactivate(obj);
        MarkDestroyed(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.DetachChild(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
    }

    internal void DestroyComponentNow(Component component)
    {
        // The callbacks run while the component is still attached and not yet marked destroyed.
        if (component is Behaviour b) _behaviours.DestroyComponent(b);
        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    internal static void DestroyDetached(SceneObject obj)
    {
        // Sets the flags down the tree without calling OnDisable or OnDestroy.
        MarkDestroyedQuiet(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        // The object already counts as destroyed when its behaviours get OnDestroy, but its
        // children are not marked yet.
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b) _behaviours.DestroyWithObject(b);
            c.IsDestroyed = true;
        }

        foreach (var child in obj.Transform.Children) MarkDestroyed(child.SceneObject);
    }

    private static void MarkDestroyedQuiet(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components) c.IsDestroyed = true;
        foreach (var child in obj.Transform.Children) MarkDestroyedQuiet(child.SceneObject);
    }
}
