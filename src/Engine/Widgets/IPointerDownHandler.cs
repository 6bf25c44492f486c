namespace Engine.Widgets;

/// <summary>Takes presses on its widget or the widgets below it in the hierarchy.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when a press starts over the widget and it is the topmost taker.</summary>
    void OnPointerDown(PointerEventData eventData);
}
