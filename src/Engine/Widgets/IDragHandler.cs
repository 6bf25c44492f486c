namespace Engine.Widgets;

/// <summary>Told of every move of the press it took, once dragging.</summary>
public interface IDragHandler
{
    /// <summary>Called in each frame the pointer moved while dragging.</summary>
    void OnDrag(PointerEventData eventData);
}
