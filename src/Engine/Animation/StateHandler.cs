namespace Engine.Animation;

/// <summary>
/// Code attached to a controller state. Every animator makes its own instances (see
/// <see cref="Animator.Handlers"/>), so a handler may keep per-character fields and take injected services.
/// A state's handlers are told, in the order they were attached, when the state is entered and left and on
/// each frame in between.
/// </summary>
public abstract class StateHandler
{
    /// <summary>Called when the state becomes current (the default state: on the animator's first frame).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>Called every frame the state is current, after time and transitions have been worked out.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) { }

    /// <summary>Called when the state stops being current, before the next state is entered.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) { }
}
