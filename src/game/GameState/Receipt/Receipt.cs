using Engine;
using Engine.Scenes;

namespace GameState.Receipt;

/// <summary>The receipt: its paper that takes the signature and its printed face.</summary>
public sealed class Receipt : Behaviour
{
    internal MeshDrawer? m_meshDrawer;
    internal ReceiptView? m_receiptView;

    public MeshDrawer? Drawer => m_meshDrawer;

    public ReceiptView? View => m_receiptView;

    /// <summary>The game loop's frame time, for the pull.</summary>
    public float FrameTime => World.Clock.DeltaTime;

    public void InitReceipt(Color color, int brushSize) => m_meshDrawer?.Init(color, brushSize);

    public void Draw(Ray ray) => m_meshDrawer?.Draw(ray);

    public void SetCashViewData(ReceiptView.ReceiptViewData data) => m_receiptView?.SetCashText(data);

    public void SetCardData(int totalPrice) => m_receiptView?.SetCardText(totalPrice);
}
