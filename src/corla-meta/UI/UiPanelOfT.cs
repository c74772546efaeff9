namespace Corla.Meta.Core.UI;

/// <summary>A panel with its own data class; data of another class is an invalid cast.</summary>
public abstract class UiPanel<T> : UIPanel
    where T : UIPanelData
{
    /// <summary>The panel's data as its own class; null when the panel was given none.</summary>
    [field: NonSerialized]
    public T? Data { get; private set; }

    /// <inheritdoc />
    public override void Initialize(UIPanelData? data)
    {
        base.Initialize(data);
        Data = (T?)data;
    }

    /// <inheritdoc />
    public override void UpdatePanel(UIPanelData? data)
    {
        base.UpdatePanel(data);
        Data = (T?)data;
    }

    /// <inheritdoc />
    public override void DeInitialize()
    {
        Data = null;
        base.DeInitialize();
    }
}
