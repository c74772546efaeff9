using Engine.Logging;

namespace Engine.Scenes;

/// <summary>
/// Runs the lifecycle callbacks of the behaviours in the loaded scenes: awake and enable when their object goes
/// live, start before the first update, update and late update every frame, disable and destroy. A frame
/// allocates nothing: removals leave a gap that is closed at the end of the frame.
/// </summary>
internal sealed class BehaviourScheduler(World world)
{
    // Room for a busy scene from the start, so a customer or panel arriving mid-game does not grow the lists.
    private const int InitialCapacity = 512;

    private readonly List<Behaviour?> _update = new(InitialCapacity);
    private readonly List<Behaviour?> _lateUpdate = new(InitialCapacity);
    private readonly List<Behaviour> _starting = new(InitialCapacity / 4);
    private readonly List<Behaviour> _startingNow = new(InitialCapacity / 4);
    private bool _hasGaps;

    /// <summary>Number of behaviours that get a per-frame update.</summary>
    public int UpdatingCount => _update.Count;

    /// <summary>Wakes and enables the behaviours of a live object and of its children.</summary>
    public void Activate(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || obj.Scene is { IsBuilding: true }) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) AwakeAndEnable(b);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Activate(children[i].SceneObject);
    }

    /// <summary>Disables the behaviours of an object that stops being live, and of its active children.</summary>
    public void Deactivate(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) Disable(b);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].SceneObject.ActiveSelf) Deactivate(children[i].SceneObject);
    }

    /// <summary>Calls Awake once and OnEnable when due, and schedules the start and the per-frame callbacks.</summary>
    public void AwakeAndEnable(Behaviour b)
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

    /// <summary>Takes an enabled behaviour off the per-frame callbacks, stops its routines and calls OnDisable.</summary>
    public void Disable(Behaviour b)
    {
        if (!b.IsEnableCalled) return;
        b.IsEnableCalled = false;
        if (b.InUpdateList) { b.InUpdateList = false; LeaveGap(_update, b); }
        if (b.InLateUpdateList) { b.InLateUpdateList = false; LeaveGap(_lateUpdate, b); }
        world.Routines.StopAll(b);
        Call(b, static x => x.OnDisable(), "OnDisable");
    }

    /// <summary>Ends a behaviour destroyed on its own: disabled first, then OnDestroy if it had awoken.</summary>
    public void DestroyComponent(Behaviour b)
    {
        Disable(b);
        if (b.IsAwakeCalled) Call(b, static x => x.OnDestroy(), "OnDestroy");
        _starting.Remove(b);
    }

    /// <summary>Ends a behaviour whose object is destroyed (the object was deactivated before): OnDestroy if it had awoken.</summary>
    public void DestroyWithObject(Behaviour b)
    {
        world.Routines.StopAll(b);
        _starting.Remove(b);
        if (b.IsAwakeCalled) Call(b, static x => x.OnDestroy(), "OnDestroy");
    }

    /// <summary>Starts the behaviours enabled since the last frame, then runs every Update.</summary>
    public void RunUpdate()
    {
        if (_starting.Count > 0)
        {
            // A Start may enable more behaviours: they start on the next frame.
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

    /// <summary>Runs every LateUpdate.</summary>
    public void RunLateUpdate()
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

    /// <summary>Closes the gaps removals left in the per-frame lists; run at the end of the frame.</summary>
    public void CloseGaps()
    {
        if (!_hasGaps) return;
        _update.RemoveAll(static b => b is null);
        _lateUpdate.RemoveAll(static b => b is null);
        _hasGaps = false;
    }

    private void LeaveGap(List<Behaviour?> list, Behaviour b)
    {
        var i = list.IndexOf(b);
        if (i < 0) return;
        list[i] = null;
        _hasGaps = true;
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
}
