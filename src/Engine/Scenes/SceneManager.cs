using Engine.Logging;
using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>
/// Loads scenes by name from registered builders, keeps the loaded scenes and the active one, and drives the
/// lifecycle of every behaviour in them through its <see cref="BehaviourScheduler"/>: awake and enable on
/// activation, start before the first update, the per-frame callbacks, and disable and destroy (destruction
/// waits for the end of the frame).
/// </summary>
public sealed partial class SceneManager
{
    private readonly Dictionary<string, (int Index, Action<Scene> Build)> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<(string Name, LoadSceneMode Mode, SceneOperation Op)> _pendingLoads = new();
    private readonly List<(Scene Scene, SceneOperation Op)> _pendingUnloads = new();
    private readonly BehaviourScheduler _behaviours;
    private Scene? _active;
    private Scene? _persistent;

    internal SceneManager(World world)
    {
        World = world;
        _behaviours = new BehaviourScheduler(world);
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
    public int UpdatingCount => _behaviours.UpdatingCount;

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
            if (root.Scene == scene) _behaviours.Activate(root);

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

    // ---- frame -------------------------------------------------------------------------------------------

    private void RunUpdate()
    {
        RunPendingScenes();
        _behaviours.RunUpdate();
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

        _behaviours.CloseGaps();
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
                case LoopPhase.LateUpdate: owner._behaviours.RunLateUpdate(); break;
                default: owner.RunEndOfFrame(); break;
            }
        }
    }
}
