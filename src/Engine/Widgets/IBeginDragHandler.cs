namespace Engine.Widgets;

/// <summary>Told when the press it took first moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called once per press, before the first drag.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
