namespace Engine.UI;

/// <summary>Receives pointer enter events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerEnterHandler
{
    /// <summary>A finger came over the object (when it goes down on it, or slides onto it).</summary>
    void OnPointerEnter(UiPointerEventData data);
}
