namespace Engine.Widgets;

/// <summary>Told when the press it took ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called on release, before the click.</summary>
    void OnPointerUp(PointerEventData eventData);
}
