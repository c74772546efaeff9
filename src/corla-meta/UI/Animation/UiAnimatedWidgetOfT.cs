namespace Corla.Meta.Core.UI.Animation;

/// <summary>An animated widget that carries its own data.</summary>
public class UiAnimatedWidget<T> : UIAnimatedWidget
    where T : UIPanelData
{
    /// <summary>The data the widget was last shown with.</summary>
    [field: NonSerialized]
    public T? Data { get; private set; }

    /// <summary>Plays the show animation, then keeps <paramref name="data"/>.</summary>
    public void ShowWidget(T? data, bool showInstance)
    {
        ShowWidget(showInstance);
        Data = data;
    }
}
