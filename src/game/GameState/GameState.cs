using System.Numerics;
using Configs.Phases;
using Engine;
using Engine.Injection;
using Engine.Physics;
using Engine.Rendering;
using R3;

namespace GameState;

/// <summary>
/// The base of every phase state: created by its phase config, injected and initialised by the counter, used
/// once. It attaches its touch handlers while initialised and finds what a touch points at with a ray cast.
/// </summary>
public abstract class GameState<T> : IState where T : Phase
{
    private readonly ReactiveProperty<bool> m_isInited = new(false);

    protected RaycastHit m_hit;

    [Inject]
    public Cashbox Cashbox { get; set; } = null!;

    [Inject]
    public Camera Camera { get; set; } = null!;

    [Inject]
    public Configs.Game GameConfig { get; set; } = null!;

    [Inject]
    public DiContainer Container { get; set; } = null!;

    /// <summary>The ray casts of the world the counter runs in.</summary>
    [Inject]
    public PhysicsWorld CounterPhysics { get; set; } = null!;

    /// <summary>True from <see cref="Init"/> to <see cref="DeInit"/>; late completions check it to know the state was left.</summary>
    public ReadOnlyReactiveProperty<bool> IsInited => m_isInited;

    /// <summary>The finger that started the current interaction, or none.</summary>
    public InteractionFinger? StartInteractionFinger { get; set; }

    /// <summary>What the current interaction is dragging, or none.</summary>
    public object? CurrentInteraction { get; set; }

    /// <summary>Where that object was when the interaction started.</summary>
    public Vector3 CurrentInteractionStartPos { get; set; }

    /// <summary>The last screen ray computed from a touch.</summary>
    public Ray Ray { get; set; }

    /// <summary>The counter's running phase config; a config of another type is an error.</summary>
    public T Phase => Cashbox.Phase as T
        ?? throw new InvalidCastException($"{GetType().Name}: the running phase {Cashbox.Phase} is not a {typeof(T).Name}");

    /// <summary>Marks the state initialised and attaches the input; derived states call it first.</summary>
    public virtual void Init()
    {
        m_isInited.Value = true;
        SubscribeInput();
    }

    /// <summary>Marks the state left, clears the interaction and detaches the input; derived states call it last.</summary>
    public virtual void DeInit()
    {
        m_isInited.Value = false;
        ClearInputData();
        UnSubscribeInput();
    }

    public virtual void ClearInputData()
    {
        StartInteractionFinger = null;
        CurrentInteraction = null;
    }

    /// <summary>Attaches the state's finger handlers; nothing in the base.</summary>
    public virtual void SubscribeInput()
    {
    }

    /// <summary>Detaches the state's finger handlers; nothing in the base.</summary>
    public virtual void UnSubscribeInput()
    {
    }

    public void UpdateScreenPosCameraRay(Vector2 screenPos) => Ray = Camera.ScreenPointToRay(screenPos);

    /// <summary>
    /// The component <typeparamref name="TComponent"/> of the collider nearest under a screen position (any
    /// distance, layers that ray casts see), or none when nothing is hit or the hit object has none.
    /// </summary>
    public TComponent? TryGetInteraction<TComponent>(Vector2 screenPos) where TComponent : class
    {
        UpdateScreenPosCameraRay(screenPos);
        if (!CounterPhysics.Raycast(Ray, out m_hit, float.PositiveInfinity, LayerMask.DefaultRaycastLayers))
        {
            return null;
        }

        return m_hit.Collider.SceneObject.GetComponent<TComponent>();
    }

    /// <summary>The piece of money under a screen position, or none.</summary>
    public Money? TryGetInteraction(Vector2 screenPos) => TryGetInteraction<Money>(screenPos);

    /// <summary>The current interaction as <typeparamref name="TInteraction"/>; none when there is none, another type is an error.</summary>
    public TInteraction? GetInteraction<TInteraction>() where TInteraction : class => CurrentInteraction switch
    {
        null => null,
        TInteraction interaction => interaction,
        var other => throw new InvalidCastException($"{GetType().Name}: the current interaction is a {other.GetType().Name}, not a {typeof(TInteraction).Name}"),
    };
}
