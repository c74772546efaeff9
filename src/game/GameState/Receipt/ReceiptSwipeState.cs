using System.Numerics;
using Configs.SubConfigs.Phases;
using Sounds;

namespace GameState.Receipt;

/// <summary>
/// Tearing the receipt off: it follows the finger's upward movement, between where it rose to and
/// <see cref="StoreReceipt.MaxOffset"/> above; let go at the top, it is laid down for signing, lower, it stays.
/// </summary>
public sealed class ReceiptSwipeState : ReceiptState
{
    private readonly Receipt m_receipt;
    private readonly Vector3 m_startPosition;
    private readonly Vector3 m_positionToPull;

    public ReceiptSwipeState(StoreReceiptState storeReceiptState, StoreReceipt phase, Receipt receipt)
        : base(storeReceiptState, phase)
    {
        m_receipt = receipt;
        m_startPosition = receipt.Transform.Position;
        m_positionToPull = m_startPosition + (Vector3.UnitY * phase.MaxOffset);
    }

    /// <summary>The height the receipt must reach to be torn off.</summary>
    public float PullHeight => m_positionToPull.Y;

    public override void OnFingerSet(ReceiptTouch finger)
    {
        var t = m_receipt.Transform;
        // Screen y grows downwards: a finger moving up has a negative delta.
        var rise = m_receipt.FrameTime * m_phase.SwipeSpeed * -finger.ScreenDelta.Y;
        var p = t.LocalPosition;
        p.Y = Math.Clamp(p.Y + rise, m_startPosition.Y, m_positionToPull.Y);
        t.LocalPosition = p;
    }

    public override void OnFingerUp(ReceiptTouch finger)
    {
        if (m_receipt.Transform.Position.Y < m_positionToPull.Y - 1e-5f)
        {
            return;
        }

        var close = m_storeReceiptState.CashboxPoints.ClosePoint;
        var store = m_storeReceiptState;
        var phase = m_phase;
        var receipt = m_receipt;
        store.ChangeStateOn(null);
        store.PlaySound(GameSounds.RECEIPT_TEAR);
        store.MoveReceiptTo(close.Position, close.Rotation, () => store.ChangeStateOn(new ReceiptDrawState(store, phase, receipt)));
    }
}
