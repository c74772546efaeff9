using Configs.SubConfigs.Phases;

namespace GameState.Receipt;

/// <summary>The base of the receipt's steps: it knows the phase state and the config; its handlers do nothing.</summary>
public abstract class ReceiptState(StoreReceiptState storeReceiptState, StoreReceipt phase) : IReceiptState
{
    protected readonly StoreReceiptState m_storeReceiptState = storeReceiptState;
    protected readonly StoreReceipt m_phase = phase;

    public virtual void OnFingerDown(ReceiptTouch finger)
    {
    }

    public virtual void OnFingerSet(ReceiptTouch finger)
    {
    }

    public virtual void OnFingerUp(ReceiptTouch finger)
    {
    }
}
