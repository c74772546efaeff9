/*
 * Turns a touch released over the card into an event: Construct binds one ColliderTouch, enabling
 * and disabling start and stop it, and its release callback leads to Click.
 */
using Engine.Injection;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace ShopMachine;

/// <summary>The customer's card (a collider): a click on it raises <see cref="EventClicked"/>.</summary>
public sealed class Card : Behaviour
{
    [NonSerialized] private ColliderTouch? m_touch;
    [NonSerialized] private Action<bool>? m_onReleased;

    public event Action<Card>? EventClicked;

    /// <summary>
    /// Handed to the touch only in Construct, so a later change has no effect until that runs
    /// again.
    /// </summary>
    [Inject(Optional = true)]
    [field: NonSerialized]
    public Camera? Camera { get; set; }

    [Inject]
    public void Construct(TouchInput input, PhysicsWorld physics, RenderSystem render)
    {
        m_touch ??= new ColliderTouch(Transform);
        m_onReleased ??= OnReleased;
        m_touch.Released = m_onReleased;
        m_touch.Camera = Camera;
        m_touch.Bind(input, physics, render);
        // OnEnable does nothing while the touch is still null, so a card enabled before injection
        // starts listening here.
        if (IsActiveAndEnabled) m_touch.Listen();
    }

    public void Click() => EventClicked?.Invoke(this);

    protected override void OnEnable() => m_touch?.Listen();

    protected override void OnDisable() => m_touch?.Stop();

    private void OnReleased(bool over)
    {
        if (over) Click();
    }
}
