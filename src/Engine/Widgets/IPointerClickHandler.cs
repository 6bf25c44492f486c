namespace Engine.Widgets;

/// <summary>Told when a press it took is released over the same widget.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called after the release when the pointer is still over the widget.</summary>
    void OnPointerClick(PointerEventData eventData);
}
