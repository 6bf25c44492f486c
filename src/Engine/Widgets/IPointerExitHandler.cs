namespace Engine.Widgets;

/// <summary>Told when the pointer leaves the widget.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called in the frame the widget stops being topmost under the pointer.</summary>
    void OnPointerExit(PointerEventData eventData);
}
