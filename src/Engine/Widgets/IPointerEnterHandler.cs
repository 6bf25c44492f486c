namespace Engine.Widgets;

/// <summary>Told when the pointer comes over the widget.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called in the frame the widget becomes the topmost under the pointer.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
