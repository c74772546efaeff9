using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Runtime;

namespace Engine.Scenes;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. For an object in a loaded scene the order is:
/// <see cref="Awake"/> when it first becomes active in the hierarchy, <see cref="OnEnable"/> whenever it becomes
/// enabled and active, <see cref="Start"/> before its first <see cref="Update"/>, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> every frame, <see cref="OnDisable"/> when disabled or deactivated, and
/// <see cref="OnDestroy"/> when destroyed (only if it had awoken).
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();
    private bool _enabled = true;

    internal bool IsAwakeCalled;
    internal bool IsStartCalled;
    internal bool IsEnableCalled;
    internal bool InUpdateList;
    internal bool InLateUpdateList;

    /// <summary>Whether the behaviour takes part in the lifecycle; a disabled one gets no per-frame callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner?.Scene?.Manager.OnEnabledChanged(this);
        }
    }

    internal void SetEnabledRaw(bool enabled) => _enabled = enabled;

    /// <summary>True when enabled and the object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>The running engine of the object's scene.</summary>
    protected World World => Owner?.Scene?.Manager.World ?? throw new InvalidOperationException($"{Name} is not in a loaded scene");

    /// <summary>Called once, when the object first becomes active in a loaded scene.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called whenever the behaviour becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Called once, before the first per-frame callback.</summary>
    protected internal virtual void Start() { }

    /// <summary>Called every frame while enabled and active.</summary>
    protected internal virtual void Update() { }

    /// <summary>Called every frame after the tweens and timers while enabled and active.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Called when the behaviour stops being enabled and active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Called when the behaviour is destroyed, if it had awoken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this behaviour; it stops when the behaviour is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(routine, this);

    /// <summary>Stops the routines this behaviour started.</summary>
    public void StopAllRoutines() => Owner?.Scene?.Manager.World.Routines.StopAll(this);

    internal bool HasUpdate => Overridden(nameof(Update));

    internal bool HasLateUpdate => Overridden(nameof(LateUpdate));

    private bool Overridden(string method) => Overrides.GetOrAdd((GetType(), method), static key =>
    {
        var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    });
}
