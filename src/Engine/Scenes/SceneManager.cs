using Engine.Logging;
using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes by name from registered builders, keeps the loaded scenes and the active one, and runs the
/// lifecycle of every behaviour in them: awake and enable on activation, start before the first update, the
/// per-frame callbacks, and disable and destroy (destruction waits for the end of the frame).
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<Behaviour?> _update = new();
    private readonly List<Behaviour?> _lateUpdate = new();
    private readonly List<Behaviour> _starting = new();
    private readonly List<Behaviour> _startingNow = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<(string Name, LoadSceneMode Mode, SceneOperation Op)> _pendingLoads = new();
    private readonly List<(Scene Scene, SceneOperation Op)> _pendingUnloads = new();
    private bool _compactUpdate;
    private Scene? _active;
    private Scene? _persistent;

    internal SceneManager(World world)
    {
        World = world;
        _active = CreateScene("Untitled", -2);
        world.Loop.Register(LoopPhase.Update, new Phase(this, LoopPhase.Update));
        world.Loop.Register(LoopPhase.LateUpdate, new Phase(this, LoopPhase.LateUpdate));
        world.Loop.Register(LoopPhase.EndOfFrame, new Phase(this, LoopPhase.EndOfFrame));
    }

    /// <summary>The running engine.</summary>
    public World World { get; }

    /// <summary>Raised after a scene has been loaded and built.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>The scene new root objects go into.</summary>
    public Scene ActiveScene => _active ?? _loaded.FirstOrDefault(s => s.BuildIndex != -1) ?? CreateScene("Untitled", -2);

    /// <summary>The loaded scenes in load order (the scene of surviving objects included once used).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Number of behaviours that get a per-frame update.</summary>
    public int UpdatingCount => _update.Count;

    /// <summary>Registers a scene builder under a name; the build index is the order of registration.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (_builders.TryGetValue(name, out var existing))
        {
            _builders[name] = (existing.Index, build);
            return existing.Index;
        }

        var index = _builders.Count;
        _builders[name] = (index, build);
        return index;
    }

    /// <summary>True when a builder is registered under the name.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The name registered at a build index, or null.</summary>
    public string? NameOfBuildIndex(int index) => _builders.FirstOrDefault(b => b.Value.Index == index).Key;

    /// <summary>Loads a scene now; null (and an error in the log) when no builder has that name.</summary>
    public Scene? LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        if (!_builders.TryGetValue(name, out var entry))
        {
            Log.Error($"Scene '{name}' not found");
            return null;
        }

        if (mode == LoadSceneMode.Single)
        {
            foreach (var s in _loaded.ToArray()) if (s.BuildIndex != -1) Unload(s);
        }

        var scene = CreateScene(name, entry.Index);
        if (mode == LoadSceneMode.Single || _active is null || !_active.IsLoaded) _active = scene;
        // Objects wake only once the whole scene is built, root by root, so a context on the first root can
        // inject every object of the scene before any of them runs Awake.
        scene.IsBuilding = true;
        try
        {
            entry.Build(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Building scene '{name}' failed");
        }
        finally
        {
            scene.IsBuilding = false;
        }

        foreach (var root in scene.RootObjects.ToArray())
            if (root.Scene == scene) Activate(root);

        SceneLoaded?.Invoke(scene, mode);
        return scene;
    }

    /// <summary>Loads a scene on a later frame.</summary>
    public SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var op = new SceneOperation();
        _pendingLoads.Add((name, mode, op));
        return op;
    }

    /// <summary>Unloads a scene on a later frame.</summary>
    public SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation { Scene = scene };
        _pendingUnloads.Add((scene, op));
        return op;
    }

    /// <summary>Finds a loaded scene by name.</summary>
    public Scene? GetSceneByName(string name) => _loaded.FirstOrDefault(s => s.Name == name);

    /// <summary>Makes a loaded scene the active one.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) return false;
        _active = scene;
        return true;
    }

    /// <summary>Unloads a scene now: its objects are destroyed.</summary>
    public void Unload(Scene scene)
    {
        if (!scene.IsLoaded) return;
        foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene) _active = _loaded.FirstOrDefault(s => s.BuildIndex != -1);
        SceneUnloaded?.Invoke(scene);
    }

    /// <summary>Creates a root object in the active scene.</summary>
    public SceneObject CreateObject(string name) => ActiveScene.CreateObject(name);

    /// <summary>Moves a root object into the scene of objects that survive scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        _persistent ??= CreateScene("DontDestroyOnLoad", -1);
        MoveToScene(root, _persistent);
    }

    /// <summary>
    /// Copies a template (or any object) with its children and components and places the copy under
    /// <paramref name="parent"/>, or as a root of the active scene. References inside the copy point at the copy.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = Instantiator.Copy(template);
        if (parent is not null) copy.Transform.SetParent(parent, worldPositionStays);
        else ActiveScene.Add(copy);
        return copy;
    }

    /// <summary>Every component of type T in the loaded scenes.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var s in _loaded)
            foreach (var r in s.RootObjects) list.AddRange(r.GetComponentsInChildren<T>(includeInactive));
        return list;
    }

    /// <summary>The first component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in _loaded)
            foreach (var r in s.RootObjects)
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }

        return null;
    }

    private Scene CreateScene(string name, int index)
    {
        var scene = new Scene(this, name, index);
        _loaded.Add(scene);
        return scene;
    }

    // ---- hierarchy changes -------------------------------------------------------------------------------

    internal void MoveToScene(SceneObject root, Scene scene)
    {
        var old = root.Scene;
        var wasLive = old is not null && root.ActiveInHierarchy;
        old?.RemoveRoot(root);
        SetSceneRecursive(root, scene);
        scene.AddRoot(root);
        if (!wasLive && root.ActiveInHierarchy) Activate(root);
    }

    internal void OnBecameRoot(SceneObject obj, bool wasActive)
    {
        obj.Scene!.AddRoot(obj);
        if (wasActive != obj.ActiveInHierarchy) OnActiveChanged(obj, obj.ActiveInHierarchy);
    }

    internal void OnLeftScene(SceneObject obj, bool wasActive)
    {
        if (wasActive) Deactivate(obj);
        SetSceneRecursive(obj, null);
    }

    internal void OnEnteredScene(SceneObject obj, Scene scene)
    {
        SetSceneRecursive(obj, scene);
        if (obj.ActiveInHierarchy) Activate(obj);
    }

    internal void OnActiveChanged(SceneObject obj, bool nowActive)
    {
        if (nowActive) Activate(obj);
        else Deactivate(obj);
    }

    internal void OnComponentAdded(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy || b.SceneObject.Scene is { IsBuilding: true }) return;
        AwakeAndEnable(b);
    }

    internal void OnEnabledChanged(Behaviour b)
    {
        if (!b.SceneObject.ActiveInHierarchy || b.IsDestroyed || b.SceneObject.Scene is { IsBuilding: true }) return;
        if (b.Enabled) AwakeAndEnable(b);
        else DisableOne(b);
    }

    private static void SetSceneRecursive(SceneObject obj, Scene? scene)
    {
        obj.Scene = scene;
        foreach (var c in obj.Transform.Children) SetSceneRecursive(c.SceneObject, scene);
    }

    private void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.Scene is { IsBuilding: true }) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) AwakeAndEnable(b);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i].SceneObject);
    }

    private void Deactivate(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) DisableOne(b);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Deactivate(children[i].SceneObject);
    }

    private void AwakeAndEnable(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.IsAwakeCalled)
        {
            b.IsAwakeCalled = true;
            Call(b, static x => x.Awake(), "Awake");
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) return;
        }

        if (!b.Enabled || b.IsEnableCalled) return;
        b.IsEnableCalled = true;
        Call(b, static x => x.OnEnable(), "OnEnable");
        if (!b.IsEnableCalled) return;
        if (!b.IsStartCalled && !_starting.Contains(b)) _starting.Add(b);
        if (b.HasUpdate && !b.InUpdateList) { b.InUpdateList = true; _update.Add(b); }
        if (b.HasLateUpdate && !b.InLateUpdateList) { b.InLateUpdateList = true; _lateUpdate.Add(b); }
    }

    private void DisableOne(Behaviour b)
    {
        if (!b.IsEnableCalled) return;
        b.IsEnableCalled = false;
        RemoveFromLists(b);
        World.Routines.StopAll(b);
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    private void RemoveFromLists(Behaviour b)
    {
        if (b.InUpdateList) { b.InUpdateList = false; NullOut(_update, b); }
        if (b.InLateUpdateList) { b.InLateUpdateList = false; NullOut(_lateUpdate, b); }
    }

    private void NullOut(List<Behaviour?> list, Behaviour b)
    {
        var i = list.IndexOf(b);
        if (i < 0) return;
        list[i] = null;
        _compactUpdate = true;
    }

    private static void Call(Behaviour b, Action<Behaviour> callback, string what)
    {
        try
        {
            callback(b);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{what} of {b.GetType().Name} on '{b.Name}' failed");
        }
    }

    // ---- destruction -------------------------------------------------------------------------------------

    internal void QueueDestroy(object target)
    {
        if (!_destroyQueue.Contains(target)) _destroyQueue.Add(target);
    }

    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) Deactivate(obj);
        MarkDestroyed(obj);
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.DetachChild(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
    }

    internal void DestroyComponentNow(Component component)
    {
        if (component is Behaviour b)
        {
            DisableOne(b);
            if (b.IsAwakeCalled) Call(b, static x => x.OnDestroy(), "OnDestroy");
            _starting.Remove(b);
        }

        component.IsDestroyed = true;
        component.SceneObject.RemoveComponent(component);
    }

    internal static void DestroyDetached(SceneObject obj)
    {
        MarkDestroyedQuiet(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components)
        {
            if (c is Behaviour b)
            {
                World.Routines.StopAll(b);
                _starting.Remove(b);
                if (b.IsAwakeCalled) Call(b, static x => x.OnDestroy(), "OnDestroy");
            }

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

    // ---- frame -------------------------------------------------------------------------------------------

    private void RunUpdate()
    {
        RunPendingScenes();
        if (_starting.Count > 0)
        {
            _startingNow.AddRange(_starting);
            _starting.Clear();
            foreach (var b in _startingNow)
            {
                if (b.IsStartCalled || !b.IsActiveAndEnabled) continue;
                b.IsStartCalled = true;
                Call(b, static x => x.Start(), "Start");
            }

            _startingNow.Clear();
        }

        var count = _update.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _update[i];
            if (b is null || !b.IsStartCalled || !b.IsEnableCalled) continue;
            try
            {
                b.Update();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Update of {b.GetType().Name} on '{b.Name}' failed");
            }
        }
    }

    private void RunLateUpdate()
    {
        var count = _lateUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var b = _lateUpdate[i];
            if (b is null || !b.IsStartCalled || !b.IsEnableCalled) continue;
            try
            {
                b.LateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"LateUpdate of {b.GetType().Name} on '{b.Name}' failed");
            }
        }
    }

    private void RunEndOfFrame()
    {
        // Destroying may queue more destruction (OnDestroy of one object destroying another): run until empty.
        while (_destroyQueue.Count > 0)
        {
            var target = _destroyQueue[0];
            _destroyQueue.RemoveAt(0);
            if (target is SceneObject o) DestroyNow(o);
            else if (target is Component c && !c.IsDestroyed) DestroyComponentNow(c);
        }

        if (_compactUpdate)
        {
            _update.RemoveAll(static b => b is null);
            _lateUpdate.RemoveAll(static b => b is null);
            _compactUpdate = false;
        }
    }

    private void RunPendingScenes()
    {
        if (_pendingLoads.Count == 0 && _pendingUnloads.Count == 0) return;
        var loads = _pendingLoads.ToArray();
        var unloads = _pendingUnloads.ToArray();
        _pendingLoads.Clear();
        _pendingUnloads.Clear();
        foreach (var (scene, op) in unloads)
        {
            Unload(scene);
            op.Finish();
        }

        foreach (var (name, mode, op) in loads)
        {
            op.Scene = LoadScene(name, mode);
            if (op.Scene is null) op.Error = $"Scene '{name}' not found";
            op.Finish();
        }
    }

    private sealed class Phase(SceneManager owner, LoopPhase phase) : ILoopSystem
    {
        public void Tick(Clock clock)
        {
            switch (phase)
            {
                case LoopPhase.Update: owner.RunUpdate(); break;
                case LoopPhase.LateUpdate: owner.RunLateUpdate(); break;
                default: owner.RunEndOfFrame(); break;
            }
        }
    }
}
