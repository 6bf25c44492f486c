using Engine.Widgets;

/// <summary>Reports pointer down and up on its widget through two plain callbacks that owners combine into.</summary>
public class UIMouseClickDetection : ImprovedBehaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>Called on pointer down.</summary>
    public Action? OnClicked;

    /// <summary>Called on pointer up.</summary>
    public Action? OnMouseUp;

    /// <summary>True between pointer down and up.</summary>
    public bool isClicked;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        isClicked = true;
        OnClicked?.Invoke();
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        isClicked = false;
        OnMouseUp?.Invoke();
    }
}
