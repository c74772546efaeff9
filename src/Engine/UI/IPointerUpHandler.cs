namespace Engine.UI;

/// <summary>Receives pointer up events from the <see cref="UiEventSystem"/>.</summary>
public interface IPointerUpHandler
{
    /// <summary>The finger that went down on the object was lifted, wherever it is.</summary>
    void OnPointerUp(UiPointerEventData data);
}
