/*
 * Moves a piece of money between the place where it lay when it woke and the slot found on its
 * parent object. Awake records the starting pose and the slot, so it must run before the other
 * moves; both of them go through MoveTo, which plays one tween and keeps it until it completes.
 */
using System.Numerics;
using Configs;
using Engine.Injection;
using Engine.Scenes;
using Engine.Tweening;

/// <summary>A piece of money lying in a case that belongs in the slot of its parent object.</summary>
public sealed class MoneySlotItem : Behaviour
{
    private const float SLOT_MOVE_DURATION = 0.5f;

    [Inject]
    internal MoneyMovementConfig? m_moneyMovementConfig;

    private MoneySlot? m_moneySlot;
    /// <summary>
    /// Null until Awake; MoveTo then falls back to the component's own transform.
    /// </summary>
    private Transform? m_moneyTransform;
    private Vector3 m_startPosition;
    private Quaternion m_startRotation = Quaternion.Identity;
    private Tween? m_moveTween;

    public MoneySlot? MoneySlot => m_moneySlot;

    /// <summary>
    /// Turns false just before the move's callback runs, so the callback may start another move.
    /// </summary>
    public bool IsMove => m_moveTween is not null;

    /// <summary>
    /// Turns the piece in the first tenth of the time and jumps for the rest: 0.05 s and 0.45 s of
    /// a 0.5 s move. Throws when the object has no tween runner.
    /// </summary>
    public Tween MoveTo(Vector3 position, Quaternion rotation, float duration, Action? onComplete)
    {
        var transform = m_moneyTransform ?? Transform;
        var power = Money.JumpPower(transform.Position, position);
        var sequence = Tweens.Sequence()
            .Append(TransformTweens.RotateQuaternion(transform, rotation, duration * 0.1f))
            .Append(TransformTweens.Jump(transform, position, power, 1, duration * 0.9f));
        sequence.SetEase(Ease.InSine).SetTarget(transform).OnComplete(() =>
        {
            m_moveTween = null;
            onComplete?.Invoke();
        });
        m_moveTween = sequence;
        return (TweenRunner.Of(SceneObject) ?? throw new InvalidOperationException($"{Name} is in no running world")).Play(sequence);
    }

    public Tween MoveToStartPosition(Action? onComplete) =>
        MoveTo(m_startPosition, m_startRotation, SLOT_MOVE_DURATION, onComplete);

    /// <summary>
    /// Throws when the parent has no MoneySlot. It doesn't mark the slot as filled; a caller that
    /// needs this can use the callback.
    /// </summary>
    public Tween MoveToSlot(Action? onComplete)
    {
        var slot = (m_moneySlot ?? throw new InvalidOperationException($"{Name} has no MoneySlot on its parent")).Transform;
        return MoveTo(slot.Position, slot.Rotation, SLOT_MOVE_DURATION, onComplete);
    }

    /// <summary>
    /// Does nothing when the piece has no slot or the slot has no target.
    /// </summary>
    public void DisplayTargetPosition() => m_moneySlot?.TargetPosition?.Show();

    public void HideTargetPosition() => m_moneySlot?.TargetPosition?.Hide();

    protected override void Awake()
    {
        m_moneyTransform = Transform;
        // World space, as MoveTo expects, unlike the local position tested below.
        m_startPosition = Transform.Position;
        m_startRotation = Transform.Rotation;
        m_moneySlot = Transform.Parent?.SceneObject.GetComponent<MoneySlot>();

        // A piece authored right at its slot starts the slot full.
        if (m_moneySlot is not null && Transform.LocalPosition == Vector3.Zero)
        {
            m_moneySlot.isFilling = true;
        }
    }
}
