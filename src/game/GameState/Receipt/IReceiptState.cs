
namespace GameState.Receipt;

/// <summary>A step of the receipt phase that takes the fingers routed to it.</summary>
public interface IReceiptState
{
    void OnFingerDown(ReceiptTouch finger);

    void OnFingerSet(ReceiptTouch finger);

    void OnFingerUp(ReceiptTouch finger);
}
