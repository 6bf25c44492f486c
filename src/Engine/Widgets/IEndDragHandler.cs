namespace Engine.Widgets;

/// <summary>Told when a drag it received ends.</summary>
public interface IEndDragHandler
{
    /// <summary>Called on release after the up and click events.</summary>
    void OnEndDrag(PointerEventData eventData);
}
