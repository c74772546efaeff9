namespace Corla.Meta.Core.UI.MessageBoards;

/// <summary>
/// A message board: a popup panel that the UI manager puts under its messages root. Its data is converted to
/// <typeparamref name="T"/> before the base sees it, so the board's own steps can read it; data of another class
/// is an invalid cast.
/// </summary>
public abstract class UIMessageBoard<T> : UIPanel
    where T : UIPanelData
{
    /// <summary>The board's data as its own class; null when it was given none.</summary>
    [field: NonSerialized]
    public T? Data { get; private set; }

    /// <inheritdoc />
    public override void Initialize(UIPanelData? data)
    {
        Data = (T?)data;
        base.Initialize(data);
    }

    /// <inheritdoc />
    public override void UpdatePanel(UIPanelData? data)
    {
        Data = (T?)data;
        base.UpdatePanel(data);
    }

    /// <inheritdoc />
    public override void DeInitialize()
    {
        base.DeInitialize();
        Data = null;
    }
}
