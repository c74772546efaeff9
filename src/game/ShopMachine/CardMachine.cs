using Engine.Scenes;
using Engine.Tweening;

namespace ShopMachine;

/// <summary>
/// The card terminal: a display, a keypad and the customer's card, which slides from its resting place into the
/// card slot and back along four authored points (each a world position and rotation).
/// </summary>
public sealed class CardMachine : ShopMachine
{
    // Authored.
    internal Card? m_card;
    internal Transform? m_cardInitialPos;
    internal Transform? m_cardUpPos;
    internal Transform? m_aboveTerminalPos;
    internal Transform? m_inTerminalPos;

    public Card Card => m_card ?? throw Missing(nameof(m_card));

    public Transform CardInitialPos => m_cardInitialPos ?? throw Missing(nameof(m_cardInitialPos));

    public Transform CardUpPos => m_cardUpPos ?? throw Missing(nameof(m_cardUpPos));

    public Transform AboveTerminalPos => m_aboveTerminalPos ?? throw Missing(nameof(m_aboveTerminalPos));

    public Transform InTerminalPos => m_inTerminalPos ?? throw Missing(nameof(m_inTerminalPos));

    public override string GetTextFormat(int count) => MoneyAmount.ToDollarText(count);

    /// <summary>The card goes from where it lies, up, over the slot and into it; returns the running sequence.</summary>
    public Sequence MoveCardAtTerminal()
    {
        var card = Card.Transform;
        var sequence = Runner.Sequence();
        sequence.Append(TransformTweens.Move(card, CardInitialPos.Position, 0.1f))
            .Append(TransformTweens.Move(card, CardUpPos.Position, 0.3f))
            .Append(TransformTweens.RotateQuaternion(card, CardUpPos.Rotation, 0.3f))
            .Append(TransformTweens.Move(card, AboveTerminalPos.Position, 0.3f))
            .Append(TransformTweens.RotateQuaternion(card, AboveTerminalPos.Rotation, 0.3f))
            .Append(TransformTweens.Move(card, InTerminalPos.Position, 0.3f))
            .Append(TransformTweens.RotateQuaternion(card, InTerminalPos.Rotation, 0.3f));
        return sequence;
    }

    /// <summary>After a second the card comes out of the slot and goes back to where it lay; returns the running sequence.</summary>
    public Sequence MoveCardAtPlayer()
    {
        var card = Card.Transform;
        var sequence = Runner.Sequence();
        sequence.AppendInterval(1f)
            .Append(TransformTweens.Move(card, AboveTerminalPos.Position, 0.3f))
            .Append(TransformTweens.RotateQuaternion(card, AboveTerminalPos.Rotation, 0.3f))
            .Append(TransformTweens.Move(card, CardUpPos.Position, 0.3f))
            .Append(TransformTweens.RotateQuaternion(card, CardInitialPos.Rotation, 0.3f))
            .Append(TransformTweens.Move(card, CardInitialPos.Position, 0.2f));
        return sequence;
    }

    private TweenRunner Runner => TweenRunner.Of(SceneObject) ?? throw new InvalidOperationException($"CardMachine '{Name}' is in no running world");

    private InvalidOperationException Missing(string field) => new($"CardMachine '{Name}': {field} is not set in the template");
}
