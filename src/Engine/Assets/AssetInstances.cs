using System.Numerics;
using Engine.Runtime;
using Engine.Scenes;

namespace Engine.Assets;

/// <summary>
/// Makes instances of templates and keeps each with the handle that holds its template loaded. At the end of
/// every frame, instances destroyed by any means give their handle back, so a template is released when its
/// instances are gone even if nobody called <see cref="AssetCatalog.ReleaseInstance"/>.
/// </summary>
internal sealed class AssetInstances : ILoopSystem
{
    private readonly Func<SceneObject, Transform?, SceneObject> _default;
    private readonly Dictionary<SceneObject, AssetHandle<SceneObject>> _handles = new();
    private readonly List<SceneObject> _gone = new();
    private Func<SceneObject, Transform?, SceneObject> _instantiate;

    public AssetInstances(Func<SceneObject, Transform?, SceneObject> instantiate)
    {
        _default = instantiate;
        _instantiate = instantiate;
    }

    public Func<SceneObject, Transform?, SceneObject> Instantiate
    {
        get => _instantiate;
        set => _instantiate = value ?? _default;
    }

    public int Count => _handles.Count;

    public bool TryTake(SceneObject instance, out AssetHandle<SceneObject> handle) => _handles.Remove(instance, out handle!);

    /// <summary>Copies the entry's template for the handle, or fails the handle holding nothing.</summary>
    public void Create(AssetHandle<SceneObject> handle, AssetEntry entry, Transform? parent, Action<SceneObject, SceneObject>? place)
    {
        if (parent is { IsAlive: false })
        {
            handle.FailAndLog(typeof(SceneObject), "the parent was destroyed before the template was loaded");
            return;
        }

        var template = entry.AcquireAs<SceneObject>(out var error, out var exception);
        if (template is null)
        {
            handle.FailAndLog(typeof(SceneObject), error!, exception);
            return;
        }

        SceneObject? instance;
        try
        {
            instance = _instantiate(template, parent);
            if (instance is not null) place?.Invoke(template, instance);
        }
        catch (Exception e)
        {
            entry.Release();
            handle.FailAndLog(typeof(SceneObject), $"instantiating the template failed: {e.GetType().Name}: {e.Message}", e);
            return;
        }

        if (instance is null)
        {
            entry.Release();
            handle.FailAndLog(typeof(SceneObject), "instantiating the template gave nothing");
            return;
        }

        _handles[instance] = handle;
        handle.Succeed(instance, () =>
        {
            _handles.Remove(instance);
            SceneObject.Destroy(instance);
            entry.Release();
        });
    }

    /// <summary>Gives the copy the template's own pose in world space, as if the template had been moved under the parent.</summary>
    public static void KeepTemplatePose(SceneObject template, SceneObject instance)
    {
        var t = instance.Transform;
        t.Position = template.Transform.Position;
        t.Rotation = template.Transform.Rotation;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var scale = template.Transform.LocalScale;
        t.LocalScale = new Vector3(
            parentScale.X == 0f ? scale.X : scale.X / parentScale.X,
            parentScale.Y == 0f ? scale.Y : scale.Y / parentScale.Y,
            parentScale.Z == 0f ? scale.Z : scale.Z / parentScale.Z);
    }

    public void Tick(Clock clock)
    {
        if (_handles.Count == 0) return;
        foreach (var (instance, _) in _handles)
            if (instance.IsDestroyed) _gone.Add(instance);
        if (_gone.Count == 0) return;
        foreach (var instance in _gone)
            if (_handles.Remove(instance, out var handle)) handle.Release();
        _gone.Clear();
    }
}
